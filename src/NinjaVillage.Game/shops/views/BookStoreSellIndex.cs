namespace NinjaVillage.Game.Shops;

/// <summary>The book store's tabs: skills, talismans, talisman designs.</summary>
public enum BookStoreSellIndex
{
    技能 = 0,
    符箓 = 1,
    图纸 = 2,
}
