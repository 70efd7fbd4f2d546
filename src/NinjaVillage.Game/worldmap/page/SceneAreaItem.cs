/*
 * Connects one scene's buttons on the world map page to the player's map, garrison, sacrifice and
 * ruin state. The constructor hooks up the clicks and reads the unlock progress once;
 * RefreshRedPoint then recomputes markers and badges from the current records whenever it is
 * called. RefreshTweenTime has to be called repeatedly while an unlock dissolve runs, and reports
 * to the owning WorldMapView when the time is up. Click handlers first ask that view whether the
 * scene may be used, then open the map tab, the tower or a window.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// One scene of the world map page: routes its four buttons (scene, sacrifice place, ruin,
/// garrison), keeps its garrison markers and badges, and counts down its unlock dissolve.
/// </summary>
public sealed class SceneAreaItem
{
    /// <summary>
    /// Seconds, used up by frame time in RefreshTweenTime: at 60 frames a second the dissolve lasts
    /// about 96 calls.
    /// </summary>
    public const float DefaultTimer = 1.6f;

    public readonly int sceneId;
    public readonly int feteId;
    public readonly WorldMapView worldMapView;
    public readonly UiButton? btnLingchang, btnYiZhi, btnZhuShou, btnScene;
    /// <summary>
    /// True when the sacrifice, garrison or ruin badge is due; set by RefreshRedPoint and false for
    /// a sealed scene.
    /// </summary>
    public bool curSceneHaveRedPoint;
    public bool isShowUnlockTween;
    public float timer = DefaultTimer;
    public int maxUnlockScene, maxLastArea;
    public IUserDefendItem? userDefendItem;

    private UiObject? redPointLingchang, redPointYiZhi, scneFireObj, zhouShouingGroup, rewardGroup, zhoushouGroup, redPointZhuShou, redPointZhuShou_2;

    public SceneAreaItem(UiButton? btnLingchang, UiButton? btnYiZhi, UiButton? btnZhuShou, UiButton? btnScene, int sceneId, WorldMapView worldMapView)
    {
        this.btnLingchang = btnLingchang;
        this.btnYiZhi = btnYiZhi;
        this.btnZhuShou = btnZhuShou;
        this.btnScene = btnScene;
        this.sceneId = sceneId;
        this.worldMapView = worldMapView;
        scneFireObj = btnScene?.GetChild("bgok");
        if (btnScene != null)
        {
            btnScene.Title = LanguageUtil.GetSceneName(sceneId);
        }

        // An id of 0 or less means the scene has no sacrifice place: its button is hidden and gets
        // no click handler, so OnLingChangShow runs from a click only with a positive id.
        feteId = FeteCFG.GetId(sceneId);
        if (feteId <= 0)
        {
            if (btnLingchang != null)
            {
                btnLingchang.Visible = false;
            }
        }
        else
        {
            btnLingchang?.OnClick.Add(OnLingChangShow);
        }

        btnYiZhi?.OnClick.Add(OnYiZhiShow);
        btnZhuShou?.OnClick.Add(OnZhuShouShow);
        btnScene?.OnClick.Add(OnSceneShow);
        // Must run before InitRedPoint, whose RefreshGroup call reads Sealed. With maxUnlockScene
        // still 0, scene 1 would already count as sealed.
        UserUtil.map.GetLastMap(out maxUnlockScene, out maxLastArea);
        InitRedPoint();
        if (scneFireObj != null)
        {
            scneFireObj.Visible = sceneId == maxUnlockScene;
        }

        userDefendItem = Defend(sceneId);
    }

    /// <summary>
    /// Null for a scene outside 1 to the record's scene count, which is why users of userDefendItem
    /// test for null.
    /// </summary>
    private static IUserDefendItem? Defend(int scene) => scene >= 1 && scene <= UserUtil.defend.GetSceneCount() ? UserUtil.defend.GetScene(scene) : null;

    public void InitRedPoint()
    {
        redPointLingchang = btnLingchang?.GetChild("n5");
        redPointYiZhi = btnYiZhi?.GetChild("n5");
        zhouShouingGroup = btnZhuShou?.GetChild("Ing");
        rewardGroup = btnZhuShou?.GetChild("gift");
        zhoushouGroup = btnZhuShou?.GetChild("zhushou");
        redPointZhuShou = btnZhuShou?.GetChild("red1");
        redPointZhuShou_2 = btnZhuShou?.GetChild("red3");
        PlaceUi.Show(redPointZhuShou, false);
        PlaceUi.Show(redPointZhuShou_2, false);
        RefreshGroup();
    }

    /// <summary>The garrison markers: locked (none), garrisoned here, rewards waiting, free.</summary>
    public void RefreshGroup()
    {
        // The order of the cases decides: sealed hides all three markers, a garrison here hides
        // waiting rewards, and only then does HasItem choose between reward and free.
        if (Sealed)
        {
            PlaceUi.Show(zhouShouingGroup, false);
            PlaceUi.Show(rewardGroup, false);
            PlaceUi.Show(zhoushouGroup, false);
            return;
        }

        if (UserUtil.defend.GetScene() == sceneId)
        {
            PlaceUi.Show(zhouShouingGroup, true);
            PlaceUi.Show(rewardGroup, false);
            PlaceUi.Show(zhoushouGroup, false);
            return;
        }

        PlaceUi.Show(zhouShouingGroup, false);
        bool waits = userDefendItem?.HasItem() == true;
        PlaceUi.Show(rewardGroup, waits);
        PlaceUi.Show(zhoushouGroup, !waits);
    }

    /// <summary>Beyond the furthest unlocked scene: the page draws its seal over it.</summary>
    public bool Sealed => sceneId > maxUnlockScene;

    public void RefreshRedPoint()
    {
        RefreshGroup();
        if (Sealed)
        {
            // A badge must not call the player to a place they cannot open yet.
            PlaceUi.Show(redPointLingchang, false);
            PlaceUi.Show(redPointZhuShou, false);
            PlaceUi.Show(redPointZhuShou_2, false);
            PlaceUi.Show(redPointYiZhi, false);
            curSceneHaveRedPoint = false;
            return;
        }

        var now = TimeUtil.GetTime();
        // FeteReady answers false for ids below 1, so scenes without a sacrifice place need no
        // test here.
        bool fete = WordMapRed.FeteReady(feteId, now);
        PlaceUi.Show(redPointLingchang, fete);

        bool garrison;
        // Scene 0 means no garrison runs anywhere, so every unsealed scene invites the player to
        // place one.
        if (UserUtil.defend.GetScene() == 0)
        {
            PlaceUi.Show(redPointZhuShou, true);
            garrison = true;
        }
        else if (userDefendItem?.HasItem() == true)
        {
            // Rewards alone are not enough: the garrison must have started more than 30 minutes
            // ago, so exactly 30 gives no badge yet.
            garrison = (now - userDefendItem.GetStartDate()).TotalMinutes > WordMapRed.BadgeMinutes;
            PlaceUi.Show(redPointZhuShou_2, garrison);
        }
        else
        {
            PlaceUi.Show(redPointZhuShou, false);
            PlaceUi.Show(redPointZhuShou_2, false);
            garrison = false;
        }

        bool ruin = RuinPlace.HasBadge(sceneId, GetMineFight());
        PlaceUi.Show(redPointYiZhi, ruin);
        curSceneHaveRedPoint = fete || garrison || ruin;
    }

    public void RefreshTweenTime()
    {
        if (!isShowUnlockTween)
        {
            return;
        }

        // Without a running engine the step is 0 and the countdown stands still.
        timer -= Engine.Current?.DeltaTime ?? 0f;
        if (timer <= 0f)
        {
            worldMapView.SetCurrentSceneUnlock(sceneId);
            // Clearing the flag makes later calls return at once, so the view is told only once
            // per dissolve.
            isShowUnlockTween = false;
        }
    }

    /// <summary>The first area of the scene not yet complete; area 1 and false when all are.</summary>
    public bool GetJumpAreaIndex(int scene, out int area)
    {
        // An unknown scene gets a count of 0, which skips the loop and yields area 1 with false.
        int count = scene >= 1 && scene <= MapSceneCFG.GetSceneCount() ? MapSceneCFG.GetAreaCount(scene) : 0;
        for (int a = 1; a <= count; a++)
        {
            // Progress of 10000 is a complete area: values of 10000, 10000 and 4200 give area 3.
            if (UserUtil.map.GetProgress(scene, a) < 10000)
            {
                area = a;
                return true;
            }
        }

        area = 1;
        return false;
    }

    public long GetEnemyFight(int scneId, int index) => RuinPlace.Floors?.GetAttack(scneId, index) ?? 0;

    public long GetMineFight() => MapItemData.PlayerFight();

    public void GetRewardItems()
    {
    }

    /// <summary>
    /// Click handlers stop here while the page shows an unlock dissolve or does not yet count this
    /// scene as unlocked.
    /// </summary>
    private bool Blocked => worldMapView.IsShowUnlockTween() || !worldMapView.IsCurrentSceneUnlock(sceneId);

    public void OnSceneShow()
    {
        if (Blocked)
        {
            return;
        }

        SoundUtil.PlayBtnClick();
        UserUtil.map.GetRoleMap(out int roleScene, out _, out _, out _);
        // When the role already stands in this scene its position is kept and only the tab is
        // switched.
        if (sceneId != roleScene)
        {
            // The result is ignored on purpose of the fallback: a finished scene simply opens at
            // area 1.
            GetJumpAreaIndex(sceneId, out int area);
            UserUtil.map.SetLastMap(sceneId, area);
            if (MapView.inst != null)
            {
                MapView.inst.Init(sceneId, area, 0, -1);
            }
            else if (MapSceneCFG.GetItem(sceneId, area, 0) is { } map)
            {
                // With no map view to place the role, its saved cell is taken from the first
                // player flag of cave 0 in file order.
                foreach (var flag in map.flags)
                {
                    if (flag.flagType == MapItemFlagType.玩家)
                    {
                        UserUtil.map.SetRoleMap(sceneId, area, 0, flag.gridInd);
                        break;
                    }
                }
            }
        }

        UIUtil.CloseView(WorldMapView.NAME);
        MenuButtonView.OpenTab(ButtonViewIndex.Btn3, true);
    }

    public void OnYiZhiShow()
    {
        SoundUtil.PlayBtnClick();
        if (HubGuide.RunLock(btnYiZhi) || Blocked)
        {
            return;
        }

        // Tested before anything is closed, so without a tower the player keeps the current
        // screen.
        if (RuinPlace.OpenTower is not { } open)
        {
            Log.Error("SceneAreaItem: the ruin tower is not wired; no tower to open");
            return;
        }

        MenuButtonView.CloseTab(ButtonViewIndex.Btn5, false);
        UIUtil.CloseView(MenuButtonView.NAME);
        open(sceneId);
    }

    public void OnLingChangShow()
    {
        SoundUtil.PlayBtnClick();
        if (HubGuide.RunLock(btnLingchang) || Blocked)
        {
            return;
        }

        WorldMapSpecialLingChang.Show();
        WorldMapSpecialLingChang.inst?.RefreshShow(feteId);
    }

    public void OnZhuShouShow()
    {
        SoundUtil.PlayBtnClick();
        if (HubGuide.RunLock(btnZhuShou) || Blocked)
        {
            return;
        }

        // Rewards left from an earlier garrison are received first. If the garrison is in this
        // very scene, its own window opens instead, even when items wait.
        if (UserUtil.defend.GetScene() != sceneId && userDefendItem?.HasItem() == true)
        {
            UIUtil.OpenWindow(ZhuShouReceive.NAME, false);
            ZhuShouReceive.inst?.SetReceiveDefendScene(sceneId, false, false);
            return;
        }

        WorldMapSpecialZhuShou.Show();
        WorldMapSpecialZhuShou.inst?.RefreshShow(sceneId);
    }
}
