/*
 * Restarts a game after a given absence and compares the offline window's texts in two languages.
 * The restart must come first, because the time away is taken from it, and the language must be
 * set before the window is shown.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The offline window says how long the player was away, and that a long absence pays only up to the cap.</summary>
public sealed class OfflineWindowTextTests
{
    /// <summary>
    /// Eight hours is exactly the cap and shows no note, while 26 hours (one day and two hours)
    /// exceeds it and does. A null cap means the note must be hidden.
    /// </summary>
    [Theory]
    [InlineData(30, "en", "You were away for 30min", null)]
    [InlineData(60 * 8, "zh", "你离开了 8小时", null)]
    [InlineData(60 * 26, "en", "You were away for 1d 2h", "Reward capped at the maximum of 8h")]
    [InlineData(60 * 26, "zh", "你离开了 1天2小时", "收益按上限 8小时 结算")]
    public void Away_time_and_cap(int minutesAway, string lang, string away, string? cap)
    {
        using var game = new HubGame(guide: false);
        game.Restart(TimeSpan.FromMinutes(minutesAway));
        LanguageCFG.SetLanguage(lang == "zh" ? LanguageType.简体 : LanguageType.英语);
        // Closes whatever the restart left open, so the window is shown anew in the chosen
        // language.
        UIUtil.CloseWindowAll();
        OfflineReward.Show();
        game.Host.Step();

        Assert.Equal(away, game.Host.GetText(OfflineReward.NAME, "timeLabel"));
        Assert.Equal(ExtensionUtil.FormatTime(UserUtil.player.GetOfflineSecond()), game.Host.GetText(OfflineReward.NAME, "offlinetime"));
        var note = game.View<OfflineReward>(OfflineReward.NAME).GetChild<UiTextField>("capNote")!;
        Assert.Equal(cap != null, note.Visible);
        if (cap != null)
        {
            Assert.Equal(cap, note.Text);
        }
    }
}
