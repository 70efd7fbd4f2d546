using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The practice hall's button bar: the comprehension window and the way back.</summary>
public class PlayerUnderstandBtnView : BaseView
{
    public const string NAME = "Main/PlayerUnderstandBtnView";

    /// <summary>Whether the current comprehension is ready (set by the practice feature).</summary>
    public static Func<bool> IsHaveMuse { get => S.IsHaveMuse; set => S.IsHaveMuse = value; }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>The practice feature's answer is required: the neutral one would keep the badge dark for good.</summary>
    internal static void Declare(GameSession session)
    {
        var neutral = new State().IsHaveMuse;
        HookPoints.Declare(session, HookPoint.Needed("PlayerUnderstandBtnView.IsHaveMuse", s => s.Get<State>().IsHaveMuse != neutral));
    }

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("TaskButton")?.OnClick.Add(OnTask);
        GetChild<UiButton>("BackButton")?.OnClick.Add(() =>
        {
            UIUtil.CloseView(NAME);
            UIUtil.CloseView("Main/PracticeView");
            UIUtil.OpenView(MenuButtonView.NAME);
            MenuButtonView.OpenTab(ButtonViewIndex.Btn2, true);
        });
    }

    /// <summary>A guide lock on the button takes the tap; otherwise the practice tasks window opens.</summary>
    private void OnTask()
    {
        var button = GetChild<UiButton>("TaskButton");
        if (HubGuide.RunLock(button))
        {
            if (button != null)
            {
                button.Selected = false;
            }

            return;
        }

        UIUtil.OpenWindow("Main/PlayerUnderstandWindow", false);
    }

    public void RefreshRed()
    {
        if (GetChild("TaskButton")?.AsCom?.GetChild("RedTips") is { } red)
        {
            red.Visible = IsHaveMuse();
        }
    }

    public override void OnViewOpen()
    {
        RefreshRed();
        base.OnViewOpen();
    }

    // One game's comprehension hook.
    private sealed class State
    {
        public Func<bool> IsHaveMuse = static () => false;
    }
}
