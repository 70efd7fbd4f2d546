using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Platform;

/// <summary>
/// The whole game headless with videos answered a frame later by the simulated Java side: taps go
/// through the placement, the module's waterfall and its events back to the reward.
/// </summary>
public sealed class AdsPlayThroughTests
{
    // Frames of the game with the fake timer clock moving along.
    private static void Frames(HubGame game, ManualOneShotTimers timers, int n)
    {
        for (int i = 0; i < n; i++)
        {
            timers.Advance(16);
            game.Host.Step();
        }
    }

    private static ManualOneShotTimers Framed(SimulatedAdvertSide side)
    {
        var timers = new ManualOneShotTimers();
        GHandler.Timers = timers;
        ZRKSDK.Advert = side;
        return timers;
    }

    [Fact]
    public void A_headless_games_advert_waits_run_on_its_frames_clock()
    {
        using var game = new HubGame(guide: false);
        Assert.Same(game.Host.Timers, GHandler.Timers);
        bool ran = false;
        GHandler.WaitForMillSeconds(30_000, () => ran = true);
        game.Host.Advance(TimeSpan.FromSeconds(29.9));
        Assert.False(ran);

        // The callback comes back through the main-thread queue within a few frames.
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(ran);
    }

    [Fact]
    public void An_offline_reward_is_doubled_and_a_store_restocked_by_video_and_the_days_counters_survive_a_restart_only()
    {
        using var game = new HubGame(guide: false);
        game.Restart(TimeSpan.FromMinutes(30));
        // The drawn advert, as the windowed game shows it.
        var timers = Framed(new SimulatedAdvertSide { OpenWindow = AdvertWindow.Open, CountdownSeconds = 0f, Immediate = false });
        Assert.True(game.IsOpen(OfflineReward.NAME));
        Assert.True(VAdsAPI.hasReadyAd(0, AdType.Video));
        BigFloat baseMoney = UserUtil.player.GetOfflineMoney();
        string Shown() => game.Host.GetText(OfflineReward.NAME, "offlinereward")!;

        Assert.True(game.Host.Tap(OfflineReward.NAME, "DoubleGet"));
        Assert.Equal(BigFloatUtil.ToMoney(baseMoney), Shown());
        Assert.Equal(0f, SorixSound.GetVolume(0));
        var advert = Assert.IsType<AdvertWindow>(NinjaVillage.Platform.Ui.UiRoot.Inst.GetChild("AdvertWindow"));
        Frames(game, timers, 2);
        game.Tap(advert.GetChild("AdvertFinish")!);
        Assert.Equal(BigFloatUtil.ToMoney(baseMoney), Shown());
        Frames(game, timers, 4);
        Assert.Equal(BigFloatUtil.ToMoney(baseMoney * (BigFloat)2), Shown());
        Assert.Equal(1f, SorixSound.GetVolume(0));
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition((int)VideoType.多倍离线收益));
        game.CloseWindows();

        // The equipment store: the day's free restock, one paid in gold, then one by video answered by itself.
        ZRKSDK.Advert = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.成功, Immediate = false };
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "Equipment"));
        Assert.True(UIUtil.TryGetView(out var view, EquipmentStoreSellView.NAME));
        var button = ((StoreSellView)view!).RefresBtn!;
        game.Tap(button);
        Assert.Equal(1, UserUtil.equipShop.GetRefreshCount());
        UserUtil.player.AddCoin(CoinType.金币, 10);
        game.Tap(button);
        Assert.Equal(2, UserUtil.equipShop.GetRefreshCount());
        Frames(game, timers, 200);
        game.Tap(button);
        Assert.Equal(2, UserUtil.equipShop.GetRefreshCount());
        Frames(game, timers, 4);
        Assert.Equal(3, UserUtil.equipShop.GetRefreshCount());
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition((int)VideoType.装备店界面));

        // Quit and come back the same day: the counters are there; the next day they are gone.
        game.Host.Engine.SendQuit();
        game.Restart(TimeSpan.FromMinutes(5));
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition((int)VideoType.多倍离线收益));
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition((int)VideoType.装备店界面));
        game.Host.Engine.SendQuit();
        game.Restart(TimeSpan.FromDays(1));
        Assert.Equal(0, AdHelper.GetAdPlayedTimesToDayAtPosition((int)VideoType.多倍离线收益));
        Assert.True(VAdsAPI.hasReadyAd(0, AdType.Video));
    }
}
