using System.Globalization;
using System.Reflection;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Core;

/// <summary>Games loaded from the same data share one frozen set of definitions; others read their own.</summary>
public sealed class SharedDefinitionsTests
{
    [Fact]
    public void Games_from_the_same_data_share_one_set_and_end_as_a_fresh_parse_would()
    {
        // The two sharing games load one after the other, so the second can adopt a set that is
        // already filed. Its log and frame count must still match those of the game that parsed
        // for itself.
        var (first, firstLog) = Loaded(share: true);
        var (second, secondLog) = Loaded(share: true);
        var (fresh, freshLog) = Loaded(share: false);
        try
        {
            var shared = first.Host.Session.Definitions;
            Assert.Same(shared, second.Host.Session.Definitions);
            Assert.True(shared.IsFrozen);
            // The fresh game has to hold a different, unfrozen set; if it read the same object,
            // the digest comparison below would compare a table with itself and prove nothing.
            Assert.NotSame(shared, fresh.Host.Session.Definitions);
            Assert.False(fresh.Host.Session.Definitions.IsFrozen);

            // Same tables, same log, same frames, same sound rows registered as a private parse gives.
            string expected = Digest(fresh);
            Assert.Equal(expected, Digest(first));
            Assert.Equal(expected, Digest(second));
            Assert.Equal(freshLog, firstLog);
            Assert.Equal(freshLog, secondLog);
            Assert.Equal(fresh.Host.Engine.FrameCount, second.Host.Engine.FrameCount);
        }
        finally
        {
            DisposeAll(first, second, fresh);
        }
    }

    [Fact]
    public void Other_data_or_data_without_a_key_is_not_shared()
    {
        var (repo, _) = Loaded(share: true);
        // Keyed serves the same repository files under another key, so the key alone decides here:
        // the set must be a different object although its contents digest to the same text.
        var (other, _) = Loaded(share: true, new Keyed("other-data"));
        var (unkeyed1, _) = Loaded(share: true, new Keyed(null));
        var (unkeyed2, _) = Loaded(share: true, new Keyed(null));
        try
        {
            var repoSet = repo.Host.Session.Definitions;
            Assert.NotSame(repoSet, other.Host.Session.Definitions);
            Assert.True(other.Host.Session.Definitions.IsFrozen);
            // A null key is not a key of its own: two games without one do not share even with
            // each other, and their sets stay unfrozen.
            Assert.NotSame(unkeyed1.Host.Session.Definitions, unkeyed2.Host.Session.Definitions);
            Assert.False(unkeyed1.Host.Session.Definitions.IsFrozen);
            using (other.Host.Session.Bind())
            {
                Assert.Equal(Digest(repo), Digest(other));
            }
        }
        finally
        {
            DisposeAll(repo, other, unkeyed1, unkeyed2);
        }
    }

    [Fact]
    public void Writes_to_a_shared_set_are_refused_naming_the_table_and_a_miss_stays_in_its_game()
    {
        var (first, _) = Loaded(share: true);
        var (second, _) = Loaded(share: true);
        try
        {
            Assert.Same(first.Host.Session.Definitions, second.Host.Session.Definitions);
            using var bound = second.Host.Session.Bind();
            // The row is built before the refused actions run, so the first of them can fail on
            // the write alone and not on parsing the row.
            var row = new ServerItemCFG(new[] { "999", "1", "1" });
            // Each entry pairs one way of writing with text its refusal must contain: direct table
            // access, a sheet's row callback, a constant set by property or by text, and clearing
            // a table. The name depends on the way in, for example the sheet name Coin for a
            // callback but SheetTable<CoinCFG> for a clear. The lambdas delay each write until
            // Assert.Throws runs it.
            var refusals = new (string Names, Action Write)[]
            {
                ("ServerItemCFG", () => SheetTable<ServerItemCFG>.Bound.SetNumber(999, row)),
                ("SoundCFG", () => SheetTable<SoundCFG>.Bound.Add(new SoundCFG(new[] { "x", "x", "0", "0", "1" }))),
                ("Coin", () => SheetRegistry.CreateCallback("Coin")!(new[] { "9", "x" })),
                ("AttrFormula", () => SheetRegistry.CreateCallback("AttrFormula")!(new[] { "9" })),
                ("Constant", () => ConstantCFG.BIRTH_COIN = 5),
                ("Constant", () => ConfDataLoader.SetField("BIRTH_COIN", "5")),
                ("SheetTable<CoinCFG>", () => SheetTable<CoinCFG>.ClearBound()),
            };
            foreach (var (names, write) in refusals)
            {
                var e = Assert.Throws<InvalidOperationException>(write);
                Assert.Contains(names, e.Message, StringComparison.Ordinal);
            }

            // Asking for the missing id 987654 yields an item with id 0 and files it under 0. So
            // id 0 is absent before the miss and present after it, and the count goes from count
            // to count + 1, although the shared table itself refuses rows.
            int count = ServerItemCFG.GetCount();
            Assert.False(ServerItemCFG.TryGetItem(0, out _));
            using (new LogCapture())
            {
                Assert.Equal(0, ServerItemCFG.GetItem(987654).id);
            }

            Assert.True(ServerItemCFG.TryGetItem(0, out _));
            Assert.Equal(count + 1, ServerItemCFG.GetCount());
            using (first.Host.Session.Bind())
            {
                // The other game never missed: its server items are the sheet's alone.
                Assert.Equal(count, ServerItemCFG.GetCount());
                Assert.False(ServerItemCFG.TryGetItem(0, out _));
            }
        }
        finally
        {
            DisposeAll(first, second);
        }
    }

    [Fact]
    public void ClearAll_gives_one_game_a_private_store_and_leaves_the_shared_set_alone()
    {
        var (first, _) = Loaded(share: true);
        var (second, _) = Loaded(share: true);
        try
        {
            var shared = first.Host.Session.Definitions;
            // Taken while both games still point at the shared set, so a clear that leaked into it
            // would change the digest compared at the end.
            string before = Digest(first);
            using (second.Host.Session.Bind())
            {
                // ClearAll acts on the bound session: it gives that session a new, unfrozen set
                // instead of emptying the shared one. The callback below is then accepted where a
                // frozen set would throw, and the count goes from 0 to 1.
                SheetRegistry.ClearAll();
                Assert.NotSame(shared, second.Host.Session.Definitions);
                Assert.False(second.Host.Session.Definitions.IsFrozen);
                Assert.Equal(0, ServerItemCFG.GetCount());
                SheetRegistry.CreateCallback("ServerItem")!(new[] { "5", "1", "1" });
                Assert.Equal(1, ServerItemCFG.GetCount());
            }

            Assert.Same(shared, first.Host.Session.Definitions);
            Assert.Equal(before, Digest(first));
        }
        finally
        {
            DisposeAll(first, second);
        }
    }

    [Fact]
    public void Two_threads_read_a_shared_set_while_a_third_game_loads()
    {
        var (first, _) = Loaded(share: true);

        // A game of a test running beside this one may finish reading the same data first; this game
        // then keeps its own copy, and a game loaded after it adopts the one filed.
        for (int attempt = 0; attempt < 3 && !first.Host.Session.Definitions.IsFrozen; attempt++)
        {
            // The replaced game is disposed here because the finally block sees just the last one
            // assigned to first.
            first.Dispose();
            (first, _) = Loaded(share: true);
        }

        HubGame? third = null;
        try
        {
            var shared = first.Host.Session.Definitions;
            string expected;
            // Binds the game and passes null, as the readers do. Passing the game itself would add
            // the sound service part to the text, and the readers' digests could then not equal
            // it.
            using (first.Host.Session.Bind())
            {
                expected = Digest(null);
            }

            // Each reader writes its own element of made, so that array needs no lock; failures is
            // one list for both readers and is locked on every add.
            var made = new object?[2];
            var failures = new List<Exception>();
            var readers = Enumerable.Range(0, 2).Select(n => new Thread(() =>
            {
                // An exception that escapes a plain thread ends the process, so failed assertions
                // are collected here and checked on the test's thread.
                try
                {
                    var game = TestSession.Create();
                    // Each reader builds its own session and points it at the shared set, so the
                    // readers have the definitions in common but not a session.
                    game.Definitions = shared;
                    using var bound = game.Bind();
                    // Repeated so that reading is likely to overlap with the third game's load,
                    // which starts on the main thread right after the readers.
                    for (int i = 0; i < 200; i++)
                    {
                        Assert.Equal(expected, Digest(null));

                        // Slots first read now are made once, whichever thread asks first.
                        var late = game.Def<LateSlot>();
                        Assert.Same(late, shared.Get<LateSlot>());
                        made[n] = late;
                        Assert.Empty(SheetTable<LateRow>.Bound.Rows);
                    }
                }
                catch (Exception e)
                {
                    lock (failures)
                    {
                        failures.Add(e);
                    }
                }
            })).ToArray();
            foreach (var t in readers)
            {
                t.Start();
            }

            (third, _) = Loaded(share: true);
            foreach (var t in readers)
            {
                t.Join();
            }

            // Checked before made: a reader that failed early could leave its element null, and
            // two nulls would pass as the same object.
            Assert.Empty(failures);
            Assert.Same(made[0], made[1]);
            Assert.Same(shared, third.Host.Session.Definitions);
            // The LateRow table is first asked for after the set was frozen, and it still refuses
            // rows, so freezing also covers tables made later.
            Assert.Throws<InvalidOperationException>(() => shared.Get<SheetTable<LateRow>>().Add(new LateRow()));
        }
        finally
        {
            DisposeAll(first, third);
        }
    }

    [Fact]
    public void A_set_read_ahead_on_a_worker_is_adopted_by_the_next_game_which_writes_its_lines_and_frames_as_a_fresh_parse()
    {
        // Keys of this test alone: a game of a test beside it never adopts or files these sets.
        string key = "ahead-" + Guid.NewGuid().ToString("N");
        var data = new Keyed(key, extraParameter: true);
        var heardOnWorker = new List<string>();
        int worker = -1;
        Action<LogLevel, string> sink = (_, text) =>
        {
            if (Environment.CurrentManagedThreadId == worker)
            {
                lock (heardOnWorker)
                {
                    heardOnWorker.Add(text);
                }
            }
        };
        GameSession? ahead = null;
        Log.AddSink(sink);
        try
        {
            var thread = new Thread(() =>
            {
                worker = Environment.CurrentManagedThreadId;
                ahead = NinjaVillage.Game.GameEntry.ReadDefinitionsAhead(data);
            });
            thread.Start();
            thread.Join();
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // The extra parameter file's warning was read ahead, but only the game that adopts the set writes it.
        Assert.NotNull(ahead);
        Assert.Empty(heardOnWorker);
        Assert.True(ahead.Definitions.IsFrozen);
        var (adopting, adoptingLog) = Loaded(share: true, data);
        var (fresh, freshLog) = Loaded(share: false, new Keyed(key + "-fresh", extraParameter: true));
        try
        {
            Assert.Same(ahead.Definitions, adopting.Host.Session.Definitions);
            Assert.Equal(Digest(fresh), Digest(adopting));
            Assert.Equal(freshLog, adoptingLog);
            Assert.Single(adoptingLog, l => l.Contains("Scene parameter object Extra has no parameter class", StringComparison.Ordinal));
            Assert.Equal(fresh.Host.Engine.FrameCount, adopting.Host.Engine.FrameCount);
        }
        finally
        {
            DisposeAll(adopting, fresh);
        }

        // A set read without the developer map check serves no game that has it on: that game reads and
        // checks the maps itself, and refuses what the check refuses.
        var checkedData = new Keyed("ahead-check-" + Guid.NewGuid().ToString("N"), mapCheck: true);
        var readAhead = NinjaVillage.Game.GameEntry.ReadDefinitionsAhead(checkedData);
        Assert.True(readAhead.Definitions.IsFrozen);
        var (checking, checkingLog) = LoadedOrRefused(checkedData);
        try
        {
            Assert.NotSame(readAhead.Definitions, checking?.Host.Session.Definitions);
            Assert.Contains(checkingLog, l => l.Contains("地图序号总量错误", StringComparison.Ordinal));
        }
        finally
        {
            DisposeAll(checking);
        }

        GC.KeepAlive(readAhead);

        // Data whose read logs an error is not shared: the game reads and reports it itself.
        var broken = new Keyed("ahead-broken-" + Guid.NewGuid().ToString("N"), brokenSheet: true);
        var brokenAhead = NinjaVillage.Game.GameEntry.ReadDefinitionsAhead(broken);
        Assert.False(brokenAhead.Definitions.IsFrozen);
        Assert.False(SharedDefinitions.TryGet(broken.ShareKey!, out _));
        GC.KeepAlive(ahead);
    }

    // A game started from the data through the game entry, with the log its start wrote.
    private static (HubGame Game, string[] Log) Loaded(bool share, IResources? data = null)
    {
        // Opened before the game is built, so the lines written during its start are caught.
        using var log = new LogCapture();
        var game = new HubGame(guide: false, shareDefinitions: share, data: data);
        // Info lines come first, then warnings, then errors, so the order between levels is not
        // compared. The game's folder path is replaced by a fixed word, as a path that differs
        // between games would make equal logs look different.
        string[] lines = log.Lines(LogLevel.Info).Concat(log.Warnings).Concat(log.Errors)
            .Select(l => l.Replace(game.Folder, "<folder>", StringComparison.Ordinal))
            .ToArray();
        return (game, lines);
    }

    // As Loaded, for data the game may refuse to start on: then no game, and the log of the attempt.
    private static (HubGame? Game, string[] Log) LoadedOrRefused(IResources data)
    {
        using var log = new LogCapture();
        HubGame? game = null;
        try
        {
            game = new HubGame(guide: false, shareDefinitions: true, data: data);
        }
        catch (Xunit.Sdk.XunitException)
        {
            // The first loading did not finish: the start was refused.
        }

        return (game, log.Lines(LogLevel.Info).Concat(log.Warnings).Concat(log.Errors).ToArray());
    }

    /// <summary>
    /// Takes nulls because a test can fail before its last game is loaded.
    /// </summary>
    private static void DisposeAll(params HubGame?[] games)
    {
        foreach (var g in games)
        {
            g?.Dispose();
        }
    }

    /// <summary>The tables of a game (null: the one bound), as text.</summary>
    private static string Digest(HubGame? game)
    {
        // With a null game there is nothing to bind or dispose, and the tables read are those of
        // the caller's binding. Otherwise the binding lasts until the method returns, after every
        // query has been joined into text.
        using var bound = game?.Host.Session.Bind();
        // Constants are sorted by name, so the order in which Names lists them has no effect. The
        // other tables keep their row order, so the same rows in another order count as a
        // difference.
        var parts = new List<string>
        {
            string.Join("|", LanguageCFG.Rows.Select(r => r.keyStr + "=" + r.chineseStr + "/" + r.englishStr)),
            string.Join("|", SoundCFG.DataList.Select(r => r.name + "=" + r.sound + "," + Inv(r.group) + "," + Inv(r.volume))),
            string.Join("|", ServerItemCFG.Rows.Select(r => Inv(r.id) + "=" + r.itemType + "," + Inv(r.itemId))),
            Inv(CoinCFG.GetCount()),
            string.Join("|", ConstantCFG.Names.Order(StringComparer.Ordinal).Select(n => n + "=" + Value(typeof(ConstantCFG).GetProperty(n)?.GetValue(null)))),
            string.Join("|", typeof(GameParameter).GetFields().Select(f => f.Name + "=" + Value(f.GetValue(GameParameter.Inst)))),
        };
        if (game != null)
        {
            // The sound rows reached this game's sound service, as the sheet step tells it.
            parts.Add(string.Join("|", SoundCFG.DataList.Select(r => r.name + ":" + SorixSound.TryGetPropVO(r.name, out _))));
        }

        return string.Join("\n", parts);
    }

    /// <summary>
    /// The order of the arms matters: sequences are written element by element, and string is kept
    /// out of that arm so text is not split into characters. An array of 1 and 2 becomes [1,2], and
    /// 1.5 is written with a point under any culture.
    /// </summary>
    private static string Value(object? v) => v switch
    {
        null => "null",
        System.Collections.IEnumerable e and not string => "[" + string.Join(",", e.Cast<object?>().Select(Value)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? string.Empty,
    };

    private static string Inv(IFormattable v) => v.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>
    /// Private to this class, so loading a game cannot have made its slot; the readers are the
    /// first to ask for it.
    /// </summary>
    private sealed class LateSlot
    {
    }

    private sealed class LateRow
    {
    }

    // The repository's data under another key (null: none, so never shared); with a parameter file
    // no class reads (a warning) or a sheet row that cannot be read (an error).
    private sealed class Keyed(string? key, bool extraParameter = false, bool brokenSheet = false, bool mapCheck = false) : IResources
    {
        private const string Extra = ConfDataLoader.ParameterFolder + "/Extra.txt";
        private const string Broken = "ExcelData/AttrFormula.txt";
        private const string Enemies = "ExcelData/MapEnemy.txt";
        private readonly RepoData data = new();

        public string? ShareKey => key;

        public bool Exists(string path) => (extraParameter && path == Extra) || (mapCheck && path == GodUtil.SwitchFilePath) || data.Exists(path);

        // With the map check: the developer switch on, and the map's enemy table a row short of what the map places.
        public string? LoadText(string path) => path switch
        {
            Extra when extraParameter => string.Empty,
            Broken when brokenSheet => data.LoadText(path) + "\nnot-a-number\t0\n",
            GodUtil.SwitchFilePath when mapCheck => "checkMapData\t1",
            Enemies when mapCheck => string.Join('\n', data.LoadText(path)!.TrimEnd('\n').Split('\n')[..^1]) + "\n",
            _ => data.LoadText(path),
        };

        public byte[]? LoadBytes(string path) => data.LoadBytes(path);

        public IReadOnlyList<string> ListText(string folder) =>
            extraParameter && folder == ConfDataLoader.ParameterFolder ? [.. data.ListText(folder), Extra] : data.ListText(folder);
    }
}
