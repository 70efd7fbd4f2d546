using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>Badge events: a recompute fires the listeners of that badge.</summary>
public static partial class RedUtil
{
    public delegate void RedPlayerExperPoint(ExperTalentView index, bool active);

    private static ExperState S => GameSession.Current.Get<ExperState>();

    /// <summary>Listeners of the research tabs' badges.</summary>
    public static event RedPlayerExperPoint? OwnRedPlayerExperEvent
    {
        add => S.Exper += value;
        remove => S.Exper -= value;
    }

    /// <summary>Recomputes one research tab's badge and tells its listeners.</summary>
    public static void RedExpBtn(ExperTalentView index)
    {
        bool active = RedBoolUtil.IsPlayerExper(index);
        S.Exper?.Invoke(index, active);
    }

    // One game's badge listeners.
    private sealed class ExperState
    {
        public RedPlayerExperPoint? Exper;
    }
}
