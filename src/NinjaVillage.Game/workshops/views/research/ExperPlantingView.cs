using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The farm research page: its tutorial points at the first row whether it is affordable or not.</summary>
public sealed class ExperPlantingView : ExperCoinPage<FarmEnhancementCFG>
{
    public const string NAME = "Main/ExperPlantingView";

    protected override string PageName => NAME;

    protected override ExperTalentView Tab => ExperTalentView.种植;

    protected override string ListName => "ExperPlantingList";

    protected override int GuideLine => 75;

    protected override int OfferCount => UserUtil.farm.GetEnhancementCount();

    protected override int OfferId(int index) => UserUtil.farm.GetEnhancementId(index);

    protected override int LastCount => UserUtil.farm.GetLastEnhancementCount();

    protected override int LastId(int index) => UserUtil.farm.GetLastEnhancementId(index);

    protected override int Learned => UserUtil.farm.GetLearnEnhancementCount();

    protected override bool Learn(int id) => UserUtil.farm.LearnEnhancement(id);

    /// <summary>The row names the crop its seed design grows, as the farm's seed list does: a material, or coins.</summary>
    protected override string Effect(FarmEnhancementCFG row) =>
        ValueTexts.FarmEnhancementEffectType((int)row.effectType, CropName(row.designId, row.color), row.color, row.effectValue);

    /// <summary>The product of a seed design in a colour (0: uncoloured); empty for a seed the sheet lacks.</summary>
    public static string CropName(int designId, int color)
    {
        if (!FarmDesignCFG.TryGetItem(designId, out FarmDesignCFG? seed) || seed == null)
        {
            return string.Empty;
        }

        return seed.baseType switch
        {
            ItemType.材料 when StuffCFG.GetItem(seed.baseId) is { } stuff => LanguageUtil.GetStuffName(stuff.childId, (StuffColorType)color, TextColorType.ShopColor),
            ItemType.小钱 => LanguageUtil.GetCoinName((CoinType)seed.baseId, color, TextColorType.ShopColor),
            _ => string.Empty,
        };
    }

    protected override void RowPointer(int id, UiButton study, bool affordable)
    {
        if (id == 1 && !HubGuide.LineComplete(GuideLine))
        {
            HubGuide.ShowLine(GuideLine, study, NAME, 1, 2);
        }
    }
}
