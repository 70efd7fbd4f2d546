/*
 * Packs a file and its companions into one archive, and unpacks such an archive into the folder it
 * lies in. zipFile builds the text header, writes the header's length over its first line, then
 * appends the files in header order. unZipFile gets the lines from ReadHeaderLines, checks the
 * declared numbers and names, and creates no output file until the whole list has passed. No
 * offsets are stored, so a file's position follows from the header length and the sizes before it,
 * and both sides must keep the same order. Output goes to a ".tmp" file that is then moved into
 * place.
 */
using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The SDK archive: a text header (its own length, the file count, "size|||name" per file, a
/// terminator line) followed by the files' bytes. Unpacking trusts nothing: names must be plain
/// file names and land inside the archive's folder; sizes, totals, header length and count are bounded.
/// </summary>
public static class VUtil
{
    /// <summary>
    /// Reserves the first line's width, so that writing the length over it later moves no bytes and
    /// the length stays true.
    /// </summary>
    public const string Placeholder = "----------------";
    public const string Terminator = "0123456789876543210";
    public const int MaxFiles = 64;
    public const int MaxHeader = 64 * 1024;
    public const long MaxTotal = 64L << 20;

    public static bool zipFile(string archivePath, List<string>? paths, string outPath)
    {
        if (paths == null || paths.Count == 0 || !File.Exists(archivePath))
        {
            return false;
        }

        try
        {
            // The archive file goes first because unpacking marks entry 0 as isArchive.
            var all = new List<string> { archivePath };
            all.AddRange(paths);
            var header = new StringBuilder();
            header.Append(Placeholder).Append('\n');
            header.Append(all.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
            foreach (var p in all)
            {
                // Asking for the length of a missing file throws here, before any output is
                // created, and the catch below turns that into false.
                header.Append(new FileInfo(p).Length.ToString(CultureInfo.InvariantCulture)).Append("|||").Append(Path.GetFileName(p)).Append('\n');
            }

            header.Append(Terminator).Append('\n');
            byte[] head = Encoding.UTF8.GetBytes(header.ToString());
            byte[] length = Encoding.ASCII.GetBytes(head.Length.ToString(CultureInfo.InvariantCulture));
            // The digits replace the first dashes and the rest stay. With a.txt of 5 bytes and
            // b.txt of 7, the header is 17 + 2 + 10 + 10 + 20 = 59 bytes, so its first line
            // becomes "59" followed by dashes.
            Array.Copy(length, head, length.Length);

            string? dir = Path.GetDirectoryName(Path.GetFullPath(outPath));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }

            // Written under a temporary name, so a copy that fails halfway leaves an earlier
            // archive at outPath as it was.
            string tmp = outPath + ".tmp";
            using (var output = File.Create(tmp))
            {
                output.Write(head);
                foreach (var p in all)
                {
                    using var input = File.OpenRead(p);
                    input.CopyTo(output, 1024);
                }
            }

            File.Move(tmp, outPath, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("zipFile: " + e.Message);
            return false;
        }
    }

    /// <summary>Unpacks beside the archive; null for anything that is not a sound SDK archive (<paramref name="validate"/> tells a header that read).</summary>
    public static List<FileItem>? unZipFile(string? path, out bool validate)
    {
        // Stays false until the header checks have passed, so a null result with validate true
        // means that reading or writing the contents failed.
        validate = false;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return null;
        }

        // Looked at before it is opened: a FIFO would block the read for good.
        if (StoredFile.Of(path).Kind != StoredKind.File)
        {
            Log.Error("unZipFile: " + Path.GetFileName(path) + " is empty or not a regular file; not opened");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            var lines = ReadHeaderLines(stream);
            if (lines == null || lines.Count < 2)
            {
                return null;
            }

            // Trimming removes the dashes left from the placeholder, and NumberStyles.None then
            // accepts digits only, with no sign, space or separator.
            if (!int.TryParse(lines[0].Trim('-'), NumberStyles.None, CultureInfo.InvariantCulture, out int headerLength)
                || headerLength <= 0 || headerLength > MaxHeader || headerLength > stream.Length)
            {
                return null;
            }

            // zipFile writes at least two entries, the archive file and one path, so a smaller
            // count is refused. The limit of 64 includes that first entry.
            if (!int.TryParse(lines[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 2 || count > MaxFiles || lines.Count < 2 + count)
            {
                return null;
            }

            string folder = Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var items = new List<FileItem>();
            long total = 0;
            for (int i = 0; i < count; i++)
            {
                string[] parts = lines[2 + i].Split("|||");
                if (parts.Length < 2)
                {
                    return null;
                }

                long size = long.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long s) ? s : -1;
                string name = parts[1].Trim();
                long content = stream.Length - headerLength;
                // A size that is not plain digits becomes -1 and is refused. The total runs across
                // entries: with 100 bytes after the header, sizes 60 and 50 fail at the second
                // entry, where it reaches 110.
                if (size < 0 || !TryAdd(total, size, out total) || total > MaxTotal || total > content)
                {
                    Log.Error(string.Format(
                        CultureInfo.InvariantCulture,
                        "unZipFile: entry {0} declares the size \"{1}\", refused: the entries must add up to at most the {2} bytes after the header and {3} bytes in all",
                        i,
                        parts[0].Trim(),
                        content,
                        MaxTotal));
                    return null;
                }

                string target = Path.GetFullPath(Path.Combine(folder, name));
                // The folder comparison is made on the resolved path, in addition to the test of
                // the name itself. An entry may not bear the archive's own name either, since
                // moving it into place would replace the file being read.
                if (!VPathConfig.IsPlainName(name) || Path.GetDirectoryName(target) != folder || target == Path.GetFullPath(path))
                {
                    Log.Error("unZipFile: entry " + i + " name refused");
                    return null;
                }

                items.Add(new FileItem { fileName = name, size = size, path = target, isArchive = i == 0 });
            }

            // Two entries with one target would leave only the later file on disk while both were
            // returned as unpacked.
            if (items.Select(it => it.path).Distinct(StringComparer.Ordinal).Count() != items.Count)
            {
                Log.Error("unZipFile: two entries share a name");
                return null;
            }

            // The header is accepted from here on. If a later step throws, the result is null but
            // entries already moved into place remain.
            validate = true;
            // The declared length, not the place where line reading stopped, sets where the first
            // file's bytes begin.
            stream.Position = headerLength;
            var buffer = new byte[1024];
            foreach (var item in items)
            {
                string tmp = item.path + ".tmp";
                using (var output = File.Create(tmp))
                {
                    long left = item.size;
                    while (left > 0)
                    {
                        // Never asks for more than the entry has left, so the stream stops at the
                        // next entry's first byte. When reads come back full, 1500 bytes are taken
                        // as 1024 and then 476.
                        int n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
                        if (n <= 0)
                        {
                            break;
                        }

                        output.Write(buffer, 0, n);
                        left -= n;
                    }
                }

                File.Move(tmp, item.path, true);
            }

            return items;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("unZipFile: " + e.Message);
            return null;
        }
    }

    // A sum of declared sizes; false where it would pass the largest 64-bit number.
    private static bool TryAdd(long total, long size, out long sum)
    {
        try
        {
            // Without checked the sum could wrap to a negative number, which would pass the
            // comparisons with MaxTotal and the content length.
            sum = checked(total + size);
            return true;
        }
        catch (OverflowException)
        {
            sum = long.MaxValue;
            return false;
        }
    }

    // The header's lines up to the terminator, read byte by byte within the header cap.
    private static List<string>? ReadHeaderLines(Stream stream)
    {
        var lines = new List<string>();
        var line = new List<byte>();
        int read = 0;
        int b;
        while ((b = stream.ReadByte()) >= 0)
        {
            // Counts line breaks and the terminator too, so a file without line breaks cannot make
            // the buffer grow past the cap.
            if (++read > MaxHeader)
            {
                return null;
            }

            if (b == '\n')
            {
                string text = Encoding.UTF8.GetString(line.ToArray()).TrimEnd('\r');
                // Tested before the line is stored, so the terminator is not part of the result.
                if (text == Terminator)
                {
                    return lines;
                }

                lines.Add(text);
                line.Clear();
                // Leaves room for 66 lines: the length, the count and 64 entries.
                if (lines.Count > MaxFiles + 2)
                {
                    return null;
                }
            }
            else
            {
                line.Add((byte)b);
            }
        }

        // The stream ended before a terminator line, so the header is incomplete.
        return null;
    }
}
