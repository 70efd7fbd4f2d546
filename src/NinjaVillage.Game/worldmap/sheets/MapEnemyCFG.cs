/*
 * Holds the enemies met at a map point and the items paid for winning or losing there, keyed by
 * scene, area, cave and child id. The constructor parses the cells and throws on a bad one; FileIn
 * then stores the row, and UserMap.KillEnemy reads it back through GetItem for the payout.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The "MapEnemy" sheet: the fight behind each enemy point, by scene, area, cave and point number.</summary>
public sealed class MapEnemyCFG : ISheetRow<MapEnemyCFG>
{
    public const string Tag = "敌人";

    public readonly int scene;
    public readonly int area;
    public readonly int cave;
    public readonly int childId;
    public readonly bool isMust;
    public readonly int level;
    public readonly ImmutableArray<EnemyVO> enemys;
    public readonly long attack;
    /// <summary>
    /// Paid on the win that records the point, and again by KillEnemyAdShare once it is recorded; a
    /// loss records nothing and pays failureItems.
    /// </summary>
    public readonly ImmutableArray<IItem?> successItems;
    public readonly ImmutableArray<IItem?> failureItems;
    public readonly string enemyPrefab;
    public readonly string enemyIcon;
    public readonly IItem? previewItem;

    public MapEnemyCFG(string[] strs)
    {
        scene = SheetCell.Int(strs, 0);
        area = SheetCell.Int(strs, 1);
        cave = SheetCell.Int(strs, 2);
        childId = SheetCell.Int(strs, 3);
        isMust = SheetCell.Str(strs, 4) != "0";
        level = SheetCell.Int(strs, 5);
        // A plain format error from the enemy list names no column, so it is rethrown with column
        // 6; a SheetCellException passes through unchanged.
        try
        {
            enemys = [.. EnemyVO.ParseList(SheetCell.Str(strs, 6))];
        }
        catch (FormatException e) when (e is not SheetCellException)
        {
            throw new SheetCellException(6, e.Message);
        }

        float a = SheetCell.Float(strs, 7);
        // 12.5 fails because its floor is 12, and NaN because it equals nothing; infinity equals
        // its own floor, so it needs the finite check.
        if (a != MathF.Floor(a) || !float.IsFinite(a))
        {
            throw new SheetCellException(7, "attack " + SheetCell.Str(strs, 7) + " is not a whole number");
        }

        attack = (long)a;
        successItems = [.. SheetCell.Items(strs, 8)];
        failureItems = [.. SheetCell.Items(strs, 9)];
        enemyPrefab = SheetCell.OptStr(strs, 10);
        enemyIcon = SheetCell.OptStr(strs, 11);
        // An empty cell means no preview and gives null; only a filled one is parsed.
        previewItem = SheetCell.OptStr(strs, 12).Length == 0 ? null : SheetCell.Item(strs, 12);
    }

    public static int GetSceneCount() => Store.GetSceneCount();

    public static int GetAreaCount(int scene) => Store.GetAreaCount(scene);

    public static int GetCaveCount(int scene, int area) => Store.GetCaveCount(scene, area);

    public static int GetItemCount(int scene, int area, int cave) => Store.GetItemCount(scene, area, cave);

    public static MapEnemyCFG? GetItem(int scene, int area, int cave, int childId) => Store.GetItem(scene, area, cave, childId, Tag);

    public static MapPointStore<MapEnemyCFG> Store => SheetTable<MapEnemyCFG>.Bound.Index<MapPointStore<MapEnemyCFG>>();

    void ISheetRow<MapEnemyCFG>.FileIn(SheetTable<MapEnemyCFG> table)
    {
        table.Index<MapPointStore<MapEnemyCFG>>().Place(scene, area, cave, childId, this);
        table.Add(this);
    }
}
