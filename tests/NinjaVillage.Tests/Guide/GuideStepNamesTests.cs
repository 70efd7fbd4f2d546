using System.Reflection;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Guide;

/// <summary>The named steps and the guide sheets agree: every row has a name, every name a row or a note that it is not authored.</summary>
public sealed class GuideStepNamesTests
{
    private static Dictionary<int, string> Names(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToDictionary(f => (int)f.GetRawConstantValue()!, f => f.Name);

    [Fact]
    public void Every_guide_row_has_one_name_and_every_name_its_row()
    {
        using var game = new Hub.HubGame(guide: false);
        var lines = Names(typeof(GuideLines));
        var points = Names(typeof(GuidePoints));
        Assert.Empty(GuideLineCFG.DataList.Where(r => r != null && !lines.ContainsKey(r.id)).Select(r => "line " + r!.id));
        Assert.Empty(GuidePointCFG.DataList.Where(r => r != null && !points.ContainsKey(r.id)).Select(r => "point " + r!.id));

        // Names of steps the sheets lack are the few the code asks about before they are authored.
        var unauthoredLines = lines.Keys.Where(id => GuideLineCFG.GetItem(id) == null).ToList();
        var unauthoredPoints = points.Keys.Where(id => GuidePointCFG.GetItem(id) == null).ToList();
        Assert.Equal(new[] { 20, 30, 58 }, unauthoredLines.OrderBy(i => i));
        Assert.Equal(new[] { 3, 11, 16, 20, 22, 23, 24, 41 }, unauthoredPoints.OrderBy(i => i));
    }
}
