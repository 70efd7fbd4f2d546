namespace NinjaVillage.Game.Pets;

/// <summary>The pages of the equipment screen.</summary>
public enum EquipmentMgrIndex
{
    Change = 0,
    Refine = 1,
    Spirit = 2,
}
