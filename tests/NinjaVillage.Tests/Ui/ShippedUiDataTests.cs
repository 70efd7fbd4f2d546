/*
 * Runs the shipped layouts and language tables through the real loader. Each test points the UI at
 * the data folder, and the language tests set a string source before they create any object, then
 * compare what the built controls show with the tables. Besides loading, the tests hold the naming
 * together: a store or research page must go by the same name wherever the player meets it.
 */
using System.Xml.Linq;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

/// <summary>The shipped packages and string tables load cleanly and every table key names a real text.</summary>
public class ShippedUiDataTests : UiTestBase
{
    public static TheoryData<string> Tables => new() { "English", "ChineseSimplified" };

    [Fact]
    public void Every_shipped_package_loads_and_builds_without_errors()
    {
        var res = DataFolder.LoadUi();
        Use(res);
        // Takes only the XML files with no further dot in their name, as those are the ones loaded
        // as packages by name.
        var names = res.ListText("UI").Where(p => p.EndsWith(".xml", StringComparison.Ordinal) && !Path.GetFileNameWithoutExtension(p).Contains('.'))
            .Select(p => Path.GetFileNameWithoutExtension(p)).ToList();
        Assert.Contains("Demo", names);
        foreach (var name in names)
        {
            var pkg = UiPackage.AddPackage(name);
            Assert.NotNull(pkg);
            // Components with an @ in their name are left out; the rest must all build.
            foreach (var comp in pkg!.ComponentNames.Where(c => !c.Contains('@')).ToList())
            {
                Assert.NotNull(UiPackage.CreateObject(name, comp));
            }
        }

        // Loading can report errors without returning null, so the collected errors are checked as
        // well.
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void String_table_keys_name_texts_that_exist(string table)
    {
        var res = DataFolder.LoadUi();
        Use(res);
        var xml = res.LoadText($"UI/lang/{table}.xml");
        Assert.NotNull(xml);
        UiPackage.SetStringSource(xml);
        Assert.Empty(Errors);
        foreach (var e in XDocument.Parse(xml!).Root!.Elements("string"))
        {
            var key = (string)e.Attribute("key")!;
            // Splits into three parts at most, so a child path may itself contain slashes: a/b/c/d
            // gives the path c/d.
            var parts = key.Split('/', 3);
            Assert.True(parts.Length == 3, $"{table}: key \"{key}\" is not Package/Component/child");
            var com = UiPackage.CreateObject(parts[0], parts[1]);
            Assert.True(com != null, $"{table}: key \"{key}\" names a missing component");
            // The ending .prompt picks the hint of an input rather than its text; it is no part of
            // the child's path and is cut off before the lookup.
            var path = parts[2].EndsWith(".prompt", StringComparison.Ordinal) ? parts[2][..^".prompt".Length] : parts[2];
            var child = com!.GetChildByPath(path);
            Assert.True(child is UiTextField or UiButton, $"{table}: key \"{key}\" names no text or button");
            // Reads the value from where the key should have put it: the prompt for an input with
            // that ending, the text for other text fields, the title for buttons.
            var shown = child is UiTextInput input && parts[2].EndsWith(".prompt", StringComparison.Ordinal) ? input.Prompt
                : child is UiTextField t ? t.Text : ((UiButton)child!).Title;
            Assert.Equal(e.Value, shown);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_village_store_goes_by_one_name_on_its_building_page_board_and_daily_tasks(string table)
    {
        // (building, store page, order board key, daily purchase and delivery task keys)
        var stores = new[]
        {
            ("Equipment", "EquipmentStoreSellView", "StoreTask_1", 9),
            ("ElixirsStore", "ElixirlStoreSellView", "StoreTask_2", 11),
            ("BookStore", "BookStoreSellView", "StoreTask_3", 13),
            ("zahuodian", "SundriesStoreSellView", "StoreTask_4", 15),
            ("lamianguan", "NoodleShopView", "StoreTask_5", 17),
        };
        // Sets the language before the layouts below are built, and gives the sheet that the
        // layouts' own texts are compared with.
        var sheet = UseTable(table);
        foreach (var (building, page, board, daily) in stores)
        {
            var name = ((UiButton)UiPackage.CreateObject("VillageMap", "PlayerVillageView")!.GetChildByPath(building)!).Title;
            var title = ((UiTextField)UiPackage.CreateObject("Main", page)!.GetChildByPath("storeTitle")!).Text;
            Assert.Equal(name, title);
            foreach (var key in new[] { board, "DailyTaskTitle_" + daily, "DailyTaskTitle_" + (daily + 1) })
            {
                // Titles must open with the store's name, while the descriptions checked below may
                // have it anywhere.
                Assert.True(sheet[key].StartsWith(name, StringComparison.Ordinal), $"{table}: {key} \"{sheet[key]}\" does not name the {name}");
            }

            foreach (var key in new[] { "DailyTaskDes_" + daily, "DailyTaskDes_" + (daily + 1) })
            {
                Assert.Contains(name, sheet[key], StringComparison.Ordinal);
            }
        }
    }

    /// <summary>The layouts read in <paramref name="table"/>'s language, and that language's column of the text sheet by key.</summary>
    private Dictionary<string, string> UseTable(string table)
    {
        var res = DataFolder.LoadUi();
        Use(res);
        UiPackage.SetStringSource(res.LoadText($"UI/lang/{table}.xml")!);
        // Column 0 is the key, 1 the Chinese text and 2 the English one.
        int column = table == "English" ? 2 : 1;
        // Lines with fewer than three columns are skipped, which also keeps the column index in
        // range. Grouping by key first keeps the first of any duplicates, where ToDictionary alone
        // would throw.
        return File.ReadLines(Path.Combine(DataFolder.Find(), "ExcelData", "Language.txt"))
            .Select(l => l.TrimEnd('\r').Split('\t')).Where(c => c.Length > 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[column]);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_research_pages_rows_carry_the_pages_own_name(string table)
    {
        var sheet = UseTable(table);
        // The order matters: a page's index is the number in its ExpTitle key, so
        // ExperPlantingView goes with ExpTitle_3.
        string[] pages = { "ExperienceView", "ExperEmojiView", "ExperMadeElixirsView", "ExperPlantingView" };
        for (int tab = 0; tab < pages.Length; tab++)
        {
            var title = ((UiTextField)UiPackage.CreateObject("Main", pages[tab])!.GetChildByPath("pageTitle")!).Text;
            Assert.Equal(title, sheet["ExpTitle_" + tab]);
        }

        // The pets' page opens the farming study by the same name.
        Assert.Equal(sheet["ExpTitle_3"], ((UiButton)UiPackage.CreateObject("Main", "PetInfoButtonView")!.GetChildByPath("n4")!).Title);
    }
}
