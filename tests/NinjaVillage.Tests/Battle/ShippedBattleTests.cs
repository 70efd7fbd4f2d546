/*
 * Fights battles on the game's shipped data, once built directly through BattleLoader and once
 * through the loading screen and engine frames. Both tests fill the shared BattleBoard with
 * Prepare, play a battle frame by frame to its end, then build it again with the same seed and
 * skip it. Step count, winner and state hash must agree, which shows that skipping follows the
 * same steps as watching. The second test also checks that a ticket of a finished battle cannot
 * touch the next one running in the same manager.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

public sealed class ShippedBattleTests
{
    /// <summary>
    /// Fills the board with a valid hand-over that has three unusable ids mixed in: room 7, enemy
    /// 99 and formation 77. The battle must still be built from the rest.
    /// </summary>
    private static void Prepare(BattleBoard board)
    {
        board.battleType = BattleType.排行挑战;
        board.roomList.Clear();
        board.roomList.AddRange(new[] { 2, 1, 3, 7 });
        board.enemyVOs = EnemyVO.ParseList("1,1;99,1;2,1;4,1");
        board.battleLineupId = 77;
        for (int room = 1; room <= 3; room++)
        {
            // Positions are stored by room number minus 1, not by order in roomList: room 1 stands
            // at x 3 although it is listed second.
            board.pPos[room - 1] = new BattleVec(2 + room, room * 0.2f, 0);
        }

        // One position for each listed enemy, including the one that will be left out.
        board.ePos = new[] { new BattleVec(16, 0, 0), new BattleVec(17, 0, 0), new BattleVec(18, 0.3f, 0), new BattleVec(21, 0.6f, 0) };
    }

    [Fact]
    public void Three_rooms_against_an_authored_list_fight_to_the_end_and_the_same_seed_skipped_agrees()
    {
        using var game = new HubGame(guide: false);
        using var logs = new LogCapture();
        // Pays for learning rooms 2 and 3, whose pets the battle fields beside room 1's.
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(3, RoomUpgradeType.ONE));

        var board = BattleBoard.Current;
        Prepare(board);
        var view = new RecordingBattleView();
        board.view = view;
        var watched = BattleLoader.Build(board, new BattleSetup { seed = 2026 });
        Assert.Same(watched, board.game);

        // Room 7 has no pet, enemy 99 no row and formation 77 no row: each logged and left out.
        Assert.Equal(3, logs.Errors.Count);
        Assert.Equal(new[] { 2, 1, 3 }, watched.unitCtrls.Where(c => c.unit.IsPetUnit).Select(c => c.unit.UnitIndex));
        // Enemies keep their index from the authored list, so dropping the second one leaves 0, 2
        // and 3 without closing the gap.
        Assert.Equal(new[] { 0, 2, 3 }, watched.unitCtrls.Where(c => c.unit.IsEnemyUnit).Select(c => c.unit.UnitIndex));
        Assert.Equal(3f, watched.unitCtrls.Single(c => c.unit.UnitIndex == 1 && c.unit.IsPetUnit).posX);
        Assert.Equal(view.mineTotalHp, view.mineHp);

        watched.StartBattle();
        int frames = 0;
        // The limit of 7,200 frames is two minutes at 60 a second, so a battle that never ends
        // fails the test and does not hang it.
        while (!watched.IsGameOver() && frames < 120 * 60)
        {
            watched.Frame(1f / 60);
            frames++;
        }

        Assert.True(watched.IsGameOver(), "no end in two minutes");
        // Steps and hash are taken before the extra frame below, which only lets the result be
        // shown, once.
        int endSteps = watched.stepCount;
        ulong endHash = watched.StateHash();
        watched.Frame(2f);
        Assert.Equal(1, view.resultCount);

        board.view = new RecordingBattleView();
        var skipped = BattleLoader.Build(board, new BattleSetup { seed = 2026 });
        skipped.StartBattle();
        // One normal frame runs first, so the skip has to take over a battle already under way and
        // still reach the same end.
        skipped.Frame(1f / 60);
        skipped.SkipBattle();
        Assert.Equal(watched.IsGameWin, skipped.IsGameWin);
        Assert.Equal(endSteps, skipped.stepCount);
        Assert.Equal(endHash, skipped.StateHash());
    }

    /// <summary>Opens the GAME loading and runs frames until it closes; the battle it built.</summary>
    private static BattleMgr LoadBattle(HubGame game)
    {
        LoadingView.Start(LoadingView.LoadType.GAME);
        // Bounded, so a loading that never closes fails at the assertion below.
        for (int i = 0; i < 600 && LoadingView.IsOpen; i++)
        {
            game.Host.Step();
        }

        Assert.False(LoadingView.IsOpen, "the battle loading did not finish");
        return Assert.IsType<BattleMgr>(BattleBoard.Current.game);
    }

    [Fact]
    public void The_game_loading_builds_the_battle_from_the_hand_over_and_runs_it_on_the_frames_and_the_same_seed_skipped_agrees()
    {
        using var game = new HubGame(guide: false);
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(3, RoomUpgradeType.ONE));
        var board = BattleBoard.Current;
        Prepare(board);
        // The seed goes on the board here, because the loading makes its own set-up and the test
        // cannot pass one in.
        board.seed = 77;

        BattleMgr watched;
        using (var logs = new LogCapture())
        {
            // Only errors marked as the battle's are counted, since the loading may run other code
            // that logs.
            watched = LoadBattle(game);

            // Room 7 has no pet, enemy 99 no row and formation 77 no row: each logged and left out.
            Assert.Equal(3, logs.Errors.Count(e => e.Contains("Battle:", StringComparison.Ordinal)));
        }

        Assert.Equal(new[] { 2, 1, 3 }, watched.unitCtrls.Where(c => c.unit.IsPetUnit).Select(c => c.unit.UnitIndex));
        Assert.Equal(3, watched.unitCtrls.Count(c => c.unit.IsEnemyUnit));
        Assert.Equal(BattleState.Prepare, watched.battleState);

        // Nothing moves before the start; then the engine's frames run it to its end.
        ulong before = watched.StateHash();
        game.Host.Step(30);
        Assert.Equal(before, watched.StateHash());
        watched.StartBattle();
        for (int f = 0; f < 120 * 60 && !watched.IsGameOver(); f++)
        {
            game.Host.Step();
        }

        Assert.True(watched.IsGameOver(), "no end in two minutes: steps " + watched.stepCount + " " + string.Join(" ", watched.unitCtrls.Select(c => c.unit.unitState + "@" + c.posX + ":" + c.unit.currentHp)) + " hp " + watched.GetCurrentMineHp() + "/" + watched.GetCurrentEnemyHp());
        // Steps, hash and winner are copied now, because the next battle reuses this manager and
        // watched will then show that battle's values.
        int endSteps = watched.stepCount;
        ulong endHash = watched.StateHash();
        bool endWin = watched.IsGameWin;
        var watchedTicket = new BattleTicket(watched);
        // Closing through the ticket takes the battle off the engine's frames, so ten more frames
        // must not add a step.
        watchedTicket.GameDestroy();
        game.Host.Step(10);
        Assert.Equal(endSteps, watched.stepCount);

        // The next battle runs in the same manager, taken from the game's stock.
        var skipped = LoadBattle(game);
        Assert.Same(watched, skipped);
        skipped.StartBattle();

        // The last battle's screen closing after this one loaded leaves this one on the frames: its
        // ticket is out of date, the close refused and logged.
        using (var logs = new LogCapture())
        {
            watchedTicket.GameDestroy();
            watchedTicket.SkipBattle();
            Assert.Equal(2, logs.Warnings.Count(w => w.Contains("refused", StringComparison.Ordinal)));
        }

        Assert.Null(watchedTicket.Game);
        game.Host.Step();
        Assert.True(skipped.IsBatttRun);
        // Exactly one step for one engine frame shows that the late close neither stopped this
        // battle nor left it stepped twice.
        Assert.Equal(1, skipped.stepCount);
        // A ticket made from the current battle is accepted where the old one was refused.
        new BattleTicket(skipped).SkipBattle();
        Assert.Equal(endWin, skipped.IsGameWin);
        Assert.Equal(endSteps, skipped.stepCount);
        Assert.Equal(endHash, skipped.StateHash());
        skipped.GameDestroy();
    }
}
