using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The full-screen cut before the preparation: swallows taps, then closes itself and runs its action.</summary>
public sealed class BattleTransitionView : BaseView
{
    public const string NAME = "Main/BattleTransitionView";

    public const float intervalTime = 1.35f;

    private Action? callback;

    private Action<object?>? timer;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    public void Show(Action? finishAction) => callback = finishAction;

    /// <summary>Keeps the cut on screen without closing (a still of it, as the screenshot walk takes).</summary>
    public void Hold() => Stop();

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        Stop();
        timer = _ =>
        {
            Stop();
            var action = callback;
            callback = null;
            UIUtil.CloseWindow(NAME);
            action?.Invoke();
        };
        Engine.Current?.Timers.Add(intervalTime, 1, timer);
    }

    public override void OnViewClose()
    {
        Stop();
        base.OnViewClose();
    }

    private void Stop()
    {
        if (timer != null)
        {
            Engine.Current?.Timers.Remove(timer);
            timer = null;
        }
    }
}
