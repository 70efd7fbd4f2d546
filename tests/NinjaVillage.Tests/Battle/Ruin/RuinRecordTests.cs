/*
 * Checks the record of floors cleared in each scene's tower, which accepts a fight at the next
 * uncleared floor of a scene the map has reached. The constructor loads the shipped sheets before
 * a save is started, since floor counts and rewards come from them. Fight tests set a cleared
 * count, call KillChild and compare copper and progress. Loading tests build small save streams
 * with Stream and load them into a separate record with Read, to cover the older field 1 and the
 * newer field 2.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Battle.Ruin;

/// <summary>The ruin record over the shipped "Ruin" sheet: fights at floors, the current floor, its save and the older form.</summary>
public sealed class RuinRecordTests : IDisposable
{
    private readonly SaveFixture fx = new();
    private readonly SaveMgr mgr;

    public RuinRecordTests()
    {
        var loader = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
        mgr = fx.StartPlaying();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Follows mgr, which is not reassigned, so after fx.Restart the returned manager has to be
    /// used instead.
    /// </summary>
    private SaveCtrl Ctrl => mgr.ctrl!;

    private UserRuin Ruin => Ctrl.ruin;

    private int Copper => Ctrl.player.GetCoin(CoinType.铜币);

    /// <summary>
    /// OfType skips null slots and items other than coins, so the sum is the copper part of a
    /// reward.
    /// </summary>
    private static int CopperOf(IItem?[] items) => items.OfType<CoinVO>().Where(c => c.type == CoinType.铜币).Sum(c => c.value);

    [Fact]
    public void Fights_are_taken_only_for_the_next_floor_of_a_reached_scene()
    {
        int n = RuinCFG.GetItemCount(1);
        Assert.Equal(20, n);
        Ctrl.map.GetLastMap(out int lastScene, out _);
        Assert.Equal(1, lastScene);

        // (scene, floor, cleared before, win, accepted)
        var cases = new (int Scene, int Floor, int Cleared, bool Win, bool Accepted)[]
        {
            (1, 1, 0, true, true),
            (1, 2, 0, true, false),     // skips floor 1
            (1, 5, 3, true, false),     // skips floor 4
            (1, 3, 3, true, false),     // already cleared
            (1, 4, 3, false, true),     // a loss at the next floor is taken, the progress stays
            (1, 20, 19, true, true),
            (1, 21, 20, true, false),   // beyond the tower
            (1, 20, 20, true, false),   // all cleared: the top floor again
            (2, 1, 0, true, false),     // scene 2 not reached
            (0, 1, 0, true, false),
            (6, 1, 0, true, false),     // no such tower
        };
        foreach (var c in cases)
        {
            // Scenes 0 and 6 have no slot to set, so their cases leave the record as it is.
            if (c.Scene >= 1 && c.Scene <= Ruin.ClearedFloors.Count)
            {
                Ruin.SetChildId(c.Scene, c.Cleared);
            }

            int copper = Copper;
            bool taken = Ruin.KillChild(c.Scene, c.Floor, c.Win, false);
            Assert.True(c.Accepted == taken, c.ToString());
            // Read after the fight: a win moves the next floor on, so CanKillChild is false by
            // then and taken stands in for it. For a refused case both have to be false.
            Assert.Equal(c.Accepted, Ruin.CanKillChild(c.Scene, c.Floor) || taken);
            int expected = !taken ? 0 : CopperOf((c.Win ? RuinCFG.GetItem(c.Scene, c.Floor)!.items : RuinCFG.GetItem(c.Scene, c.Floor)!.failItems).ToArray());
            Assert.Equal(expected, Copper - copper);
            int after = Ruin.GetChildId(c.Scene);
            // An accepted win sets the progress to its floor, other cases keep the count set
            // before, and scenes outside 1 to 5 read as 0.
            Assert.Equal(taken && c.Win ? c.Floor : c.Scene is >= 1 and <= 5 ? c.Cleared : 0, after);
        }

        // Reaching scene 2 opens its tower.
        Ctrl.map.SetLastMap(2, 1);
        Assert.True(Ruin.KillChild(2, 1, true, false));
    }

    [Fact]
    public void A_win_after_the_advert_pays_the_floor_twice_and_a_loss_pays_its_consolation_once()
    {
        var row = RuinCFG.GetItem(1, 1)!;
        int copper = Copper;
        Assert.True(Ruin.KillChild(1, 1, true, true));
        Assert.Equal(2 * CopperOf(row.items.ToArray()), Copper - copper);

        var next = RuinCFG.GetItem(1, 2)!;
        copper = Copper;
        // The last argument is again true, yet a loss is not doubled.
        Assert.True(Ruin.KillChild(1, 2, false, true));
        Assert.Equal(CopperOf(next.failItems.ToArray()), Copper - copper);
        Assert.Equal(1, Ruin.GetChildId(1));
    }

    [Fact]
    public void The_current_floor_and_the_cleared_flag_at_the_edges()
    {
        // With 20 floors the current floor is cleared plus one but stops at 20, so 19 and 20 give
        // the same floor and the flag tells them apart.
        foreach (var (cleared, current, done) in new[] { (0, 1, false), (1, 2, false), (19, 20, false), (20, 20, true) })
        {
            Ruin.SetChildId(1, cleared);
            Assert.Equal((current, done), (Ruin.GetCurrentFloor(1), Ruin.IsCleared(1)));
        }

        Assert.Equal((0, false), (Ruin.GetChildId(9), Ruin.IsCleared(9)));
    }

    [Fact]
    public void The_progress_survives_a_save_and_a_restart()
    {
        Ruin.SetChildId(1, 7);
        Ruin.SetChildId(5, 20);
        mgr.Save();
        SaveMgr again = fx.Restart();
        Assert.Equal(new[] { 7, 0, 0, 0, 20 }, again.ctrl!.ruin.ClearedFloors);
        Assert.Empty(fx.Logs.Errors);
    }

    /// <summary>
    /// The closing 0 ends the record's fields. The slice cuts the buffer to the bytes written.
    /// </summary>
    private static byte[] Stream(Action<SaveWriter> fields)
    {
        var w = new SaveWriter();
        fields(w);
        w.Write(0);
        return w.Buffer()[..w.Position];
    }

    /// <summary>
    /// A fresh record leaves the one in mgr untouched, but the key in VPlayerUtils is shared by the
    /// reads of a test.
    /// </summary>
    private UserRuin Read(byte[] stream)
    {
        var fresh = new UserRuin(Ctrl);
        fresh.Load(new SaveReader(stream));
        return fresh;
    }

    [Fact]
    public void The_older_form_is_copied_once_per_install_and_a_longer_one_copies_the_known_scenes()
    {
        Assert.False(VPlayerUtils.HasKey(UserRuin.JudgeNextVersionKey));

        // Seven scenes saved, five known: the five are copied, the rest dropped with a log line.
        byte[] old = Stream(w => w.Write(1, new byte[] { 3, 1, 0, 0, 2, 9, 9 }, CountType.BYTE));
        var first = Read(old);
        Assert.Equal(new[] { 3, 1, 0, 0, 2 }, first.ClearedFloors);
        Assert.True(VPlayerUtils.HasKey(UserRuin.JudgeNextVersionKey));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("surplus", StringComparison.Ordinal));

        // The key is set: a second older save is read but not copied.
        var second = Read(Stream(w => w.Write(1, new byte[] { 5, 5, 5, 5, 5 }, CountType.BYTE)));
        Assert.Equal(new byte[] { 5, 5, 5, 5, 5 }, second.OldFormFloors);
        Assert.Equal(new int[5], second.ClearedFloors);

        // Saving writes the new form only, which reads back alone.
        var w2 = new SaveWriter();
        first.Save(w2);
        byte[] saved = w2.Buffer()[..w2.Position];
        // The first byte is the field number: 2 is the new form. The key is set by now, so the
        // values read back below cannot come from an older-form copy.
        Assert.Equal(2, saved[0]);
        Assert.Equal(new[] { 3, 1, 0, 0, 2 }, Read(saved).ClearedFloors);
    }

    [Fact]
    public void Progress_beyond_a_scenes_floors_or_below_zero_is_clamped_and_logged()
    {
        // 25 becomes 20 and -3 becomes 0, each with one log line, while 20 sits on the limit and
        // passes without one.
        var r = Read(Stream(w => w.Write(2, new[] { 25, -3, 4, 20, 0 }, CountType.INT)));
        Assert.Equal(new[] { 20, 0, 4, 20, 0 }, r.ClearedFloors);
        Assert.Equal(2, fx.Logs.Errors.Count(e => e.StartsWith("UserRuin: scene", StringComparison.Ordinal)));
    }
}
