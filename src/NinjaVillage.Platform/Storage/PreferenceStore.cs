/*
 * Keeps small typed settings in memory and mirrors them to one XML file. The constructor runs
 * Load, which checks what stands at the path, parses it and hands the finished entries to the
 * PreferenceTable; from then on the getters and setters touch the table alone. Changes reach the
 * disk when Save is called: it takes a snapshot, writes it out through Write and tells the table
 * which version was stored. Write and Parse are two halves of one format, as are WriteText and
 * ReadText, so a change to one needs its match in the other.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Storage;

/// <summary>
/// The preference store on disk: one XML file in the data folder, read when the store is made
/// and written by <see cref="Save"/>.
/// </summary>
/// <remarks>
/// File shape: <c>&lt;preferences version="1"&gt;</c> holding <c>&lt;int|float|string key=".." value=".."/&gt;</c>.
/// A key or string that XML cannot carry verbatim (control characters, lone surrogates) is
/// written as <c>key64</c> / <c>value64</c>: base64 of its UTF-16 code units, so every string
/// round-trips exactly. Saving writes a temporary file beside the real one, flushes it to the
/// disk and renames it over the old file, so a failed or interrupted save leaves the previous
/// file whole. A file that cannot be read is moved aside (name.bad-yyyyMMdd-HHmmss) and the
/// store starts empty.
/// </remarks>
public sealed class PreferenceStore : IPreferences
{
    public const string DefaultFileName = "prefs.xml";

    private const string RootName = "preferences";
    /// <summary>
    /// Written on the root element; Parse does not compare it, so a new number alone does not stop
    /// a file from being read.
    /// </summary>
    private const string FormatVersion = "1";

    private readonly PreferenceTable _table = new();
    private readonly IClock _clock;
    /// <summary>
    /// Held for the whole of Save, because concurrent saves would write the same temporary file.
    /// The setters do not take it.
    /// </summary>
    private readonly object _saveGate = new();

    /// <summary>
    /// Load comes last because it needs FilePath, and the clock for the name of a file it moves
    /// aside.
    /// </summary>
    public PreferenceStore(string dataFolder, string fileName = DefaultFileName, IClock? clock = null)
    {
        FilePath = Path.Combine(dataFolder, fileName);
        _clock = clock ?? new SystemClock();
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => _table.Keys;

    /// <summary>Test hook: runs after the temporary file is written and before it is flushed and renamed.</summary>
    internal Action? BeforeCommit { get; set; }

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, value);

    public void SetFloat(string key, float value) => _table.Set(key, value);

    /// <summary>
    /// Null is stored as an empty string, since Write and IsPlain need a real string to walk
    /// through.
    /// </summary>
    public void SetString(string key, string value) => _table.Set(key, value ?? string.Empty);

    public void DeleteKey(string key) => _table.Delete(key);

    /// <summary>Writes the file when something changed since the last load or save. Failures are logged; nothing is lost in memory.</summary>
    public void Save()
    {
        lock (_saveGate)
        {
            // An unchanged table is still written when the file is absent, as on a first run or
            // after a damaged file was moved aside.
            if (!_table.IsDirty && File.Exists(FilePath))
            {
                return;
            }

            // A setter may run while the file is being written, so the version taken with these
            // entries is what MarkSaved gets, not whatever the table holds by then.
            var (entries, version) = _table.Snapshot();
            string tmp = FilePath + ".tmp";
            try
            {
                string? dir = Path.GetDirectoryName(FilePath);
                // A bare file name has an empty folder part, which CreateDirectory would reject.
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    var settings = new XmlWriterSettings
                    {
                        Encoding = new UTF8Encoding(false),
                        Indent = true,
                        CloseOutput = false,
                    };
                    // Disposing the writer pushes its buffered text into the stream; CloseOutput
                    // is false so that the stream stays open for the flush below.
                    using (var writer = XmlWriter.Create(stream, settings))
                    {
                        Write(writer, entries);
                    }

                    BeforeCommit?.Invoke();
                    // Passing true asks the system to put the bytes on the disk too, so the rename
                    // cannot replace the old file with one whose content has not arrived.
                    stream.Flush(true);
                }

                // Runs after the stream is closed, as its exclusive share mode can block the
                // rename. MarkSaved follows only on success, so a failed save leaves the changes
                // marked as unsaved and the next Save tries again.
                File.Move(tmp, FilePath, overwrite: true);
                _table.MarkSaved(version);
            }
            catch (Exception e)
            {
                Log.Error("Preferences: could not save \"" + FilePath + "\" (the previous file is kept): " + e.Message);
                TryDelete(tmp);
            }
        }
    }

    private static void Write(XmlWriter writer, KeyValuePair<string, object>[] entries)
    {
        writer.WriteStartDocument();
        writer.WriteStartElement(RootName);
        writer.WriteAttributeString("version", FormatVersion);
        foreach (var (key, value) in entries)
        {
            switch (value)
            {
                case int i:
                    writer.WriteStartElement("int");
                    WriteText(writer, "key", key);
                    writer.WriteAttributeString("value", i.ToString(CultureInfo.InvariantCulture));
                    break;
                case float f:
                    writer.WriteStartElement("float");
                    WriteText(writer, "key", key);
                    // "R" gives text that parses back to the same float, and the invariant culture
                    // keeps 0.5 from becoming "0,5" on some systems.
                    writer.WriteAttributeString("value", f.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteStartElement("string");
                    WriteText(writer, "key", key);
                    WriteText(writer, "value", (string)value);
                    break;
            }

            writer.WriteEndElement();
        }

        writer.WriteEndElement();
        writer.WriteEndDocument();
    }

    /// <summary>
    /// Picks the attribute by content: key "a" gives key="a", while a lone line feed (0x0A) becomes
    /// bytes 0A 00 on a little-endian machine and gives key64="CgA=".
    /// </summary>
    private static void WriteText(XmlWriter writer, string name, string text)
    {
        if (IsPlain(text))
        {
            writer.WriteAttributeString(name, text);
        }
        else
        {
            writer.WriteAttributeString(name + "64", Convert.ToBase64String(MemoryMarshal.AsBytes(text.AsSpan())));
        }
    }

    /// <summary>True when XML carries the text through an attribute unchanged.</summary>
    private static bool IsPlain(string text)
    {
        foreach (char c in text)
        {
            // Surrogates are tested one at a time, so a valid pair such as an emoji takes the
            // base64 form as well.
            if (c < 0x20 || char.IsSurrogate(c) || c == '\uFFFE' || c == '\uFFFF')
            {
                return false;
            }
        }

        return true;
    }

    private void Load()
    {
        var found = StoredFile.Of(FilePath);
        if (found.Kind == StoredKind.Missing)
        {
            return;
        }

        if (found.Kind != StoredKind.File)
        {
            // Looked at before it is opened: a FIFO there would block the start for good.
            Log.Error("Preferences: \"" + FilePath + "\" is " + (found.Kind == StoredKind.Folder ? "a folder" : "empty or not a regular file") + "; it is kept aside unopened and the preferences start empty");
            MoveAside(found.Kind == StoredKind.Folder);
            return;
        }

        try
        {
            // With DTDs prohibited, a document type declaration makes the reader throw, and the
            // file is then treated as damaged.
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                IgnoreComments = true,
                IgnoreWhitespace = true,
            };
            XDocument doc;
            using (var reader = XmlReader.Create(FilePath, settings))
            {
                doc = XDocument.Load(reader);
            }

            // Parse completes its list before the table is touched, so a bad entry halfway leaves
            // the table empty, not half filled.
            _table.Replace(Parse(doc));
        }
        catch (Exception e)
        {
            // Damaged or unreadable: keep it aside so a later save cannot overwrite what it held.
            Log.Error("Preferences: \"" + FilePath + "\" could not be read (" + e.Message + "); it is kept aside and the preferences start empty");
            MoveAside();
        }
    }

    /// <summary>
    /// Strict on purpose of the whole: one unknown element, missing attribute or number out of
    /// range throws, and Load then sets the entire file aside.
    /// </summary>
    private static List<KeyValuePair<string, object>> Parse(XDocument doc)
    {
        var root = doc.Root;
        if (root == null || root.Name.LocalName != RootName)
        {
            throw new InvalidDataException("root element is not <" + RootName + ">");
        }

        var entries = new List<KeyValuePair<string, object>>();
        foreach (var element in root.Elements())
        {
            string key = ReadText(element, "key");
            object value = element.Name.LocalName switch
            {
                "int" => int.Parse(Attribute(element, "value"), NumberStyles.Integer, CultureInfo.InvariantCulture),
                "float" => float.Parse(Attribute(element, "value"), NumberStyles.Float, CultureInfo.InvariantCulture),
                "string" => ReadText(element, "value"),
                _ => throw new InvalidDataException("unknown entry <" + element.Name.LocalName + ">"),
            };
            entries.Add(new KeyValuePair<string, object>(key, value));
        }

        return entries;
    }

    /// <summary>
    /// The plain attribute wins when both forms are present.
    /// </summary>
    private static string ReadText(XElement element, string name)
    {
        var plain = element.Attribute(name);
        if (plain != null)
        {
            return plain.Value;
        }

        var encoded = element.Attribute(name + "64");
        if (encoded == null)
        {
            throw new InvalidDataException("<" + element.Name.LocalName + "> has no " + name);
        }

        byte[] bytes = Convert.FromBase64String(encoded.Value);
        // Each char takes two bytes, and the cast below would silently drop a leftover one: 3
        // bytes would give 1 char.
        if (bytes.Length % 2 != 0)
        {
            throw new InvalidDataException("<" + element.Name.LocalName + "> has a " + name + "64 of odd length");
        }

        return new string(MemoryMarshal.Cast<byte, char>(bytes));
    }

    /// <summary>
    /// For numbers, which have no base64 form.
    /// </summary>
    private static string Attribute(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new InvalidDataException("<" + element.Name.LocalName + "> has no " + name);

    private void MoveAside(bool folder = false)
    {
        string stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FilePath + ".bad-" + stamp;
        // A second damaged file within the same second gets "-2" after the stamp, the next "-3",
        // so earlier copies are kept.
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = FilePath + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (folder)
            {
                Directory.Move(FilePath, target);
            }
            else
            {
                File.Move(FilePath, target);
            }

            Log.Error("Preferences: damaged file moved to \"" + target + "\"");
        }
        catch (Exception e)
        {
            Log.Error("Preferences: could not move the damaged file aside: " + e.Message);
        }
    }

    /// <summary>
    /// Called from the catch block of Save, where a failed delete must not escape to the caller;
    /// the next save recreates the temporary file anyway.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
