/*
 * Runs the ScreenWalk plan and one ScreenWalkPlan sample against a HubGame with the guide off. The
 * first test builds the stops, opens them one after another without closing anything between, and
 * checks the top window each time. The second runs a single sample and adds up the percentages it
 * puts on screen.
 */
using NinjaVillage.Game;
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
        // One stop per window plus the home stop passed in; a window dropped or doubled by Stops
        // changes the count.
        Assert.Equal(windows.Count + 1, stops.Count);
        Assert.Equal(stops.Count, stops.Select(s => s.Name).Distinct().Count());
        foreach (var stop in stops.Skip(1))
        {
            stop.Open();
            game.Host.Step();
            var top = UIUtil.GetTopWindow();
            Assert.True(top != null, stop.Name + " opened no window");
            var children = UiRoot.Inst.Children.ToList();
            // The mask must be the child directly below the window. A window that is not a child
            // of the root gives -2 here, which no index can equal.
            Assert.Equal(children.IndexOf(top!) - 1, children.IndexOf(WindowMask.inst!));
        }

        // The home action passed in is empty, so the count reaches 0 only if the stop built by
        // Stops closes the windows itself.
        stops[0].Open();
        Assert.Equal(0, UIUtil.GetWindowCount());
    }

    [Fact]
    public void The_walks_chance_window_shows_the_first_designs_odds_adding_up_to_a_hundred()
    {
        using var game = new HubGame(guide: false);

        // A draw elsewhere leaves other weights in the shared controller; the sample prepares its own design.
        UserUtil.drug.ReadyMake(2, 0, 0);
        ScreenWalkPlan.Samples()[InstructionWindow.NAME]();
        game.Host.Step();
        var texts = InstructionWindow.instance!.Ratios.Select(r => r!.Text).ToList();
        // Decimal keeps the sum exact, so it can be compared with 100 without a tolerance.
        decimal total = texts.Sum(t => t == "0" ? 0m : decimal.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(100m, total);
        // Design 1 makes white most likely (design 2 would show 40% or less for it).
        Assert.True(decimal.Parse(texts[0].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) > 50m, texts[0]);
    }
}
