/*
 * Puts shipped sheets, one mutated per sample, through the sheet step of the first loading. The
 * constructor writes a save with known amounts under the shipped sheets and keeps its bytes. Check
 * loads the sheets with the mutated one set over them; a refusal has its log lines examined, while
 * a pass reads those bytes, saves them again and compares the amounts under the shipped sheets.
 * Apply depends only on the Mutation and the shipped texts, so a failing draw can be replayed as a
 * fixed case.
 */
using System.Text.RegularExpressions;
using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Core;

/// <summary>
/// The shipped sheets with rows and cells mutated at random, read as the first loading reads them
/// (the sheet step and its load check). The loading finishes, or refuses with every error naming
/// its sheet, row and column; a sheet that passes never costs the player progress kept in a save.
/// NINJAVILLAGE_LONG_PROPERTIES=1 runs many more mutations.
/// </summary>
public sealed partial class SheetMutationTests : IDisposable
{
    /// <summary>
    /// Read once and shared by all samples. Mutation.Sheet picks from this array modulo its length,
    /// so adding or removing a sheet changes which one a fixed case hits. Language.txt is left out
    /// and is never mutated.
    /// </summary>
    private static readonly Lazy<(string Path, string Text)[]> Shipped = new(() =>
    {
        var repo = new RepoData();
        return repo.ListText(ConfDataLoader.ExcelFolder).Where(p => !p.EndsWith("/Language.txt", StringComparison.Ordinal))
            .Select(p => (p, repo.LoadText(p)!)).ToArray();
    });

    private readonly SaveFixture fx = new();
    private readonly byte[] goodSave;

    public SheetMutationTests()
    {
        fx.UseKey(0x61);
        SaveMgr mgr = fx.StartWith(new RepoData());
        SaveCtrl c = mgr.ctrl!;
        c.player.SetOwnMoney(BigFloat.Parse("7.5E+30"));
        c.room.SetLevel(1, 40);
        c.room.SetLevel(2, 12);
        // Stuff ids start at 1 and Counts at 0: index 0 is set through id 1 and holds 10, index 1
        // holds 11. Different amounts let Check notice a swapped slot as well as an emptied one.
        for (int s = 0; s < c.stuff.Counts.Count; s++)
        {
            c.stuff.SetStuff(s + 1, (ushort)(10 + s));
        }

        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            c.treasure.SetCount(t, 1, 20 + t);
        }

        mgr.Save();
        goodSave = File.ReadAllBytes(fx.SavePath);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The count applies to each row of the seeded theory, so its four rows make 240 samples by
    /// default and 12000 in the long run.
    /// </summary>
    private static int Runs => Environment.GetEnvironmentVariable("NINJAVILLAGE_LONG_PROPERTIES") == "1" ? 3000 : 60;

    internal enum Kind
    {
        DropColumn,
        HugeNumber,
        NegativeId,
        EmptyRow,
        BrokenSeparator,
        LoneLineFeed,
    }

    /// <summary>
    /// Sheet, Row, Column and Pick are raw draws that Apply reduces modulo the real sizes, so they
    /// must not be negative. Column 32 in a row of 7 fields means index 4.
    /// </summary>
    private sealed record Mutation(int Sheet, Kind Kind, int Row, int Column, int Pick);

    private static readonly Gen<Mutation> GenMutation =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Enum<Kind>(), Gen.Int[0, int.MaxValue], Gen.Int[0, 40], Gen.Int[0, int.MaxValue])
            .Select(t => new Mutation(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5));

    /// <summary>
    /// Values at or past the edge of a numeric type: beyond 64-bit integers, one above and one
    /// below the int range, beyond float, not a number, and 2^128 - 2^103, the point from which
    /// rounding to float gives infinity.
    /// </summary>
    private static readonly string[] Huge = { "99999999999999999999", "2147483648", "-2147483649", "1e40", "NaN", "340282356779733661637539395458142568448" };

    private static (string Path, string Text) Apply(Mutation m)
    {
        var (path, text) = Shipped.Value[m.Sheet % Shipped.Value.Length];
        List<string> rows = text.Split("\r\n").ToList();
        // Split returns at least one element, so the modulo never divides by zero. In a sheet that
        // ends with a line break the empty last row can be picked too.
        int r = m.Row % rows.Count;
        string[] fields = rows[r].Split('\t');
        int c = m.Column % Math.Max(fields.Length, 1);
        switch (m.Kind)
        {
            case Kind.DropColumn:
                // Every row loses the same column, as an export that dropped it would.
                rows = rows.Select(row => string.Join('\t', row.Split('\t').Where((_, i) => i != c))).ToList();
                break;
            case Kind.HugeNumber:
                fields[c] = Huge[m.Pick % Huge.Length];
                rows[r] = string.Join('\t', fields);
                break;
            case Kind.NegativeId:
                fields[0] = "-" + fields[0];
                rows[r] = string.Join('\t', fields);
                break;
            case Kind.EmptyRow:
                // An even Pick inserts an empty line, an odd one a row of empty cells as wide as
                // the chosen row: 7 fields give 6 tabs.
                rows.Insert(r, (m.Pick % 2 == 0) ? string.Empty : new string('\t', fields.Length - 1));
                break;
            case Kind.BrokenSeparator:
                rows[r] = rows[r].Replace('\t', (m.Pick % 3) switch { 0 => ' ', 1 => ',', _ => ';' });
                break;
            case Kind.LoneLineFeed:
                text = string.Join("\r\n", rows);
                // Searches from a drawn offset and removes only the carriage return of the next
                // break, so a split on "\r\n" sees two rows as one. When no break follows the
                // offset, the sheet comes back unchanged.
                int cut = text.IndexOf("\r\n", (m.Pick % Math.Max(text.Length, 1)), StringComparison.Ordinal);
                return (path, cut < 0 ? text : text.Remove(cut, 1));
        }

        return (path, string.Join("\r\n", rows));
    }

    /// <summary>
    /// Accepts "Sheet Room, row 2, column 4", "Sheet Room: no rows" and lines of the Constant
    /// sheet, which name a constant instead of a row.
    /// </summary>
    [GeneratedRegex(@"^Sheet ([A-Za-z]+(, row \d+, column \d+|: no rows)|Constant: )")]
    private static partial Regex NamedPlace();

    /// <summary>The first loading's sheet step over one mutated sheet; null when the invariant holds.</summary>
    private string? Check(Mutation m)
    {
        var (path, text) = Apply(m);
        TestSession.Begin();
        using var log = new LogCapture();
        var data = new EditedData().Set(path, text);
        var check = new DataLoadCheck();
        string? verdict;
        try
        {
            ConfDataLoader.RunToEnd(check.Watch(new ConfDataLoader(data).LoadExcelConfig(_ => { })));
            verdict = check.Verdict(data);
        }
        catch (Exception e)
        {
            return path + ": the loading threw " + e;
        }

        if (verdict != null)
        {
            // A cell parser's own line is named by the loader's line for its row, which quotes it.
            string[] named = log.Errors.Where(e => NamedPlace().IsMatch(e)).ToArray();
            // With no named line at all the verdict itself is reported. Otherwise an error counts
            // as unnamed only if it fails the pattern and no named line quotes it.
            string? unnamed = named.Length == 0 ? verdict : log.Errors.FirstOrDefault(e => !NamedPlace().IsMatch(e) && !named.Any(n => n.Contains(e, StringComparison.Ordinal)));
            return unnamed == null ? null : path + ": refused with an error that names no sheet, row and column: " + unnamed;
        }

        // Passed: the player's progress read with these sheets and saved again comes back whole.
        File.WriteAllBytes(fx.SavePath, goodSave);
        // Without the backup a failed read of the main file cannot be covered up, and LoadedFrom
        // shows which file was used.
        File.Delete(fx.BackupPath);
        TimeUtil.UseClock(fx.Clock);
        TimeUtil.InitTime();
        GameStateUtil.IsFirstLoading = false;
        SaveMgr mgr = fx.Restart();
        if (mgr.LoadedFrom != fx.SavePath)
        {
            return path + ": sheets that passed their check could not read the save";
        }

        // Saving while the mutated sheets are in force writes out whatever the read dropped, so
        // the later read under the shipped sheets shows the loss.
        mgr.Save();
        SaveCtrl back = fx.StartWith(new RepoData()).ctrl!;
        bool whole = back.player.GetOwnMoney() == BigFloat.Parse("7.5E+30") && back.room.GetLevel(1) == 40 && back.room.GetLevel(2) == 12
            && back.stuff.Counts.Select((v, i) => v == 10 + i).All(x => x)
            && Enumerable.Range(1, TreasureCFG.GetCount()).All(t => back.treasure.GetCount(t) == 20 + t);
        return whole ? null : path + ": progress was lost through sheets that passed their check";
    }

    /// <summary>Mutations a run once found at fault, kept as fixed cases.</summary>
    [Theory]
    [InlineData(1844663760, Kind.LoneLineFeed, 1895861089, 32, 1669149191)]
    internal void A_mutation_once_found_at_fault_holds(int sheet, Kind kind, int row, int column, int pick)
    {
        string? why = Check(new Mutation(sheet, kind, row, column, pick));
        Assert.True(why == null, why);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("56TfZo_p1mr1")]
    [InlineData("9ijkM00xryG1")]
    [InlineData("1rMUPldG7jn1")]
    public void Every_mutated_sheet_loads_or_is_refused_naming_sheet_row_and_column(string? seed)
    {
        // A null seed draws new samples, and a given seed fixes the first one. One thread is
        // required because the samples share the save file and the static sheet tables.
        GenMutation.Sample(
            m =>
            {
                string? why = Check(m);
                Assert.True(why == null, why);
            },
            iter: Runs,
            threads: 1,
            seed: seed);
    }
}
