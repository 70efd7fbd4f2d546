/*
 * Lists the campaign's scenes and the areas of one chosen scene, and moves the map to the picked
 * area on closing. OnViewOpen reads the saved and current maps, may unlock the next area, then
 * builds both lists. Taps lead to Refresh, which moves the marks, swaps the area rows when the
 * scene changes and replaces rows whose state has changed. Area rows are recycled through one free
 * list per state while the window is open. The pick and marks live in session state, which the row
 * classes read, so they are set before rows are redrawn.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The campaign overview behind the map screen's challenge button: scenes, and the chosen scene's
/// areas as locked, open (with %) or done. Picking an area and closing travels there. Opening while
/// standing in the completed furthest area unlocks the next one.
/// </summary>
public class ChallengeMapWindow : BaseView
{
    public const string NAME = "Main/ChallengeMapWindow";

    /// <summary>The page number of this window for the page analytics.</summary>
    public const int AnalyticsPage = 34;

    public static ChallengeMapWindow? inst { get => ViewInstance<ChallengeMapWindow>.Current; private set => ViewInstance<ChallengeMapWindow>.Hold(value); }

    // The pick and the "current" marks survive closing; an opening starts them from the role again.
    public static int selectScene { get => S.SelectScene; set => S.SelectScene = value; }
    public static int selectArea { get => S.SelectArea; set => S.SelectArea = value; }
    public static int currScene { get => S.CurrScene; set => S.CurrScene = value; }
    public static int currArea { get => S.CurrArea; set => S.CurrArea = value; }

    /// <summary>
    /// The furthest unlocked area as this window sees it: whatever lies beyond it is drawn locked.
    /// </summary>
    public int savedScene, savedArea;
    /// <summary>
    /// maxAreaCount belongs to savedScene and has to be read again when savedScene moves on.
    /// </summary>
    public int sceneCount, maxAreaCount;
    /// <summary>
    /// Indexed by scene number minus 1, as scenes count from 1.
    /// </summary>
    public int[] areaCount = Array.Empty<int>();
    public readonly List<int> openedSceneState = new();
    public readonly List<int> openedAreaState = new();
    public UiButton? closBtn;
    public UiList? n42;
    public UiList? list;
    public UiComponent? pool;
    /// <summary>
    /// Hidden rows ready for reuse, one list per row state, because a row's class fixes its state
    /// and it cannot turn into another kind.
    /// </summary>
    public readonly List<ChallengeAreaEntry> lockPool = new(), comPool = new(), endPool = new();

    private readonly List<BaseView> sceneEntries = new();
    private readonly List<ChallengeAreaEntry> areaEntries = new();
    /// <summary>
    /// True from opening until the first close after it, so a repeated OnViewClose does not travel
    /// or dispose twice.
    /// </summary>
    private bool open;

    private static State S => GameSession.Current.Get<State>();

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        inst = this;
        closBtn = GetChild<UiButton>("closBtn");
        n42 = GetChild<UiList>("n42");
        list = GetChild<UiList>("list");
        closBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        inst = this;
        open = true;
        HubServices.SendPage(AnalyticsPage);
        UserUtil.map.GetLastMap(out savedScene, out savedArea);
        sceneCount = MapSceneCFG.GetSceneCount();
        if (sceneCount == 0)
        {
            Log.Error("ChallengeMapWindow: no map files; nothing to list");
            return;
        }

        // A last map the files do not know (an old save) is read as the nearest one they do.
        savedScene = Math.Clamp(savedScene, 1, sceneCount);
        // The scene is clamped first because its area count bounds the area. With 5 scenes, a
        // saved 9-7 becomes scene 5 and the area is then limited to what scene 5 has. Math.Clamp
        // throws if that count is below 1.
        savedArea = Math.Clamp(savedArea, 1, MapSceneCFG.GetAreaCount(savedScene));
        maxAreaCount = MapSceneCFG.GetAreaCount(savedScene);
        RoleArea(out int rs, out int ra);
        currScene = rs;
        currArea = ra;
        // Needs the role's area and maxAreaCount from above, and has to precede the building of
        // rows so that a newly unlocked area is drawn open at once.
        NextLevel();

        pool = new UiComponent { Name = "pool", Visible = false };
        AddChild(pool);
        lockPool.Clear();
        comPool.Clear();
        endPool.Clear();
        ClearLists();
        // Set before the build so that the Refresh below finds its scene already listed and does
        // not build the areas a second time.
        selectScene = currScene;
        selectArea = currArea;
        areaCount = new int[sceneCount];
        for (int s = 1; s <= sceneCount; s++)
        {
            areaCount[s - 1] = MapSceneCFG.GetAreaCount(s);
        }

        BuildScenes();
        BuildAreas(selectScene);
        Refresh(currScene, currArea);
        // Scene and area numbers start at 1, list positions at 0.
        n42?.ScrollToView(Math.Max(0, currScene - 1));
        list?.ScrollToView(Math.Max(0, currArea - 1));
    }

    // The role's scene and area, or the first area when the role stands nowhere yet.
    private static void RoleArea(out int scene, out int area)
    {
        UserUtil.map.GetRoleMap(out scene, out area, out _, out _);
        if (scene <= 0 || area <= 0)
        {
            (scene, area) = (1, 1);
        }
    }

    /// <summary>
    /// Moves the unlock limit one step when the role stands in the furthest area and has completed
    /// it. With 5 areas in scene 2, 2-3 becomes 2-4 and 2-5 becomes 3-1; the last area of the last
    /// scene stays. The current marks are left on the role's area.
    /// </summary>
    private void NextLevel()
    {
        if ((savedScene, savedArea) != (currScene, currArea) || UserUtil.map.GetProgress(savedScene, savedArea) != UserMap.DONE)
        {
            return;
        }

        if (savedArea < maxAreaCount)
        {
            savedArea++;
        }
        else if (savedScene < sceneCount)
        {
            savedScene++;
            savedArea = 1;
            maxAreaCount = MapSceneCFG.GetAreaCount(savedScene);
        }
        else
        {
            return;
        }

        UserUtil.map.SetLastMap(savedScene, savedArea);
    }

    private void BuildScenes()
    {
        openedSceneState.Clear();
        for (int s = 1; s <= sceneCount; s++)
        {
            bool unlocked = s <= savedScene;
            openedSceneState.Add(unlocked ? 2 : 1);
            BaseView? entry;
            if (unlocked && UIUtil.CreatObject(BigMapListItemComing.NAME) is BigMapListItemComing coming)
            {
                coming.Init(s);
                // A for loop shares one variable between its closures, so without this copy a
                // later tap would pass the value s had when the loop ended.
                int scene = s;
                // Area 0 means the scene is being browsed and no area has been picked.
                coming.OnClick.Add(() => Refresh(scene, 0));
                entry = coming;
            }
            else if (!unlocked && UIUtil.CreatObject(BigMapListItemUnlock.NAME) is BigMapListItemUnlock locked)
            {
                locked.Init(s);
                entry = locked;
            }
            else
            {
                Log.Error("ChallengeMapWindow: cannot create the entry of scene " + Inv.S(s));
                continue;
            }

            sceneEntries.Add(entry);
            n42?.AddChild(entry);
        }
    }

    /// <summary>
    /// Compares scene first, then area. With 2-3 saved, 2-4 and 3-1 are locked (1), while 1-4 and
    /// 2-3 are open (2) or done (3) by their progress.
    /// </summary>
    private int AreaState(int scene, int area)
    {
        if (scene > savedScene || (scene == savedScene && area > savedArea))
        {
            return 1;
        }

        return UserUtil.map.GetProgress(scene, area) == UserMap.DONE ? 3 : 2;
    }

    private void BuildAreas(int scene)
    {
        openedAreaState.Clear();
        // A scene outside the known range yields an empty list instead of an index error.
        int count = scene >= 1 && scene <= sceneCount ? areaCount[scene - 1] : 0;
        for (int a = 1; a <= count; a++)
        {
            int state = AreaState(scene, a);
            openedAreaState.Add(state);
            if (Take(state, scene, a) is { } entry)
            {
                areaEntries.Add(entry);
                // Keeps rows in area order; the Min holds the position inside the list when an
                // earlier row could not be created.
                list?.AddChildAt(entry, Math.Min(a - 1, list.NumChildren));
            }
        }
    }

    /// <summary>
    /// Reuses a free row of the wanted state or creates one, then fills it and attaches its tap.
    /// Returns null, after logging, when creation fails.
    /// </summary>
    private ChallengeAreaEntry? Take(int state, int scene, int area)
    {
        var free = FreeList(state);
        ChallengeAreaEntry? entry = null;
        if (free.Count > 0)
        {
            entry = free[0];
            free.RemoveAt(0);
        }
        else
        {
            entry = UIUtil.CreatObject(state switch { 1 => ChallengeListComUnlock.NAME, 2 => ChallengeListComing.NAME, _ => ChallengeListComingEnd.NAME }) as ChallengeAreaEntry;
            if (entry == null)
            {
                Log.Error("ChallengeMapWindow: cannot create an area entry of state " + Inv.S(state));
                return null;
            }
        }

        entry.Visible = true;
        entry.Init(scene, area);
        if (state != 1)
        {
            entry.OnClick.Add(() =>
            {
                // The pick is stored before Refresh, which therefore sees no change of scene and
                // keeps the tapped row alive.
                selectScene = entry.scene;
                selectArea = entry.area;
                Refresh(entry.scene, entry.area);
            });
        }

        return entry;
    }

    private List<ChallengeAreaEntry> FreeList(int state) => state switch { 1 => lockPool, 2 => comPool, _ => endPool };

    private void Return(ChallengeAreaEntry entry)
    {
        entry.Visible = false;
        // Take adds a handler at each use, so a row returned with its old one would run the pick
        // twice per tap.
        entry.OnClick.Clear();
        FreeList(entry.State).Add(entry);
        pool?.AddChild(entry);
    }

    /// <summary>Moves the "current" marks to (scene, area), or back to the role for area 0, and redraws both lists.</summary>
    public void Refresh(int scene, int area)
    {
        if (area != 0)
        {
            currScene = scene;
            currArea = area;
        }
        else
        {
            RoleArea(out int rs, out int ra);
            currScene = rs;
            currArea = ra;
        }

        // Browsing to another scene recycles the current rows and builds new ones. A scene tap
        // stores selectArea 0 here, so closing without picking an area does not travel.
        if (scene != selectScene)
        {
            for (int i = areaEntries.Count - 1; i >= 0; i--)
            {
                Return(areaEntries[i]);
            }

            areaEntries.Clear();
            selectScene = scene;
            selectArea = area;
            BuildAreas(scene);
        }

        for (int i = 0; i < areaEntries.Count; i++)
        {
            var entry = areaEntries[i];
            int state = AreaState(entry.scene, entry.area);
            openedAreaState[i] = state;
            if (state == entry.State)
            {
                entry.Refresh();
                continue;
            }

            // The position is read before Return moves the row into the pool, so that its
            // replacement can take the same place.
            int at = list?.GetChildIndex(entry) ?? -1;
            Return(entry);
            // The old row's scene and area are still valid here: it went to another state's free
            // list, so Take cannot hand it back and overwrite them.
            if (Take(state, entry.scene, entry.area) is { } fresh)
            {
                areaEntries[i] = fresh;
                list?.AddChildAt(fresh, at < 0 ? list.NumChildren : at);
            }
        }

        foreach (var entry in sceneEntries)
        {
            (entry as BigMapListItemComing)?.Refresh();
        }

        // When the browsed scene is the one the role stands in, the list scrolls to the role's
        // area.
        if (area == 0 && scene == currScene)
        {
            list?.ScrollToView(Math.Max(0, currArea - 1));
        }
    }

    public override void OnViewClose()
    {
        if (open)
        {
            open = false;
            Travel();
            ClearLists();
        }

        base.OnViewClose();
    }

    // Closing with a picked area that is not the role's own moves the map screen there.
    private void Travel()
    {
        // The free lists are emptied together with the pool, so the next opening cannot pick up
        // rows from a disposed parent.
        lockPool.Clear();
        comPool.Clear();
        endPool.Clear();
        pool?.Dispose();
        pool = null;
        RoleArea(out int rs, out int ra);
        currScene = rs;
        currArea = ra;
        // With the role at 1-2, a pick of 2-1 travels, while a pick of 1-2 or area 0 leaves the
        // map as it is.
        if (selectArea != 0 && (selectScene, selectArea) != (rs, ra))
        {
            UserUtil.map.SetLastMap(selectScene, selectArea);
            MapView.inst?.Init(selectScene, selectArea, 0, -1);
        }
    }

    private void ClearLists()
    {
        for (int i = areaEntries.Count - 1; i >= 0; i--)
        {
            areaEntries[i].Dispose();
        }

        for (int i = sceneEntries.Count - 1; i >= 0; i--)
        {
            sceneEntries[i].Dispose();
        }

        areaEntries.Clear();
        sceneEntries.Clear();
    }

    /// <summary>
    /// Kept by the session and not by the window, so the values outlast a window instance; reading
    /// them needs a current session.
    /// </summary>
    private sealed class State
    {
        public int SelectScene, SelectArea, CurrScene, CurrArea;
    }
}
