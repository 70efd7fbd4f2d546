using System.Collections;
using System.Globalization;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The load check of the shipped data, made by the first loading before the save is read: the data
/// folder holds its sheets, every sheet the game reads is there, the rooms exist, and reading them
/// logged no error. A game whose data fails it does not start: records sized or filled from broken
/// tables would be saved over the player's progress.
/// </summary>
public sealed class DataLoadCheck
{
    /// <summary>
    /// Sheets without which no game can be played, or whose rows size or key what the save holds;
    /// a missing or empty one fails the check (other absent sheets leave their features empty).
    /// </summary>
    private static readonly string[] Required =
    {
        SheetRegistry.ConstantSheet, "Language", "Coin", "Stuff", "StuffIndex", "Room", "PetIndex", "Treasure", "Skill", "EquipIndex",
        "Food", "DrugDesign", "Drug", "ScripDesign", "Scrip", "FarmDesign", "MapIndex",
    };

    private readonly List<string> errors = new();

    /// <summary>The error lines logged while the watched steps ran.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>Runs a step routine with its nested routines, collecting the errors they log on this thread.</summary>
    public IEnumerator Watch(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            bool moved;
            Log.AddThreadSink(Sink);
            try
            {
                moved = stack.Peek().MoveNext();
            }
            catch (Exception e)
            {
                errors.Add("reading the data failed: " + e.GetType().Name + ": " + e.Message);
                Log.Error("Loading: reading the data failed: " + e.GetType().Name + ": " + e.Message);
                yield break;
            }
            finally
            {
                Log.RemoveThreadSink(Sink);
            }

            if (!moved)
            {
                stack.Pop();
            }
            else if (stack.Peek().Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                yield return stack.Peek().Current;
            }
        }
    }

    /// <summary>Why the data read from <paramref name="resources"/> fails the check, or null when it passes.</summary>
    public string? Verdict(IResources resources)
    {
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in resources.ListText(ConfDataLoader.ExcelFolder))
        {
            listed[ConfDataLoader.ResourceName(path)] = path;
        }

        if (listed.Count == 0)
        {
            return "no configuration sheets in " + ConfDataLoader.ExcelFolder + ": the game's data folder is missing or empty";
        }

        var reasons = new List<string>();
        string[] absent = Required.Where(s => !listed.ContainsKey(s)).ToArray();
        if (absent.Length > 0)
        {
            reasons.Add("sheets missing from " + ConfDataLoader.ExcelFolder + ": " + string.Join(", ", absent));
        }

        foreach (string sheet in Required)
        {
            if (listed.TryGetValue(sheet, out string? path) && !SheetText.DataRows(resources.LoadText(path) ?? string.Empty).Any())
            {
                string line = "Sheet " + sheet + ": no rows; a game cannot be played without them";
                Log.Error(line);
                reasons.Add(line);
            }
        }

        // The constants are read as typed values only later, by the records of a new game: a value
        // of the wrong shape would stop the game there, so it is refused here, where it is named.
        if (listed.TryGetValue(SheetRegistry.ConstantSheet, out string? constantPath))
        {
            var constantProblems = new List<string>();
            DataCheck.CheckConstants(new Dictionary<string, string>(StringComparer.Ordinal) { [SheetRegistry.ConstantSheet] = resources.LoadText(constantPath) ?? string.Empty }, constantProblems);
            foreach (string problem in constantProblems)
            {
                Log.Error(ConfDataLoader.OneLine(problem));
            }

            if (constantProblems.Count > 0)
            {
                reasons.Add(ConfDataLoader.OneLine(constantProblems[0]));
            }
        }

        if (errors.Count > 0)
        {
            reasons.Add(string.Format(CultureInfo.InvariantCulture, "{0} error(s) while reading the data, the first: {1}", errors.Count, errors[0]));
        }

        return reasons.Count == 0 ? null : string.Join("; ", reasons);
    }

    private void Sink(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
        {
            errors.Add(text);
        }
    }
}
