using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// Runs the exploration of one map on the map screen: opens it, turns a tap into a target cell,
/// walks the figure there cell by cell (saving the role position after every step), and hands the
/// element at the end of the walk to the map elements.
/// </summary>
public sealed class MapCtrl
{
    public const int SIZE = MapGrid.SIZE;

    // Pixels a second the figure walks.
    private const float WalkSpeed = 800f;

    public enum DirectionType
    {
        None = 0,
        Top = 1,
        Buttom = 2,
        Left = 3,
        Right = 4,
        Top_Right = 5,
        TOP_Left = 6,
        Buttom_Right = 7,
        Buttom_Left = 8,
    }

    public UiComponent? mapFlag;
    public MapView? view;
    public MapItem? item;
    public MapPlayerMove? playermove;
    public MapItemData? mapItemData;
    public int row, column;
    public int[][] passable = Array.Empty<int[]>();
    public int tarX, tarY;
    public int clickX, clickY;
    public MapSceneCFG? mapSceneCFG;
    public UiComponent? map;
    public UiComponent? player;
    public ModelAnimator? playerMoveAnime;
    public GameObject? playerObj;
    public int scene, area, cave;
    public int screenW, screenH;
    private float areaX, areaY;
    public int right, bottom;
    public Vector2 scaleVal = Vector2.One;
    public bool runSoundBln;
    public readonly Dictionary<DirectionType, float> playerDirection = new()
    {
        [DirectionType.None] = 0, [DirectionType.Top] = 180, [DirectionType.Buttom] = 0, [DirectionType.Left] = 90,
        [DirectionType.Right] = -90, [DirectionType.Top_Right] = -135, [DirectionType.TOP_Left] = 135,
        [DirectionType.Buttom_Right] = -45, [DirectionType.Buttom_Left] = 45,
    };

    public DirectionType currentDirection;

    // Reused by every target search: one visited flag per cell and the ring queue.
    private bool[] visited = Array.Empty<bool>();
    private readonly Queue<(int Row, int Column)> ring = new();
    private readonly List<(int Row, int Column)> candidates = new();
    private readonly List<MapAstarItemData> walkWay = new();
    private readonly Action onClick;
    private Tweener? walk;

    // The one tween every step of every walk runs on; only this controller holds it.
    private Tweener? stepTween;

    // The step under way, read by the step's callbacks, made once so a walk makes no new ones.
    private readonly Action<Tweener> onStepUpdate;
    private readonly Action onStepDone;
    private UiComponent? stepMarker;
    private List<MapAstarItemData>? stepWay;
    private MapAstarItemData? stepCell;
    private int stepIndex;
    private Vector2 stepTo;

    public MapCtrl()
    {
        onClick = OnClick;
        onStepUpdate = t =>
        {
            if (stepMarker != null)
            {
                stepMarker.XY = t.Value2;
            }
        };
        onStepDone = OnStepDone;
    }

    public void Init(MapItem item)
    {
        view = MapView.inst;
        this.item = item;
        // The map shows through the clear part of the screen only, so no point hides under a panel.
        var area = MapViewport.Area(view);
        (areaX, areaY, screenW, screenH) = (area.X, area.Y, (int)area.Width, (int)area.Height);
    }

    public bool IsViewShow => view?.isViewOpen == true;

    /// <summary>Whether a step of a walk is under way.</summary>
    public bool IsWalking => walk != null;

    public int CurrentMustEnemyCount => mapItemData?.CurrentEnemyCount ?? 0;

    public int TotalMustEnemyCount => mapItemData?.TotalEnemyCount ?? 0;

    public bool IsValidMove(int x, int y) => x >= 0 && y >= 0 && x < row && y < column;

    /// <summary>
    /// Opens a map. A place the store lacks (a bad saved position, a cave without a file) falls
    /// back to the role's last valid map, else scene 1 area 1; false when none can be opened.
    /// </summary>
    public bool ReadData(int scene, int area, int cave, int point)
    {
        var cfg = MapSceneCFG.Find(scene, area, cave);
        if (cfg == null)
        {
            Log.Error("MapCtrl: no map " + Inv.S(scene) + "_" + Inv.S(area) + "_" + Inv.S(cave) + "; opening a valid one instead");
            UserUtil.map.GetLastMap(out int ls, out int la);
            cfg = MapSceneCFG.Find(ls, la, 0) ?? MapSceneCFG.Find(1, 1, 0);
            if (cfg == null)
            {
                return false;
            }
        }

        var info = cfg.info;
        UserUtil.map.TryGetMap(info.scene, info.area, info.cave, out var progress);
        mapSceneCFG = cfg;
        row = info.gridH;
        column = info.gridW;
        this.scene = info.scene;
        this.area = info.area;
        this.cave = info.cave;

        StopWalk();
        mapFlag?.Dispose();
        mapFlag = UIUtil.CreatObject("Map/LevelMap_flag") ?? new UiComponent { Name = "LevelMap_flag" };
        mapFlag.Overflow = Overflow.Scroll;
        mapFlag.ScrollDirection = ScrollDirection.Both;
        view?.AddChildAt(mapFlag, 0);
        mapFlag.SetXY(areaX, areaY);
        mapFlag.SortingOrder = 0;
        SetMapFlagSize();
        ResizeScale();

        mapItemData = new MapItemData(cfg, mapFlag, progress);
        if (item != null)
        {
            item.mapItemData = mapItemData;
            item.userMapItem = progress;
        }

        map = mapItemData.GetMapBg();
        map.OnClick.Clear();
        map.OnClick.Add(onClick);
        playermove = new MapPlayerMove();
        passable = mapItemData.GetPassable();
        player = mapItemData.GetPlayerCom();
        playerMoveAnime = mapItemData.GetPlayerAnime();
        playerObj = mapItemData.PlayerObj;
        var marker = player;
        playermove.Init(passable, () => marker == null ? (0f, 0f) : (marker.X, marker.Y));
        visited = new bool[row * column];
        right = info.width - screenW;
        bottom = info.height - screenH;
        FocusPlayer();
        GuideTalkUtil.CheckMapDialog(this.scene, this.area, this.cave, 0, GuideMapType.进入, null);
        view?.ShowExitHand();
        return true;
    }

    public void SetMapFlagSize()
    {
        if (mapSceneCFG == null)
        {
            return;
        }

        var info = mapSceneCFG.info;
        float m = MapViewport.Scale(info.width, info.height, screenW, screenH);
        scaleVal = new Vector2(m, m);
    }

    public void ResizeScale()
    {
        if (mapFlag == null)
        {
            return;
        }

        float m = Math.Max(scaleVal.X, scaleVal.Y);
        mapFlag.SetSize(screenW / m, screenH / m);
        mapFlag.SetScale(m, m);
    }

    public void FocusPlayer()
    {
        if (mapFlag == null || player == null)
        {
            return;
        }

        float x = Math.Clamp(player.X + (player.Width * 0.5f) - (screenW / 2), 0, Math.Max(0, right));
        float y = Math.Clamp(player.Y + (player.Height * 0.5f) - (screenH / 2), 0, Math.Max(0, bottom));
        mapFlag.SetScroll(x, y);
    }

    /// <summary>Scrolls the map so a marker stands in the middle of the screen, as far as the map reaches.</summary>
    public void FocusOn(UiObject marker)
    {
        if (mapFlag == null)
        {
            return;
        }

        float x = Math.Clamp(marker.X + (marker.Width * 0.5f) - (screenW / 2), 0, Math.Max(0, right));
        float y = Math.Clamp(marker.Y + (marker.Height * 0.5f) - (screenH / 2), 0, Math.Max(0, bottom));
        mapFlag.SetScroll(x, y);
    }

    public void OnViewOpenRefresh()
    {
        FocusPlayer();
        mapItemData?.RefreshFightAll();
    }

    public void RefreshEnemiesFight() => mapItemData?.RefreshFightAll();

    public void SetRunSound(bool isRun)
    {
        if (runSoundBln == isRun)
        {
            return;
        }

        runSoundBln = isRun;
        if (isRun)
        {
            SorixSound.Play("FootRun");
        }
        else
        {
            SorixSound.Stop("FootRun");
        }
    }

    public void StopRunSound() => SetRunSound(false);

    private void OnClick()
    {
        if (map == null)
        {
            return;
        }

        var local = map.GlobalToLocal(UiRoot.Inst.PointerPosition);
        TapAt(local.X, local.Y);
    }

    /// <summary>A tap at a point of the map picture (map pixels).</summary>
    public void TapAt(float x, float y)
    {
        (x, y) = TapPoint(x, y);
        clickX = (int)y;
        clickY = (int)x;
        tarX = clickX / SIZE;
        tarY = clickY / SIZE;
        StopWalk();
        MoveTo(tarX, tarY);
    }

    /// <summary>
    /// The point a tap at (x, y) acts at. The cell under the tap decides. An enemy's drawn body reaches
    /// up over the cells behind it; only where such a cell holds nothing a tap acts on (a blocked cell,
    /// or past the grid) does the body take the tap, for its enemy's cell. So no box, heap, exit, cave
    /// or walkable cell loses its own tap to a body drawn over it.
    /// </summary>
    public (float X, float Y) TapPoint(float x, float y)
    {
        if (!TapActsOn((int)y / SIZE, (int)x / SIZE) && mapItemData?.EnemyAtPicture(x, y) is { } enemy)
        {
            return ((enemy.Column * SIZE) + (SIZE / 2f), (enemy.Row * SIZE) + (SIZE / 2f));
        }

        return (x, y);
    }

    /// <summary>Whether a tap on the cell acts on what the cell holds: anything but a blocked cell inside the grid.</summary>
    public bool TapActsOn(int r, int c) => IsValidMove(r, c) && passable[r][c] != (int)MapCellKind.Blocked;

    // Stops a running step where it is; its completion does not run.
    private void StopWalk()
    {
        if (walk != null)
        {
            walk.Kill(false);
            walk = null;
        }
    }

    public void MoveTo(int x, int y)
    {
        if (playermove == null || mapItemData == null)
        {
            return;
        }

        // Each pass moves to a cell the target search found; the grid bounds how often that can happen.
        for (int guard = row * column; IsValidMove(x, y) && guard > 0; guard--)
        {
            var k = (MapCellKind)passable[x][y];
            (int Row, int Column)? t = (x, y);
            if (k != MapCellKind.Open && k != MapCellKind.Exit)
            {
                t = FindTarget((x, y));
                if (t == null)
                {
                    return;
                }
            }

            if (playermove.Figure(t.Value.Row, t.Value.Column))
            {
                var way = playermove.Collect();
                walkWay.Clear();
                if (k != MapCellKind.Open && way.Count > 0 && mapItemData.IsNeighbor(way[0].row, way[0].column, tarX, tarY))
                {
                    walkWay.Add(playermove.mapData[tarX][tarY]);
                }

                walkWay.AddRange(way);
                if (walkWay.Count < 2)
                {
                    return;
                }

                PlayerTweenMove(walkWay, walkWay.Count - 2);
                return;
            }

            var t2 = FindTarget(t.Value);
            if (t2 == null)
            {
                Log.Info("无法到达的[空地]，请检查地图编辑数据！");
                return;
            }

            (x, y) = t2.Value;
        }

        if (!IsValidMove(x, y))
        {
            Log.Error("Invalid Move!\nrow:" + Inv.S(row) + "|col:" + Inv.S(column) + "|tarX:" + Inv.S(x) + "|tarY:" + Inv.S(y));
        }
    }

    /// <summary>The nearest reachable Open cell around a blocked cell or an element, ring by ring.</summary>
    public (int Row, int Column)? FindTarget((int Row, int Column) tar)
    {
        if (playermove == null || mapItemData == null || !IsValidMove(tar.Row, tar.Column))
        {
            return null;
        }

        Array.Clear(visited);
        ring.Clear();
        candidates.Clear();
        if (passable[tar.Row][tar.Column] == (int)MapCellKind.Blocked)
        {
            Visit(tar);
        }
        else
        {
            var body = mapItemData.GetItemBody(tar.Row, tar.Column);
            if (body == null)
            {
                Log.Info("无法到达的[空地]，请检查地图编辑数据！");
                return null;
            }

            for (int i = 0; i < body.px.Count; i++)
            {
                Visit((body.px[i], body.py[i]));
            }
        }

        while (ring.Count > 0 && candidates.Count == 0)
        {
            for (int n = ring.Count; n > 0; n--)
            {
                var (r, c) = ring.Dequeue();
                Look(r, c + 1);
                Look(r, c - 1);
                Look(r + 1, c);
                Look(r - 1, c);
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        if (candidates.Count == 1 || player == null)
        {
            return candidates[0];
        }

        int pr = (int)player.Y / SIZE, pc = (int)player.X / SIZE;
        var best = candidates[0];
        float bestDis = MapDistance.Dis(best.Row, best.Column, pr, pc);
        for (int i = 1; i < candidates.Count; i++)
        {
            float d = MapDistance.Dis(candidates[i].Row, candidates[i].Column, pr, pc);
            if (d < bestDis)
            {
                best = candidates[i];
                bestDis = d;
            }
        }

        return best;
    }

    private void Visit((int Row, int Column) cell)
    {
        if (!visited[(cell.Row * column) + cell.Column])
        {
            visited[(cell.Row * column) + cell.Column] = true;
            ring.Enqueue(cell);
        }
    }

    private void Look(int r, int c)
    {
        if (!IsValidMove(r, c) || visited[(r * column) + c])
        {
            return;
        }

        visited[(r * column) + c] = true;
        ring.Enqueue((r, c));
        if (passable[r][c] == (int)MapCellKind.Open && playermove!.HavePath(r, c))
        {
            candidates.Add((r, c));
        }
    }

    /// <summary>Walks step i of the way (target first) and, when it completes, the next one.</summary>
    public void PlayerTweenMove(List<MapAstarItemData> way, int i)
    {
        if (!IsViewShow || player == null || i < 0 || i >= way.Count)
        {
            return;
        }

        var c = way[i];
        var kind = (MapCellKind)passable[c.row][c.column];
        if (kind == MapCellKind.Open)
        {
            playerMoveAnime?.Play("Run");
            SetRunSound(true);
        }
        else
        {
            Idle();
        }

        switch (kind)
        {
            case MapCellKind.Open:
                var to = new Vector2(c.column * SIZE, c.row * SIZE);
                if (c.row == tarX && c.column == tarY)
                {
                    to = new Vector2(clickY - (player.Width / 2), clickX - (player.Height / 2));
                }

                var from = player.XY;
                Face(from, to);
                (stepMarker, stepWay, stepCell, stepIndex, stepTo) = (player, way, c, i, to);
                walk = stepTween = Tween.Restart(stepTween, from, to, Vector2.Distance(from, to) / WalkSpeed).SetEase(Ease.Linear).SetTarget(player)
                    .OnUpdate(onStepUpdate)
                    .OnComplete(onStepDone);
                break;
            case MapCellKind.Cave:
                item?.EnterCave(c.row, c.column);
                break;
            case MapCellKind.Box:
                item?.KillBox(c.row, c.column);
                break;
            case MapCellKind.Enemy:
                item?.KillEnemy(c.row, c.column);
                break;
            case MapCellKind.Rubbish:
                item?.KillRubbish(c.row, c.column);
                break;
            case MapCellKind.Exit:
                if (mapItemData?.mustEnemyCount > 0)
                {
                    TipLayer.Tip(LanguageCFG.Translate("EnemyNotCompleteClear"));
                    return;
                }

                GuideTalkUtil.CheckMapDialog(scene, area, cave, 0, GuideMapType.退出, OnExit);
                break;
        }
    }

    private void OnStepDone()
    {
        walk = null;
        var c = stepCell!;
        stepMarker!.XY = stepTo;
        mapItemData?.AdjustZ();
        UserUtil.map.SetRoleMap(scene, area, cave, (c.row * column) + c.column);
        FocusPlayer();
        if (stepIndex > 0)
        {
            PlayerTweenMove(stepWay!, stepIndex - 1);
        }
        else
        {
            Idle();
        }
    }

    private void Idle()
    {
        playerMoveAnime?.CrossFade("Battle_Idle", 0.1f);
        SetRunSound(false);
    }

    private void Face(Vector2 p, Vector2 t)
    {
        currentDirection = GetDirection(p, t);
        if (playerObj != null)
        {
            var trans = playerObj.Trans();
            trans.localEulerAngles = new Vector3(trans.localEulerAngles.X, playerDirection[currentDirection], trans.localEulerAngles.Z);
            MapFacing.Mirror(playerObj, playerDirection[currentDirection] > 0);
        }
    }

    public static DirectionType GetDirection(Vector2 p, Vector2 t)
    {
        float dx = t.X - p.X, dy = t.Y - p.Y;
        bool down = dy > 25, up = dy < -25, toRight = dx > 25, toLeft = dx < -25;
        if (up)
        {
            return toRight ? DirectionType.Top_Right : toLeft ? DirectionType.TOP_Left : DirectionType.Top;
        }

        if (down)
        {
            return toRight ? DirectionType.Buttom_Right : toLeft ? DirectionType.Buttom_Left : DirectionType.Buttom;
        }

        return toRight ? DirectionType.Right : toLeft ? DirectionType.Left : DirectionType.None;
    }

    public void MoveToCave(int caveId)
    {
        if (mapSceneCFG == null || player == null)
        {
            return;
        }

        foreach (var flag in mapSceneCFG.flags)
        {
            if (flag is MapItemCaveCFG entrance && entrance.caveId == caveId)
            {
                var t = FindTarget((MapGrid.Row(flag.gridInd, column), MapGrid.Column(flag.gridInd, column)));
                if (t is { } cell)
                {
                    player.SetXY(cell.Column * SIZE, cell.Row * SIZE);
                    UserUtil.map.SetRoleMap(scene, area, cave, (cell.Row * column) + cell.Column);
                }

                return;
            }
        }
    }

    private void OnExit()
    {
        if (item == null || view == null)
        {
            return;
        }

        item.GetNextCave(out int ns, out int na, out int nc);
        int from = cave;
        if ((ns, na, nc) == (scene, area, cave))
        {
            // The furthest map: the exit leads nowhere yet, and says so.
            TipLayer.Tip(LanguageCFG.Translate("MapExitLast"));
            return;
        }

        if (from != 0)
        {
            view.InitReturn(ns, na, nc, -1, from);
        }
        else
        {
            view.Init(ns, na, nc, -1);
        }

        UserUtil.map.SetLastMap(ns, na);
        TipLayer.Tip(LanguageCFG.Translate("MapExitTo", view.mapTitle?.Text ?? string.Empty));
    }

    /// <summary>Stops the walk and drops the map (the screen is being disposed).</summary>
    public void Dispose()
    {
        StopWalk();
        StopRunSound();
    }
}
