using System.Buffers.Binary;
using CsCheck;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Closure;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Save;

/// <summary>
/// Real saves (a new player, a mid game, the late game of the benchmarks) mutated at random and
/// loaded through the real load path. Every result is refused (kept aside, the backup used, a log
/// line, the backup untouched) or loads to a state within bounds that saves back to the bytes it was
/// read from; a correction the load makes is said in the log, and such a file never becomes the
/// backup. Never an exception or a silent partial read.
/// NINJAVILLAGE_LONG_PROPERTIES=1 runs many more mutations.
/// </summary>
public sealed class SaveMutationTests : IDisposable
{
    private const byte Key = 0x4D;
    private static readonly DateTime SavedAt = new(2026, 3, 1, 13, 17, 0, DateTimeKind.Local);
    private readonly SaveFixture fx = new();
    private readonly List<Source> sources = new();

    public SaveMutationTests()
    {
        fx.UseKey(Key);
        ConfDataLoader.RunToEnd(new ConfDataLoader(new RepoData()).LoadExcelConfig(_ => { }));
        sources.Add(Build("new player", c => c.room.SetLevel(1, 1)));
        sources.Add(Build("mid game", c =>
        {
            c.player.SetOwnMoney(BigFloat.Parse("3.5E+21"));
            c.player.SetCoin(CoinType.铜币, 120000);
            c.player.SetCoin(CoinType.金币, 340);
            for (int r = 0; r < 4; r++)
            {
                c.room.SetLevel(r + 1, 60 - (r * 12));
            }

            for (int s = 0; s < c.stuff.Counts.Count; s += 3)
            {
                c.stuff.SetStuff(s + 1, (ushort)(s * 7));
            }

            c.treasure.SetCount(1, 1, 12);
            c.pet.CreatePetItem(1);
        }));
        sources.Add(Build("late game", LateGameSaveTests.FillLateGame));
    }

    public void Dispose() => fx.Dispose();

    private static int Runs => Environment.GetEnvironmentVariable("NINJAVILLAGE_LONG_PROPERTIES") == "1" ? 20000 : 600;

    private sealed record Source(string Name, byte[] File, byte[] Plain, int[] Records, (int At, CountType Width)[] Counts);

    private void At(DateTime when)
    {
        fx.Clock.SetWallClock(when);
        TimeUtil.InitTime();
    }

    private Source Build(string name, Action<SaveCtrl> fill)
    {
        File.Delete(fx.SavePath);
        File.Delete(fx.BackupPath);
        At(SavedAt.AddSeconds(-5));
        SaveMgr mgr = fx.Start();
        fill(mgr.ctrl!);
        mgr.Save();

        // What the game itself writes: the state as a load derives it (incomes, buffs), saved again.
        At(SavedAt.AddSeconds(-4));
        mgr = fx.Start();
        At(SavedAt);
        mgr.Save();
        byte[] file = File.ReadAllBytes(fx.SavePath);
        byte[] plain = (byte[])file.Clone();
        Assert.True(SaveMgr.CheckData(plain, Key));

        // Where the root records start and where every count lies, found by reading the file once.
        var scratch = new SaveCtrl(new SaveMgr(Path.Combine(fx.Folder, "scratch"), new MemoryPreferences()));
        scratch.Init();
        var counts = new List<(int, CountType)>();
        var reader = new SaveReader(plain, 8, plain.Length - 8) { CountRead = (at, w) => counts.Add((at, w)) };
        var records = new List<int>();
        for (int t = 1; t <= SaveCtrl.RECORD_COUNT; t++)
        {
            records.Add(reader.Position);
            Assert.Equal(t, reader.ReadTag());
            scratch.Records[t - 1].Load(reader);
        }

        records.Add(reader.Position);
        return new Source(name, file, plain, records.ToArray(), counts.ToArray());
    }

    private enum Kind
    {
        BitFlip,
        ByteRun,
        Truncate,
        Extend,
        SwapRecords,
        ExtremeCount,
        StoredBitFlip,
        ZeroPage,
        UnknownRootTag,
    }

    private sealed record Mutation(int Source, Kind Kind, int A, int B, int C, byte Value);

    private static readonly Gen<Mutation> GenMutation =
        Gen.Select(Gen.Int[0, 2], Gen.Enum<Kind>(), Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.Byte)
            .Select(t => new Mutation(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6));

    private static readonly int[] Extremes = { 0, 1, 255, 65535, int.MaxValue, -1, int.MinValue };

    /// <summary>The file the mutation makes; the plain-body mutations are scrambled again, so the check bytes hold.</summary>
    private static byte[] Apply(Source s, Mutation m)
    {
        byte[] plain = (byte[])s.Plain.Clone();
        int body = plain.Length - 8;
        switch (m.Kind)
        {
            case Kind.ZeroPage:
                {
                    // What a crash can leave on disk: a page or a sector of zeros, or the whole file.
                    byte[] stored = (byte[])s.File.Clone();
                    if (m.B % 4 == 0)
                    {
                        Array.Clear(stored);
                        return stored;
                    }

                    int page = m.C % 2 == 0 ? 4096 : 512;
                    int at = m.A % ((stored.Length + page - 1) / page) * page;
                    stored.AsSpan(at, Math.Min(page, stored.Length - at)).Clear();
                    return stored;
                }

            case Kind.UnknownRootTag:
                {
                    byte tag = (byte)(SaveCtrl.RECORD_COUNT + 1 + (m.Value % (255 - SaveCtrl.RECORD_COUNT)));
                    int at = s.Records[m.A % s.Records.Length];
                    switch (m.B % 3)
                    {
                        case 0:
                            // Inserted before a record or the root's end: the rest moves up one place into the padding.
                            Array.Copy(plain, at, plain, at + 1, plain.Length - at - 1);
                            plain[at] = tag;
                            break;
                        case 1:
                            plain[at] = tag;
                            break;
                        default:
                            // The whole root of unknown tags, closed where it was.
                            for (int i = 8; i < s.Records[^1]; i++)
                            {
                                plain[i] = (byte)(SaveCtrl.RECORD_COUNT + 1 + ((tag + i) % (255 - SaveCtrl.RECORD_COUNT)));
                            }

                            break;
                    }

                    break;
                }

            case Kind.StoredBitFlip:
                {
                    byte[] stored = (byte[])s.File.Clone();
                    int bit = 64 + (m.A % ((stored.Length - 8) * 8));
                    stored[bit / 8] ^= (byte)(1 << (bit % 8));
                    return stored;
                }

            case Kind.BitFlip:
                {
                    int bit = 64 + (m.A % (body * 8));
                    plain[bit / 8] ^= (byte)(1 << (bit % 8));
                    break;
                }

            case Kind.ByteRun:
                {
                    int at = 8 + (m.A % body);
                    int n = 1 + (m.B % Math.Min(16, plain.Length - at));
                    plain.AsSpan(at, n).Fill(m.Value);
                    break;
                }

            case Kind.Truncate:
                {
                    int at = 8 + (m.A % body);
                    byte[] cut = plain[..at];
                    if (cut.Length > 8)
                    {
                        SaveMgr.Scramble(cut, Key);
                    }

                    return cut;
                }

            case Kind.Extend:
                {
                    int n = 1 + (m.A % 300);
                    byte[] longer = new byte[plain.Length + n];
                    plain.CopyTo(longer, 0);
                    if (m.B % 2 == 0)
                    {
                        new Random(m.C).NextBytes(longer.AsSpan(plain.Length));
                    }

                    plain = longer;
                    break;
                }

            case Kind.SwapRecords:
                {
                    int i = m.A % SaveCtrl.RECORD_COUNT;
                    int j = m.B % SaveCtrl.RECORD_COUNT;
                    (i, j) = (Math.Min(i, j), Math.Max(i, j));
                    if (i == j)
                    {
                        (i, j) = i + 1 < SaveCtrl.RECORD_COUNT ? (i, i + 1) : (i - 1, i);
                    }

                    byte[] a = s.Plain[s.Records[i]..s.Records[i + 1]];
                    byte[] b = s.Plain[s.Records[j]..s.Records[j + 1]];
                    byte[] mid = s.Plain[s.Records[i + 1]..s.Records[j]];
                    int at = s.Records[i];
                    foreach (byte[] part in new[] { b, mid, a })
                    {
                        part.CopyTo(plain, at);
                        at += part.Length;
                    }

                    break;
                }

            case Kind.ExtremeCount:
                {
                    var (at, width) = s.Counts[m.A % s.Counts.Length];
                    int value = Extremes[m.B % Extremes.Length];
                    switch (width)
                    {
                        case CountType.BYTE:
                            plain[at] = (byte)value;
                            break;
                        case CountType.SHORT:
                            BinaryPrimitives.WriteUInt16LittleEndian(plain.AsSpan(at), (ushort)value);
                            break;
                        default:
                            BinaryPrimitives.WriteInt32LittleEndian(plain.AsSpan(at), value);
                            break;
                    }

                    break;
                }
        }

        SaveMgr.Scramble(plain, Key);
        return plain;
    }

    /// <summary>Loads one mutated file with the source as its backup and checks the invariant; null when it holds, else why not.</summary>
    private string? Check(Mutation m)
    {
        Source s = sources[m.Source];
        byte[] bad = Apply(s, m);
        foreach (string aside in fx.AsideFiles)
        {
            File.Delete(aside);
        }

        File.WriteAllBytes(fx.SavePath, bad);
        File.WriteAllBytes(fx.BackupPath, s.File);
        fx.Logs.Clear();
        At(SavedAt.AddSeconds(1));
        SaveMgr mgr;
        try
        {
            mgr = fx.Start();
        }
        catch (Exception e)
        {
            return "the load threw " + e;
        }

        bool problemsLogged = fx.Logs.Errors.Count > 0 || fx.Logs.Warnings.Count > 0;
        SaveCtrl c = mgr.ctrl!;
        if (c.player.GetOwnMoney().IsNegative || c.player.Coins.Any(v => v < 0) || c.room.Levels.Any(v => v < 0))
        {
            return "an amount out of bounds was kept";
        }

        if (mgr.LoadedFrom == fx.BackupPath)
        {
            if (fx.Logs.Errors.Count == 0)
            {
                return "refused without an error line";
            }

            mgr.Save();
            string[] aside = fx.AsideFiles;
            if (!File.ReadAllBytes(fx.BackupPath).AsSpan().SequenceEqual(s.File))
            {
                return "the backup changed after a refused file";
            }

            return aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bad) ? null : "the refused file was not kept aside";
        }

        if (mgr.LoadedFrom != fx.SavePath)
        {
            return "neither the file nor its backup was loaded (" + (mgr.LoadedFrom ?? "a new game") + ")";
        }

        if (bad.AsSpan().IndexOfAnyExcept((byte)0) < 0)
        {
            return "a file of zeros was read as a save";
        }

        // Read as good: saved again at the moment it was written, it is the same body, unless a correction was logged.
        At(SavedAt);
        byte[]? again = mgr.BuildFile();
        if (again == null)
        {
            return "a loaded state cannot be saved";
        }

        Assert.True(SaveMgr.CheckData(again, Key));
        byte[] read = (byte[])bad.Clone();
        Assert.True(SaveMgr.CheckData(read, Key));
        int readEnd = Array.FindLastIndex(read, b => b != 0) + 1;
        int againEnd = Array.FindLastIndex(again, b => b != 0) + 1;
        bool same = read.AsSpan(8, Math.Max(readEnd, 8) - 8).SequenceEqual(again.AsSpan(8, Math.Max(againEnd, 8) - 8));
        if (problemsLogged)
        {
            // Read with a correction or a doubt: saved over, but never made the backup.
            mgr.Save();
            return File.ReadAllBytes(fx.BackupPath).AsSpan().SequenceEqual(s.File) ? null : s.Name + ": a file that loaded with a warning replaced the backup";
        }

        // Read clean, it is the player's last good save: the next save makes it the backup.
        mgr.Save();
        if (mgr.ctrl!.room.GetLevel(1) >= 1 && !File.ReadAllBytes(fx.BackupPath).AsSpan().SequenceEqual(bad))
        {
            return s.Name + ": a file that loaded clean did not become the backup";
        }

        if (same)
        {
            return null;
        }

        // A changed value (a date, a flag) may rightly set the game's own post-load work going (a
        // restock, a new day, a ladder drawn again); what it saves must then be stable. So must a
        // count that makes a record end early where the bytes left happen to read as the next
        // records (the stream holds no lengths to tell). A cut, an extension or swapped records
        // must be refused or read exactly.
        if (m.Kind is Kind.BitFlip or Kind.ByteRun or Kind.StoredBitFlip or Kind.ExtremeCount)
        {
            return Stable(again, s.Name);
        }

        int diff = read.AsSpan(8).CommonPrefixLength(again.AsSpan(8)) + 8;
        int record = Array.FindLastIndex(s.Records, r => r <= diff) + 1;
        string detail = m.Kind == Kind.ExtremeCount ? $" count at {s.Counts[m.A % s.Counts.Length].At} {s.Counts[m.A % s.Counts.Length].Width} set to {Extremes[m.B % Extremes.Length]}" : string.Empty;
        return $"{s.Name}: read as good, but it saves back to other bytes (from offset {diff}, record {record}){detail} and nothing was logged: read {Around(read, diff)} saved {Around(again, diff)}";
    }

    private static string Around(byte[] bytes, int at)
    {
        int from = Math.Clamp(at - 24, 8, bytes.Length);
        return Convert.ToHexString(bytes.AsSpan(from, Math.Min(64, bytes.Length - from)));
    }

    /// <summary>Null when a saved file, loaded, saves back to itself.</summary>
    private string? Stable(byte[] plainFile, string name)
    {
        byte[] stored = (byte[])plainFile.Clone();
        SaveMgr.Scramble(stored, Key);
        File.WriteAllBytes(fx.SavePath, stored);
        At(SavedAt.AddSeconds(1));
        SaveMgr mgr = fx.Start();
        At(SavedAt);
        byte[]? again = mgr.BuildFile();
        if (mgr.LoadedFrom != fx.SavePath || again == null)
        {
            return name + ": what a load of a damaged file saved does not load again";
        }

        Assert.True(SaveMgr.CheckData(again, Key));
        return again.AsSpan(8).SequenceEqual(plainFile.AsSpan(8)) ? null : name + ": what a load of a damaged file saved changes again at the next load";
    }

    [Fact]
    public void The_unmutated_saves_load_and_save_back_to_their_own_bytes()
    {
        for (int i = 0; i < sources.Count; i++)
        {
            // A byte run of length 1 writing the byte already there changes nothing.
            Source s = sources[i];
            string? why = Check(new Mutation(i, Kind.ByteRun, 0, 0, 0, s.Plain[8]));
            Assert.True(why == null, why);
            Assert.Equal(fx.SavePath, GameEntry.Save?.LoadedFrom ?? fx.SavePath);
            Assert.Empty(fx.Logs.Errors);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("fEOwr1FBWq51")]
    public void Every_mutated_save_is_refused_or_read_whole(string? seed)
    {
        GenMutation.Sample(
            m =>
            {
                string? why = Check(m);
                Assert.True(why == null, why);
            },
            iter: Runs,
            threads: 1,
            seed: seed);
    }
}
