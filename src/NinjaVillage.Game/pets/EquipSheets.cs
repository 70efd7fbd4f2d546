/*
 * Parses the equipment sheets and answers lookups on them. Each row class reads its cells by
 * zero-based column, throws SheetCellException for a bad one, and is then filed through FileIn
 * into the bound SheetTable that its static getters read. An index row ties a piece id to a place,
 * child and colour; place and child lead to the template, colour to the colour row. Templates name
 * a minor group, whose pairs name minor attributes by id. Template rows depend on load order: each
 * must be filed before the next is parsed.
 */
namespace NinjaVillage.Game;

/// <summary>The "EquipColor" sheet: one row per colour, at colour − 1.</summary>
public sealed class EquipColorCFG : ISheetRow<EquipColorCFG>
{
    public EquipColorType color;
    public int attrCount;
    public float attrMul;
    public int minorCount;
    public float refineStuffMul;
    public float refineCoinMul;

    public EquipColorCFG(string[] strs)
    {
        color = SheetCell.Enum<EquipColorType>(strs, 0);
        attrCount = SheetCell.Int(strs, 1);
        attrMul = SheetCell.Float(strs, 2);
        minorCount = SheetCell.Int(strs, 3);
        refineStuffMul = SheetCell.Float(strs, 4);
        refineCoinMul = SheetCell.Float(strs, 5);
        // The upper limit is the number of main attributes a template holds. The message spells
        // out 3, so it has to change together with MAIN_ATTR_COUNT.
        if (attrCount < 0 || attrCount > EquipTemplateCFG.MAIN_ATTR_COUNT)
        {
            throw new SheetCellException(1, "main attribute count " + Inv.S(attrCount) + " is not 0 to 3");
        }

        if (minorCount < 0 || minorCount > byte.MaxValue)
        {
            // The minors are saved with a one-byte count.
            throw new SheetCellException(3, "minor count " + Inv.S(minorCount) + " is not 0 to 255");
        }
    }

    public static EquipColorCFG GetItem(EquipColorType color) => Table.GetItem((int)color, "EquipColor");

    public static EquipColorCFG GetItem(int color) => GetItem((EquipColorType)color);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<EquipColorCFG>.ClearBound();

    /// <summary>
    /// Read afresh on each access, so the getters follow whichever table is bound at that moment.
    /// </summary>
    private static SheetTable<EquipColorCFG> Table => SheetTable<EquipColorCFG>.Bound;

    void ISheetRow<EquipColorCFG>.FileIn(SheetTable<EquipColorCFG> table) => table.Place((int)color, this);
}

/// <summary>The "EquipIndex" sheet: one row per concrete piece, with an index place → child → colour → id.</summary>
public sealed class EquipIndexCFG : ISheetRow<EquipIndexCFG>
{
    public int id;
    public EquipPlaceType place;
    public int childId;
    public EquipColorType color;

    public EquipIndexCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        place = SheetCell.Enum<EquipPlaceType>(strs, 1);
        childId = SheetCell.Int(strs, 2);
        color = SheetCell.Enum<EquipColorType>(strs, 3);
        if (id < 1 || id > ushort.MaxValue)
        {
            // Pieces keep their id in 16 bits.
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to 65535");
        }

        // FileIn subtracts 1 from all three to get list positions, so a 0 would index at −1. The
        // error names column 1 whichever of the three is too low.
        if ((int)place < 1 || childId < 1 || (int)color < 1)
        {
            throw new SheetCellException(1, "place, child and colour must be 1 or more");
        }
    }

    /// <summary>
    /// Files the row twice: by id in the table, and as a bare id in the nested lists that GetId
    /// searches. The lists grow on demand, so rows may come in any order of place, child and
    /// colour. For example id 57 with place 2, child 3, colour 4 grows the lists to at least 2, 3
    /// and 4 entries and puts 57 in the last one's slot 3.
    /// </summary>
    void ISheetRow<EquipIndexCFG>.FileIn(SheetTable<EquipIndexCFG> table)
    {
        table.Place(id, this);
        var idList = IdList(table);
        while (idList.Count < (int)place)
        {
            idList.Add(new List<List<int>>());
        }

        var children = idList[(int)place - 1];
        while (children.Count < childId)
        {
            children.Add(new List<int>());
        }

        var colors = children[childId - 1];
        while (colors.Count < (int)color)
        {
            // A 0 marks a colour without a piece; it cannot be mistaken for one because ids start
            // at 1.
            colors.Add(0);
        }

        // If two rows share place, child and colour, the later one replaces the earlier id here.
        colors[(int)color - 1] = id;
    }

    public static EquipIndexCFG GetItem(int id) => Table.GetItem(id, "EquipIndex");

    public static bool TryGetItem(int id, out EquipIndexCFG? row) => Table.TryGetItem(id, out row);

    /// <summary>
    /// Turns a zero-based position into an id, so index 0 fetches id 1. This suits loops from 0 to
    /// GetCount() − 1 when the ids run without gaps.
    /// </summary>
    public static EquipIndexCFG GetItemForIndex(int index) => Table.GetItem(index + 1, "EquipIndex");

    public static int GetCount() => Table.Count;

    /// <summary>The id of a place, child and colour; 0 when the sheet names none while the lists exist.</summary>
    public static int GetId(int place, int childId, int color)
    {
        // The keys are passed one-based, as they stand in the sheet, and each step narrows the
        // search by one level.
        var children = PetCells.At(IdList(Table), place, "EquipIndex place");
        var colors = PetCells.At(children, childId, "EquipIndex child");
        return PetCells.At(colors, color, "EquipIndex colour");
    }

    internal static void Clear() => SheetTable<EquipIndexCFG>.ClearBound();

    private static SheetTable<EquipIndexCFG> Table => SheetTable<EquipIndexCFG>.Bound;

    /// <summary>Piece ids by place, child and colour (each key − 1); 0 where the sheet names none.</summary>
    private static List<List<List<int>>> IdList(SheetTable<EquipIndexCFG> table) => table.Index<List<List<List<int>>>>();
}

/// <summary>One main attribute of a template: "element,type,value".</summary>
public sealed class EquipMainAttrVO
{
    public ElementType element;
    public AttrType type;
    public int value;

    public EquipMainAttrVO(string[] fields, int column)
    {
        int[] v = SheetCell.IntArray(fields, column);
        // Only the first three numbers are used; more than three are accepted and the rest
        // ignored.
        if (v.Length < 3)
        {
            throw new SheetCellException(column, "'" + SheetCell.Str(fields, column) + "' is not an element, a type and a value");
        }

        // Checked before the casts below, because casting an int to an enum accepts any number.
        // "5,11,40" passes, while "6,1,40" and "0,0,40" are rejected.
        if (v[0] < 0 || v[0] > 5 || v[1] < 1 || v[1] > 11)
        {
            throw new SheetCellException(column, "'" + SheetCell.Str(fields, column) + "' names no element or attribute");
        }

        element = (ElementType)v[0];
        type = (AttrType)v[1];
        value = v[2];
    }
}

/// <summary>The "EquipMinorAttr" sheet: every minor attribute, at id − 1.</summary>
public sealed class EquipMinorAttrCFG : ISheetRow<EquipMinorAttrCFG>
{
    public int id;
    public EquipMinorTargetType target;
    public ElementType element;
    public AttrType attr;
    public float value;
    public EquipColorType color;

    public EquipMinorAttrCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        target = SheetCell.Enum<EquipMinorTargetType>(strs, 1);
        element = SheetCell.Enum<ElementType>(strs, 2);
        attr = SheetCell.Enum<AttrType>(strs, 3);
        value = SheetCell.Float(strs, 4);
        color = SheetCell.Enum<EquipColorType>(strs, 5);
        // The two accepted targets are the pet (1) and the host (2), each with its own bonus table
        // in EquipCtrl.
        if (target != EquipMinorTargetType.宠物 && target != EquipMinorTargetType.角色)
        {
            throw new SheetCellException(1, "target " + Inv.S((int)target) + " is not 1 or 2");
        }

        if ((int)element < 0 || (int)element > 5)
        {
            throw new SheetCellException(2, "element " + Inv.S((int)element) + " is not 0 to 5");
        }

        // The attribute is checked for 宠物 rows only, because the host bonus is summed per element
        // without regard to the attribute.
        if (target == EquipMinorTargetType.宠物 && ((int)attr < 1 || (int)attr > 11))
        {
            throw new SheetCellException(3, "attribute " + Inv.S((int)attr) + " is not 1 to 11");
        }

        // The id has to fit 16 bits, and 0 is excluded because rows are stored at id − 1.
        if (id < 1 || id > ushort.MaxValue)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to 65535");
        }
    }

    public static EquipMinorAttrCFG GetItem(int id) => Table.GetItem(id, "EquipMinorAttr");

    public static bool TryGetItem(int id, out EquipMinorAttrCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<EquipMinorAttrCFG>.ClearBound();

    private static SheetTable<EquipMinorAttrCFG> Table => SheetTable<EquipMinorAttrCFG>.Bound;

    void ISheetRow<EquipMinorAttrCFG>.FileIn(SheetTable<EquipMinorAttrCFG> table) => table.Place(id, this);
}

/// <summary>The "EquipMinorGroup" sheet: weighted minor attributes to draw from, at id − 1.</summary>
public sealed class EquipMinorGroupCFG : ISheetRow<EquipMinorGroupCFG>
{
    public int id;

    /// <summary>Pairs (minor attribute id, weight).</summary>
    public int[][] attrs;

    public EquipMinorGroupCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        attrs = SheetCell.IntArrays(strs, 1);
        // Summed as a long, so that many large int weights cannot overflow and turn the total
        // negative.
        long total = 0;
        foreach (int[] pair in attrs)
        {
            // A weight of 0 is allowed and adds nothing to the total; a negative weight or a minor
            // id below 1 rejects the whole row.
            if (pair.Length < 2 || pair[0] < 1 || pair[1] < 0)
            {
                throw new SheetCellException(1, "'" + SheetCell.Str(strs, 1) + "' is not a list of minor ids with weights");
            }

            total += pair[1];
        }

        // An empty list fails here as well. Pairs (5, 0) and (8, 30) total 30 and pass; (5, 0) and
        // (8, 0) total 0 and do not.
        if (total <= 0)
        {
            // Nothing could be drawn and every piece of the group would lack its minors.
            throw new SheetCellException(1, "minor group " + Inv.S(id) + " has no positive weight");
        }
    }

    public static EquipMinorGroupCFG GetItem(int id) => Table.GetItem(id, "EquipMinorGroup");

    public static bool TryGetItem(int id, out EquipMinorGroupCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<EquipMinorGroupCFG>.ClearBound();

    private static SheetTable<EquipMinorGroupCFG> Table => SheetTable<EquipMinorGroupCFG>.Bound;

    void ISheetRow<EquipMinorGroupCFG>.FileIn(SheetTable<EquipMinorGroupCFG> table) => table.Place(id, this);
}

/// <summary>The "EquipTemplate" sheet: per place, templates in load order (child id n = the n-th row of the place).</summary>
public sealed class EquipTemplateCFG : ISheetRow<EquipTemplateCFG>
{
    /// <summary>
    /// Also fixes the sheet layout: the main attributes fill columns 3 to 5 and minorGroup follows
    /// at 6, so a different count would shift the columns after them.
    /// </summary>
    public const int MAIN_ATTR_COUNT = 3;

    public EquipPlaceType place;
    /// <summary>
    /// Kept as read from the sheet, but not used for filing: lookups go by the row's position
    /// within its place.
    /// </summary>
    public int childId;
    public string icon;
    public EquipMainAttrVO[] mainAttrs;
    public int minorGroup;
    public ShopConditionVO shopCondition;
    public int[] colorWeight;
    public int refineMax;
    public int refineCoin;
    public StuffVO refineStuff;
    public float refineCoinMul;

    public EquipTemplateCFG(string[] strs)
    {
        place = SheetCell.Enum<EquipPlaceType>(strs, 0);
        childId = SheetCell.Int(strs, 1);
        icon = SheetCell.Str(strs, 2);
        mainAttrs = new EquipMainAttrVO[MAIN_ATTR_COUNT];
        for (int i = 0; i < MAIN_ATTR_COUNT; i++)
        {
            mainAttrs[i] = new EquipMainAttrVO(strs, 3 + i);
        }

        minorGroup = SheetCell.Int(strs, 6);
        int ind = 7;
        // The shop condition starts at column 7 and takes its position by reference. The reads
        // after it use fixed columns from 11 on, so they do not depend on where ind ends up.
        shopCondition = new ShopConditionVO(ref ind, strs);
        colorWeight = SheetCell.IntArray(strs, 11);
        refineMax = SheetCell.Int(strs, 12);
        refineCoin = SheetCell.Int(strs, 13);
        refineStuff = PetCells.Stuff(strs, 14);
        refineCoinMul = SheetCell.Float(strs, 15);
        if (refineMax < 0 || refineMax > ushort.MaxValue)
        {
            throw new SheetCellException(12, "refine maximum " + Inv.S(refineMax) + " is not 0 to 65535");
        }

        int p = (int)place;
        // Places must first appear in the order 1, 2, 3 and so on, though a later row may return
        // to a place already opened. With two groups filed, place 3 opens the next one, while
        // place 4 is rejected as coming before place 3. The count comes from the bound table, so
        // it is right only if the earlier rows are already filed.
        if (p < 1 || p > Table.GroupCount + 1)
        {
            throw new SheetCellException(0, "place " + Inv.S(p) + " comes before place " + Inv.S(p - 1));
        }
    }

    /// <summary>
    /// Picks the group of the place, then the childId-th row loaded into it: GetItem(2, 3) is the
    /// third template of place 2. Reordering a place's rows in the sheet therefore changes which
    /// template a child id means.
    /// </summary>
    public static EquipTemplateCFG GetItem(EquipPlaceType place, int childId) =>
        PetCells.At(Table.Group((int)place, "EquipTemplate place"), childId, "EquipTemplate child");

    public static EquipTemplateCFG GetItem(int place, int childId) => GetItem((EquipPlaceType)place, childId);

    /// <summary>The template of a piece's index row.</summary>
    public static EquipTemplateCFG GetItem(EquipIndexCFG row) => GetItem(row.place, row.childId);

    /// <summary>
    /// Counts the places, not the templates; the overload below counts the templates of one place.
    /// </summary>
    public static int GetCount() => Table.GroupCount;

    public static int GetCount(EquipPlaceType place) => Table.Group((int)place, "EquipTemplate place").Count;

    internal static void Clear() => SheetTable<EquipTemplateCFG>.ClearBound();

    private static SheetTable<EquipTemplateCFG> Table => SheetTable<EquipTemplateCFG>.Bound;

    // The place was checked as read: its group exists or is the next one.
    void ISheetRow<EquipTemplateCFG>.FileIn(SheetTable<EquipTemplateCFG> table) => table.NextGroup((int)place, 0, "place").Add(this);
}
