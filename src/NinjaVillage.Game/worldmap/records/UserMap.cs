using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// Saved record, root tag 6: the done points of every visited map, each area's completion, the
/// furthest unlocked area (the last map) and where the role stands. Kills act on the role's map.
/// </summary>
public class UserMap : UserDataBase, IUserMap, IMapCtrl
{
    public const int DONE = 10000;

    // The point total of the last area counted.
    private int proScene;
    private int proArea;
    private int proMax;

    private readonly List<(int First, int Last, float Factor)> difficultys = new();

    private readonly List<UserMapItem> items = new();

    /// <summary>Per scene of the map files (index scene − 1), the completion of each area (index area − 1).</summary>
    private readonly List<ushort>[] progress;

    private byte lastScene = 1;
    private byte lastArea = 1;
    private byte roleScene;
    private byte roleArea;
    private byte roleCave;
    private short rolePoint;

    public UserMap(SaveCtrl ctrl)
        : base(ctrl)
    {
        progress = new List<ushort>[MapSceneCFG.GetSceneCount()];
        for (int i = 0; i < progress.Length; i++)
        {
            progress[i] = new List<ushort>();
        }

        AttributeUtil.mapCtrl = this;
    }

    /// <summary>Runs after the first win at an enemy (the daily task "pass a level" counts it).</summary>
    public event Action? LevelPassed;

    // The progress array keeps its length (the map files' scenes); its count is saved, so a save
    // made with fewer or more scenes still reads every later field in place.
    private static readonly SaveLayout<UserMap> Fields = new SaveLayout<UserMap>()
        .Fill(1, static r => r.items, CountType.BYTE, static r => new UserMapItem(r.ctrl, 0, 0, 0))
        .FillCounted(2, static r => r.progress, CountType.BYTE)
        .Field(3, static r => ref r.lastScene)
        .Field(4, static r => ref r.lastArea)
        .Field(5, static r => ref r.roleScene)
        .Field(6, static r => ref r.roleArea)
        .Field(7, static r => ref r.roleCave)
        .Field(8, static r => ref r.rolePoint);

    protected override SaveLayout Layout => Fields;

    public virtual void GetLastMap(out int scene, out int area)
    {
        int scenes = MapSceneCFG.GetSceneCount();
        if (GodUtil.OpenMap && scenes > 0)
        {
            scene = scenes;
            area = MapSceneCFG.GetAreaCount(scenes);
            return;
        }

        scene = lastScene;
        area = lastArea;
    }

    public void GetRoleMap(out int scene, out int area, out int cave, out int point)
    {
        if (roleScene > lastScene)
        {
            (scene, area, cave, point) = (1, 1, 0, -1);
            return;
        }

        (scene, area, cave, point) = (roleScene, roleArea, roleCave, rolePoint);

        // A cell off the map's grid (a changed map file, a damaged save) puts the role on the start flag.
        if (MapSceneCFG.Find(scene, area, cave) is { } map && point >= map.info.gridW * map.info.gridH)
        {
            point = -1;
        }
    }

    public void SetLastMap(int scene, int area)
    {
        if (lastScene > scene || (lastScene == scene && lastArea > area))
        {
            return;
        }

        PutLastMap(scene, area);
    }

    /// <summary>The server's difficulty factors by map id range.</summary>
    public IReadOnlyList<(int First, int Last, float Factor)> Difficulties => difficultys;

    /// <summary>Per scene of the map files (index scene − 1), the completion of each area (index area − 1).</summary>
    public IReadOnlyList<IReadOnlyList<ushort>> Progress => progress;

    /// <summary>An area's completion as a save holding it would set it, also for a scene the map files do not have.</summary>
    internal void SetAreaProgress(int scene, int area, ushort value)
    {
        List<ushort> list = progress[scene - 1];
        while (list.Count < area)
        {
            list.Add(0);
        }

        list[area - 1] = value;
    }

    /// <summary>Adds a map's done points as a save holding them would, also one listed already.</summary>
    internal void AddMapItem(UserMapItem item) => items.Add(item);

    public int LastScene => lastScene;

    public int LastArea => lastArea;

    public int RoleScene => roleScene;

    public int RoleArea => roleArea;

    public int RoleCave => roleCave;

    public int RolePoint => rolePoint;

    /// <summary>Sets the furthest map point as a save holding it would, also behind the one reached.</summary>
    internal void PutLastMap(int scene, int area)
    {
        lastScene = (byte)scene;
        lastArea = (byte)area;
    }

    public void SetRoleMap(int scene, int area, int cave, int point)
    {
        roleScene = (byte)scene;
        roleArea = (byte)area;
        roleCave = (byte)cave;

        // A cell the save cannot hold would come back as another cell: it reads as none instead.
        rolePoint = point is >= short.MinValue and <= short.MaxValue ? (short)point : (short)-1;
    }

    public bool TryGetMap(int scene, int area, int cave, out IUserMapItem? mapItem)
    {
        mapItem = Find(scene, area, cave);
        return mapItem != null;
    }

    public bool KillBox(int childId, bool hasAd)
    {
        UserMapItem map = RoleMapItem();
        if (GodUtil.LimitlessMap || !Storable(childId))
        {
            return false;
        }

        if (map.FindPoint(MapItemPointType.宝箱, childId))
        {
            return false;
        }

        // A point without its row is not recorded: it would stay done with nothing paid.
        if (MapBoxCFG.GetItem(roleScene, roleArea, roleCave, childId) is not { } row)
        {
            return false;
        }

        map.AddPoint(MapItemPointType.宝箱, childId);
        ctrl.itemCtrl.AddItems(row.items, hasAd ? 2 : 1);
        RefreshProgress(roleScene, roleArea);
        return true;
    }

    public bool KillRubbish(int childId, bool hasAd)
    {
        UserMapItem map = RoleMapItem();
        if (GodUtil.LimitlessMap || !Storable(childId))
        {
            return false;
        }

        if (MapRubbishCFG.GetItem(roleScene, roleArea, roleCave, childId) is not { } row)
        {
            return false;
        }

        bool cleared;
        if (hasAd)
        {
            cleared = !map.FindPoint(MapItemPointType.垃圾, childId);
            if (cleared)
            {
                map.AddPoint(MapItemPointType.垃圾, childId);
            }
        }
        else if (!ctrl.stuff.CheckStuff(row.stuff) || map.FindPoint(MapItemPointType.垃圾, childId))
        {
            cleared = false;
        }
        else
        {
            map.AddPoint(MapItemPointType.垃圾, childId);
            ctrl.stuff.UseStuff(row.stuff);
            cleared = true;
        }

        if (cleared)
        {
            RefreshProgress(roleScene, roleArea);
        }

        return cleared;
    }

    public bool KillEnemy(int childId, bool isSuc)
    {
        UserMapItem map = RoleMapItem();
        if (GodUtil.LimitlessMap || !Storable(childId))
        {
            return false;
        }

        if (MapEnemyCFG.GetItem(roleScene, roleArea, roleCave, childId) is not { } row)
        {
            return false;
        }

        if (isSuc)
        {
            if (map.FindPoint(MapItemPointType.敌人, childId))
            {
                return false;
            }

            map.AddPoint(MapItemPointType.敌人, childId);
        }

        ctrl.itemCtrl.AddItems(isSuc ? row.successItems : row.failureItems);
        if (isSuc)
        {
            RefreshProgress(roleScene, roleArea);
            LevelPassed?.Invoke();
        }

        return true;
    }

    public bool KillEnemyAdShare(int childId)
    {
        UserMapItem map = RoleMapItem();
        if (GodUtil.LimitlessMap || !Storable(childId) || MapEnemyCFG.GetItem(roleScene, roleArea, roleCave, childId) is not { } row
            || !map.FindPoint(MapItemPointType.敌人, childId))
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(row.successItems, 1);
        return true;
    }

    public int GetProgress(int scene, int area)
    {
        if (scene < 1 || scene > progress.Length)
        {
            return 0;
        }

        List<ushort> list = progress[scene - 1];
        return area >= 1 && area <= list.Count ? list[area - 1] : 0;
    }

    public void ServerOpenLevel(int levelCount, int type)
    {
        GetLastMap(out int scene, out int area);
        int current = MapIndexCFG.FindId(scene, area);
        int count = MapIndexCFG.GetCount();
        int target;
        switch (type)
        {
            case 2:
                target = count;
                break;
            case 1:
                target = Math.Min(current + levelCount, count);
                break;
            case 0:
                if (current >= levelCount)
                {
                    return;
                }

                target = Math.Min(levelCount, count);
                break;
            default:
                return;
        }

        if (target < 1)
        {
            Log.Error("ServerOpenLevel: map id " + Inv.S(target) + " is below 1 (" + Inv.S(levelCount) + ", type " + Inv.S(type) + "); nothing unlocked");
            return;
        }

        MapIndexCFG row = MapIndexCFG.GetItem(target);
        SetLastMap(row.scene, row.area);
    }

    /// <summary>
    /// The server's ranges replace the old ones once the text holds any entry at all; a text of
    /// malformed entries only leaves every factor at 1.
    /// </summary>
    public void SetDifficultys(string? text)
    {
        if (StringUtil.Split(',', text).Length == 0)
        {
            return;
        }

        difficultys.Clear();
        difficultys.AddRange(MapDifficulty.Parse(text));
    }

    public float GetDifficulty(int mapId)
    {
        foreach (var (first, last, factor) in difficultys)
        {
            if (first <= mapId && last >= mapId)
            {
                return factor;
            }
        }

        return 1f;
    }

    /// <summary>Recounts an area's completion from the done points of all its maps.</summary>
    public void RefreshProgress(int scene, int area)
    {
        if (scene < 1 || scene > progress.Length || area < 1)
        {
            return;
        }

        if (proScene != scene || proArea != area)
        {
            int total = 0;
            foreach (MapItemPointType type in new[] { MapItemPointType.敌人, MapItemPointType.宝箱, MapItemPointType.垃圾 })
            {
                IMapPointCounts table = MapPointTables.Counts(type);
                for (int cave = table.GetCaveCount(scene, area) - 1; cave >= 0; cave--)
                {
                    total += table.GetItemCount(scene, area, cave);
                }
            }

            (proScene, proArea, proMax) = (scene, area, total);
        }

        int done = 0;
        foreach (UserMapItem item in items)
        {
            if (item.GetSceneId() == (byte)scene && item.GetAreaId() == (byte)area)
            {
                done += item.GetPointCount(MapItemPointType.敌人) + item.GetPointCount(MapItemPointType.宝箱) + item.GetPointCount(MapItemPointType.垃圾);
            }
        }

        int value = proMax == 0 ? 0 : Math.Clamp((int)((long)done * DONE / proMax), 0, DONE);
        List<ushort> list = progress[scene - 1];
        while (list.Count < area)
        {
            list.Add(0);
        }

        list[area - 1] = (ushort)value;
    }

    private UserMapItem? Find(int scene, int area, int cave)
    {
        foreach (UserMapItem item in items)
        {
            if (item.Is(scene, area, cave))
            {
                return item;
            }
        }

        return null;
    }

    private UserMapItem RoleMapItem()
    {
        UserMapItem? item = Find(roleScene, roleArea, roleCave);
        if (item == null)
        {
            item = new UserMapItem(ctrl, roleScene, roleArea, roleCave);
            items.Add(item);
        }

        return item;
    }

    // Done points are saved as one byte each.
    private static bool Storable(int childId)
    {
        if (childId is >= 1 and <= MapItemPointBaseCFG.MaxChildId)
        {
            return true;
        }

        Log.Error("UserMap: point " + Inv.S(childId) + " is not 1 to " + Inv.S(MapItemPointBaseCFG.MaxChildId) + "; nothing recorded");
        return false;
    }
}
