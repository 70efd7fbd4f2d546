/*
 * Makes every save write throw and checks that the player sees one translated tip about it.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Hub;

public sealed class HubSaveFailureTests
{
    [Fact]
    public void A_failing_autosave_shows_the_player_the_tip_in_their_language()
    {
        using var game = new HubGame(guide: false);
        var save = Assert.IsType<SaveMgr>(UserUtil.binary);
        save.OpenWrite = _ => throw new IOException("No space left on device");
        var shown = new List<string>();

        // Three autosaves' worth of one-second frames.
        for (int i = 0; i < 60 * 3 * SaveMgr.AUTO_SAVE_TOTAL_TIME + 30; i++)
        {
            game.Host.Step();
            shown.AddRange(TipLayer.inst!.TipRewardComs.Where(t => t.Visible && t.IsText).Select(t => t.TipText).Where(t => !shown.Contains(t)));
        }

        Assert.True(save.SaveFailing);
        Assert.Equal(new[] { LanguageCFG.Translate(GameEntry.SaveFailedKey) }, shown);
        // Pins the English wording, which the comparison with Translate alone would not.
        Assert.StartsWith("Not saved", shown[0], StringComparison.Ordinal);
    }
}
