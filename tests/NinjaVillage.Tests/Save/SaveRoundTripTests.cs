/*
 * Property tests that push generated values through the save code and expect them back unchanged.
 * One test fills a game through SaveMgr, saves it to disk, loads it in a second manager, then
 * saves again and compares both files. The other writes a ShapeRecord with SaveWriter and reads it
 * back with SaveReader, in memory only. The samples of a test run one after another on a single
 * thread because they share the fixture and, in the file test, its one save path.
 */
using System.Globalization;
using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Save;

public sealed class SaveRoundTripTests : IDisposable
{
    /// <summary>
    /// CsCheck starts the first iteration of both tests from this seed, so that sample can be
    /// repeated.
    /// </summary>
    private const string Seed = "0N0XIzNsQ0O2";
    private readonly SaveFixture fx = new();

    public SaveRoundTripTests()
    {
        // The key has to be in the preferences before a manager is started. PlainWithoutSaveTime
        // passes the same 0xC3 to CheckData, so the two values must change together.
        fx.UseKey(0xC3);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>Money of up to 16 significant digits, the precision of the single-value text.</summary>
    private static readonly Gen<BigFloat> GenMoney =
        Gen.Select(Gen.Long[-9_999_999_999_999_999, 9_999_999_999_999_999], Gen.Int[-60, 12000])
            .Select(t => BigFloat.Parse(t.Item1.ToString(CultureInfo.InvariantCulture) + "E" + t.Item2.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The second generator favours multi-byte text: 43 of the Chinese characters already take 129
    /// UTF-8 bytes, which pushes the length prefix past the 127 that fits in one byte.
    /// </summary>
    private static readonly Gen<string> GenText =
        Gen.OneOf(Gen.String, Gen.Char["名字忍者村ab0"].Array[0, 70].Select(c => new string(c)));

    /// <summary>
    /// Coins[0] belongs to coin type 1 and Levels[0] to room 1, hence the k - 1 and r - 1 in the
    /// test.
    /// </summary>
    private sealed record GameState(string Name, BigFloat Own, BigFloat Grow, int[] Coins, ushort Ads, int[] Levels);

    private static readonly Gen<GameState> GenGame =
        // A purse never holds less than nothing (a negative amount in a file is read as 0).
        Gen.Select(GenText, GenMoney.Select(m => m.IsNegative ? -m : m), GenMoney, Gen.Int[0, int.MaxValue].Array[5], Gen.UShort, Gen.Int[0, 100000].Array[10])
            .Select(t => new GameState(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6));

    [Fact]
    public void Save_then_load_gives_the_same_records_and_the_same_body()
    {
        GenGame.Sample(
            state =>
            {
                // From the second sample on, this loads the file the previous sample left, so
                // every generated field is set again below.
                SaveMgr mgr = fx.Start();
                UserPlayer p = mgr.ctrl!.player;
                p.SetPlayerName(state.Name);
                p.SetOwnMoney(state.Own);
                p.SetGrowMoney(state.Grow);
                for (int k = 1; k <= state.Coins.Length; k++)
                {
                    p.SetCoin((CoinType)k, state.Coins[k - 1]);
                }

                p.SetAdCount(state.Ads);
                for (int r = 1; r <= state.Levels.Length; r++)
                {
                    mgr.ctrl.room.SetLevel(r, state.Levels[r - 1]);
                }

                // A locked room 1 stops the save from being written, so a generated level of 0 is
                // raised to 1. That is also why the levels are later compared with the first
                // manager's rooms and not with the state.
                mgr.ctrl.room.SetLevel(1, Math.Max(1, state.Levels[0]));
                mgr.Save();
                byte[] first = File.ReadAllBytes(fx.SavePath);

                // Restart moves the clock on by one second, so the second save carries another
                // save time, which has to be blanked before the bodies can match.
                SaveMgr back = fx.Restart();
                UserPlayer q = back.ctrl!.player;
                Assert.Equal(fx.SavePath, back.LoadedFrom);
                Assert.Equal(state.Name, q.GetPlayerName());
                Assert.Equal(state.Own, q.GetOwnMoney());
                Assert.Equal(state.Grow, q.GetGrowMoney());
                Assert.Equal(state.Coins, q.Coins);
                Assert.Equal(state.Ads, q.GetAdCount());
                Assert.Equal(mgr.ctrl.room.Levels, back.ctrl.room.Levels);
                Assert.Equal(p.GetLastDate(), q.GetLastDate());

                back.Save();
                byte[] second = File.ReadAllBytes(fx.SavePath);
                Assert.Equal(first.Length, second.Length);
                Assert.Equal(PlainWithoutSaveTime(first), PlainWithoutSaveTime(second));
            },
            seed: Seed,
            iter: 60,
            threads: 1);
    }

    [Fact]
    public void Every_stream_shape_round_trips_for_generated_values()
    {
        // The manager is never loaded here; it exists because a ShapeRecord needs a SaveCtrl.
        var ctrl = new SaveCtrl(new SaveMgr(fx.Folder, fx.Prefs));
        // The dates and byteLists arrays are generated with exactly two elements because
        // ShapeRecord starts with two slots for each and loads them in place; a third element
        // would be dropped. The children list is not generated and stays empty.
        Gen<ShapeRecord> genShape =
            Gen.Select(Gen.Bool, Gen.Byte, Gen.Short, Gen.UShort, Gen.Int, Gen.Long, Gen.Float, GenText)
                .SelectMany(a => Gen.Select(GenMoney, Gen.DateTime, Gen.Int.Array[0, 300], GenText.Array[0, 20], GenMoney.Array[0, 20], Gen.UShort.List[0, 40])
                    .SelectMany(b => Gen.Select(Gen.Int.Array[0, 5].List[0, 5], Gen.Byte.List[0, 30].Array[2], Gen.DateTime.Array[2])
                        .Select(c => new ShapeRecord(ctrl)
                        {
                            b = a.Item1, u8 = a.Item2, i16 = a.Item3, u16 = a.Item4, i32 = a.Item5, i64 = a.Item6, f32 = a.Item7, text = a.Item8,
                            money = b.Item1, date = b.Item2, ints = b.Item3, texts = b.Item4, moneys = b.Item5, ushortList = b.Item6,
                            intArrays = c.Item1, byteLists = c.Item2, dates = c.Item3,
                        })));

        genShape.Sample(
            source =>
            {
                var writer = new SaveWriter();
                writer.Write(1, source);
                // The writer's buffer can be longer than its content, so the reader is limited to
                // the bytes actually written.
                var reader = new SaveReader(writer.Buffer(), 0, writer.Position);
                Assert.Equal(1, reader.ReadTag());
                var back = new ShapeRecord(ctrl);
                reader.Read(back);
                Assert.Equal(writer.Position, reader.Position);
                SaveStreamTests.AssertSame(source, back);
            },
            seed: Seed,
            iter: 200,
            threads: 1);
    }

    /// <summary>The descrambled body with the save time (stamped at every save) blanked.</summary>
    private byte[] PlainWithoutSaveTime(byte[] file)
    {
        // CheckData descrambles the array it is given, so it works on a copy and the caller's
        // bytes stay as read.
        byte[] plain = (byte[])file.Clone();
        Assert.True(SaveMgr.CheckData(plain, 0xC3));
        // The body starts after an eight-byte header. The save time sits behind a string of
        // varying length, so its offset is found by reading up to tag 2 and not by a constant.
        var reader = new SaveReader(plain, 8, plain.Length - 8);
        Assert.Equal(1, reader.ReadTag());
        Assert.Equal(1, reader.ReadTag());
        reader.Read(out string _);
        Assert.Equal(2, reader.ReadTag());
        Array.Clear(plain, reader.Position, 8);
        return plain[8..];
    }
}
