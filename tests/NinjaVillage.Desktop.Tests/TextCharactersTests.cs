/*
 * Checks which codepoints the text scan gathers for the font atlas. Each test gets its own
 * temporary folder tree, built in the constructor and deleted in Dispose, so parallel runs never
 * share files. One test fills that tree with texts and decoys, one scans a missing folder, and one
 * feeds a string straight to AddText. Sets hold whole codepoints as int, so chars in the asserts
 * widen to their code.
 */
using System.Text;
using NinjaVillage.Desktop.Fonts;

namespace NinjaVillage.Desktop.Tests;

public sealed class TextCharactersTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nv-chars-" + Guid.NewGuid().ToString("N"));

    public TextCharactersTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ExcelData"));
        Directory.CreateDirectory(Path.Combine(_root, "UI", "EN"));
        Directory.CreateDirectory(Path.Combine(_root, "Fonts"));
        Directory.CreateDirectory(Path.Combine(_root, "Art"));
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Every_character_of_the_shipped_texts_is_collected()
    {
        // The encoding writes its own byte order mark and the string adds a second. A reader
        // strips only the first, so U+FEFF really reaches the scan as text.
        File.WriteAllText(Path.Combine(_root, "ExcelData", "Room.txt"), "\uFEFFid\tname\r\n1\t拉面馆\r\n", new UTF8Encoding(true));
        File.WriteAllText(Path.Combine(_root, "UI", "EN", "Main.xml"), "<text value=\"Über 𠀋\"/>");
        File.WriteAllText(Path.Combine(_root, "Fonts", "readme.txt"), "鬱");
        File.WriteAllBytes(Path.Combine(_root, "Art", "icon.png"), Encoding.UTF8.GetBytes("龘"));

        var set = TextCharacters.Collect(_root);

        foreach (var c in "拉面馆Üb")
        {
            Assert.Contains(c, set);
        }

        Assert.Contains(0x2000B, set);       // outside the BMP: one codepoint, not two halves
        Assert.DoesNotContain(0xD840, set);
        Assert.DoesNotContain(0xFEFF, set);  // byte order mark
        Assert.DoesNotContain('\t', set);
        Assert.DoesNotContain('\r', set);
        Assert.DoesNotContain('鬱', set);    // fonts' own files are not texts
        Assert.DoesNotContain('龘', set);    // nor are images
    }

    [Fact]
    public void Baseline_is_there_without_any_data()
    {
        var set = TextCharacters.Collect(Path.Combine(_root, "missing"));
        for (var c = 0x20; c <= 0x7E; c++)
        {
            Assert.Contains(c, set);
        }

        foreach (var c in "，。！？：；（）“”…、《》￥")
        {
            Assert.Contains(c, set);
        }
    }

    [Fact]
    public void Broken_surrogates_are_skipped()
    {
        var set = new HashSet<int>();
        // D800 is followed by 'b' rather than a low half, and DC00 has no high half before it, so
        // neither forms a codepoint.
        TextCharacters.AddText("a\uD800b\uDC00c", set);
        Assert.Equal(new[] { 'a', 'b', 'c' }.Select(c => (int)c).ToHashSet(), set);
    }
}
