using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Workshops;

/// <summary>The hill farm through the real UI: fields, the seed list, watering, harvesting, reclaiming and the catalogue.</summary>
public sealed class FarmScreenTests
{
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    private static UserFarm Farm => (UserFarm)UserUtil.farm;

    private static FarmView Open(HubGame game)
    {
        game.TapTab(HubTab.Village);
        game.Host.Step();
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "houshan"));
        game.Host.Step();
        Assert.True(game.IsOpen(ArrangementBtnView.NAME));
        return game.View<FarmView>(FarmView.NAME);
    }

    private static FarmState[] States(FarmView farm) => farm.Coms.Select(c => c.state).ToArray();

    private static void Settle(HubGame game) => game.Host.Step(30);

    private static readonly Dictionary<char, FarmState> Letters = new()
    {
        ['L'] = FarmState.未开垦,
        ['K'] = FarmState.可开垦,
        ['E'] = FarmState.未种植,
        ['P'] = FarmState.可种植,
        ['G'] = FarmState.正种植,
        ['R'] = FarmState.可收获,
    };

    private static FarmState[] Fields(string letters) => letters.Select(c => Letters[c]).ToArray();

    private static string Letter(FarmState[] states) => new(states.Select(s => Letters.First(l => l.Value == s).Key).ToArray());

    /// <summary>
    /// The record's fields (L locked, E empty, G growing, R ripe) before and after a change, with the
    /// field just planted (0: none): the lowest locked field is offered (K), the plant mark (P) stays
    /// while its field is empty, and after planting the seed list moves to the field given (0: hidden).
    /// </summary>
    [Theory]
    [InlineData("", "EEELLLLLL", 0, "PEEKLLLLL", 0)]
    [InlineData("GGELLLLLL", "EEELLLLLL", 0, "EEPKLLLLL", 0)]
    [InlineData("GGRLLLLLL", "GGRLLLLLL", 0, "GGRKLLLLL", 0)]
    [InlineData("", "GEGEGEGEG", 0, "GPGEGEGEG", 0)]
    [InlineData("GEGLLLLLL", "EEGLLLLLL", 0, "EPGKLLLLL", 0)]
    [InlineData("GGGLLLLLL", "EGGLLLLLL", 0, "PGGKLLLLL", 0)]
    [InlineData("EEELLLLLL", "GEELLLLLL", 1, "GPEKLLLLL", 2)]
    [InlineData("GGEEELLLL", "GGEGELLLL", 4, "GGPGEKLLL", 5)]
    [InlineData("GGELLLLLL", "GGGLLLLLL", 3, "GGGKLLLLL", 0)]
    [InlineData("EGGELLLLL", "EGGGLLLLL", 4, "PGGGKLLLL", 1)]
    public void The_screen_offers_the_lowest_locked_field_keeps_its_plant_mark_while_empty_and_moves_the_seed_list(string before, string after, int planted, string shown, int listTo)
    {
        var fields = new FarmFields();
        var states = new FarmState[after.Length];
        if (before.Length > 0)
        {
            fields.Derive(Fields(before), states);
        }

        bool plantedMarked = planted - 1 == fields.Marked;
        fields.Derive(Fields(after), states);
        Assert.Equal(shown, Letter(states));
        Assert.Equal((shown.IndexOf('K'), shown.IndexOf('P')), (fields.Reclaimable, fields.Marked));
        if (planted > 0)
        {
            Assert.Equal(listTo, fields.NextToPlant(states, planted, plantedMarked));
        }
    }

    [Fact]
    public void Plant_water_harvest_reclaim_and_the_catalogue_through_the_real_ui()
    {
        using var game = new HubGame(guide: false);
        Farm.AddDesign(1, 2);
        UserUtil.player.AddCoin(CoinType.铜币, 5000 - UserUtil.player.GetCoin(CoinType.铜币));
        var farm = Open(game);
        Assert.Equal(new[] { FarmState.可种植, FarmState.未种植, FarmState.未种植, FarmState.可开垦, FarmState.未开垦, FarmState.未开垦, FarmState.未开垦, FarmState.未开垦, FarmState.未开垦 }, States(farm));

        // Plant on the marked field: the marker and the seed list move to the next empty field.
        game.Tap(farm.Coms[0].iconBtn!);
        Assert.True(farm.ListShown);
        Assert.Equal(new[] { 1 }, farm.farmShowList!.Seeds);
        game.Tap(farm.farmShowList.Rows[0]);
        Assert.Equal(FarmState.正种植, farm.State(1));
        Assert.Equal(FarmState.可种植, farm.State(2));
        Assert.Equal(2, farm.farmShowList.LandId);
        game.Host.Step();
        Assert.Equal("00:04:59", farm.Coms[0].CountDown!.Text);

        // Watering by copper cuts 30 minutes: the five-minute crop is ripe in the next frame.
        Assert.True(game.Host.Tap(ArrangementBtnView.NAME, "BuyButton"));
        Settle(game);
        var care = game.View<FarmcareWindow>(FarmcareWindow.NAME);
        Assert.True(care.jiaoshui!.Visible);
        Assert.Equal("3", care.AdTimeText!.Text);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(FarmcareWindow.NAME));
        Assert.Contains(LanguageCFG.Translate("WateringSuccess"), Tips());
        Assert.Equal(4900, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(FarmState.可收获, farm.State(1));

        // Harvest while field 2 holds the marker: field 1 becomes a plain empty field.
        game.Tap(farm.Coms[0].iconBtn!);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        game.CloseWindows();
        Assert.Equal(FarmState.未种植, farm.State(1));
        Assert.Equal(FarmState.可种植, farm.State(2));

        // Clearing through the care window: the record loses the crop and the screen follows it; the window covers the seed list.
        game.Tap(farm.Coms[1].iconBtn!);
        game.Tap(farm.farmShowList.Rows[0]);
        Assert.Equal((FarmState.正种植, FarmState.可种植, 1), (farm.State(2), farm.State(1), farm.farmShowList.LandId));
        Assert.True(farm.ListShown);
        Assert.True(game.Host.Tap(ArrangementBtnView.NAME, "BuyButton"));
        Settle(game);
        Assert.False(farm.ListShown);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "CloseButton"));
        Settle(game);
        Assert.False(game.View<ArrangementBtnView>(ArrangementBtnView.NAME).FarmcareBtn!.Selected);
        game.Tap(farm.Coms[1].iconBtn!);
        Settle(game);
        Assert.True(game.View<FarmcareWindow>(FarmcareWindow.NAME).clear!.Visible);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(FarmcareWindow.NAME));
        Assert.Contains(LanguageCFG.Translate("EradicationSuccess"), Tips());
        Assert.Equal((0, FarmState.未种植, FarmState.可种植), (UserUtil.farm.GetLand(2), farm.State(2), farm.State(1)));

        // The first paid field is offered at the first farm level and taken at its price; the next field is then offered.
        game.Host.Advance(TimeSpan.FromSeconds(3));
        game.Tap(farm.Coms[3].iconBtn!);
        Settle(game);
        Assert.True(game.View<FarmcareWindow>(FarmcareWindow.NAME).kaiken!.Visible);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.Equal(0, UserUtil.farm.GetLand(4));
        Assert.Equal(4400, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(FarmState.未种植, farm.State(4));
        Assert.Equal(FarmState.可开垦, farm.State(5));

        // Field 5 is offered below its level: the tap names the level that opens it and plays no advert.
        int videos = 0;
        HubServices.PlayVideo = (_, done) => { videos++; done(true); };
        game.Tap(farm.Coms[4].iconBtn!);
        Settle(game);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.Contains(LanguageCFG.Translate("FarmLandNeedLevel", FarmLandCFG.GetItem(5).openId), Tips());
        Assert.Equal((0, 0, -1), (videos, UserUtil.farm.GetLandAD(), UserUtil.farm.GetLand(5)));
        game.CloseWindows();

        // Field 5 takes two adverts: a failed one counts nothing, each watched one counts once.
        Farm.level = 3;
        HubServices.PlayVideo = (_, done) => done(false);
        game.Tap(farm.Coms[4].iconBtn!);
        Settle(game);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        Assert.Equal(0, UserUtil.farm.GetLandAD());
        HubServices.PlayVideo = (_, done) => done(true);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.Equal(1, UserUtil.farm.GetLandAD());
        Assert.Equal(-1, UserUtil.farm.GetLand(5));
        game.Host.Advance(TimeSpan.FromSeconds(3));
        game.Tap(farm.Coms[4].iconBtn!);
        Settle(game);
        Assert.Equal("1/2", game.Host.GetText(FarmcareWindow.NAME, "SureButton", "costnum"));
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.Equal(0, UserUtil.farm.GetLand(5));
        Assert.Equal(FarmState.未种植, farm.State(5));

        // The catalogue lists every seed, owned or not.
        Assert.True(game.Host.Tap(ArrangementBtnView.NAME, "TaskButton"));
        Settle(game);
        var catalogue = game.View<FarmaArangementWindow>(FarmaArangementWindow.NAME);
        Assert.Equal(FarmDesignCFG.DataList.Where(d => d != null).Select(d => d!.id), catalogue.Seeds);
    }

    [Fact]
    public void With_nothing_growing_and_no_seed_the_care_window_leads_to_the_seed_shop()
    {
        using var game = new HubGame(guide: false);
        var farm = Open(game);
        Assert.True(game.Host.Tap(ArrangementBtnView.NAME, "BuyButton"));
        Settle(game);
        var care = game.View<FarmcareWindow>(FarmcareWindow.NAME);
        Assert.True(care.NoSeed!.Visible);
        Assert.False(care.jiaoshui!.Visible);
        Assert.True(care.SureBtn!.Enabled);

        // With no seed the seed list is empty and says so.
        farm.SetFarmShowList(1);
        Assert.Empty(farm.farmShowList!.Seeds);
        Assert.True(farm.farmShowList.TipVisible);

        // The free button leads to the grocery's seed tab.
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(FarmView.NAME));
        Assert.True(game.IsOpen(StoreBtnView.NAME));
        Assert.True(game.IsOpen(SundriesStoreSellView.NAME));
        Assert.Equal(SundriesIndex.种子, SundriesStoreSellView.CurrentIndex);
        Assert.True(SundriesStoreSellView.instance!.List!.NumChildren > 0, "the seed tab lists its designs");
    }

    [Fact]
    public void Fields_opened_by_the_record_show_at_once_and_a_restart_keeps_the_crops()
    {
        using var game = new HubGame(guide: false);
        Farm.AddDesign(1, 1);
        var farm = Open(game);
        game.Tap(farm.Coms[0].iconBtn!);
        game.Tap(farm.farmShowList!.Rows[0]);
        Assert.Equal(FarmState.正种植, farm.State(1));

        // A field the record opened while the screen was away shows at once, not left locked.
        UserUtil.player.AddCoin(CoinType.铜币, FarmLandCFG.GetItem(4).coin.value);
        Assert.True(UserUtil.farm.OpenLand(4, false));
        Assert.True(game.Host.Tap(ArrangementBtnView.NAME, "BackButton"));
        game.Host.Step();
        farm = Open(game);
        Assert.Equal(FarmState.未种植, farm.State(4));
        Assert.Equal(FarmState.可开垦, farm.State(5));

        game.Restart(TimeSpan.FromMinutes(2));
        farm = Open(game);
        Assert.Equal(FarmState.正种植, farm.State(1));
        Assert.Equal(0, UserUtil.farm.GetLand(4));
        game.Host.Advance(TimeSpan.FromMinutes(3.1), 1f);
        Assert.Equal(FarmState.可收获, farm.State(1));
    }
}
