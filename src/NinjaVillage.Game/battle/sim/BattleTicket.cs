using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One battle of a manager, as a screen or a result window keeps it: the stock hands a finished
/// battle's manager to the next battle (<see cref="BattleMgr.Take"/>), so a call through the ticket of
/// an earlier battle (the last result window closing after the next battle loaded) is refused and
/// logged rather than acting on the battle now running.
/// </summary>
public readonly struct BattleTicket
{
    private readonly IBattleGame? game;
    private readonly int battle;

    public BattleTicket(IBattleGame? game)
    {
        this.game = game;
        battle = (game as BattleMgr)?.Battle ?? 0;
    }

    public bool IsEmpty => game == null;

    /// <summary>The battle while it is still the one this ticket was taken for, else null.</summary>
    public IBattleGame? Game => game is BattleMgr mgr && mgr.Battle != battle ? null : game;

    public void GameDestroy() => Live("end")?.GameDestroy();

    public void StartBattle() => Live("start")?.StartBattle();

    public void SkipBattle() => Live("skip")?.SkipBattle();

    private IBattleGame? Live(string call)
    {
        if (game != null && Game == null)
        {
            Log.Warning("Battle: a finished battle's " + call + " came after the next battle began; refused");
        }

        return Game;
    }
}
