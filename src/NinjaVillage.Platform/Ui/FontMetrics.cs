using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Advance widths of the shipped faces, chosen per codepoint as the desktop glyph atlas chooses
/// them (CJK ranges from the CJK face first, everything else from the Latin face first). The
/// window draws its pen advances from these numbers too, so a text measured headless is exactly
/// as wide as the window draws it. Immutable after loading; safe to share between games.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The shipped faces under a data root's Fonts folder, Latin first (it sets the line metrics).</summary>
    public static readonly IReadOnlyList<(string File, bool PreferForCjk)> ShippedFaces = new[]
    {
        ("DejaVuSans.ttf", false),
        ("DroidSansFallbackFull.ttf", true),
    };

    private static readonly Lazy<FontMetrics?> ShippedLazy = new(() =>
    {
        var root = FileResources.FindDataRoot();
        return root == null ? null : LoadShipped(root);
    });

    private readonly (TrueTypeInfo Info, bool PreferForCjk)[] _faces;
    private readonly ConcurrentDictionary<int, float> _advances = new();
    private readonly float _fallbackAdvance;

    public FontMetrics(IReadOnlyList<(TrueTypeInfo Info, bool PreferForCjk)> faces)
    {
        if (faces.Count == 0)
        {
            throw new ArgumentException("at least one face", nameof(faces));
        }

        _faces = faces.ToArray();
        LineAdvancePerSize = _faces[0].Info.LineHeightPerEm;
        _fallbackAdvance = FaceFor('?') >= 0 ? RawAdvance('?') : 0.5f;
    }

    /// <summary>The shipped faces of the data folder found from the running program; null without one.</summary>
    public static FontMetrics? Shipped => ShippedLazy.Value;

    /// <summary>Distance between two lines of one text per pixel of font size (the primary face's ascent to descent).</summary>
    public float LineAdvancePerSize { get; }

    /// <summary>Loads the shipped faces of a data root; logs and skips faces that cannot be read, null when none can.</summary>
    public static FontMetrics? LoadShipped(string dataRoot)
    {
        var faces = new List<(TrueTypeInfo, bool)>();
        foreach (var (file, cjk) in ShippedFaces)
        {
            var path = Path.Combine(dataRoot, "Fonts", file);
            // Only the tables measuring reads: the outlines (most of the 4.8 MB) stay on disk.
            var info = TrueTypeInfo.TryReadMetrics(path, out var error);
            if (info == null)
            {
                Log.Error($"Font metrics: {path}: {error}");
                continue;
            }

            faces.Add((info, cjk));
        }

        return faces.Count == 0 ? null : new FontMetrics(faces);
    }

    /// <summary>Ideographs, kana, hangul, CJK symbols and full-width forms.</summary>
    public static bool IsCjkRange(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF) || cp >= 0x20000;

    /// <summary>Index of the face that draws the codepoint, or -1 when no face has it.</summary>
    public int FaceFor(int cp)
    {
        var cjk = IsCjkRange(cp);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < _faces.Length; i++)
            {
                if ((pass == 0) == (_faces[i].PreferForCjk == cjk) && _faces[i].Info.HasGlyph(cp))
                {
                    return i;
                }
            }
        }

        return -1;
    }

    /// <summary>Pen advance of the codepoint in ems; one no face has advances like the '?' drawn for it.</summary>
    // Measured on every text layout: a lambda capturing this would cost a delegate a character.
    public float AdvancePerEm(int cp) =>
        _advances.TryGetValue(cp, out var known) ? known : _advances.GetOrAdd(cp, static (c, self) => self.FaceFor(c) >= 0 ? self.RawAdvance(c) : self._fallbackAdvance, this);

    /// <summary>Width and height of the text at a font size: one font size per line plus the line advance between lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return Vector2.Zero;
        }

        float width = 0, line = 0;
        var lines = 1;
        while (!text.IsEmpty)
        {
            var cp = NextCodepoint(ref text);
            if (cp == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }

            if (cp != '\r')
            {
                line += AdvancePerEm(cp) * fontSize;
            }
        }

        width = MathF.Max(width, line);
        return new Vector2(width, fontSize + (lines - 1) * fontSize * LineAdvancePerSize);
    }

    /// <summary>The next codepoint of the text (a broken surrogate reads as U+FFFD), consuming it.</summary>
    public static int NextCodepoint(ref ReadOnlySpan<char> text)
    {
        var status = Rune.DecodeFromUtf16(text, out var rune, out var used);
        text = text[Math.Max(1, used)..];
        return status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
    }

    private float RawAdvance(int cp)
    {
        var f = FaceFor(cp);
        var info = _faces[f].Info;
        return (float)info.AdvanceUnits(cp) / info.UnitsPerEm;
    }
}
