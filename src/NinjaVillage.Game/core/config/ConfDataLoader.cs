using System.Collections;
using System.Globalization;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Reads the configuration sheets, the map files and the scene parameters during the first
/// loading, as three step routines that pause now and then so the loading bar keeps drawing.
/// Bad rows are logged with sheet, row and column and skipped; loading always goes on.
/// </summary>
public sealed class ConfDataLoader
{
    public const string ExcelFolder = "ExcelData";
    public const string MapFolder = "MapData";
    public const string ParameterFolder = "Parameter";

    /// <summary>Sheet text read since the last pause after which the sheet step pauses one frame.</summary>
    public const int CharsPerFrame = 1000;

    private readonly IResources _resources;
    private readonly List<object> _flags = new();
    private readonly List<object> _points = new();

    public ConfDataLoader(IResources resources)
    {
        _resources = resources;
    }

    /// <summary>When true (the game), the listed sheets that are absent are reported in one warning.</summary>
    public bool ReportMissingSheets { get; init; } = true;

    /// <summary>Number of rows skipped as bad since this loader was made (the data check reads it).</summary>
    public int ErrorCount { get; private set; }

    public IEnumerator LoadExcelConfig(Action<float> progress)
    {
        IReadOnlyList<string> paths = _resources.ListText(ExcelFolder);
        yield return null;

        progress(0.2f);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int count = 0;
        int n = paths.Count;
        for (int i = 0; i < n; i++)
        {
            string name = ResourceName(paths[i]);
            seen.Add(name);
            string text = _resources.LoadText(paths[i]) ?? string.Empty;
            count += text.Length;
            CreateExcelCSV(name, text);
            progress(0.2f + (0.8f * (i + 1) / n));
            if (count > CharsPerFrame)
            {
                count = 0;
                yield return null;
            }
        }

        if (ReportMissingSheets)
        {
            // One line for all: the sheets of features not shipped yet are expected to be absent.
            string[] absent = SheetRegistry.SheetNames.Where(sheet => !seen.Contains(sheet)).ToArray();
            if (absent.Length > 0)
            {
                Log.Warning("Configuration sheets absent from " + ExcelFolder + " (their tables stay empty): " + string.Join(", ", absent));
            }
        }
    }

    public IEnumerator LoadMapConfig(Action<float> progress)
    {
        IReadOnlyList<string> paths = _resources.ListText(MapFolder);
        yield return null;

        progress(0.2f);
        int n = paths.Count;
        for (int i = 0; i < n; i++)
        {
            CreateMapCSV(ResourceName(paths[i]), _resources.LoadText(paths[i]) ?? string.Empty);
            progress(0.2f + (0.8f * (i + 1) / n));
            if (i % 10 == 0)
            {
                yield return null;
            }
        }
    }

    public IEnumerator LoadParameter(Action<float> progress)
    {
        if (GameSession.Current.Definitions.IsFrozen)
        {
            throw new InvalidOperationException("Scene parameters: they belong to definitions shared between games and are read-only");
        }

        IReadOnlyList<string> paths = _resources.ListText(ParameterFolder);
        int n = paths.Count;
        for (int i = 0; i < n; i++)
        {
            string name = ResourceName(paths[i]);
            if (ParameterFactories.TryGetValue(name, out var create))
            {
                try
                {
                    create?.Invoke(_resources.LoadText(paths[i]) ?? string.Empty);
                }
                catch (Exception e)
                {
                    ErrorCount++;
                    Log.Error(OneLine("Scene parameter object " + name + ": " + e.GetType().Name + ": " + e.Message + "; skipped"));
                }
            }
            else
            {
                Log.Warning("Scene parameter object " + name + " has no parameter class; skipped");
            }

            progress((float)(i + 1) / n);
            yield return null;
        }
    }

    /// <summary>Scene parameter objects by resource name; null marks a file read elsewhere (developer switches at start-up).</summary>
    private static readonly IReadOnlyDictionary<string, Action<string>?> ParameterFactories = new Dictionary<string, Action<string>?>(StringComparer.Ordinal)
    {
        ["GameParameter"] = text => GameParameter.Create(text),
        [GodUtil.SwitchFileName] = null,
    };

    /// <summary>Reads one sheet into its table.</summary>
    public void CreateExcelCSV(string name, string text)
    {
        if (name == SheetRegistry.ConstantSheet)
        {
            ErrorCount += CreateProperty(text);
            return;
        }

        Action<string[]>? create = SheetRegistry.CreateCallback(name);
        if (create == null)
        {
            Log.Error("Configuration sheet " + name + " has no row class; its rows are not read");
            ErrorCount++;
            return;
        }

        SheetColumnReads reads = GameSession.Current.Get<SheetColumnReads>();
        int longRows = 0;
        (int Line, int Columns, int Read) firstLong = default;
        // A cell parser that logs its refusal instead of throwing (item cells) does not know the row:
        // the loader names it after the row is read.
        string? cellError = null;
        void CellSink(LogLevel level, string logged)
        {
            if (level == LogLevel.Error)
            {
                cellError ??= logged;
            }
        }

        // Rows of a sheet looked up by position cannot be placed once one before them was refused:
        // the first refusal is reported, the rows it drags after it are counted in one warning.
        int refused = 0, followOn = 0, firstFollowOn = 0;
        foreach (var (line, fields) in SheetText.DataRows(text))
        {
            reads.Reset();
            cellError = null;
            Log.AddThreadSink(CellSink);
            try
            {
                create(fields);
            }
            catch (SheetCellException e)
            {
                ErrorCount++;
                bool dragged = e.Position && refused > 0;
                refused++;
                if (dragged)
                {
                    firstFollowOn = followOn++ == 0 ? line : firstFollowOn;
                    continue;
                }

                Log.Error(RowError(name, line, e.Column, e.Message + Quoted(cellError)));
                continue;
            }
            catch (Exception e)
            {
                // A row class that reads past its row or meets a value it refuses: the row is lost, the loading goes on.
                // The column is the last one the class read: where the row ran out or held what it refused.
                ErrorCount++;
                refused++;
                Log.Error(RowError(name, line, Math.Max(reads.Highest, 0), e.GetType().Name + ": " + e.Message + Quoted(cellError)));
                continue;
            }
            finally
            {
                Log.RemoveThreadSink(CellSink);
            }

            if (cellError != null)
            {
                ErrorCount++;
                Log.Error(OneLine("Sheet " + name + ", row " + line.ToString(CultureInfo.InvariantCulture) + ", column " +
                    (Math.Max(reads.Highest, 0) + 1).ToString(CultureInfo.InvariantCulture) + ": a cell was refused (" + cellError + "); row kept"));
            }

            // Trailing empty cells are export noise; a filled cell past what the class reads is data that is lost.
            int used = reads.Highest + 1;
            if (used > 0 && HasFilledCellFrom(fields, used))
            {
                if (longRows++ == 0)
                {
                    firstLong = (line, fields.Length, used);
                }
            }
        }

        if (followOn > 0)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "Sheet {0}: {1} row(s) from row {2} on not read: its rows are placed by position, and a row before them was refused",
                name,
                followOn,
                firstFollowOn));
        }

        if (longRows > 0)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "Sheet {0}: {1} row(s) hold more columns than the row class reads, the first at row {2} ({3} columns, {4} read); the extra columns are ignored",
                name,
                longRows,
                firstLong.Line,
                firstLong.Columns,
                firstLong.Read));
        }
    }

    private static string Quoted(string? cellError) => cellError == null ? string.Empty : " (" + cellError + ")";

    private static bool HasFilledCellFrom(string[] fields, int column)
    {
        for (int c = column; c < fields.Length; c++)
        {
            if (fields[c].Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    internal static string RowError(string sheet, int line, int column, string reason) =>
        OneLine("Sheet " + sheet + ", row " + line.ToString(CultureInfo.InvariantCulture) + ", column " +
        (column + 1).ToString(CultureInfo.InvariantCulture) + ": " + reason + "; row skipped");

    /// <summary>A log text on one line: a cell may hold a lone line break, which would split the entry.</summary>
    internal static string OneLine(string text) =>
        text.IndexOfAny(LineBreaks) < 0 ? text : text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

    private static readonly char[] LineBreaks = { '\r', '\n' };

    /// <summary>Reads the key-and-value constant sheet; returns the number of values that did not parse.</summary>
    public static int CreateProperty(string text)
    {
        int errors = 0;
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        string[] rows = SheetText.SplitRows(text);
        for (int i = 0; i < rows.Length; i++)
        {
            string[] fields = SheetText.SplitFields(rows[i]);
            if (fields.Length < 2)
            {
                // A constant named without its value would silently stay 0 or absent.
                if (fields[0].Length > 0 && ConstantCFG.IsConstant(fields[0]))
                {
                    errors++;
                    Log.Error(RowError(SheetRegistry.ConstantSheet, i + 1, 1, "constant " + fields[0] + " has no value column; left unchanged"));
                }

                continue;
            }

            if (SetField(fields[0], fields[1]) == ConstantCFG.SetResult.BadValue)
            {
                errors++;
                Log.Error(RowError(SheetRegistry.ConstantSheet, i + 1, 1, "'" + fields[1] + "' does not fit the type of " + fields[0] + "; value left unchanged"));
            }
        }

        return errors;
    }

    /// <summary>Assigns one constant from its value text; an unknown name changes nothing.</summary>
    public static ConstantCFG.SetResult SetField(string name, string value) => ConstantCFG.SetField(name, value);

    /// <summary>Reads one map file: a header, flag elements and point elements, into one map scene record.</summary>
    public void CreateMapCSV(string name, string text)
    {
        _flags.Clear();
        _points.Clear();
        object? header = null;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        string[] rows = SheetText.SplitRows(text);
        for (int i = 0; i < rows.Length; i++)
        {
            string[] fields = SheetText.SplitFields(rows[i]);
            if (fields.Length < 2)
            {
                continue;
            }

            try
            {
                switch (fields[0])
                {
                    case "1":
                        header = MapFileRegistry.HeaderFactory?.Invoke(fields);
                        break;
                    case "2":
                        AddMapItem(MapFileRegistry.FlagFactories, MapFileRegistry.PointFactories, fields, _flags);
                        break;
                    case "3":
                        AddMapItem(MapFileRegistry.PointFactories, MapFileRegistry.FlagFactories, fields, _points);
                        break;
                }
            }
            catch (SheetCellException e)
            {
                ErrorCount++;
                Log.Error(RowError(MapFolder + "/" + name, i + 1, e.Column, e.Message));
            }
            catch (Exception e)
            {
                ErrorCount++;
                Log.Error(OneLine("Map file " + name + ", row " + Inv.S(i + 1) + ": " + e.GetType().Name + ": " + e.Message + "; row skipped"));
            }
        }

        if (MapFileRegistry.SceneFactory == null)
        {
            return;
        }

        if (header == null)
        {
            ErrorCount++;
            Log.Error("Map file " + name + " has no header row; map skipped");
            return;
        }

        try
        {
            MapFileRegistry.SceneFactory(header, _flags.ToArray(), _points.ToArray());
        }
        catch (MapFileCutException e)
        {
            ErrorCount++;
            int last = Array.FindLastIndex(rows, r => r.Length > 0) + 1;
            Log.Error(OneLine("Sheet " + MapFolder + "/" + name + ", row " + Inv.S(last) + ": the file ends here " + e.Message + "; map skipped"));
        }
        catch (Exception e)
        {
            ErrorCount++;
            Log.Error(OneLine("Map file " + name + ": " + e.GetType().Name + ": " + e.Message + "; map skipped"));
        }
    }

    /// <summary>The element class is "MapItem" + field 1 up to its first '_' + "CFG".</summary>
    public static string MapItemClassName(string field1)
    {
        int cut = field1.IndexOf('_');
        return "MapItem" + (cut < 0 ? field1 : field1.Substring(0, cut)) + "CFG";
    }

    private static void AddMapItem(Dictionary<string, Func<string[], object>> family, Dictionary<string, Func<string[], object>> other, string[] fields, List<object> list)
    {
        if (fields[1].Length == 0)
        {
            // The file ends inside the row (cut short) or the row lost its kind: no element can be made.
            throw new SheetCellException(1, "record kind " + fields[0] + " names no element (the row is cut short)");
        }

        string className = MapItemClassName(fields[1]);
        if (!family.TryGetValue(className, out var create))
        {
            // A flag in the points (or the reverse) would be placed as the wrong kind of element.
            if (other.ContainsKey(className))
            {
                throw new SheetCellException(1, "record kind " + fields[0] + " cannot hold a " + className);
            }

            Log.Error("找不到地图元素类型:" + className);
            return;
        }

        list.Add(create(fields));
    }

    /// <summary>"ExcelData/Coin.txt" gives "Coin".</summary>
    public static string ResourceName(string path)
    {
        int slash = path.LastIndexOf('/');
        string file = slash < 0 ? path : path.Substring(slash + 1);
        int dot = file.LastIndexOf('.');
        return dot <= 0 ? file : file.Substring(0, dot);
    }

    /// <summary>Runs a step routine to its end without frames (tools and tests).</summary>
    public static int RunToEnd(IEnumerator routine)
    {
        int pauses = 0;
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                pauses++;
            }
        }

        return pauses;
    }
}
