/*
 * Checks how sheet text turns into items, number lists and rows. The first tests hand cells
 * straight to ItemFactory and StringUtil. The later ones load a few hand-written rows through
 * ConfDataLoader and then ask the static CFG classes, so the load has to come before any lookup.
 * LogCapture stands around calls that are expected to log errors.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Core;

public sealed class ItemTests : CoreTestBase
{
    /// <summary>
    /// The first number picks the kind, the second the id or amount, the third the count. Parts
    /// past the third are ignored and empty ones drop out first, so "3,,5,7" reads as "3,5,7". Coin
    /// 3 has a name and prints it, while 9 has none and prints as a number.
    /// </summary>
    [Theory]
    [InlineData("3,5,10", "材料,5,10", 10)]
    [InlineData("1,2.5,3", "大钱,2.5,3", 3)]
    [InlineData("1,0,30", "大钱,0,30", 30)]
    [InlineData("2,3,100", "小钱,钻石,100", 100)]
    [InlineData("2,9,1", "小钱,9,1", 1)]
    [InlineData("7,2,1,ignored", "秘宝,2,1", 1)]
    [InlineData("13,12,2", "拉面,12,2", 2)]
    [InlineData("3,,5,7", "材料,5,7", 7)]
    public void Item_cells_make_typed_values(string cell, string format, int count)
    {
        IItem item = ItemFactory.CreateItem(cell)!;
        Assert.Equal(format, item.ToFormat());
        Assert.Equal(count, item.GetCount());
    }

    /// <summary>
    /// A known kind with fewer than three non-empty parts logs an error, and "3,,5" shrinks to two.
    /// An unknown kind (0 or 14) and an empty cell give null silently.
    /// </summary>
    [Theory]
    [InlineData("3,5", true)]
    [InlineData("3,,5", true)]
    [InlineData("14,1,1", false)]
    [InlineData("0,1,1", false)]
    [InlineData("", false)]
    public void Bad_item_cells_give_no_item(string cell, bool logged)
    {
        using var log = new LogCapture();
        Assert.Null(ItemFactory.CreateItem(cell));
        Assert.Equal(logged ? new[] { "道具格式出错：" + cell } : Array.Empty<string>(), log.Errors.ToArray());
    }

    [Fact]
    public void Money_values_choose_their_kind_by_num()
    {
        var fixedMoney = (MoneyVO)ItemFactory.CreateItem("1,2.5,3")!;
        Assert.Equal(MoneyType.具体值, fixedMoney.moneyType);
        Assert.Equal(MoneyType.分钟收益, ((MoneyVO)ItemFactory.CreateItem("1,0,30")!).moneyType);
        // Near zero counts as zero: -0.0099 still means minutes of income, while 0.01 is already a
        // fixed amount.
        Assert.Equal(MoneyType.分钟收益, new MoneyVO(-0.0099f, 1).moneyType);
        Assert.Equal(MoneyType.具体值, new MoneyVO(0.01f, 1).moneyType);

        // Here the type argument names the kind, so the cell starts at the value: "5,0" is num 5,
        // unit 0.
        var typed = ItemFactory.CreateItem<MoneyVO>("5,0")!;
        Assert.Equal((5f, 0, MoneyType.具体值), (typed.num, typed.unit, typed.moneyType));
        Assert.Equal(MoneyType.分钟收益, ItemFactory.CreateItem<MoneyVO>("0,2")!.moneyType);
        Assert.Null(ItemFactory.CreateItem<CoinVO>("2"));
        Assert.Null(ItemFactory.CreateItem<StuffVO>(""));
        Assert.Equal(CoinType.钻石, ItemFactory.CreateItem<CoinVO>("3,100")!.type);
    }

    [Fact]
    public void Item_lists_keep_one_entry_per_non_empty_part()
    {
        using var log = new LogCapture();
        var items = ItemFactory.CreateItems("3,5,10;;4,2,1;3,5;14,1,1");
        // Of the five parts between semicolons the empty one takes no slot, whereas the short
        // "3,5" and the unknown kind 14 each keep a null, which leaves 4.
        Assert.Equal(4, items.Length);
        Assert.Equal("材料,5,10", items[0]!.ToFormat());
        Assert.Equal("装备,2,1", items[1]!.ToFormat());
        Assert.Null(items[2]);
        Assert.Null(items[3]);

        // With the kind passed in, each part reads id, count, weight: "4,1,70" is item 4, once,
        // with weight 70.
        ItemFactory.CreateItems(ItemType.秘宝, "1,2,30;4,1,70", out var drawn, out var weights);
        Assert.Equal(new[] { "秘宝,1,2", "秘宝,4,1" }, drawn.Select(i => i!.ToFormat()));
        Assert.Equal(new[] { 30, 70 }, weights);
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    [InlineData("1,,2,", new[] { 1, 2 })]
    [InlineData("-3", new[] { -3 })]
    public void ParseIntArray_drops_empty_parts(string? text, int[] expected) =>
        Assert.Equal(expected, StringUtil.ParseIntArray(text));

    [Fact]
    public void Cell_parsers_read_lists_of_lists_and_floats_with_exponents()
    {
        Assert.Equal(new[] { new[] { 1, 2 }, new[] { 3 } }, StringUtil.ParseIntArrays("1,2;;3"));
        Assert.Equal(new[] { 1.5f, 2e3f }, StringUtil.ParseFloatArray("1.5,2E+3"));
        // Only empty parts are dropped; a part that is no number throws.
        Assert.Throws<FormatException>(() => StringUtil.ParseIntArray("1,x"));
    }

    [Fact]
    public void StuffIndex_falls_back_to_the_first_row_and_maps_material_and_colour()
    {
        var loader = new ConfDataLoader(new TextResources());
        loader.CreateExcelCSV("StuffIndex", Sheet("1\t1\t1\t10", "2\t1\t2\t6", "3\t2\t1\t10", "4\t2\t3\t4"));

        Assert.Same(StuffIndexCFG.GetItem(1), StuffIndexCFG.GetItem(0));
        Assert.Same(StuffIndexCFG.GetItem(1), StuffIndexCFG.GetItem(StuffIndexCFG.GetCount() + 1));
        Assert.Equal(4, StuffIndexCFG.GetId(2, StuffColorType.蓝));
        // Material 2 has rows for colours 1 and 3 only, so a missing pair gives 0 and not the
        // first row.
        Assert.Equal(0, StuffIndexCFG.GetId(2, StuffColorType.绿));
        Assert.Equal(2, StuffIndexCFG.GetId(1, StuffColorType.绿));
        Assert.Equal(2, StuffIndexCFG.GetItemForIndex(2)!.childId);
    }

    [Fact]
    public void Stuff_rows_read_their_shop_condition_and_build_the_type_index()
    {
        var loader = new ConfDataLoader(new TextResources());
        loader.CreateExcelCSV("Stuff", Sheet("1\t1\tStuff_1\t5\t1,200\t0\t0\t10\t50,30", "2\t3\tStuff_2\t3\t2,5\t20\t0\t6\t1", "3\t3\tStuff_3\t1\t2,5\t0\t0\t6\t1"));

        var s = StuffCFG.GetItem(1)!;
        Assert.Equal((5, CoinType.铜币, 200, 10), (s.shopCondition.amount, s.shopCondition.coin!.type, s.shopCondition.coin.value, s.weight));
        Assert.Equal(new[] { 50, 30 }, s.colorWeight);
        Assert.Equal(2, StuffCFG.GetTypeCount(StuffType.掉落));
        Assert.Equal(0, StuffCFG.GetTypeCount(StuffType.种植));
        // The place within a type counts from 0: rows 2 and 3 share the type, so place 1 is row 3.
        Assert.Equal(3, StuffCFG.GetTypeId(StuffType.掉落, 1));
    }

    [Fact]
    public void Unknown_server_items_log_and_grant_nothing()
    {
        var loader = new ConfDataLoader(new TextResources());
        loader.CreateExcelCSV("ServerItem", Sheet("1001\t2\t3", "2001\t3\t6"));
        using var log = new LogCapture();

        Assert.Equal("小钱,钻石,40", ServerItemCFG.CreateServerItem(1001, 40)!.ToFormat());
        Assert.Null(ServerItemCFG.CreateServerItem(999, 5));
        Assert.Single(log.Errors, e => e.StartsWith("未找到道具：999", StringComparison.Ordinal));

        // The looked-up form keeps its default row, counted once.
        ServerItemCFG def = ServerItemCFG.GetItem(998);
        // An unknown id adds one default row with id 0, so two loaded rows become 3, and the next
        // unknown id gets the same object.
        Assert.Equal((0, ItemType.大钱, 1), (def.id, def.itemType, def.itemId));
        Assert.Same(def, ServerItemCFG.GetItem(997));
        Assert.Equal(3, ServerItemCFG.GetCount());
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("未找到道具：99", StringComparison.Ordinal) && !e.Contains("999", StringComparison.Ordinal)));
        // The default row also has id 0, yet asking for server item 0 grants nothing.
        Assert.Null(ServerItemCFG.CreateServerItem(0, 5));
    }
}
