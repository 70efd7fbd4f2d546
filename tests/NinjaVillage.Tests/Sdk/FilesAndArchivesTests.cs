/*
 * Checks the SDK layer's file work against real files: path building, scrambled text and files,
 * the packed archive, LZMA and the replacement table. xUnit builds a fresh instance for each test
 * case, so the constructor makes a new temporary folder and Dispose deletes it with its contents.
 * The path roots are static on VPathConfig, so the constructor sets them again after
 * TestSession.Begin. Several tests write through one helper and read back through its partner,
 * then damage the bytes and expect a refusal.
 */
using System.Text;
using NinjaVillage.Game.SdkLayer;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

public sealed class FilesAndArchivesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nv-sdkfiles-" + Guid.NewGuid().ToString("N"));

    public FilesAndArchivesTests()
    {
        TestSession.Begin();
        Directory.CreateDirectory(dir);
        VPathConfig.PATH_DIR_EXTERN = "/x";
        VPathConfig.PATH_DIR_LOCAL = "/l";
    }

    public void Dispose() => Directory.Delete(dir, true);

    private string P(string name) => Path.Combine(dir, name);

    [Fact]
    public void Paths_by_kind_and_only_from_plain_names()
    {
        Assert.Equal("/x/temp//XML/a.xml", VPathConfig.getTmpFilePath(ConfigType.XML, "a"));
        Assert.Equal("/l/TEXT/b", VPathConfig.getFilePath(ConfigType.TEXT, "b", false));
        Assert.Equal("/x/IMG/c.png", VPathConfig.getFilePath(ConfigType.IMAGE, "c", true));
        foreach (var bad in new[] { "../a", "a/b", "/etc", "..", "", "c:\\x" })
        {
            Assert.Equal(string.Empty, VPathConfig.getFilePath(ConfigType.TEXT, bad, true));
        }
    }

    /// <summary>
    /// DES works in 8-byte blocks and padding is added even to an empty text. So hello (5 bytes)
    /// gives 8 bytes, or 12 base64 characters, and the three-character name (9 bytes in UTF-8)
    /// gives 16 bytes, or 24 characters.
    /// </summary>
    [Theory]
    [InlineData("hello", "MlXt05dXkCg=")]
    [InlineData("忍者村", "Ei0jzXK6t6N+H/iqmUwghw==")]
    [InlineData("", "6gcSblcQmsM=")]
    public void Texts_scramble_as_des_in_cbc_mode_with_the_key_as_the_iv_and_read_back(string plain, string cipher)
    {
        Assert.Equal(cipher, VFileUtil.EncryptStr(plain, "ninja202"));
        Assert.Equal(plain, VFileUtil.DecryptStr(cipher, "ninja202"));
    }

    [Fact]
    public void A_key_that_is_not_eight_characters_or_not_the_one_used_is_refused()
    {
        Assert.Throws<ArgumentException>(() => VFileUtil.EncryptStr("x", "short"));
        Assert.Throws<ArgumentException>(() => VFileUtil.DecryptStr("MlXt05dXkCg=", "ninja2026"));
        // A wrong key of the right length decrypts to garbage whose padding does not check out,
        // which surfaces as a CryptographicException; ThrowsAny also admits its subclasses.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => VFileUtil.DecryptStr("MlXt05dXkCg=", "other123"));
        Assert.Throws<FormatException>(() => VFileUtil.DecryptStr("not base64!", "ninja202"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("忍者村 <prefs a=\"1\"/>\n第二行")]
    public void The_scrambled_file_form_round_trips_and_plain_files_read_as_they_stand(string text)
    {
        File.WriteAllText(P("f"), text);
        // There is no mark at the start yet, so the text comes back unchanged. After EncryptFile
        // rewrites the file in place, the same call must notice the mark and unscramble.
        Assert.Equal(text, VTool.DecryptFile(P("f")));
        VTool.EncryptFile(P("f"));
        byte[] raw = File.ReadAllBytes(P("f"));
        Assert.Equal(VTool.Mark, BitConverter.ToInt32(raw, 0));
        Assert.Equal(text, VTool.DecryptFile(P("f")));
        Assert.Equal(string.Empty, VTool.DecryptFile(P("missing")));
    }

    [Fact]
    public void A_scrambled_file_with_a_length_past_its_end_reads_empty()
    {
        using (var w = new BinaryWriter(File.Create(P("f"))))
        {
            // Three 4-byte integers and two bytes make a 14-byte file. The 5 is the mark that
            // scrambled files begin with, and the claimed length of 20 runs past the two bytes
            // that remain.
            w.Write(5);
            w.Write(1);
            w.Write(20);
            w.Write((byte)0xff);
            w.Write((byte)0x7f);
        }

        using var logs = new LogCapture();
        Assert.Equal(string.Empty, VTool.DecryptFile(P("f")));
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void Archives_pack_and_unpack_beside_themselves()
    {
        Directory.CreateDirectory(P("src"));
        File.WriteAllText(P("src/prefs.xml"), "<map/>");
        File.WriteAllBytes(P("src/save.bin"), new byte[] { 1, 2, 3 });
        Assert.True(VUtil.zipFile(P("src/prefs.xml"), new List<string> { P("src/save.bin") }, P("out/archive")));
        // The header is made of text lines: its own length padded with dashes, the entry count, a
        // size|||name line for each entry, then the terminator. With two entries the terminator is
        // at index 4.
        string[] lines = File.ReadAllText(P("out/archive")).Split('\n');
        Assert.Equal("2", lines[1]);
        Assert.Equal("6|||prefs.xml", lines[2]);
        Assert.Equal(VUtil.Terminator, lines[4]);
        int header = int.Parse(lines[0].TrimEnd('-'), System.Globalization.CultureInfo.InvariantCulture);
        // The header length counts bytes up to the start of the body, its own line included; the 1
        // added for each of the five lines is its newline.
        Assert.Equal(lines.Take(5).Sum(l => Encoding.UTF8.GetByteCount(l) + 1), header);

        var items = VUtil.unZipFile(P("out/archive"), out bool ok);
        Assert.True(ok);
        Assert.Equal(new[] { true, false }, items!.Select(i => i.isArchive));
        Assert.Equal("<map/>", File.ReadAllText(P("out/prefs.xml")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(P("out/save.bin")));
    }

    /// <summary>
    /// Builds an archive whose header length is right, so that a refusal comes from the entries or
    /// the count. The first line is measured as 16 dashes, then the digits overwrite the leading
    /// ones: a length of 45 becomes 45 and 14 dashes, so the measured length stays true.
    /// </summary>
    private string Archive(string entries, int count, string body = "abcdef")
    {
        string rest = count + "\n" + entries + VUtil.Terminator + "\n";
        string first = "----------------\n";
        int length = Encoding.UTF8.GetByteCount(first + rest);
        string head = length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(P("a"), head + first[head.Length..] + rest + body);
        return P("a");
    }

    /// <summary>
    /// The body holds 6 bytes, so two 3-byte entries would fit exactly. In the row with count 3, 3
    /// + 9223372036854775805 is one more than a long can hold, so an unchecked sum would wrap to a
    /// negative number and look small enough. The row with a single entry leaves 3 body bytes
    /// unclaimed.
    /// </summary>
    [Theory]
    [InlineData("3|||a.xml\n3|||../evil\n", 2)]
    [InlineData("3|||a.xml\n3|||/etc/evil\n", 2)]
    [InlineData("3|||a.xml\n3|||sub/evil\n", 2)]
    [InlineData("3|||a.xml\n3|||a.xml\n", 2)]
    [InlineData("3|||a.xml\n-3|||b\n", 2)]
    [InlineData("3|||a.xml\n999999999|||b\n", 2)]
    [InlineData("3|||a.xml\n9223372036854775807|||b\n", 2)]
    [InlineData("3|||a.xml\n9223372036854775805|||b\n3|||c\n", 3)]
    [InlineData("3|||a.xml\n", 1)]
    [InlineData("3|||a.xml\n3|||b\n", 100000)]
    [InlineData("3|||a.xml\nno separator\n", 2)]
    public void Hostile_archives_are_refused_and_write_nothing(string entries, int count)
    {
        string path = Archive(entries, count);
        Assert.Null(VUtil.unZipFile(path, out bool ok));
        Assert.False(ok);
        // Even the valid a.xml entry that comes first must not appear, so the entries have to be
        // checked as a whole before the first one is written.
        Assert.Equal(new[] { "a" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_plain_file_is_not_an_archive()
    {
        File.WriteAllText(P("prefs"), "<?xml version='1.0'?><map/>");
        Assert.Null(VUtil.unZipFile(P("prefs"), out bool ok));
        Assert.False(ok);
    }

    [Fact]
    public void Lzma_round_trips_and_reads_with_the_standard_tool_form()
    {
        var text = string.Concat(Enumerable.Range(0, 3000).Select(i => "<int name=\"k" + i + "\" value=\"" + i + "\" />\n"));
        File.WriteAllText(P("prefs"), text);
        CompressFileUtil.CompressFileLZMA(P("prefs"), P("prefs.lzma"));
        byte[] packed = File.ReadAllBytes(P("prefs.lzma"));
        // An .lzma file starts with 5 bytes of properties, then the unpacked size as an 8-byte
        // little-endian number, so the size is read at offset 5.
        Assert.Equal(Encoding.UTF8.GetByteCount(text), BitConverter.ToInt64(packed, 5));
        Assert.True(packed.Length < text.Length / 4);
        CompressFileUtil.DecompressFileLZMA(P("prefs.lzma"), P("back"));
        Assert.Equal(text, File.ReadAllText(P("back")));
    }

    [Fact]
    public void Damaged_lzma_files_are_refused_and_leave_no_output()
    {
        File.WriteAllText(P("prefs"), new string('x', 5000) + "tail");
        CompressFileUtil.CompressFileLZMA(P("prefs"), P("p.lzma"));
        byte[] packed = File.ReadAllBytes(P("p.lzma"));

        // Half the file still has a whole header, so the failure comes while unpacking, when
        // output may have begun; no output file may remain.
        File.WriteAllBytes(P("cut.lzma"), packed[..(packed.Length / 2)]);
        Assert.ThrowsAny<Exception>(() => CompressFileUtil.DecompressFileLZMA(P("cut.lzma"), P("out")));
        Assert.False(File.Exists(P("out")));

        var huge = (byte[])packed.Clone();
        // Just the size field changes, to one over the limit, so the refusal comes from the
        // declared size and not from the data.
        BitConverter.TryWriteBytes(huge.AsSpan(5, 8), CompressFileUtil.MaxSize + 1);
        File.WriteAllBytes(P("huge.lzma"), huge);
        Assert.Throws<InvalidDataException>(() => CompressFileUtil.DecompressFileLZMA(P("huge.lzma"), P("out")));

        File.WriteAllBytes(P("short.lzma"), packed[..7]);
        Assert.Throws<InvalidDataException>(() => CompressFileUtil.DecompressFileLZMA(P("short.lzma"), P("out")));
        Assert.False(File.Exists(P("out")));
    }

    [Fact]
    public void Replacement_table_later_entry_wins_with_a_warning()
    {
        using var logs = new LogCapture();
        VFileUtil.SetReplacements(new[]
        {
            new VReplaceCfgItem { oriFileName = "a", replacedFileName = "b", enable = true },
            new VReplaceCfgItem { oriFileName = "a", replacedFileName = "c", enable = true },
            new VReplaceCfgItem { oriFileName = "d", replacedFileName = "e", enable = true },
            new VReplaceCfgItem { oriFileName = "f", replacedFileName = "g", enable = false },
        });
        // Two enabled entries share the name a, which gives the one warning. The entry for f is
        // disabled, so that name comes back unchanged.
        Assert.Equal("c", VFileUtil.CheckReplaceFile("a"));
        Assert.Equal("e", VFileUtil.CheckReplaceFile("d"));
        Assert.Equal("f", VFileUtil.CheckReplaceFile("f"));
        Assert.Single(logs.Warnings);
    }

    [Fact]
    public void File_helpers_write_scrambled_find_configurations_reload_move_and_fall_back_to_shipped_pictures()
    {
        VPathConfig.PATH_DIR_EXTERN = dir;
        VFileUtil.writeToFile(Encoding.UTF8.GetBytes("忍者"), P("w.txt"));
        Assert.Equal(5, BitConverter.ToInt32(File.ReadAllBytes(P("w.txt")), 0));
        Assert.Equal("忍者", VTool.DecryptFile(P("w.txt")));
        VFileUtil.writeToFile(new byte[] { 1 }, Path.Combine(dir, "missing", "x.txt")); // no folder: ignored, logged

        Directory.CreateDirectory(Path.Combine(dir, "XML"));
        File.WriteAllText(Path.Combine(dir, "XML", "cfg.xml"), "<a/>");
        Assert.True(VFileUtil.HasCfg("cfg"));
        Assert.False(VFileUtil.HasCfg("none"));
        Assert.False(VFileUtil.HasCfg("../cfg"));

        var reloaded = new List<string>();
        VFileUtil.updateCallbacks["cfg"] = reloaded.Add;
        // A callback that throws and a name without a callback must both let ReloadConfig return
        // normally.
        VFileUtil.updateCallbacks["bad"] = _ => throw new InvalidOperationException("broken");
        VFileUtil.ReloadConfig("cfg");
        VFileUtil.ReloadConfig("bad");
        VFileUtil.ReloadConfig("unknown");
        Assert.Equal(new[] { "cfg" }, reloaded);

        VFileUtil.MoveFile(P("w.txt"), P("moved.txt"));
        Assert.False(File.Exists(P("w.txt")));
        Assert.True(File.Exists(P("moved.txt")));

        // A broken downloaded picture is deleted; without a shipped one of that name the answer is null.
        Directory.CreateDirectory(Path.Combine(dir, "IMG"));
        File.WriteAllText(Path.Combine(dir, "IMG", "pic.png"), "not a picture");
        NinjaVillage.Platform.Ui.UiPackage.Renderer = new NinjaVillage.Platform.Hosting.NullRenderer();
        bool called = false;
        VFileUtil.getImg("pic", t =>
        {
            called = true;
            Assert.Null(t);
        });
        // No frame is run in between, so the callback must have come before getImg returned; the
        // flag also proves that the null check inside it ran.
        Assert.True(called);
        Assert.False(File.Exists(Path.Combine(dir, "IMG", "pic.png")));
    }
}
