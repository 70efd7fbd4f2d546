using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>A toast comes to rest clear of the title of the window it rises over.</summary>
public sealed class ToastPlacementTests
{
    [Fact]
    public void A_toast_over_the_gift_code_window_rests_above_it_and_without_a_window_at_its_usual_height()
    {
        using var game = new HubGame(guide: false);
        var window = UIUtil.OpenWindow(ExchangeInput.NAME, false)!;
        game.Host.Step(ScreenWalkPlan.SettleFrames);
        var top = window.GlobalRect.Y;

        TipLayer.Tip(LanguageCFG.Translate("ExchangeNull"));
        var line = TipLayer.inst!.TipRewardComs.Single(l => l.Visible);
        game.Host.Advance(TimeSpan.FromSeconds(TipLayer.TipTime * 0.95));
        Assert.True(line.Visible);
        Assert.InRange(line.GlobalRect.Bottom, top - TipLayer.WindowGap - 30, top);

        UIUtil.CloseWindowAll();
        game.Host.Advance(TimeSpan.FromSeconds(TipLayer.TipTime));
        TipLayer.Tip("again");
        game.Host.Advance(TimeSpan.FromSeconds(TipLayer.TipTime * 0.95));
        Assert.Equal(UiRoot.Inst.Height * 0.3f, TipLayer.inst.TipRewardComs.Single(l => l.Visible).Y, 0);
    }
}
