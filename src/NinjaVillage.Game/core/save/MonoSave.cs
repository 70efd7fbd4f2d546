using System.Collections;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The save manager's companion for the engine's pause and quit notifications: it saves on pause and
/// once on quit, and settles the time spent away when the app comes back.
/// </summary>
public sealed class MonoSave : Component
{
    /// <summary>Name of the engine object that carries the component.</summary>
    public const string NAME = "MonoSave";

    /// <summary>Absences shorter than this many seconds are ignored on resume.</summary>
    public const int MIN_AWAY_SECONDS = 30;

    /// <summary>Room 1 level from which a long absence restarts the hub with an offline reward.</summary>
    public const int RESTART_ROOM_LEVEL = 10;

    /// <summary>Loading type of the hub reload.</summary>
    public const int LOADING_TYPE_MENU = 1;

    /// <summary>
    /// Wired by the loading code: reloads the hub through the loading view for the given loading type,
    /// after destroying a running battle's manager, selecting the hub's first tab and clearing the battle type.
    /// </summary>
    public static Action<int>? LoadingLauncher
    {
        get => S.LoadingLauncher;
        set => S.LoadingLauncher = value;
    }

    /// <summary>Wired by the analytics code: sends the home event after a pause save.</summary>
    public static Action? HomeEventSender
    {
        get => S.HomeEventSender;
        set => S.HomeEventSender = value;
    }

    /// <summary>
    /// Whole seconds away from which a resume becomes an offline reward instead of paid income
    /// (the "Constant" sheet's RESTART_MINUTE_START, compared with seconds directly).
    /// </summary>
    public static Func<int> RestartMinuteStart
    {
        get => S.RestartMinuteStart;
        set => S.RestartMinuteStart = value;
    }

    public bool isQuit;
    public DateTime pauseDate;
    public SaveCtrl? ctrl;

    /// <summary>A pause was recorded and its resume has not been settled yet; each pause pays once.</summary>
    private bool isPaused;

    /// <summary>
    /// One-second ticks counted since the pause. A paused desktop window keeps running and its
    /// ticks pay income as they go, so the resume pays only the seconds they did not.
    /// </summary>
    private int pausedSeconds;

    /// <summary>
    /// On an engine object the resume settles after the timers of the coming frame: after a process
    /// that did not run, that frame catches the one-second ticks up, and they pay income too.
    /// </summary>
    internal bool settleAfterTimers;

    private Coroutine? pendingSettle;
    private DateTime pendingNow;

    public void SetSaveCtrl(SaveCtrl saveCtrl) => ctrl = saveCtrl;

    /// <summary>The save manager's one-second tick, outside the first loading.</summary>
    public void OnSecondTick()
    {
        if ((isPaused || pendingSettle != null) && pausedSeconds < int.MaxValue)
        {
            pausedSeconds++;
        }
    }

    public override void OnApplicationQuit()
    {
        if (GameStateUtil.IsFirstLoading || isQuit)
        {
            return;
        }

        isQuit = true;
        UserUtil.binary.Save();
    }

    public override void OnApplicationPause(bool pause)
    {
        if (GameStateUtil.IsFirstLoading)
        {
            return;
        }

        DateTime now = TimeUtil.GetTime();
        if (pause)
        {
            SettlePending();
            pauseDate = now;
            isPaused = true;
            pausedSeconds = 0;
            UserUtil.binary.Save();
            try
            {
                HomeEventSender?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error("存档：首页事件发送失败：" + e.Message);
            }

            return;
        }

        if (!isPaused)
        {
            return;
        }

        isPaused = false;
        if (settleAfterTimers)
        {
            pendingNow = now;
            pendingSettle = StartCoroutine(SettleAfterTimers());
            return;
        }

        Settle(now);
    }

    private IEnumerator SettleAfterTimers()
    {
        yield return null;
        pendingSettle = null;
        Settle(pendingNow);
    }

    /// <summary>A resume still waiting for its frame is settled before a new pause starts counting.</summary>
    private void SettlePending()
    {
        if (pendingSettle == null)
        {
            return;
        }

        StopCoroutine(pendingSettle);
        pendingSettle = null;
        Settle(pendingNow);
    }

    private void Settle(DateTime now)
    {
        if (ctrl == null)
        {
            return;
        }

        double away = (now - pauseDate).TotalSeconds;
        if (away < MIN_AWAY_SECONDS)
        {
            return;
        }

        int s = (int)Math.Min(int.MaxValue, Math.Floor(away));
        int unpaid = Math.Max(0, s - pausedSeconds);
        if (s < RestartMinuteStart())
        {
            if (unpaid > 0)
            {
                ctrl.progress.PayAwayIncome(unpaid);
            }

            return;
        }

        if (ctrl.progress.GetRoomLevel(1) < RESTART_ROOM_LEVEL)
        {
            return;
        }

        ctrl.progress.SetOfflineSecond(unpaid);
        if (LoadingLauncher is not { } launcher)
        {
            Log.Error("存档：未接入加载界面，无法重新进入主界面");
            return;
        }

        launcher(LOADING_TYPE_MENU);
    }

    private static Wiring S => GameSession.Current.Get<Wiring>();

    internal static IEnumerable<HookPoint> Points()
    {
        yield return HookPoint.Needed("MonoSave.LoadingLauncher", static s => s.Get<Wiring>().LoadingLauncher != null);
        yield return HookPoint.Needed("MonoSave.HomeEventSender", static s => s.Get<Wiring>().HomeEventSender != null);
        var fresh = new Wiring();
        yield return HookPoint.Needed("MonoSave.RestartMinuteStart", s => s.Get<Wiring>().RestartMinuteStart != fresh.RestartMinuteStart);
    }

    // What one game's loading and analytics have connected to the pause handling.
    private sealed class Wiring
    {
        public Action<int>? LoadingLauncher;
        public Action? HomeEventSender;
        public Func<int> RestartMinuteStart = static () => 600;
    }
}
