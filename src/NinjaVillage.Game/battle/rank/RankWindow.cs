/*
 * Shows a short extract of the ladder, rebuilt at each opening. OnConstruct finds the list once;
 * OnViewOpen brings the ladder up to date, writes the player's own row, then refills the list from
 * pooled rows.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The use menu's rankings window: the ladder's places as they stand, the player's own place, and
/// where to challenge them (the trial tower). Read only; the close button closes it.
/// </summary>
public class RankWindow : BaseView
{
    public const string NAME = "Main/RankWindow";
    public const string RowUrl = "Main/RankWindowRow";

    private UiList? list;

    protected override void OnConstruct()
    {
        list = GetChild<UiList>("list");
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        var rank = UserUtil.userRank;
        // Must run before any place is read: overdue growth or a season end reorders the ladder
        // and can move the player.
        rank.CheckRefresh(TimeUtil.GetTime(), false);
        var me = rank.GetMyRankItem();
        me.RefreshFight();
        if (GetChild<UiComponent>("myRank") is { } mine)
        {
            // An unranked player holds TOTAL_RANKCOUNT + 1, or int.MaxValue without a ladder, so
            // neither shows as a number.
            int place = me.GetRankIndex();
            mine.SetChildText("rank", place > UserRank.TOTAL_RANKCOUNT ? LanguageCFG.Translate("NoRanking") : Inv.S(place));
            mine.SetChildText("name", LanguageCFG.Translate("Me"));
            mine.SetChildText("fight", AttributeUtil.Format(me.GetFight()));
        }

        list?.RemoveChildrenToPool();
        // Without a ladder the challenge slots are placeholders with uid -1.
        if (list == null || !((UserRank)rank).HasLadder)
        {
            return;
        }

        // With 10 slots and the player at 50, this yields places 1 to 3, then 43 to 49.
        foreach (var entry in rank.GetRankItem())
        {
            if (list.AddItemFromPool(RowUrl) is not UiComponent row)
            {
                continue;
            }

            // Power is not saved, so a loaded entry has 0 until recomputed.
            entry.RefreshFight();
            row.SetChildText("rank", Inv.S(entry.GetRankIndex()));
            row.SetChildText("name", entry.IsPlayer() ? LanguageCFG.Translate("Me") : LanguageCFG.Translate("PlayerID") + entry.GetUID());
            row.SetChildText("fight", AttributeUtil.Format(entry.GetFight()));
        }
    }

    /// <summary>The places listed now (tests).</summary>
    public int RowCount => list?.NumChildren ?? 0;
}
