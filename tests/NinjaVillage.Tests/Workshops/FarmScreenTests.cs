using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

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
        SavedFields.Level(Farm, 3);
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

        // A free field the record opens by itself after a level gain is offered at once, not left locked.
        Farm.lands[3] = 0;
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
