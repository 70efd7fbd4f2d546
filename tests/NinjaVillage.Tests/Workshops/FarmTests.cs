/*
 * Checks the farm record, UserFarm, without any screen: opening and reclaiming fields, planting,
 * watering, harvesting, clearing and saving. The constructor writes small sheets, starts the
 * fixture and sets 1000 copper; tests that change a sheet must start or restart the fixture before
 * it takes effect. A crop goes from StartLand, which takes a seed and sets an end date, to
 * ReceiveLand, which pays out once the fixture's clock reaches that date. Watering moves the end
 * date earlier, and the experience from a harvest can raise the level and open more fields.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Tests.Workshops;

public sealed class FarmTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public FarmTests()
    {
        // Two free fields, a priced one, a free one behind it, an advert one, a level-2 free one and three more.
        fx.SetSheet("FarmLand", "1\t1\t0,0\t0", "2\t1\t0,0\t0", "3\t1\t1,100\t0", "4\t1\t0,0\t0", "5\t1\t0,0\t3", "6\t2\t0,0\t0", "7\t9\t0,0\t0", "8\t9\t0,0\t0", "9\t9\t0,0\t0");
        // The cells are step, price, adverts and the minutes cut from the crops: 25 for 10 copper,
        // 40 for two adverts, then 5 for 10 copper.
        fx.SetSheet("FarmWater", "1\t1,10\t0\t25", "2\t0,0\t2\t40", "3\t1,10\t0\t5");
        fx.SetSheet("FarmTitle", "1\t1\t1\t10\t0", "2\t1\t2\t1000\t0", "3\t1\t3\t2000\t0");
        // Experience per harvested item by colour, with a cell per level gap; only white differs
        // by gap.
        fx.SetSheet("FarmColor", "1\t1,2,3", "2\t1", "3\t1", "4\t1", "5\t1");
        fx.Start();
        fx.Coins(CoinType.铜币, 1000);
    }

    public void Dispose() => fx.Dispose();

    private UserFarm Farm => fx.Ctrl.farm;

    /// <summary>
    /// The nine fields in order: -1 is locked, 0 is empty and any other number is the seed growing
    /// or ripe there.
    /// </summary>
    private int[] Lands() => Enumerable.Range(1, 9).Select(Farm.GetLand).ToArray();

    /// <summary>Seed 1 planted on an empty field and the clock moved to its end.</summary>
    private void PlantRipe(int landId)
    {
        // Brings its own seed, so the field only has to be open and empty. The sheet's duration is
        // in minutes and the clock moves in seconds.
        Farm.AddDesign(1, 1);
        Assert.True(Farm.StartLand(landId, 1));
        fx.Clock.AdvanceSeconds(FarmDesignCFG.GetItem(1).duration * 60);
    }

    [Fact]
    public void A_new_farm_opens_its_leading_free_fields_and_a_reclaim_opens_the_free_ones_behind()
    {
        // Opening stops at the first field that is not free. Field 4 is free but stays locked
        // behind the priced field 3.
        Assert.Equal(new[] { 0, 0, -1, -1, -1, -1, -1, -1, -1 }, Lands());
        Assert.False(Farm.OpenLand(1, false));
        // Pays 100 copper for field 3, after which the free field 4 opens by itself; field 5 asks
        // for adverts and stops the run.
        Assert.True(Farm.OpenLand(3, false));
        Assert.Equal(new[] { 0, 0, 0, 0, -1, -1, -1, -1, -1 }, Lands());
        Assert.Equal(900, fx.Ctrl.player.GetCoin(CoinType.铜币));

        // Three adverts reclaim field 5; its free price cell does not open it, and the counter resets on success.
        Assert.False(Farm.OpenLand(5, false));
        // An advert that does not complete the price returns false but is still counted.
        Assert.False(Farm.OpenLand(5, true));
        Assert.False(Farm.OpenLand(5, true));
        Assert.Equal(2, Farm.GetLandAD());
        Assert.True(Farm.OpenLand(5, true));
        Assert.Equal(0, Farm.GetLandAD());

        // Field 6 waits for level 2, which a harvest brings; fields past it need level 9.
        Assert.Equal(-1, Farm.GetLand(6));
        // One short of the 10 that ends level 1, so any harvest experience raises the level.
        Farm.exp = 9;
        PlantRipe(1);
        Assert.NotNull(Farm.ReceiveLand(1));
        Assert.Equal(2, Farm.GetLevel());
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, -1, -1, -1 }, Lands());
    }

    /// <summary>
    /// Writes the fields as one letter each. The record knows only these four states; the marks for
    /// an offered field belong to the screen, so any other state here is an error.
    /// </summary>
    private string States() => new(Enumerable.Range(1, 9).Select(id => Farm.GetFieldState(id) switch
    {
        FarmState.未开垦 => 'L',
        FarmState.未种植 => 'E',
        FarmState.正种植 => 'G',
        FarmState.可收获 => 'R',
        var other => throw new InvalidOperationException("the record shows " + other),
    }).ToArray());

    [Fact]
    public void Each_field_reads_locked_empty_growing_or_ripe_and_watering_serves_only_while_a_crop_grows()
    {
        int changes = 0;
        // Counts successful changes only. Ripening by the clock raises no event, and a reclaim
        // that also opens a free field raises one.
        Farm.FieldsChanged += () => changes++;

        // Seed 1 ripens in 5 minutes, seed 2 in 30; the changes told are the record's successful ones.
        var steps = new (string Step, Action Act, string Fields, bool HaveFarm, bool Waterable, bool NoSeed, int Changes)[]
        {
            ("new farm", () => { }, "EELLLLLLL", false, true, true, 0),
            ("seeds owned", () => { Farm.AddDesign(1, 1); Farm.AddDesign(2, 1); }, "EELLLLLLL", false, true, false, 0),
            ("planted", () => { Farm.StartLand(1, 1); Farm.StartLand(2, 2); Farm.StartLand(3, 1); }, "GGLLLLLLL", true, true, false, 2),
            ("seed 1 ripe", () => fx.Clock.AdvanceSeconds(6 * 60), "RGLLLLLLL", true, true, false, 2),
            ("both ripe", () => fx.Clock.AdvanceSeconds(25 * 60), "RRLLLLLLL", false, false, true, 2),
            ("one harvested", () => Farm.ReceiveLand(1), "ERLLLLLLL", false, false, true, 3),
            ("cleared", () => { Farm.CleanLand(2); Farm.CleanLand(3); }, "EELLLLLLL", false, true, true, 4),
            ("reclaimed", () => Farm.OpenLand(3, false), "EEEELLLLL", false, true, true, 5),
        };
        // The steps build on each other. HaveFarm is true while a crop is still growing.
        // AllCanHaveReceive is false only when crops stand and none of them grows, so it is true
        // on an empty farm. NoSeed needs both no seed owned and nothing growing, which is why it
        // stays false after the last seeds are planted.
        foreach (var (step, act, fields, haveFarm, waterable, noSeed, told) in steps)
        {
            act();
            // The third planting and the second clearing aim at the locked field 3, so they fail
            // and add nothing to the count.
            Assert.True(
                (fields, haveFarm, waterable, noSeed, told) == (States(), Farm.HaveFarm(), Farm.AllCanHaveReceive(), Farm.GetWatering().NoSeed, changes),
                step + ": " + (States(), Farm.HaveFarm(), Farm.AllCanHaveReceive(), Farm.GetWatering().NoSeed, changes));
        }
    }

    [Fact]
    public void The_reclaim_offered_is_by_level_coins_or_adverts_and_the_watering_step_by_the_days_steps()
    {
        // Field 3 costs 100 copper, field 5 three adverts, field 6 waits for level 2, field 7 for level 9.
        var offers = new (int Field, FarmReclaimWay Way, int Price, int Adverts, int Level)[]
        {
            (3, FarmReclaimWay.Coins, 100, 0, 1),
            (5, FarmReclaimWay.Adverts, 0, 3, 1),
            (6, FarmReclaimWay.NeedLevel, 0, 0, 2),
            (7, FarmReclaimWay.NeedLevel, 0, 0, 9),
        };
        foreach (var (field, way, price, adverts, level) in offers)
        {
            FarmReclaim offer = Farm.GetReclaim(field)!.Value;
            // CanPay is true for a field that only waits for a level, since it asks for neither
            // coins nor adverts.
            Assert.Equal((way, price, adverts, level, true), (offer.Way, offer.Price.value, offer.Adverts, offer.Level, offer.CanPay));
        }

        Assert.Null(Farm.GetReclaim(10));
        Farm.OpenLand(5, true);
        Assert.Equal(1, Farm.GetReclaim(5)!.Value.Counted);
        // Coins sets the amount and does not add to it: 99 is one short of field 3's price.
        fx.Coins(CoinType.铜币, 99);
        Assert.False(Farm.GetReclaim(3)!.Value.CanPay);

        // Steps: 10 copper, two adverts, 10 copper; past the last the button stays on its row, unpaid.
        fx.Coins(CoinType.铜币, 10);
        Farm.AddDesign(1, 1);
        Farm.StartLand(1, 1);
        var watering = new (Action Act, int Left, int Row, int Counted, bool CanPay)[]
        {
            (() => { }, 3, 1, 0, true),
            (() => Farm.StartWater(false), 2, 2, 0, true),
            (() => Farm.StartWater(true), 2, 2, 1, true),
            (() => Farm.StartWater(true), 1, 3, 0, false),
            (() => fx.Coins(CoinType.铜币, 10), 1, 3, 0, true),
            (() => Farm.StartWater(false), 0, 3, 0, false),
        };
        // The 10 copper pay step 1, leaving an advert step that needs no coins. The second advert
        // moves on to row 3 and resets the counter, and CanPay turns false until copper is set
        // again. After the last step StepsLeft is 0 but the row stays 3.
        foreach (var (act, left, row, counted, canPay) in watering)
        {
            act();
            FarmWatering w = Farm.GetWatering();
            Assert.Equal((left, row, counted, canPay), (w.StepsLeft, w.Step!.id, w.Counted, w.CanPay));
        }
    }

    [Fact]
    public void Planting_takes_one_seed_on_an_empty_field_only()
    {
        // The refusals have different causes: no seed here, then a locked field, then a field
        // already planted. None of them takes a seed, so one of the two is left.
        Assert.False(Farm.StartLand(1, 1));
        Farm.AddDesign(1, 2);
        Assert.False(Farm.StartLand(3, 1));
        Assert.True(Farm.StartLand(1, 1));
        Assert.False(Farm.StartLand(1, 1));
        Assert.Equal(1, Farm.GetDesign(1));
        Assert.Equal(fx.Clock.Now.AddMinutes(FarmDesignCFG.GetItem(1).duration), Farm.GetEndDate(1));

        Farm.AddDesign(1, 65530);
        Farm.AddDesign(1, 10);
        Assert.Equal(65535, Farm.GetDesign(1));
    }

    [Fact]
    public void Watering_moves_every_crop_earlier_by_day_steps_that_reset_after_midnight_but_not_on_a_clock_set_back()
    {
        // A 60-minute crop outlasts the first watering step (25) but not the first two (25 + 40 =
        // 65), so it can be harvested without moving the clock.
        fx.SetSheet("FarmDesign", "1\t3\t3\t6000,2500,1000,400,100\t10\t1\t1\t60\t1\t1,20\t1\t9999\t1\t100");
        fx.Start();
        fx.Coins(CoinType.铜币, 100);
        Farm.AddDesign(1, 1);
        Assert.True(Farm.StartLand(2, 1));
        Assert.Equal(0, Farm.GetWaterId());

        Assert.True(Farm.StartWater(false));
        // Step 2 is paid by adverts, so copper is refused. The first advert also returns false but
        // is counted, and the second completes the step.
        Assert.False(Farm.StartWater(false));
        Assert.False(Farm.StartWater(true));
        Assert.Equal(1, Farm.GetWaterAD());
        Assert.True(Farm.StartWater(true));
        Assert.Equal(0, Farm.GetWaterAD());
        Assert.NotNull(Farm.ReceiveLand(2));

        // The field is empty after the harvest, and the step is still taken and paid for.
        Assert.True(Farm.StartWater(false));
        Assert.False(Farm.StartWater(false));
        // The water id is the last step done today, so 3 means none is left and 0 means none is
        // done.
        Assert.Equal(3, Farm.GetWaterId());

        // 12:00 → the next day's 00:00: the steps are offered again.
        fx.Clock.AdvanceSeconds(12 * 3600);
        Assert.Equal(0, Farm.GetWaterId());
        Assert.True(Farm.StartWater(false));

        // A clock set back behind the stamp resets nothing.
        fx.Clock.AdvanceSeconds(2 * 86400);
        Assert.Equal(0, Farm.GetWaterId());
        Assert.True(Farm.StartWater(false));
        // The reset needs a later day than the stamp. Going back two days keeps step 1 as done, so
        // turning the clock back gives no new steps.
        fx.Clock.SetWallClock(fx.Clock.Now.AddDays(-2));
        Assert.Equal(1, Farm.GetWaterId());
    }

    [Fact]
    public void A_crop_ripens_at_its_end_and_clearing_loses_it()
    {
        Farm.AddDesign(1, 2);
        Farm.StartLand(1, 1);
        Farm.StartLand(2, 1);
        // One second before the end the harvest returns null and the crop stays in its field; at
        // the end itself it pays.
        fx.Clock.AdvanceSeconds((FarmDesignCFG.GetItem(1).duration * 60) - 1);
        Assert.Null(Farm.ReceiveLand(1));
        Assert.Equal(1, Farm.GetLand(1));
        Assert.True(Farm.CleanLand(2));
        Assert.Equal(0, Farm.GetLand(2));
        Assert.False(Farm.CleanLand(3));

        fx.Clock.AdvanceSeconds(1);
        IItem[] got = Farm.ReceiveLand(1)!;
        // The colours are drawn at random, so only the total is fixed. The materials stored over
        // the five colours must add up to the same number.
        Assert.Equal(FarmDesignCFG.GetItem(1).amount, got.Sum(i => i.GetCount()));
        Assert.All(got, i => Assert.Equal(ItemType.材料, i.GetItemType()));
        Assert.Equal(0, Farm.GetLand(1));
        Assert.Equal(got.Sum(i => i.GetCount()), Enumerable.Range(1, 5).Sum(c => fx.StuffCount(3, (StuffColorType)c)));
    }

    [Fact]
    public void A_coin_harvest_yields_one_coin_item_per_colour_and_one_experience_each()
    {
        // Ten coins are drawn on odds of 70% white and 30% green, so the harvest has one or two
        // items.
        fx.SetSheet("FarmDesign", "1\t2\t1\t7000,3000,0,0,0\t10\t1\t0\t5\t1\t1,20\t1\t9999\t1\t100");
        fx.Start();
        PlantRipe(1);
        IItem[] got = Farm.ReceiveLand(1)!;
        Assert.All(got, i => Assert.Equal(CoinType.铜币, ((CoinVO)i).type));
        Assert.Equal(10, got.Sum(i => i.GetCount()));
        // Experience goes by item and not by coin: two colours give 2, not 10.
        Assert.Equal(got.Length, Farm.GetExp());
    }

    /// <summary>
    /// The gap is (level - start) / 5 rounded down and never below 0. Level 12 with start 2 gives
    /// 2, which reads the third cell of white's 1,2,3; level 1 gives 0 and reads the first.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 2)]
    [InlineData(1, 2, 0)]
    public void The_harvest_experience_reads_the_colour_list_at_the_level_gap(int level, int start, int gap)
    {
        fx.SetSheet("FarmTitle", Enumerable.Range(1, 20).Select(i => $"{i}\t1\t1\t{i * 100000}\t0").ToArray());
        // One item that is certain to be white, so the experience is exactly the cell that was
        // read.
        fx.SetSheet("FarmDesign", $"1\t3\t3\t10000,0,0,0,0\t1\t{start}\t1\t5\t1\t1,20\t1\t9999\t1\t100");
        fx.SetConstant("TITLE_EXP_GAP", "5");
        fx.Start();
        Farm.level = (byte)level;
        fx.Ctrl.host.SetTalentLifePercent(HostTalentType.种植, 0f);
        PlantRipe(1);
        Farm.ReceiveLand(1);
        Assert.Equal(gap + 1, Farm.GetExp());
    }

    [Fact]
    public void At_the_top_level_a_harvest_yields_but_gains_nothing()
    {
        Farm.level = 3;
        PlantRipe(1);
        Assert.NotNull(Farm.ReceiveLand(1));
        Assert.Equal(0, Farm.GetExp());
    }

    [Fact]
    public void A_farm_enhancement_grows_the_effect_list_to_its_seed()
    {
        fx.SetSheet("FarmEnhancement", "1\t1,1\t4\t0\t2\t300\t");
        fx.SetConstant("ENHANCEMENT_LIST_COUNT", "1");
        fx.Start();
        fx.Coins(CoinType.铜币, 1);
        // The list starts with one row, and learning an effect for seed 4 must add the rows up to
        // it. Colour 0 in the sheet means every colour, so gold reads 300 as well.
        Farm.enhancementEffect.Add(new int[5]);
        Assert.True(Farm.LearnEnhancement(1));
        Assert.Equal(4, Farm.enhancementEffect.Count);
        Assert.Equal(300, Farm.GetEnhancementEffect(4, 5, EnhancementEffectType.Weight));
    }

    [Fact]
    public void A_field_holding_a_seed_the_sheet_lost_reads_empty_keeps_its_byte_and_logs_once()
    {
        const string Seed1 = "1\t3\t3\t6000,2500,1000,400,100\t10\t1\t1\t60\t1\t1,20\t1\t9999\t1\t100";
        const string Seed2 = "2\t3\t3\t6000,2500,1000,400,100\t10\t1\t1\t60\t1\t1,20\t1\t9999\t1\t100";
        fx.SetSheet("FarmDesign", Seed1, Seed2);
        fx.Start();
        Farm.AddDesign(2, 1);
        Assert.True(Farm.StartLand(1, 2));

        // A shorter sheet: the field reads empty and yields nothing, and its seed is saved back unchanged.
        fx.SetSheet("FarmDesign", Seed1);
        // The restart saves and loads the record under the shorter sheet, so the unknown seed must
        // pass through a save unchanged to be found again below.
        fx.Restart();
        Assert.Equal((0, FarmState.未种植), (Farm.GetLand(1), Farm.GetFieldState(1)));
        Assert.Null(Farm.ReceiveLand(1));
        Assert.Single(fx.Logs.Errors, e => e.Contains("no longer in the sheet", StringComparison.Ordinal));

        fx.SetSheet("FarmDesign", Seed1, Seed2);
        fx.Restart();
        Assert.Equal(2, Farm.GetLand(1));
    }

    [Fact]
    public void Fields_seeds_watering_and_counters_survive_a_restart()
    {
        Farm.AddDesign(2, 3);
        Farm.StartLand(1, 2);
        Farm.OpenLand(5, true);
        Farm.GetWaterId();
        Farm.StartWater(false);
        // Read after watering, so the value compared after the restart is the moved end date and
        // not the one set at planting.
        DateTime end = Farm.GetEndDate(1);
        fx.Restart();
        // Planting used one of the three seeds, which leaves 2. The advert counted for field 5 and
        // the watering step done today are kept too.
        Assert.Equal((2, 2, end, 1, 1), (Farm.GetLand(1), Farm.GetDesign(2), Farm.GetEndDate(1), Farm.GetLandAD(), Farm.GetWaterId()));
    }
}
