/*
 * Plays the SDK features through the real windows of a running game: the parameters of the first
 * loading, a gift code typed into the settings window, and the mailbox with its red dot. Each test
 * builds a HubGame, taps and steps frames so that windows open and answers arrive, then restarts
 * the game to see what was kept.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Hub;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The SDK layer in the running game: first loading, gift codes in the settings window, the mailbox; across a restart.</summary>
public sealed class SdkPlayTests
{
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    [Fact]
    public void The_first_loading_reads_the_parameters_from_the_java_side_and_a_code_redeems_once_across_a_restart()
    {
        using var game = new HubGame(guide: false);
        Assert.True(VTavorin.Instance.IsInitialised);
        Assert.IsType<DefaultSDKInfImpl>(VTavorin.Instance.SdkInf);
        Assert.True(VDataServer.IsLoaded);
        // Proves that the parameters got as far as the map and were not merely loaded.
        Assert.Equal(1.5f, ((NinjaVillage.Game.WorldMap.UserMap)UserUtil.map).GetDifficulty(30));
        Assert.True(VTavorin.Instance.IsAlreadyGotPacksData);

        VTavorin.Instance.IsHaveInternet = true;
        int diamonds = UserUtil.player.GetCoin(CoinType.钻石);
        game.Host.Tap(MenuInfoView.NAME, "SystemButton");
        game.Host.Step(30);
        game.Host.Tap(SystemWindow.NAME, "Exchange");
        game.Host.Step(5);
        // Typed in small letters here and asked for in capitals after the restart; both count as
        // the same code.
        game.View<ExchangeInput>(ExchangeInput.NAME).textInput!.Text = "welcome";
        game.Host.Tap(ExchangeInput.NAME, "n22");
        game.Host.Step(10);
        Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
        // Exactly one tip may name the amount, and it must carry the coin's translated name.
        string got = Assert.Single(Tips(), t => t.Contains("20", StringComparison.Ordinal));
        Assert.Contains(LanguageCFG.Translate("CoinName_3"), got, StringComparison.Ordinal);

        game.Restart(TimeSpan.FromSeconds(5));
        Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
        // Set again so that the refusal comes from the used code and not from a missing network.
        VTavorin.Instance.IsHaveInternet = true;
        VTavorin.Instance.GetCDKeyData("WELCOME", (_, _) => { });
        game.Host.Step(10);
        Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
        Assert.Contains(LanguageCFG.Translate("SdkInvalidCode"), Tips());
    }

    [Fact]
    public void The_mail_button_opens_the_mailbox_and_reading_clears_its_dot()
    {
        using var game = new HubGame(guide: false);
        game.Host.Step(5);
        Assert.True(game.Host.Find(MenuUseView.NAME, "EmailButton", "tipsRed")!.Visible);
        Assert.True(game.Host.Tap(MenuUseView.NAME, "EmailButton"));
        game.Host.Step(5);
        Assert.True(game.IsOpen(MailboxWindow.NAME));
        Assert.Equal(LanguageCFG.Translate("SimMail1Title"), game.Host.GetText(MailboxWindow.NAME, "title1"));
        // Opening the mailbox is enough to clear the dot; no mail is tapped.
        Assert.False(game.Host.Find(MenuUseView.NAME, "EmailButton", "tipsRed")!.Visible);
        game.Host.Tap(MailboxWindow.NAME, "closebtn");
        game.Host.Step(5);
        Assert.False(game.IsOpen(MailboxWindow.NAME));

        // The dot must stay off afterwards, so the read mark has to outlive the session.
        game.Restart(TimeSpan.FromSeconds(5));
        game.Host.Step(5);
        Assert.False(game.Host.Find(MenuUseView.NAME, "EmailButton", "tipsRed")!.Visible);
    }
}
