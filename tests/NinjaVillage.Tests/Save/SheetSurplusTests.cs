/*
 * Saves a state with distinct counts, loads it in a session whose sheets are shorter or absent,
 * saves again from there, and checks that a third session with the full sheets gets all the counts
 * back. The three sessions run in that order on one SaveFixture, and the save on its path is what
 * carries data from one to the next.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Save;

/// <summary>Records sized by a sheet keep the saved entries a shorter sheet no longer knows, and write them back unchanged.</summary>
public sealed class SheetSurplusTests : IDisposable
{
    private readonly SaveFixture fx = new();

    public SheetSurplusTests() => fx.UseKey(0x3C);

    public void Dispose() => fx.Dispose();

    private SaveMgr StartWith(IResources data) => fx.StartWith(data);

    /// <summary>
    /// Counts raw text lines from the top, so a heading line would use up one of the rows. A
    /// missing sheet fails here on the null text.
    /// </summary>
    private static string FirstRows(string sheet, int rows) =>
        string.Join("\r\n", new RepoData().LoadText("ExcelData/" + sheet + ".txt")!.Split("\r\n").Take(rows));

    [Theory]
    [InlineData("shorter sheets")]
    [InlineData("no sheets at all")]
    public void Saved_counts_beyond_a_shorter_sheet_survive_a_session_and_come_back(string kind)
    {
        SaveMgr full = StartWith(new RepoData());
        SaveCtrl c = full.ctrl!;
        c.room.SetLevel(1, 6);
        for (int s = 0; s < c.stuff.Counts.Count; s++)
        {
            // Values rise with the index (100, 101, 102 and so on), so an entry that comes back in
            // the wrong place fails the comparison as surely as a lost one.
            c.stuff.SetStuff(s + 1, (ushort)(100 + s));
        }

        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            c.treasure.SetCount(t, 1, 40 + t);
        }

        for (int d = 0; d < c.drug.designs.Length; d++)
        {
            c.drug.designs[d] = (ushort)(7 + d);
        }

        // Copies are taken before the save, so the final comparison doesn't lean on the first
        // session's records.
        ushort[] stuff = c.stuff.Counts.ToArray();
        int[] treasures = (int[])c.treasure.counts.Clone();
        ushort[] designs = (ushort[])c.drug.designs.Clone();
        full.Save();

        // A session whose sheets know fewer materials, treasures and elixir designs (or none).
        IResources shorter = kind == "no sheets at all"
            ? new EditedData(empty: true)
            : new EditedData().Set("ExcelData/StuffIndex.txt", FirstRows("StuffIndex", 10))
                .Set("ExcelData/Treasure.txt", FirstRows("Treasure", 3))
                .Set("ExcelData/DrugDesign.txt", FirstRows("DrugDesign", 5));
        fx.Logs.Clear();
        SaveMgr cut = StartWith(shorter);
        Assert.Equal(fx.SavePath, cut.LoadedFrom);
        // Guards the test itself: if the cut sheet still covered all the materials, no surplus
        // would exist and the rest would prove nothing.
        Assert.True(cut.ctrl!.stuff.Counts.Count < stuff.Length);
        Assert.Equal(stuff.Take(cut.ctrl.stuff.Counts.Count), cut.ctrl.stuff.Counts);
        Assert.Equal(6, cut.ctrl.room.GetLevel(1));
        Assert.True(cut.ctrl.stuff.SurplusFieldCount > 0 && cut.ctrl.treasure.SurplusFieldCount > 0);
        // Play on with what the sheet knows: the change lands, the rest comes back untouched.
        bool known = cut.ctrl.stuff.Counts.Count > 0;
        cut.ctrl.stuff.AddStuff(1, 5);
        cut.Save();

        SaveMgr back = StartWith(new RepoData());
        // With ten rows kept, the first material goes from 100 to 105; with no sheets the record
        // has no entry to add to, so 100 must return.
        stuff[0] += (ushort)(known ? 5 : 0);
        Assert.Equal(stuff, back.ctrl!.stuff.Counts);
        Assert.Equal(treasures, back.ctrl.treasure.counts);
        Assert.Equal(designs, back.ctrl.drug.designs);
        Assert.Equal(0, back.ctrl.stuff.SurplusFieldCount);
    }
}
