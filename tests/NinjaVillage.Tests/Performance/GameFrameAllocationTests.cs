using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.BattleScreens;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.WorldMap;

namespace NinjaVillage.Tests.Performance;

/// <summary>
/// Whole games allocate nothing per frame once warm: a new player's hub with its once-a-second work,
/// the live map with the hero walking cell by cell, the battle screen in a fight. Autosave frames
/// are left out of the count; the autosave itself writes through one buffer for the run. The frames in
/// which the advert module's waits fire (its store's 30 s save, its load retries each minute) are
/// counted: they re-arm their waits and log made lines. The warm-ups run past the store's first write
/// and the first two minutes of retries, which make the store's buffer and the retries' waits once.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class GameFrameAllocationTests
{
    /// <summary>Bytes of the frames outside the autosave's (a second's timer, found by the save's write time).</summary>
    private static (long Bytes, int Saves) Measure(HubGame game, int frames, Action frame, Func<bool>? skip = null)
    {
        string file = Path.Combine(game.Folder, "l01O");
        DateTime LastWrite() => File.Exists(file) ? File.GetLastWriteTimeUtc(file) : default;
        long bytes = 0;
        int saves = 0;
        for (int i = 0; i < frames; i++)
        {
            var written = LastWrite();
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (LastWrite() != written)
            {
                saves++;
            }
            else if (skip?.Invoke() != true)
            {
                bytes += used;
            }
        }
        return (bytes, saves);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_players_hub_allocates_nothing_between_autosaves(bool guide)
    {
        using var game = new HubGame(guide: guide);
        // Past the advert store's first write at 30 s.
        game.Host.Step(1900);
        var (bytes, saves) = Measure(game, 1500, () => game.Host.Step());
        Assert.True(saves >= 1, "no autosave in 25 s");
        Assert.Equal(0, bytes);
    }

    // The offline income window holds the guide's talks back, which then ask every frame whether it is still open.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hub_under_the_offline_income_window_allocates_nothing_between_autosaves(bool guide)
    {
        using var game = new HubGame(guide: guide);
        game.Host.Step(60);
        game.Restart(TimeSpan.FromMinutes(30));
        Assert.True(game.IsOpen(OfflineReward.NAME));
        game.Host.Step(1900);
        var (bytes, saves) = Measure(game, 1500, () => game.Host.Step());
        Assert.True(saves >= 1, "no autosave in 25 s");
        Assert.True(game.IsOpen(OfflineReward.NAME));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_live_map_with_the_hero_walking_allocates_nothing_between_autosaves()
    {
        using var game = new HubGame(guide: false);
        var view = MapPlay.OpenMap(game);
        var ctrl = view.ctrl;
        UIUtil.CloseWindowAll();
        var open = new List<(int Row, int Column)>();
        for (int r = 0; r < ctrl.row; r++)
        {
            for (int c = 0; c < ctrl.column; c++)
            {
                if ((MapCellKind)ctrl.passable[r][c] == MapCellKind.Open && ctrl.playermove!.Figure(r, c)
                    && ctrl.playermove.Collect().TrueForAll(w => (MapCellKind)ctrl.passable[w.row][w.column] == MapCellKind.Open))
                {
                    open.Add((r, c));
                }
            }
        }

        var ends = new[] { open.MinBy(p => (p.Row * 100) + p.Column), open.MaxBy(p => (p.Row * 100) + p.Column) };
        int walks = 0;
        void Frame()
        {
            if (!ctrl.IsWalking)
            {
                MapPlay.TapCell(view, ends[++walks % 2]);
            }

            game.Host.Step();
        }

        for (int i = 0; i < 1900; i++)
        {
            Frame();
        }

        int before = walks;
        var (bytes, _) = Measure(game, 600, Frame);
        Assert.True(walks - before >= 2, "the hero did not walk between " + ends[0] + " and " + ends[1]);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// A long fight on the battle screen, every frame counted (the autosave's frames aside): the number
    /// pools are made for the worst fight when the screen opens, so no frame makes a number, an icon or
    /// a string. 12,000 frames: more than three minutes of a fight that does not end.
    /// </summary>
    [Fact]
    public void The_battle_screen_in_a_long_fight_allocates_nothing_between_autosaves()
    {
        var (game, view, mgr) = BattleScreenAllocationTests.Fighting();
        using var _ = game;
        mgr.RunOn(game.Host.Engine);
        int n = 0;
        void Frame()
        {
            var numbers = view.emitor!;
            for (int i = numbers.flying.Count; i < 30; i++)
            {
                n++;
                view.SetEmit(new BattleVec(2 + (i % 20), 10, 0), -(250 + (n % 97 * 13)), i % 3 == 0 ? EmitType.暴击 : EmitType.物理);
            }

            game.Host.Step();
        }

        // Past the first two minutes of load retries, which make their waits and lines.
        for (int i = 0; i < 7800; i++)
        {
            Frame();
        }

        int made = view.emitor!.made;
        var (bytes, saves) = Measure(game, 12_000, Frame);
        Assert.False(mgr.IsGameOver(), "the units still fight");
        Assert.True(saves >= 5, "fewer autosaves than 200 s of play makes: " + saves);
        Assert.Equal(made, view.emitor.made);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The autosave's writer is used again: a smaller save after a larger one is the file a new writer
    /// makes (same length by the growth rule, zeros after the end), and a save allocates little.
    /// </summary>
    [Fact]
    public void A_writer_used_again_writes_the_file_a_new_one_would()
    {
        void Fill(SaveWriter w, int count)
        {
            w.Begin(-7, -9);
            for (int i = 0; i < count; i++)
            {
                w.Write((byte)1, i * 31);
                w.Write((byte)2, "text " + i);
            }

            w.End();
        }

        var reused = new SaveWriter();
        foreach (int count in new[] { 2000, 30, 700, 0, 5000, 300 })
        {
            Fill(reused, count);
            var fresh = new SaveWriter();
            Fill(fresh, count);
            Assert.Equal(fresh.Buffer(), reused.Written.ToArray());
            SaveMgr.Scramble(reused.Written, 0x5A);
        }

        using var game = new HubGame(guide: false);
        game.Host.Step(60);
        var save = GameEntry.Save!;
        save.Save();

        // The least of three saves (about 1.5 KB each: the file's handles and paths). A writer made
        // again would show in each; a one-off of 4 KB more, seen once at a load of 190, does not.
        long used = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            save.Save();
            used = Math.Min(used, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.InRange(used, 0, 4096);
    }
}
