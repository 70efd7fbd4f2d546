using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Platform;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The small windows of the hub, each opened from its button on a freshly loaded game.</summary>
public sealed class HubWindowTests
{
    private static IEnumerable<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText);

    [Fact]
    public void Free_income_offers_the_pending_money_in_the_video_window_and_grants_it_once_watched()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.Host.Tap(MenuUseView.NAME, "VideoChakraButton"));
        game.Host.Step(30);

        var window = game.View<VideoItemsWindow>(VideoItemsWindow.NAME);
        var offered = Assert.IsType<MoneyVO>(window.showItem);
        Assert.Equal(VideoType.免费收益界面, window.sendAdID);
        Assert.Equal(ShowPageID.免费收益界面, SendGameLogUtil.ShowPageID);
        Assert.Equal(LanguageUtil.GetMoneyName(), game.Host.GetText(VideoItemsWindow.NAME, "title"));
        Assert.False(string.IsNullOrEmpty(game.Host.GetText(VideoItemsWindow.NAME, "Item", "Count")));
        Assert.False(string.IsNullOrEmpty(((UiLoader)game.Host.Find(VideoItemsWindow.NAME, "Item", "EquIcon")!).Url));
        Assert.False(game.Host.Find(VideoItemsWindow.NAME, "Item", "SuiPian")!.Visible);

        // Closing without the video keeps the offer pending; the next press offers it again.
        Assert.True(game.Host.Tap(VideoItemsWindow.NAME, "btnClose"));
        game.Host.Step(30);
        Assert.False(game.IsOpen(VideoItemsWindow.NAME));
        Assert.True(game.Host.Tap(MenuUseView.NAME, "VideoChakraButton"));
        game.Host.Step(30);

        BigFloat before = UserUtil.player.GetOwnMoney();
        int ads = UserUtil.player.GetAdCount();
        Assert.True(game.Host.Tap(VideoItemsWindow.NAME, "btnVideoOpen"));
        game.Host.Step(30);
        Assert.False(game.IsOpen(VideoItemsWindow.NAME));
        Assert.True(UserUtil.player.GetOwnMoney() > before);
        Assert.Equal(ads + 1, UserUtil.player.GetAdCount());
        var reward = game.View<GetItemsWindow>(GetItemsWindow.NAME);
        Assert.Single(reward.Cells);
        Assert.False(UserUtil.player.AddAdRewardMoney(), "the reward stayed pending after it was granted");
    }

    [Fact]
    public void The_gift_code_button_opens_the_exchange_window_which_answers_through_the_sdk_stand_in()
    {
        using var game = new HubGame(guide: false);
        game.Host.Tap(MenuInfoView.NAME, "SystemButton");
        game.Host.Step(30);
        Assert.True(game.Host.Find(SystemWindow.NAME, "Exchange")!.Visible);
        Assert.True(game.Host.Tap(SystemWindow.NAME, "Exchange"));
        game.Host.Step(5);
        var exchange = game.View<ExchangeInput>(ExchangeInput.NAME);
        Assert.DoesNotContain(LanguageCFG.Translate("ComingSoon"), Tips());

        Assert.True(game.Host.Tap(ExchangeInput.NAME, "n22"));
        Assert.Contains(LanguageCFG.Translate("ExchangeNull"), Tips());

        exchange.textInput!.Text = "NINJA2026";
        Assert.True(game.Host.Tap(ExchangeInput.NAME, "n22"));
        game.Host.Step();
        Assert.Contains(VTavorin.NetworkAlert, Tips());
        Assert.DoesNotContain(LanguageCFG.Translate("ExchangeSuccess"), Tips());

        Assert.True(game.Host.Tap(ExchangeInput.NAME, "closebtn"));
        game.Host.Step(5);
        Assert.False(game.IsOpen(ExchangeInput.NAME));
    }

    [Fact]
    public void The_user_id_comes_from_the_sdk_side_and_stays_the_same_across_restarts()
    {
        using var game = new HubGame(guide: false);
        string uid = VTavorin.Instance.UID;
        Assert.Equal(uid, VTavorin.Instance.UID);
        SystemWindow.Show();
        game.Host.Step(30);
        Assert.Equal(LanguageCFG.Translate("UID") + uid, game.Host.GetText(SystemWindow.NAME, "UID"));

        game.Restart(TimeSpan.FromSeconds(5));
        Assert.Equal(uid, VTavorin.Instance.UID);
    }
}
