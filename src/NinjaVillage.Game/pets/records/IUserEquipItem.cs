using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>One piece of equipment.</summary>
public interface IUserEquipItem
{
    /// <summary>The piece's EquipIndex id; 0 = empty slot.</summary>
    int GetId();

    int GetRefine();

    int GetMinorCount();

    /// <summary>The EquipMinorAttr id of a minor attribute.</summary>
    int GetMinor(int Ind);

    RefineEquipResult RefineEquip();

    /// <summary>What the piece returns when sold, the sale price first in its shop coin (a refined piece adds its copper refund and material); changes nothing.</summary>
    IItem[] RecoverItems();
}
