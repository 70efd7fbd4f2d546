using System.Buffers.Binary;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Save;

/// <summary>
/// Damaged saves over the shipped sheets: each is either refused (kept aside, the backup loaded, a
/// log line naming the cause) or read with the damage corrected and said so; the player's progress
/// (money, levels, materials, treasures) is intact either way.
/// </summary>
public sealed class SaveDamageTests : IDisposable
{
    private const byte Key = 0x2B;
    private static readonly int[] Coins = { 111111, 222222, 333333, 444444, 555555 };
    private readonly SaveFixture fx = new();

    public SaveDamageTests() => fx.UseKey(Key);

    public void Dispose() => fx.Dispose();

    /// <summary>Progress saved twice: the backup holds room 1 at level 6, the file at level 7.</summary>
    private byte[] SaveTwice()
    {
        SaveMgr mgr = fx.StartWith(new RepoData());
        SaveCtrl c = mgr.ctrl!;
        c.player.SetOwnMoney(BigFloat.Parse("1.25E+42"));
        for (int k = 1; k <= Coins.Length; k++)
        {
            c.player.SetCoin((CoinType)k, Coins[k - 1]);
        }

        c.room.SetLevel(1, 6);
        c.room.SetLevel(2, 4);
        for (int s = 0; s < c.stuff.Counts.Count; s++)
        {
            c.stuff.SetStuff(s + 1, (ushort)(300 + s));
        }

        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            c.treasure.SetCount(t, 2, 50 + t);
        }

        mgr.Save();
        c.room.SetLevel(1, 7);
        mgr.Save();
        return File.ReadAllBytes(fx.SavePath);
    }

    private static void AssertProgress(SaveCtrl c, int room1, bool money = true)
    {
        Assert.Equal(money ? BigFloat.Parse("1.25E+42") : BigFloat.Zero, c.player.GetOwnMoney());
        Assert.Equal(room1, c.room.GetLevel(1));
        Assert.Equal(4, c.room.GetLevel(2));
        Assert.Equal(Enumerable.Range(0, c.stuff.Counts.Count).Select(s => (ushort)(300 + s)), c.stuff.Counts);
        Assert.All(Enumerable.Range(1, TreasureCFG.GetCount()), t => Assert.Equal(50 + t, c.treasure.GetCount(t)));
        Assert.Equal(2, c.treasure.GetLevel(1));
    }

    private static int IndexOf(byte[] plain, ReadOnlySpan<byte> pattern)
    {
        int at = plain.AsSpan(8).IndexOf(pattern);
        Assert.True(at >= 0, "pattern not found");
        return at + 8;
    }

    private static byte[] CoinBytes()
    {
        var b = new byte[Coins.Length * 4];
        for (int i = 0; i < Coins.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(i * 4), Coins[i]);
        }

        return b;
    }

    /// <summary>Offset of root tag <paramref name="tag"/> in a plain file, found by reading the records before it.</summary>
    private int RecordOffset(byte[] plain, int tag)
    {
        var scratch = new SaveCtrl(new SaveMgr(Path.Combine(fx.Folder, "scratch"), new MemoryPreferences()));
        scratch.Init();
        var reader = new SaveReader(plain, 8, plain.Length - 8);
        for (int t = 1; t < tag; t++)
        {
            Assert.Equal(t, reader.ReadTag());
            scratch.Records[t - 1].Load(reader);
        }

        return reader.Position;
    }

    /// <summary>The damage and a part of the log line that must name it; null cause: the file itself loads, corrected.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "coin count 255", "存档数据损坏" },
        { "material count 65535", "cannot fit" },
        { "last record cut off", "the root closes after record 35 of 36" },
        { "stray byte in the tail", "tail after them is not empty" },
        { "negative money", "金钱为负数" },
        { "negative coins", "货币 3 为负数" },
    };

    private byte[] Damage(byte[] file, string kind)
    {
        byte[] plain = (byte[])file.Clone();
        Assert.True(SaveMgr.CheckData(plain, Key));
        switch (kind)
        {
            case "coin count 255":
                plain[IndexOf(plain, CoinBytes()) - 1] = 255;
                break;
            case "material count 65535":
                {
                    var counts = new byte[8];
                    for (int s = 0; s < 4; s++)
                    {
                        BinaryPrimitives.WriteUInt16LittleEndian(counts.AsSpan(s * 2), (ushort)(300 + s));
                    }

                    int at = IndexOf(plain, counts);
                    plain[at - 1] = 0xFF;
                    plain[at - 2] = 0xFF;
                    break;
                }

            case "last record cut off":
                plain[RecordOffset(plain, SaveCtrl.RECORD_COUNT)] = 0;
                break;
            case "stray byte in the tail":
                plain[^40] = 7;
                break;
            case "negative money":
                {
                    byte[] text = System.Text.Encoding.UTF8.GetBytes(SaveMoney.FormatSingle(BigFloat.Parse("1.25E+42")));
                    int at = IndexOf(plain, text);
                    var negative = System.Text.Encoding.UTF8.GetBytes("-" + SaveMoney.FormatSingle(BigFloat.Parse("1.25E+42")));
                    Assert.Equal(text.Length + 1, negative.Length);

                    // The text grows by one byte: the rest moves up one place into the zero padding.
                    byte[] grown = new byte[plain.Length];
                    plain.AsSpan(0, at - 1).CopyTo(grown);
                    grown[at - 1] = (byte)negative.Length;
                    negative.CopyTo(grown.AsSpan(at));
                    plain.AsSpan(at + text.Length, plain.Length - at - text.Length - 1).CopyTo(grown.AsSpan(at + negative.Length));
                    plain = grown;
                    break;
                }

            case "negative coins":
                BinaryPrimitives.WriteInt32LittleEndian(plain.AsSpan(IndexOf(plain, CoinBytes()) + 8), -5);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }

        SaveMgr.Scramble(plain, Key);
        return plain;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_refused_for_the_backup_or_read_corrected_and_progress_stays(string kind, string cause)
    {
        byte[] damaged = Damage(SaveTwice(), kind);
        File.WriteAllBytes(fx.SavePath, damaged);
        fx.Logs.Clear();

        SaveMgr mgr = fx.StartWith(new RepoData());

        Assert.Contains(fx.Logs.Errors, e => e.Contains(cause, StringComparison.Ordinal));
        if (kind.StartsWith("negative", StringComparison.Ordinal))
        {
            // Read from the file itself, the amount set to 0 and never kept.
            Assert.Equal(fx.SavePath, mgr.LoadedFrom);
            AssertProgress(mgr.ctrl!, 7, money: kind != "negative money");
            Assert.All(mgr.ctrl!.player.Coins, c => Assert.True(c >= 0));

            // Read with a correction, it is saved over but never becomes the backup.
            byte[] backup = File.ReadAllBytes(fx.BackupPath);
            mgr.Save();
            Assert.Equal(backup, File.ReadAllBytes(fx.BackupPath));
            Assert.Empty(fx.AsideFiles);
            fx.Logs.Clear();
            AssertProgress(fx.StartWith(new RepoData()).ctrl!, 7, money: kind != "negative money");
            Assert.Empty(fx.Logs.Errors);
            return;
        }

        Assert.Equal(fx.BackupPath, mgr.LoadedFrom);
        AssertProgress(mgr.ctrl!, 6);

        // The next save keeps the damaged file aside and the progress lands.
        mgr.Save();
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(fx.AsideFiles)));
        AssertProgress(fx.StartWith(new RepoData()).ctrl!, 6);
    }
}
