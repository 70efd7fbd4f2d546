using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>What a shop reads of one catalogue row: its id, draw weight, shop condition, chapter gate and base.</summary>
public readonly struct ShopCatalogRow
{
    public readonly int id;
    public readonly int weight;
    public readonly ShopConditionVO condition;

    /// <summary>The last map scene needed before the row is offered; 0 for none.</summary>
    public readonly int unblockChapter;

    /// <summary>The base the row's colour variants share (its output base or base value).</summary>
    public readonly int baseId;

    public ShopCatalogRow(int id, int weight, ShopConditionVO condition, int unblockChapter = 0, int baseId = 0)
    {
        this.id = id;
        this.weight = weight;
        this.condition = condition;
        this.unblockChapter = unblockChapter;
        this.baseId = baseId;
    }
}
