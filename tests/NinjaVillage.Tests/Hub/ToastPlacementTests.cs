/*
 * Raises one tip, with and without a window under it, and follows its line through time: the start
 * position, the rest position just before TipTime ends, and its disappearance just after.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>A toast flies the one toast path, from 0.6 to 0.3 of the stage height, whatever window it rises over.</summary>
public sealed class ToastPlacementTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toast_rests_at_three_tenths_of_the_height_over_a_window_or_not(bool giftCodeWindow)
    {
        using var game = new HubGame(guide: false);
        if (giftCodeWindow)
        {
            UIUtil.OpenWindow(ExchangeInput.NAME, false);
            // The window gets its settling frames first, so the toast rises over a window that is
            // already in place.
            game.Host.Step(ScreenWalkPlan.SettleFrames);
        }

        TipLayer.Tip(LanguageCFG.Translate("ExchangeNull"));
        var line = TipLayer.inst!.TipRewardComs.Single(l => l.Visible);
        Assert.Equal(UiRoot.Inst.Height * 0.6f, line.Y, 0);
        game.Host.Advance(TimeSpan.FromSeconds(TipLayer.TipTime * 0.98));
        Assert.True(line.Visible);
        Assert.Equal(UiRoot.Inst.Height * 0.3f, line.Y, 0.01 * UiRoot.Inst.Height);
        // 0.98 and 0.1 add up to 1.08 of TipTime, just past the end.
        game.Host.Advance(TimeSpan.FromSeconds(TipLayer.TipTime * 0.1));
        Assert.False(line.Visible);
    }
}
