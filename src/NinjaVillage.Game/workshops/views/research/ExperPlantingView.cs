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

    /// <summary>The crop is named by the material whose id is the row's seed design.</summary>
    protected override string Effect(FarmEnhancementCFG row)
    {
        int child = row.designId >= 1 && row.designId <= StuffIndexCFG.GetCount() ? StuffIndexCFG.GetItem(row.designId)?.childId ?? 0 : 0;
        return Ui.ValueTexts.FarmEnhancementEffectType((int)row.effectType, child, row.color, row.effectValue);
    }

    protected override void RowPointer(int id, UiButton study, bool affordable)
    {
        if (id == 1 && !HubGuide.LineComplete(GuideLine))
        {
            HubGuide.ShowLine(GuideLine, study, NAME, 1, 2);
        }
    }
}
