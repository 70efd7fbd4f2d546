using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The screenshot walk's plan, headless: every window of the shipped packages, each opening over the mask.</summary>
public sealed class ScreenWalkTests
{
    [Fact]
    public void The_walk_finds_every_window_and_each_opens_over_its_mask()
    {
        using var game = new HubGame(guide: false);
        var windows = ScreenWalk.Windows();

        Assert.Contains(OfflineReward.NAME, windows);
        Assert.Contains(GetItemsWindow.NAME, windows);
        Assert.Contains(InstructionWindow.NAME, windows);
        Assert.DoesNotContain(WindowMask.NAME, windows);
        Assert.DoesNotContain(WindowDialog.NAME, windows);
        Assert.DoesNotContain(MenuRoomListView.NAME, windows);

        var home = new ScreenWalkStop("home", () => { });
        var stops = ScreenWalk.Stops(new[] { home });
        Assert.Equal(windows.Count + 1, stops.Count);
        Assert.Equal(stops.Count, stops.Select(s => s.Name).Distinct().Count());
        foreach (var stop in stops.Skip(1))
        {
            stop.Open();
            game.Host.Step();
            var top = UIUtil.GetTopWindow();
            Assert.True(top != null, stop.Name + " opened no window");
            var children = UiRoot.Inst.Children.ToList();
            Assert.Equal(children.IndexOf(top!) - 1, children.IndexOf(WindowMask.inst!));
        }

        stops[0].Open();
        Assert.Equal(0, UIUtil.GetWindowCount());
    }
}
