/*
 * Supplies the talisman half of a coin-paid page: UserUtil.scrip answers for offers, learned rows
 * and studies, while ExperCoinPage fills the rows from ScripEnhancementCFG and ExperPage runs the
 * list.
 */
namespace NinjaVillage.Game.Workshops;

/// <summary>The talisman research page.</summary>
public sealed class ExperEmojiView : ExperCoinPage<ScripEnhancementCFG>
{
    public const string NAME = "Main/ExperEmojiView";

    protected override string PageName => NAME;

    protected override ExperTalentView Tab => ExperTalentView.绘符;

    protected override string ListName => "ExperEmojiList";

    /// <summary>
    /// Must stay equal to the line paired with tab 1 in ExperButtonView, so that bar and page point
    /// for the same tutorial line.
    /// </summary>
    protected override int GuideLine => 44;

    protected override int OfferCount => UserUtil.scrip.GetEnhancementCount();

    protected override int OfferId(int index) => UserUtil.scrip.GetEnhancementId(index);

    protected override int LastCount => UserUtil.scrip.GetLastEnhancementCount();

    protected override int LastId(int index) => UserUtil.scrip.GetLastEnhancementId(index);

    protected override int Learned => UserUtil.scrip.GetLearnEnhancementCount();

    protected override bool Learn(int id) => UserUtil.scrip.LearnEnhancement(id);

    protected override string Effect(ScripEnhancementCFG row) =>
        Core.ValueTexts.ScripEnhancementEffectType((int)row.effectType, row.baseId, row.color, row.effectValue);
}
