using System.Text;
using System.Xml.Linq;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Views;

/// <summary>A view that records its hooks; registered under several component names.</summary>
public class CountingView : BaseView
{
    private static readonly ThreadLocal<List<string>> events = new(() => new());

    /// <summary>The hooks called on this thread (each test runs its game on its own thread).</summary>
    public static List<string> Events => events.Value!;

    public int Opens { get; private set; }

    public int Closes { get; private set; }

    public override void OnViewOpen()
    {
        Opens++;
        Events.Add("open " + Name);
    }

    public override void OnViewClose()
    {
        Closes++;
        Events.Add("close " + Name);
    }
}

public sealed class TopBarView : CountingView
{
    public override SortLayer GetSortLayer() => SortLayer.Top;
}

public sealed class KeptView : CountingView
{
    public override bool IsGlobal() => true;
}

/// <summary>A banner that keeps the rows it was filled with.</summary>
public sealed class TestBanner : BaseView, IAchievementBanner
{
    private static readonly ThreadLocal<List<object>> shown = new(() => new());

    /// <summary>The rows shown on this thread.</summary>
    public static List<object> Shown => shown.Value!;

    public void Set(object row) => Shown.Add(row);
}

/// <summary>
/// A fresh stage with the shipped Layout package, the presentation part of Main and a tiny test package "T" in memory:
/// ViewA/ViewB (views), WinA..WinC and W0..W29 (600 x 400 windows), Plain (no class bound).
/// </summary>
public sealed class ViewsStage : IDisposable
{
    public const int SmallWindows = 30;

    public ViewsStage()
    {
        TestSession.Begin();
        Root = new UiRoot();
        CountingView.Events.Clear();
        TestBanner.Shown.Clear();
        // The game's start-up installs the icon service's cell fill; these tests read the window's own.
        GetItemsWindow.ItemCellFill = null;
        foreach (var n in new[] { "ViewA", "ViewB", "WinA", "WinB", "WinC", "Placed" })
        {
            ViewRegistry.Add(n, () => new CountingView());
        }

        for (var i = 0; i < SmallWindows; i++)
        {
            ViewRegistry.Add("W" + i, () => new CountingView());
        }

        ViewRegistry.Add("TopBar", () => new TopBarView());
        ViewRegistry.Add("Kept", () => new KeptView());
        ViewRegistry.Add("Banner", () => new TestBanner());

        var pkg = new StringBuilder("<package name=\"T\">");
        foreach (var n in new[] { "ViewA", "ViewB", "TopBar", "Kept", "Plain", "Placed" })
        {
            pkg.Append("<component name=\"").Append(n).Append("\" width=\"100\" height=\"100\"/>");
        }

        foreach (var n in new[] { "WinA", "WinB", "WinC" }.Concat(Enumerable.Range(0, SmallWindows).Select(i => "W" + i)))
        {
            pkg.Append("<component name=\"").Append(n).Append("\" width=\"600\" height=\"400\"/>");
        }

        pkg.Append("<component name=\"Banner\" width=\"800\" height=\"200\"/>");
        pkg.Append("</package>");

        // The shipped layout, with one more placeholder for a test view.
        var layoutDoc = XDocument.Parse(File.ReadAllText(Path.Combine(RepoData.Root, "UI", "Layout.xml")));
        layoutDoc.Root!.Elements("component").Single(e => (string?)e.Attribute("name") == "RelationLayout")
            .Add(new XElement("graph", new XAttribute("name", "T/Placed"), new XAttribute("x", 40), new XAttribute("y", 1500), new XAttribute("width", 1000), new XAttribute("height", 300)));
        var layout = layoutDoc.ToString();
        Resources = new MemoryResources()
            .Add("UI/T.xml", pkg.ToString())
            .Add("UI/Layout.xml", layout)
            .Add("UI/Common.xml", File.ReadAllText(Path.Combine(RepoData.Root, "UI", "Common.xml")))
            .Add("UI/Main.xml", "<package name=\"Main\"/>")
            .Add("UI/Main.Presentation.xml", File.ReadAllText(Path.Combine(RepoData.Root, "UI", "Main.Presentation.xml")))
            .Add("UI/lang/English.xml", "<strings><string key=\"T/x/y\">hello</string></strings>")
            .Add("UI/lang/ChineseSimplified.xml", "<strings/>");
        UiPackage.Resources = Resources;

        // The global views, as the first loading makes them.
        UIUtil.OpenView(RelationLayout.NAME);
        UIUtil.OpenView(WindowMask.NAME);
        WindowMask.Hide();
        UIUtil.OpenView(TipLayer.NAME);
    }

    public UiRoot Root { get; }

    public MemoryResources Resources { get; }

    public static int OrderOf(BaseView? v) => v?.SortingOrder ?? -1;

    /// <summary>Runs n UI frames of dt seconds.</summary>
    public void Frames(int n, float dt)
    {
        for (var i = 0; i < n; i++)
        {
            Root.Update(dt);
        }
    }

    public void Dispose() => Log.Info("views stage closed");
}
