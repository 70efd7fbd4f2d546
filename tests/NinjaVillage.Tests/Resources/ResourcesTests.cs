/*
 * Holds FileResources and MemoryResources to the same behaviour. The constructor writes a small
 * data folder, then loads the same entries into memory, and most tests loop over Both with one set
 * of expectations. FindDataRoot, which locates the data folder on disk, is tested apart from that.
 */
using System.Text;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Tests.Storage;

namespace NinjaVillage.Tests.Resources;

public class ResourcesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly FileResources _files;
    private readonly MemoryResources _memory = new();

    public ResourcesTests()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "ExcelData", "Sub"));
        Directory.CreateDirectory(Path.Combine(data, "UI"));
        Write(data, "ExcelData/Room.txt", "房间\r\n");
        // The two names differ in case alone and both are expected in the listing, so these tests
        // need a case-sensitive file system.
        Write(data, "ExcelData/b.txt", "b");
        Write(data, "ExcelData/B.txt", "B");
        Write(data, "ExcelData/_a.json", "{}");
        Write(data, "ExcelData/pic.png", "png");
        Write(data, "ExcelData/Sub/deep.txt", "deep");
        Write(data, "UI/Main.layout", "layout");
        // A byte order mark and one letter: LoadText gives just the letter, LoadBytes all 4 bytes.
        File.WriteAllBytes(Path.Combine(data, "ExcelData", "Bom.txt"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'x' });
        // Lies beside the data folder, so the paths that climb out point at a real file and a null
        // result can't mean that it was missing.
        File.WriteAllText(Path.Combine(_dir.Path, "secret.txt"), "outside");
        _files = new FileResources(data);

        foreach (var p in new[] { "ExcelData/Room.txt", "ExcelData/b.txt", "ExcelData/B.txt", "ExcelData/_a.json", "ExcelData/pic.png", "ExcelData/Sub/deep.txt", "UI/Main.layout" })
        {
            _memory.Add(p, File.ReadAllText(Path.Combine(data, p)));
        }

        // Added as bytes, because File.ReadAllText in the loop above would have dropped the mark.
        _memory.Add("ExcelData/Bom.txt", new byte[] { 0xEF, 0xBB, 0xBF, (byte)'x' });
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Empty, absolute, climbing, backslash, drive and NUL paths. One of them, ExcelData/.., would
    /// still end inside the root and is refused all the same.
    /// </summary>
    public static TheoryData<string> BadPaths => new()
    {
        "",
        "/etc/passwd",
        "../secret.txt",
        "ExcelData/../../secret.txt",
        "ExcelData/..",
        "ExcelData\\Room.txt",
        "..\\secret.txt",
        "C:/Windows/win.ini",
        "c:secret.txt",
        "ExcelData/Room.txt\0.png",
    };

    private IEnumerable<IResources> Both => new IResources[] { _files, _memory };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void BadPathsAreRefusedWithALoggedError(string path)
    {
        foreach (var res in Both)
        {
            using var log = new LogCapture();
            Assert.Null(res.LoadText(path));
            Assert.Null(res.LoadBytes(path));
            Assert.Null(res.LoadHead(path, 8));
            Assert.False(res.Exists(path));
            // One error for each of the four calls. The capture is opened inside the loop, so each
            // implementation is counted from zero.
            Assert.Equal(4, log.Errors.Count);
            Assert.All(log.Errors, m => Assert.Contains("refused", m));
        }
    }

    [Fact]
    public void LoadsTextAndBytesByRelativePath()
    {
        foreach (var res in Both)
        {
            Assert.True(res.Exists("ExcelData/Room.txt"));
            Assert.Equal("房间\r\n", res.LoadText("ExcelData/Room.txt"));
            Assert.Equal(Encoding.UTF8.GetBytes("房间\r\n"), res.LoadBytes("ExcelData/Room.txt"));
            Assert.Equal("x", res.LoadText("ExcelData/Bom.txt"));
            Assert.Equal(4, res.LoadBytes("ExcelData/Bom.txt")!.Length);

            // A header read: the leading bytes, or all of a shorter file.
            Assert.Equal(Encoding.UTF8.GetBytes("房间\r\n")[..4], res.LoadHead("ExcelData/Room.txt", 4));
            // Asking for 24 bytes of a 4-byte file returns the 4 there are, mark included. Heads
            // are counted in bytes, so the 4-byte head above ends inside the second character, as
            // each of the two takes 3 bytes.
            Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'x' }, res.LoadHead("ExcelData/Bom.txt", 24));
        }
    }

    [Fact]
    public void MissingResourceLogsItsPath()
    {
        foreach (var res in Both)
        {
            using var log = new LogCapture();
            Assert.False(res.Exists("ExcelData/None.txt"));
            Assert.Null(res.LoadText("ExcelData/None.txt"));
            // Exists came before this and logged nothing, so the single error is from LoadText.
            Assert.Contains("ExcelData/None.txt", Assert.Single(log.Errors));
            Assert.Null(res.LoadHead("ExcelData/None.txt", 24));
        }
    }

    [Theory]
    [InlineData("ExcelData")]
    [InlineData("ExcelData/")]
    public void ListsTextFilesDirectlyUnderAFolderInOrdinalOrder(string folder)
    {
        // By character code, capitals come before the underscore and the underscore before small
        // letters; B.txt precedes Bom.txt because the dot is lower than o. The picture is left out
        // for its type and deep.txt for lying in a subfolder.
        var expected = new[] { "ExcelData/B.txt", "ExcelData/Bom.txt", "ExcelData/Room.txt", "ExcelData/_a.json", "ExcelData/b.txt" };
        foreach (var res in Both)
        {
            Assert.Equal(expected, res.ListText(folder));
        }
    }

    [Fact]
    public void ListingARefusedOrMissingFolderIsEmpty()
    {
        foreach (var res in Both)
        {
            using var log = new LogCapture();
            // The result is an empty list rather than null, for a refused path and a missing
            // folder alike.
            Assert.Empty(res.ListText("../"));
            Assert.Empty(res.ListText("Nothing"));
        }

        Assert.Equal(new[] { "UI/Main.layout" }, _files.ListText("UI"));
    }

    [Fact]
    public void FindDataRootWalksUpToTheMarkedFolder()
    {
        string start = Path.Combine(_dir.Path, "bin", "Debug", "net10.0");
        Directory.CreateDirectory(start);
        // This data folder holds no file called MarkerFileName and is still found from three
        // levels below. The second half covers a folder with nothing but that file, with the
        // search starting in it.
        Assert.Equal(Path.Combine(_dir.Path, "data"), FileResources.FindDataRoot(start));

        using var bare = new TempFolder();
        Directory.CreateDirectory(Path.Combine(bare.Path, "data"));
        File.WriteAllText(Path.Combine(bare.Path, "data", FileResources.MarkerFileName), "");
        Assert.Equal(Path.Combine(bare.Path, "data"), FileResources.FindDataRoot(Path.Combine(bare.Path, "data")));
    }

    [Fact]
    public void TheRepositoryDataFolderIsFound()
    {
        string? root = FileResources.FindDataRoot();
        Assert.NotNull(root);
        Assert.True(File.Exists(Path.Combine(root!, FileResources.MarkerFileName)));
    }

    /// <summary>
    /// Writes no byte order mark, so the byte comparisons see just the encoded text.
    /// </summary>
    private static void Write(string root, string path, string text) =>
        File.WriteAllText(Path.Combine(root, path), text, new UTF8Encoding(false));
}
