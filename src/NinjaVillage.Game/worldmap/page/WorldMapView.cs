using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The world map page behind the world tab: every scene on one tall scrolling page with its four
/// buttons, scenes past the furthest one under a seal, a newly reached scene's seal dissolving once.
/// While open it recounts the scene badges and sets the tab's badge from them.
/// </summary>
public class WorldMapView : BaseView
{
    public const string NAME = "WorldMap/WorldMapView";
    public const string MapCanvas = "WorldMap/MapCanvas";
    public const string SceneUnlockTween = SceneUnlockMarks.SceneUnlockTween;
    public const string MismatchError = "数据匹配出错";
    public const int GuidePoint = GuidePoints.Garrison;
    public const int GuideLineEnter = GuideLines.EnterWorld, GuideLineArrow = GuideLines.WorldTab, GuideLineGarrison = GuideLines.Garrison;

    /// <summary>Scroll positions by the role's scene: scenes 1 and 2 at the bottom, 3 and 4 in the middle, later at the top.</summary>
    public const float ScrollLow = 2230f, ScrollMiddle = 1130f;

    public static WorldMapView? inst { get => ViewInstance<WorldMapView>.Current; private set => ViewInstance<WorldMapView>.Hold(value); }

    public bool haveRedPoint;
    public int maxUnlockScene, maxLastArea;
    public int MaxLevelCount = 8;
    public float scaleVal = 1f;
    public UiComponent? worldScroll;
    public UiObject? titleGroup;
    public UiGraph? dissolveImage;
    public UiComponent? mapCanvasObj;
    public readonly List<SceneAreaItem> sceneAreaItems = new();
    public readonly List<UiDissolve> dissolves = new();
    public readonly List<int> unlockIdList = new();
    private readonly List<UiImage> seals = new();

    /// <summary>The seal picture of each scene, same positions as the entries.</summary>
    public IReadOnlyList<UiImage> Seals => seals;
    private readonly Action<object?> onFrame;
    private int lastWindowCount;

    public WorldMapView()
    {
        onFrame = RefreshTime;
    }

    public override SortLayer GetSortLayer() => SortLayer.NORMAL_BOTTON;

    protected override void OnConstruct()
    {
        inst = this;
        Init();
        scaleVal = 1f;
    }

    public void Init()
    {
        MaxLevelCount = MapSceneCFG.GetSceneCount();
        UserUtil.map.GetLastMap(out maxUnlockScene, out maxLastArea);
        worldScroll = GetChild<UiComponent>("worldScroll") ?? this;
        // The heading stands over the scroll, so scenes slide under its band rather than under the ribbon.
        titleGroup = GetChild("G1");
        sceneAreaItems.Clear();
        for (int n = 1; n <= MaxLevelCount; n++)
        {
            string s = n.ToString(CultureInfo.InvariantCulture);
            sceneAreaItems.Add(new SceneAreaItem(
                worldScroll.GetChild<UiButton>("lingchang0" + s),
                worldScroll.GetChild<UiButton>("yizhi0" + s),
                worldScroll.GetChild<UiButton>("zhushou0" + s),
                worldScroll.GetChild<UiButton>("Chapter0" + s),
                n,
                this));
        }

        dissolveImage = worldScroll.GetChild<UiGraph>("dissolve");
        if (dissolveImage != null)
        {
            dissolveImage.Visible = true;
        }

        mapCanvasObj = UIUtil.CreatObject(MapCanvas);
        dissolves.Clear();
        seals.Clear();
        if (mapCanvasObj != null)
        {
            for (int i = 0; i < mapCanvasObj.NumChildren && i < sceneAreaItems.Count; i++)
            {
                if (mapCanvasObj.GetChild((i + 1).ToString(CultureInfo.InvariantCulture)) is UiImage { Dissolve: { } effect } seal)
                {
                    sceneAreaItems[i].timer = effect.Duration;
                    dissolves.Add(effect);
                    seals.Add(seal);
                }
            }

            // The seals sit where the "dissolve" graph is, above the scene pictures and under nothing that takes taps.
            int at = dissolveImage != null ? worldScroll.GetChildIndex(dissolveImage) + 1 : worldScroll.NumChildren;
            mapCanvasObj.SetXY(dissolveImage?.X ?? 0f, dissolveImage?.Y ?? 0f);
            mapCanvasObj.Touchable = false;
            worldScroll.AddChildAt(mapCanvasObj, at);
        }

    }

    public override void OnViewOpen()
    {
        HubServices.SendPage((int)ShowPageID.忍界界面);
        base.OnViewOpen();
        RefreshFenyin();
        HubServices.AddUpdate(onFrame);

        // The tab's own step first: it raises the entering step, which this opening then completes
        // (the other way round the page waits for a second visit with no hand to show the way).
        DeleteArrow();
        TutorialLines.CompleteIfUnderWay(GuideLineEnter);
        InitTeachPoint();
        InitTeachLine();
        RedPointRefresh();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        HubServices.RemoveTimer(onFrame);
        foreach (int id in unlockIdList)
        {
            SetCurrentSceneUnlock(id);
        }

        unlockIdList.Clear();
        for (int i = 0; i < sceneAreaItems.Count; i++)
        {
            sceneAreaItems[i].isShowUnlockTween = false;
        }
    }

    public void DeleteArrow()
    {
        TutorialLines.CompleteIfUnderWay(GuideLineArrow);
    }

    public void InitTeachPoint() => HubGuide.ApplyPoint(GuidePoint, NAME);

    public void InitTeachLine()
    {
        // The first scene's places in the order the guide teaches them; each line's hand stands on its
        // place until the line is done, so the step after the garrison is found from the page too.
        foreach (var (line, place) in GuidePlaces)
        {
            if (!HubGuide.LineComplete(line))
            {
                HubGuide.ShowLine(line, worldScroll?.GetChild(place), NAME, 1, 1);
            }
        }
    }

    private static readonly (int Line, string Place)[] GuidePlaces =
    {
        (GuideLineGarrison, "zhushou01"), (WorldMapSpecialLingChang.GuideLine, "lingchang01"), (GuideLineRuins, "yizhi01"),
    };

    /// <summary>The ruins' first step (the special place of scene 1).</summary>
    public const int GuideLineRuins = GuideLines.Ruins;

    /// <summary>Applies the seals (plain, sealed, dissolving) and scrolls to the role's scene.</summary>
    public void RefreshFenyin()
    {
        if (dissolves.Count != sceneAreaItems.Count)
        {
            Log.Error(MismatchError);
            return;
        }

        for (int i = 0; i < sceneAreaItems.Count; i++)
        {
            int s = sceneAreaItems[i].sceneId;
            if (IsCurrentSceneUnlock(s))
            {
                seals[i].Visible = false;
            }
            else if (s > maxUnlockScene)
            {
                seals[i].Visible = true;
                dissolves[i].Reset();
            }
            else
            {
                seals[i].Visible = true;
                unlockIdList.Add(s);
                PlayUnlockTween(i);
            }
        }

        UserUtil.map.GetRoleMap(out int roleScene, out _, out _, out _);
        worldScroll?.SetScroll(0f, ScrollFor(roleScene));
    }

    /// <summary>A role that never entered the map (scene 0) counts as in scene 1, like the tab rule's furthest scene.</summary>
    public static float ScrollFor(int roleScene) => roleScene switch
    {
        <= 2 => ScrollLow,
        3 or 4 => ScrollMiddle,
        _ => 0f,
    };

    public void PlayUnlockTween(int index)
    {
        sceneAreaItems[index].isShowUnlockTween = true;
        sceneAreaItems[index].timer = dissolves[index].Duration;
        dissolves[index].PlayForward();
        SorixSound.Play(SealSound);
    }

    public const string SealSound = "SealBreak";

    public void RefreshTime(object? param)
    {
        // A place's window closed: the next place's hand shows on the page.
        int windows = UIUtil.Windows.Count;
        if (windows != lastWindowCount)
        {
            lastWindowCount = windows;
            if (windows == 0)
            {
                InitTeachLine();
            }
        }

        for (int i = 0; i < sceneAreaItems.Count; i++)
        {
            sceneAreaItems[i].RefreshTweenTime();
        }
    }

    /// <summary>Recounts the scene badges and shows the result on the world tab.</summary>
    public void RedPointRefresh()
    {
        haveRedPoint = false;
        for (int i = 0; i < sceneAreaItems.Count; i++)
        {
            sceneAreaItems[i].RefreshRedPoint();
            haveRedPoint |= sceneAreaItems[i].curSceneHaveRedPoint;
        }

        Badges.Set(HubBadges.MenuButton, ButtonViewIndex.Btn5, haveRedPoint);
    }

    public bool IsCurrentSceneUnlock(int id) => SceneUnlockMarks.IsSet(id);

    public void SetCurrentSceneUnlock(int id) => SceneUnlockMarks.Set(id);

    public bool IsShowUnlockTween()
    {
        for (int i = 0; i < sceneAreaItems.Count; i++)
        {
            if (sceneAreaItems[i].isShowUnlockTween)
            {
                return true;
            }
        }

        return false;
    }

    public bool ShoudShowScneUnlockTween(int id) => id <= maxUnlockScene && !IsCurrentSceneUnlock(id);

    public bool IsLastScene(int id) => maxUnlockScene == MaxLevelCount && id == maxUnlockScene;
}
