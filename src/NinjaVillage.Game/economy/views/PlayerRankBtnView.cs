/*
 * Switches the trial tower between its challenge and reward pages, with rankViewType recording
 * which one is open. The village map calls Open once the bar exists, and that runs the same
 * handler as the challenge button. Each switch closes the old page, stores the new value and opens
 * the new page, while a tap on the current page does nothing.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The trial tower's button bar: challenge and rewards pages, and the way back.</summary>
public class PlayerRankBtnView : BaseView
{
    public const string NAME = "Main/PlayerRankBtnView";

    public static PlayerRankBtnView? inst { get => ViewInstance<PlayerRankBtnView>.Current; private set => ViewInstance<PlayerRankBtnView>.Hold(value); }

    public RankViewType rankViewType;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        inst = this;
        GetController("c1")?.SetSelectedIndexSilently(0);
        GetChild<UiButton>("TaskButton")?.OnClick.Add(OnClickShowPkView);
        GetChild<UiButton>("TaskButton2")?.OnClick.Add(OnClickShowPkReward);
        GetChild<UiButton>("BackButton")?.OnClick.Add(OnClickBack);
    }

    public void Open() => OnClickShowPkView();

    public void OnClickShowPkView()
    {
        if (rankViewType == RankViewType.RankViewPK)
        {
            return;
        }

        if (rankViewType == RankViewType.RankViewReawrd)
        {
            UIUtil.CloseView("Main/PKRewardView");
        }

        rankViewType = RankViewType.RankViewPK;
        UIUtil.OpenView("Main/PKView");
    }

    public void OnClickShowPkReward()
    {
        if (rankViewType == RankViewType.RankViewReawrd)
        {
            return;
        }

        if (rankViewType == RankViewType.RankViewPK)
        {
            UIUtil.CloseView("Main/PKView");
        }

        rankViewType = RankViewType.RankViewReawrd;
        UIUtil.OpenView("Main/PKRewardView");
    }

    public void OnClickBack()
    {
        // Read before the bar closes, because OnViewClose resets the value. Anything but the
        // reward page counts as the challenge page.
        UIUtil.CloseView(rankViewType == RankViewType.RankViewReawrd ? "Main/PKRewardView" : "Main/PKView");
        UIUtil.CloseView(NAME);
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // If the challenge page were still recorded here, the next Open would take it as already
        // shown and return.
        rankViewType = RankViewType.None;
    }
}
