/*
 * Switches between the meeting house's garrison page and the village menu. The page index is kept
 * in the session, and OnOpenViewClick and OnCloseViewClick work as a pair, with isClick telling a
 * tap on the bar from a forced call. A tap closes first and opens second, because opening
 * overwrites the index that closing compares with.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The meeting house's button bar: the garrison task hub and the way back (its sell page has none, so no button).</summary>
public class MeetingHouseBtnView : BaseView
{
    public const string NAME = "Main/MeetingHouseBtnView";
    public const string GarrisonPage = "Main/GarrisonSellView";

    public static MeetingBtn CurrentIndex
    {
        get => GameSession.Current.Get<Open>().Index;
        private set => GameSession.Current.Get<Open>().Index = value;
    }

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        if (GetChild<UiButton>("BuyButton") is { } meet)
        {
            meet.SoundEnabled = false;
            meet.OnClick.Add(() =>
            {
                SoundUtil.PlayMainTabs();
                OnCloseViewClick(MeetingBtn.Garrison, true);
                OnOpenViewClick(MeetingBtn.Garrison, true);
            });
        }

        if (GetChild("TaskButton") is { } sell)
        {
            sell.Visible = false;
        }

        GetChild<UiButton>("BackButton")?.OnClick.Add(BackView);
    }

    public void OnOpenViewClick(MeetingBtn index, bool isClick)
    {
        // A tap on the current page stops here. A call with false goes on, which the village entry
        // relies on: the index starts at Garrison, so the page would otherwise not open.
        if (isClick && (index == CurrentIndex || (int)index > 1))
        {
            return;
        }

        CurrentIndex = index;
        if (index == MeetingBtn.Garrison)
        {
            UIUtil.OpenView(GarrisonPage);
        }
    }

    public void OnCloseViewClick(MeetingBtn index, bool isClick)
    {
        // A tap while Garrison is current leaves the page open; BackView passes false, so it
        // closes.
        if (index == MeetingBtn.Garrison && !(isClick && CurrentIndex == MeetingBtn.Garrison))
        {
            UIUtil.CloseView(GarrisonPage);
        }
    }

    public void BackView()
    {
        PlayerVillageView.IsBack = true;
        UIUtil.CloseView(NAME);
        OnCloseViewClick(CurrentIndex, false);
        UIUtil.OpenView(MenuButtonView.NAME);
    }

    private sealed class Open
    {
        public MeetingBtn Index;
    }
}
