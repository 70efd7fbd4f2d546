using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Ui;
using NinjaVillage.Tools.LayoutCheck;

namespace NinjaVillage.Tests.Layout;

/// <summary>Every text of every shipped window fits and reads, in both languages; and the check sees the faults it is for.</summary>
public class LayoutCheckTests : UiTestBase
{
    [Fact]
    public void Every_shipped_text_fits_its_box_reads_against_its_background_and_speaks_the_game_language()
    {
        var problems = LayoutChecker.Run(DataFolder.Find());
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void The_check_finds_overflow_poor_contrast_and_the_widest_money_text()
    {
        var res = new DictResources();
        res.Add("UI/P.xml", """
            <package name="P">
              <component name="C" width="600" height="400">
                <graph name="panel" shape="rect" fill="#F0E0C0" width="600" height="400"/>
                <text name="white" x="10" y="10" width="300" height="60" color="#FFFFFF" text="New feature"/>
                <text name="dark" x="10" y="100" width="300" height="60" color="#4A2A12" text="New feature"/>
                <text name="outlined" x="10" y="200" width="300" height="60" color="#FFFFFF" outline="#000000" outlineSize="2" text="x"/>
                <text name="wide" x="10" y="300" width="60" height="30" fit="none" singleLine="true" text="Summon Circle"/>
              </component>
            </package>
            """);
        Use(res);
        var com = UiPackage.CreateObject("P", "C")!;
        var drawn = new List<(UiObject, string)>();
        foreach (var o in com.Children)
        {
            drawn.Add((o, o.Name));
        }

        var colours = new Dictionary<string, NinjaVillage.Platform.Graphics.PngImage?>();
        Color32? Under(string name) => LayoutChecker.ColourUnder((UiTextField)com.GetChild(name)!, drawn, drawn.FindIndex(d => d.Item2 == name), res, colours);
        Assert.Equal(new Color32(0xF0, 0xE0, 0xC0), Under("white"));
        Assert.True(LayoutChecker.Contrast(Color32.White, Under("white")!.Value) < LayoutChecker.MinContrast);
        Assert.True(LayoutChecker.Contrast(new Color32(0x4A, 0x2A, 0x12), Under("dark")!.Value) >= LayoutChecker.MinContrast);
        Assert.Equal(Color32.Black, Under("outlined"));
        Assert.Equal(21.0, LayoutChecker.Contrast(Color32.White, Color32.Black), 3);

        var wide = (UiTextField)com.GetChild("wide")!;
        Assert.True(wide.Overflows(wide.Layout));

        var rows = new Dictionary<string, string> { ["MoneyUnit1"] = "K,M,B,T", ["MoneyUnit2"] = "a" };
        Assert.Equal("888.888 aa", LayoutChecker.WidestMoney(rows)); // the second table's words come doubled
        wide.Reaches = "money;lang:MoneyUnit*";
        Assert.Contains("888.888 ww", LayoutChecker.Candidates(wide, rows, "888.888 ww"));
        Assert.Contains("K,M,B,T", LayoutChecker.Candidates(wide, rows, "888.888 ww"));
    }
}
