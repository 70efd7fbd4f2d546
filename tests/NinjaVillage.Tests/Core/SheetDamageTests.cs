/*
 * Damages one shipped sheet or map file at a time and checks that loading logs an error saying
 * where the damage is. Damages lists the file, the kind of damage and the expected text; Damage
 * cuts or edits the shipped text; the test lays the result over the data with EditedData and runs
 * the sheet step, then the map step, to the end. The expected rows and points follow from the
 * shipped files, so a change to those files can call for a change here.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Core;

/// <summary>Damaged shipped sheets and map files: each damage gets one clear log line naming where it is.</summary>
public sealed class SheetDamageTests : CoreTestBase
{
    private static string Shipped(string path) => new RepoData().LoadText(path)!;

    public static TheoryData<string, string, string> Damages => new()
    {
        { "ExcelData/PetIndex.txt", "negative id", "Sheet PetIndex, row 1, column 1" },
        { "ExcelData/RoomEnhancement.txt", "negative id", "Sheet RoomEnhancement, row 1, column 1" },
        { "ExcelData/DrugDesign.txt", "negative id", "Sheet DrugDesign, row 1, column 1" },
        { "ExcelData/TaskDaily.txt", "negative id", "Sheet TaskDaily, row 1, column 1" },
        { "ExcelData/Constant.txt", "value column missing", "Sheet Constant, row 1" },
        { "MapData/Map_1_1_0.txt", "cut after a record kind", "MapData/Map_1_1_0, row" },
        { "MapData/Map_1_1_0.txt", "cut after an element kind", "Map_1_1_0, row" },
        { "MapData/Map_1_1_0.txt", "cut inside the header", "Map_1_1_0" },
        { "MapData/Map_1_1_0.txt", "cut after the header", "Sheet MapData/Map_1_1_0, row 1: the file ends here without MapEnemy points 1,2,3 of map 1_1_0" },
        { "MapData/Map_1_1_0.txt", "cut inside its blocked cells", "Sheet MapData/Map_1_1_0, row 1: the file ends here" },
        { "MapData/Map_1_1_0.txt", "cut after a whole point row", "Sheet MapData/Map_1_1_0, row 4: the file ends here without MapEnemy points 2,3 of map 1_1_0" },
    };

    /// <summary>
    /// Finds its cutting points by searching for line breaks and record starts, so the shipped file
    /// must contain the text searched for.
    /// </summary>
    private static string Damage(string path, string kind)
    {
        string text = Shipped(path);
        // Offsets count from the start of the match. CR LF, 3 and TAB make 4 characters, so + 4
        // keeps the record kind and its TAB and drops the rest; with Enemy_ the match is 10 long,
        // so + 11 also keeps the character after the underscore. A + 2 keeps the line break,
        // leaving the row before it whole, while - 5 drops the last five characters of row 1. The
        // minus sign put before the text makes the first cell of row 1 negative.
        return kind switch
        {
            "negative id" => "-" + text,
            "value column missing" => text[..text.IndexOf('\t')] + "\r\n" + text[(text.IndexOf("\r\n", StringComparison.Ordinal) + 2)..],
            "cut after a record kind" => text[..(text.LastIndexOf("\r\n3\t", StringComparison.Ordinal) + 4)],
            "cut after an element kind" => text[..(text.LastIndexOf("\r\n3\tEnemy_", StringComparison.Ordinal) + 11)],
            "cut inside the header" => text[..3],
            "cut after the header" => text[..(text.IndexOf("\r\n", StringComparison.Ordinal) + 2)],
            "cut inside its blocked cells" => text[..(text.IndexOf("\r\n", StringComparison.Ordinal) - 5)],
            "cut after a whole point row" => text[..(text.IndexOf("\r\n3\tEnemy_1", StringComparison.Ordinal) + 2)],
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_sheet_or_map_file_is_logged_where_it_is(string path, string kind, string where)
    {
        using var log = new LogCapture();
        var data = new EditedData().Set(path, Damage(path, kind));
        var loader = new ConfDataLoader(data);
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));

        Assert.Contains(log.Errors, e => e.Contains(where, StringComparison.Ordinal));

        // One line for a sheet's damage: a refused pet kind does not drag a line for every kind after it.
        if (path.StartsWith("ExcelData/", StringComparison.Ordinal))
        {
            // The range strips folder and extension, so ExcelData/PetIndex.txt becomes PetIndex.
            // Assert.Single also fails if an error about another sheet mentions that name.
            Assert.Single(log.Errors, e => e.Contains(path["ExcelData/".Length..^".txt".Length], StringComparison.Ordinal));
        }

        // A map cut short is skipped whole, never opened empty.
        if (where.Contains("the file ends here", StringComparison.Ordinal))
        {
            // The numbers 1, 1, 0 are those in the name Map_1_1_0, the one map file that is
            // damaged here.
            Assert.Null(NinjaVillage.Game.WorldMap.MapSceneCFG.Find(1, 1, 0));
        }
    }
}
