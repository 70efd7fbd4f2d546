/*
 * Holds the garrison material rows and an index that finds them by scene and colour. Each row is
 * parsed and checked by the constructor, then FileIn adds it to the table and writes its id into
 * nested lists at scene − 1 and colour − 1. Install offers these lookups to TaskCtrl through
 * ServiceTables, where GetId must only be asked for an index below GetIdItemCount.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>One row of the "TaskDefendStuff" sheet, at id − 1: materials a map scene yields, indexed by scene and colour.</summary>
public sealed class TaskDefendStuffCFG : ISheetRow<TaskDefendStuffCFG>
{
    public readonly int id;
    public readonly int scene;
    public readonly StuffColorType color;
    public readonly ImmutableArray<int> stuffBase;
    public readonly int amountMin;
    public readonly int amountMax;

    public TaskDefendStuffCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        scene = SheetCell.Int(strs, 1);
        color = SheetCell.Enum<StuffColorType>(strs, 2);
        stuffBase = [.. SheetCell.IntArray(strs, 3)];
        amountMin = SheetCell.Int(strs, 4);
        amountMax = SheetCell.Int(strs, 5);
        // Scene and colour become list positions in FileIn, so values below 1 have to be refused
        // here. The first exception argument is the cell at fault.
        if (scene < 1)
        {
            throw new SheetCellException(1, "scenes start at 1");
        }

        if ((int)color < 1 || (int)color > 5)
        {
            throw new SheetCellException(2, "colour " + Inv.S((int)color) + " is not 1 to 5");
        }
    }

    public static TaskDefendStuffCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    public static int GetIdSceneCount() => Ids(Table).Count;

    /// <summary>
    /// Counts up to the highest colour filed for the scene, so colours in between may have no rows.
    /// A scene out of range gives 0.
    /// </summary>
    public static int GetIdColorCount(int scene) => scene >= 1 && scene <= Ids(Table).Count ? Ids(Table)[scene - 1].Count : 0;

    public static int GetIdItemCount(int scene, int color) =>
        color >= 1 && color <= GetIdColorCount(scene) ? Ids(Table)[scene - 1][color - 1].Count : 0;

    /// <summary>
    /// Does no range check of its own; callers compare with GetIdItemCount first.
    /// </summary>
    public static int GetId(int scene, int color, int index) => Ids(Table)[scene - 1][color - 1][index];

    /// <summary>Wires the garrison lookups the order generator makes.</summary>
    internal static void Install(GameSession session)
    {
        var lookups = ServiceTables.Of(session);
        lookups.TaskDefendColorCount = static scene => GetIdColorCount(scene);
        lookups.TaskDefendItemCount = static (scene, color) => GetIdItemCount(scene, color);
        // An index at or past the count gives 0 instead of failing.
        lookups.TaskDefendGetId = static (scene, color, index) => GetIdItemCount(scene, color) > index ? GetId(scene, color, index) : 0;
        // ToArray gives the caller an array of its own, apart from the row's frozen list.
        lookups.TaskDefendGetItem = static id => GetItem(id) is { } r ? new TaskDefendStuffRow(r.scene, (int)r.color, r.stuffBase.ToArray(), r.amountMin, r.amountMax) : null;
    }

    internal static void Clear() => SheetTable<TaskDefendStuffCFG>.ClearBound();

    private static SheetTable<TaskDefendStuffCFG> Table => SheetTable<TaskDefendStuffCFG>.Bound;

    private static List<List<List<int>>> Ids(SheetTable<TaskDefendStuffCFG> table) => table.Index<List<List<List<int>>>>();

    void ISheetRow<TaskDefendStuffCFG>.FileIn(SheetTable<TaskDefendStuffCFG> table)
    {
        // Find looks rows up by id, so ids must follow the sheet order. The test comes before Add,
        // so a refused row enters neither table nor index.
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        table.Add(this);
        var scenes = Ids(table);
        // Fills gaps with empty lists. If the first row is scene 3, colour 2, three scene lists
        // are made and two colour lists in the third.
        while (scenes.Count < scene)
        {
            scenes.Add(new List<List<int>>());
        }

        var colors = scenes[scene - 1];
        while (colors.Count < (int)color)
        {
            colors.Add(new List<int>());
        }

        colors[(int)color - 1].Add(id);
    }
}
