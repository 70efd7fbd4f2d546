/*
 * Exercises the equipment, treasure, material and skill-book records of a started game and checks
 * what they hold after an operation, both when it succeeds and when it is refused. xUnit builds a
 * new instance of the class for each test case, so a case works on its own PetFixture and disposes
 * it afterwards. A typical test puts exact amounts into the records, calls one operation, and
 * reads the result back through the same controllers. Many expected values are recomputed from the
 * loaded configuration rows, so the tests pin the formulas and the order of checks rather than the
 * sheet numbers.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Pets;

public sealed class EquipTreasureStuffTests : IDisposable
{
    private readonly PetFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SaveCtrl Ctrl => fx.Ctrl;

    /// <summary>
    /// Adds one piece of the given place, template child and colour, and returns the object the
    /// pack now holds. It relies on AddEquip appending, because it takes the last entry; if new
    /// pieces were inserted elsewhere, the tests would work on the wrong piece.
    /// </summary>
    private UserEquipItem NewPiece(int place, int child, int color)
    {
        int id = EquipIndexCFG.GetId(place, child, color);
        Ctrl.equip.AddEquip(id, 1);
        return Pack(place)[^1];
    }

    /// <summary>
    /// Builds a new list on each call, so a result is a snapshot of the pack order that later
    /// wearing, selling or spending does not change.
    /// </summary>
    private List<UserEquipItem> Pack(int place) =>
        Enumerable.Range(0, Ctrl.equip.GetPackCount((EquipPlaceType)place)).Select(i => (UserEquipItem)Ctrl.equip.GetPack((EquipPlaceType)place, i)).ToList();

    [Fact]
    public void A_new_save_has_eight_empty_places_and_packs()
    {
        // Places are numbered from 1, so the loop runs from 1 to 8 and leaves out 0.
        for (int p = 1; p <= 8; p++)
        {
            Assert.Null(Ctrl.equip.GetEquip((EquipPlaceType)p));
            Assert.Equal(0, Ctrl.equip.GetPackCount((EquipPlaceType)p));
        }
    }

    [Fact]
    public void Minors_are_rolled_from_the_template_group_as_many_as_the_colour_gives()
    {
        for (int color = 1; color <= 5; color++)
        {
            UserEquipItem piece = NewPiece(1, 2, color);
            EquipTemplateCFG tpl = EquipTemplateCFG.GetItem(1, 2);
            // An entry holds an attribute id and a second number that must be above 0 for the id
            // to count as a candidate, so rolling an entry with 0 there fails the test.
            int[] candidates = EquipMinorGroupCFG.GetItem(tpl.minorGroup).attrs.Where(a => a[1] > 0).Select(a => a[0]).ToArray();
            Assert.Equal(EquipColorCFG.GetItem(color).minorCount, piece.GetMinorCount());
            Assert.All(piece.minors!, m => Assert.Contains((int)m, candidates));
        }
    }

    [Fact]
    public void Wearing_swaps_the_old_piece_to_the_end_of_the_pack_and_feeds_the_totals()
    {
        UserEquipItem first = NewPiece(1, 1, 5);
        UserEquipItem second = NewPiece(1, 3, 2);
        UserEquipItem third = NewPiece(1, 2, 1);

        // The pack holds first, second, third at this point. Nothing is worn yet, so wearing first
        // just takes it out and leaves second, third.
        Ctrl.equip.ReplaceEquip(first);
        Assert.Same(first, Ctrl.equip.GetEquip(EquipPlaceType.武器));
        EquipMainAttrVO main = EquipTemplateCFG.GetItem(1, 1).mainAttrs[0];
        int expected = UserEquipItem.GetEquipBaseValue(main.value, EquipColorCFG.GetItem(5).attrMul, 0);
        // The second index counts attribute types from 0, hence the minus 1. The expected value
        // covers just the first main attribute at refine level 0, so it is checked as a lower
        // bound of the total.
        Assert.True(Ctrl.equipCtrl.GetMainData((int)main.element, (int)main.type - 1) >= expected);

        Ctrl.equip.ReplaceEquip(second);
        // Wearing second takes it from the front and puts first at the end: second, third becomes
        // third, first.
        Assert.Equal(new[] { third, first }, Pack(1));

        // Wearing what is already worn changes nothing.
        Ctrl.equip.ReplaceEquip(second);
        Assert.Same(second, Ctrl.equip.GetEquip(EquipPlaceType.武器));
        Assert.Equal(2, Ctrl.equip.GetPackCount(EquipPlaceType.武器));
    }

    [Fact]
    public void Refining_checks_top_level_then_material_then_copper_and_pays_the_formula()
    {
        UserEquipItem piece = NewPiece(2, 3, 4);
        EquipTemplateCFG tpl = EquipTemplateCFG.GetItem(2, 3);
        EquipColorCFG col = EquipColorCFG.GetItem(4);
        // Material for one refining step, rounded down. The same amount is due for both steps
        // below, so twice this number must end at exactly 0.
        int stuffNeed = (int)MathF.Floor(col.refineStuffMul * tpl.refineStuff.count);

        // Neither material nor copper is held here, so the answer shows that material is checked
        // before copper.
        Assert.Equal(RefineEquipResult.材料不足, piece.RefineEquip());
        Ctrl.stuff.SetStuff(tpl.refineStuff.id, stuffNeed * 2);
        Assert.Equal(RefineEquipResult.金钱不足, piece.RefineEquip());

        // The first step costs the base price, and the second adds one refineCoinMul share of it
        // for the level already reached. Each price is rounded down on its own before they are
        // added, so the coins given are used up exactly.
        int first = (int)MathF.Floor(col.refineCoinMul * tpl.refineCoin);
        int second = (int)MathF.Floor(col.refineCoinMul * ((tpl.refineCoinMul + 1f) * tpl.refineCoin));
        fx.GiveCoins(CoinType.铜币, first + second);
        Assert.Equal(RefineEquipResult.成功, piece.RefineEquip());
        Assert.Equal(RefineEquipResult.成功, piece.RefineEquip());
        Assert.Equal(2, piece.GetRefine());
        Assert.Equal(0, Ctrl.player.GetCoin(CoinType.铜币));
        Assert.Equal(0, Ctrl.stuff.GetCount(tpl.refineStuff.id));

        // Sets the refine level straight to the maximum without paying for the steps. Copper and
        // material are then plentiful, so the refusal can come from the level alone, and the
        // unchanged amounts show that nothing was taken.
        SavedFields.Refine(piece, (ushort)tpl.refineMax);
        fx.GiveCoins(CoinType.铜币, 1_000_000);
        Ctrl.stuff.SetStuff(tpl.refineStuff.id, 1000);
        Assert.Equal(RefineEquipResult.最大等级, piece.RefineEquip());
        Assert.Equal((1_000_000, 1000), (Ctrl.player.GetCoin(CoinType.铜币), Ctrl.stuff.GetCount(tpl.refineStuff.id)));
    }

    /// <summary>
    /// The three levels cover different branches of the refund: 0 gives no refund entries, 1 makes
    /// the growing part r * (r - 1) zero, and 7 uses both parts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Selling_refunds_the_sale_price_and_the_refining(int refine)
    {
        UserEquipItem piece = NewPiece(3, 2, 3);
        SavedFields.Refine(piece, (ushort)refine);
        EquipTemplateCFG tpl = EquipTemplateCFG.GetItem(3, 2);
        EquipColorCFG col = EquipColorCFG.GetItem(3);
        CoinVO shop = tpl.shopCondition.coin!;
        // The price rises by 0.3 of the shop price per colour number, so colour 3 gives 1.9 times
        // the shop price. That is rounded down first, then multiplied by the sale share and
        // rounded to the nearest whole number.
        int sale = (int)MathF.Round(ConstantCFG.EQUIP_SALE_MUL * MathF.Floor(((3 * 0.3f) + 1f) * shop.value));

        // Read before the sale, because the payout is compared with this list after the piece has
        // gone.
        IItem[] items = piece.RecoverItems();
        if (refine == 0)
        {
            // An unrefined piece yields a single coin entry; no entry with a zero amount is added
            // for the refund.
            CoinVO only = Assert.IsType<CoinVO>(Assert.Single(items));
            Assert.Equal((shop.type, sale), (only.type, only.value));
        }
        else
        {
            float r = refine;
            float x = col.refineCoinMul * tpl.refineCoin;
            // Closed form of the copper spent on r steps: step k, counted from 0, costs x * (1 +
            // refineCoinMul * k). For r = 7 the steps add up to 7x + 21 * refineCoinMul * x, and
            // the refund share is applied to that sum before rounding down.
            int refund = (int)MathF.Floor(((x * r) + (tpl.refineCoinMul * (x * (r * (r - 1f))) * 0.5f)) * ConstantCFG.EQUIP_SALE_REFINE_COIN_MUL);
            Assert.Equal(2, items.Length);
            CoinVO copper = Assert.IsType<CoinVO>(items[0]);
            StuffVO stuff = Assert.IsType<StuffVO>(items[1]);
            // The refining refund is merged with the sale price into one copper entry, and the
            // material follows as the second entry.
            Assert.Equal((CoinType.铜币, sale + refund), (copper.type, copper.value));
            Assert.Equal(tpl.refineStuff.id, stuff.id);
            Assert.Equal((int)MathF.Floor(col.refineStuffMul * (tpl.refineStuff.count * r) * ConstantCFG.EQUIP_SALE_REFINE_STUFF_MUL), stuff.count);
        }

        Assert.True(Ctrl.equip.SaleEquip(piece));
        Assert.Equal(0, Ctrl.equip.GetPackCount(EquipPlaceType.裤子));
        Assert.Equal(items.OfType<CoinVO>().Sum(c => c.value), Ctrl.player.GetCoin(items.OfType<CoinVO>().First().type));
        // The piece left the pack with the first sale, so selling the same object again is refused
        // and cannot pay twice.
        Assert.False(Ctrl.equip.SaleEquip(piece));
    }

    [Fact]
    public void A_worn_piece_cannot_be_sold()
    {
        UserEquipItem piece = NewPiece(4, 1, 1);
        // Wearing moves the piece out of the pack, and the sale must then refuse it and leave it
        // in its place.
        Ctrl.equip.ReplaceEquip(piece);
        Assert.False(Ctrl.equip.SaleEquip(piece));
        Assert.Same(piece, Ctrl.equip.GetEquip(EquipPlaceType.帽子));
    }

    [Fact]
    public void Orders_take_pieces_from_the_front_of_the_pack()
    {
        int id = EquipIndexCFG.GetId(5, 1, 1);
        UserEquipItem a = NewPiece(5, 1, 1);
        UserEquipItem other = NewPiece(5, 2, 1);
        UserEquipItem b = NewPiece(5, 1, 1);
        // Marks the front piece as refined, to show that neither the count nor the removal below
        // passes over refined pieces.
        SavedFields.Refine(a, 3);

        // Two of the three pieces in the pack share this id, so an order for 2 is covered and one
        // for 3 is not.
        Assert.True(Ctrl.equip.CheckEquip(new EquipVO(id, 2)));
        Assert.False(Ctrl.equip.CheckEquip(new EquipVO(id, 3)));
        Ctrl.equip.UseEquip(new EquipVO(id, 1));
        Assert.Equal(new[] { other, b }, Pack(5));
        // Asks for 5 while one matching piece is left: that one is removed and the piece with
        // another id stays.
        Ctrl.equip.UseEquip(new EquipVO(id, 5));
        Assert.Equal(new[] { other }, Pack(5));
    }

    [Fact]
    public void A_treasure_assembles_then_repairs_with_pieces_and_material()
    {
        TreasureCFG row = TreasureCFG.GetItem(5);
        // The cost list is indexed by the current level, so amount[0] is the price of reaching
        // level 1. One piece less must be refused.
        Ctrl.treasure.AddTreasure(5, row.amount[0] - 1);
        Assert.Equal(TreasureUpgradeResult.碎片不足, Ctrl.treasure.Upgrade(5));

        Ctrl.treasure.AddTreasure(5, 1);
        Assert.Equal(TreasureUpgradeResult.成功, Ctrl.treasure.Upgrade(5));
        Assert.Equal((1, 0), (Ctrl.treasure.GetLevel(5), Ctrl.treasure.GetCount(5)));

        // From level 1 on, enough pieces but too little material refuses and takes nothing.
        Ctrl.treasure.AddTreasure(5, row.amount[1]);
        // The first material entry belongs to the step from level 1 to 2, as the step to level 1
        // went through above without any material given.
        StuffVO stuff = row.upgradeStuff[0];
        Ctrl.stuff.SetStuff(stuff.id, stuff.count - 1);
        Assert.Equal(TreasureUpgradeResult.材料不足, Ctrl.treasure.Upgrade(5));
        Assert.Equal((1, row.amount[1], stuff.count - 1), (Ctrl.treasure.GetLevel(5), Ctrl.treasure.GetCount(5), Ctrl.stuff.GetCount(stuff.id)));

        Ctrl.stuff.SetStuff(stuff.id, stuff.count);
        Assert.Equal(TreasureUpgradeResult.成功, Ctrl.treasure.Upgrade(5));
        Assert.Equal(0, Ctrl.stuff.GetCount(stuff.id));

        // Walk to the top: then it is full and refuses.
        Ctrl.stuff.SetStuff(row.upgradeStuff.Max(s => s.id), 1000);
        foreach (StuffVO s in row.upgradeStuff)
        {
            Ctrl.stuff.SetStuff(s.id, 1000);
        }

        // The sum covers the whole ladder although two steps are already paid, so the loop below
        // stops at the top level and not for lack of pieces.
        Ctrl.treasure.AddTreasure(5, row.amount.Sum());
        while (Ctrl.treasure.Upgrade(5) == TreasureUpgradeResult.成功)
        {
        }

        Assert.Equal(row.attrValues.Length, Ctrl.treasure.GetLevel(5));
        Assert.Equal(TreasureUpgradeResult.已满级, Ctrl.treasure.Upgrade(5));
        Assert.True(Ctrl.treasure.CheckFull(5));
    }

    [Fact]
    public void Full_means_the_pieces_cover_every_level_left()
    {
        TreasureCFG row = TreasureCFG.GetItem(2);
        // At level 0 the pieces must cover the complete cost list. One short is not full, and the
        // single piece added next tips it over.
        Ctrl.treasure.AddTreasure(2, row.amount.Sum() - 1);
        Assert.False(Ctrl.treasure.CheckFull(2));
        Ctrl.treasure.AddTreasure(2, 1);
        Assert.True(Ctrl.treasure.CheckFull(2));
    }

    [Fact]
    public void Bonus_sums_follow_the_levels_after_loading_and_after_each_upgrade()
    {
        // Treasure 1 raises attack of pets of every element; 3 the hero of every element; 4 a workshop bonus.
        Ctrl.treasure.SetCount(1, 3, 0);
        // The arguments are id, level and pieces, written directly without paying for upgrades.
        Ctrl.treasure.SetCount(3, 2, 0);
        Ctrl.treasure.SetCount(4, 1, 0);
        // The reload starts a new run, so the sums read from back were built from the saved
        // levels. The checks from here on must use back and not a controller taken earlier.
        SaveCtrl back = fx.SaveAndReload();
        TreasureCFG t1 = TreasureCFG.GetItem(1);
        float three = t1.attrValues[0] + t1.attrValues[1] + t1.attrValues[2];
        Assert.Equal(three, back.treasure.GetPetAttrValue(AttrType.攻击, ElementType.所有), 5);
        // The bonus for every element is kept under its own key and is not folded into the answer
        // for a single element, so water reads 0.
        Assert.Equal(0f, back.treasure.GetPetAttrValue(AttrType.攻击, ElementType.水));
        Assert.Equal(TreasureCFG.GetItem(3).attrValues.Take(2).Sum(), back.treasure.GetPlayerAttrValue(ElementType.所有), 5);
        Assert.Equal(TreasureCFG.GetItem(4).attrValues[0], back.treasure.GetSpeciaAttrValue(TreasureSpecialType.修行速度), 5);

        // Treasure 1 stands at level 3, so amount[3] pays for level 4, and attrValues[3] is what
        // the sum must gain without another reload.
        back.treasure.AddTreasure(1, t1.amount[3]);
        foreach (StuffVO s in t1.upgradeStuff)
        {
            back.stuff.SetStuff(s.id, 100);
        }

        Assert.Equal(TreasureUpgradeResult.成功, back.treasure.Upgrade(1));
        Assert.Equal(three + t1.attrValues[3], back.treasure.GetPetAttrValue(AttrType.攻击, ElementType.所有), 5);
    }

    [Fact]
    public void Treasure_pieces_stop_at_65535_and_keep_the_level()
    {
        Ctrl.treasure.SetCount(6, 2, 65000);
        // 65000 + 1000 is 66000, above the 16-bit maximum of 65535. The count must stop there;
        // wrapping round would leave 464.
        Ctrl.treasure.AddTreasure(6, 1000);
        Assert.Equal((2, 65535), (Ctrl.treasure.GetLevel(6), Ctrl.treasure.GetCount(6)));
        // The multiplied form adds 30000 * 3 = 90000 to a count already at the limit, which must
        // change neither the count nor the level.
        Ctrl.treasure.AddTreasure(new TreasureVO(6, 30000), 3);
        Assert.Equal((2, 65535), (Ctrl.treasure.GetLevel(6), Ctrl.treasure.GetCount(6)));
    }

    [Fact]
    public void Unlimited_treasures_report_32767_and_store_it_minus_the_cost()
    {
        GodUtil.LimitlessTreasure = true;
        Assert.Equal(32767, Ctrl.treasure.GetCount(9));
        // With the switch on, the upgrade starts from the reported 32767 and stores that minus the
        // cost. The switch is turned off before the last read, so the stored number shows instead
        // of the fixed one.
        Assert.Equal(TreasureUpgradeResult.成功, Ctrl.treasure.Upgrade(9));
        GodUtil.LimitlessTreasure = false;
        Assert.Equal(32767 - TreasureCFG.GetItem(9).amount[0], Ctrl.treasure.GetCount(9));
    }

    [Fact]
    public void Advert_rewards_grant_the_last_prepared_reward_once()
    {
        Assert.False(Ctrl.stuff.AddAdRewardStuff());
        // Preparing a second reward replaces the first, so material 3 stays at 0 and just material
        // 12 is granted. Granting uses up the prepared reward, which is why the repeated call
        // returns false.
        Ctrl.stuff.GetAdRewardStuff(3);
        StuffVO second = Ctrl.stuff.GetAdRewardStuff(12)!;
        Assert.True(Ctrl.stuff.AddAdRewardStuff());
        Assert.False(Ctrl.stuff.AddAdRewardStuff());
        Assert.Equal((0, second.count), (Ctrl.stuff.GetCount(3), Ctrl.stuff.GetCount(12)));

        Ctrl.treasure.GetAdRewardTreasure(2);
        TreasureVO t = Ctrl.treasure.GetAdRewardTreasure(7)!;
        Assert.True(Ctrl.treasure.AddAdRewardTreasure());
        Assert.False(Ctrl.treasure.AddAdRewardTreasure());
        Assert.Equal((0, t.count), (Ctrl.treasure.GetCount(2), Ctrl.treasure.GetCount(7)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(41)]
    public void An_advert_material_outside_the_sheet_is_refused_not_swapped_for_the_first(int id)
    {
        // The refusal must also leave nothing prepared, so the grant on the next line fails.
        // Material 1 is then read to show that the first row was not given in its place.
        Assert.Null(Ctrl.stuff.GetAdRewardStuff(id));
        Assert.False(Ctrl.stuff.AddAdRewardStuff());
        Assert.Equal(0, Ctrl.stuff.GetCount(1));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("not in the material sheet", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(65000, 1000, 65535)]
    [InlineData(10, -50, 0)]
    [InlineData(100, 23, 123)]
    public void Materials_stay_within_0_and_65535(int start, int add, int expected)
    {
        Ctrl.stuff.SetStuff(4, start);
        // The sum is clamped at both ends: 65000 + 1000 gives 65535, and 10 - 50 gives 0, not a
        // negative or wrapped count.
        Ctrl.stuff.AddStuff(4, add);
        Assert.Equal(expected, Ctrl.stuff.GetCount(4));
    }

    [Fact]
    public void Unlimited_materials_read_32767_and_spending_leaves_them()
    {
        Ctrl.stuff.SetStuff(2, 5);
        GodUtil.LimitlessStuff = true;
        // Spends more than the 5 stored. While the switch is on the stored number is left alone,
        // so 5 comes back once it is off.
        Ctrl.stuff.UseStuff(2, 100);
        Assert.Equal(32767, Ctrl.stuff.GetCount(2));
        GodUtil.LimitlessStuff = false;
        Assert.Equal(5, Ctrl.stuff.GetCount(2));
    }

    [Fact]
    public void Item_rewards_reach_each_record_through_its_interface()
    {
        int equipId = EquipIndexCFG.GetId(6, 2, 3);
        int kind = PetIndexCFG.GetId(3, 1, 2, 4);
        // The final 2 multiplies the count of every item in the list, so 3 materials become 6, 2
        // pieces become 4 and 9 treasure pieces become 18.
        Ctrl.itemCtrl.AddItems(new IItem[] { new StuffVO(5, 3), new EquipVO(equipId, 2), new PetVO(kind, 2), new SkillVO(4, 1), new TreasureVO(8, 9) }, 2);

        Assert.Equal(6, Ctrl.stuff.GetStuffCount(5));
        Assert.Equal(4, Ctrl.equip.GetSpareCount(equipId));
        Assert.Equal(4, Ctrl.pet.GetSpareCount(kind));
        Assert.Equal(2, Ctrl.skill.GetSkillCount(4));
        Assert.Equal(18, Ctrl.treasure.GetCount(8));
        Assert.True(((IUserEquip)Ctrl.equip).CheckEquip(new EquipVO(equipId, 4)));
    }

    [Fact]
    public void Skill_books_are_granted_by_count_times_multiplier_and_removed_one_at_a_time()
    {
        // Two books times three gives six. They are counted by element, which works here because
        // the new save holds no other books of that element.
        Ctrl.skill.AddSkill(new SkillVO(7, 2), 3);
        ElementType element = SkillCFG.GetItem(7).element;
        Assert.Equal(6, Ctrl.skill.GetItemCount(element));
        Assert.True(Ctrl.skill.RemoveSkill(SkillCFG.GetItem(7)));
        Assert.Equal(5, Ctrl.skill.GetItemCount(element));
        // Skill 8 was not granted and null names no skill; both are answered with false rather
        // than an exception.
        Assert.False(Ctrl.skill.RemoveSkill(SkillCFG.GetItem(8)));
        Assert.False(Ctrl.skill.RemoveSkill(null));
    }
}
