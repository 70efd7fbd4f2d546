using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// The red-dot badges wait for guide steps; a step the shipped guide lacks reads as locked, so its
/// badge would never show. Every gate has its row, is raised from the opening and names a shipped screen.
/// </summary>
public sealed class GuideGateDataTests
{
    // The lines and points the badge predicates ask for.
    private static readonly int[] GateLines = { 5, 7, 13, 22, 27, 29, 33, 43, 49, 54, 74 };
    private static readonly int[] GatePoints = { 8, 12, 15, 17, 19, 21, 25, 27, 29, 30, 31, 33, 34, 40, 45 };

    /// <summary>The steps a player can reach: from point 1, through every unlock and completion target.</summary>
    private static HashSet<(GuideTargetType, int)> Reachable()
    {
        var seen = new HashSet<(GuideTargetType, int)>();
        var todo = new Stack<(GuideTargetType Type, int Id)>();
        todo.Push((GuideTargetType.点, 1));
        while (todo.Count > 0)
        {
            var step = todo.Pop();
            if (!seen.Add(step))
            {
                continue;
            }

            var next = step.Type == GuideTargetType.点 ? GuidePointCFG.GetItem(step.Id)?.unlockTarget : GuideLineCFG.GetItem(step.Id)?.completeTarget;
            foreach (var t in next ?? [])
            {
                todo.Push((t.type, t.id));
            }
        }

        return seen;
    }

    [Fact]
    public void Every_badge_gate_has_its_row_is_reached_from_the_opening_and_leads_to_a_shipped_screen()
    {
        using var game = new HubGame();
        var reachable = Reachable();
        var problems = new List<string>();
        foreach (int id in GateLines)
        {
            var row = GuideLineCFG.GetItem(id);
            if (row == null)
            {
                problems.Add("line " + id + " has no row");
                continue;
            }

            if (!reachable.Contains((GuideTargetType.线, id)))
            {
                problems.Add("line " + id + " is never raised");
            }

            if (!GuideScreens.IsBuilt(row.needScreen))
            {
                problems.Add("line " + id + " waits for " + row.needScreen);
            }
        }

        foreach (int id in GatePoints)
        {
            var row = GuidePointCFG.GetItem(id);
            if (row == null)
            {
                problems.Add("point " + id + " has no row");
                continue;
            }

            if (!reachable.Contains((GuideTargetType.点, id)))
            {
                problems.Add("point " + id + " is never raised");
            }

            if (!GuideScreens.IsBuilt(row.needScreen))
            {
                problems.Add("point " + id + " waits for " + row.needScreen);
            }

            // The lock lies on a real button of its view.
            string view = row.viewName.Split('|')[0];
            if (!row.viewName.Contains('|') && !row.btnName.Contains(','))
            {
                var com = UIUtil.CreatObject(view);
                if (com?.GetChild(row.btnName) == null)
                {
                    problems.Add("point " + id + ": " + view + " has no " + row.btnName);
                }

                com?.Dispose();
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_step_of_the_shipped_guide_but_the_top_bars_max_point_is_reached_from_the_opening()
    {
        using var game = new HubGame();
        var reachable = Reachable();
        var lost = GuideLineCFG.DataList.OfType<GuideLineCFG>().Where(r => !reachable.Contains((GuideTargetType.线, r.id))).Select(r => "line " + r.id)
            .Concat(GuidePointCFG.DataList.OfType<GuidePointCFG>().Where(r => r.id != 36 && !reachable.Contains((GuideTargetType.点, r.id))).Select(r => "point " + r.id));
        Assert.Empty(lost);
    }
}
