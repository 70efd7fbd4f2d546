using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The rules of the quality page: which of the five marks is reached, what a step costs, and which
/// advert offers a missing item.
/// </summary>
public static class PetQualityStep
{
    public const int QualityCount = 5;

    /// <summary>The reached mark (0-based): quality − 1 below S; at S the bonus within its block of four.</summary>
    public static int Reached(int quality, int plus) => quality >= (int)PetQualityType.S ? plus % 4 : quality - 1;

    /// <summary>At S the marks stand for the bonus steps 4b to 4b + 4.</summary>
    public static int Block(int plus) => plus / 4;

    /// <summary>The background of mark k: 1 passed, 2 the current one, 3 ahead.</summary>
    public static int MarkBg(int k, int reached) => k < reached ? 1 : k == reached ? 2 : 3;

    /// <summary>The label of mark k ("+n"), empty below S or for +0.</summary>
    public static string MarkLabel(int k, int quality, int plus)
    {
        int n = k + (4 * Block(plus));
        return quality >= (int)PetQualityType.S && n > 0 ? "+" + Inv.S(n) : string.Empty;
    }

    /// <summary>The price of the step: the row's value, raised with the bonus at S.</summary>
    public static int Price(PetQualityCFG row, int quality, int plus) =>
        quality >= (int)PetQualityType.S ? GrowingAmount.Of(ConstantCFG.PET_QUALITY_PLUS_COIN_MUL, plus, row.cost.value) : row.cost.value;

    /// <summary>The advert placement offering a missing material: the jade below S, the spirit jade at S.</summary>
    public static VideoType StuffPlacement(int quality) => quality <= (int)PetQualityType.A ? VideoType.升品界面升品玉不足 : VideoType.升品界面幻灵玉不足;

    /// <summary>The advert placement offering a missing coin, by the coin offered.</summary>
    public static VideoType CoinPlacement(CoinType coin) => coin switch
    {
        CoinType.钻石 => VideoType.钻石不足,
        CoinType.金币 => VideoType.金币不足,
        _ => VideoType.铜钱不足,
    };
}
