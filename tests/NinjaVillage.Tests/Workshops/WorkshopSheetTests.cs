/*
 * Checks how the workshop sheets load and what their lookups then answer. Most tests replace one
 * sheet with a few hand-written rows, call Start on the fixture, and read the static CFG classes
 * or the captured error log. The replacement must precede Start, because parsing and the load
 * checks run there. The last test instead keeps the shipped sheets and fills the shops of scene 1,
 * to see that the first recipes can be bought there.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Workshops;

public sealed class WorkshopSheetTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds one tab-separated design row in which the id, colour, kind and weights vary and the
    /// other cells stay valid. The default weights total 7000 + 2000 + 600 + 300 + 100 = 10000, the
    /// sum the shipped designs are held to above their own test's other checks.
    /// </summary>
    private static string Design(int id, int color, int kind, string weights = "7000,2000,600,300,100") =>
        $"{id}\t{color}\t{kind}\t1\t0\t60\t1\t1,10\t1\t9999\t1\t100\t{weights}\t1,10\t1\t2\t2\t1\t50\t1";

    [Fact]
    public void The_shipped_workshop_sheets_load_whole_and_their_references_hold()
    {
        fx.Start();
        Assert.Empty(fx.Logs.Errors);
        Assert.Empty(WorkshopDataCheck.Run());
        Assert.Equal(9, FarmLandCFG.GetCount());
        Assert.Equal(3, FarmWaterCFG.GetCount());
        Assert.Equal(3, MuseGainCFG.GetCount());
        Assert.All(DrugDesignCFG.DataList, d => Assert.Equal(10000, d!.baseWeight.Sum()));
        Assert.All(ScripDesignCFG.DataList, d => Assert.Equal(10000, d!.baseWeight.Sum()));
    }

    [Fact]
    public void Designs_file_by_id_in_any_order_and_index_by_kind_and_colour()
    {
        // The rows come in the order 3, 1, 2 with colours 3, 5 and 2, so neither row position nor
        // colour equals the id by accident. Kind 6 is Aptitude; it has no row of colour 1, so that
        // lookup answers 0. The base count is 6 although kinds 1 to 5 have no rows.
        fx.SetSheet("DrugDesign", Design(3, 3, 6), Design(1, 5, 6), Design(2, 2, 6));
        fx.Start();
        Assert.Equal(3, DrugDesignCFG.GetItem(3).id);
        Assert.Equal(0, DrugDesignCFG.GetId(DrugBaseType.Aptitude, DrugColorType.白));
        Assert.Equal(2, DrugDesignCFG.GetId(DrugBaseType.Aptitude, DrugColorType.绿));
        Assert.Equal(1, DrugDesignCFG.GetId(DrugBaseType.Aptitude, DrugColorType.金));
        Assert.Equal(0, DrugDesignCFG.GetId(DrugBaseType.Talent, DrugColorType.金));
        Assert.Equal(6, DrugDesignCFG.GetBaseCount());
    }

    [Fact]
    public void A_title_index_holds_the_last_level_of_each_title()
    {
        // The second cell is the title's big type. Rows 1 and 2 share type 1, so its index ends at
        // 2, while type 3 has no row and answers 0.
        fx.SetSheet("DrugTitle", "1\t1\t1\t100\t0", "2\t1\t2\t200\t0", "3\t2\t1\t300\t0,0,0,200,500");
        fx.Start();
        Assert.Equal(2, DrugTitleCFG.GetBigTypeId(1));
        Assert.Equal(3, DrugTitleCFG.GetBigTypeId(2));
        Assert.Equal(0, DrugTitleCFG.GetBigTypeId(3));

        // Short colour lists are padded to five, so the fit from gold down always runs over all colours.
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, DrugTitleCFG.GetItem(1).colorGrow);
        Assert.Equal(new[] { 0, 0, 0, 200, 500 }, DrugTitleCFG.GetItem(3).colorGrow);
    }

    /// <summary>Rows the records could not hold or use are refused at load with one logged line each; the rest load.</summary>
    [Theory]
    [InlineData("DrugDesign", "weights total 0", "0,0,0,0,0")]
    [InlineData("DrugDesign", "fewer than five weights", "5000,5000")]
    [InlineData("DrugDesign", "a design id past one byte", "256")]
    [InlineData("DrugEnhancement", "rows out of id order", "")]
    [InlineData("DrugEnhancement", "an effect sum past 15 bits", "")]
    [InlineData("FarmDesign", "a seed id that marks a locked field", "")]
    [InlineData("Fete", "no buff", "")]
    public void Rows_the_records_cannot_hold_are_refused_at_load(string sheet, string what, string value)
    {
        // Each case pairs a good first row with one bad row, so exactly one must survive. Id 256
        // is one past the largest byte, the enhancement ids jump from 1 to 3, and the effects
        // 30000 + 2768 make 32768, one more than 15 bits hold. Seed id 255 is the locked-field
        // mark, and the second fete has an empty buff cell. The named cases must stand before the
        // wildcard arm of the same sheet.
        string[] rows = (sheet, what) switch
        {
            ("DrugDesign", "a design id past one byte") => new[] { Design(1, 1, 1), Design(256, 2, 1) },
            ("DrugDesign", _) => new[] { Design(1, 1, 1), Design(2, 2, 1, value) },
            ("DrugEnhancement", "rows out of id order") => new[] { "1\t1,10\t1\t1\t1\t5\t", "3\t1,10\t1\t1\t1\t5\t" },
            ("DrugEnhancement", _) => new[] { "1\t1,10\t1\t0\t1\t30000\t", "2\t1,10\t1\t4\t1\t2768\t" },
            ("FarmDesign", _) => new[] { "1\t3\t3\t6000,2500,1000,400,100\t10\t1\t1\t5\t1\t1,20\t1\t9999\t1\t100", "255\t3\t3\t6000,2500,1000,400,100\t10\t1\t1\t5\t1\t1,20\t1\t9999\t1\t100" },
            _ => new[] { "1\t1\t2,0.1\t30\t60", "2\t2\t\t30\t60" },
        };
        fx.SetSheet(sheet, rows);
        fx.Start();
        Assert.Contains(fx.Logs.Errors, e => e.Contains("Sheet " + sheet, StringComparison.Ordinal));
        // DataList may hold null entries, so the designs are counted without them.
        Assert.Equal(1, sheet switch
        {
            "DrugDesign" => DrugDesignCFG.DataList.Count(r => r != null),
            "DrugEnhancement" => DrugEnhancementCFG.GetCount(),
            "FarmDesign" => FarmDesignCFG.GetCount(),
            _ => FeteCFG.GetCount(),
        });
    }

    [Fact]
    public void A_fete_scene_index_answers_0_outside_its_scenes()
    {
        fx.SetSheet("Fete", "1\t3\t2,0.1;4,0.05\t30\t60");
        fx.Start();
        // Only scene 3 has a fete, so asking for scenes 1, 2, 3, 4 and 0 gives its id 1 in the
        // third place and 0 elsewhere.
        Assert.Equal(new[] { 0, 0, 1, 0, 0 }, new[] { 1, 2, 3, 4, 0 }.Select(FeteCFG.GetId));
        var buffs = FeteCFG.GetItem(1).addition;
        Assert.Equal(new[] { (MuseAdditionType.幻兽收益, 0.1f), (MuseAdditionType.查克拉量, 0.05f) }, buffs.Select(b => (b.type, b.mul)));
        Assert.Empty(MuseCells.Additions(new[] { string.Empty }, 0));
    }

    [Fact]
    public void A_kind_colour_the_lookups_visit_without_a_design_is_reported_at_load()
    {
        // With a single row of kind 1 and colour 1, the gap at colour 2 must be logged. Kind 6 has
        // no rows either, but its colour 1 is not among the pairs the check reports.
        fx.SetSheet("DrugDesign", Design(1, 1, 1));
        fx.Start();
        Assert.Contains(fx.Logs.Errors, e => e.Contains("Sheet DrugDesign: kind 1 has no row of colour 2", StringComparison.Ordinal));
        Assert.DoesNotContain(fx.Logs.Errors, e => e.Contains("kind 6 has no row of colour 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void An_elixir_sheet_whose_every_row_asks_for_a_level_is_reported_as_the_store_tests_none(string minimum, bool reported)
    {
        string[] rows = File.ReadAllLines(Path.Combine(RepoData.Root, "ExcelData", "Drug.txt")).Where(l => l.Length > 0)
            .Select(l =>
            {
                string[] cells = l.Split('\t');
                // The tenth cell is the level a row asks for. Writing 1 in all rows leaves the
                // store nothing to offer and must be reported; writing 0 must not be.
                cells[9] = minimum;
                return string.Join('\t', cells);
            }).ToArray();
        fx.SetSheet("Drug", rows);
        fx.Start();
        Assert.Equal(reported, fx.Logs.Errors.Any(e => e.Contains("Sheet Drug: no row the elixir store can offer", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A player in the first scene can make the first recipe of each workshop: the design is in its
    /// shop and the grocery sells the materials (the studio takes any colour held in enough count).
    /// </summary>
    [Theory]
    [InlineData("ScripDesign")]
    [InlineData("DrugDesign")]
    public void The_first_recipes_design_and_materials_are_on_sale_in_the_first_scene(string sheet)
    {
        fx.Start();
        // The scene has to be set before the ShopItemLoop calls, which fill the temporary lists
        // read below.
        fx.Map.Scene = 1;
        CatalogShopRecord designs = sheet == "ScripDesign" ? (UserScripDesignShop)fx.Ctrl.scripDesignShop : (UserDrugDesignShop)fx.Ctrl.drugDesignShop;
        // The colour is cast to int for the drug design so that both branches give the same tuple
        // type.
        var (color, stuff1, count1, stuff2) = sheet == "ScripDesign"
            ? (ScripDesignCFG.GetItem(1).color, ScripDesignCFG.GetItem(1).stuff1BaseId, ScripDesignCFG.GetItem(1).stuff1Count, ScripDesignCFG.GetItem(1).stuff2BaseId)
            : ((int)DrugDesignCFG.GetItem(1).color, DrugDesignCFG.GetItem(1).stuff1BaseId, DrugDesignCFG.GetItem(1).stuff1Count, DrugDesignCFG.GetItem(1).stuff2BaseId);
        Assert.Equal(1, color);
        designs.ShopItemLoop();
        Assert.Contains(designs.shopTempList, r => r.id == 1 && r.weight > 0);

        var grocery = (UserStuffShop)fx.Ctrl.stuffShop;
        grocery.ShopItemLoop();
        // The first material is needed in the recipe's own count; for the second, one piece is
        // asked for.
        foreach (var (material, count) in new[] { (stuff1, count1), (stuff2, 1) })
        {
            // The position is kept, not just the row, because the weight list runs parallel to
            // shopTempList.
            int at = grocery.shopTempList.FindIndex(r => r.childId == material);
            Assert.True(at >= 0, sheet + " row 1: the grocery does not sell material " + material + " in scene 1");
            StuffCFG row = grocery.shopTempList[at];
            // A material counts as on sale when its row can be drawn, at least one of its five
            // colours can come up, and the amount offered covers the recipe's count.
            Assert.True(grocery.sthopTempWeightList[at] > 0 && row.colorWeight.Take(5).Sum() > 0 && row.shopCondition.amount >= count, sheet + " row 1: material " + material);
        }
    }
}
