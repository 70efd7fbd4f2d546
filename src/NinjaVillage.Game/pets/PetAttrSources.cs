using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The game whose worn equipment, treasures and room levels a pet's attributes read. A pet record
/// names its own game; the short overloads read the running game's controllers.
/// </summary>
public readonly record struct PetAttrSources(IEquipCtrl? Equip, ITreasureCtrl? Treasure, IUserRoom? Room)
{
    /// <summary>The controllers last created and the records the registry names.</summary>
    public static PetAttrSources Current => new(AttributeUtil.equipCtrl, AttributeUtil.treasureCtrl, UserUtil.room);
}
