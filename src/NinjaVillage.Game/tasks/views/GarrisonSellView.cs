/*
 * Wires the hub's two buttons to the sign-in and commission windows and shows a badge for each.
 * OnConstruct looks the parts up, and Refresh sets the badges when the hub opens and again when
 * GarrisonTaskWindow closes through CloseView. The answers come from GarrisonSellRed without its
 * tutorial check.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The meeting house's task hub: the sign-in week and the commission board, each with its badge.</summary>
public class GarrisonSellView : BaseView
{
    public const string NAME = "Main/GarrisonSellView";

    private UiObject? dailyTips;
    private UiObject? taskTips;

    public UiButton? DailyBtn { get; private set; }

    public UiButton? TaskBtn { get; private set; }

    protected override void OnConstruct()
    {
        DailyBtn = GetChild<UiButton>("dailyBtn");
        TaskBtn = GetChild<UiButton>("taskBtn");
        if (GetChild("storyBtn") is { } story)
        {
            story.Touchable = false;
        }

        dailyTips = GetChild("dailyTips");
        taskTips = GetChild("taskTips");
        DailyBtn?.OnClick.Add(GarrisonDaliyTaskWindow.Show);
        TaskBtn?.OnClick.Add(() => UIUtil.OpenWindow(GarrisonTaskWindow.NAME, false));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubGuide.ShowLine(GarrisonTaskWindow.CommissionLine, TaskBtn, NAME, 1, 2);
        Refresh();
    }

    public void Refresh()
    {
        if (dailyTips != null)
        {
            dailyTips.Visible = GarrisonSellRed.DailyOpen();
        }

        if (taskTips != null)
        {
            // TaskWaiting may refresh the board first, which can move the refresh time that
            // GarrisonTaskWindow compares its rows with.
            taskTips.Visible = GarrisonSellRed.TaskWaiting();
        }
    }
}
