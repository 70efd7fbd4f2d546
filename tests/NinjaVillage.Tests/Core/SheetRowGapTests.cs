/*
 * Feeds hand-made Room rows straight to the loader, then reads the ids back from the static
 * RoomCFG table. Each case pairs the expected ids with a part of the error or warning that must be
 * logged, and null means that list must stay empty.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Tests.Core;

/// <summary>Rows that do not fit their class: what loads, what is logged, and that every log entry stays on one line.</summary>
public sealed class SheetRowGapTests : CoreTestBase
{
    /// <summary>
    /// Builds the seven columns the row class reads, with costAdd as the fourth. The extra text is
    /// appended as it stands, so it must bring its own tab: "\tnote" makes an eighth column.
    /// </summary>
    private static string Room(int id, string costAdd = "1.07", string extra = "") =>
        id + "\t1,1,0\t1,10,0\t" + costAdd + "\t0,0\t1,50,0\t1" + extra;

    public static TheoryData<string, string, string, string?, string?> Cases => new()
    {
        // name, rows, room ids loaded (0 for a hole), expected error part, expected warning part
        { "a bad room row is skipped alone", Sheet(Room(1), Room(2, "x"), Room(3), Room(4)), "1,0,3,4", "row 2, column 4", null },
        { "a repeated room id is refused", Sheet(Room(1), Room(1), Room(2)), "1,2", "row 2, column 1", null },
        { "a room past the last one is refused", Sheet(Room(1), Room(11)), "1", "row 2, column 1", null },
        { "a filled extra column is logged, the row loads", Sheet(Room(1, extra: "\tnote"), Room(2, extra: "\tmore")), "1,2", null, "Sheet Room: 2 row(s) hold more columns than the row class reads, the first at row 1 (8 columns, 7 read)" },
        { "trailing empty columns are export noise", Sheet(Room(1, extra: "\t\t")), "1", null, null },
        { "a line break inside a cell stays escaped", Sheet(Room(1, "1\n5")), "", "'1\\n5'", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rows_that_do_not_fit_are_logged_on_one_line(string name, string rows, string ids, string? error, string? warning)
    {
        using var log = new LogCapture();
        new ConfDataLoader(new TextResources()).CreateExcelCSV("Room", rows);

        // Walks ids from 1 to the table's count and writes 0 for a missing row, so skipping room 2
        // of 4 gives "1,0,3,4". When nothing loaded the result is an empty string.
        string loaded = string.Join(",", Enumerable.Range(1, RoomCFG.GetCount()).Select(id => RoomCFG.TryGetItem(id, out var row) && row != null ? row.id : 0));
        Assert.True(ids == loaded, name + ": loaded " + loaded);
        if (error == null)
        {
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Contains(log.Errors, e => e.Contains(error, StringComparison.Ordinal));
        }

        if (warning == null)
        {
            Assert.Empty(log.Warnings);
        }
        else
        {
            // Exactly one warning may match, even when two rows are too wide: the loader sums them
            // up per sheet.
            Assert.Single(log.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
        }

        Assert.All(log.Errors.Concat(log.Warnings), e => Assert.DoesNotContain('\n', e));
    }
}
