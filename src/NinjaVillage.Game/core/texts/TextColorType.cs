namespace NinjaVillage.Game.Core;

/// <summary>The palette a name is coloured in.</summary>
public enum TextColorType
{
    None = 0,
    ShopColor = 1,
    EquipColor = 2,
}
