using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The "Ruin" sheet: the floors of each scene's tower, by scene, then floor (both from 1).</summary>
public sealed class RuinCFG : ISheetRow<RuinCFG>
{
    /// <summary>Bounds of the keys: a typo in either must not size the tables by millions of empty slots.</summary>
    public const int MAX_SCENE = 99;
    public const int MAX_FLOOR = 999;

    public readonly int scene;
    public readonly int childId;
    public readonly ImmutableArray<EnemyVO> enemys;
    public readonly ImmutableArray<IItem?> items;
    public readonly ImmutableArray<IItem?> failItems;
    public readonly long attack;
    public readonly string enemyIcon;

    public RuinCFG(string[] strs)
    {
        scene = SheetCell.Int(strs, 0);
        childId = SheetCell.Int(strs, 1);
        if (scene < 1 || scene > MAX_SCENE)
        {
            throw new SheetCellException(0, "scene " + Inv.S(scene) + " is not 1 to " + Inv.S(MAX_SCENE));
        }

        if (childId < 1 || childId > MAX_FLOOR)
        {
            throw new SheetCellException(1, "floor " + Inv.S(childId) + " is not 1 to " + Inv.S(MAX_FLOOR));
        }

        try
        {
            enemys = [.. EnemyVO.ParseList(SheetCell.Str(strs, 2))];
        }
        catch (FormatException e) when (e is not SheetCellException)
        {
            throw new SheetCellException(2, e.Message);
        }

        items = [.. SheetCell.Items(strs, 3)];
        failItems = [.. SheetCell.Items(strs, 4)];

        // Exponent forms are allowed, but the power asked must be a whole number a long holds.
        string cell = SheetCell.Str(strs, 5);
        if (!double.TryParse(cell, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double a)
            || !double.IsFinite(a) || a != Math.Floor(a) || a < 0 || a >= 9.2e18)
        {
            throw new SheetCellException(5, "attack " + cell + " is not a whole number from 0");
        }

        attack = (long)a;
        enemyIcon = SheetCell.OptStr(strs, 6);
    }

    /// <summary>The number of scenes with a tower (the highest scene of any row).</summary>
    public static int GetSceneCount() => Store.Scenes.Count;

    /// <summary>The floors N of a scene (its highest floor); 0 for a scene without a tower.</summary>
    public static int GetItemCount(int scene) => scene >= 1 && scene <= Store.Scenes.Count ? Store.Scenes[scene - 1].Count : 0;

    /// <summary>A floor's row; null (and a logged error) for a floor the sheet does not hold.</summary>
    public static RuinCFG? GetItem(int scene, int childId)
    {
        if (Find(scene, childId) is { } row)
        {
            return row;
        }

        Log.Error("Ruin: no floor " + Inv.S(childId) + " in scene " + Inv.S(scene));
        return null;
    }

    /// <summary>A floor's row, or null without a log line.</summary>
    public static RuinCFG? Find(int scene, int childId)
    {
        var scenes = Store.Scenes;
        if (scene < 1 || scene > scenes.Count)
        {
            return null;
        }

        var floors = scenes[scene - 1];
        return childId >= 1 && childId <= floors.Count ? floors[childId - 1] : null;
    }

    /// <summary>Every row by scene, then floor: <c>dataList[scene - 1][childId - 1]</c>; missing floors are empty slots.</summary>
    public static IReadOnlyList<IReadOnlyList<RuinCFG?>> dataList => Store.Scenes;

    private static RuinStore Store => SheetTable<RuinCFG>.Bound.Index<RuinStore>();

    void ISheetRow<RuinCFG>.FileIn(SheetTable<RuinCFG> table)
    {
        table.Index<RuinStore>().Place(this);
        table.Add(this);
    }

    /// <summary>The filing by scene and floor, grown as rows arrive; a second row for a floor replaces nothing.</summary>
    public sealed class RuinStore
    {
        private readonly List<List<RuinCFG?>> scenes = new();

        public IReadOnlyList<IReadOnlyList<RuinCFG?>> Scenes => scenes;

        internal void Place(RuinCFG row)
        {
            while (scenes.Count < row.scene)
            {
                scenes.Add(new List<RuinCFG?>());
            }

            var floors = scenes[row.scene - 1];
            while (floors.Count < row.childId)
            {
                floors.Add(null);
            }

            if (floors[row.childId - 1] != null)
            {
                throw new SheetCellException(1, "floor " + Inv.S(row.childId) + " of scene " + Inv.S(row.scene) + " is listed twice");
            }

            floors[row.childId - 1] = row;
        }
    }
}
