using System.Collections;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The battle's part of the GAME loading: three steps a frame apart that build the battle the
/// hand-over describes and run it on the engine's frames until it is destroyed.
/// </summary>
public static class BattleLoading
{
    public static void Install(GameSession session)
    {
        BattleOutcomes.Declare(session);
        BattleEnemyLookups.Declare(session);
        MapBattlePoints.Declare(session);
        using (session.Bind())
        {
            LoadingHooks.BattleInitData = InitData;
        }
    }

    /// <summary>The set-up of a battle drawn from <paramref name="seed"/>: the battle length and enemy level rule of the shipped data.</summary>
    public static BattleSetup Setup(int seed) => Fill(new BattleSetup(), seed);

    /// <summary>The game's battle set-up on its stock, filled for a battle drawn from <paramref name="seed"/>.</summary>
    public static BattleSetup StockSetup(int seed) => Fill(GameSession.Current.Get<BattleStock>().NextSetup(), seed);

    private static BattleSetup Fill(BattleSetup setup, int seed)
    {
        setup.seed = seed;
        setup.skipBattleTime = GameParameter.Inst?.skip_battle_time ?? 120;
        setup.fightModifyCompare = ConstantCFG.FIGHT_MODIFY_COMPARE;
        setup.fightModifyMul = ConstantCFG.FIGHT_MODIFY_MUL;
        return setup;
    }

    /// <summary>Loading step routine: set-up, then the units (0.5), then the battle handed over (1).</summary>
    public static IEnumerator InitData(Action<float> proAction)
    {
        var board = BattleBoard.Current;
        int seed = board.seed != 0 ? board.seed : Engine.Current?.Random.Range(1, int.MaxValue) ?? 1;
        yield return null;

        proAction(0.5f);

        // One battle at a time: a previous one not destroyed yet stops running on the frames.
        if (board.game is BattleMgr previous)
        {
            previous.GameDestroy();
        }

        var mgr = BattleLoader.Build(board, StockSetup(seed));
        if (board.devHpScale > 1)
        {
            mgr.ScaleHp(board.devHpScale);
        }
        yield return null;

        if (Engine.Current is { } engine)
        {
            mgr.RunOn(engine);
        }

        board.game = mgr;
        proAction(1);
    }
}
