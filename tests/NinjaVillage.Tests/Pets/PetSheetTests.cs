/*
 * Checks how tab-separated configuration sheets are loaded, indexed and refused. One test loads
 * the whole shipped set and follows the references between sheets; the others pass a few literal
 * rows to Load and then query the static sheet classes. Refused rows are seen through the captured
 * error log, whose messages name the sheet, the row and the column, both counted from 1. Because
 * lookups are static, a test has to load the sheets it needs before asking for a row.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Pets;

public sealed class PetSheetTests : IDisposable
{
    private readonly LogCapture logs = new();
    private readonly ConfDataLoader loader = new(new TextResources());

    public PetSheetTests()
    {
        // Field initialisers run before this body, so the log capture is already in place when the
        // session begins.
        TestSession.Begin();
    }

    public void Dispose() => logs.Dispose();

    /// <summary>
    /// Each string is one row with its cells split by tabs, and its place in the argument list is
    /// the row number used in error messages.
    /// </summary>
    private void Load(string sheet, params string[] rows) => loader.CreateExcelCSV(sheet, string.Join("\r\n", rows));

    [Fact]
    public void The_shipped_sheets_load_whole_and_agree_with_one_another()
    {
        // Uses its own loader over the repository data, not the field's loader that the literal
        // rows go through.
        var full = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(full.LoadExcelConfig(_ => { }));
        // Both counters are checked: the loader's own total and the errors that reached the log.
        Assert.Equal(0, full.ErrorCount);
        Assert.Empty(logs.Errors);

        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            int levels = PetEvolutionCFG.GetCount(room);
            // The level count differs by room, so the loops below follow the sheet; only a minimum
            // of two is required.
            Assert.True(levels >= 2);
            for (int evo = 1; evo <= levels; evo++)
            {
                Assert.Equal(5, PetQualityCFG.GetCount(room, evo));
                Assert.True(SkillCFG.TryGetItem(PetTemplateAttrCFG.GetItem(room, evo).normal, out _));
                _ = PetTemplateResCFG.GetItem(room, evo);
                // The key joins room and level, for example PetName_1_2 for level 2 in room 1.
                Assert.True(LanguageCFG.TryGetItem("PetName_" + Inv(room) + "_" + Inv(evo), out _));
                for (int q = 1; q <= 5; q++)
                {
                    for (int e = 1; e <= 5; e++)
                    {
                        // Goes from the four parts to an id and back to the row, so an index
                        // pointing at the wrong row fails even though that row exists.
                        PetIndexCFG row = PetIndexCFG.GetItem(PetIndexCFG.GetId(room, evo, q, e));
                        Assert.Equal((room, evo, q, e), (row.roomId, row.evolution, row.quality, row.element));
                    }

                    AssertStuffs(PetQualityCFG.GetItem(room, evo, q).stuffs);
                }

                AssertStuffs(PetEvolutionCFG.GetItem(room, evo).stuffs);
            }
        }

        for (int i = 1; i <= EquipIndexCFG.GetCount(); i++)
        {
            EquipIndexCFG row = EquipIndexCFG.GetItem(i);
            EquipTemplateCFG tpl = EquipTemplateCFG.GetItem(row);
            Assert.True(EquipMinorGroupCFG.TryGetItem(tpl.minorGroup, out EquipMinorGroupCFG? group));
            // The first number of each pair is the minor attribute's id; the second is its weight.
            Assert.All(group!.attrs, a => Assert.True(EquipMinorAttrCFG.TryGetItem(a[0], out _)));
            AssertStuffs(new[] { tpl.refineStuff });
            Assert.True(LanguageCFG.TryGetItem("Equipment_" + Inv((int)row.place) + "_" + Inv(row.childId), out _));
        }

        Assert.Equal(8, EquipTemplateCFG.GetCount());
        Assert.Equal(5, EquipColorCFG.GetCount());
        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            AssertStuffs(TreasureCFG.GetItem(t).upgradeStuff);
            Assert.True(LanguageCFG.TryGetItem("Treasure_" + Inv(t), out _));
        }

        for (int s = 1; s <= SkillCFG.GetCount(); s++)
        {
            // A skill's icon text doubles as a key in the language sheet.
            Assert.True(LanguageCFG.TryGetItem(SkillCFG.GetItem(s).icon, out _));
        }

        Assert.Equal(2, PetPondCFG.GetCount());
        // The ten-draw pond needs one quality entry for each of its ten draws.
        Assert.Equal(10, PetPondCFG.GetItem(PetPondType.十连).quality.Length);
        Assert.Equal(10, PetBattleAmountCFG.GetCount());
    }

    [Fact]
    public void Pet_kinds_are_found_through_the_room_level_quality_element_index()
    {
        var rows = new List<string>();
        int id = 1;
        for (int evo = 1; evo <= 2; evo++)
        {
            for (int q = 1; q <= 5; q++)
            {
                for (int e = 1; e <= 5; e++)
                {
                    // Ids rise with element fastest, then quality, then level, which the expected
                    // id below relies on.
                    rows.Add(Row(id++, 1, evo, q, e));
                }
            }
        }

        Load("PetIndex", rows.ToArray());
        // Level 1 takes ids 1 to 25, two full qualities of level 2 add 10, and element 4 gives 25
        // + 10 + 4 = 39.
        Assert.Equal(39, PetIndexCFG.GetId(1, 2, 3, 4));
        // Room 2 has no rows here, so asking for it throws instead of returning 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => PetIndexCFG.GetId(2, 1, 1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PetIndexCFG.GetItem(0));
    }

    [Fact]
    public void Nested_sheets_refuse_a_row_that_skips_a_group_and_keep_the_others()
    {
        // Row 3 opens room 3 before room 2, and row 4 opens level 4 of room 1 while level 3 is
        // missing; both are refused. Row 5 opens room 2 in turn and is kept.
        Load("PetQuality", "1\t1\t1\t2,1,10\t3,6,2\t5", "1\t2\t1\t2,1,10\t3,6,2\t5", "3\t1\t1\t2,1,10\t3,6,2\t5", "1\t4\t1\t2,1,10\t3,6,2\t5", "2\t1\t1\t2,1,10\t3,6,2\t5");
        Assert.Equal(2, logs.Errors.Count());
        Assert.Contains(logs.Errors, e => e.StartsWith("Sheet PetQuality, row 3, column 1", StringComparison.Ordinal));
        Assert.Equal(1, PetQualityCFG.GetCount(1, 2));
        // The refused level 4 leaves no empty group behind for level 3.
        Assert.Equal(0, PetQualityCFG.GetCount(1, 3));
        Assert.Equal(1, PetQualityCFG.GetCount(2, 1));

        Load("PetEvolution", "1\t1\t0\t1\t2,1,0\t\t100\t1\t70", "1\t2\t0\t3\t2,1,0\t3,2,5\t300\t1\t30", "2\t1\t0\t1\t2,1,0\t\t100\t1\t70");
        Assert.Equal(2, PetEvolutionCFG.GetCount(1));
        Assert.Equal(3, PetEvolutionCFG.GetItem(1, 2).growTotalMul);
        // The cell 3,2,5 becomes StuffVO(2, 5): the last two numbers carry over.
        Assert.Equal(new StuffVO(2, 5).ToFormat(), Assert.Single(PetEvolutionCFG.GetItem(1, 2).stuffs).ToFormat());
    }

    [Fact]
    public void Quality_rows_without_exactly_one_material_are_refused_and_logged()
    {
        // Rows 2 to 4 offer zero, two and three materials for quality 2. As they are refused, the
        // place stays free and row 5 can fill it.
        Load("PetQuality", "1\t1\t1\t2,1,10\t3,6,2\t5", "1\t1\t2\t2,1,10\t\t5", "1\t1\t2\t2,1,10\t3,6,2;3,7,1\t5", "1\t1\t2\t2,1,10\t3,6,2;3,7,1;3,8,1\t5", "1\t1\t2\t2,1,20\t3,7,3\t10");
        Assert.Equal(3, logs.Errors.Count(e => e.StartsWith("Sheet PetQuality", StringComparison.Ordinal) && e.Contains("column 5: a quality step needs exactly one material", StringComparison.Ordinal)));
        Assert.Equal(2, PetQualityCFG.GetCount(1, 1));
        var kept = PetQualityCFG.GetItem(1, 1, 2);
        // The cost 20 is found only in row 5, which proves that nothing of the refused rows was
        // kept.
        Assert.Equal((2, 20), (kept.quality, kept.cost.value));
        Assert.Equal(new StuffVO(7, 3).ToFormat(), Assert.Single(kept.stuffs).ToFormat());
    }

    [Fact]
    public void Flat_pet_sheets_are_looked_up_by_file_position()
    {
        // The first cells, 7 and 1, do not act as keys. The second row answers to position 2, as
        // its three quality entries and cost of 3 show.
        Load("PetPond", "7\t0\t2,5,1\t50,30,15,4,1", "1\t0,0,0\t2,5,3\t1,1,1,1,1");
        Assert.Equal(3, PetPondCFG.GetItem(PetPondType.十连).quality.Length);
        Assert.Equal((CoinType.通灵卷轴, 3), (PetPondCFG.GetItem(2).cost.type, PetPondCFG.GetItem(2).cost.value));
    }

    [Fact]
    public void Equipment_templates_join_their_place_in_order_and_refuse_a_place_out_of_turn()
    {
        string Tpl(int place, int child) => string.Join('\t', Inv(place), Inv(child), "equip", "0,2,10", "1,2,5", "2,3,4", "1", "1", "1,100", "1", "100", "60,25,10,4,1", "30", "500", "21,2", "0.2");
        // Row 1 names place 2 before place 1 exists and is refused. Row 4 still joins place 1
        // although row 3 named place 2 in between.
        Load("EquipTemplate", Tpl(2, 1), Tpl(1, 1), Tpl(2, 1), Tpl(1, 2));
        Assert.Contains(logs.Errors, e => e.StartsWith("Sheet EquipTemplate, row 1, column 1", StringComparison.Ordinal));
        Assert.Equal(2, EquipTemplateCFG.GetCount());
        Assert.Equal(2, EquipTemplateCFG.GetCount(EquipPlaceType.武器));
        Assert.Equal((EquipPlaceType.武器, 2), (EquipTemplateCFG.GetItem(1, 2).place, EquipTemplateCFG.GetItem(1, 2).childId));
        // Each value is the last number of its cell: 0,2,10 gives 10, 1,2,5 gives 5 and 2,3,4
        // gives 4.
        Assert.Equal(new[] { 10, 5, 4 }, EquipTemplateCFG.GetItem(1, 1).mainAttrs.Select(a => a.value));

        // Colour 2 is a gap between two known colours and yields 0, whereas colour 4 lies past the
        // last one and throws.
        Load("EquipIndex", "1\t1\t1\t1", "2\t1\t1\t3");
        Assert.Equal(0, EquipIndexCFG.GetId(1, 1, 2));
        Assert.Equal(2, EquipIndexCFG.GetId(1, 1, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => EquipIndexCFG.GetId(1, 1, 4));
    }

    [Fact]
    public void A_minor_group_reads_pairs_of_id_and_weight()
    {
        Load("EquipMinorGroup", "1\t3,10;7,30");
        Assert.Equal(new[] { new[] { 3, 10 }, new[] { 7, 30 } }, EquipMinorGroupCFG.GetItem(1).attrs.Select(a => a.ToArray()));
    }

    /// <summary>
    /// Each case gives a sheet, a bad row and the column the error must name. A treasure with n
    /// levels needs n values, n piece costs and n - 1 repair materials. The 16-level row keeps
    /// those lengths in line, so only its level count is wrong, and 70000 is above the 65535 that
    /// 16 bits can hold.
    /// </summary>
    public static TheoryData<string, string, int> RefusedRows => new()
    {
        // A minor group that nothing can be drawn from.
        { "EquipMinorGroup", "2\t3,0;7,0", 2 },
        { "EquipMinorGroup", "2\t", 2 },

        // A skill that applies no buff.
        { "Skill", "2\t1\t1\t1\t1\t8\tskill_2\t3\t8\t0\t1\tfx\t1\t\t\t1\t1\t2,10\t1\t100\t10", 15 },

        // Treasures the save cannot hold: beyond the one-byte count, more than 15 levels, an unknown kind.
        { "Treasure", "256\tt\t1\t0\t1\t2\t0.1\t10\t\t1", 1 },
        { "Treasure", "2\tt\t1\t0\t1\t2\t" + string.Join(",", Enumerable.Repeat("0.1", 16)) + "\t" + string.Join(",", Enumerable.Repeat("1", 16)) + "\t" + string.Join(";", Enumerable.Repeat("3,1,1", 15)) + "\t1", 7 },
        { "Treasure", "2\tt\t1\t0\t4\t2\t0.1\t10\t\t1", 5 },
        { "Treasure", "2\tt\t1\t0\t1\t2\t0.1,0.2\t10\t\t1", 8 },
        { "Treasure", "2\tt\t1\t0\t1\t2\t0.1,0.2\t10,70000\t3,1,1\t1", 8 },

        // A treasure whose repairs name two materials, or whose level lists do not line up.
        { "Treasure", "2\tt\t1\t0\t1\t2\t0.1,0.2,0.3\t10,20,30\t3,1,1;3,2,1\t1", 9 },
        { "Treasure", "2\tt\t1\t0\t1\t2\t0.1,0.2\t10,20,30\t3,1,1\t1", 8 },
        { "Treasure", "2\tt\t1\t0\t1\t2\t0.1,0.2\t10,20\t3,1,1;3,1,2\t1", 9 },
    };

    [Theory]
    [MemberData(nameof(RefusedRows))]
    public void Rows_that_would_break_a_roll_a_cast_or_the_save_are_refused_at_load(string sheet, string row, int column)
    {
        // A valid first row shows that refusing the second does not disturb what was already
        // loaded.
        string good = sheet switch
        {
            "EquipMinorGroup" => "1\t3,10",
            "Skill" => "1\t1\t1\t1\t1\t8\tskill_1\t3\t8\t0\t1\tfx\t1\t0.1,Skill\t0.3,1\t1\t1\t2,10\t1\t100\t10",
            _ => "1\tt\t1\t0\t1\t2\t0.1,0.2\t10,20\t3,1,1\t1",
        };
        Load(sheet, good, row);

        // Exactly one error: a bad row must not be reported again by a later check.
        string error = Assert.Single(logs.Errors);
        Assert.StartsWith("Sheet " + sheet + ", row 2, column " + Inv(column), error);
        // The first cell is the id that must be absent after the load.
        int id = int.Parse(row.Split('\t')[0], System.Globalization.CultureInfo.InvariantCulture);
        switch (sheet)
        {
            case "EquipMinorGroup":
                Assert.True(EquipMinorGroupCFG.TryGetItem(1, out _));
                Assert.False(EquipMinorGroupCFG.TryGetItem(id, out _));
                break;
            case "Skill":
                Assert.Equal(1, SkillCFG.GetCount());
                break;
            default:
                Assert.True(TreasureCFG.TryGetItem(1, out _));
                Assert.False(TreasureCFG.TryGetItem(id, out _));
                Assert.True(TreasureCFG.GetCount() <= TreasureCFG.MAX_ID);
                break;
        }
    }

    /// <summary>
    /// An empty list passes. The upper bound comes from the material sheet, so that sheet has to be
    /// loaded first.
    /// </summary>
    private static void AssertStuffs(IEnumerable<StuffVO> stuffs) =>
        Assert.All(stuffs, s => Assert.InRange(s.id, 1, StuffIndexCFG.GetCount()));

    private static string Row(params int[] cells) => string.Join('\t', cells.Select(Inv));

    /// <summary>
    /// The invariant culture keeps rows, keys and expected messages the same on any machine.
    /// </summary>
    private static string Inv(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
