namespace NinjaVillage.Game;

/// <summary>The "PetIndex" sheet: one row per pet kind, flat by file order, with an index room → evolution → quality → element.</summary>
public sealed class PetIndexCFG : ISheetRow<PetIndexCFG>
{
    public int id;
    public int roomId;
    public int evolution;
    public int quality;
    public int element;

    public PetIndexCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        roomId = SheetCell.Int(strs, 1);
        evolution = SheetCell.Int(strs, 2);
        quality = SheetCell.Int(strs, 3);
        element = SheetCell.Int(strs, 4);
        if (element < 1 || element > 5)
        {
            throw new SheetCellException(4, "element " + Inv.S(element) + " is not 1 to 5");
        }

        // All three keys are checked before any group opens, so a refused row leaves the index untouched.
        var idList = IdList(Table);
        Check(roomId, idList.Count, 1, "room");
        var evolutions = roomId <= idList.Count ? idList[roomId - 1] : null;
        Check(evolution, evolutions?.Count ?? 0, 2, "evolution");
        var qualities = evolutions != null && evolution <= evolutions.Count ? evolutions[evolution - 1] : null;
        Check(quality, qualities?.Count ?? 0, 3, "quality");
        var elements = qualities != null && quality <= qualities.Count ? qualities[quality - 1] : null;
        if ((elements?.Count ?? 0) != element - 1)
        {
            throw new SheetCellException(4, "element " + Inv.S(element) + " is out of order (" + Inv.S(elements?.Count ?? 0) + " so far)");
        }
    }

    public static IReadOnlyList<PetIndexCFG> DataList => Table.Rows;

    public static PetIndexCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetIndex");

    private static void Check(int key, int groups, int column, string what)
    {
        if (key < 1 || key > groups + 1)
        {
            throw new SheetCellException(column, what + " " + Inv.S(key) + " skips a group (" + Inv.S(groups) + " so far)");
        }
    }

    public static int GetCount() => Table.Count;

    /// <summary>The kind id of a room, evolution level, quality and element (all 1-based).</summary>
    public static int GetId(int roomId, int evolution, int quality, int element)
    {
        var rooms = PetCells.At(IdList(Table), roomId, "PetIndex room");
        var qualities = PetCells.At(rooms, evolution, "PetIndex evolution");
        var elements = PetCells.At(qualities, quality, "PetIndex quality");
        return PetCells.At(elements, element, "PetIndex element");
    }

    internal static void Clear() => SheetTable<PetIndexCFG>.ClearBound();

    private static SheetTable<PetIndexCFG> Table => SheetTable<PetIndexCFG>.Bound;

    /// <summary>Kind ids by room, evolution and quality (each key − 1), then by element in sheet order.</summary>
    private static List<List<List<List<int>>>> IdList(SheetTable<PetIndexCFG> table) => table.Index<List<List<List<List<int>>>>>();

    void ISheetRow<PetIndexCFG>.FileIn(SheetTable<PetIndexCFG> table)
    {
        var rooms = PetCells.NextGroup(IdList(table), roomId, 1, "room");
        var evo = PetCells.NextGroup(rooms, evolution, 2, "evolution");
        var q = PetCells.NextGroup(evo, quality, 3, "quality");
        q.Add(id);
        table.Add(this);
    }
}

/// <summary>The "PetTemplateAttr" sheet: attribute templates per room, rows in evolution order.</summary>
public sealed class PetTemplateAttrCFG : ISheetRow<PetTemplateAttrCFG>
{
    public int roomId;
    public int evolution;
    public int baseHp, floatHp, growHp, formulaHp;
    public int baseAttack, floatAttack, growAttack, formulaAttack;
    public int baseDefend, floatDefend, growDefend, formulaDefend;
    public int baseCriticalRate, floatCriticalRate, growCriticalRate, formulaCriticalRate;
    public int baseCriticalDamage, floatCriticalDamage, growCriticalDamage, formulaCriticalDamage;
    public int baseHit, floatHit, growHit, formulaHit;
    public int baseDodge, floatDodge, growDodge, formulaDodge;
    public int basePenetrate, floatPenetrate, growPenetrate, formulaPenetrate;
    public int baseWithstand, floatWithstand, growWithstand, formulaWithstand;
    public int basePenetrateRate, floatPenetrateRate, growPenetrateRate, formulaPenetrateRate;
    public int baseWithstandRate, floatWithstandRate, growWithstandRate, formulaWithstandRate;
    public float baseAttackRange;
    public float baseMoveSpeed;
    public int baseTalent;
    public int floatTalent;
    public int maxTalent;
    public int normal;

    public PetTemplateAttrCFG(string[] strs)
    {
        int c = 0;
        roomId = SheetCell.Int(strs, c++);
        evolution = SheetCell.Int(strs, c++);
        Read(strs, ref c, out baseHp, out floatHp, out growHp, out formulaHp);
        Read(strs, ref c, out baseAttack, out floatAttack, out growAttack, out formulaAttack);
        Read(strs, ref c, out baseDefend, out floatDefend, out growDefend, out formulaDefend);
        Read(strs, ref c, out baseCriticalRate, out floatCriticalRate, out growCriticalRate, out formulaCriticalRate);
        Read(strs, ref c, out baseCriticalDamage, out floatCriticalDamage, out growCriticalDamage, out formulaCriticalDamage);
        Read(strs, ref c, out baseHit, out floatHit, out growHit, out formulaHit);
        Read(strs, ref c, out baseDodge, out floatDodge, out growDodge, out formulaDodge);
        Read(strs, ref c, out basePenetrate, out floatPenetrate, out growPenetrate, out formulaPenetrate);
        Read(strs, ref c, out baseWithstand, out floatWithstand, out growWithstand, out formulaWithstand);
        Read(strs, ref c, out basePenetrateRate, out floatPenetrateRate, out growPenetrateRate, out formulaPenetrateRate);
        Read(strs, ref c, out baseWithstandRate, out floatWithstandRate, out growWithstandRate, out formulaWithstandRate);
        baseAttackRange = SheetCell.Float(strs, c++);
        baseMoveSpeed = SheetCell.Float(strs, c++);
        baseTalent = SheetCell.Int(strs, c++);
        floatTalent = SheetCell.Int(strs, c++);
        maxTalent = SheetCell.Int(strs, c++);
        normal = SheetCell.Int(strs, c);
        if (maxTalent < 1)
        {
            // Talent is divided by its maximum in the attribute formula.
            throw new SheetCellException(50, "maxTalent " + Inv.S(maxTalent) + " is below 1");
        }
    }

    public static int GetRoomCount() => Table.GroupCount;

    public static PetTemplateAttrCFG GetItem(int roomId, int evolution) =>
        PetCells.At(Table.Group(roomId, "PetTemplateAttr room"), evolution, "PetTemplateAttr evolution");

    internal static void Clear() => SheetTable<PetTemplateAttrCFG>.ClearBound();

    private static SheetTable<PetTemplateAttrCFG> Table => SheetTable<PetTemplateAttrCFG>.Bound;

    void ISheetRow<PetTemplateAttrCFG>.FileIn(SheetTable<PetTemplateAttrCFG> table) => table.NextGroup(roomId, 0, "room").Add(this);

    private static void Read(string[] strs, ref int c, out int b, out int f, out int g, out int formula)
    {
        b = SheetCell.Int(strs, c++);
        f = SheetCell.Int(strs, c++);
        g = SheetCell.Int(strs, c++);
        formula = SheetCell.Int(strs, c++);
        if (f < 0)
        {
            throw new SheetCellException(c - 3, "float " + Inv.S(f) + " is negative");
        }
    }
}

/// <summary>The "PetTemplateRes" sheet: battle resources per room, rows in evolution order.</summary>
public sealed class PetTemplateResCFG : ISheetRow<PetTemplateResCFG>
{
    public int roomId;
    public int evolution;
    public int modelCount;
    public float skillCd;
    public TemplateResSkillVO skill;
    public TemplateResSkillVO normal;
    public TemplateResSkillVO normal2;

    public PetTemplateResCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        evolution = SheetCell.Int(strs, 1);
        modelCount = SheetCell.Int(strs, 2);
        skillCd = SheetCell.Float(strs, 3);
        int ind = 4;
        skill = new TemplateResSkillVO(ref ind, strs);
        normal = new TemplateResSkillVO(ref ind, strs);
        normal2 = new TemplateResSkillVO(ref ind, strs);
    }

    public static PetTemplateResCFG GetItem(int roomId, int evolution) =>
        PetCells.At(Table.Group(roomId, "PetTemplateRes room"), evolution, "PetTemplateRes evolution");

    internal static void Clear() => SheetTable<PetTemplateResCFG>.ClearBound();

    private static SheetTable<PetTemplateResCFG> Table => SheetTable<PetTemplateResCFG>.Bound;

    void ISheetRow<PetTemplateResCFG>.FileIn(SheetTable<PetTemplateResCFG> table) => table.NextGroup(roomId, 0, "room").Add(this);
}

/// <summary>The "PetEvolution" sheet: per room, the row of level k describes a pet at level k.</summary>
public sealed class PetEvolutionCFG : ISheetRow<PetEvolutionCFG>
{
    public int roomId;
    public int evolutionLevel;
    public int count;
    public int growMul;
    public CoinVO cost;
    public StuffVO[] stuffs;
    public int energy;
    public int drugBaseId;
    public int pondWeight;

    /// <summary>The level's income multiplier used by room income.</summary>
    public int growTotalMul;

    public PetEvolutionCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        evolutionLevel = SheetCell.Int(strs, 1);
        count = SheetCell.Int(strs, 2);
        growMul = SheetCell.Int(strs, 3);
        cost = PetCells.Coin(strs, 4);
        stuffs = PetCells.Stuffs(strs, 5);
        energy = SheetCell.Int(strs, 6);
        drugBaseId = SheetCell.Int(strs, 7);
        pondWeight = SheetCell.Int(strs, 8);
    }

    public static int GetRoomCount() => Table.GroupCount;

    /// <summary>The room's rows in level order.</summary>
    public static IReadOnlyList<PetEvolutionCFG> GetPetList(int roomId) => Table.Group(roomId, "PetEvolution room");

    /// <summary>The room's number of evolution levels (its top level).</summary>
    public static int GetCount(int roomId) => GetPetList(roomId).Count;

    public static PetEvolutionCFG GetItem(int roomId, int evolutionLevel) =>
        PetCells.At(GetPetList(roomId), evolutionLevel, "PetEvolution level");

    internal static void Clear() => SheetTable<PetEvolutionCFG>.ClearBound();

    private static SheetTable<PetEvolutionCFG> Table => SheetTable<PetEvolutionCFG>.Bound;

    void ISheetRow<PetEvolutionCFG>.FileIn(SheetTable<PetEvolutionCFG> table)
    {
        List<PetEvolutionCFG> rows = table.NextGroup(roomId, 0, "room");

        // The sheet's growMul is each level's own total; a row already standing at this level (an
        // out-of-order sheet) chains into it.
        growTotalMul = growMul * (rows.Count >= evolutionLevel && evolutionLevel >= 1 ? rows[evolutionLevel - 1].growMul : 1);
        rows.Add(this);
    }
}

/// <summary>The "PetQuality" sheet: per room and evolution level, rows in quality order.</summary>
public sealed class PetQualityCFG : ISheetRow<PetQualityCFG>
{
    public int roomId;
    public int evolution;
    public int quality;
    public CoinVO cost;
    public StuffVO[] stuffs;
    public int energy;

    public PetQualityCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        evolution = SheetCell.Int(strs, 1);
        quality = SheetCell.Int(strs, 2);
        cost = PetCells.Coin(strs, 3);
        stuffs = PetCells.Stuffs(strs, 4);
        energy = SheetCell.Int(strs, 5);

        // Check the inner key before opening a room group, so a refused row leaves no empty group.
        var rooms = Rooms(Table);
        int evolutionGroups = roomId >= 1 && roomId <= rooms.Count ? rooms[roomId - 1].Count : 0;
        if (evolution < 1 || evolution > evolutionGroups + 1)
        {
            throw new SheetCellException(1, "evolution " + Inv.S(evolution) + " skips a group (" + Inv.S(evolutionGroups) + " so far)");
        }
    }

    void ISheetRow<PetQualityCFG>.FileIn(SheetTable<PetQualityCFG> table)
    {
        var levels = PetCells.NextGroup(Rooms(table), roomId, 0, "room");
        PetCells.NextGroup(levels, evolution, 1, "evolution").Add(this);
        table.Add(this);
    }

    public static PetQualityCFG GetItem(int roomId, int evolution, int quality) =>
        PetCells.At(Level(roomId, evolution), quality, "PetQuality quality");

    /// <summary>Number of quality rows of a room and level; 0 when the room has fewer levels.</summary>
    public static int GetCount(int roomId, int evolution)
    {
        var levels = PetCells.At(Rooms(Table), roomId, "PetQuality room");
        return evolution >= 1 && evolution <= levels.Count ? levels[evolution - 1].Count : 0;
    }

    public static PetQualityCFG GetMin(int roomId, int evolution) => Level(roomId, evolution)[0];

    public static PetQualityCFG GetMax(int roomId, int evolution)
    {
        var rows = Level(roomId, evolution);
        return rows[rows.Count - 1];
    }

    internal static void Clear() => SheetTable<PetQualityCFG>.ClearBound();

    private static SheetTable<PetQualityCFG> Table => SheetTable<PetQualityCFG>.Bound;

    /// <summary>Rows by room, then by evolution level, in quality order.</summary>
    private static List<List<List<PetQualityCFG>>> Rooms(SheetTable<PetQualityCFG> table) => table.Index<List<List<List<PetQualityCFG>>>>();

    private static List<PetQualityCFG> Level(int roomId, int evolution) =>
        PetCells.At(PetCells.At(Rooms(Table), roomId, "PetQuality room"), evolution, "PetQuality evolution");
}

/// <summary>The "PetQualityParam" sheet: one row per quality, flat.</summary>
public sealed class PetQualityParamCFG : ISheetRow<PetQualityParamCFG>
{
    public int quality;

    /// <summary>Pairs (big-skill slot count, weight).</summary>
    public int[][] skilCount;
    public float attrMul;
    public int growMul;

    public PetQualityParamCFG(string[] strs)
    {
        quality = SheetCell.Int(strs, 0);
        skilCount = SheetCell.IntArrays(strs, 1);
        attrMul = SheetCell.Float(strs, 2);
        growMul = SheetCell.Int(strs, 3);
        long total = 0;
        foreach (int[] pair in skilCount)
        {
            if (pair.Length < 2 || pair[0] < 0 || pair[1] < 0)
            {
                throw new SheetCellException(1, "'" + SheetCell.Str(strs, 1) + "' is not a list of slot counts with weights");
            }

            total += pair[1];
        }

        if (total <= 0)
        {
            // The slot roll would draw nothing and fall back to the first pair whatever its weight.
            throw new SheetCellException(1, "slot counts have no positive weight");
        }
    }

    public static PetQualityParamCFG GetItem(int quality) => PetCells.At(Table.Rows, quality, "PetQualityParam");

    public static PetQualityParamCFG GetItem(PetQualityType quality) => GetItem((int)quality);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetQualityParamCFG>.ClearBound();

    private static SheetTable<PetQualityParamCFG> Table => SheetTable<PetQualityParamCFG>.Bound;
}

/// <summary>The "PetPond" sheet: row 1 the single pull, row 2 the ten pulls.</summary>
public sealed class PetPondCFG : ISheetRow<PetPondCFG>
{
    public int pondType;
    public int[] quality;
    public CoinVO cost;
    public int[] qualityWeight;

    public PetPondCFG(string[] strs)
    {
        pondType = SheetCell.Int(strs, 0);
        quality = SheetCell.IntArray(strs, 1);
        cost = PetCells.Coin(strs, 2);
        qualityWeight = SheetCell.IntArray(strs, 3);
        if (quality.Length == 0)
        {
            throw new SheetCellException(1, "a draw of no pets");
        }
    }

    public static PetPondCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetPond");

    public static PetPondCFG GetItem(PetPondType pondType) => GetItem((int)pondType);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetPondCFG>.ClearBound();

    private static SheetTable<PetPondCFG> Table => SheetTable<PetPondCFG>.Bound;
}

/// <summary>The "PetPondReward" sheet; only row 1 is used.</summary>
public sealed class PetPondRewardCFG : ISheetRow<PetPondRewardCFG>
{
    public int id;
    public int count;
    public IItem[] items;

    public PetPondRewardCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        count = SheetCell.Int(strs, 1);
        items = PetCells.Items(strs, 2);
        if (count < 1)
        {
            // A count of 0 would pay the reward on every check.
            throw new SheetCellException(1, "summons needed " + Inv.S(count) + " is below 1");
        }
    }

    public static PetPondRewardCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetPondReward");

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetPondRewardCFG>.ClearBound();

    private static SheetTable<PetPondRewardCFG> Table => SheetTable<PetPondRewardCFG>.Bound;
}

/// <summary>The "PetBattleAmount" sheet: row n allows n pets from its map point on.</summary>
public sealed class PetBattleAmountCFG : ISheetRow<PetBattleAmountCFG>
{
    public int count;
    public LevelPointVO point;

    public PetBattleAmountCFG(string[] strs)
    {
        count = SheetCell.Int(strs, 0);
        point = LevelPointVO.Parse(strs, 1);
    }

    public static PetBattleAmountCFG GetItem(int id) => PetCells.At(Table.Rows, id, "PetBattleAmount");

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<PetBattleAmountCFG>.ClearBound();

    private static SheetTable<PetBattleAmountCFG> Table => SheetTable<PetBattleAmountCFG>.Bound;
}
