using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The map screen: the scrolling map with the walking figure, the title, the area's progress, the
/// required enemies beaten and the challenge button. The way the rest of the game shows a map.
/// </summary>
public class MapView : BaseView
{
    public const string NAME = "Map/MapView";

    // Guide lines whose map point a won fight may reach, checked when the screen opens.
    private static readonly int[] MapLines = { 2, 3, 4, 18, 19, 21, 26, 33, 38, 45, 51, 60, 67, 70 };

    public static MapView? inst { get => ViewInstance<MapView>.Current; private set => ViewInstance<MapView>.Hold(value); }

    public UiButton? btnProgress;
    public UiObject? areaProgress;
    public UiTextField? mapTitle;
    public UiTextField? textProgress;
    public UiTextField? leveltaskText;
    public UiGraph? particleGrah;
    public bool isViewOpen;
    public int scene, area, cave;
    public MapCtrl ctrl = new();
    public MapItem item = new();

    protected override void OnConstruct()
    {
        inst = this;
        btnProgress = GetChild<UiButton>("ProgressBtn");
        areaProgress = GetChild("line");
        mapTitle = GetChild<UiTextField>("MapTitle");
        textProgress = GetChild<UiTextField>("sliderText");
        leveltaskText = GetChild<UiTextField>("leveltask");
        particleGrah = GetChild<UiGraph>("particle");
        ctrl.Init(item);
        UserUtil.map.GetRoleMap(out int rs, out int ra, out int rc, out _);
        if (rs == 0)
        {
            UserUtil.map.SetLastMap(1, 1);
            rs = 1;
            ra = 1;
            rc = 0;
        }

        Init(rs, ra, rc, -1);
        btnProgress?.OnClick.Add(OpenChallengeWindow);
    }

    public void Init(int scene, int area, int cave, int point)
    {
        if (scene == this.scene && area == this.area && cave == this.cave)
        {
            ctrl.OnViewOpenRefresh();
            return;
        }

        if (!ctrl.ReadData(scene, area, cave, point))
        {
            return;
        }

        // The controller may have fallen back to another map than the one asked for.
        this.scene = ctrl.scene;
        this.area = ctrl.area;
        this.cave = ctrl.cave;
        if (mapTitle != null)
        {
            mapTitle.Text = LanguageUtil.GetSceneName(this.scene) + LanguageUtil.GetAreaName(this.scene, this.area)
                + (this.cave != 0 ? LanguageCFG.Translate("Cave", this.cave) : LanguageCFG.Translate("MainArea"));
        }

        RefreshProgress();
        if (leveltaskText != null)
        {
            int total = ctrl.TotalMustEnemyCount;
            leveltaskText.Text = Inv.S(total - ctrl.CurrentMustEnemyCount) + "/" + Inv.S(total);
        }
    }

    public void InitReturn(int scene, int area, int cave, int point, int caveId)
    {
        Init(scene, area, cave, point);
        ctrl.MoveToCave(caveId);
        ctrl.FocusPlayer();
    }

    public void KillBox(int row, int column)
    {
        item.KillBoxSuccess(row, column);
        RefreshProgress();
    }

    public void KillRubbish(int row, int column)
    {
        item.KillRubbishSuccess(row, column);
        RefreshProgress();
    }

    /// <summary>The area's completion: the bar's fill and the percentage.</summary>
    public void RefreshProgress()
    {
        int p = UserUtil.map.GetProgress(scene, area);
        if (areaProgress is UiImage image)
        {
            image.FillAmount = p * 0.0001f;
        }
        else if (areaProgress is UiProgressBar bar)
        {
            bar.Max = 10000;
            bar.Value = p;
        }

        if (textProgress != null)
        {
            textProgress.Text = ((float)(p * 0.01)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    public void OpenChallengeWindow() => UIUtil.OpenWindow(ChallengeMapWindow.NAME, false);

    public override void OnViewOpen()
    {
        isViewOpen = true;
        GuideTeachUtil.DeleteLineGuideArrow(GuideLines.MapEnemy1, 1);
        var board = BattleBoard.Current;
        if (item.mapItemData?.GetmapItem() is { } record && record.FindPoint(MapItemPointType.敌人, board.mapChild))
        {
            foreach (int line in MapLines)
            {
                SetComplete(line);
            }

            item.mapItemData.RefreshOpeningLines();
        }

        ctrl.OnViewOpenRefresh();
        base.OnViewOpen();
        ShowExitHand();
    }

    /// <summary>
    /// Once the forest's lesson of three fights is done, the hand shows its exit, the way the talks
    /// name to the second room, until that room is bought.
    /// </summary>
    internal void ShowExitHand()
    {
        if (scene == 1 && area == 1 && cave == 0 && item.mapItemData is { CurrentEnemyCount: 0, ExitMarker: { } exit }
            && Economy.HubGuide.LineComplete(GuideLines.MapEnemy3) && !Economy.HubGuide.LineComplete(GuideLines.BuyRoom2))
        {
            // The hand shows the way only where the player sees it: the map turns to the exit.
            ctrl.FocusOn(exit);
            GuideHand.PointAtPlace(ExitHandKey, exit);
        }
    }

    private const string ExitHandKey = "map-exit";

    /// <summary>Completes a guide line whose map point the last fought enemy has reached.</summary>
    public void SetComplete(int lineid)
    {
        if (!GuideTeachUtil.Getparam4(lineid, out int s, out int a, out int point))
        {
            return;
        }

        // A line whose start talk has played is unlocked, not merely unlockable; both still wait for the fight.
        var state = UserUtil.guide?.GetLineState(lineid);
        if (state != GuideLineState.可解锁 && state != GuideLineState.已解锁)
        {
            return;
        }

        var b = BattleBoard.Current;
        if (s < b.mapScene || (s == b.mapScene && a < b.mapArea) || (s == b.mapScene && a == b.mapArea && b.mapChild >= point))
        {
            GuideTeachUtil.SetLineStateComplete(lineid, 1);
        }
    }

    public override void OnViewClose()
    {
        isViewOpen = false;
        ctrl.StopRunSound();
        base.OnViewClose();
    }

    protected override void OnDispose()
    {
        ctrl.Dispose();
        base.OnDispose();
    }
}
