/*
 * Exercises a key-value store kept as prefs.xml in a folder: values set in memory reach the disk
 * on Save, and a second store built on the same folder shows what was really written. The tests
 * cover exact round trips, defaults for missing or differently typed keys, a write that fails
 * before its commit, and unreadable content, which is renamed with a time stamp while the store
 * starts empty. ManualClock fixes that stamp and LogCapture collects the reported errors. xUnit
 * builds the class anew per test, so each has its own temporary folder.
 */
using System.Xml.Linq;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Several rows hold characters that XML 1.0 cannot carry, such as U+0001, NUL, lone surrogates
    /// and U+FFFE; others could change through a parser's line-end or white-space normalisation.
    /// The store has to encode them in some way, not write them as they are.
    /// </summary>
    public static TheoryData<string> AwkwardStrings => new()
    {
        "",
        "plain",
        "中文 English ✓ 🥷",
        "<tag attr=\"x\">&amp; 'q'</tag>",
        "tab\there\r\nnew line\n",
        "\u0001\u0002\u001F control",
        "\0nul",
        "lone \uD800 surrogate \uDFFF",
        "\uFFFE\uFFFF",
        "  leading and trailing spaces  ",
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void AnyKeyAndStringRoundTrip(string text)
    {
        var store = new PreferenceStore(_dir.Path);
        // The text serves as key and as value, so both sides of the encoding are tested.
        store.SetString(text, text);
        store.SetString("k", text);
        store.Save();

        var again = new PreferenceStore(_dir.Path);
        Assert.Equal(text, again.GetString(text));
        Assert.Equal(text, again.GetString("k"));
        XDocument.Load(store.FilePath); // still well-formed XML
    }

    /// <summary>
    /// Values such as one third, the largest float and the smallest denormal come back changed if
    /// written with too few digits. Assert.Equal takes NaN as equal to NaN, so that row needs no
    /// check of its own.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1f / 3f)]
    public void FloatsRoundTripExactly(float value)
    {
        var store = new PreferenceStore(_dir.Path);
        store.SetFloat("f", value);
        store.Save();
        Assert.Equal(value, new PreferenceStore(_dir.Path).GetFloat("f"));
    }

    [Fact]
    public void TypedValuesDefaultsAndDeletion()
    {
        var store = new PreferenceStore(_dir.Path);
        store.SetInt("SNUM", int.MinValue);
        store.SetInt("MuSic", 0);
        store.SetString("Stage", "1_1_1");
        store.SetFloat("gone", 2f);
        store.DeleteKey("gone");
        store.Save();

        var again = new PreferenceStore(_dir.Path);
        Assert.Equal(int.MinValue, again.GetInt("SNUM"));
        // The default 1 differs from the stored 0, which tells a stored zero from a missing key.
        Assert.Equal(0, again.GetInt("MuSic", 1));
        Assert.True(again.HasKey("MuSic"));
        Assert.Equal("1_1_1", again.GetString("Stage"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(1, again.GetInt("Clip", 1));

        // A key read as another type gives the default.
        Assert.Equal(7, again.GetInt("Stage", 7));
        Assert.Equal("d", again.GetString("SNUM", "d"));

        // Setting another type replaces the value.
        again.SetString("SNUM", "text");
        // The key now holds text, so asked as an integer it gives the default 0 and not the old
        // int.MinValue.
        Assert.Equal(0, again.GetInt("SNUM"));
    }

    [Fact]
    public void FailingWriteKeepsTheOldFileAndTheValues()
    {
        using var log = new LogCapture();
        var store = new PreferenceStore(_dir.Path);
        store.SetInt("a", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(store.FilePath);

        store.SetInt("a", 2);
        // The hook throws before the new content takes the file's place. Save has to catch and log
        // it, since the call below stands without a guard.
        store.BeforeCommit = () => throw new IOException("disk full");
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        // Nothing half-written may stay behind beside prefs.xml.
        Assert.Equal(new[] { "prefs.xml" }, Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Contains(log.Errors, m => m.Contains("disk full"));
        Assert.Equal(2, store.GetInt("a"));

        // The change is still pending: the next good save writes it.
        store.BeforeCommit = null;
        store.Save();
        Assert.Equal(2, new PreferenceStore(_dir.Path).GetInt("a"));
    }

    /// <summary>
    /// The truncated row still has a readable entry a = 1, yet Keys must come out empty: nothing is
    /// kept from a partly read file. 99999999999 is well-formed but larger than an int can hold,
    /// and that rejects the file too.
    /// </summary>
    [Theory]
    [InlineData("<preferences><int key=\"a\" value=\"1\"/>")] // truncated
    [InlineData("not xml at all")]
    [InlineData("<other/>")]
    [InlineData("<preferences><int key=\"a\" value=\"x\"/></preferences>")]
    [InlineData("<preferences><int key=\"a\" value=\"99999999999\"/></preferences>")]
    [InlineData("<preferences><int value=\"1\"/></preferences>")]
    [InlineData("<preferences><bool key=\"a\" value=\"1\"/></preferences>")]
    [InlineData("<preferences><string key64=\"###\" value=\"v\"/></preferences>")]
    [InlineData("<!DOCTYPE p [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><preferences><string key=\"a\" value=\"&e;\"/></preferences>")]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        using var log = new LogCapture();
        string path = _dir.File("prefs.xml");
        File.WriteAllText(path, content);
        // The stamp in the new name comes from this clock: 5:06:07 on 4 March 2026 gives
        // .bad-20260304-050607.
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7));

        var store = new PreferenceStore(_dir.Path, clock: clock);

        Assert.Empty(store.Keys);
        Assert.NotEmpty(log.Errors);
        string aside = path + ".bad-20260304-050607";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));

        // The store stays usable after the move: it writes a new prefs.xml and leaves the old
        // content beside it.
        store.SetInt("b", 3);
        store.Save();
        Assert.Equal(3, new PreferenceStore(_dir.Path).GetInt("b"));
        Assert.True(File.Exists(aside));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("empty")]
    public void WhatIsNoFileIsKeptAsideUnopenedAndTheStoreStartsEmpty(string kind)
    {
        string path = _dir.File("prefs.xml");
        switch (kind)
        {
            case "fifo":
                // mkfifo is a Unix command and has to be installed where the test runs. Opening
                // such a pipe for reading blocks until something opens it for writing.
                using (var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "folder":
                // The inner folder shows later that the move kept what was inside.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                File.WriteAllText(path, "");
                break;
        }

        // On its own thread, so a store that opens the FIFO fails the test instead of hanging it.
        PreferenceStore? store = null;
        List<string> errors = [];
        var start = new Thread(() =>
        {
            // Made on the thread that builds the store; the errors are copied out before the
            // capture is disposed.
            using var log = new LogCapture();
            store = new PreferenceStore(_dir.Path, clock: new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7)));
            errors.AddRange(log.Errors);
        });
        start.Start();
        // Once Join has returned true, the store and the errors set by the thread can be read here
        // without a lock.
        Assert.True(start.Join(TimeSpan.FromSeconds(30)), "the store opened what stands at its path");

        Assert.Empty(store!.Keys);
        // The empty file has to be reported with one of these messages too, so zero length is
        // handled like something that is no file.
        Assert.Contains(errors, e => e.Contains("not a regular file", StringComparison.Ordinal) || e.Contains("a folder", StringComparison.Ordinal));
        string aside = path + ".bad-20260304-050607";
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        if (kind == "folder")
        {
            Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        }

        store.SetInt("b", 3);
        store.Save();
        Assert.Equal(3, new PreferenceStore(_dir.Path).GetInt("b"));
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        using var log = new LogCapture();
        // The clock stands still, so both files get the same stamp and the second needs the suffix
        // -2.
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7));
        File.WriteAllText(_dir.File("prefs.xml"), "first");
        _ = new PreferenceStore(_dir.Path, clock: clock);
        File.WriteAllText(_dir.File("prefs.xml"), "second");
        _ = new PreferenceStore(_dir.Path, clock: clock);
        Assert.Equal("first", File.ReadAllText(_dir.File("prefs.xml.bad-20260304-050607")));
        Assert.Equal("second", File.ReadAllText(_dir.File("prefs.xml.bad-20260304-050607-2")));
    }

    [Fact]
    public void MissingFolderIsCreatedOnSave()
    {
        string nested = Path.Combine(_dir.Path, "a", "b");
        var store = new PreferenceStore(nested);
        // A folder that does not exist reads as an empty store, not as an error.
        Assert.Empty(store.Keys);
        store.SetInt("x", 1);
        store.Save();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.xml")));
    }

    [Fact]
    public void MemoryPreferencesBehaveAlikeAndCountSaves()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("SNUM", 5);
        prefs.SetFloat("f", 1.5f);
        prefs.SetString("s", "v");
        prefs.Save();
        prefs.Save();
        Assert.Equal(5, prefs.GetInt("SNUM"));
        Assert.Equal(1.5f, prefs.GetFloat("f"));
        Assert.Equal("v", prefs.GetString("s"));
        // Text asked as a float gives the default, as in the store on disk.
        Assert.Equal(0f, prefs.GetFloat("s"));
        // The second Save counts although nothing changed in between.
        Assert.Equal(2, prefs.SaveCount);
        prefs.DeleteKey("s");
        Assert.False(prefs.HasKey("s"));
    }
}
