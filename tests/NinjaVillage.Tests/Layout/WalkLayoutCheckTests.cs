/*
 * Opens each stop of the screen walk in a running game, lets it settle, and gathers what the live
 * layout checker finds on the stage. Problems are asserted only after the last stop, so one run
 * reports them for the whole walk.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tools.LayoutCheck;

namespace NinjaVillage.Tests.Layout;

/// <summary>The layout check's rules over what each screen of the screenshot walk shows, with its real texts, in both languages.</summary>
public sealed class WalkLayoutCheckTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Every_screen_of_the_walk_fits_reads_and_keeps_its_texts_clear(string lang)
    {
        using var game = new HubGame(guide: false, lang: lang);
        // Shared by all stops, so pictures met on one screen need not be loaded again for the
        // next.
        var pixels = new Dictionary<string, PngImage?>(StringComparer.Ordinal);
        var problems = new List<LayoutProblem>();
        var stops = ScreenWalkPlan.Plan();
        foreach (var stop in stops)
        {
            stop.Open();
            game.Host.Step(ScreenWalkPlan.SettleFor(stop.Name));
            var stage = UiRoot.Inst;
            // With a window open, checking starts just above the mask: a mask at index 4 gives 5.
            // Without a window, or with the mask off the stage (index -1), it starts at 0.
            var first = UIUtil.GetTopWindow() != null && WindowMask.inst is { } mask ? stage.Children.ToList().IndexOf(mask) + 1 : 0;
            problems.AddRange(LiveLayoutChecker.Check(lang, stop.Name, stage, first, game.Host.Resources, pixels));
        }

        // Guards against a plan that shrinks and passes because little was checked.
        Assert.True(stops.Count > 60, "the walk planned " + stops.Count + " screens");
        Assert.True(problems.Count == 0, problems.Count + " problem(s):\n" + string.Join('\n', problems));
    }
}
