/*
 * Checks the elixir workshop record, UserDrug, against small sheets whose numbers can be worked
 * out by hand. The constructor writes the sheets and then starts the fixture; a test that replaces
 * a sheet must call Start again before using the record. The main path is a batch: StartMake takes
 * designs, copper and materials and draws a colour for each item into developColor, and Receive
 * turns those counts into elixirs and experience once the end date is reached. Several tests write
 * the batch fields directly, which avoids the random draw. Others cover enhancements, advert
 * rewards, elixir use and what a restart keeps.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Tests.Workshops;

public sealed class DrugTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public DrugTests()
    {
        // One water-attack design of 60 s an item: materials 3 (first, 2 an item) and 4 (second, 1 an item), 10 copper an item.
        fx.SetSheet("DrugDesign", "1\t1\t3\t7\t0\t60\t1\t1,10\t1\t9999\t1\t100\t6000,2500,1000,400,100\t1,10\t3\t2\t4\t1\t50\t1");
        // The fourth cell is the experience that ends a level, counted from the start and not per
        // level. The last cell holds colour bonuses from white to gold, so level 3 adds 500 to
        // gold.
        fx.SetSheet("DrugTitle", "1\t1\t1\t100\t0", "2\t1\t2\t200\t0", "3\t1\t3\t300\t0,0,0,0,500");
        // Experience for one item, a row per colour from white to gold and a cell per level gap: a
        // white item is worth 10 at gap 0 and 20 at gap 1.
        fx.SetSheet("DrugColor", "1\t10,20", "2\t30", "3\t40", "4\t50", "5\t61");
        // Row 1 serves the first material and row 2 the second; the cells run by material colour,
        // white to gold, and hold the weights added to the odds. A blue first material adds
        // 0,300,200, that is 300 to green and 200 to blue.
        fx.SetSheet("DrugDesignStuff", "1\t0\t0,200\t0,300,200\t0,300,300,200\t0,300,300,300,200", "2\t0,300\t0,400,200\t0,400,300,100\t0,0,0,0,4000\t0,0,0,0,10000");
        fx.SetConstant("TITLE_EXP_GAP", "5");
        fx.Start();
        // The talent bonus is set to 0 so that the odds come from the sheets alone; tests that
        // start again and rely on the odds repeat this.
        Drug.ctrl.host.SetTalentLifePercent(HostTalentType.制药, 0f);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Read through the controller at each use, so after Start or Restart it gives the current
    /// record and not one kept from before.
    /// </summary>
    private UserDrug Drug => fx.Ctrl.drug;

    private int[] Weights() => Enumerable.Range(1, 5).Select(c => Drug.GetColorWeight((StuffColorType)c)).ToArray();

    /// <summary>
    /// Bonuses are fitted from gold down, and white gets what is left of 10000. In the last row
    /// gold is 100 + 500 for level 3 + 500 for 5% talent + 200 + 4000 from the materials = 5300.
    /// Purple takes 700 and blue 1300, so 2700 is left for green, which wanted 2800, and white gets
    /// 0. Material colour 0 means no material.
    /// </summary>
    public static TheoryData<int, float, int, int, int[]> Fits => new()
    {
        // level, talent, first material colour, second material colour, the odds shown
        { 1, 0f, 0, 0, new[] { 6000, 2500, 1000, 400, 100 } },
        { 3, 0f, 0, 0, new[] { 5500, 2500, 1000, 400, 600 } },
        { 1, 0.05f, 0, 0, new[] { 5500, 2500, 1000, 400, 600 } },
        { 1, 1f, 0, 0, new[] { 0, 0, 0, 0, 10000 } },
        { 1, 0f, 3, 0, new[] { 5500, 2800, 1200, 400, 100 } },
        { 1, 0f, 2, 5, new[] { 0, 0, 0, 0, 10000 } },
        { 3, 0.05f, 5, 0, new[] { 3900, 2800, 1300, 700, 1300 } },
        { 3, 0.05f, 5, 4, new[] { 0, 2700, 1300, 700, 5300 } },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_shown_odds_fit_every_bonus_from_gold_down_and_keep_the_total(int level, float talent, int c1, int c2, int[] expected)
    {
        Drug.level = (byte)level;
        Drug.ctrl.host.SetTalentLifePercent(HostTalentType.制药, talent);
        // ReadyMake stores the design and material choice that GetColorWeight then reads, so it
        // must come after level and talent are set.
        Drug.ReadyMake(1, (StuffColorType)c1, (StuffColorType)c2);
        Assert.Equal(expected, Weights());
        Assert.Equal(10000, Weights().Sum());
    }

    /// <summary>
    /// The third case totals only 1, so the draw must work on weights that do not add up to 10000.
    /// The second argument is a 0-based place in developColor.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,0,10000", 4)]
    [InlineData("10000,0,0,0,0", 0)]
    [InlineData("0,0,1,0,0", 2)]
    public void Weights_on_one_colour_draw_every_item_in_it(string weights, int colour)
    {
        fx.SetSheet("DrugDesign", $"1\t1\t3\t7\t0\t60\t1\t1,10\t1\t9999\t1\t100\t{weights}\t1,10\t3\t2\t4\t1\t50\t1");
        fx.SetSheet("DrugTitle", "1\t1\t1\t100\t0", "2\t1\t2\t200\t0");
        fx.Start();
        Drug.ctrl.host.SetTalentLifePercent(HostTalentType.制药, 0f);
        Drug.AddDesign(1, 50);
        // Fifty items need 500 copper and 100 of the first material, so nothing but the weights
        // can affect the outcome.
        fx.Coins(CoinType.铜币, 1000);
        fx.Stuff(3, StuffColorType.白, 100);
        Assert.True(Drug.StartMake(1, StuffColorType.白, 0, 50));
        Assert.Equal(50, Drug.developColor[colour]);
    }

    [Fact]
    public void A_batch_takes_designs_coins_and_materials_and_uses_the_second_material_it_can()
    {
        Drug.AddDesign(1, 5);
        fx.Coins(CoinType.铜币, 100);
        fx.Stuff(3, StuffColorType.绿, 20);
        fx.Stuff(4, StuffColorType.金, 2);

        // Six fails on the designs alone, as only five are owned; copper and the first material
        // would cover it. The next call fails because no white first material is owned.
        Assert.False(Drug.StartMake(1, StuffColorType.绿, StuffColorType.金, 6));
        Assert.False(Drug.StartMake(1, StuffColorType.白, StuffColorType.金, 5));
        Assert.True(Drug.StartMake(1, StuffColorType.绿, StuffColorType.金, 5));
        Assert.False(Drug.StartMake(1, StuffColorType.绿, StuffColorType.金, 0));

        // Five items cost 5 designs, 50 copper and 10 green. The second material would need 5 but
        // only 2 are owned, so both are used and the batch still starts.
        Assert.Equal((0, 50, 10, 0), (Drug.GetDesign(1), fx.Ctrl.player.GetCoin(CoinType.铜币), fx.StuffCount(3, StuffColorType.绿), fx.StuffCount(4, StuffColorType.金)));
        Assert.Equal(5, Drug.GetDevelopCount());
        Assert.Equal(1, Drug.GetDesignId());
        Assert.Equal(TimeSpan.FromMinutes(5), Drug.GetEndDate() - Drug.GetStartDate());

        // The two items with the gold second material are gold; the other three are drawn on the first material's odds.
        Assert.Equal(5, Drug.developColor.Sum(c => c));
        // Two is a lower bound because the three drawn items can turn out gold as well.
        Assert.True(Drug.developColor[4] >= 2);
    }

    [Fact]
    public void A_second_material_short_of_one_item_is_not_taken()
    {
        Drug.AddDesign(1, 3);
        fx.Coins(CoinType.铜币, 100);
        fx.Stuff(3, StuffColorType.白, 6);
        // The second material is chosen but none is owned, so the batch goes ahead on the first
        // one, which is exactly enough: 3 × 2 = 6.
        Assert.True(Drug.StartMake(1, StuffColorType.白, StuffColorType.紫, 3));
        Assert.Equal(0, fx.StuffCount(4, StuffColorType.紫));
        Assert.Equal(3, Drug.developColor.Sum(c => c));
    }

    [Fact]
    public void Receive_pays_at_the_end_in_colour_order_with_experience_by_the_level_gap()
    {
        Drug.designId = 1;
        Drug.developCount = 4;
        // Written by hand so that colours and order are known: three white, no green, one blue.
        Drug.developColor = new ushort[] { 3, 0, 1, 0, 0 };
        Drug.endDate = fx.Clock.Now.AddSeconds(1);
        Assert.Null(Drug.Receive());
        Assert.Equal(1, Drug.GetDesignId());

        // The clock now stands exactly on the end date, which already counts as finished. Colours
        // with a count of 0 yield no entry.
        fx.Clock.AdvanceSeconds(1);
        DrugVO[] items = Drug.Receive()!;
        Assert.Equal(new[] { (DrugCFG.GetId(DrugBaseType.WaterAttack, DrugColorType.白), 3), (DrugCFG.GetId(DrugBaseType.WaterAttack, DrugColorType.蓝), 1) }, items.Select(i => (i.id, i.count)));
        Assert.Equal(3, Drug.GetDrug(items[0].id));
        Assert.Equal((0, 0), (Drug.GetDesignId(), Drug.GetDevelopCount()));

        // Level 1 is below the design's start 7: gap 0, so 3 × 10 + 1 × 40 = 70.
        Assert.Equal(70, Drug.GetExp());
        Assert.Null(Drug.Receive());
    }

    /// <summary>
    /// The gap is (level - start) / 5 rounded down and never below 0: 14 - 7 = 7 gives 1, 30 - 7 =
    /// 23 gives 4, and 3 - 7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 0)]
    [InlineData(14, 7, 1)]
    [InlineData(30, 7, 4)]
    public void The_level_gap_counts_whole_title_steps_above_the_design_start(int level, int start, int gap)
    {
        // Forty levels with very high thresholds keep the one item's experience from changing the
        // level under test.
        fx.SetSheet("DrugTitle", Enumerable.Range(1, 40).Select(i => $"{i}\t1\t1\t{i * 1000000}\t0").ToArray());
        // White is worth gap + 1, so the experience gained shows which gap was used.
        fx.SetSheet("DrugColor", "1\t1,2,3,4,5", "2\t1", "3\t1", "4\t1", "5\t1");
        fx.SetSheet("DrugDesign", $"1\t1\t3\t{start}\t0\t60\t1\t1,10\t1\t9999\t1\t100\t6000,2500,1000,400,100\t1,10\t3\t2\t4\t1\t50\t1");
        fx.Start();
        Drug.level = (byte)level;
        Drug.designId = 1;
        Drug.developColor = new ushort[] { 1, 0, 0, 0, 0 };
        Assert.NotNull(Drug.Receive());
        Assert.Equal(gap + 1, Drug.GetExp());
    }

    [Fact]
    public void Experience_rounds_halves_to_even_raises_levels_and_stops_at_the_top()
    {
        // 1.5 × 1 a white item: one item gives 2 (1.5 to even), three give 4 (4.5 to even).
        fx.SetSheet("DrugColor", "1\t1", "2\t1", "3\t1", "4\t1", "5\t1");
        fx.Start();
        fx.Ctrl.treasure.speciaAttrs[3] = 0.5f;
        // The second number is the running total, 2 and then 2 + 4 = 6; rounding halves up would
        // end at 7.
        foreach (var (count, total) in new[] { (1, 2), (3, 6) })
        {
            Drug.designId = 1;
            Drug.developColor = new ushort[] { (ushort)count, 0, 0, 0, 0 };
            Drug.Receive();
            Assert.Equal(total, Drug.GetExp());
        }

        // 60 × 1.5 = 90 brings 250 to 340. That passes 100 and 200 in one go, so the level rises
        // by two, and the experience is not cut to the top row's 300.
        Drug.exp = 250;
        Drug.designId = 1;
        Drug.developColor = new ushort[] { 60, 0, 0, 0, 0 };
        Drug.Receive();
        Assert.Equal((3, 340), (Drug.GetLevel(), Drug.GetExp()));

        // The top level still yields its items but gains no experience.
        Drug.designId = 1;
        Drug.developColor = new ushort[] { 5, 0, 0, 0, 0 };
        Assert.NotNull(Drug.Receive());
        Assert.Equal(340, Drug.GetExp());
    }

    [Fact]
    public void Effect_words_keep_experience_and_weight_apart_and_colour_0_reaches_every_colour()
    {
        // A row has five ints, one per colour, yet has to return both weight and experience.
        while (Drug.enhancementEffect.Count < 8)
        {
            Drug.enhancementEffect.Add(new int[5]);
        }

        Drug.AddEnhancementEffect(8, 0, EnhancementEffectType.Weight, 100);
        Drug.AddEnhancementEffect(8, 2, EnhancementEffectType.Exp, 32767);
        // Experience stops at 32767 and does not spill over into the weight held for the same
        // colour, which the next check reads back as 100.
        Drug.AddEnhancementEffect(8, 2, EnhancementEffectType.Exp, 5);
        Assert.All(Enumerable.Range(1, 5), c => Assert.Equal(100, Drug.GetEnhancementEffect(8, c, EnhancementEffectType.Weight)));
        Assert.Equal(32767, Drug.GetEnhancementEffect(8, 2, EnhancementEffectType.Exp));
        Assert.Equal(0, Drug.GetEnhancementEffect(8, 1, EnhancementEffectType.Exp));
        Assert.Equal(0, Drug.GetEnhancementEffect(7, 1, EnhancementEffectType.Weight));
        Assert.Equal(0, Drug.GetEnhancementEffect(20, 1, EnhancementEffectType.Weight));
        // An unknown effect type is logged as an error and does not throw.
        Drug.AddEnhancementEffect(8, 1, (EnhancementEffectType)3, 1);
        Assert.Contains(fx.Logs.Errors, e => e.Contains("类型错误:3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_offer_opens_ids_in_order_until_the_sheet_ends_and_lists_the_late_ones()
    {
        // Each row costs 1 copper and adds 10 weight to elixir type 3 in every colour, so six rows
        // give 60 and leave 94 of 100 copper.
        fx.SetSheet("DrugEnhancement", Enumerable.Range(1, 6).Select(i => $"{i}\t1,1\t3\t0\t2\t10\t").ToArray());
        fx.SetConstant("ENHANCEMENT_LIST_COUNT", "3");
        fx.SetConstant("LAST_ENHANCEMENT_LIST_COUNT", "3");
        fx.Start();
        fx.Coins(CoinType.铜币, 100);
        Assert.Equal(new[] { 1, 2, 3 }, Offer());
        // Only the three ids on offer can be learned, in any order among themselves. Each one
        // learned lets the next id in, so 5 is refused here but accepted in the loop below.
        Assert.False(Drug.LearnEnhancement(5));
        foreach (int id in new[] { 2, 1, 3, 4, 5, 6 })
        {
            Assert.True(Drug.LearnEnhancement(id));
        }

        Assert.Empty(Offer());
        Assert.Equal(6, Drug.GetLearnEnhancementCount());
        Assert.Equal(new[] { 4, 5, 6 }, Enumerable.Range(0, Drug.GetLastEnhancementCount()).Select(Drug.GetLastEnhancementId));
        Assert.Equal(60, Drug.GetEnhancementEffect(3, 4, EnhancementEffectType.Weight));
        Assert.Equal(94, fx.Ctrl.player.GetCoin(CoinType.铜币));
        Assert.False(Drug.LearnEnhancement(6));

        int[] Offer() => Enumerable.Range(0, Drug.GetEnhancementCount()).Select(Drug.GetEnhancementId).ToArray();
    }

    [Fact]
    public void The_developer_switch_learns_every_enhancement_once_per_run_and_pays_for_each()
    {
        fx.SetSheet("DrugEnhancement", Enumerable.Range(1, 4).Select(i => $"{i}\t1,2\t3\t0\t1\t1\t").ToArray());
        fx.Start();
        fx.Coins(CoinType.铜币, 100);
        NinjaVillage.Game.Core.GodUtil.FullEnhancement = true;
        try
        {
            // Id 99 is not in the sheet, so the call returns false, yet with the switch on it
            // still learns all four rows at 2 copper each: 100 - 8 = 92.
            Assert.False(Drug.LearnEnhancement(99));
            Assert.Equal((4, 0, 92), (Drug.GetLearnEnhancementCount(), Drug.GetEnhancementCount(), fx.Ctrl.player.GetCoin(CoinType.铜币)));
            Assert.Equal(4, Drug.GetEnhancementEffect(3, 1, EnhancementEffectType.Exp));
        }
        finally
        {
            // The switch is static and would leak into other tests if a failed check left it on.
            NinjaVillage.Game.Core.GodUtil.FullEnhancement = false;
        }
    }

    [Fact]
    public void Advert_rewards_are_granted_once()
    {
        // The Get call picks the reward and remembers it; the Add call grants it and forgets it,
        // so a second Add has nothing to give.
        DrugVO drug = Drug.GetAdRewardDrug(DrugBigType.Talent)!;
        Assert.Equal(DrugBigType.Talent, DrugCFG.GetItem(drug.id).bigType);
        Assert.True(Drug.AddAdRewardDrug());
        Assert.False(Drug.AddAdRewardDrug());
        Assert.Equal(drug.count, Drug.GetDrug(drug.id));

        DrugDesignVO design = Drug.GetAdRewardDesign(DrugBaseType.WaterAttack)!;
        Assert.Equal(1, design.id);
        Assert.True(Drug.AddAdRewardDesign());
        Assert.False(Drug.AddAdRewardDesign());
        Assert.Equal(1, Drug.GetDesign(1));
    }

    [Fact]
    public void Elixirs_apply_on_the_hero_and_pets_and_a_refused_effect_keeps_the_elixir()
    {
        int attack = DrugCFG.GetId(DrugBaseType.FireAttack, DrugColorType.绿);
        int talent = DrugCFG.GetId(DrugBaseType.Talent, DrugColorType.白);
        int aptitude = DrugCFG.GetId(DrugBaseType.Aptitude, DrugColorType.白);
        int insight = DrugCFG.GetId(DrugBaseType.Understanding, DrugColorType.白);
        foreach (int id in new[] { attack, talent, aptitude, insight })
        {
            Drug.AddRelease(id, 2);
        }

        long fire = fx.Ctrl.host.GetAttack(ElementType.火);
        Assert.True(Drug.UseHostDrug(attack));
        Assert.Equal(fire + DrugCFG.GetItem(attack).result.value, fx.Ctrl.host.GetAttack(ElementType.火));
        Assert.Equal(1, Drug.GetDrug(attack));

        // With talent already at its maximum the elixir can change nothing, so it is refused and
        // not used up.
        fx.Ctrl.host.SetTalent((ushort)fx.Ctrl.host.GetTalentMax());
        Assert.False(Drug.UseHostDrug(talent));
        Assert.Equal(2, Drug.GetDrug(talent));

        // No addition is being learned, and no pet sits in room 9: both refused, both kept.
        Assert.False(Drug.UseHostDrug(insight));
        Assert.False(Drug.UsePetDrug(aptitude, 0));
        Assert.Equal((2, 2), (Drug.GetDrug(insight), Drug.GetDrug(aptitude)));
        Assert.False(Drug.UseHostDrug(0));
        Assert.False(Drug.UseHostDrug(DrugCFG.GetId(DrugBaseType.WoodAttack, DrugColorType.白)));
    }

    [Fact]
    public void Owned_counts_saturate_above_and_stop_at_0_below_with_a_logged_error()
    {
        Drug.AddDesign(1, 65530);
        // 65530 + 10 would pass the 65535 limit, so the count stays at the limit and does not wrap
        // round to a small number.
        Drug.AddDesign(1, 10);
        Assert.Equal(65535, Drug.GetDesign(1));
        Drug.UseRelease(1, 3);
        Assert.Equal(0, Drug.GetRelease(1));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("kept at 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_batch_survives_a_restart_and_a_design_the_sheet_lost_reads_as_none()
    {
        Drug.AddDesign(1, 2);
        fx.Coins(CoinType.铜币, 100);
        fx.Stuff(3, StuffColorType.白, 10);
        Assert.True(Drug.StartMake(1, StuffColorType.白, 0, 2));
        // The colours were drawn at random, so a copy taken before the restart is what the loaded
        // ones are compared with.
        ushort[] colours = (ushort[])Drug.developColor.Clone();
        DateTime end = Drug.GetEndDate();
        fx.Restart();
        Assert.Equal((1, 2, end), (Drug.GetDesignId(), Drug.GetDevelopCount(), Drug.GetEndDate()));
        Assert.Equal(colours, Drug.developColor);

        // GetDesignId reads a missing design as 0, but the stored field keeps its 9. Two calls
        // meet the missing row and only one error is logged.
        Drug.designId = 9;
        Assert.Equal(0, Drug.GetDesignId());
        Assert.Null(Drug.Receive());
        Assert.Equal(9, Drug.designId);
        Assert.Single(fx.Logs.Errors, e => e.Contains("no longer in the sheet", StringComparison.Ordinal));
    }
}
