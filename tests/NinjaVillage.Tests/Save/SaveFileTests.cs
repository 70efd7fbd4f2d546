/*
 * Tests the save file on disk: its layout and scrambling, the key kept in the preferences, and
 * what happens to damaged, missing, swapped or half-written files. Most tests save a known game
 * through SaveKnownGame, change the bytes with Corrupt or WriteBlank, start again through the
 * fixture and look at where the game was loaded from. The rule behind them is that a refused file
 * stays in place until the next write, which moves it aside, and that it never replaces a good
 * backup. Two saves are needed before a backup exists, since a save turns the file before it into
 * the backup.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    private const byte Key = 0x5A;
    private readonly SaveFixture fx = new();

    public SaveFileTests()
    {
        // Must come before the first start, because the manager takes its key from the preferences
        // and draws one when none is stored.
        fx.UseKey(Key);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>A game with recognisable progress, saved once.</summary>
    private byte[] SaveKnownGame(string name = "Known", int room1 = 3)
    {
        SaveMgr mgr = fx.Start();
        mgr.ctrl!.player.SetPlayerName(name);
        mgr.ctrl.player.SetOwnMoney(BigFloat.Parse("123.5E+40"));
        mgr.ctrl.room.SetLevel(1, room1);
        mgr.ctrl.room.SetLevel(2, 7);
        mgr.Save();
        return File.ReadAllBytes(fx.SavePath);
    }

    /// <summary>
    /// New means more than empty rooms: the static registry must also point to the records of this
    /// manager, not to those of a rejected load.
    /// </summary>
    private static void AssertNewGame(SaveMgr mgr)
    {
        Assert.Null(mgr.LoadedFrom);
        Assert.Equal(0, mgr.ctrl!.room.GetLevel(1));
        Assert.Equal(0, mgr.ctrl.room.GetLevel(2));
        Assert.StartsWith("NAME_", mgr.ctrl.player.GetPlayerName(), StringComparison.Ordinal);
        Assert.Same(mgr.ctrl.room, UserUtil.room);
        Assert.Same(mgr.ctrl.player, UserUtil.player);
    }

    [Fact]
    public void A_written_file_has_the_save_layout()
    {
        byte[] file = SaveKnownGame();

        Assert.True(file.Length >= 256);
        Assert.Equal(0, file.Length % 256);
        // The first four bytes, read as an int, are negative, so the top bit of byte 3 is set.
        Assert.True(BitConverter.ToInt32(file, 0) < 0);
        // The header stores the key as its complement: 0x5A gives 0xA5.
        Assert.Equal(unchecked((byte)~Key), file[4]);
        Assert.Equal(SaveMgr.VERSION, file[5]);

        // CheckData descrambles in place, so it gets a copy and the stored bytes stay available
        // for comparison.
        byte[] plain = (byte[])file.Clone();
        Assert.True(SaveMgr.CheckData(plain, Key));
        // Byte 7 repeats the last plain byte, which is one of the two end checks.
        Assert.Equal(plain[^1], file[7]);
        Assert.Equal(0, plain[^1]);

        // The root stream: record 1 first, and after record 36 the closing tag and the zero end block.
        Assert.Equal(1, plain[8]);
        Assert.True(plain[^32..].All(b => b == 0));
        Assert.Equal(Key, SaveMgr.UnpackKey(fx.Prefs.GetInt(SaveMgr.KEY_PREF)));
    }

    [Fact]
    public void The_file_is_the_whole_writer_buffer_after_its_growth()
    {
        SaveMgr mgr = fx.StartPlaying();
        // The buffer starts at 256 and doubles to 512, 1024 and 2048.
        mgr.ctrl!.player.SetPlayerName(new string('n', 100));
        mgr.Save();

        // The records of a new game with a short name need more than 1024 bytes: three doublings.
        Assert.Equal(2048, new FileInfo(fx.SavePath).Length);

        // Header 8, root tag, field tag and a two-byte length take 12 bytes; the 600 name bytes alone
        // need more than twice 256, so the buffer takes exactly 612 and then doubles to 1224, and
        // the other records, more than 612 bytes, double it once more.
        mgr.ctrl.player.SetPlayerName(new string('n', 600));
        mgr.Save();
        // 12 + 600 = 612, then 1224, then 2448. This is no multiple of 256, so code that reads
        // saves must not rely on that.
        Assert.Equal(2448, new FileInfo(fx.SavePath).Length);
        Assert.Equal(new string('n', 600), fx.Restart().ctrl!.player.GetPlayerName());
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(21)]
    [InlineData(256)]
    public void Scrambling_and_checking_restore_the_body_of_any_length(int length)
    {
        // Seeded with the length, so each case gets the same bytes on every run.
        var rnd = new Random(length);
        byte[] plain = new byte[length];
        rnd.NextBytes(plain);
        byte[] stored = (byte[])plain.Clone();
        SaveMgr.Scramble(stored, Key);
        Assert.Equal(plain[^1], stored[7]);
        // Files of up to 16 bytes are refused by length alone, which covers 9 and 10 here; 21 and
        // 256 go on to the round trip.
        if (length <= 16)
        {
            Assert.False(SaveMgr.CheckData(stored, Key));
            return;
        }

        Assert.True(SaveMgr.CheckData(stored, Key));
        // Compared from byte 8 on, as scrambling writes its check bytes into the header.
        Assert.Equal(plain[8..], stored[8..]);
    }

    [Fact]
    public void An_odd_body_keeps_its_last_byte_unswapped()
    {
        byte[] plain = new byte[21];
        // Bytes 8 to 20 make a body of 13: six pairs that are swapped and byte 20, which has no
        // partner.
        plain[20] = 0x0F;
        byte[] stored = (byte[])plain.Clone();
        SaveMgr.Scramble(stored, 0);

        // With key 0 and a body of zeros up to the last byte, the chain holds 0 until the last byte.
        Assert.Equal(0x0F, stored[20]);
        // Byte 6 repeats the last value of the chain. In an even body the swap puts that value in
        // the second last place, here it stays in the last.
        Assert.Equal(0x0F, stored[6]);
    }

    /// <summary>
    /// Each kind comes with the start of the log line it must cause. The cut file has the shorter
    /// prefix, since which check catches it first depends on the bytes where the cut falls.
    /// </summary>
    public static TheoryData<string, string> Corruptions => new()
    {
        { "empty", "存档错误1：0" },
        { "sixteen bytes", "存档错误1：16" },
        { "byte 6", "存档错误6：" },
        { "last byte", "存档错误7：" },
        { "second last byte", "存档错误6：" },
        { "cut inside the records", "存档" },
        { "stream breaks after the checks", "存档数据损坏" },
        { "wrong key", "存档数据损坏" },
    };

    /// <summary>
    /// Returns a damaged copy and leaves the good bytes as they are. The flips break one end check
    /// each, while the last two kinds pass those checks and fail when the records are read.
    /// </summary>
    private byte[] Corrupt(byte[] good, string kind)
    {
        byte[] bad = (byte[])good.Clone();
        switch (kind)
        {
            case "empty":
                return Array.Empty<byte>();
            case "sixteen bytes":
                return bad[..16];
            case "byte 6":
                bad[6] ^= 0x40;
                return bad;
            case "last byte":
                bad[^1] ^= 0x01;
                return bad;
            case "second last byte":
                bad[^2] ^= 0x80;
                return bad;
            case "cut inside the records":
                return bad[..40];
            case "stream breaks after the checks":
                {
                    // Rooms (tag 3) read fine, then record 4 holds a field it never wrote.
                    byte[] plain = (byte[])good.Clone();
                    Assert.True(SaveMgr.CheckData(plain, Key));
                    // The offset is that of root tag 4 itself, so the byte after it is where the
                    // record's first field tag is read.
                    int at = IndexOfRecord(plain, 4);
                    plain[at + 1] = 99;
                    // Scrambling again renews the check bytes, so the damage is met by the record
                    // reader and not by the checks.
                    SaveMgr.Scramble(plain, Key);
                    return plain;
                }

            case "wrong key":
                {
                    byte[] plain = (byte[])good.Clone();
                    Assert.True(SaveMgr.CheckData(plain, Key));
                    // Scrambled with 0x5A ^ 0x11 = 0x4B while header and preferences both name
                    // 0x5A. The first body byte, root tag 1, then decodes to 1 ^ 0x11 = 16, out of
                    // order.
                    SaveMgr.Scramble(plain, Key ^ 0x11);
                    plain[4] = unchecked((byte)~Key);
                    return plain;
                }

            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>Offset of root tag <paramref name="tag"/> in a plain file of the known game (records after 3 are empty).</summary>
    private int IndexOfRecord(byte[] plain, int tag)
    {
        var reader = new SaveReader(plain, 8, plain.Length - 8);
        // The scratch controller has its own folder and preferences, so finding an offset does not
        // touch the fixture's save or key.
        var scratchCtrl = new SaveCtrl(new SaveMgr(Path.Combine(fx.Folder, "scratch"), new MemoryPreferences()));
        scratchCtrl.Init();
        for (int t = 1; t < tag; t++)
        {
            // The tag is read first and the record then reads up to its own end, so the position
            // is left on the next root tag.
            Assert.Equal(t, reader.ReadTag());
            scratchCtrl.Records[t - 1].Load(reader);
        }

        return reader.Position;
    }

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_damaged_file_is_logged_kept_aside_and_the_game_starts_new(string kind, string error)
    {
        byte[] bad = Corrupt(SaveKnownGame(), kind);
        File.WriteAllBytes(fx.SavePath, bad);
        fx.Logs.Clear();

        SaveMgr mgr = fx.Restart();

        Assert.Contains(fx.Logs.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        AssertNewGame(mgr);

        // Nothing is moved before it must be; the first write then keeps the damaged bytes aside.
        Assert.Equal(bad, File.ReadAllBytes(fx.SavePath));
        mgr.ctrl!.room.SetLevel(1, 1);
        // One full autosave interval, so exactly one write is due at its end.
        for (int i = 0; i < SaveMgr.AUTO_SAVE_TOTAL_TIME; i++)
        {
            mgr.Tick();
        }

        string aside = Assert.Single(fx.AsideFiles);
        Assert.StartsWith(SaveMgr.dataName + SaveMgr.BAD_SUFFIX, Path.GetFileName(aside), StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // The known game had room 1 at level 3; reading 1 shows that the new game's save landed.
        Assert.Equal(1, fx.Restart().ctrl!.room.GetLevel(1));
    }

    /// <summary>A file of zeros (<paramref name="length"/> bytes, sparse when large) or of a root of unknown tags only.</summary>
    private void WriteBlank(string kind, long length)
    {
        if (kind == "unknown tags only")
        {
            // Every root tag above the known ones, each passed over: a root that reads no record.
            byte[] plain = new byte[256];
            // Over the 200 steps i % 200 takes each value from 0 to 199 once, so the tags run from
            // 37 to 236. None is 0, which would close the root early; the zeros after them close
            // it.
            for (int i = 8; i < 8 + 200; i++)
            {
                plain[i] = (byte)(SaveCtrl.RECORD_COUNT + 1 + (i % 200));
            }

            SaveMgr.Scramble(plain, Key);
            File.WriteAllBytes(fx.SavePath, plain);
            return;
        }

        using var fs = new FileStream(fx.SavePath, FileMode.Create, FileAccess.Write);
        // Setting the length yields zeros without writing them, which keeps the 5 GiB case cheap.
        fs.SetLength(length);
    }

    /// <summary>
    /// The length matters for the blank kinds; the others pass 0. The large sizes lie around and
    /// above MaxFileLength and beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData("byte 6", 0L)]
    [InlineData("stream breaks after the checks", 0L)]
    [InlineData("missing", 0L)]
    [InlineData("zeros", 256L)]
    [InlineData("zeros", 16384L)]
    [InlineData("zeros", 24L << 20)]
    [InlineData("zeros", SaveMgr.MaxFileLength + 1)]
    [InlineData("zeros", 5L << 30)]
    [InlineData("unknown tags only", 256L)]
    public void A_damaged_or_missing_file_falls_back_to_the_backup(string kind, long length)
    {
        byte[] first = SaveKnownGame("First", room1: 4);
        SaveMgr second = fx.Restart();
        second.ctrl!.player.SetPlayerName("Second");
        // The second save turns the first file into the backup, so a fallback is recognised by the
        // name "First" and room level 4.
        second.Save();
        Assert.Equal(first, File.ReadAllBytes(fx.BackupPath));

        byte[] damaged = kind is "missing" or "zeros" or "unknown tags only" ? Array.Empty<byte>() : Corrupt(File.ReadAllBytes(fx.SavePath), kind);
        if (kind == "missing")
        {
            File.Delete(fx.SavePath);
        }
        else if (damaged.Length == 0)
        {
            WriteBlank(kind, length);
            // Files under 1 MiB are read back for a byte comparison; for larger ones just the
            // length is compared at the end.
            if (length < 1 << 20)
            {
                damaged = File.ReadAllBytes(fx.SavePath);
            }
        }
        else
        {
            File.WriteAllBytes(fx.SavePath, damaged);
        }

        fx.Logs.Clear();
        SaveMgr mgr = fx.Restart();
        Assert.Equal(fx.BackupPath, mgr.LoadedFrom);
        Assert.Equal("First", mgr.ctrl!.player.GetPlayerName());
        Assert.Equal(4, mgr.ctrl.room.GetLevel(1));
        Assert.Contains(fx.Logs.Warnings, w => w.Contains(SaveMgr.BACKUP_SUFFIX, StringComparison.Ordinal));

        mgr.Save();
        Assert.Equal("First", fx.Restart().ctrl!.player.GetPlayerName());
        // The save after a fallback must not push the damaged file into the backup, which is the
        // last good copy at this point.
        Assert.Equal(first, File.ReadAllBytes(fx.BackupPath));
        if (kind != "missing")
        {
            string aside = Assert.Single(fx.AsideFiles);
            // A corrupted file comes with length 0 and a large blank one with no bytes in memory,
            // so the larger of the two is the true size.
            Assert.Equal(Math.Max(length, damaged.Length), new FileInfo(aside).Length);
            if (damaged.Length > 0)
            {
                Assert.Equal(damaged, File.ReadAllBytes(aside));
            }
        }
    }

    [Fact]
    public void A_file_changed_under_a_running_game_is_kept_aside_and_never_becomes_the_backup()
    {
        SaveKnownGame("First");
        SaveMgr mgr = fx.Restart();

        // Touched, not changed (a sync writing the same bytes back): still the save, and the backup's source.
        byte[] touched = File.ReadAllBytes(fx.SavePath);
        // The new time makes the file look changed, so the manager has to go by its content to
        // accept it as its own.
        File.SetLastWriteTimeUtc(fx.SavePath, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        mgr.Save();
        Assert.Empty(fx.AsideFiles);
        Assert.Equal(touched, File.ReadAllBytes(fx.BackupPath));
        // The file now in place becomes the backup with the next save, so its bytes are the ones
        // to expect there from then on.
        byte[] backup = File.ReadAllBytes(fx.SavePath);
        mgr.Save();
        Assert.Equal(backup, File.ReadAllBytes(fx.BackupPath));

        // Written by someone else while the game runs (a sync, a copy): zeros here.
        byte[] outside = new byte[4096];
        File.WriteAllBytes(fx.SavePath, outside);
        File.SetLastWriteTimeUtc(fx.SavePath, new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        mgr.Save();

        Assert.Equal(outside, File.ReadAllBytes(Assert.Single(fx.AsideFiles)));
        // The foreign file was moved aside and not rotated, so the backup still holds the last
        // save the game itself had replaced.
        Assert.Equal(backup, File.ReadAllBytes(fx.BackupPath));
        Assert.Equal("First", fx.Restart().ctrl!.player.GetPlayerName());
    }

    [Fact]
    public void A_file_of_zeros_is_refused_under_every_key()
    {
        // Zeros descramble to the key and then zeros: a root tag the size of the key, then a closed root.
        for (int key = 1; key < 256; key++)
        {
            // With key 1 the file reads as an empty player record and a closed root; with key 200
            // it is one unknown tag and a closed root. Neither may pass as a save.
            fx.UseKey((byte)key);
            File.WriteAllBytes(fx.SavePath, new byte[16384]);
            fx.Logs.Clear();

            SaveMgr mgr = fx.Restart();

            Assert.True(mgr.LoadedFrom == null, "key " + key + ": a file of zeros loaded");
            Assert.Contains(fx.Logs.Errors, e => e.Contains("存档", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_later_load_that_drops_damaged_records_gives_the_companion_the_fresh_ones()
    {
        byte[] good = SaveKnownGame();
        SaveMgr mgr = fx.Restart();
        File.WriteAllBytes(fx.SavePath, Corrupt(good, "stream breaks after the checks"));

        // The player and the rooms are read before record 4 fails, so the half-filled records must
        // be replaced. References held elsewhere have to follow, or the game would go on with the
        // dropped ones.
        mgr.Load();

        Assert.Same(mgr.ctrl, mgr.mono!.ctrl);
        Assert.Same(mgr.ctrl!.player, UserUtil.player);
    }

    [Fact]
    public void When_file_and_backup_are_both_damaged_both_are_kept_aside()
    {
        SaveKnownGame();
        fx.Restart().Save();
        // Both lengths are below the 17 bytes a save needs, and they differ so that the two files
        // can be told apart once aside.
        File.WriteAllBytes(fx.SavePath, new byte[10]);
        File.WriteAllBytes(fx.BackupPath, new byte[12]);

        SaveMgr mgr = fx.Restart();
        AssertNewGame(mgr);
        mgr.ctrl!.room.SetLevel(1, 1);
        mgr.Save();
        Assert.Equal(2, fx.AsideFiles.Length);
        Assert.Contains(fx.AsideFiles, f => new FileInfo(f).Length == 10);
        Assert.Contains(fx.AsideFiles, f => new FileInfo(f).Length == 12);
    }

    [Fact]
    public void Random_bit_flips_never_crash_and_never_lose_the_damaged_file()
    {
        byte[] good = SaveKnownGame();
        // A fixed seed makes a failing round repeatable.
        var rnd = new Random(20261227);
        for (int round = 0; round < 150; round++)
        {
            byte[] bad = (byte[])good.Clone();
            int flips = 1 + rnd.Next(4);
            for (int f = 0; f < flips; f++)
            {
                // Starts at bit 64, so the header stays whole. The same bit may be drawn twice,
                // which undoes the flip.
                int bit = rnd.Next(8 * 8, bad.Length * 8);
                bad[bit / 8] ^= (byte)(1 << (bit % 8));
            }

            File.WriteAllBytes(fx.SavePath, bad);
            // Without a backup, a refused file must lead to a new game, so a null LoadedFrom means
            // that this very file was refused.
            File.Delete(fx.BackupPath);
            SaveMgr mgr = fx.Restart();
            mgr.ctrl!.room.SetLevel(1, Math.Max(1, mgr.ctrl.room.GetLevel(1)));
            mgr.Save();

            if (mgr.LoadedFrom == null)
            {
                Assert.Equal(bad, File.ReadAllBytes(Assert.Single(fx.AsideFiles)));
                // Removed so that the next refused file is again the single one aside.
                File.Delete(fx.AsideFiles[0]);
            }

            Assert.NotNull(fx.Restart().LoadedFrom);
        }
    }

    [Fact]
    public void A_lost_key_is_recovered_from_the_file()
    {
        SaveKnownGame("Kept");
        fx.Prefs.DeleteKey(SaveMgr.KEY_PREF);
        // The rise of this count shows that the recovered key was stored for good and not just set
        // in memory.
        int storesBefore = fx.Prefs.SaveCount;

        SaveMgr mgr = fx.Restart();

        Assert.Equal(Key, mgr.oxByte);
        Assert.Equal(Key, SaveMgr.UnpackKey(fx.Prefs.GetInt(SaveMgr.KEY_PREF)));
        Assert.True(fx.Prefs.SaveCount > storesBefore);
        Assert.Equal("Kept", mgr.ctrl!.player.GetPlayerName());
    }

    [Theory]
    [InlineData(Key ^ 1)]
    [InlineData(0x77)]
    public void A_save_written_under_another_key_is_read_with_the_key_it_names(int otherKey)
    {
        // A save copied from another install: the key in the preferences is not the file's.
        SaveKnownGame("Copied");
        // The wrong key spoils the first body byte: with 0x5B root tag 1 decodes to 1 ^ 0x5A ^
        // 0x5B = 0, which looks like an empty root, and with 0x77 to 44, an unknown tag. The key
        // in the header must decide.
        fx.UseKey((byte)otherKey);

        SaveMgr mgr = fx.Restart();

        Assert.Equal(fx.SavePath, mgr.LoadedFrom);
        Assert.Equal("Copied", mgr.ctrl!.player.GetPlayerName());
        mgr.Save();
        Assert.Equal("Copied", fx.Restart().ctrl!.player.GetPlayerName());
        Assert.Empty(fx.AsideFiles);
    }

    [Fact]
    public void A_file_whose_root_holds_no_record_is_rejected_and_kept()
    {
        SaveKnownGame("Kept");
        byte[] file = File.ReadAllBytes(fx.SavePath);

        // The first body byte decodes to 0 (it alone depends on the key), and the header names no other key.
        byte[] plain = (byte[])file.Clone();
        Assert.True(SaveMgr.CheckData(plain, Key));
        // Bytes 8 and 9 are a swapped pair, so the first body byte is stored at 9. XOR with its
        // plain value, the root tag 1, makes it decode to 0 and the root closes at once.
        file[9] ^= plain[8];
        file[4] = unchecked((byte)~Key);
        File.WriteAllBytes(fx.SavePath, file);
        File.Delete(fx.BackupPath);

        SaveMgr mgr = fx.Restart();

        AssertNewGame(mgr);
        mgr.ctrl!.room.SetLevel(1, 1);
        mgr.Save();
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(fx.AsideFiles)));
    }

    [Fact]
    public void A_first_start_draws_a_key_in_range_and_stores_it_with_noise_only_outside_its_field()
    {
        var keys = new HashSet<byte>();
        for (int i = 0; i < 64; i++)
        {
            // Empty preferences make every round a first start.
            var prefs = new MemoryPreferences();
            var mgr = new SaveMgr(fx.Folder, prefs);
            int stored = prefs.GetInt(SaveMgr.KEY_PREF);
            Assert.NotEqual(0, stored);
            Assert.NotEqual(0, mgr.oxByte);
            Assert.Equal(mgr.oxByte, SaveMgr.UnpackKey(stored));
            // The key sits in bits 8 to 15, and just bits 2 and 27 may be set beside it. Key 0x5A
            // is stored as 0x5A00, with or without those two.
            Assert.Equal(0, stored & ~(0xFF << 8) & ~((1 << 2) | (1 << 27)));
            Assert.Equal(1, prefs.SaveCount);
            keys.Add(mgr.oxByte);
        }

        // A loose bound: 64 random draws give far more than 10 different keys unless the draw is
        // stuck.
        Assert.True(keys.Count > 10);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(255)]
    public void An_interrupted_write_leaves_the_last_save_intact(int failAfter)
    {
        byte[] good = SaveKnownGame("Good");
        SaveMgr mgr = fx.Restart();
        mgr.ctrl!.player.SetPlayerName("Lost");
        // A save has at least 256 bytes, so even the limit of 255 breaks the write before its end.
        mgr.OpenWrite = p => new FailingStream(new FileStream(p, FileMode.Create, FileAccess.Write), failAfter);
        fx.Logs.Clear();

        mgr.Save();

        Assert.Contains(fx.Logs.Errors, e => e.Contains("disk full", StringComparison.Ordinal));
        Assert.Equal(good, File.ReadAllBytes(fx.SavePath));
        // The new bytes go to a temporary file first, which is why the old save is untouched; a
        // failed write must also remove that file.
        Assert.False(File.Exists(fx.SavePath + SaveMgr.TEMP_SUFFIX));
        Assert.Equal("Good", fx.Restart().ctrl!.player.GetPlayerName());
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_does_not_stop_the_save()
    {
        SaveKnownGame("Old");
        // A folder at the backup's path blocks its replacement. The failure is logged, but the
        // save itself still has to land.
        Directory.CreateDirectory(fx.BackupPath);
        SaveMgr mgr = fx.Restart();
        mgr.ctrl!.player.SetPlayerName("New");
        fx.Logs.Clear();

        mgr.Save();

        Assert.Contains(fx.Logs.Errors, e => e.Contains(SaveMgr.BACKUP_SUFFIX, StringComparison.Ordinal));
        Assert.False(File.Exists(fx.BackupPath + SaveMgr.TEMP_SUFFIX));
        Assert.False(File.Exists(fx.SavePath + SaveMgr.TEMP_SUFFIX));
        Assert.Equal("New", fx.Restart().ctrl!.player.GetPlayerName());
    }

    [Fact]
    public void A_collection_too_long_for_its_count_refuses_the_save_and_keeps_the_old_file()
    {
        byte[] good = SaveKnownGame("Good");
        SaveMgr mgr = fx.Restart();
        // Counts are stored in one byte, so 255 is the most a collection can hold; 256 would wrap
        // to 0 if it were written unchecked.
        mgr.ctrl!.room.SetEnhancements(0, Enumerable.Repeat((ushort)1, 256), 0, Array.Empty<ushort>());
        fx.Logs.Clear();

        mgr.Save();

        Assert.Contains(fx.Logs.Errors, e => e.Contains("256", StringComparison.Ordinal));
        Assert.Equal(good, File.ReadAllBytes(fx.SavePath));
    }

    [Fact]
    public void A_save_is_byte_for_byte_stable_once_loaded()
    {
        byte[] first = SaveKnownGame();
        SaveMgr mgr = fx.Start();

        // Same game clock as the first save (the clock did not move), so the stamped date is the same.
        mgr.Save();
        // The first four bytes are left out, as nothing more than a negative value is expected of
        // them; the key byte, version, checks and body must match.
        Assert.Equal(first[4..], File.ReadAllBytes(fx.SavePath)[4..]);
    }
}
