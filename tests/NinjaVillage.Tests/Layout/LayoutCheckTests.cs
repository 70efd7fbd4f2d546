/*
 * Runs the layout checker over the shipped data folder, then proves on small made-up packages that
 * the checker can see faults. Both made-up tests follow one path: package XML goes into a resource
 * set, Use installs it, UiPackage builds the component, and the checker's answers are compared
 * with values worked out from the XML. The second test calls the single rules directly, while the
 * third puts the component on a stage and runs the whole live check. Positions, sizes and colours
 * in the XML are therefore part of the expectations and have to change together with them.
 */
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
        // The problem list is also the failure message, so a failed run names what to correct.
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
        // Has to come before CreateObject, which is given only the names P and C and so depends on
        // the installed resources.
        Use(res);
        var com = UiPackage.CreateObject("P", "C")!;
        // Children are listed in child order with the panel first, so each text's own index tells
        // the checker what was drawn before it.
        var drawn = new List<(UiObject, string)>();
        foreach (var o in com.Children)
        {
            drawn.Add((o, o.Name));
        }

        var colours = new Dictionary<string, NinjaVillage.Platform.Graphics.PngImage?>();
        Color32? Under(string name) => LayoutChecker.ColourUnder((UiTextField)com.GetChild(name)!, drawn, drawn.FindIndex(d => d.Item2 == name), res, colours);
        Assert.Equal(new Color32(0xF0, 0xE0, 0xC0), Under("white"));
        // White on the pale panel is the failing case and dark brown on the same panel the passing
        // one, so the limit is held from both sides.
        Assert.True(LayoutChecker.Contrast(Color32.White, Under("white")!.Value) < LayoutChecker.MinContrast);
        Assert.True(LayoutChecker.Contrast(new Color32(0x4A, 0x2A, 0x12), Under("dark")!.Value) >= LayoutChecker.MinContrast);
        // An outlined text is judged against its outline: black is expected here although the
        // panel lies under it.
        Assert.Equal(Color32.Black, Under("outlined"));
        Assert.Equal(21.0, LayoutChecker.Contrast(Color32.White, Color32.Black), 3);

        var wide = (UiTextField)com.GetChild("wide")!;
        // With fit="none" and singleLine the text can neither shrink nor wrap, so "Summon Circle"
        // must run out of a box 60 wide.
        Assert.True(wide.Overflows(wide.Layout));

        var rows = new Dictionary<string, string> { ["MoneyUnit1"] = "K,M,B,T", ["MoneyUnit2"] = "a" };
        Assert.Equal("888.888 aa", LayoutChecker.WidestMoney(rows)); // the second table's words come doubled
        // The widest money text is handed in as "888.888 ww", which these rows could not yield, so
        // finding it proves the argument is used. The MoneyUnit* pattern brings in the row's whole
        // value, commas included.
        wide.Reaches = "money;lang:MoneyUnit*";
        Assert.Contains("888.888 ww", LayoutChecker.Candidates(wide, rows, "888.888 ww"));
        Assert.Contains("K,M,B,T", LayoutChecker.Candidates(wide, rows, "888.888 ww"));
    }

    [Fact]
    public void The_check_over_a_live_screen_finds_overlaps_covered_and_tiny_texts_and_skips_what_a_page_hides()
    {
        // Starts from the real UI resources because the badge and page pictures below are taken
        // from them.
        var res = DataFolder.LoadUi();
        res.Add("UI/P.xml", """
            <package name="P">
              <component name="C" width="1080" height="1920">
                <graph name="panel" shape="rect" fill="#F0E0C0" x="0" y="0" width="1080" height="640"/>
                <text name="first" x="10" y="10" width="400" height="60" fontSize="40" color="#4A2A12" text="First words"/>
                <text name="second" x="100" y="20" width="400" height="60" fontSize="40" color="#4A2A12" text="Second words"/>
                <text name="tiny" x="10" y="200" width="400" height="60" fontSize="40" color="#4A2A12" text="Small"/>
                <text name="plus" x="10" y="300" width="72" height="68" fontSize="48" color="#4A2A12" align="center" valign="middle" text="+"/>
                <image name="badge" src="Art/ui.atlas#badge_red" x="40" y="294" width="40" height="40"/>
                <text name="clear" x="10" y="500" width="400" height="60" fontSize="40" color="#4A2A12" text="Clear"/>
                <text name="gone" x="10" y="800" width="60" height="20" fontSize="8" color="#F0E0C0" text="Hidden under the page"/>
                <image name="page" src="Art/bg/hub.png" x="0" y="700" width="1080" height="1220"/>
              </component>
            </package>
            """);
        Use(res);
        var com = (UiComponent)UiPackage.CreateObject("P", "C")!;
        // The check has to count scale: a font of 40 at 0.25 is drawn at 10 px.
        com.GetChild("tiny")!.SetScale(0.25f, 0.25f);
        var stage = new UiComponent();
        stage.SetSize(1080, 1920);
        stage.AddChild(com);

        var found = LiveLayoutChecker.Check("en", "s", stage, 0, res, new Dictionary<string, PngImage?>())
            .Select(p => p.Where + ": " + p.What).ToList();
        // The boxes share x 100 to 410 and y 20 to 70. The pair is reported under the first text
        // only, as the total of three below confirms.
        Assert.Contains(found, f => f.StartsWith("s/C.first: overlaps the text C.second", StringComparison.Ordinal));
        Assert.Contains("s/C.tiny: drawn at 10 px", found);
        // The badge spans 40 to 80 across and 294 to 334 down, so it covers a corner of the plus
        // box, which starts at 10, 300 and is 72 by 68.
        Assert.Contains("s/C.plus: lies partly under the picture C.badge", found);
        // The page picture starts at y 700 and is drawn last, so it hides the text at y 800, whose
        // font of 8 would otherwise be too small as well.
        Assert.DoesNotContain(found, f => f.Contains("C.clear", StringComparison.Ordinal) || f.Contains("C.gone", StringComparison.Ordinal));
        Assert.Equal(3, found.Count);
    }
}
