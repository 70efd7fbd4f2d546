using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// One opened map: the picture, a marker per element still to do, the exit and caves, the player's
/// figure, the grid of cell kinds and the element records found by any cell they cover.
/// </summary>
public sealed class MapItemData
{
    public const int SIZE = MapGrid.SIZE;

    public readonly MapSceneCFG mapSceneCFG;
    public readonly UiComponent mapFlag;
    public readonly UiComponent mapBg;
    public readonly UiComponent itemsHolder;
    private IUserMapItem? mapItem;
    public readonly int scene, area, cave, row, column;
    public readonly int[][] passable;
    public readonly Dictionary<(int, int), MapItemCave> caveList = new();
    public readonly Dictionary<(int, int), MapItemBox> boxList = new();
    public readonly Dictionary<(int, int), MapItemEnemy> enemyList = new();
    public readonly Dictionary<(int, int), MapItemRubbish> rubbishList = new();
    public int totalMustEnemyCount;
    public int mustEnemyCount;
    public ModelAnimator? playerAnime;
    public UiComponent? playerCom;
    public GameObject? playerObj;
    public readonly Dictionary<UiComponent, MapEnemyCFG> enemyInfoDict = new();

    // Measures the enemies' pictures for taps; kept so a tap allocates nothing.
    private readonly DrawnBounds pictureBounds = new();

    // The player's strength the fight texts were last drawn against: texts are rebuilt only when it moves.
    private long shownPlayerFight = long.MinValue;

    public MapItemData(MapSceneCFG mapSceneCFG, UiComponent mapFlag, IUserMapItem? mapItem)
    {
        this.mapSceneCFG = mapSceneCFG;
        this.mapFlag = mapFlag;
        this.mapItem = mapItem;
        var info = mapSceneCFG.info;

        mapBg = MapTerrain.Build(mapSceneCFG);
        mapFlag.AddChildAt(mapBg, 0);

        itemsHolder = new UiComponent { Name = "items", Touchable = false };
        itemsHolder.SetSize(info.width, info.height);
        mapFlag.AddChildAt(itemsHolder, 1);

        if (info.bgUI.Length > 1)
        {
            var front = new UiComponent { Name = "front", Touchable = false };
            front.SetSize(info.width, info.height);
            front.SetXY(0, 0);
            mapFlag.AddChildAt(front, 2);
            for (int i = 1; i < info.bgUI.Length; i++)
            {
                if (UIUtil.CreatObject(info.bgUI[i]) is { } layer)
                {
                    layer.Touchable = false;
                    front.AddChild(layer);
                }
            }
        }

        scene = info.scene;
        area = info.area;
        cave = info.cave;
        row = info.gridH;
        column = info.gridW;
        passable = new int[row][];
        for (int r = 0; r < row; r++)
        {
            passable[r] = new int[column];
            Array.Fill(passable[r], (int)MapCellKind.Open);
        }

        ReadPoints();
        ReadFlags();
        foreach (int cell in info.roadList)
        {
            passable[MapGrid.Row(cell, column)][MapGrid.Column(cell, column)] = (int)MapCellKind.Blocked;
        }

        AdjustZ();
    }

    public UiComponent GetMapBg() => mapBg;

    public UiComponent? GetPlayerCom() => playerCom;

    public int[][] GetPassable() => passable;

    public ModelAnimator? GetPlayerAnime() => playerAnime;

    public GameObject? PlayerObj => playerObj;

    public int CurrentEnemyCount => mustEnemyCount;

    /// <summary>The exit's marker, where the guide's hand shows the way out.</summary>
    public UiComponent? ExitMarker { get; private set; }

    public int TotalEnemyCount => totalMustEnemyCount;

    public bool CaveClear() => mustEnemyCount == 0;

    public MapItemCave GetCave((int Row, int Column) cell) => caveList[cell];

    public MapItemBox GetBox((int Row, int Column) cell) => boxList[cell];

    public MapItemEnemy GetEnemy((int Row, int Column) cell) => enemyList[cell];

    public MapItemRubbish GetRubbish((int Row, int Column) cell) => rubbishList[cell];

    public void SetPassable(int r, int c, int val) => passable[r][c] = val;

    /// <summary>
    /// The cell of the enemy whose drawn picture covers a point of the map (map pixels); null when none does.
    /// A model stands on its cell and reaches up over the cells behind it, where the guide's hand points.
    /// </summary>
    public (int Row, int Column)? EnemyAtPicture(float x, float y)
    {
        (int Row, int Column)? best = null;
        float bestBottom = float.MinValue;
        foreach (var (cell, enemy) in enemyList)
        {
            // An enemy is listed under each cell it covers: measured once, under its first.
            var com = enemy.com;
            if (com == null || !com.Visible || enemy.px.Count == 0 || cell != (enemy.px[0], enemy.py[0])
                || com.GetChild("model") is not UiGraph { NativeObject: GoWrapper wrapper } graph
                || wrapper.DrawnBox(pictureBounds) is not { } box)
            {
                continue;
            }

            var drawn = new RectF(com.X + graph.X + box.X, com.Y + graph.Y + box.Y, box.Width, box.Height);

            // Of overlapping pictures the one in front (standing lower on the map) takes the tap.
            if (drawn.Contains(new Vector2(x, y)) && drawn.Bottom > bestBottom)
            {
                bestBottom = drawn.Bottom;
                best = (enemy.px[0], enemy.py[0]);
            }
        }

        return best;
    }

    public IUserMapItem? GetmapItem()
    {
        if (mapItem == null && UserUtil.map.TryGetMap(scene, area, cave, out var item))
        {
            mapItem = item;
        }

        return mapItem;
    }

    /// <summary>The element covering the cell, by the cell's kind; null for other kinds.</summary>
    public MapItemElement? GetItemBody(int r, int c)
    {
        if (r < 0 || r >= row || c < 0 || c >= column)
        {
            return null;
        }

        var key = (r, c);
        return (MapCellKind)passable[r][c] switch
        {
            MapCellKind.Cave => caveList.GetValueOrDefault(key),
            MapCellKind.Box => boxList.GetValueOrDefault(key),
            MapCellKind.Enemy => enemyList.GetValueOrDefault(key),
            MapCellKind.Rubbish => rubbishList.GetValueOrDefault(key),
            _ => null,
        };
    }

    /// <summary>Whether a cell of the element at (r, c) lies one straight step from (px, py).</summary>
    public bool IsNeighbor(int px, int py, int r, int c)
    {
        if (GetItemBody(r, c) is not { } body)
        {
            return false;
        }

        for (int i = 0; i < body.px.Count; i++)
        {
            if (Math.Abs(px - body.px[i]) + Math.Abs(py - body.py[i]) == 1)
            {
                return true;
            }
        }

        return false;
    }

    private void ReadPoints()
    {
        enemyInfoDict.Clear();
        AttributeUtil.SetEnemyMapDifficulty(scene, area);
        mustEnemyCount = 0;
        foreach (var point in mapSceneCFG.points)
        {
            switch (point.pointType)
            {
                case MapItemPointType.垃圾:
                    if (mapItem?.FindPoint(MapItemPointType.垃圾, point.childId) == true)
                    {
                        break;
                    }

                    var heapCom = Marker(point);
                    var heap = new MapItemRubbish(heapCom, point, scene, area, cave);
                    Mark(heap, heapCom, point.gridInd, MapCellKind.Rubbish, rubbishList);
                    break;
                case MapItemPointType.宝箱:
                    if (mapItem?.FindPoint(MapItemPointType.宝箱, point.childId) == true)
                    {
                        break;
                    }

                    var boxCom = Marker(point);
                    var box = new MapItemBox(boxCom, point, scene, area, cave);
                    Mark(box, boxCom, point.gridInd, MapCellKind.Box, boxList);
                    break;
                case MapItemPointType.敌人:
                    ReadEnemy(point);
                    break;
            }
        }
    }

    private void ReadEnemy(MapItemPointBaseCFG point)
    {
        var cfg = MapEnemyCFG.Store.Find(scene, area, cave, point.childId);
        if (cfg == null)
        {
            // Without its row the point could not be fought nor counted: no marker, no cells.
            Log.Error("Map " + mapSceneCFG.Place + ": enemy point " + Inv.S(point.childId) + " has no MapEnemy row; skipped");
            return;
        }

        if (cfg.isMust)
        {
            totalMustEnemyCount++;
        }

        if (mapItem?.FindPoint(MapItemPointType.敌人, point.childId) == true)
        {
            return;
        }

        if (cfg.isMust)
        {
            mustEnemyCount++;
        }

        var com = Marker(point);
        if (com != null)
        {
            ShowModel(com, cfg.enemyPrefab, mirror: false, out _, out _);
            enemyInfoDict[com] = cfg;
            ShowEnemyInfo(com, cfg);
        }

        var enemy = new MapItemEnemy(com, point.childId, scene, area, cave);
        Mark(enemy, com, point.gridInd, MapCellKind.Enemy, enemyList);
        if (point.childId == 1 && com != null)
        {
            InitTeachLine(com);
        }

        if (com != null)
        {
            InitOpeningLines(com, point.childId);
        }
    }

    private void ReadFlags()
    {
        foreach (var flag in mapSceneCFG.flags)
        {
            var com = Marker(flag);
            switch (flag.flagType)
            {
                case MapItemFlagType.玩家:
                    InitPlayer(com, flag);
                    break;
                case MapItemFlagType.出口:
                    ExitMarker = com;
                    passable[MapGrid.Row(flag.gridInd, column)][MapGrid.Column(flag.gridInd, column)] = (int)MapCellKind.Exit;
                    foreach (var (r, c) in Covered(com, flag.gridInd))
                    {
                        passable[r][c] = (int)MapCellKind.Exit;
                    }

                    break;
                case MapItemFlagType.洞穴:
                    var entrance = new MapItemCave(com, ((MapItemCaveCFG)flag).caveId, scene, area);
                    Mark(entrance, com, flag.gridInd, MapCellKind.Cave, caveList);
                    break;
            }
        }
    }

    private void InitPlayer(UiComponent? com, MapItemFlagBaseCFG flag)
    {
        playerCom = com;
        if (com == null)
        {
            return;
        }

        com.Touchable = false;
        var graph = ShowModel(com, "Player", mirror: false, out var go, out var mc);
        if (go != null)
        {
            go.Trans().localEulerAngles = Vector3.Zero;
            playerObj = go;
            playerAnime = mc?.MainAnimator;
            Engine.Current?.Timers.Add(0f, 1, _ => mc?.PlayAnim("Battle_Idle", true));
        }

        if (graph != null)
        {
            graph.Name = "model";
        }

        UserUtil.map.GetRoleMap(out int rs, out int ra, out int rc, out int point);
        if (rs == scene && ra == area && rc == cave && point >= 0 && MapGrid.OnGrid(point, column, row))
        {
            com.SetXY(MapGrid.Column(point, column) * SIZE, MapGrid.Row(point, column) * SIZE);
        }
        else
        {
            UserUtil.map.SetRoleMap(scene, area, cave, flag.gridInd);
        }
    }

    private UiComponent? Marker(MapItemBaseCFG item)
    {
        var com = UIUtil.CreatObject(item.UIPrefab);
        if (com == null)
        {
            Log.Error("Map " + mapSceneCFG.Place + ": no marker " + item.UIPrefab);
            return null;
        }

        itemsHolder.AddChild(com);
        com.SetXY(MapGrid.Column(item.gridInd, column) * SIZE, MapGrid.Row(item.gridInd, column) * SIZE);
        return com;
    }

    private IEnumerable<(int Row, int Column)> Covered(UiComponent? com, int anchor) =>
        MapGrid.Covered(anchor, column, row, com == null ? (1, 1) : MapGrid.Span(com.Width, com.Height));

    private void Mark<T>(T element, UiComponent? com, int anchor, MapCellKind kind, Dictionary<(int, int), T> list)
        where T : MapItemElement
    {
        foreach (var (r, c) in Covered(com, anchor))
        {
            list[(r, c)] = element;
            element.AddPos(r, c);
            passable[r][c] = (int)kind;
        }
    }

    /// <summary>A model standing at the marker's bottom centre, at its map size; null without an engine.</summary>
    private static UiGraph? ShowModel(UiComponent marker, string? name, bool mirror, out GameObject? go, out ModelControl? mc)
    {
        AssetMgr.LoadModel(name ?? string.Empty, ModelAnimType.Map, out go, out mc);
        if (go == null)
        {
            return null;
        }

        go.SetLocalScale(20f);
        mc?.SetUISize();
        mc?.ShowUIShadow();
        var graph = new UiGraph { Name = "model", Shape = GraphShape.Empty, Touchable = false };
        graph.SetSize(0, 0);
        graph.SetXY(marker.Width * 0.5f, marker.Height + (mc?.MapOffsetY ?? 0f));
        GoWrapper.Show(graph, go);

        // Behind the marker's labels and reward icon, in front of its touch area: strength and reward stay readable.
        marker.AddChildAt(graph, marker.GetChild("hit") is { } hit ? marker.GetChildIndex(hit) + 1 : 0);
        if (mc?.MainAnimator?.HasState("Battle_Idle") == true)
        {
            mc.PlayAnim("Battle_Idle", true);
        }

        MapFacing.Mirror(go, mirror);
        return graph;
    }

    private void ShowEnemyInfo(UiComponent com, MapEnemyCFG cfg)
    {
        ShowFight(com, cfg, PlayerFight());
        if (com.GetChild("EnemyIconA") is { } a)
        {
            a.Visible = cfg.isMust;
        }

        if (com.GetChild("EnemyIconB") is { } b)
        {
            b.Visible = !cfg.isMust;
        }

        if (com.GetChild("Name") is { } nameText)
        {
            nameText.Visible = true;
        }

        if (com.GetChild("Item") is { } group)
        {
            group.Visible = cfg.previewItem != null;
        }

        if (cfg.previewItem is { } preview)
        {
            var colour = (int)preview.GetItemType() == 10 ? TextColorType.EquipColor : TextColorType.ShopColor;
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(preview, com.GetChild<UiLoader>("bg"), com.GetChild<UiLoader>("icon"), com.GetChild<UiTextField>("count"), com.GetChild<UiTextField>("Name"), colour), true, false);
            if (com.GetChild("SuiPian") is { } fragment)
            {
                fragment.Visible = (int)preview.GetItemType() == 7;
            }
        }
    }

    private static void ShowFight(UiComponent com, MapEnemyCFG cfg, long player)
    {
        if (com.GetChild("level") is not UiTextField text)
        {
            return;
        }

        long enemy = EnemyFight(cfg);
        text.Text = (enemy > player ? "[color=#ff2120]" : "[color=#FFFFFF]") + AttributeUtil.Format(enemy) + "[/color]";
    }

    /// <summary>The enemies' strength: each enemy's attributes weighed by the constant list.</summary>
    public static long EnemyFight(MapEnemyCFG cfg)
    {
        long sum = 0;
        var mul = ConstantCFG.ENEMY_ATTACK_ATTR_MUL ?? Array.Empty<float>();
        foreach (var e in cfg.enemys)
        {
            for (int j = 0; j < mul.Count; j++)
            {
                sum += (long)(mul[j] * (float)AttributeUtil.GetEnemyBaseValue(e.enemy, e.level, (AttrType)(j + 1), 1f));
            }
        }

        return sum;
    }

    /// <summary>The player's strength: the total attack of the pets of the rooms above level 0.</summary>
    public static long PlayerFight()
    {
        long sum = 0;
        for (int id = 1; id <= RoomCFGCount(); id++)
        {
            if (UserUtil.room.GetLevel(id) > 0)
            {
                sum += UserUtil.pet.GetPet(id).GetTotalAttack();
            }
        }

        return sum;
    }

    private static int RoomCFGCount() => UserUtil.ROOM_COUNT;

    /// <summary>Refreshes the fight texts; only when the player's strength moved since the last drawing.</summary>
    public void RefreshFightAll()
    {
        long player = PlayerFight();
        if (player == shownPlayerFight)
        {
            return;
        }

        shownPlayerFight = player;
        foreach (var (com, cfg) in enemyInfoDict)
        {
            ShowFight(com, cfg, player);
        }
    }

    private static void InitTeachLine(UiComponent com)
    {
        if (UserUtil.guide != null && UserUtil.guide.GetLineState(GuideLines.MapEnemy1) != GuideLineState.已完成)
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(GuideLines.MapEnemy1), com, MapView.NAME, 1, 2, false);
        }
    }

    // The opening's later fights: each line's hand stands on the enemy its map point names, once the line before it is done.
    private static readonly int[] OpeningMapLines = { 3, 4 };

    /// <summary>Points the opening's next fight once the last one has completed its line.</summary>
    public void RefreshOpeningLines()
    {
        foreach (var enemy in enemyList.Values)
        {
            if (enemy.com != null)
            {
                InitOpeningLines(enemy.com, enemy.id);
            }
        }
    }

    private void InitOpeningLines(UiComponent com, int point)
    {
        if (UserUtil.guide == null || cave != 0)
        {
            return;
        }

        foreach (int line in OpeningMapLines)
        {
            if (UserUtil.guide.GetLineState(line) != GuideLineState.已完成
                && GuideTeachUtil.Getparam4(line, out int s, out int a, out int p) && (s, a, p) == (scene, area, point))
            {
                GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(line), com, MapView.NAME, 1, 2, false);
            }
        }
    }

    /// <summary>
    /// Draws the player behind the elements left of and above it and in front of those right of and
    /// below it. Enemies also take their depth against the figure: 50 behind it, -50 in front.
    /// </summary>
    public void AdjustZ()
    {
        if (playerCom == null)
        {
            return;
        }

        int pr = ((int)playerCom.Y + 50) / SIZE;
        int pc = ((int)playerCom.X + 50) / SIZE;
        Order(pr, pc - 1, behind: true);
        Order(pr, pc + 1, behind: false);
        Order(pr - 1, pc, behind: true);
        Order(pr + 1, pc, behind: false);
    }

    // The box, else the enemy, else the rubbish heap under the cell goes just before the player's
    // marker (behind), or the player's marker just before it (in front).
    private void Order(int r, int c, bool behind)
    {
        var key = (r, c);
        MapItemElement? element = boxList.TryGetValue(key, out var box) ? box
            : enemyList.TryGetValue(key, out var enemy) ? enemy
            : rubbishList.TryGetValue(key, out var heap) ? heap : null;
        if (element?.com is not { } com || playerCom == null || com.Parent != itemsHolder || playerCom.Parent != itemsHolder)
        {
            return;
        }

        if (behind)
        {
            MoveJustBefore(com, playerCom);
        }
        else
        {
            MoveJustBefore(playerCom, com);
        }

        if (element is MapItemEnemy foe)
        {
            foe.depth = behind ? MapItemEnemy.BehindDepth : MapItemEnemy.FrontDepth;
        }
    }

    private void MoveJustBefore(UiObject moving, UiObject anchor)
    {
        int from = itemsHolder.GetChildIndex(moving);
        int at = itemsHolder.GetChildIndex(anchor);

        // The index the anchor has once the moving marker is out of the list.
        int to = from < at ? at - 1 : at;
        if (from != to)
        {
            itemsHolder.AddChildAt(moving, to);
        }
    }

    public void SetMapFlagScale()
    {
    }
}
