using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Counts one action towards today's daily tasks, for the features whose actions the tasks count (shops,
/// pets, workshops, the village). The daily tasks install the counter; it is a required hook point, so
/// those features never name the tasks' records.
/// </summary>
public static class DailyProgress
{
    /// <summary>Installs how a game counts an action in a save's daily tasks.</summary>
    public static void Install(GameSession session, Action<SaveCtrl, TaskDailyType> count)
    {
        ArgumentNullException.ThrowIfNull(count);
        session.Get<State>().Count = count;
    }

    /// <summary>Counts one <paramref name="kind"/> for today in <paramref name="save"/>'s daily tasks.</summary>
    public static void Count(SaveCtrl save, TaskDailyType kind)
    {
        var count = GameSession.Current.Get<State>().Count
            ?? throw new InvalidOperationException("DailyProgress.Count is not installed");
        count(save, kind);
    }

    internal static IEnumerable<HookPoint> Points() => HookPoint.DelegateFields(nameof(DailyProgress), static s => s.Get<State>());

    private sealed class State
    {
        public Action<SaveCtrl, TaskDailyType>? Count;
    }
}
