/*
 * Shows the week of the sign-in cycle that holds today's day, and signs that day after a video.
 * OnViewOpen works out needSignDay, divednum and signCFG, which then stay fixed until the next
 * open; Refresh and SelectDay build on them. Whether today is signed is read live from the clock
 * and the record, so Refresh after a successful Receive redraws the same day as taken.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The seven-day sign-in: the week of the cycle on seven day buttons, today's reward by video.</summary>
public class GarrisonDaliyTaskWindow : BaseView
{
    public const string NAME = "Main/GarrisonDaliyTaskWindow";
    public const int Week = TaskSignCFG.WEEK;

    /// <summary>
    /// Day buttons by their place in the week, 1 to 7; a button missing from the layout has no
    /// entry.
    /// </summary>
    private readonly Dictionary<int, UiButton> btnDict = new();
    private UiButton? rewardBtn;
    private UiTextField? rewardBtnText;
    private UiList? rewardList;

    /// <summary>
    /// Today's day in the cycle, from 1 to the number of sheet rows: the one just signed, or the
    /// next to sign.
    /// </summary>
    public int needSignDay { get; private set; }

    /// <summary>
    /// Full weeks before today's; the button with key k stands for day k + divednum * 7.
    /// </summary>
    public int divednum { get; private set; }

    public TaskSignCFG? signCFG { get; private set; }

    public UiButton? currentSelectBtn { get; private set; }

    /// <summary>
    /// Signed means the next allowed sign-in time still lies ahead.
    /// </summary>
    public bool isCurDaySigned => TimeUtil.GetTime() < UserUtil.taskSign.GetNextTime();

    public static int TotalTaskSignCount => TaskSignCFG.GetCount();

    public static int SignDayCount => UserUtil.taskSign.GetDay();

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    protected override void OnConstruct()
    {
        rewardList = GetChild<UiList>("rewardList");
        for (int k = 1; k <= Week; k++)
        {
            if (GetChild<UiButton>("day" + Inv.S(k)) is { } day)
            {
                // Copied so that each handler keeps its own day rather than the loop's final
                // value.
                int key = k;
                btnDict[k] = day;
                day.OnClick.Add(() => SelectDay(key));
            }
        }

        rewardBtn = GetChild<UiButton>("getRewardBtn");
        rewardBtnText = rewardBtn?.GetChild<UiTextField>("IconWord");
        rewardBtn?.OnClick.Add(Receive);
        GetChild<UiButton>("CloseBtn")?.OnClick.Add(() =>
        {
            UIUtil.CloseWindow(NAME);
            if (UIUtil.TryGetView(out var hub, GarrisonSellView.NAME))
            {
                (hub as GarrisonSellView)?.Refresh();
            }
        });
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage((int)ShowPageID.御守所日常报道界面);
        // At least 1, so an empty sheet does not cause a modulo by zero below.
        int rows = Math.Max(1, TotalTaskSignCount);
        needSignDay = isCurDaySigned ? SignDayCount : SignDayCount + 1;
        if (needSignDay > rows || needSignDay < 1)
        {
            // The day count runs on past the sheet and wraps here: with 28 rows, day 29 becomes 1
            // and day 56 becomes 28.
            needSignDay = ((Math.Max(needSignDay, 1) - 1) % rows) + 1;
        }

        // The − 1 keeps day 7 in the first week: 6 / 7 = 0, while day 8 gives 7 / 7 = 1.
        divednum = (needSignDay - 1) / Week;
        signCFG = TaskSignCFG.GetItem(needSignDay);
        if (rewardBtn != null)
        {
            rewardBtn.Visible = true;
        }

        TaskRewardCells.Fill(rewardList, signCFG?.items.ToArray(), TextColorType.None);
        Refresh();
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        // Forgotten on close, because SelectDay ignores a tap on the selected button and the next
        // open may show another week.
        currentSelectBtn = null;
        base.OnViewClose();
    }

    public void Refresh()
    {
        RefreshRewardBtn();
        RefreshDays();
    }

    private void RefreshRewardBtn()
    {
        if (rewardBtn == null)
        {
            return;
        }

        bool open = !isCurDaySigned;
        rewardBtn.Touchable = open;
        rewardBtn.Grayed = !open;
        if (rewardBtnText != null)
        {
            rewardBtnText.Text = LanguageCFG.Translate(open ? "ReceiveSalary" : "Received");
        }
    }

    private void RefreshDays()
    {
        foreach (var (key, btn) in btnDict)
        {
            int day = key + divednum * Week;
            bool today = day == needSignDay;
            // Earlier days of the cycle count as taken; today does only once signed.
            bool marked = day < needSignDay || (today && isCurDaySigned);
            // Greyed days stay touchable so their rewards can still be viewed.
            btn.Touchable = true;
            btn.Grayed = marked;
            Mark(btn, "sure", marked);
            Mark(btn, "current", today && !isCurDaySigned);
            if (today && !isCurDaySigned)
            {
                currentSelectBtn = btn;
            }
        }
    }

    private void SelectDay(int key)
    {
        // A tap on the day already selected changes nothing.
        if (!btnDict.TryGetValue(key, out var btn) || btn == currentSelectBtn)
        {
            return;
        }

        // A day past the sheet's last row has no rewards to show: the tap selects nothing.
        if (TaskSignCFG.GetItem(key + divednum * Week) is not { } row)
        {
            return;
        }

        if (currentSelectBtn != null)
        {
            Mark(currentSelectBtn, "current", false);
        }

        currentSelectBtn = btn;
        Mark(btn, "current", true);
        TaskRewardCells.Fill(rewardList, row.items.ToArray(), TextColorType.None);
        // Today's place in the week as a button key: day 15 gives 1, and day 14, whose remainder
        // is 0, gives 7.
        int todayKey = needSignDay % Week == 0 ? Week : needSignDay % Week;
        if (rewardBtn != null)
        {
            // Receive signs today whatever day is selected, so the button shows only while today's
            // rewards are on view.
            rewardBtn.Visible = key == todayKey;
        }
    }

    private void Receive()
    {
        if (isCurDaySigned)
        {
            return;
        }

        HubServices.PlayVideo((int)VideoType.日常报道界面, ok =>
        {
            // Sign runs only when the video reports success, and its own result decides whether
            // the window refreshes and the tip appears.
            if (ok && UserUtil.taskSign.Sign())
            {
                Refresh();
                TipLayer.Tip(LanguageCFG.Translate("ReceiveSuccess"));
            }

            // Sent for both outcomes, with the video's result rather than that of Sign.
            HubServices.SendAd((int)VideoType.日常报道界面, ok);
        });
    }

    private static void Mark(UiButton btn, string child, bool visible)
    {
        // A button without the named child is left as it is.
        if (btn.GetChild(child) is { } mark)
        {
            mark.Visible = visible;
        }
    }
}
