/*
 * Covers granting, checking and taking items through itemCtrl, and the number work in
 * AttributeUtil. Item tests call AddItem, CheckItem or UseItem and read the save records under
 * w.Ctrl. Attribute tests create their ServicesWorld, fill static tables with the formula rows,
 * templates, constants or language units they need, and then compare AttributeUtil's results with
 * figures worked out by hand.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Services;

public sealed class ItemAndAttributeTests
{
    /// <summary>
    /// Pairs an item with the reader for the record it should land in. Designs and finished goods
    /// of one ID are held apart: ScripDesignVO(2, 2) is read by GetDesign(2), ScripVO(2, 3) by
    /// GetRelease(2).
    /// </summary>
    public static IEnumerable<object[]> Grants() => new[]
    {
        new object[] { new StuffVO(5, 3), (Func<SaveCtrl, int>)(c => c.stuff.GetCount(5)) },
        new object[] { new FarmDesignVO(6, 1), (Func<SaveCtrl, int>)(c => c.farm.GetDesign(6)) },
        new object[] { new ScripDesignVO(2, 2), (Func<SaveCtrl, int>)(c => c.scrip.GetDesign(2)) },
        new object[] { new ScripVO(2, 3), (Func<SaveCtrl, int>)(c => c.scrip.GetRelease(2)) },
        new object[] { new DrugDesignVO(8, 1), (Func<SaveCtrl, int>)(c => c.drug.GetDesign(8)) },
        new object[] { new DrugVO(8, 4), (Func<SaveCtrl, int>)(c => c.drug.GetRelease(8)) },
        new object[] { new CoinVO(CoinType.钻石, 7), (Func<SaveCtrl, int>)(c => c.player.GetCoin(CoinType.钻石)) },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_item_type_reaches_its_record(IItem item, Func<SaveCtrl, int> held)
    {
        using var w = new ServicesWorld();
        w.Ctrl.itemCtrl.AddItem(item, 2);
        // The multiplier scales the grant, while UseItem takes one plain count: StuffVO(5, 3) adds
        // 6, and using it leaves 3.
        int expected = item.GetCount() * 2;
        Assert.Equal(expected, held(w.Ctrl));
        Assert.True(w.Ctrl.itemCtrl.CheckItem(item));
        w.Ctrl.itemCtrl.UseItem(item);
        Assert.Equal(expected - item.GetCount(), held(w.Ctrl));
    }

    [Fact]
    public void Equipment_is_checked_and_taken_by_its_own_count()
    {
        using var w = new ServicesWorld();
        w.Ctrl.itemCtrl.AddItem(new EquipVO(9, 1), 2);
        Assert.True(w.Ctrl.itemCtrl.CheckItem(new EquipVO(9, 2)));
        Assert.False(w.Ctrl.itemCtrl.CheckItem(new EquipVO(9, 3)));
        w.Ctrl.itemCtrl.UseItem(new EquipVO(9, 1));
        Assert.True(w.Ctrl.itemCtrl.CheckItem(new EquipVO(9, 1)));
        Assert.False(w.Ctrl.itemCtrl.CheckItem(new EquipVO(9, 2)));
    }

    public static IEnumerable<object[]> GrantOnly() => new[]
    {
        new object[] { new PetVO(12, 1), "宠物,12,1" },
        new object[] { new SkillVO(4, 2), "技能,4,2" },
        new object[] { new TreasureVO(3, 5), "秘宝,3,5" },
        new object[] { new FoodVO(3, 1), "拉面,3,1" },
    };

    [Theory]
    [MemberData(nameof(GrantOnly))]
    public void Pets_skills_treasures_and_food_are_granted_but_never_checked_or_taken(IItem item, string text)
    {
        using var w = new ServicesWorld();
        using var logs = new LogCapture();
        w.Ctrl.itemCtrl.AddItem(item, 4);
        // Granting must log no type refusal, though other errors are let through here. The check
        // and the use below log one refusal each, which makes the two counted at the end.
        Assert.DoesNotContain(logs.Errors, e => e.StartsWith(ItemCtrl.TypeError, StringComparison.Ordinal));
        Assert.False(w.Ctrl.itemCtrl.CheckItem(item));
        w.Ctrl.itemCtrl.UseItem(item);
        Assert.Equal(2, logs.Errors.Count(e => e == ItemCtrl.TypeError + text));
    }

    [Fact]
    public void Lists_grant_with_a_multiplier_and_checks_need_every_item()
    {
        using var w = new ServicesWorld();
        // The null entry is passed over; the coins and the material arrive doubled, as 2000 and 6.
        var rewards = new IItem?[] { new CoinVO(CoinType.铜币, 1000), new StuffVO(5, 3), null };
        w.Ctrl.itemCtrl.AddItems(rewards, 2);
        Assert.Equal(2000, w.Ctrl.player.GetCoin(CoinType.铜币));
        Assert.Equal(6, w.Ctrl.stuff.GetCount(5));

        // An empty or null list fails the check rather than counting as trivially met.
        Assert.False(w.Ctrl.itemCtrl.CheckItems(Array.Empty<IItem>()));
        Assert.False(w.Ctrl.itemCtrl.CheckItems(null));
        Assert.True(w.Ctrl.itemCtrl.CheckItems(new IItem[] { new CoinVO(CoinType.铜币, 2000), new StuffVO(5, 6) }));
        Assert.False(w.Ctrl.itemCtrl.CheckItems(new IItem[] { new CoinVO(CoinType.铜币, 2000), new StuffVO(5, 7) }));
        w.Ctrl.itemCtrl.UseItems(new IItem[] { new CoinVO(CoinType.铜币, 500), new StuffVO(5, 6) });
        Assert.Equal((1500, 0), (w.Ctrl.player.GetCoin(CoinType.铜币), w.Ctrl.stuff.GetCount(5)));
    }

    [Fact]
    public void Refusals_coin_type_zero_and_money()
    {
        using var w = new ServicesWorld();
        using var logs = new LogCapture();
        Assert.False(w.Ctrl.itemCtrl.CheckItem(new PetVO(12, 1)));
        Assert.Equal("类型错误:宠物,12,1", logs.Errors.Single());

        // Coin type 0 passes the check, and granting or using it moves no balance. ToArray keeps a
        // copy from before the calls to compare with.
        var none = new CoinVO(0, 50);
        int[] coins = w.Ctrl.player.Coins.ToArray();
        Assert.True(w.Ctrl.itemCtrl.CheckItem(none));
        w.Ctrl.itemCtrl.AddItem(none);
        w.Ctrl.itemCtrl.UseItem(none);
        Assert.Equal(coins, w.Ctrl.player.Coins);

        // Money starts at zero so the totals are exact. Unit 1 multiplies by 1000, so 1.5 gives
        // 1500; 2 of unit 0 granted three times adds 6, and 1.506 of unit 1 is then just covered.
        w.Ctrl.player.SetOwnMoney(BigFloat.Zero);
        w.Ctrl.itemCtrl.AddItem(new MoneyVO(1.5f, 1));
        Assert.Equal(BigFloat.Parse("1500"), w.Ctrl.player.GetOwnMoney());
        w.Ctrl.itemCtrl.AddItem(new MoneyVO(2f, 0), 3);
        Assert.Equal(BigFloat.Parse("1506"), w.Ctrl.player.GetOwnMoney());
        Assert.True(w.Ctrl.itemCtrl.CheckItem(new MoneyVO(1.506f, 1)));
        Assert.False(w.Ctrl.itemCtrl.CheckItem(new MoneyVO(2f, 1)));
        w.Ctrl.itemCtrl.UseItem(new MoneyVO(1f, 1));
        Assert.Equal(BigFloat.Parse("506"), w.Ctrl.player.GetOwnMoney());
    }

    private static void Formulas(params string[][] rows)
    {
        foreach (var r in rows)
        {
            // The instance is discarded because constructing it is what registers the row.
            _ = new AttrFormulaCFG(r);
        }
    }

    private sealed class Bonus : ITreasureCtrl
    {
        public float value;

        /// <summary>
        /// Answers for element type 0 alone, so a caller that also asks by element adds the
        /// fraction a single time.
        /// </summary>
        public float GetPetAttrValue(int attrType, int elementType) => elementType == 0 ? value : 0f;
    }

    [Fact]
    public void Pet_formulas_pick_their_evaluator_and_place_the_fractions()
    {
        using var w = new ServicesWorld();
        // A template's formula number counts these rows from 0, one less than the first cell, so
        // formula 1 is the row starting with "2". The second cell picks the evaluator: 11 for
        // pets, 21 for enemies, and 0 for the plain base, which is why the nines have no effect.
        Formulas(
            new[] { "1", "0", "9", "9", "9", "9", "9" },
            new[] { "2", "11", "2", "0.5", "1", "1", "0" },
            new[] { "3", "21", "2", "0.5", "1", "1", "0" });
        var template = new PetTemplateRow { maxTalent = 100, basePenetrateRate = 300 };
        template.grow[1] = 10;
        template.formula[1] = 1;
        template.formula[3] = 1;
        template.formula[0] = 2;
        template.formula[9] = 0;
        ServiceTables.PetTemplate = (_, _) => template;
        ServiceTables.PetQualityAttrMul = q => q * 0.5f;
        w.Ctrl.room.SetLevel(1, 3);
        var pet = Fake.Pet(1, ("GetBaseAttack", 40), ("GetBaseCriticalRate", 200), ("GetBaseHp", 77), ("GetTalent", 50), ("GetQuality", 2), ("GetQualityPlus", 2));
        var bonus = new Bonus { value = 0.0125f };
        AttributeUtil.treasureCtrl = bonus;
        // M = 0.5×2 + 1 + 1×50/100 + 1.0×1 = 3.5, plus 0.0125 for a plain attribute; P = 2×10×3 + 40 = 100.
        Assert.Equal(351L, AttributeUtil.GetPetBaseValue(pet, AttrType.攻击));
        // Passing -1 falls back to the current quality, quality plus and talent maximum. This
        // overload keeps the fraction, 100 × 3.5125 = 351.25, where the one above cuts it to 351.
        Assert.Equal(351.25, AttributeUtil.GetPetBaseValue(pet, AttrType.攻击, -1, -1, -1), 3);

        // A chance attribute takes the fraction as 125 whole points: 3.5 × 200 + 125.
        Assert.Equal(825L, AttributeUtil.GetPetBaseValue(pet, AttrType.暴击率));

        // Row 2 is numbered 21 (an enemy formula): a pet gets its plain base value; so does formula 0.
        Assert.Equal(77L, AttributeUtil.GetPetBaseValue(pet, AttrType.血));
        // The base comes from the template's basePenetrateRate, not from a value set on the pet.
        Assert.Equal(300L, AttributeUtil.GetPetBaseValue(pet, AttrType.穿透概率));

        // A previewed quality and talent maximum: M = 0.5×0 + 1 + 50/50 + 2.5 = 4.5, plus the fraction.
        Assert.Equal(451.25, AttributeUtil.GetPetBaseValue(pet, AttrType.攻击, 5, 0, 50), 3);
    }

    [Fact]
    public void Combat_power_sums_the_truncated_weighted_attributes()
    {
        using var w = new ServicesWorld();
        Formulas(new[] { "1", "0", "0", "0", "0", "0", "0" });
        ServiceTables.PetTemplate = (_, _) => new PetTemplateRow { maxTalent = 1 };
        var pet = Fake.Pet(2, ("GetBaseHp", 1000), ("GetBaseAttack", 333));
        ConstantLoader.Set("PET_ATTACK_ATTR_MUL", "0,0,0,0,0,0,0,0,0,0,0");
        Assert.Equal(0L, AttributeUtil.GetPetAttackValue(pet));
        // Health gives 1000 × 0.5 = 500, and attack gives 333 × 1.5 = 499.5, cut to 499. The list
        // may be shorter than the eleven weights above.
        ConstantLoader.Set("PET_ATTACK_ATTR_MUL", "0.5,1.5,0.00000001");
        Assert.Equal(500L + 499L, AttributeUtil.GetPetAttackValue(pet));
    }

    private sealed class Difficulty : IMapCtrl
    {
        public List<int> asked = new();

        public float GetDifficulty(int mapId)
        {
            asked.Add(mapId);
            return 2f;
        }
    }

    /// <summary>
    /// The level is scaled, made whole, squared and added to the base of 10: 7 × 1.1 = 7.7 becomes
    /// 8, giving 64 + 10 = 74. The map's difficulty of 2 doubles that sum once the switch cell
    /// passes one half, so 0.5 leaves 74 and 0.51 gives 148.
    /// </summary>
    [Theory]
    [InlineData(7, 1.1f, "0.5", 8 * 8 * 1 + 10)]
    [InlineData(10, 1.1f, "0.5", 11 * 11 + 10)]
    [InlineData(7, 1.1f, "0.51", (8 * 8 + 10) * 2)]
    [InlineData(3, 1f, "0", 9 + 10)]
    public void Enemy_attributes_follow_the_level_formula(int level, float levelMul, string switchValue, long expected)
    {
        using var w = new ServicesWorld();
        Formulas(new[] { "1", "21", "1", "0", switchValue, "0", "0" }, new[] { "2", "11", "5", "5", "5", "5", "5" });
        var template = new EnemyTemplateRow();
        template.baseValue[1] = 10;
        template.formula[1] = 0;
        template.baseValue[2] = 33;
        // Formula 1 is the row with evaluator 11, a pet formula, so the enemy's defence stays at
        // its base of 33.
        template.formula[2] = 1;
        ServiceTables.EnemyTemplate = _ => template;
        var map = new Difficulty();
        AttributeUtil.mapCtrl = map;
        AttributeUtil.SetEnemyMapDifficulty(2, 3);
        Assert.Equal(new[] { 13 }, map.asked);
        Assert.Equal(expected, AttributeUtil.GetEnemyBaseValue(1, level, AttrType.攻击, levelMul));
        Assert.Equal(33L, AttributeUtil.GetEnemyBaseValue(1, level, AttrType.防御, levelMul));
        // A second argument of 0 resets the difficulty to 1 without asking the map, so asked still
        // holds one entry.
        AttributeUtil.SetEnemyMapDifficulty(3, 0);
        Assert.Single(map.asked);
        Assert.Equal(1f, AttributeUtil.enemyDifficulty.difficulty);
    }

    /// <summary>
    /// The result is value × (1 + colorMul) × (1 + refine × refineMul), cut to a whole number: 100
    /// × 1.5 × 1.3 = 195, and 7 × 1.25 = 8.75 gives 8.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 0, "0.1", 150)]
    [InlineData(100, 0.5f, 3, "0.1", 195)]
    [InlineData(7, 0f, 1, "0.25", 8)]
    public void Equipment_main_attribute_formula(int value, float colorMul, int refine, string refineMul, int expected)
    {
        using var w = new ServicesWorld();
        ConstantLoader.Set("EQUIP_ATTR_REFINE_MUL", refineMul);
        Assert.Equal(expected, AttributeUtil.GetEquipBaseValue(value, colorMul, refine));
    }

    /// <summary>
    /// The rows fit units spaced 12 / (number of units) powers of ten apart, in whole-number
    /// division: four units step by 10^3, two by 10^6 and five by 10^2, so 250 is 2.5a. Thirteen
    /// units give a step of 0, so even 7 takes the last one. The digits are cut to six characters,
    /// point included, and the negative value stays unshortened.
    /// </summary>
    [Theory]
    [InlineData("K,M,B,T", 999L, "999")]
    [InlineData("K,M,B,T", 1000L, "1K")]
    [InlineData("K,M,B,T", 1234567L, "1.2345M")]
    [InlineData("K,M,B,T", 12345678900000000L, "12345.T")]
    [InlineData("K,M,B,T", -5000L, "-5000")]
    [InlineData("K,M,B,T", 0L, "0")]
    [InlineData("M,T", 999999L, "999999")]
    [InlineData("M,T", 2500000L, "2.5M")]
    [InlineData("a,b,c,d,e", 250L, "2.5a")]
    [InlineData("a,b,c,d,e,f,g,h,i,j,k,l,m", 7L, "7m")]
    public void Short_number_format(string units, long value, string expected)
    {
        using var w = new ServicesWorld();
        LanguageCFG.Clear();
        SheetRegistry.CreateCallback("Language")!(new[] { AttributeUtil.UnitKey, units, units });
        LanguageCFG.SetLanguage(LanguageType.英语);
        // Runs after the unit row and language are set, so that Format picks up this case's units.
        AttributeUtil.ClearMoneyUnit();
        Assert.Equal(expected, AttributeUtil.Format(value));
    }
}
