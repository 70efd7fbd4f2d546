/*
 * Checks that sheet rows lead to something a player can see, hear or use. One test plants bad rows
 * and expects the data check to name them; the others walk the shipped tables for orders,
 * formation icons, texts, pictures, models and sounds. The widest test collects all gaps in one
 * list and fails once at the end, so a single run shows everything missing. Sound names come from
 * the skill rows and from the game's own source text, which SoundsNamed searches with the patterns
 * at the end of the class.
 */
using System.Text.RegularExpressions;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Guide;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Core;

/// <summary>The shipped rows a player can reach do something: the data check's store and scene rules, and each row's texts, pictures and sounds.</summary>
public sealed partial class ShippedRowsTests : CoreTestBase
{
    private static string Shipped(string sheet) => new RepoData().LoadText("ExcelData/" + sheet + ".txt")!;

    [Fact]
    public void The_data_check_refuses_rows_no_button_or_board_can_use_and_rows_of_scenes_the_map_has_not()
    {
        // Six sheets are written out whole, with good and bad rows side by side. Fete, Ruin and
        // MapEnemy keep their shipped rows and gain one bad row each; TrimEnd drops the final line
        // break first, so no blank row comes between.
        var data = new LayeredResources()
            .Add("ExcelData/TaskShop.txt", "1\t2\t1,100\t7,100\t1\t100\r\n3\t2\t1,100\t47,50;13,50\t2\t100\r\n4\t2\t1,100\t13,100;99,1\t1\t100")
            .Add("ExcelData/ShopPrice.txt", "1\t2,10\t0\r\n2\t\t0\r\n3\t\t2")
            .Add("ExcelData/StoreBoxItem.txt", "1\tbox_equip\t4\t60,25,10,4,1\t\t1\r\n2\tbox_pet\t5\t50,30,15,5,0\t3,100\t0")
            .Add("ExcelData/StoreVipDay.txt", "1\t7\t\t0\r\n2\t30\t3,300\t0")
            .Add("ExcelData/StoreCoinItem.txt", "1\tcoin_pack_1\t2,1,2000\t\t0")
            .Add("ExcelData/TaskDefendStuff.txt", "1\t1\t1\t1,2\t2\t4\r\n2\t2\t3\t9\t1\t2\r\n3\t3\t1\t1\t3\t1")
            .Add("ExcelData/Fete.txt", Shipped("Fete").TrimEnd() + "\r\n6\t6\t4,0.3;1,0.1\t120\t300")
            .Add("ExcelData/Ruin.txt", Shipped("Ruin").TrimEnd() + "\r\n6\t1\t1,1\t2,1,5\t2,1,1\t0\tEnemy_1")
            .Add("ExcelData/MapEnemy.txt", Shipped("MapEnemy").TrimEnd() + "\r\n1\t5\t0\t1\t1\t1\t1,1\t0\t2,1,5\t2,1,1\tEnemy_1\tEnemy_1\t");
        IReadOnlyList<string> problems = DataCheck.Run(data);

        // Each line answers a planted fault. TaskDefendStuff row 3 runs from 3 to 1, for example,
        // and as its rows cover only scenes 1 to 3, scene 4 is reported as having none.
        string[] expected =
        {
            "Sheet TaskShop, store 1 colour 2: demand 7 is of item type 3, which this store's board never counts",
            "Sheet TaskShop, store 3 colour 2: demand 13 is of item type 3, which this store's board never counts",
            "Sheet TaskShop, store 4 colour 2: demand 99 has no TaskShopItem row",
            "Sheet ShopPrice, row 2: asks for no video and has no coin price",
            "Sheet StoreBoxItem, row 2: its button opens the box by video, but the row asks for none",
            "Sheet StoreVipDay, card 1: neither a coin price nor videos",
            "Sheet StoreCoinItem, row 1: asks for no video and has no coin price",
            "Sheet TaskDefendStuff, row 2: material 9 has no variant of colour 3",
            "Sheet TaskDefendStuff, row 3: amounts 3 to 1 are not a range from 1",
            "Sheet TaskDefendStuff: scene 4 has no material row",
            "Sheet Fete, row 6: scene 6 is no scene of the map",
            "Sheet Ruin: the floors of scene 6 belong to no scene of the map",
            "Sheet MapEnemy: the enemies of area 1-5 belong to no area of the map index",
        };
        Assert.All(expected, p => Assert.Contains(p, problems));
        // Rows that must pass: ShopPrice row 3 has no price but asks for 2 videos, and
        // StoreBoxItem row 1 asks for one. They differ from the refused rows in just what the rule
        // looks at.
        Assert.DoesNotContain(problems, p => p.StartsWith("Sheet ShopPrice, row 3", StringComparison.Ordinal) || p.StartsWith("Sheet StoreBoxItem, row 1", StringComparison.Ordinal));
        // Demand 47 shares its row with the refused demand 13, so this shows that demands are
        // judged one by one.
        Assert.DoesNotContain(problems, p => p.Contains("store 3 colour 2: demand 47", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_order_the_boards_show_can_be_delivered_from_what_its_store_counts()
    {
        Assert.Empty(DataCheck.Run(new RepoData()));
        foreach (TaskShopType store in Enum.GetValues<TaskShopType>())
        {
            // Colours 2 to 4 are the board's cards: each has a template whose demands the board counts.
            for (int color = 2; color <= 4; color++)
            {
                int n = TaskShopCFG.GetCount(store, (TaskShopColorType)color);
                // Has to come before the loop over the templates, since Assert.All passes on an
                // empty range and a colour without templates would go unnoticed.
                Assert.True(n > 0, store + " colour " + color);
                // Visits each demand of each template. The first number of a demand is the item
                // id, and that item's bigType must be one the store's board counts.
                Assert.All(Enumerable.Range(0, n), i => Assert.All(TaskShopCFG.GetItem(store, (TaskShopColorType)color, i).demand,
                    d => Assert.True(ShopDataCheck.BoardCounts(store, TaskShopItemCFG.GetItem(d[0])!.bigType), store + " demand " + d[0])));
            }
        }
    }

    /// <summary>
    /// A formation's icon is chosen by its size and kind, so two formations alike in both would share
    /// one: every formation has a picture of its own, and the picture shows one stone per pet it needs.
    /// </summary>
    [Fact]
    public void Every_formation_has_an_icon_of_its_own_with_a_stone_per_pet()
    {
        using var game = new HubGame(guide: false);
        var depicts = NinjaVillage.Tests.Shops.OrderRewardIconTests.Depicts.Value;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in BattleLineupCFG.DataList)
        {
            // Counts the leading pet plus the positive aid amounts: aids of 2 and 1 make 4 pets.
            // Negative amounts add nothing.
            int pets = 1 + row!.lineupAid.Sum(a => Math.Max(0, a.amount));
            // Icon sizes are indexed from 0 for two pets, hence the subtraction: 4 pets ask for
            // index 2.
            string url = LoaderImgAndModelUtil.GetLineupIcon(pets - 2, (int)row.type)!;
            string name = url[(url.LastIndexOf('/') + 1)..];
            Assert.True(depicts.TryGetValue(name, out var picture), "formation " + row.id + ": no picture " + name);
            Assert.StartsWith("formation of " + pets + " pets ", picture);
            // Keyed by what the picture depicts, not by its file name, so two files that show the
            // same formation also count as shared.
            Assert.False(seen.TryGetValue(picture, out int other), "formations " + other + " and " + row.id + " share the picture " + name);
            seen[picture] = row.id;
        }

        // Each row adds one entry, so equal counts show that DataList covered the whole table.
        Assert.Equal(BattleLineupCFG.GetCount(), seen.Count);
    }

    [Fact]
    public void Every_row_a_screen_reaches_has_its_texts_pictures_and_sounds()
    {
        using var game = new HubGame(guide: false);
        var missing = new List<string>();
        void Text(string key, string why)
        {
            if (!LanguageCFG.TryGetItem(key, out _))
            {
                missing.Add("text " + key + " (" + why + ")");
            }
        }

        void Picture(string? name, string why)
        {
            // A name that resolves to no address is recorded instead of asserted, so the walk goes
            // on to the remaining rows.
            if (LoaderImgAndModelUtil.Url(name) == null)
            {
                missing.Add("picture " + name + " (" + why + ")");
            }
        }

        foreach (var row in BattleLineupCFG.DataList)
        {
            Text("Lineup_" + row!.id, "formation");
            Text("LineTypeDes_" + (int)row.type, "formation " + row.id);
            Text("Element_" + (int)row.targetType, "formation " + row.id);
        }

        // Joins the colours of the three research sheets and removes duplicates, so a missing
        // colour text is reported once and not once per row.
        foreach (int color in DrugEnhancementCFG.DataList.Select(r => (int)r!.color)
            .Concat(ScripEnhancementCFG.DataList.Select(r => (int)r!.color))
            .Concat(FarmEnhancementCFG.DataList.Select(r => (int)r!.color)).Distinct())
        {
            Text("ColorType_" + color, "research rows of colour " + color);
        }

        for (int id = 1; id <= StoreCoinItemCFG.GetCount(); id++)
        {
            var row = StoreCoinItemCFG.GetItem(id)!;
            // The icon column of a coin pack is looked up as a text key here, not as a picture.
            Text(row.icon, "coin pack " + id);
        }

        for (int id = 1; id <= StoreStuffItemCFG.GetCount(); id++)
        {
            Text("ShopStuffName_" + id, "treasure pack");
        }

        for (int s = 1; s <= MapEnemyCFG.GetSceneCount(); s++)
        {
            for (int a = 1; a <= MapEnemyCFG.GetAreaCount(s); a++)
            {
                // Caves are numbered from 0, while scenes, areas and places start at 1.
                for (int c = 0; c < MapEnemyCFG.GetCaveCount(s, a); c++)
                {
                    for (int p = 1; p <= MapEnemyCFG.GetItemCount(s, a, c); p++)
                    {
                        // A place without a row is skipped, as the numbering may have holes.
                        if (MapEnemyCFG.Store.Find(s, a, c, p) is { } row)
                        {
                            Picture(row.enemyIcon, "map enemy " + s + "-" + a + "-" + c + "-" + p);
                        }
                    }
                }
            }
        }

        // A tower floor's figure is an enemy model.
        var models = Enumerable.Range(1, EnemyTemplateResCFG.GetCount()).Select(i => EnemyTemplateResCFG.GetItem(i).model).ToHashSet(StringComparer.Ordinal);
        for (int s = 1; s <= RuinCFG.GetSceneCount(); s++)
        {
            Text("RuinTitle_" + s, "tower");
            for (int f = 1; f <= RuinCFG.GetItemCount(s); f++)
            {
                // Tower floors get no such allowance: each number up to the count must have a row.
                if (!models.Contains(RuinCFG.GetItem(s, f)!.enemyIcon))
                {
                    missing.Add("model " + RuinCFG.GetItem(s, f)!.enemyIcon + " (tower " + s + " floor " + f + ")");
                }
            }
        }

        var sounds = SoundCFG.DataList.Select(r => r.name).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, why) in SoundsNamed())
        {
            if (!sounds.Contains(name))
            {
                missing.Add("sound " + name + " (" + why + ")");
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>The sounds the game plays by name: the skills' cues and every name the code passes to the player.</summary>
    private static IEnumerable<(string Name, string Why)> SoundsNamed()
    {
        foreach (var skill in SkillCFG.DataList)
        {
            foreach (var cue in skill!.sounds)
            {
                yield return (cue.sound, "skill " + skill.id);
            }
        }

        // The sources are found next to the data root, so this test needs a checkout with its src
        // folder and not just the built output.
        string src = Path.Combine(Path.GetDirectoryName(RepoData.Root)!, "src", "NinjaVillage.Game");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string code = File.ReadAllText(file);
            // Works in two steps: find the whole call or constant, then take each quoted word
            // inside it. A call that chooses between two literals therefore yields both names.
            foreach (Match m in PlayedLiteral().Matches(code).Concat(SoundConstant().Matches(code)))
            {
                foreach (Match name in Quoted().Matches(m.Value))
                {
                    yield return (name.Groups[1].Value, Path.GetFileName(file));
                }
            }
        }
    }

    /// <summary>
    /// Runs to the first ");" and may span several lines, but not cross another semicolon. A name
    /// passed in a variable yields nothing here.
    /// </summary>
    [GeneratedRegex(@"SorixSound\.Play\([^;]*?\);")]
    private static partial Regex PlayedLiteral();

    /// <summary>
    /// Catches names played through a constant, provided the constant's own name ends in Sound.
    /// </summary>
    [GeneratedRegex(@"const string \w*Sound = ""[^""]*""")]
    private static partial Regex SoundConstant();

    /// <summary>
    /// Takes only literals made wholly of word characters; text with spaces, slashes or dots is
    /// passed over.
    /// </summary>
    [GeneratedRegex(@"""(\w+)""")]
    private static partial Regex Quoted();
}
