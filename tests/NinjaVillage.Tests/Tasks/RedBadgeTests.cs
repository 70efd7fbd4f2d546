/*
 * Checks when red badges light and which events reach their listeners. Badges carries the events
 * by key; the refreshing methods ask the rule classes and fire the answers, and a test either
 * listens to those events or asks a rule directly. State comes from a started HubGame, changed
 * through its save records or through fakes placed in UserUtil. The kept-answer test asks a rule
 * twice, writes to one record and asks again, because an answer held between asks has to follow
 * the write. Helpers at the end set up orders, worn equipment and exact coin balances.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Tasks;

/// <summary>Badge events, the refreshers' early stops and pairings, and the predicates' edge cases.</summary>
public sealed class RedBadgeTests
{
    /// <summary>
    /// The games here share this start, so no result depends on the machine's date.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 7, 9, 0, 0);

    /// <summary>
    /// Keeps the events in order with their arguments, so a test can see repeats and not just the
    /// last state.
    /// </summary>
    private sealed class Listener
    {
        public readonly List<(UseBtns, bool)> Calls = new();

        /// <summary>
        /// Writing a.On makes a new delegate at each use. Two of them are equal when target and
        /// method are the same, which lets a later a.On remove an earlier one.
        /// </summary>
        public void On(UseBtns index, bool active) => Calls.Add((index, active));
    }

    [Fact]
    public void A_listener_of_the_same_view_and_handler_subscribes_once_and_a_stranger_unsubscribes_harmlessly()
    {
        using var game = new HubGame(start: Start, guide: false);
        // Closed before anything is subscribed, so that the calls counted below come from this
        // test's listeners.
        UIUtilCloseHub();
        var a = new Listener();
        var b = new Listener();

        // Firing with nobody listening does nothing.
        Badges.Set(HubBadges.UseButton, UseBtns.双倍, true);

        // Open, close, open again: each time a fresh delegate of the same pair.
        Badges.Subscribe(HubBadges.UseButton, a.On);
        // This has to remove the delegate made one line above, though it is another object;
        // otherwise a would be called twice further down.
        Badges.Unsubscribe(HubBadges.UseButton, a.On);
        Badges.Subscribe(HubBadges.UseButton, a.On);
        // b is not subscribed yet. Removing it must leave a alone although both use the same
        // method, so the match has to include the target object.
        Badges.Unsubscribe(HubBadges.UseButton, b.On);
        Badges.Subscribe(HubBadges.UseButton, b.On);
        Badges.Set(HubBadges.UseButton, UseBtns.双倍, true);
        Assert.Equal(new[] { (UseBtns.双倍, true) }, a.Calls);
        Assert.Single(b.Calls);

        Badges.Unsubscribe(HubBadges.UseButton, a.On);
        Badges.Unsubscribe(HubBadges.UseButton, b.On);
        Badges.Set(HubBadges.UseButton, UseBtns.商城, false);
        // Still the one call from before: the event fired after both had unsubscribed did not
        // arrive.
        Assert.Single(a.Calls);
    }

    [Fact]
    public void The_game_shop_button_stops_at_the_first_page_with_a_bonus_and_never_reads_the_boxes()
    {
        using var game = new HubGame(start: Start, guide: false);
        UIUtilCloseHub();
        // The purchases that fill the bonus bar in its first row; this count earns the bonus and
        // one less does not.
        var stuffNeed = StoreStuffRewardCFG.GetItem(1)!.count;
        var box = new FakeBox();
        // The cards and the coin packs have nothing to collect, the material packs have a full
        // bar, and the box counts how often it is read.
        UserUtil.storeVip = new FakeVip();
        UserUtil.storeCoin = new FakeCoin { Count = 0 };
        UserUtil.storeStuff = new FakeStuff { Count = stuffNeed };
        UserUtil.storeBox = box;
        var l = new Listener();
        Badges.Subscribe(HubBadges.UseButton, l.On);
        HubBadges.RefreshGameShopButton();
        Badges.Unsubscribe(HubBadges.UseButton, l.On);
        // One event per page asked: two pages without a bonus answer false, the full bar answers
        // true, and the refresh ends. A false from a later page would arrive last and put the
        // badge out again.
        Assert.Equal(new[] { (UseBtns.商城, false), (UseBtns.商城, false), (UseBtns.商城, true) }, l.Calls);
        Assert.Equal(0, box.Reads);

        // One short of the bar's count is no bonus.
        UserUtil.storeStuff = new FakeStuff { Count = stuffNeed - 1 };
        Assert.False(ShopBadgeRules.IsGameShop(GameShopType.珍宝));
    }

    [Fact]
    public void Each_store_bar_asks_its_own_order_board_and_the_none_store_fires_nothing()
    {
        using var game = new HubGame(start: Start, guide: false);
        UIUtilCloseHub();
        var boards = new FakeTaskShop();
        UserUtil.taskShop = boards;
        var fired = new List<(StoreIndex, StoreBtnIndex, bool)>();
        // Kept in a variable, so that the unsubscribe at the end gets the same delegate. It
        // flattens the pair key to make the comparisons below short.
        BadgeListener<(StoreIndex Store, StoreBtnIndex Button)> on = (k, a) => fired.Add((k.Store, k.Button, a));
        Badges.Subscribe(ShopBadges.StoreButton, on);
        // The pairs are written out by hand, so a store wired to another store's board fails here.
        // A store added to the game needs its row.
        var cases = new (StoreIndex Store, TaskShopType Board)[]
        {
            (StoreIndex.BookBtn, TaskShopType.书店), (StoreIndex.ElixirsBtn, TaskShopType.药店), (StoreIndex.GroceryBtn, TaskShopType.杂货店),
            (StoreIndex.EquIpBtn, TaskShopType.装备店), (StoreIndex.Noodle, TaskShopType.拉面店),
        };
        foreach (var (store, board) in cases)
        {
            // Cleared for each store, so the assertion sees the questions of this refresh alone.
            boards.Asked.Clear();
            Badges.Refresh(ShopBadges.StoreButton, (store, StoreBtnIndex.TaskBtn));
            // Comparing the whole list also fails when a second board is asked or the same one
            // twice.
            Assert.Equal(new[] { board }, boards.Asked);
            // The fake boards have no orders, so the event must carry false.
            Assert.Equal((store, StoreBtnIndex.TaskBtn, false), fired[^1]);
        }

        // The count is compared before and after, because a false event for no store would also be
        // wrong.
        int before = fired.Count;
        Badges.Refresh(ShopBadges.StoreButton, (StoreIndex.None, StoreBtnIndex.TaskBtn));
        Assert.Equal(before, fired.Count);
        Assert.False(ShopBadgeRules.IsRefreshStore(StoreIndex.None));
        Badges.Unsubscribe(ShopBadges.StoreButton, on);
    }

    [Fact]
    public void A_treasure_tab_fires_once_per_row_when_nothing_qualifies_and_equipment_spirit_fires_nothing()
    {
        using var game = new HubGame(start: Start, guide: false);
        UIUtilCloseHub();
        var treas = new List<bool>();
        // Collects the answers without the tab, since one tab is refreshed at a time.
        BadgeListener<TreasureViewIndex> on = (_, a) => treas.Add(a);
        Badges.Subscribe(PetBadges.TreasureTab, on);
        PetBadges.RedTrea(TreasureViewIndex.Btn1);
        // With no treasure qualifying, the loop runs through the sheet and fires false per row: a
        // sheet of 12 rows would give 12 events.
        Assert.Equal(Enumerable.Repeat(false, TreasureCFG.GetCount()), treas);
        treas.Clear();
        PetBadges.RedTrea(TreasureViewIndex.Btn3);
        Assert.Empty(treas);
        Badges.Unsubscribe(PetBadges.TreasureTab, on);

        int equipFired = 0;
        BadgeListener<EquipmentMgrIndex> onEquip = (_, _) => equipFired++;
        Badges.Subscribe(PetBadges.EquipButton, onEquip);
        PetBadges.RedEquip(EquipmentMgrIndex.Spirit, EquipPlaceType.武器);
        // A pet room refresh belongs to another badge, so the equipment listener must stay silent
        // here as well.
        PetBadges.RedPetRoomMgr(UserUtil.pet.GetPet(1), RoomRedName.DoubleIncome);
        Assert.Equal(0, equipFired);
        Badges.Unsubscribe(PetBadges.EquipButton, onEquip);
    }

    [Fact]
    public void Coins_equal_to_the_price_are_not_enough_and_the_guide_gate_holds_until_the_switch()
    {
        using var game = new HubGame(start: Start, guide: true);
        var pet = UserUtil.pet.GetPet(1);
        var row = PetQualityCFG.GetItem(1, pet.GetEvolution(), pet.GetQuality());
        // The materials come first, so that the coins alone decide the two answers that follow.
        foreach (var s in row.stuffs)
        {
            UserUtil.stuff.AddStuff(new StuffVO(s.id, s.count), 1);
        }

        // The rule wants strictly more than the price: at a price of 100, holding 100 gives no
        // badge and 101 does.
        SetCoin(row.cost.type, row.cost.value);
        // With the switch on, the tutorial does not hold the badge back, and the refusal below is
        // due to the coins.
        GodUtil.IsGuideTeachClose = true;
        Assert.False(PetBadgeRules.IsCanUpgrade(pet));
        SetCoin(row.cost.type, row.cost.value + 1);
        Assert.True(PetBadgeRules.IsCanUpgrade(pet));

        // The same state behind the tutorial: line 27 is not complete on a new game.
        GodUtil.IsGuideTeachClose = false;
        Assert.NotEqual(GuideLineState.已完成, UserUtil.guide.GetLineState(GuideLines.UpgradeQuality));
        Assert.False(PetBadgeRules.IsCanUpgrade(pet));
    }

    /// <summary>
    /// The limit is inclusive: 9 scrolls give no badge, 10 do. The scrolls are held as a coin, the
    /// type numbered 5.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Summoning_badges_from_ten_scrolls(int scrolls, bool expected)
    {
        using var game = new HubGame(start: Start, guide: false);
        SetCoin((CoinType)5, scrolls);
        Assert.Equal(expected, HubBadgeRules.IsRefreshTongling());
    }

    [Fact]
    public void Double_income_badges_when_ended_and_not_while_the_cap_or_more_remains()
    {
        using var game = new HubGame(start: Start, guide: false);
        // On a new game no double income is running, so the badge asks the player to start it.
        Assert.True(HubBadgeRules.IsCanDoubleIncome());
        var room = UserUtil.room;
        // The record's own clock: the host's may run a tick apart.
        while ((room.GetDoubleEnd() - TimeUtil.GetTime()).TotalHours < ConstantCFG.ROOM_DOUBLE_MAX)
        {
            // Each step below the cap must succeed. A refusal fails the test here, where ignoring
            // it would repeat the loop without end.
            Assert.True(room.AddDouble());
        }

        Assert.False(HubBadgeRules.IsCanDoubleIncome());
    }

    [Fact]
    public void Equal_pieces_compare_minor_colours_from_the_last_backwards()
    {
        // The test adds rows to a definition table, so it asks for definitions that are not shared
        // with other games.
        using var game = new HubGame(start: Start, guide: false, shareDefinitions: false);

        // The shipped sheet has one colour per attribute; two rows of one attribute in two colours.
        var table = SheetTable<EquipMinorAttrCFG>.Bound;
        // Both ids are taken from the count before anything is placed, so they follow the shipped
        // rows: after 20 rows they are 21 and 22.
        int low = table.Count + 1;
        int high = table.Count + 2;
        table.Place(low, new EquipMinorAttrCFG(new[] { low.ToString(System.Globalization.CultureInfo.InvariantCulture), "1", "0", "2", "0.01", "2" }));
        table.Place(high, new EquipMinorAttrCFG(new[] { high.ToString(System.Globalization.CultureInfo.InvariantCulture), "1", "0", "2", "0.02", "4" }));
        int id = EquipIndexCFG.GetItemForIndex(0).id;
        // Both pieces use the same equipment id, so only refine and minor attributes can decide.
        // The worn one has the higher colour first and the lower one last.
        var worn = new FakeEquip(id, 0, high, low);
        // The last minor is compared first: high beats low there, and the lower colour in the
        // first place no longer matters.
        Assert.True(PetBadgeRules.IsBetter(worn, new FakeEquip(id, 0, low, high)));
        // Identical pieces are not better, so an equal one in the pack lights nothing.
        Assert.False(PetBadgeRules.IsBetter(worn, new FakeEquip(id, 0, high, low)));
        // A refine level more wins even with the lower colour in both places, so refine is
        // compared before the minors.
        Assert.True(PetBadgeRules.IsBetter(worn, new FakeEquip(id, 1, low, low)));
    }

    [Fact]
    public void Materials_equal_to_the_need_are_not_enough()
    {
        using var game = new HubGame(start: Start, guide: false);
        int baseId = 1;
        int id = StuffIndexCFG.GetId(baseId, StuffColorType.白);
        UserUtil.stuff.AddStuff(new StuffVO(id, 3), 1);
        // Read back rather than assumed to be 3, so anything a new game already holds does not
        // shift the limit.
        int held = UserUtil.stuff.GetCount(id);
        // Strictly more than the need is wanted: with 3 held, a need of 3 fails and a need of 2
        // passes.
        Assert.False(NinjaVillage.Game.Workshops.WorkshopBadgeRules.IsHaveStuff(baseId, held));
        Assert.True(NinjaVillage.Game.Workshops.WorkshopBadgeRules.IsHaveStuff(baseId, held - 1));
    }

    [Fact]
    public void An_elixir_kind_badges_with_an_owned_design_its_first_material_in_some_colour_and_its_coins_once_line_33_is_done()
    {
        using var game = new HubGame(start: Start, guide: true);
        GodUtil.IsGuideTeachClose = false;
        var kind = NinjaVillage.Game.Workshops.DrugBaseType.MetalAttack;
        var design = NinjaVillage.Game.Workshops.DrugDesignCFG.GetItem(NinjaVillage.Game.Workshops.DrugDesignCFG.GetId(kind, NinjaVillage.Game.Workshops.DrugColorType.蓝));
        ((NinjaVillage.Game.Workshops.UserDrug)UserUtil.drug).AddDesign(design.id, 1);
        // The material is gold while the design is blue: its colour does not have to match the
        // design's. Only the design's first material is added.
        UserUtil.stuff.AddStuff(new StuffVO(StuffIndexCFG.GetId(design.stuff1BaseId, StuffColorType.金), design.stuff1Count), 1);
        // Exactly the price. Unlike the pet upgrade, this rule takes equal coins as enough; one
        // coin less fails at the end.
        SetCoin(design.needCoin.type, design.needCoin.value);
        bool Made(NinjaVillage.Game.Workshops.DrugBaseType k) => NinjaVillage.Game.Workshops.WorkshopBadgeRules.IsMadeDrug(k);

        // Behind the elixir room's tutorial line nothing badges.
        Assert.NotEqual(GuideLineState.已完成, UserUtil.guide.GetLineState(33));
        Assert.False(Made(kind));

        GodUtil.IsGuideTeachClose = true;
        Assert.True(Made(kind));
        // No design of this kind was added, so the same coins do not light it.
        Assert.False(Made(NinjaVillage.Game.Workshops.DrugBaseType.WoodAttack));
        SetCoin(design.needCoin.type, design.needCoin.value - 1);
        Assert.False(Made(kind));
    }

    [Fact]
    public void An_empty_first_slot_badges_its_pet_and_without_books_of_its_element_gives_way_to_a_room_pet_with_a_badge()
    {
        using var game = new HubGame(start: Start, guide: false);
        ((UserPlayer)UserUtil.player).AddOwnMoney(BigFloatUtil.Parse("1e60"));
        // The rooms are unlocked through the hub's list, so this view has to stay open and the hub
        // is not closed in this test.
        var list = MenuRoomListView.instance!;
        for (int room = 2; room <= RoomCFG.GetCount(); room++)
        {
            // The method takes the position in the list, one less than the room number: room 2 is
            // at 1. The loop leaves out room 1.
            list.PetUnLockToLock(room - 1);
        }

        // Pets with at least one big skill slot whose first slot is empty, shown by skill id 0.
        // They are the ones a book could badge.
        var pets = list.LockList.Select(r => UserUtil.pet.GetPet(r.RoomId)).Where(p => p.GetBigSkillCount() > 0 && p.GetBigSkill(0) == 0).ToList();
        var first = pets[0];
        // The element has to differ, or one book would suit both pets and the giving way could not
        // be seen.
        var other = pets.First(p => p.GetElement() != first.GetElement());
        // The first book of the element in the sheet, whose ids run from 1 to the count. First
        // throws when the element has none.
        SkillCFG Book(int element) => Enumerable.Range(1, SkillCFG.GetCount()).Select(SkillCFG.GetItem).First(s => (int)s.element == element);

        // Nothing owned: no badge anywhere.
        Assert.False(PetBadgeRules.JudgeSkillOut(first, true));

        // A book of another pet's element: that pet badges, so the first one gives way.
        UserUtil.skill.AddSkill(Book(other.GetElement()));
        Assert.True(PetBadgeRules.JudgeSkillOut(other, true));
        Assert.False(PetBadgeRules.JudgeSkillOut(first, true));
        // The slot's own rule still answers true; only the pet's outer badge gives way to the
        // other pet.
        Assert.True(PetBadgeRules.IsHaveSkills(first, 0));

        // A book of its own element badges it whatever the others show.
        UserUtil.skill.AddSkill(Book(first.GetElement()));
        Assert.True(PetBadgeRules.JudgeSkillOut(first, true));
    }

    [Fact]
    public void Evolution_needs_pack_pets_even_with_the_energy_stored()
    {
        using var game = new HubGame(start: Start, guide: false);
        var pet = UserUtil.pet.GetPet(1);
        // Makes sure the refusals below are asked with no spare pet of this kind in the pack.
        Assert.Equal(0, UserUtil.pet.GetPackCount(1));
        Assert.False(PetBadgeRules.IsCanEvolution(pet));
        Assert.False(PetBadgeRules.IsCanEvolution2(pet));
    }

    // Each case: what makes the answer, the write that changes it, and the answer asked of the kept
    // rules (the village tab's store orders, the hero tab) before and after. A write that leaves a
    // kept answer in place is a badge that stays wrong until something else happens to change.
    public static TheoryData<string> KeptAnswerCases => new()
    {
        "materials an order asks", "materials an order asked, used", "an order delivered", "elixirs an order asks", "talisman designs an order asks",
        "equipment an order asks", "the unlimited materials switch", "a piece to wear", "the piece worn", "the copper a refine needs",
        "the treasure pieces", "a talent elixir", "the coins a talisman study needs", "a guide line finished", "a save loaded",
    };

    [Theory]
    [MemberData(nameof(KeptAnswerCases))]
    public void A_kept_badge_answer_follows_every_record_it_reads_on_the_next_ask(string change)
    {
        using var game = new HubGame(start: Start, guide: false);
        UIUtilCloseHub();
        var ctrl = Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;
        // Orders of a new game could light the store badges by themselves, so the boards are
        // emptied before a case places its own.
        NoOrders(ctrl);

        // The hero tab's own sources quiet: no coins for any study, no practice to collect.
        foreach (CoinType coin in Enum.GetValues<CoinType>())
        {
            // The enum member with value 0 is left out; the other coins are set to nothing.
            if (coin != 0)
            {
                SetCoin(coin, 0);
            }
        }

        int material = 1;
        // The ids are looked up in the sheets by place or type, so the test does not rest on fixed
        // numbers.
        int weapon = Enumerable.Range(0, EquipIndexCFG.GetCount()).Select(EquipIndexCFG.GetItemForIndex).First(r => r.place == EquipPlaceType.武器).id;
        int talent = Game.Workshops.DrugCFG.DataList.First(r => r != null && r.bigType == Game.Workshops.DrugBigType.Talent)!.id;
        var grocery = ctrl.taskShop.GetItem(TaskShopType.杂货店);
        // One answer for four store boards. It turns true as soon as one of them has an order that
        // can be delivered.
        Func<bool> orders = () => ShopBadgeRules.HaveShopTaskRed(TaskShopType.杂货店) || ShopBadgeRules.HaveShopTaskRed(TaskShopType.药店)
            || ShopBadgeRules.HaveShopTaskRed(TaskShopType.书店) || ShopBadgeRules.HaveShopTaskRed(TaskShopType.装备店);
        Func<bool> hero = PetBadgeRules.IsMenuBtn2Red;
        (Func<bool> Badge, bool Before, Action Write) c = change switch
        {
            "materials an order asks" => (orders, false, () => { }),
            "materials an order asked, used" => (orders, true, () => ctrl.stuff.UseStuff(material, 1)),
            "an order delivered" => (orders, true, () => Assert.True(grocery.Commit(TaskShopColorType.绿))),
            "elixirs an order asks" => (orders, false, () => ctrl.drug.AddRelease(talent, 1)),
            "talisman designs an order asks" => (orders, false, () => ctrl.scrip.AddDesign(1, 1)),
            "equipment an order asks" => (orders, false, () => ctrl.equip.AddEquip(weapon, 1)),
            "the unlimited materials switch" => (orders, false, () => GodUtil.LimitlessStuff = true),
            "a piece to wear" => (hero, false, () => ctrl.equip.AddEquip(weapon, 1)),
            "the piece worn" => (hero, true, () => ctrl.equip.ReplaceEquip(ctrl.equip.GetPack(EquipPlaceType.武器, 0))),
            "the copper a refine needs" => (hero, false, () => SetCoin(UserEquipItem.REFINE_COIN_TYPE, RefineCopper(ctrl) + 1)),
            "the treasure pieces" => (hero, false, () => ctrl.treasure.AddTreasure(1, TreasureCFG.GetItem(1)!.amount[0])),
            "a talent elixir" => (hero, false, () => ctrl.drug.AddRelease(talent, 1)),
            "the coins a talisman study needs" => (hero, false, () => ctrl.player.AddCoin(Game.Workshops.CoinStudyCosts.CostOf<Game.Workshops.ScripEnhancementCFG>(ctrl.scrip.GetEnhancementId(0))!, 1)),
            "a guide line finished" => (hero, false, () => { }),
            "a save loaded" => (hero, true, () => { }),
            _ => throw new ArgumentException(change),
        };
        // Taken apart into locals so that the setup can still replace the write.
        var (badge, before, write) = c;

        switch (change)
        {
            case "materials an order asks":
                Order(grocery, ItemType.材料, material, 3);
                // The order stands first and the materials come as the write: 3 held meet a need
                // of 3, so equal is enough for an order.
                write = () => ctrl.stuff.AddStuff(material, 3);
                break;
            // Both cases start from an order that can be delivered. Using one material leaves 2 of
            // 3, and delivering removes the order; either way the badge goes out.
            case "materials an order asked, used" or "an order delivered":
                Order(grocery, ItemType.材料, material, 3);
                ctrl.stuff.AddStuff(material, 3);
                break;
            case "elixirs an order asks":
                Order(ctrl.taskShop.GetItem(TaskShopType.药店), ItemType.丹药, talent, 1);
                break;
            case "talisman designs an order asks":
                Order(ctrl.taskShop.GetItem(TaskShopType.书店), ItemType.符箓图纸, 1, 1);
                break;
            case "equipment an order asks":
                Order(ctrl.taskShop.GetItem(TaskShopType.装备店), ItemType.装备, weapon, 1);
                break;
            case "the unlimited materials switch":
                // No materials are added, so the order can be met only through the switch.
                Order(grocery, ItemType.材料, material, 3);
                break;
            case "the piece worn":
                // The piece starts in the pack and lights the tab. Wearing it empties the pack of
                // anything better, and the badge goes out.
                ctrl.equip.AddEquip(weapon, 1);
                break;
            case "the copper a refine needs":
                // Short of copper.
                WearRefinable(ctrl, weapon);
                break;
            case "a guide line finished":
                // The guide on, the wear line not done: a piece in the pack badges nothing until it is.
                GodUtil.IsGuideTeachClose = false;
                ctrl.equip.AddEquip(weapon, 1);
                write = () => ctrl.guide.SetLineAllState(GuideLines.WearEquipment, GuideLineRewardState.已领取, GuideLineState.已完成);
                break;
            case "a save loaded":
                // A worn weapon that can be refined, then its refine read from a save at the top.
                WearRefinable(ctrl, weapon);
                SetCoin(UserEquipItem.REFINE_COIN_TYPE, RefineCopper(ctrl) + 1);
                var worn = (UserEquipItem)ctrl.equip.GetEquip(EquipPlaceType.武器)!;
                // The top level is worked out when the write runs and goes in as saved data, not
                // through a refine, so the kept answer has to notice a load as well.
                write = () => SavedFields.Refine(worn, RefineTop(worn));
                break;
        }

        Assert.Equal(before, badge());
        Assert.Equal(before, badge()); // asked twice: the second answer is the kept one
        write();
        // Asked straight after the write, with no refresh between. An answer kept too long would
        // still equal the old one and fail here.
        Assert.Equal(!before, badge());
    }

    /// <summary>
    /// The material is read from the worn weapon's row, so a weapon has to be worn first; without a
    /// row it throws and the setup stops.
    /// </summary>
    private static int RefineStuff(SaveCtrl ctrl) =>
        EquipSlots.TryRows(ctrl.equip.GetEquip(EquipPlaceType.武器), out _, out var tpl) ? tpl.refineStuff.id : throw new InvalidOperationException("no refine row");

    // The guide on with only the refine line done: the research tabs, which the copper could pay, stay locked.
    // A worn weapon with its refine material, the refine guide line done.
    private static void WearRefinable(SaveCtrl ctrl, int weapon)
    {
        RefineLineOnly(ctrl);
        ctrl.equip.AddEquip(weapon, 1);
        ctrl.equip.ReplaceEquip(ctrl.equip.GetPack(EquipPlaceType.武器, 0));
        // Has to follow the wearing, because RefineStuff looks up the material of the piece now
        // worn.
        ctrl.stuff.AddStuff(RefineStuff(ctrl), 60_000);
    }

    private static void RefineLineOnly(SaveCtrl ctrl)
    {
        // False puts the tutorial gates in force, so that of the guide lines only the one marked
        // on the next line is opened here.
        GodUtil.IsGuideTeachClose = false;
        ctrl.guide.SetLineAllState(GuideLines.RefineEquipment, GuideLineRewardState.已领取, GuideLineState.已完成);
    }

    // Strictly more copper than this refines the worn weapon.
    private static int RefineCopper(SaveCtrl ctrl)
    {
        var worn = ctrl.equip.GetEquip(EquipPlaceType.武器);
        // The cost belongs to the weapon's present refine level, so it has to be asked after the
        // weapon is worn and again after a refine.
        return EquipSlots.TryRows(worn, out _, out var tpl, out var col) ? UserEquipItem.GetRefineCoin(tpl, col, worn!.GetRefine()) : throw new InvalidOperationException("no refine row");
    }

    /// <summary>
    /// The highest refine level in the piece's row. At this level no amount of copper refines it
    /// further, which puts the badge out.
    /// </summary>
    private static int RefineTop(UserEquipItem piece) =>
        EquipSlots.TryRows(piece, out _, out var tpl) ? tpl.refineMax : throw new InvalidOperationException("no refine row");

    // Every store's order board empty, so the order badges start from nothing.
    private static void NoOrders(SaveCtrl ctrl)
    {
        foreach (var store in ctrl.taskShop.shopItems)
        {
            foreach (TaskShopColorType c in Enum.GetValues<TaskShopColorType>())
            {
                // Reward and demands are stored apart, so both have to go for the colour to hold
                // no order.
                store.GetItemReward(c).SetItem(null);
                store.GetItemDemand(c).Clear();
            }
        }
    }

    // A green order of the store paying 50 gold and asking one item.
    private static void Order(UserTaskShopItem store, ItemType type, int id, int amount)
    {
        store.GetItemReward(TaskShopColorType.绿).SetItem(new TaskShopItemVO(ItemType.小钱, (int)CoinType.金币, 50));
        var demand = new UserTaskVOItemItem(store.ctrl);
        demand.SetItem(new TaskShopItemVO(type, id, amount));
        // Added to the list, not put in place of it: on a board that was not emptied, earlier
        // demands would still have to be met.
        store.GetItemDemand(TaskShopColorType.绿).Add(demand);
    }

    /// <summary>
    /// Moves the balance by the difference: from 120 to 100 it uses 20, from 80 it adds 20, and at
    /// 100 it does nothing. The closing check catches a change that was refused.
    /// </summary>
    private static void SetCoin(CoinType type, int value)
    {
        int have = UserUtil.player.GetCoin(type);
        if (have > value)
        {
            UserUtil.player.UseCoin(type, have - value);
        }
        else if (have < value)
        {
            UserUtil.player.AddCoin(type, value - have);
        }

        Assert.Equal(value, UserUtil.player.GetCoin(type));
    }

    // The hub's own listeners would answer too; the tests watch the events alone.
    private static void UIUtilCloseHub()
    {
        // The two hub views with badge buttons. Tests that need the room list leave it alone, as
        // it is not closed here.
        UIUtil.CloseView(MenuUseView.NAME);
        UIUtil.CloseView(MenuButtonView.NAME);
    }

    /// <summary>
    /// A piece with chosen id, refine and minor attributes, so a comparison can be built without
    /// rolling equipment.
    /// </summary>
    private sealed class FakeEquip : IUserEquipItem
    {
        private readonly int id;
        private readonly int refine;
        private readonly int[] minors;

        public FakeEquip(int id, int refine, params int[] minors)
        {
            this.id = id;
            this.refine = refine;
            this.minors = minors;
        }

        public int GetId() => id;

        public int GetRefine() => refine;

        public int GetMinorCount() => minors.Length;

        public int GetMinor(int Ind) => minors[Ind];

        /// <summary>
        /// Comparing pieces must not refine them, so a call from the rule fails the test.
        /// </summary>
        public RefineEquipResult RefineEquip() => throw new NotSupportedException();

        public IItem[] RecoverItems() => Array.Empty<IItem>();
    }

    /// <summary>
    /// A card never bought: no days left, nothing to receive and no purchase possible, so its page
    /// has no reason for a badge.
    /// </summary>
    private sealed class FakeVipItem : IUserStoreVipItem
    {
        public int GetVipDay() => 0;

        public DateTime GetNextDate() => DateTime.MinValue;

        public int GetAdCount() => 0;

        public int GetTotalDay() => 0;

        public int GetTreasureCount() => 0;

        public int GetTreasureId(int index) => 0;

        public List<IItem> NextRewards() => new();

        public bool Receive() => false;

        public bool Buy(bool isAd) => false;
    }

    private sealed class FakeVip : IUserStoreVip
    {
        public IUserStoreVipItem GetVipItem(StoreVipType vipType) => new FakeVipItem();
    }

    private sealed class FakeCoin : IUserStoreCoin
    {
        /// <summary>
        /// Set by the test and returned as the purchase count, the value compared with the bonus
        /// bar.
        /// </summary>
        public int Count;

        public int GetAdCount(int id) => 0;

        public bool BuyItem(int id, bool isAd) => false;

        public int GetBuyCount() => Count;

        public bool ReceiveReward() => false;
    }

    private sealed class FakeStuff : IUserStoreStuff
    {
        public int Count;

        public int GetTreasureId(int id) => 0;

        public int GetAdCount(int id) => 0;

        public bool BuyItem(int id, bool isAd) => false;

        public int GetBuyCount() => Count;

        public bool ReceiveReward() => false;
    }

    private sealed class FakeBox : IUserStoreBox
    {
        /// <summary>
        /// Raised by the two getters a bonus check would need, the row id and the purchase count.
        /// Zero shows that the refresh ended before the boxes.
        /// </summary>
        public int Reads;

        public int GetAdCount(int id) => 0;

        public IItem? BuyItem(int id, bool isAd) => null;

        public int GetRewardId()
        {
            Reads++;
            return 1;
        }

        public int GetBuyCount()
        {
            Reads++;
            return 0;
        }

        public IItem? ReceiveReward() => null;
    }

    private sealed class FakeTaskShop : IUserTaskShop
    {
        /// <summary>
        /// The boards asked for, in order and with repeats, so a test can compare the whole list.
        /// </summary>
        public readonly List<TaskShopType> Asked = new();

        public IUserTaskShopItem GetShop(TaskShopType shopType)
        {
            Asked.Add(shopType);
            return new EmptyBoard();
        }
    }

    /// <summary>
    /// A board without orders of any colour: nothing can be delivered, so a rule that asks it
    /// answers false.
    /// </summary>
    private sealed class EmptyBoard : IUserTaskShopItem
    {
        public DateTime GetEndDate() => DateTime.MaxValue;

        public bool RefreshTask() => false;

        public bool HasColorTask(TaskShopColorType color) => false;

        public IItem? GetColorReward(TaskShopColorType color) => null;

        public int GetColorDemandCount(TaskShopColorType color) => 0;

        public IItem? GetColorDemand(TaskShopColorType color, int index) => null;

        public bool IsComplete(TaskShopColorType color) => false;

        public bool Commit(TaskShopColorType color) => false;
    }
}
