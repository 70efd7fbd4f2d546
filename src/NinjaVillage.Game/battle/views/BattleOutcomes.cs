using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// What a finished battle of each kind grants and who grants it: the record of the battle's kind
/// (map point, ruin floor, rank challenge) registers its outcome. The result window lists only what
/// the record will really grant and hands the outcome over once.
/// </summary>
public sealed class BattleOutcomes
{
    /// <summary>One kind's outcome: the items a win or a loss grants now (empty when the record would refuse) and the hand-over.</summary>
    public sealed record Outcome(Func<BattleBoard, bool, IItem?[]> Items, Action<BattleBoard, bool, bool> HandOver);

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
