using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// What a finished battle of each kind grants and who grants it: the record of the battle's kind
/// (map point, ruin floor, rank challenge) registers its outcome. The result window lists only what
/// the record will really grant and hands the outcome over once. The outcome also carries what
/// differs by kind around it (the result's analytics, the way back from the preparation, what the
/// hub loading reopens), so a new kind registers these instead of editing the screens.
/// </summary>
public sealed class BattleOutcomes
{
    /// <summary>One kind's outcome: the items a win or a loss grants now (empty when the record would refuse) and the hand-over.</summary>
    public sealed record Outcome(Func<BattleBoard, bool, IItem?[]> Items, Action<BattleBoard, bool, bool> HandOver)
    {
        /// <summary>Fills the result window for a win or a loss with its close action; without it the window shows the plain result.</summary>
        public Action<VictoryAndLoseTipWindow, BattleBoard, bool, Action?>? Show { get; init; }

        /// <summary>The analytics of the finished fight, sent as its result shows.</summary>
        public Action<BattleBoard, bool>? Report { get; init; }

        /// <summary>Back from the preparation to the page the battle was chosen on (the hub bar is open again).</summary>
        public Action? Back { get; init; }

        /// <summary>What the hub loading reopens after the battle; without it the plain hub.</summary>
        public Func<BattleBoard, BattleReturn>? Return { get; init; }
    }

    private readonly Dictionary<BattleType, Outcome> outcomes = new();

    public static void Register(GameSession session, BattleType type, Outcome outcome) => session.Get<BattleOutcomes>().outcomes[type] = outcome;

    public static Outcome? For(BattleType type) => GameSession.Current.Get<BattleOutcomes>().outcomes.GetValueOrDefault(type);

    /// <summary>Every kind of battle needs its outcome: without one a result grants nothing and hands nothing over.</summary>
    internal static void Declare(GameSession session)
    {
        foreach (var type in new[] { BattleType.地图, BattleType.遗址, BattleType.排行挑战 })
        {
            HookPoints.Declare(session, HookPoint.Needed("BattleOutcomes." + type, s => s.Get<BattleOutcomes>().outcomes.ContainsKey(type)));
        }
    }
}
