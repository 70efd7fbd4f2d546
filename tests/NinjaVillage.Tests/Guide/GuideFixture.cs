using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Economy;

namespace NinjaVillage.Tests.Guide;

/// <summary>Test texts first, the shipped data folder behind them.</summary>
internal sealed class LayeredResources : IResources
{
    private readonly MemoryResources top = new();
    private readonly RepoData repo = new();

    public LayeredResources Add(string path, string text)
    {
        top.Add(path, text);
        return this;
    }

    public bool Exists(string path) => top.Exists(path) || repo.Exists(path);

    public string? LoadText(string path) => top.Exists(path) ? top.LoadText(path) : repo.LoadText(path);

    public byte[]? LoadBytes(string path) => top.Exists(path) ? top.LoadBytes(path) : repo.LoadBytes(path);

    public IReadOnlyList<string> ListText(string folder) => repo.ListText(folder);
}

/// <summary>
/// A started game (economy fixture) with small guide and talk tables, and a UI stage with the
/// shipped "Guide" package and a test view "H/Host" whose buttons the test points name.
/// </summary>
internal sealed class GuideFixture : IDisposable
{
    public const string HOST = "H/Host";

    /// <summary>Line 1 starts on the host view, grants 100 money and raises line 2 and point 3; line 3 has no arrow.</summary>
    public static readonly string[] Lines =
    {
        "1\t1\t0\t0\tH/Host\t3,2\t1,T_Start\t1,T_Done\t2,2;1,3\t1,100,0",
        "2\t1\t0\t0\tH/Host\t\t\t\t\t",
        "3\t0\t0\t0\t\t\t\t\t\t",
    };

    /// <summary>Point 1 plain with a talk; point 2 a lock mark with an unlock tip; point 3 a lock mark; point 4 grey.</summary>
    public static readonly string[] Points =
    {
        "1\t1\tH/Host\tBtnA\t\t\t\t\t\t\t1,T_Point1\t2,1",
        "2\t3\tH/Host\tBtnLock\t1\tRoomTip\t\t\t\tTip_Locked\t\t2,3",
        "3\t3\tH/Host\tBtnLock2\t\t\t\t\t\t\t\t",
        "4\t2\tH/Host\tList,1\t\t\t\t\t\t\t\t",
    };

    public static readonly string[] WindowTalks =
    {
        "T_Start\t1\tArt/icons.atlas#pet_1_1\t\tRole_A\t1\tLine_S1",
        "T_Done\t1\tArt/icons.atlas#pet_1_1\t\tRole_A\t2\tLine_D1",
        "T_Point1\t1\tArt/icons.atlas#pet_1_1\t\tRole_A\t1\tLine_P1",
        "T_Point1\t2\tArt/models.atlas#hero_body\t\tRole_B\t2\tLine_P2",
        "T_Point1\t3\tArt/icons.atlas#pet_1_1\t\tRole_A\t1\tLine_P3",
        "T_Model\t1\tPrefab/Pet/Missing\tUI_Idle\tRole_A\t1\tLine_M1",
        "T_Model\t2\tArt/icons.atlas#pet_1_1\t\tRole_A\t2\tLine_M2",
    };

    public static readonly string[] FullTalks =
    {
        "T_Full\t1\t\t2\t\t\t\tPage_1",
        "T_Full\t2\t\t2\t\t\t\tPage_2",
    };

    public static readonly string[] Maps =
    {
        "1\t1\t2\t0\t5\t1\t1,T_Start;2,T_Full",
        "2\t1\t2\t0\t5\t2\t1,T_Model",
    };

    public static readonly string[] Texts =
    {
        "Tip_Locked\t还没开放\tNot open yet",
        "Line_S1\t开始\tStart",
        "Line_D1\t完成\tDone",
        "Line_P1\t一\tOne",
        "Line_P2\t二\tTwo",
        "Line_P3\t三\tThree",
        "Line_M1\t模型\tModel",
        "Line_M2\t肖像\tPortrait",
        "Page_1\t第一页\tPage one",
        "Page_2\t第二页\tPage two",
        "Role_A\t甲\tA",
        "Role_B\t乙\tB",
    };

    private const string HostPackage =
        "<package name=\"H\">" +
        "<component name=\"LockBtn\" type=\"button\" width=\"200\" height=\"100\">" +
        "<com name=\"GuideLock\" x=\"150\" y=\"-10\" width=\"60\" height=\"60\"><image name=\"n15\" src=\"Art/ui.atlas#lock\" width=\"60\" height=\"60\" scale=\"0.8\"/></com>" +
        "</component>" +
        "<component name=\"Item\" type=\"button\" width=\"200\" height=\"80\"/>" +
        "<component name=\"Host\" width=\"1080\" height=\"1920\">" +
        "<button name=\"BtnA\" src=\"LockBtn\" x=\"100\" y=\"400\"/>" +
        "<button name=\"BtnLock\" src=\"LockBtn\" x=\"100\" y=\"700\"/>" +
        "<button name=\"BtnLock2\" src=\"LockBtn\" x=\"100\" y=\"1000\"/>" +
        "<list name=\"List\" x=\"500\" y=\"400\" width=\"300\" height=\"600\" defaultItem=\"Item\" layout=\"column\" numItems=\"3\"/>" +
        "</component>" +
        "</package>";

    private readonly EconomyFixture economy = new();

    public GuideFixture()
    {
        // The economy fixture, made first as a field, has bound this test's game.
        economy.SetSheet("GuideLine", Lines);
        economy.SetSheet("GuidePoint", Points);
        economy.SetSheet("TalkWindow", WindowTalks);
        economy.SetSheet("TalkFull", FullTalks);
        economy.SetSheet("GuideMap", Maps);
        economy.SetSheet("Language", Texts);
        Resources = new LayeredResources().Add("UI/H.xml", HostPackage);
        Root = new UiRoot();
        UiPackage.Resources = Resources;
        ViewRegistry.Add("Host", () => new BaseView());
        GuideViews.Register();
    }

    public LayeredResources Resources { get; }

    public UiRoot Root { get; }

    public EconomyFixture Economy => economy;

    public SaveCtrl Ctrl => economy.Ctrl;

    public UserGuide Guide => economy.Ctrl.guide;

    public LogCapture Logs => economy.Logs;

    /// <summary>Replaces a sheet before <see cref="Start"/>.</summary>
    public void SetSheet(string name, params string[] rows) => economy.SetSheet(name, rows);

    /// <summary>Loads the tables, starts the game and opens the global views and the host view.</summary>
    public BaseView Start()
    {
        economy.Start();
        LanguageCFG.SetLanguage(LanguageType.英语);
        UIUtil.OpenView(RelationLayout.NAME);
        UIUtil.OpenView(WindowMask.NAME);
        WindowMask.Hide();
        UIUtil.OpenView(TipLayer.NAME);
        return UIUtil.OpenView(HOST)!;
    }

    public UiComponent Host => (UiComponent)UIUtil.Views.Single(v => v.Name == HOST);

    public UiComponent Button(string name) => (UiComponent)Host.GetChild(name)!;

    public WindowDialog? TalkWindow => UIUtil.TryGetWindow(out var w, WindowDialog.NAME) ? w as WindowDialog : null;

    public FullDialogView? FullTalk => UIUtil.TryGetView(out var v, FullDialogView.NAME) ? v as FullDialogView : null;

    /// <summary>Taps the talk window until it closes (at most n taps).</summary>
    public void FinishTalks(int n = 20)
    {
        for (int i = 0; i < n; i++)
        {
            if (TalkWindow is { } w)
            {
                w.ShowTalkContent();
            }
            else if (FullTalk is { } f)
            {
                f.ShowTalkContent();
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>Runs UI frames (tweens and transitions).</summary>
    public void Frames(int n, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++)
        {
            Root.Update(dt);
        }
    }

    public void Dispose()
    {
        economy.Dispose();
        Log.Info("guide stage closed");
    }
}
