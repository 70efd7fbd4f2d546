/*
 * Checks how a save controller is assembled from the factories a game session has registered, and
 * that the progress object it gets reads its own records. The first class binds a bare session and
 * registers probe records that log the order they are made in, so creation order, gaps and double
 * claims show without real game data. Registration comes first, then the SaveCtrl constructor,
 * then Init, which makes the records. The second class uses the game's real registration through
 * the fixture and compares two runs over one save.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Save;

/// <summary>The save controller builds its records and controllers only from what the game registered.</summary>
public sealed class SaveRegistrationTests : IDisposable
{
    private readonly GameSession session = new();
    private readonly GameSession.Binding bound;
    private readonly LogCapture logs = new();
    private readonly SaveRegistration save;
    private readonly FakeProgress progress = new();
    /// <summary>
    /// Tags in the order their probes were constructed. The test framework makes a new instance of
    /// the class for each case, so the list starts empty.
    /// </summary>
    private readonly List<int> made = new();

    public SaveRegistrationTests()
    {
        // Bound before any controller is made: a SaveCtrl is handed only a manager, so the
        // registrations have to reach it through the session.
        bound = session.Bind();
        save = SaveRegistration.Of(session);
    }

    public void Dispose()
    {
        logs.Dispose();
        bound.Dispose();
    }

    /// <summary>
    /// The random name gives each manager a folder path of its own, and preferences stay in memory,
    /// so no state passes between managers.
    /// </summary>
    private static SaveMgr Manager() =>
        new(Path.Combine(Path.GetTempPath(), "nv-reg-" + Guid.NewGuid().ToString("N")), new MemoryPreferences());

    /// <summary>Registers a probe under every tag of <paramref name="tags"/>, in that order, and the fake progress.</summary>
    private void RegisterProbes(IEnumerable<int> tags)
    {
        foreach (int tag in tags)
        {
            // The factory is only stored here. The probe is built, and its tag added to the list,
            // when Init runs it.
            save.Record(tag, c => new Probe(c, tag, made));
        }

        save.Progress(_ => progress);
    }

    [Fact]
    public void Records_are_made_in_tag_order_whatever_order_the_features_register_them_in()
    {
        // Features register in their own order; a record's constructor may still use every lower tag.
        RegisterProbes(Enumerable.Range(1, SaveCtrl.RECORD_COUNT).Reverse());
        var ctrl = new SaveCtrl(Manager());
        ctrl.Init();

        Assert.Equal(Enumerable.Range(1, SaveCtrl.RECORD_COUNT), made);
        for (int t = 1; t <= SaveCtrl.RECORD_COUNT; t++)
        {
            var probe = Assert.IsType<Probe>(ctrl.Records[t - 1]);
            Assert.Equal(t, probe.Tag);
            Assert.True(probe.SawLowerTags, "tag " + t + " was made before a lower one");
            Assert.Same(ctrl, probe.ctrl);
            Assert.Same(probe, ctrl.Record<Probe>(t));
        }

        Assert.Same(progress, ctrl.progress);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(36)]
    public void A_tag_nobody_registered_stops_the_records_with_a_logged_error_naming_it(int missing)
    {
        // With 17 left out, Init makes 1 to 16 and then throws, so the list ends at 16. With 1
        // left out it stays empty.
        RegisterProbes(Enumerable.Range(1, SaveCtrl.RECORD_COUNT).Where(t => t != missing));
        var ctrl = new SaveCtrl(Manager());

        var e = Assert.Throws<InvalidOperationException>(ctrl.Init);
        Assert.Contains("root tag " + missing, e.Message, StringComparison.Ordinal);
        Assert.Contains(logs.Errors, l => l.Contains("root tag " + missing, StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(1, missing - 1), made);
    }

    [Fact]
    public void A_game_whose_features_are_not_installed_makes_no_save_controller()
    {
        // With no progress registered the constructor itself throws; Init is never reached.
        var e = Assert.Throws<InvalidOperationException>(() => new SaveCtrl(Manager()));
        Assert.Contains("progress", e.Message, StringComparison.Ordinal);
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void Registration_rejects_a_second_claim_on_a_tag_slot_or_the_progress_and_tags_outside_the_root()
    {
        save.Record(3, c => new Probe(c, 3, made));
        save.Controller(1, c => new object());
        save.Progress(_ => progress);

        Assert.Throws<InvalidOperationException>(() => save.Record(3, c => new Probe(c, 3, made)));
        Assert.Throws<InvalidOperationException>(() => save.Controller(1, c => new object()));
        Assert.Throws<InvalidOperationException>(() => save.Progress(_ => progress));
        // Valid tags run from 1 to RECORD_COUNT, so both neighbours of that range are tried.
        // Controller slots start at 0, which makes -1 the first bad one.
        Assert.Throws<ArgumentOutOfRangeException>(() => save.Record(0, c => new Probe(c, 0, made)));
        Assert.Throws<ArgumentOutOfRangeException>(() => save.Record(SaveCtrl.RECORD_COUNT + 1, c => new Probe(c, 37, made)));
        Assert.Throws<ArgumentOutOfRangeException>(() => save.Controller(-1, c => new object()));
    }

    [Fact]
    public void Controllers_are_made_per_save_controller_and_a_gap_in_the_slots_is_an_error()
    {
        RegisterProbes(Enumerable.Range(1, SaveCtrl.RECORD_COUNT));
        // The list holds the controller its factory was called with, so the test can tell whose it
        // is.
        save.Controller(0, c => new List<SaveCtrl> { c });
        save.Controller(1, c => new string('c', 1));

        var first = new SaveCtrl(Manager());
        var second = new SaveCtrl(Manager());
        Assert.Same(first, Assert.Single(first.Controller<List<SaveCtrl>>(0)));
        Assert.Same(second, Assert.Single(second.Controller<List<SaveCtrl>>(0)));
        Assert.Equal("c", first.Controller<string>(1));

        // Slots 0, 1 and 3 are now claimed, so the next constructor call fails naming slot 2.
        save.Controller(3, c => new object());
        var e = Assert.Throws<InvalidOperationException>(() => new SaveCtrl(Manager()));
        Assert.Contains("slot 2", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_put_in_the_place_of_a_tag_is_the_one_saved_and_null_is_refused()
    {
        RegisterProbes(Enumerable.Range(1, SaveCtrl.RECORD_COUNT));
        var ctrl = new SaveCtrl(Manager());
        ctrl.Init();
        // Made after Init, because the probe's constructor looks at the records below its tag.
        var standIn = new Probe(ctrl, 9, made);

        ctrl.SetRecord(9, standIn);

        Assert.Same(standIn, ctrl.Records[8]);
        Assert.Throws<ArgumentNullException>(() => ctrl.SetRecord(9, null!));
        Assert.Same(standIn, ctrl.Records[8]);
    }

    private sealed class Probe : UserDataBase
    {
        public Probe(SaveCtrl ctrl, int tag, List<int> made)
            : base(ctrl)
        {
            Tag = tag;
            // Evaluated during construction, while Init is still filling the records. Tag 9 checks
            // indexes 0 to 7; tag 1 has an empty range, which counts as true.
            SawLowerTags = Enumerable.Range(1, Math.Max(0, tag - 1)).All(t => ctrl.Records[t - 1] is Probe);
            made.Add(tag);
        }

        public int Tag { get; }

        public bool SawLowerTags { get; }
    }

    /// <summary>
    /// Inert answers: the tests only check that this very instance reaches the controller.
    /// </summary>
    private sealed class FakeProgress : ISaveProgress
    {
        public bool IsCheat => false;

        public int GetRoomLevel(int roomId) => 0;

        public void PayAwayIncome(int seconds)
        {
        }

        public void SetOfflineSecond(int seconds)
        {
        }
    }
}

/// <summary>The progress the game registers reads the records of the controller it was made for.</summary>
public sealed class SaveProgressTests : IDisposable
{
    private readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(-3600, true)]
    public void The_save_sees_the_clock_set_back_through_the_player_of_its_own_controller(double later, bool cheat)
    {
        SaveMgr first = fx.StartPlaying();
        first.ctrl!.room.SetLevel(1, 7);
        first.Save();

        // The next run starts with the device clock moved.
        fx.Clock.SetWallClock(fx.Clock.Now.AddSeconds(later));
        // Run after the clock moves and before the second start, so that run loads the save under
        // the new time.
        TimeUtil.InitTime();
        SaveMgr second = fx.Start();

        Assert.Equal(cheat, second.ctrl!.progress.IsCheat);
        Assert.Equal(cheat, second.ctrl.player.IsCheat());
        // The 7 was set in the first run, so it can only come from the save the second controller
        // loaded.
        Assert.Equal(7, second.ctrl.progress.GetRoomLevel(1));
        // Still false when the second run reports a cheat: each progress answers from its own
        // controller's player, not the latest one's.
        Assert.False(first.ctrl.progress.IsCheat);
    }
}
