/*
 * Plays the game through its screens and rule classes and checks that what one feature changes is
 * seen by another: a won battle by the daily tasks, map progress by the unlocks, a purchase by its
 * counter, a button by the shop tab it leads to. Each test builds its own HubGame first, since the
 * static entry points used afterwards (UserUtil, GameEntry.Save, BattleBoard.Current) are read as
 * that game's state. Taps go through the game or its host, and the host is stepped or advanced
 * where a window needs time to open or close.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.BattleScreens;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.PetScreens;

namespace NinjaVillage.Tests.Closure;

/// <summary>The links between features, played through the real screens: what one feature hands another arrives.</summary>
public sealed class SeamPlayThroughTests
{
    /// <summary>
    /// Two fights share one game. The first is won, to check what the result hands on; the second
    /// is interrupted by a long absence and must leave nothing of the battle behind. The stage log
    /// is read between them, so it covers the first fight alone.
    /// </summary>
    [Fact]
    public void A_won_battle_keeps_the_upgrade_step_counts_the_daily_task_and_a_long_absence_in_a_battle_resumes_on_a_clean_hub()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening(); // room 1 where the guide opens the map

        // X10 chosen on the top bar before the fight.
        Assert.Equal(RoomUpgradeType.ONE, MenuInfoView.UpdateType);
        // One tap goes from ONE to TEN. The value is asserted on both sides of the tap so that
        // finding TEN after the battle proves it was kept, not that it was there from the start.
        Assert.True(game.Host.Tap(MenuInfoView.NAME, "MutNumBtn"));
        Assert.Equal(RoomUpgradeType.TEN, MenuInfoView.UpdateType);
        // The counters are indexed by enum value minus one, so the kind with value 1 sits in slot
        // 0. The count is noted before the fight because only the increase by one is asserted.
        int passedBefore = ((UserTaskDaily)UserUtil.taskDaily).counts[(int)TaskDailyType.通过关卡 - 1];

        BattlePlayThroughTests.Prepare(game);
        BattlePlayThroughTests.Fight(game);
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        // Skipping still takes some steps to reach the result. The loop gives up quietly after
        // 600, so the checks on the result window below are what judge the outcome.
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        Assert.True(game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME).isWin);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        BattlePlayThroughTests.BackToHub(game);
        game.Host.Step(5);
        WorldMap.MapPlay.Dismiss(game);

        // X10 is back on the hub, and the first win counted for "pass a level".
        Assert.Equal(RoomUpgradeType.TEN, MenuInfoView.UpdateType);
        Assert.Equal("X10", game.Host.GetText(MenuInfoView.NAME, "MutNumBtn"));
        Assert.Equal(passedBefore + 1, ((UserTaskDaily)UserUtil.taskDaily).counts[(int)TaskDailyType.通过关卡 - 1]);

        // The result sent the level event of the must-win point, won.
        string log = Path.Combine(game.Folder, NinjaVillage.Game.SdkLayer.FileLogUploader.FileName);
        // The log is searched as raw text, so the match depends on the JSON being written without
        // a space after the colon. Exactly one line must match: an event sent twice fails just
        // like a missing one.
        var stage = File.ReadAllLines(log).Where(l => l.Contains("\"key\":\"stage\"", StringComparison.Ordinal)).ToList();
        Assert.Single(stage);
        Assert.Contains("\"result\":1", stage[0]);

        // A second fight, left running while the app is away for longer than the restart time.
        while (UserUtil.room.GetLevel(1) < MonoSave.RESTART_ROOM_LEVEL)
        {
            // Room 1 is raised a level at a time up to the level constant of the restart. No money
            // is added here, so what the game already holds has to cover every level, or the
            // assertion fails instead of looping forever.
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE));
        }

        BattlePlayThroughTests.Prepare(game);
        BattlePlayThroughTests.Fight(game);
        // The reference is kept because the board is expected to drop its battle later. Only this
        // object can then show that the battle itself ended and was not merely detached.
        var running = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        Assert.True(running.IsBattleStarted);
        // The absence is the clock time between the pause and the resume, so the clock must move
        // between the two calls. The constant is used as seconds here, with 60 added to be clearly
        // past the limit.
        game.Host.Engine.SendPause(true);
        game.Clock.AdvanceSeconds(ConstantCFG.RESTART_MINUTE_START + 60);
        game.Host.Engine.SendPause(false);
        BattlePlayThroughTests.BackToHub(game);
        game.Host.Advance(TimeSpan.FromSeconds(5));

        // The manager must have ended and the board must be empty with its type back to 空. Either
        // one alone could hold while the other half of the battle lingered.
        Assert.True(running.IsBatttEnd, "the battle kept running behind the hub");
        Assert.Null(BattleBoard.Current.game);
        Assert.Equal(BattleType.空, BattleBoard.Current.battleType);
        Assert.False(game.IsOpen(VictoryAndLoseTipWindow.NAME));
        Assert.False(game.IsOpen(BattleNowView.NAME));
        // A clean hub means the first tab, with the room list and the top bar open and the map
        // closed.
        Assert.Equal(ButtonViewIndex.Btn1, MenuButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(MenuRoomListView.NAME));
        Assert.True(game.IsOpen(MenuInfoView.NAME));
        Assert.False(game.IsOpen("WorldMap/WorldMapView"));
    }

    /// <summary>
    /// Each reader is asked the same question before and after the map moves. The closed answer
    /// matters as much as the open one, since a condition that always held would otherwise pass.
    /// </summary>
    [Theory]
    [InlineData("room")]
    [InlineData("fete")]
    [InlineData("ruin")]
    [InlineData("fighting pets")]
    public void The_furthest_map_point_reaches_the_features_that_unlock_by_it(string reader)
    {
        using var game = new HubGame(guide: false, mapGate: true);
        var save = GameEntry.Save!.ctrl!;
        // Money is given up front so that a missing price cannot be what keeps a reader closed.
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1e9"));

        // Room 2 waits for area 1-1 passed; fete 2 and the ruin's second tower for scene 2; the fourth
        // fighting pet for area 1-4 passed.
        Func<bool> unlocked = reader switch
        {
            "room" => () => UserUtil.room.CanUnlock(2),
            "fete" => () => UserUtil.fete.StartFete(2),
            "ruin" => () => UserUtil.ruin.CanKillChild(2, 1),
            _ => () => PreparationRules.GetLimitCount() == 4,
        };
        // The fete reader is an attempt and not a plain query: StartFete(2) runs here and again
        // after the map moves, so a refused start must not stand in the way of the later one.
        Assert.False(unlocked(), reader + " open at the first area");

        // Point 2-1 meets all the conditions at once: scene 2 is reached, and areas 1-1 and 1-4
        // lie behind it.
        UserUtil.map.SetLastMap(2, 1);
        MapProgress.GetLast(out int scene, out int area);
        // Progress is read once without a save and once from the save passed in; both must give
        // scene 2, area 1.
        MapProgress.GetLast(save, out int savedScene, out int savedArea);
        Assert.Equal((2, 1, 2, 1), (scene, area, savedScene, savedArea));
        Assert.True(unlocked(), reader + " still closed at 2-1");
    }

    /// <summary>
    /// The labels must match the cases of the test's switch. Planting is handled by the default
    /// branch, so a new label without a case of its own would plant and then fail on the wrong
    /// counter.
    /// </summary>
    public static TheoryData<string, TaskDailyType> CountedActions => new()
    {
        { "grocery purchase", TaskDailyType.杂货店_购买 },
        { "elixir shop purchase", TaskDailyType.药店_购买 },
        { "noodle purchase", TaskDailyType.拉面店_购买 },
        { "summon", TaskDailyType.宠物_通灵 },
        { "planting", TaskDailyType.种子_种植 },
    };

    [Theory]
    [MemberData(nameof(CountedActions))]
    public void An_action_of_another_feature_counts_for_its_daily_task(string action, TaskDailyType kind)
    {
        using var game = new HubGame(guide: false);
        var save = GameEntry.Save!.ctrl!;
        // Every coin kind with a positive value gets a million, so no purchase or summon fails for
        // lack of its currency.
        foreach (var coin in Enum.GetValues<CoinType>().Where(c => c > 0))
        {
            UserUtil.player.AddCoin(coin, 1_000_000);
        }

        var daily = (UserTaskDaily)UserUtil.taskDaily;
        // ToArray makes a copy, so these numbers stay put while the live counters move. It is
        // taken after the coins are given, and one slot is raised by one; comparing the whole
        // array later also catches an action that counts for a second task.
        byte[] expected = daily.counts.ToArray();
        expected[(int)kind - 1]++;
        switch (action)
        {
            case "grocery purchase":
                Assert.Equal(BuyShopResult.成功, save.stuffShop.BuyItem(0));
                break;
            case "elixir shop purchase":
                Assert.Equal(BuyShopResult.成功, save.drugShop.BuyItem(0));
                break;
            case "noodle purchase":
                Assert.Equal(BuyShopResult.成功, UserUtil.foodShop.BuyItem(0));
                break;
            case "summon":
                Assert.NotNull(UserUtil.pet.AddPet(PetPondType.单抽));
                break;
            default:
                // The farm needs something to plant before the land can start. The expected
                // counters were copied earlier, so adding the design must not move any of them.
                save.farm.AddDesign(1, 1);
                Assert.True(save.farm.StartLand(1, 1));
                break;
        }

        // Its own counter and no other.
        Assert.Equal(expected, daily.counts);
    }

    [Fact]
    public void The_book_stores_skill_rows_read_their_buff_percentage()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "BookStore"));
        game.Host.Step();
        var store = game.View<BookStoreSellView>(BookStoreSellView.NAME);
        // The rows are read as skills below, which is only right while the store opens on the
        // skill tab.
        Assert.Equal((int)BookStoreSellIndex.技能, store.CurrentTab);
        Assert.NotEmpty(store.RowSlots);

        var shop = (IdShopRecord)store.Shop;
        for (int i = 0; i < store.RowSlots.Count; i++)
        {
            // Row i shows the shop slot RowSlots[i], not slot i. The slot gives the item id, the
            // id the skill, and the skill's first buff the number to look for.
            var skill = SkillCFG.GetItem(shop.GetItem(store.RowSlots[i]));
            var buff = BuffCFG.GetItem(skill.buffs[0].buff);
            // The percentage below is computed from addValue, which fits this buff type, so the
            // type is asserted before the number is trusted.
            Assert.Equal(BuffType.属性_2_百分比, buff.buffType);
            // The sign is dropped and up to seven decimals are kept without trailing zeros: -1.6
            // becomes "160%" and 0.125 would become "12.5%". The invariant culture keeps the point
            // a point on any machine.
            string percent = (Math.Abs(buff.value.addValue) * 100).ToString("0.#######", System.Globalization.CultureInfo.InvariantCulture) + "%";
            string? text = store.List!.GetChildAt(i)!.AsCom!.GetChild("skillDes")!.AsTextField!.Text;
            Assert.Contains(percent, text);
        }

        // Skill 1's first buff is -1.6 of the second attribute: 160%.
        Assert.Contains("160%", DetailUtil.Detail(new SkillVO(1, 1)));

        // Talismans and both kinds of design have their texts, read from the workshop tables.
        var scrip = ScripCFG.GetItem(1);
        var scripSkill = SkillCFG.GetItem(scrip.skill);
        var scripBuff = BuffCFG.GetItem(scripSkill.buffs[0].buff);
        // A buff of type 属性_1_数值 carries its number in value; for other types it is taken from
        // addValue.
        float value = scripBuff.buffType == BuffType.属性_1_数值 ? scripBuff.value.value : scripBuff.value.addValue;
        string expected = LanguageCFG.Translate("ScripDes_" + (int)scrip.baseValue,
            scripSkill.targetCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            (Math.Abs(value) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, DetailUtil.Detail(new ScripVO(1, 1)));
        // If the translation were missing and the key came back as the text, both sides above
        // would still be equal, so the key prefix is ruled out separately.
        Assert.DoesNotContain("ScripDes_", expected);
        var design = ScripDesignCFG.GetItem(1);
        // A design is described by its outputBaseId, the base of what it produces, and not by its
        // own id. The drug design below follows the same rule.
        Assert.Equal(ValueTexts.GetScripDesignDes(design.outputBaseId), DetailUtil.Detail(new ScripDesignVO(1, 1)));
        Assert.Equal(LanguageUtil.GetDrugDesTongyong(DrugDesignCFG.GetItem(1).outputBaseId), DetailUtil.Detail(new DrugDesignVO(1, 1)));
        Assert.DoesNotContain("DrugDesTongyong_", DetailUtil.Detail(new DrugDesignVO(1, 1)));
    }

    [Fact]
    public void The_rating_prompts_store_button_reaches_the_sdk_and_closes()
    {
        using var game = new HubGame(guide: false);
        MenuButtonView.JumpCommentWindow();
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.Host.Tap(StarPraise.NAME, "GoTo"));
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.False(game.IsOpen(StarPraise.NAME));
        // The store is never really opened: the simulated Android layer records the request, and
        // that record is the proof that the button's call arrived.
        Assert.Contains("jumpToGP", NinjaVillage.Game.SdkLayer.SimulatedAndroid.Reded!.Opened);
    }

    [Fact]
    public void The_talisman_pickers_entries_reach_the_book_stores_talisman_page()
    {
        using var game = new HubGame(guide: false);
        UIUtil.OpenView(BookEmojiSellView.NAME);
        game.Host.Step();
        var page = game.View<BookEmojiSellView>(BookEmojiSellView.NAME);
        // The emblem is hidden before anything is picked, which gives the visible state after the
        // pick its meaning.
        Assert.False(game.Host.Find(BookEmojiSellView.NAME, "MadeEmoji")!.Visible);

        Assert.True(game.Host.Tap(BookEmojiSellView.NAME, "SureButton"));
        game.Host.Advance(TimeSpan.FromSeconds(1));
        var list = game.Host.Find(SelectFuluWindow.NAME, "FuluList")!.AsList!;
        Assert.Equal(10, list.NumChildren);
        // Children count from zero, so this is the fourth of the ten entries, and the page must
        // report the same index 3 as its pick.
        game.Tap(list.GetChildAt(3)!.AsCom!.GetChild("UseButton")!);
        game.Host.Advance(TimeSpan.FromSeconds(1));

        Assert.False(game.IsOpen(SelectFuluWindow.NAME));
        Assert.Equal(3, page.PickedFulu);
        Assert.True(game.Host.Find(BookEmojiSellView.NAME, "MadeEmoji")!.Visible);
        Assert.True(game.Host.Find(BookEmojiSellView.NAME, "PutGroup")!.Visible);
        Assert.False(game.Host.Find(BookEmojiSellView.NAME, "MadeProgressGroup")!.Visible);
        // With a talisman picked, the button that opens the picker is disabled, so a second pick
        // is impossible until the put button has been tapped.
        Assert.False(game.Host.Find(BookEmojiSellView.NAME, "SureButton")!.AsButton!.Enabled);

        // The put button allows the choice again.
        Assert.True(game.Host.Tap(BookEmojiSellView.NAME, "PutButton"));
        Assert.True(game.Host.Find(BookEmojiSellView.NAME, "SureButton")!.AsButton!.Enabled);
    }

    [Fact]
    public void The_practice_bars_task_button_runs_its_guide_lock_first()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.OpenPractice());
        var task = game.Host.Find(PlayerUnderstandBtnView.NAME, "TaskButton")!.AsButton!;
        // The lock is attached to the real button after the page is open, so the tap below meets
        // both.
        var mark = Assert.IsType<LockGuideCom>(UIUtil.CreatObject(LockGuideCom.NAME));
        mark.SetLockGuide(task, 2, 1, null);

        game.Tap(task);
        Assert.False(game.IsOpen("Main/PlayerUnderstandWindow"));
        // Selected is checked along with the window, since a tap held back by the lock must not
        // leave the button looking chosen either.
        Assert.False(task.Selected);

        // Without the lock the tasks window opens.
        mark.RemoveFromParent();
        // Taking the lock off its parent is enough to free the button. The same tap now opens the
        // window, which shows that the lock, and not the button itself, held back the first one.
        game.Tap(task);
        Assert.True(game.IsOpen("Main/PlayerUnderstandWindow"));
    }

    [Theory]
    [InlineData("scrip design")]
    [InlineData("scrip")]
    [InlineData("drug design")]
    [InlineData("drug")]
    public void Orders_by_base_and_colour_take_their_ids_from_the_workshop_tables(string kind)
    {
        using var game = new HubGame(guide: false);
        var orders = new TaskCtrl(GameEntry.Save!.ctrl!);

        // Base 2 for certain, colour 2 for certain (the second weight).
        string[] values = { "2,1", "0,1" };
        // With one base and a single non-zero colour weight the draw has only one outcome, so the
        // resulting id can be compared exactly with the table's entry for base 2, colour 2.
        int expected;
        switch (kind)
        {
            case "scrip design":
                orders.GetItemScripDesign(3, values);
                expected = ScripDesignCFG.GetId(2, 2);
                break;
            case "scrip":
                orders.GetItemScrip(3, values);
                expected = ScripCFG.GetId((ScripBaseType)2, (ScripColorType)2);
                break;
            case "drug design":
                orders.GetItemDrugDesign(3, values);
                expected = DrugDesignCFG.GetId(2, 2);
                break;
            default:
                orders.GetItemDrug(3, values);
                expected = DrugCFG.GetId((DrugBaseType)2, (DrugColorType)2);
                break;
        }

        // Zero is ruled out first, because a lookup that found nothing and an order that was never
        // filled could both be 0 and compare equal.
        Assert.NotEqual(0, expected);
        Assert.Equal(expected, orders.itemValue.id);
    }

    /// <summary>
    /// Each number serves twice: it is what the replaced random draw returns, and it is the tab the
    /// shop must show.
    /// </summary>
    public static TheoryData<string, int> ShopDoors => new()
    {
        { "hub", 2 },
        { "offline", 3 },
        { "tower", 1 },
        { "pond", (int)GameShopType.珍宝 },
        { "petBar", (int)GameShopType.幻兽 },
        { "evolution", (int)GameShopType.幻兽 },
        { "equipment", (int)GameShopType.幻兽 },
        { "panel", (int)GameShopType.幻兽 },
    };

    [Theory]
    [MemberData(nameof(ShopDoors))]
    public void Every_door_opens_the_game_shop_on_its_tab(string door, int tab)
    {
        using var game = new HubGame(guide: false);

        // The doors that draw a tab draw the one the test fixes.
        ExtensionUtil.RandomRange = (_, _) => tab;
        // There is no default branch: an unknown label opens nothing and fails at the check that
        // the shop is open.
        switch (door)
        {
            case "hub":
                Assert.True(game.Host.Tap(MenuUseView.NAME, "GameShopButton"));
                break;
            case "offline":
                // Back after an absence: collecting the income runs the day's offer, which draws the shop over
                // the double income window (a draw of 50 of 100), then the shop's tab.
                game.Restart(TimeSpan.FromMinutes(30));
                // The draw is set again after the restart and now answers by its upper bound: 100
                // gives 50, any other bound gives the tab, here 3.
                ExtensionUtil.RandomRange = (_, max) => max == 100 ? 50 : tab;
                Assert.True(game.IsOpen(OfflineReward.NAME));
                Assert.True(game.Host.Tap(OfflineReward.NAME, "Get"));
                Assert.False(game.IsOpen(DoubleRewardWindow.NAME));
                break;
            case "tower":
                Assert.True(TowBattleView.Open(1));
                Assert.True(game.Host.Tap(TowBackBtnView.NAME, "ShopButton"));
                break;
            case "pond":
                Assert.True(game.TapTab(HubTab.Summon));
                game.Host.Step();
                Assert.True(game.Host.Tap(DrawCardView.NAME, "madd"));
                break;
            case "petBar":
                PetGame.OpenPetPages(game, 1);
                // This way in takes two taps, with a step between them so that the bar with the
                // shop button is up to date for the second. The equipment door works the same way.
                Assert.True(game.Host.Tap(PetInformationView.NAME, "ChangeButton"));
                game.Host.Step();
                Assert.True(game.Host.Tap(PetInfoBackBtnView.NAME, "n5"));
                break;
            case "evolution":
                PetGame.OpenPetPages(game, 1);
                PetGame.OpenTab(game, "n2");
                Assert.True(game.Host.Tap(PetInfoEvolutionView.NAME, "n139"));
                break;
            case "equipment":
                PlayerPanelTests.OpenPanel(game);
                Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "EquipPlace1"));
                game.Host.Step();
                Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "n14"));
                break;
            case "panel":
                PlayerPanelTests.OpenPanel(game);
                Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "n219"));
                break;
        }

        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.IsOpen(GameShopWindow.NAME), door + " did not open the shop");
        Assert.Equal(tab, GameShopWindow.CurrentIndex);
        // An open shop is not enough: a door that also shows the "coming soon" tip fails.
        Assert.DoesNotContain(LanguageCFG.Translate("ComingSoon"), TipLayer.inst!.TipRewardComs.Select(t => t.TipText));

        // What closing runs: the pond shows the scrolls bought meanwhile.
        if (door == "pond")
        {
            UserUtil.player.AddCoin(CoinType.通灵卷轴, 7);
            // The total is read after the seven scrolls are added, so the label is compared with
            // the full amount whatever the player held before.
            int held = UserUtil.player.GetCoin(CoinType.通灵卷轴);
            Assert.True(game.Host.Tap(GameShopWindow.NAME, "CloseButton"));
            Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.GetText(DrawCardView.NAME, "MNum"));
        }
        else if (door == "evolution")
        {
            // A pet bought meanwhile is on the evolution page once the shop closes.
            var page = game.View<PetInfoEvolutionView>(PetInfoEvolutionView.NAME);
            int before = page.userPets.Count;
            PetGame.AddPack(1, 1, 2);
            Assert.True(game.Host.Tap(GameShopWindow.NAME, "CloseButton"));
            // The list is fetched from the page again after closing, so the check holds whether
            // the page refilled its list or replaced it.
            Assert.Equal(before + 1, page.userPets.Count);
        }
        else
        {
            Assert.True(game.Host.Tap(GameShopWindow.NAME, "CloseButton"));
        }

        // The pond and evolution checks above look right after the tap, while the window itself
        // gets a second before it must be gone.
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.False(game.IsOpen(GameShopWindow.NAME));
    }
}
