/*
 * Runs DeveloperOptions.Apply against a started hub, with a comma-separated list of things to open
 * and a semicolon-separated list of rewards. After 30 frames the tests read the outcome from the
 * log, the static current tab, and the reward window or map page. That state belongs to the
 * running game, so the checks come before the game is disposed.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The developer options as the desktop applies them once loaded: a bad part is one line naming it, the rest is done.</summary>
public sealed class DeveloperOptionTests
{
    /// <summary>
    /// The columns are the open list, the reward list, the quoted bad part, the expected tab and
    /// the number of reward cells. Tabs count from 0, so "tab:3" ends on Btn4. Order matters:
    /// "dissolve:50,tab:4" fails on its first part because the map page is not open yet. A trailing
    /// semicolon adds no error.
    /// </summary>
    public static TheoryData<string?, string?, string, ButtonViewIndex, int> Options => new()
    {
        { "pet:-1,tab:3", null, "\"pet:-1\"", ButtonViewIndex.Btn4, 0 },
        { "petpage:11,tab:2", null, "\"petpage:11\"", ButtonViewIndex.Btn3, 0 },
        { "tab:9,tab:1", null, "\"tab:9\"", ButtonViewIndex.Btn2, 0 },
        { "tower:x,tab:4", null, "\"tower:x\"", ButtonViewIndex.Btn5, 0 },
        { "nonsense,tab:5", null, "\"nonsense\"", ButtonViewIndex.Btn6, 0 },
        { "dissolve:50,tab:4", null, "\"dissolve:50\"", ButtonViewIndex.Btn5, 0 },
        { "tab:4,dissolve:101", null, "\"dissolve:101\"", ButtonViewIndex.Btn5, 0 },
        { null, "2,1,50;junk;2,2,5", "\"junk\"", ButtonViewIndex.Btn1, 2 },
        { null, "2,1,50;2,99,5", "\"2,99,5\"", ButtonViewIndex.Btn1, 1 },
        { null, "2,1,x;2,2,5;", "\"2,1,x\"", ButtonViewIndex.Btn1, 1 },
        { null, "1,1.5,2;1,-3,0;2,1,50", "\"1,-3,0\"", ButtonViewIndex.Btn1, 2 },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void A_bad_part_is_logged_by_name_and_the_others_are_applied(string? open, string? reward, string bad, ButtonViewIndex tab, int cells)
    {
        using var game = new HubGame(guide: false);
        // Created after the game, so messages from the first loading are not captured.
        using var log = new LogCapture();
        DeveloperOptions.Apply(null, open, reward);
        game.Host.Step(30);

        Assert.Contains(bad, Assert.Single(log.Errors, e => e.StartsWith("Developer", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Equal(tab, MenuButtonView.CurrentViewIndex);
        // A closed reward window counts as 0 cells, which is what the rows without rewards expect.
        Assert.Equal(cells, game.IsOpen(GetItemsWindow.NAME) ? GetItemsWindow.inst!.Cells.Count : 0);
    }

    [Fact]
    public void The_dissolve_part_holds_every_seal_of_the_open_world_map_at_its_percentage()
    {
        using var game = new HubGame(guide: false);
        using var log = new LogCapture();
        DeveloperOptions.Apply(null, "tab:4,dissolve:40", null);
        game.Host.Step(30);

        Assert.Empty(log.Errors);
        var page = Assert.IsType<NinjaVillage.Game.WorldMap.WorldMapView>(NinjaVillage.Game.WorldMap.WorldMapView.inst);
        // Assert.All also passes on an empty list, so the page must first be shown to have seals.
        Assert.NotEmpty(page.dissolves);
        Assert.All(page.dissolves, d => Assert.Equal((0.4f, false), (d.Factor, d.IsPlaying)));
    }
}
