/*
 * Connects the shared coin page to the elixir record: ExperPage asks these members which rows to
 * list and passes a study to UserUtil.drug, and ExperCoinPage reads costs and items from
 * DrugEnhancementCFG.
 */
namespace NinjaVillage.Game.Workshops;

/// <summary>The elixir research page.</summary>
public sealed class ExperMadeElixirsView : ExperCoinPage<DrugEnhancementCFG>
{
    public const string NAME = "Main/ExperMadeElixirsView";

    protected override string PageName => NAME;

    protected override ExperTalentView Tab => ExperTalentView.制药;

    protected override string ListName => "MadeElixirsList";

    /// <summary>
    /// The same line is paired with tab 2 in ExperButtonView; the two numbers have to change
    /// together.
    /// </summary>
    protected override int GuideLine => 50;

    protected override int OfferCount => UserUtil.drug.GetEnhancementCount();

    protected override int OfferId(int index) => UserUtil.drug.GetEnhancementId(index);

    protected override int LastCount => UserUtil.drug.GetLastEnhancementCount();

    protected override int LastId(int index) => UserUtil.drug.GetLastEnhancementId(index);

    protected override int Learned => UserUtil.drug.GetLearnEnhancementCount();

    protected override bool Learn(int id) => UserUtil.drug.LearnEnhancement(id);

    protected override string Effect(DrugEnhancementCFG row) =>
        Core.ValueTexts.DrugEnhancementEffectType((int)row.effectType, row.baseId, row.color, row.effectValue);
}
