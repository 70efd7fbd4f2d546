/*
 * Checks the player's map record against the real map tables: how far the player has come, where
 * the role stands, what a kill pays and records, and how the record survives a save. Each test
 * gets its own new game from the constructor, which loads the tables and then starts play, and
 * works on that game's live record. Kills name only a point number, so a test first places the
 * role with SetRoleMap to choose the area and cave. Expected payouts and progress are computed
 * from the tables, so a change of map data rarely needs a change here.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The map progress record over the shipped maps: last map, role place, kills, progress, server unlocks, its save.</summary>
public sealed class MapProgressTests : IDisposable
{
    private readonly SaveFixture fx = new();
    private readonly SaveMgr mgr;

    public MapProgressTests()
    {
        // Both table loads run to their end before play starts, because a UserMap makes its
        // per-scene progress lists from the scene count when it is built.
        var loader = new ConfDataLoader(new RepoData());
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
        mgr = fx.StartPlaying();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Stays on the game started in the constructor: after fx.Restart() the reloaded record is a
    /// different object, which lets the save test compare the two.
    /// </summary>
    private UserMap Map => mgr.ctrl!.map;

    private UserStuff Stuff => mgr.ctrl!.stuff;

    /// <summary>
    /// Adds up the entries with this id, so a material listed twice, say 3 and 4, counts as 7;
    /// nulls and items that are not materials are passed over.
    /// </summary>
    private static int Materials(IEnumerable<IItem?> items, int id) => items.OfType<StuffVO>().Where(s => s.id == id).Sum(s => s.count);

    [Fact]
    public void A_new_game_starts_at_the_first_area_with_one_empty_list_per_scene()
    {
        Map.GetLastMap(out int s, out int a);
        Map.GetRoleMap(out int rs, out int ra, out int rc, out int rp);
        Assert.Equal((1, 1, 0, 0, 0, 0), (s, a, rs, ra, rc, rp));
        Assert.Equal(MapSceneCFG.GetSceneCount(), Map.Progress.Count);
        Assert.All(Map.Progress, Assert.Empty);
        Assert.Same(Map, AttributeUtil.mapCtrl);
    }

    /// <summary>
    /// With the last map at 2-1, a role put in scene 3 reads back as area 1-1 with point -1, so its
    /// point 12 is dropped along with the place.
    /// </summary>
    [Fact]
    public void The_role_falls_back_to_the_start_beyond_the_last_scene_or_off_its_grid()
    {
        Map.SetLastMap(2, 1);
        Map.SetRoleMap(3, 1, 0, 12);
        Map.GetRoleMap(out int s, out int a, out int c, out int p);
        Assert.Equal((1, 1, 0, -1), (s, a, c, p));

        // Points count cells from 0, so width times height is the first one off the grid: 10 by 20
        // cells end at 199, and 200 is refused. Scene and area are kept; only the point becomes
        // -1.
        var grid = MapSceneCFG.GetItem(1, 2, 0)!.info;
        Map.SetRoleMap(1, 2, 0, grid.gridW * grid.gridH);
        Map.GetRoleMap(out s, out a, out c, out p);
        Assert.Equal((1, 2, 0, -1), (s, a, c, p));

        Map.SetRoleMap(1, 2, 0, 70000);
        Assert.Equal(-1, Map.RolePoint);
        // A valid point after a refused one is taken as usual.
        Map.SetRoleMap(1, 2, 0, 5);
        Map.GetRoleMap(out _, out _, out _, out p);
        Assert.Equal(5, p);
    }

    [Fact]
    public void The_last_map_only_moves_forward()
    {
        Map.SetLastMap(1, 5);
        // Scene is compared before area: from 2-1, a call with 1-7 changes nothing although 7 is
        // the larger area, while 2-3 moves on.
        foreach (var (scene, area, expect) in new[] { (2, 1, (2, 1)), (1, 7, (2, 1)), (2, 1, (2, 1)), (2, 3, (2, 3)) })
        {
            Map.SetLastMap(scene, area);
            Map.GetLastMap(out int s, out int a);
            Assert.Equal(expect, (s, a));
        }

        // The switch makes the getter answer the last area of the last scene, whatever was stored
        // (here 2-3).
        GodUtil.OpenMap = true;
        Map.GetLastMap(out int os, out int oa);
        Assert.Equal((MapSceneCFG.GetSceneCount(), MapSceneCFG.GetAreaCount(MapSceneCFG.GetSceneCount())), (os, oa));
    }

    /// <summary>
    /// Wins pay and record once, losses pay each time, and the advert share pays the win a second
    /// time. With a win of 10 and a loss of 3, the five calls pay 3, 10, 10, 0 and 3, which is 26.
    /// </summary>
    [Fact]
    public void An_enemy_pays_its_win_once_its_loss_every_time_and_double_after_the_advert()
    {
        Map.SetRoleMap(1, 1, 0, -1);
        MapEnemyCFG row = MapEnemyCFG.GetItem(1, 1, 0, 1)!;
        // The material is picked from the win's items; if the loss does not hold it, loss is 0 and
        // the sum checks the wins alone.
        int id = row.successItems.OfType<StuffVO>().First().id;
        int win = Materials(row.successItems, id);
        int loss = Materials(row.failureItems, id);
        int passed = 0;
        Map.LevelPassed += () => passed++;

        Assert.True(Map.KillEnemy(1, false));
        Assert.True(Map.KillEnemy(1, true));
        Assert.True(Map.KillEnemyAdShare(1));
        Assert.False(Map.KillEnemy(1, true));
        Assert.True(Map.KillEnemy(1, false));
        Assert.Equal((2 * loss) + (2 * win), Stuff.GetStuff(id));
        Assert.Equal(1, passed);
        Assert.True(Map.TryGetMap(1, 1, 0, out var item) && item!.FindPoint(MapItemPointType.敌人, 1));
        Assert.Equal(1, item!.GetPointCount(MapItemPointType.敌人));

        // A point without its row records nothing.
        Assert.False(Map.KillEnemy(40, true));
        Assert.False(Map.KillBox(9, false));
        // Still the one point from the first win: neither refused kill above left a trace in the
        // record.
        Assert.Equal(1, item.GetPointCount(MapItemPointType.敌人) + item.GetPointCount(MapItemPointType.宝箱));

        // In this mode a first win over an existing enemy is refused as well, and its point stays
        // unrecorded.
        GodUtil.LimitlessMap = true;
        Assert.False(Map.KillEnemy(2, true));
        Assert.False(item.FindPoint(MapItemPointType.敌人, 2));
    }

    [Fact]
    public void Boxes_double_after_the_advert_and_rubbish_spends_its_material_unless_watched()
    {
        var (scene, area) = FirstAreaWithRubbish();
        Map.SetRoleMap(scene, area, 0, -1);
        MapBoxCFG box = MapBoxCFG.GetItem(scene, area, 0, 1)!;
        Assert.True(Map.KillBox(1, true));
        Assert.False(Map.KillBox(1, true));
        // The box is the first thing to pay in this game, so the stock must equal exactly twice
        // its contents; the refused second opening added nothing.
        foreach (var stuff in box.items.OfType<StuffVO>())
        {
            Assert.Equal(2 * Materials(box.items, stuff.id), Stuff.GetStuff(stuff.id));
        }

        MapRubbishCFG rubbish = MapRubbishCFG.GetItem(scene, area, 0, 1)!;
        // One short of the price: clearing by payment must fail and leave the stock as it was.
        Stuff.SetStuff(rubbish.stuff.id, rubbish.stuff.count - 1);
        Assert.False(Map.KillRubbish(1, false));
        Assert.Equal(rubbish.stuff.count - 1, Stuff.GetStuff(rubbish.stuff.id));

        // The watched way clears the heap with that same short stock and spends none of it.
        Assert.True(Map.KillRubbish(1, true));
        Assert.Equal(rubbish.stuff.count - 1, Stuff.GetStuff(rubbish.stuff.id));
        Assert.False(Map.KillRubbish(1, true));

        // Now there is enough, but the heap is already cleared, so the call must be refused before
        // it takes payment.
        Stuff.SetStuff(rubbish.stuff.id, 100);
        Assert.False(Map.KillRubbish(1, false));
        Assert.Equal(100, Stuff.GetStuff(rubbish.stuff.id));
        if (MapRubbishCFG.GetItem(scene, area, 0, 2) is { } second)
        {
            Stuff.SetStuff(second.stuff.id, 100);
            Assert.True(Map.KillRubbish(2, false));
            // The stock checked is the first heap's material. If the second heap asks for the same
            // one at a price of 5, 95 remain; otherwise the 100 set above is untouched.
            Assert.Equal(100 - (second.stuff.id == rubbish.stuff.id ? second.stuff.count : 0), Stuff.GetStuff(rubbish.stuff.id));
        }
    }

    [Fact]
    public void Progress_counts_done_points_over_every_cave_of_the_area_and_pads_earlier_areas()
    {
        var (scene, area) = FirstAreaWithCave();
        int total = Total(scene, area);
        Map.SetRoleMap(scene, area, 1, -1);
        Assert.True(Map.KillEnemy(1, true));
        // Progress runs to 10000 with whole-number division: one of 7 points gives 1428. The kill
        // was in cave 1, yet it counts against the points of the whole area.
        Assert.Equal(10000 / total, Map.GetProgress(scene, area));
        Assert.Equal(0, Map.GetProgress(scene, area - 1));
        // The list is filled up to this area, with zeros for the earlier ones, so that area n sits
        // at index n - 1.
        Assert.Equal(area, Map.Progress[scene - 1].Count);

        for (int cave = 0; cave < MapSceneCFG.GetCaveCount(scene, area); cave++)
        {
            Map.SetRoleMap(scene, area, cave, -1);
            var map = MapSceneCFG.GetItem(scene, area, cave)!;
            foreach (var p in map.points)
            {
                Stuff.SetStuff(1, 0);
                // The results are ignored because enemy 1 of cave 1 is already beaten and returns
                // false here. Heaps go the watched way, so they need no material.
                _ = p.pointType switch
                {
                    MapItemPointType.敌人 => Map.KillEnemy(p.childId, true),
                    MapItemPointType.宝箱 => Map.KillBox(p.childId, false),
                    _ => Map.KillRubbish(p.childId, true),
                };
            }
        }

        // Must be exactly 10000: adding up rounded steps would stop at 9996 for 7 points, so
        // progress has to come from the count of done points.
        Assert.Equal(10000, Map.GetProgress(scene, area));
        Assert.Equal(0, Map.GetProgress(99, 1));
    }

    [Fact]
    public void Difficulty_ranges_answer_by_map_id_an_empty_string_keeps_the_old_list_and_a_malformed_one_clears_it()
    {
        // Entries read as first id, last id, factor. Map 7 lies in both ranges and takes the first
        // one's 1.5; map 30 lies in neither and gets 1.
        Map.SetDifficultys("1_10_1.5,5_20_2");
        Assert.Equal((1.5f, 2f, 1f), (Map.GetDifficulty(7), Map.GetDifficulty(15), Map.GetDifficulty(30)));
        // The two-part entry is dropped, while the doubled underscore is forgiven and read as 3 to
        // 4 with factor 3.
        Map.SetDifficultys("1_2,3__4_3");
        Assert.Equal((1f, 3f), (Map.GetDifficulty(1), Map.GetDifficulty(3)));
        Map.SetDifficultys("");
        Map.SetDifficultys(",,");
        Map.SetDifficultys(null);
        // The three calls above held no entries, so the old range stands; map 4 also shows that
        // the upper end is included.
        Assert.Equal(3f, Map.GetDifficulty(4));

        // Entries, none of them well formed: the old ranges go and every factor is 1.
        Map.SetDifficultys("9_9");
        Assert.Empty(Map.Difficulties);
        Assert.Equal(1f, Map.GetDifficulty(4));
    }

    [Fact]
    public void Server_unlocks_move_the_last_map_forward_by_map_id()
    {
        int count = MapIndexCFG.GetCount();
        // Uses PutLastMap because, unlike SetLastMap, it can also move back, which the reset to
        // map 1 further down needs.
        void Last(int id)
        {
            var row = MapIndexCFG.GetItem(id);
            Map.PutLastMap(row.scene, row.area);
        }

        int Current()
        {
            Map.GetLastMap(out int s, out int a);
            return MapIndexCFG.GetId(s, a);
        }

        Last(7);
        // The second argument picks the mode. With 0 the first is a target id, and 5 lies behind
        // 7, so nothing moves; with 1 it is a number of maps to add, 12 + 3 = 15; with 2 the last
        // map is opened. Results stop at the map count.
        Map.ServerOpenLevel(5, 0);
        Assert.Equal(7, Current());
        Map.ServerOpenLevel(12, 0);
        Assert.Equal(Math.Min(12, count), Current());
        Map.ServerOpenLevel(3, 1);
        Assert.Equal(Math.Min(15, count), Current());
        Map.ServerOpenLevel(0, 2);
        Assert.Equal(count, Current());
        Map.ServerOpenLevel(1, 7);
        Assert.Equal(count, Current());

        Last(1);
        // Cleared so that the single error below can only come from the step of -5, which would
        // lead from map 1 to -4 and is refused.
        fx.Logs.Clear();
        Map.ServerOpenLevel(-5, 1);
        Assert.Equal(1, Current());
        Assert.Single(fx.Logs.Errors);
    }

    [Fact]
    public void Every_field_comes_back_from_the_save_and_a_scene_added_since_reads_empty()
    {
        Map.SetLastMap(2, 3);
        // The role is moved several times so that kills land in two areas, one of them inside a
        // cave; the last place set, 1-2 point 14, is the one the save must return.
        Map.SetRoleMap(2, 1, 0, 33);
        Map.SetRoleMap(1, 3, 1, 14);
        Assert.True(Map.KillEnemy(1, true));
        Map.SetRoleMap(1, 2, 0, 14);
        Assert.True(Map.KillBox(1, false));
        Assert.True(Map.KillEnemy(2, true));
        mgr.Save();
        byte[] stream = Stream(Map);

        var again = fx.Restart().ctrl!.map;
        Assert.Equal(Convert.ToHexString(stream), Convert.ToHexString(Stream(again)));
        Assert.Equal((2, 3, 1, 2, 0, 14), (again.LastScene, again.LastArea, again.RoleScene, again.RoleArea, again.RoleCave, again.RolePoint));
        Assert.True(again.TryGetMap(1, 2, 0, out var item) && item!.FindPoint(MapItemPointType.宝箱, 1) && item.FindPoint(MapItemPointType.敌人, 2));
        Assert.Equal(Map.GetProgress(1, 3), again.GetProgress(1, 3));

        // A scene added to the map files since the save: its list reads empty and every later field still
        // reads in place (the save counts its lists).
        int scenes = MapSceneCFG.GetSceneCount();
        // Built before the extra scene is added, so it keeps the smaller number of lists; the one
        // built after the addition has one more. The order of these three lines makes the two
        // sizes.
        var narrow = new UserMap(mgr.ctrl!);
        new ConfDataLoader(new TextResources()).CreateMapCSV("extra", "1\t" + (scenes + 1) + "\t1\t0\t100\t100\t1\t1");
        var wider = new UserMap(mgr.ctrl!);
        Assert.Equal(scenes + 1, wider.Progress.Count);
        wider.Load(new SaveReader(stream));
        Assert.Equal((2, 3, 1, 2, 0, 14), (wider.LastScene, wider.LastArea, wider.RoleScene, wider.RoleArea, wider.RoleCave, wider.RolePoint));
        Assert.Equal(Map.GetProgress(1, 3), wider.GetProgress(1, 3));
        Assert.Empty(wider.Progress[scenes]);
        Assert.Empty(fx.Logs.Errors);

        // And the other way: a save of more scenes than the files drops the surplus list, logged, and reads on.
        wider.SetAreaProgress(scenes + 1, 1, 5000);
        // The surplus list holds a value, so its bytes must be read past; otherwise the fields
        // saved after it would come out shifted.
        narrow.Load(new SaveReader(Stream(wider)));
        Assert.Equal(scenes, narrow.Progress.Count);
        Assert.Equal((2, 3, 14), (narrow.LastScene, narrow.LastArea, narrow.RolePoint));
        Assert.Single(fx.Logs.Errors);
    }

    [Fact]
    public void A_shipped_garrison_grants_what_it_returns()
    {
        var defend = mgr.ctrl!.defend;
        Assert.Equal(MapSceneCFG.GetSceneCount(), defend.GetSceneCount());
        Assert.True(defend.GetScene(1).StartDefend());
        fx.Clock.Advance(TimeSpan.FromHours(2));
        IItem[] got = defend.GetScene(1).Receive(false);

        Assert.NotEmpty(got);
        // Checked once per id, since the returned items may name a material more than once while
        // the stock holds only the sum.
        foreach (var id in got.OfType<StuffVO>().Select(s => s.id).Distinct())
        {
            Assert.Equal(Materials(got, id), Stuff.GetStuff(id));
        }
    }

    [Fact]
    public void A_record_outgrowing_its_counts_refuses_the_save()
    {
        // 256 is one more than a byte can count. The remainder keeps cave numbers at 0 to 249, so
        // they still fit and it is the number of items that overflows; caves 0 to 5 are simply
        // added twice.
        for (int i = 0; i < 256; i++)
        {
            Map.AddMapItem(new UserMapItem(mgr.ctrl!, 1, 1, i % 250));
        }

        // Adding the items succeeds; the refusal comes only when the record is written.
        Assert.Throws<SaveCountOverflowException>(() => Stream(Map));
    }

    private static byte[] Stream(UserDataBase record)
    {
        var writer = new SaveWriter();
        record.Save(writer);
        // Cuts the buffer at the write position, so unused bytes behind it cannot enter a
        // comparison or be loaded.
        return writer.Buffer()[..writer.Position];
    }

    /// <summary>
    /// Counts enemies, boxes and heaps over the area's caves from the point tables, giving a
    /// divisor that does not come from the record under test: 3 + 1 + 1 points make each worth
    /// 2000.
    /// </summary>
    private static int Total(int scene, int area)
    {
        int total = 0;
        foreach (var type in new[] { MapItemPointType.敌人, MapItemPointType.宝箱, MapItemPointType.垃圾 })
        {
            var t = MapPointTables.Counts(type);
            for (int c = 0; c < t.GetCaveCount(scene, area); c++)
            {
                total += t.GetItemCount(scene, area, c);
            }
        }

        return total;
    }

    private static (int, int) FirstAreaWithRubbish()
    {
        for (int s = 1; s <= MapSceneCFG.GetSceneCount(); s++)
        {
            for (int a = 1; a <= MapSceneCFG.GetAreaCount(s); a++)
            {
                // Looks at cave 0 alone, because the test puts the role there and needs both box 1
                // and heap 1 in that place.
                if (MapRubbishCFG.GetItemCount(s, a, 0) >= 1 && MapBoxCFG.GetItemCount(s, a, 0) >= 1)
                {
                    return (s, a);
                }
            }
        }

        throw new InvalidOperationException("no shipped area with rubbish");
    }

    private static (int, int) FirstAreaWithCave()
    {
        for (int s = 1; s <= MapSceneCFG.GetSceneCount(); s++)
        {
            // Starts at area 2 so that an earlier area exists for the padding check.
            for (int a = 2; a <= MapSceneCFG.GetAreaCount(s); a++)
            {
                // The main map counts as cave 0, so a real cave needs a count above 1.
                if (MapSceneCFG.GetCaveCount(s, a) > 1)
                {
                    return (s, a);
                }
            }
        }

        throw new InvalidOperationException("no shipped area with a cave");
    }
}
