using System.Buffers.Binary;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// The little text layout and the glyph atlas need from a TrueType/OpenType file: which codepoints
/// have a glyph (so each codepoint is rendered from the face that really has it), the vertical
/// metrics (so faces share one baseline) and the advance widths (so headless code measures text
/// as the window draws it). Reads the cmap (formats 4 and 12), hhea, head and hmtx tables.
/// </summary>
public sealed class TrueTypeInfo
{
    private readonly byte[] _data;
    private readonly int _cmap;
    private readonly int _format;

    private readonly int _hmtx;
    private readonly int _hmtxLength;
    private readonly int _longMetrics;

    private TrueTypeInfo(byte[] data, int cmap, int format, short ascent, short descent, ushort unitsPerEm, int hmtx, int hmtxLength, int longMetrics)
    {
        _data = data;
        _cmap = cmap;
        _format = format;
        _hmtx = hmtx;
        _hmtxLength = hmtxLength;
        _longMetrics = longMetrics;
        Ascent = ascent;
        Descent = descent;
        UnitsPerEm = unitsPerEm;
    }

    /// <summary>hhea ascender in font units.</summary>
    public short Ascent { get; }

    /// <summary>hhea descender in font units (negative below the baseline).</summary>
    public short Descent { get; }

    public ushort UnitsPerEm { get; }

    /// <summary>Line height (ascent to descent) in ems: the pixel height that gives glyphs one em per font-size pixel.</summary>
    public float LineHeightPerEm => (float)(Ascent - Descent) / UnitsPerEm;

    /// <summary>Ascent in ems: where the baseline sits below the top of the line.</summary>
    public float AscentPerEm => (float)Ascent / UnitsPerEm;

    /// <summary>The baseline's row as the rasteriser places it for a pixel height (ascent to descent).</summary>
    public int RasterBaseline(int pixelHeight) => (int)((float)Ascent * pixelHeight / (Ascent - Descent));

    /// <summary>Parses a font file; null when the bytes are not a usable TrueType/OpenType font.</summary>
    public static TrueTypeInfo? TryParse(byte[] data, out string? error)
    {
        error = null;
        try
        {
            return Parse(data, out error);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            error = "table offsets point outside the file";
            return null;
        }
    }

    /// <summary>
    /// The metrics of a font file read without its outlines: the header, the table directory and the
    /// four tables measuring needs, copied into a small font of their own (the same numbers as the
    /// whole file gives). Null with a reason when the file cannot be read or is not a usable font.
    /// </summary>
    public static TrueTypeInfo? TryReadMetrics(string path, out string? error)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
            long fileLength = file.Length;
            var header = new byte[12];
            if (fileLength < 12 || file.Read(header, 0, 12) != 12)
            {
                return TryParse(header.AsSpan(0, (int)Math.Min(fileLength, 12)).ToArray(), out error);
            }

            var version = U32(header, 0);
            if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            {
                return TryParse(header, out error);
            }

            int numTables = U16(header, 4);
            var directory = new byte[12 + (numTables * 16)];
            header.CopyTo(directory, 0);
            if ((long)directory.Length > fileLength)
            {
                return TryParse(header, out error);
            }

            file.ReadExactly(directory, 12, numTables * 16);

            // The tables measuring reads (the last record of a tag wins, as in a whole file).
            uint[] tags = { 0x636D6170, 0x68686561, 0x68656164, 0x686D7478 };
            var offsets = new long[tags.Length];
            var lengths = new int[tags.Length];
            Array.Fill(offsets, -1L);
            for (var i = 0; i < numTables; i++)
            {
                var rec = 12 + (i * 16);
                long offset = U32(directory, rec + 8);
                long length = U32(directory, rec + 12);
                if (offset + length > fileLength)
                {
                    error = "table outside the file";
                    return null;
                }

                var which = Array.IndexOf(tags, U32(directory, rec));
                if (which >= 0)
                {
                    offsets[which] = offset;
                    lengths[which] = checked((int)length);
                }
            }

            if (Array.IndexOf(offsets, -1L) >= 0)
            {
                error = "missing cmap, hhea, head or hmtx table";
                return null;
            }

            // The small font: the header, four records, the four tables on 4-byte boundaries.
            var at = 12 + (tags.Length * 16);
            var places = new int[tags.Length];
            for (var t = 0; t < tags.Length; t++)
            {
                places[t] = at;
                at = checked(at + ((lengths[t] + 3) & ~3));
            }

            var small = new byte[at];
            header.CopyTo(small, 0);
            BinaryPrimitives.WriteUInt16BigEndian(small.AsSpan(4, 2), (ushort)tags.Length);
            for (var t = 0; t < tags.Length; t++)
            {
                var rec = 12 + (t * 16);
                BinaryPrimitives.WriteUInt32BigEndian(small.AsSpan(rec, 4), tags[t]);
                BinaryPrimitives.WriteUInt32BigEndian(small.AsSpan(rec + 8, 4), (uint)places[t]);
                BinaryPrimitives.WriteUInt32BigEndian(small.AsSpan(rec + 12, 4), (uint)lengths[t]);
                file.Position = offsets[t];
                file.ReadExactly(small, places[t], lengths[t]);
            }

            return TryParse(small, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException or ArgumentOutOfRangeException)
        {
            error = e.Message;
            return null;
        }
    }

    private static TrueTypeInfo? Parse(byte[] data, out string? error)
    {
        error = null;
        if (data.Length < 12)
        {
            error = "file too short";
            return null;
        }

        var version = U32(data, 0);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
        {
            error = "not a TrueType/OpenType font";
            return null;
        }

        int numTables = U16(data, 4);
        int cmap = -1, hhea = -1, head = -1, hmtx = -1, hmtxLength = 0;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            var tag = U32(data, rec);
            var offset = checked((int)U32(data, rec + 8));
            var length = checked((int)U32(data, rec + 12));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            {
                error = "table outside the file";
                return null;
            }

            switch (tag)
            {
                case 0x636D6170: cmap = offset; break; // cmap
                case 0x68686561: hhea = offset; break; // hhea
                case 0x68656164: head = offset; break; // head
                case 0x686D7478: hmtx = offset; hmtxLength = length; break; // hmtx
            }
        }

        if (cmap < 0 || hhea < 0 || head < 0 || hmtx < 0)
        {
            error = "missing cmap, hhea, head or hmtx table";
            return null;
        }

        var ascent = (short)U16(data, hhea + 4);
        var descent = (short)U16(data, hhea + 6);
        var unitsPerEm = U16(data, head + 18);
        if (unitsPerEm < 16 || ascent <= descent)
        {
            error = "implausible units per em or line metrics";
            return null;
        }

        // Prefer the full-range Unicode subtable, then the BMP one.
        int best = -1, bestFormat = 0;
        int numSub = U16(data, cmap + 2);
        for (var i = 0; i < numSub; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(data, rec);
            int encoding = U16(data, rec + 2);
            var sub = cmap + checked((int)U32(data, rec + 4));
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            int format = U16(data, sub);
            if (format == 12 && bestFormat != 12)
            {
                best = sub;
                bestFormat = 12;
            }
            else if (format == 4 && bestFormat == 0)
            {
                best = sub;
                bestFormat = 4;
            }
        }

        if (best < 0)
        {
            error = "no Unicode character map (format 4 or 12)";
            return null;
        }

        int longMetrics = U16(data, hhea + 34);
        if (longMetrics == 0 || longMetrics * 4 > hmtxLength)
        {
            error = "hmtx table shorter than its metric count";
            return null;
        }

        return new TrueTypeInfo(data, best, bestFormat, ascent, descent, unitsPerEm, hmtx, hmtxLength, longMetrics);
    }

    /// <summary>True when the face maps the codepoint to a real glyph (not .notdef).</summary>
    public bool HasGlyph(int codepoint)
    {
        try
        {
            return GlyphIndex(codepoint) != 0;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>
    /// Advance width of the codepoint's glyph in font units (.notdef's for a missing one); glyphs
    /// past the long metrics share the last advance, as the format says.
    /// </summary>
    public int AdvanceUnits(int codepoint)
    {
        int glyph;
        try
        {
            glyph = GlyphIndex(codepoint);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            glyph = 0;
        }

        var at = _hmtx + Math.Min(glyph, _longMetrics - 1) * 4;
        return at + 2 <= _hmtx + _hmtxLength ? U16(_data, at) : 0;
    }

    private int GlyphIndex(int cp)
    {
        if (cp < 0)
        {
            return 0;
        }

        var d = _data;
        if (_format == 12)
        {
            var groups = (int)Math.Min(U32(d, _cmap + 12), (uint)((d.Length - _cmap - 16) / 12));
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >> 1;
                var g = _cmap + 16 + mid * 12;
                var start = U32(d, g);
                var end = U32(d, g + 4);
                if ((uint)cp < start)
                {
                    hi = mid - 1;
                }
                else if ((uint)cp > end)
                {
                    lo = mid + 1;
                }
                else
                {
                    return (int)(U32(d, g + 8) + ((uint)cp - start));
                }
            }

            return 0;
        }

        if (cp > 0xFFFF)
        {
            return 0;
        }

        var segCount = U16(d, _cmap + 6) / 2;
        var endCodes = _cmap + 14;
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        int l = 0, h = segCount - 1;
        while (l <= h)
        {
            var m = (l + h) >> 1;
            int end = U16(d, endCodes + m * 2);
            if (end < cp)
            {
                l = m + 1;
                continue;
            }

            int start = U16(d, startCodes + m * 2);
            if (start > cp)
            {
                h = m - 1;
                continue;
            }

            int delta = U16(d, deltas + m * 2);
            var roPos = rangeOffsets + m * 2;
            int ro = U16(d, roPos);
            if (ro == 0)
            {
                return (cp + delta) & 0xFFFF;
            }

            int glyph = U16(d, roPos + ro + (cp - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static ushort U16(byte[] d, int at)
    {
        if (at < 0 || at + 2 > d.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(at));
        }

        return BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    }

    private static uint U32(byte[] d, int at)
    {
        if (at < 0 || at + 4 > d.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(at));
        }

        return BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    }
}
