namespace NinjaVillage.Game;

/// <summary>One equipment index row: place (1-8), set within the place, colour (1-5).</summary>
public readonly record struct EquipIndexRow(int Place, int ChildId, int Color);

/// <summary>One main attribute of an equipment template: element, attribute type, base value.</summary>
public readonly record struct EquipMainAttrRow(int Element, int Type, int Value);

/// <summary>How many main attributes a colour counts and its multiplier.</summary>
public readonly record struct EquipColorRow(int AttrCount, float AttrMul);

/// <summary>One minor attribute: target (1 pets, 2 the hero), element, attribute type, fraction.</summary>
public readonly record struct EquipMinorRow(int Target, int Element, int Attr, float Value);

/// <summary>One garrison material row.</summary>
public sealed record TaskDefendStuffRow(int Scene, int Color, int[] StuffBase, int AmountMin, int AmountMax);

/// <summary>
/// A pet template of a room and evolution: per attribute (index type − 1) the base, grow and
/// formula columns; the two chance bases; the talent maximum.
/// </summary>
public sealed class PetTemplateRow
{
    public int[] grow = new int[AttributeUtil.ATTR_COUNT];
    public int[] formula = new int[AttributeUtil.ATTR_COUNT];
    public int basePenetrateRate;
    public int baseWithstandRate;
    public int maxTalent;
}

/// <summary>An enemy's attribute template: per attribute (index type − 1) the base and formula columns.</summary>
public sealed class EnemyTemplateRow
{
    public int[] baseValue = new int[AttributeUtil.ATTR_COUNT];
    public int[] formula = new int[AttributeUtil.ATTR_COUNT];
}

/// <summary>
/// The lookups the shared controllers make into sheets that other features own (pets, equipment,
/// treasures, rooms, maps, workshops, garrisons). Each feature installs its table's lookup when it
/// lands; until then a lookup answers the neutral value (0, empty, or no row) so the callers log
/// and fall back instead of failing.
/// </summary>
public static class ServiceTables
{
    /// <summary>Pet kind id of (room, evolution, quality, element).</summary>
    public static Func<int, int, int, int, int> PetIndexGetId { get; set; } = static (_, _, _, _) => 0;

    /// <summary>Summoning weight of an evolution level of a room.</summary>
    public static Func<int, int, int> PetEvolutionPondWeight { get; set; } = static (_, _) => 0;

    /// <summary>The quality of a room's first pet (the "Room" sheet; 1 for a room it lacks).</summary>
    public static Func<int, int> RoomBornQuality { get; set; } = static roomId =>
        roomId >= 1 && roomId <= RoomCFG.GetCount() ? RoomCFG.GetItem(roomId).petBornQuality : 1;

    /// <summary>The number of rows of the room table.</summary>
    public static Func<int> RoomCount { get; set; } = static () => RoomCFG.GetCount();

    public static Func<int, EquipIndexRow?> EquipIndex { get; set; } = static _ => null;

    public static Func<int, int, int, int> EquipIndexGetId { get; set; } = static (_, _, _) => 0;

    public static Func<int, int, EquipMainAttrRow[]> EquipTemplateMainAttrs { get; set; } = static (_, _) => Array.Empty<EquipMainAttrRow>();

    public static Func<int, EquipColorRow?> EquipColor { get; set; } = static _ => null;

    public static Func<int, EquipMinorRow?> EquipMinorAttr { get; set; } = static _ => null;

    public static Func<int> TreasureCount { get; set; } = static () => 0;

    /// <summary>The quality (1 common, 2 ancient, 3 legendary) of a treasure id.</summary>
    public static Func<int, int> TreasureQuality { get; set; } = static _ => 0;

    public static Func<int, int, PetTemplateRow?> PetTemplate { get; set; } = static (_, _) => null;

    public static Func<int, float> PetQualityAttrMul { get; set; } = static _ => 0f;

    /// <summary>The attribute template of an enemy id.</summary>
    public static Func<int, EnemyTemplateRow?> EnemyTemplate { get; set; } = static _ => null;

    /// <summary>The running map index of a scene area.</summary>
    public static Func<int, int, int> MapIndexGetId { get; set; } = static (_, _) => 0;

    public static Func<int, int> TaskDefendColorCount { get; set; } = static _ => 0;

    public static Func<int, int, int> TaskDefendItemCount { get; set; } = static (_, _) => 0;

    public static Func<int, int, int, int> TaskDefendGetId { get; set; } = static (_, _, _) => 0;

    public static Func<int, TaskDefendStuffRow?> TaskDefendGetItem { get; set; } = static _ => null;

    public static Func<int, int, int> ScripDesignGetId { get; set; } = static (_, _) => 0;

    public static Func<int, int, int> ScripGetId { get; set; } = static (_, _) => 0;

    public static Func<int, int, int> DrugDesignGetId { get; set; } = static (_, _) => 0;

    public static Func<int, int, int> DrugGetId { get; set; } = static (_, _) => 0;
}
