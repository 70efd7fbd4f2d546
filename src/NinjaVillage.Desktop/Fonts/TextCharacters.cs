using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop.Fonts;

/// <summary>
/// Collects the codepoints the font atlas must hold: every character of the shipped texts plus
/// printable ASCII and the punctuation and symbols Chinese and English texts commonly use.
/// </summary>
public static class TextCharacters
{
    /// <summary>Extensions read as text when scanning the data folder.</summary>
    public static readonly IReadOnlySet<string> TextExtensions = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        ".txt", ".xml", ".json", ".csv", ".tsv", ".layout", ".lang",
    };

    /// <summary>Files larger than this are skipped (not text tables, and the scan must stay quick).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public static IEnumerable<int> Baseline()
    {
        for (var c = 0x20; c <= 0x7E; c++)
        {
            yield return c;
        }

        // Latin-1 symbols used in numbers and texts (×, °, ±, ·, ©, ...), general punctuation
        // (dashes, quotes, ellipsis), arrows, CJK punctuation and full-width forms.
        foreach (var (from, to) in new[]
                 {
                     (0x00A0, 0x00FF), (0x2010, 0x2027), (0x2030, 0x203B), (0x2190, 0x2193),
                     (0x2160, 0x216B), (0x2460, 0x2473), (0x25A0, 0x25CF), (0x2605, 0x2606),
                     (0x3000, 0x301F), (0xFF01, 0xFF5E), (0xFFE0, 0xFFE5),
                 })
        {
            for (var c = from; c <= to; c++)
            {
                yield return c;
            }
        }
    }

    /// <summary>Adds every printable codepoint of the text to the set.</summary>
    public static void AddText(ReadOnlySpan<char> text, ISet<int> into)
    {
        while (!text.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(text, out var rune, out var used) == System.Buffers.OperationStatus.Done)
            {
                if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                {
                    into.Add(rune.Value);
                }
            }

            text = text[Math.Max(1, used)..];
        }
    }

    /// <summary>
    /// The baseline set plus every character of the text files under the data root (fonts
    /// excluded). A missing root yields the baseline only.
    /// </summary>
    public static SortedSet<int> Collect(string? dataRoot, IEnumerable<string>? extraTexts = null)
    {
        var set = new SortedSet<int>(Baseline());
        if (extraTexts != null)
        {
            foreach (var t in extraTexts)
            {
                AddText(t, set);
            }
        }

        if (dataRoot == null || !Directory.Exists(dataRoot))
        {
            return set;
        }

        var files = 0;
        foreach (var file in EnumerateTextFiles(dataRoot))
        {
            try
            {
                AddText(File.ReadAllText(file, Encoding.UTF8), set);
                files++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font characters: cannot read {file}: {e.Message}");
            }
        }

        Log.Info($"Font characters: {set.Count} codepoints from {files} text files under {dataRoot}");
        return set;
    }

    private static IEnumerable<string> EnumerateTextFiles(string root)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        };
        var fonts = Path.Combine(root, "Fonts") + Path.DirectorySeparatorChar;
        foreach (var file in Directory.EnumerateFiles(root, "*", options))
        {
            if (file.StartsWith(fonts, StringComparison.Ordinal) || !TextExtensions.Contains(Path.GetExtension(file)))
            {
                continue;
            }

            long length;
            try
            {
                length = new FileInfo(file).Length;
            }
            catch (IOException)
            {
                continue;
            }

            if (length <= MaxFileBytes)
            {
                yield return file;
            }
        }
    }
}
