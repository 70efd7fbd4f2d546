using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// What a finished battle of each kind grants and who grants it: the record of the battle's kind
/// (map point, ruin floor, rank challenge) registers its outcome. The outcome is handed over and
/// saved the moment the result is decided, before any window shows it, so a restart (a long
/// absence reloads the hub) can neither lose nor repeat it; the result window lists what was
/// granted and the advert adds the record's second share. The outcome also carries what
/// differs by kind around it (the result's analytics, the way back from the preparation, what the
/// hub loading reopens), so a new kind registers these instead of editing the screens.
/// </summary>
public sealed class BattleOutcomes
{
    /// <summary>One kind's outcome: the items a win or a loss grants now (empty when the record would refuse) and the hand-over.</summary>
    public sealed record Outcome(Func<BattleBoard, bool, IItem?[]> Items, Action<BattleBoard, bool> HandOver)
    {
        /// <summary>Fills the result window for a win or a loss with its close action; without it the window shows the plain result.</summary>
        public Action<VictoryAndLoseTipWindow, BattleBoard, bool, Action?>? Show { get; init; }

        /// <summary>The advert's second share of a win already handed over (the doubling); without it no doubling is offered.</summary>
        public Action<BattleBoard>? Double { get; init; }

        /// <summary>The analytics of the finished fight, sent as its result shows.</summary>
        public Action<BattleBoard, bool>? Report { get; init; }

        /// <summary>Back from the preparation to the page the battle was chosen on (the hub bar is open again).</summary>
        public Action? Back { get; init; }

        /// <summary>What the hub loading reopens after the battle; without it the plain hub.</summary>
        public Func<BattleBoard, BattleReturn>? Return { get; init; }
    }

    /// <summary>A decided result: the battle's kind, the outcome and the items the record granted for it (empty when it refused).</summary>
    public sealed record Settled(BattleType Type, bool IsWin, IItem?[] Items);

    private readonly Dictionary<BattleType, Outcome> outcomes = new();

    // Decided and granted, waiting for the result window to show it.
    private Settled? pending;

    public static void Register(GameSession session, BattleType type, Outcome outcome) => session.Get<BattleOutcomes>().outcomes[type] = outcome;

    public static Outcome? For(BattleType type) => GameSession.Current.Get<BattleOutcomes>().outcomes.GetValueOrDefault(type);

    /// <summary>
    /// Grants the result of the battle on the board now and saves it: what the record will grant is
    /// read first (a won point or floor lists nothing once recorded), then the record takes the
    /// outcome. The result window that opens next shows this one instead of granting again.
    /// </summary>
    public static Settled Settle(BattleBoard board, bool isWin)
    {
        var state = GameSession.Current.Get<BattleOutcomes>();
        var outcome = state.outcomes.GetValueOrDefault(board.battleType);
        var settled = new Settled(board.battleType, isWin, outcome?.Items(board, isWin) ?? Array.Empty<IItem?>());
        if (outcome == null)
        {
            Log.Error("Battle: no outcome registered for " + board.battleType + "; the result grants nothing");
        }
        else
        {
            outcome.HandOver(board, isWin);
        }

        state.pending = settled;
        UserUtil.binary?.Save();
        return settled;
    }

    /// <summary>The result decided for this kind and outcome and not shown yet, else the result settled now (a window opened without a battle).</summary>
    public static Settled Take(BattleBoard board, bool isWin)
    {
        var state = GameSession.Current.Get<BattleOutcomes>();
        if (state.pending is { } p && p.Type == board.battleType && p.IsWin == isWin)
        {
            state.pending = null;
            return p;
        }

        var settled = Settle(board, isWin);
        state.pending = null;
        return settled;
    }

    /// <summary>A decided result no window will show (the window could not open): nothing is left for a later one.</summary>
    public static void Drop() => GameSession.Current.Get<BattleOutcomes>().pending = null;

    /// <summary>
    /// A long absence restarts into the hub. A battle whose loading was under way is given up whole:
    /// destroyed before it starts, nothing handed over or spent, and the hub loading goes back to where
    /// it was chosen (its kind's page; isBattleWin off, so no leaving talk). A battle running or showing
    /// its result ends (a shown result was granted when it was decided) and leaves no battle to return
    /// to. Answers whether the battle's page is reopened.
    /// </summary>
    public static bool LeaveForRestart(bool starting)
    {
        var board = BattleBoard.Current;
        if (board.game is { } battle)
        {
            battle.GameDestroy();
            board.game = null;
        }

        // Its screen goes with it at once: a ready count-down left running would start it again and offer the skip.
        Ui.UIUtil.CloseView(BattleNowView.NAME);
        Drop();
        if (starting && board.battleType != BattleType.空)
        {
            board.isBattleWin = false;
            return true;
        }

        board.battleType = BattleType.空;
        return false;
    }

    /// <summary>Every kind of battle needs its outcome: without one a result grants nothing and hands nothing over.</summary>
    internal static void Declare(GameSession session)
    {
        foreach (var type in new[] { BattleType.地图, BattleType.遗址, BattleType.排行挑战 })
        {
            HookPoints.Declare(session, HookPoint.Needed("BattleOutcomes." + type, s => s.Get<BattleOutcomes>().outcomes.ContainsKey(type)));
        }
    }
}
