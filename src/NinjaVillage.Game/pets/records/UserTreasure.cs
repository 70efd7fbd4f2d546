using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// Saved record, root tag 13: per treasure its pieces (bits 0 to 15) and level (bits 16 to 19) in one
/// cell, and the bonus sums of every level reached.
/// </summary>
public class UserTreasure : UserDataBase, IUserTreasure, ITreasureCtrl
{
    public const int ATTR_COUNT = 11;
    public const int ELEMENT_COUNT = 6;
    public const int SPECIAL_COUNT = 5;

    /// <summary>What every treasure reports while the unlimited-treasures switch is on.</summary>
    public const int LIMITLESS_COUNT = 32767;

    public const int MAX_PIECES = ushort.MaxValue;

    /// <summary>The cell of treasure id at index id − 1.</summary>
    internal int[] counts;

    /// <summary>Pet bonus of attribute t at [t − 1][element].</summary>
    internal float[][] petAttrs;

    /// <summary>Hero bonus per element.</summary>
    private float[] playerAttrs = new float[ELEMENT_COUNT];

    /// <summary>Special bonus of type s at s − 1.</summary>
    internal float[] speciaAttrs = new float[SPECIAL_COUNT];

    /// <summary>The advert reward prepared and not yet granted; not saved.</summary>
    private TreasureVO? adRewardTreasure;

    public UserTreasure(SaveCtrl ctrl)
        : base(ctrl)
    {
        AttributeUtil.treasureCtrl = this;
        counts = new int[TreasureCFG.GetCount()];
        petAttrs = new float[ATTR_COUNT][];
        for (int i = 0; i < ATTR_COUNT; i++)
        {
            petAttrs[i] = new float[ELEMENT_COUNT];
        }
    }

    private static readonly SaveLayout<UserTreasure> Fields = new SaveLayout<UserTreasure>()
        .Fill(1, static r => r.counts, CountType.BYTE, loaded: static r => r.InitAllAttr());

    protected override SaveLayout Layout => Fields;

    public int GetCount(int id)
    {
        if (GodUtil.LimitlessTreasure)
        {
            return LIMITLESS_COUNT;
        }

        return InRange(id) ? counts[id - 1] & 0xFFFF : 0;
    }

    public int GetLevel(int id) => InRange(id) ? (counts[id - 1] >> 16) & 0xF : 0;

    public TreasureUpgradeResult Upgrade(int id)
    {
        if (!TreasureCFG.TryGetItem(id, out TreasureCFG? row) || row == null || !InRange(id))
        {
            Log.Error("UserTreasure: treasure " + Inv.S(id) + " is not in the treasure sheet");
            return TreasureUpgradeResult.未知;
        }

        int level = GetLevel(id);
        int pieces = GetCount(id);
        if (level >= row.attrValues.Length)
        {
            return TreasureUpgradeResult.已满级;
        }

        int need = row.amount[level];
        if (pieces < need)
        {
            return TreasureUpgradeResult.碎片不足;
        }

        if (level > 0)
        {
            StuffVO stuff = row.upgradeStuff[level - 1];
            if (ctrl.stuff.GetCount(stuff.id) < stuff.count)
            {
                return TreasureUpgradeResult.材料不足;
            }

            ctrl.stuff.UseStuff(stuff);
        }

        SetCount(id, level + 1, pieces - need);
        AddAttr(row, level, false);
        return TreasureUpgradeResult.成功;
    }

    public TreasureVO? GetAdRewardTreasure(int id)
    {
        if (!TreasureCFG.TryGetItem(id, out TreasureCFG? row) || row == null)
        {
            Log.Error("UserTreasure: no advert reward for treasure " + Inv.S(id) + ": not in the treasure sheet");
            return null;
        }

        adRewardTreasure = new TreasureVO(row.id, row.adRewardAmount);
        return adRewardTreasure;
    }

    public bool AddAdRewardTreasure()
    {
        if (adRewardTreasure == null)
        {
            return false;
        }

        TreasureVO reward = adRewardTreasure;
        adRewardTreasure = null;
        AddTreasure(reward, 1);
        return true;
    }

    public float GetPetAttrValue(AttrType attrType, ElementType elementType)
    {
        int t = (int)attrType - 1;
        int e = (int)elementType;
        return t >= 0 && t < ATTR_COUNT && e >= 0 && e < ELEMENT_COUNT ? petAttrs[t][e] : 0f;
    }

    /// <summary>The same by numbers, for the attribute formulas.</summary>
    public float GetPetAttrValue(int attrType, int elementType) => GetPetAttrValue((AttrType)attrType, (ElementType)elementType);

    public virtual float GetPlayerAttrValue(ElementType elementType)
    {
        int e = (int)elementType;
        return e >= 0 && e < ELEMENT_COUNT ? playerAttrs[e] : 0f;
    }

    public float GetSpeciaAttrValue(TreasureSpecialType specialType)
    {
        int s = (int)specialType - 1;
        return s >= 0 && s < SPECIAL_COUNT ? speciaAttrs[s] : 0f;
    }

    /// <summary>Adds pieces, keeping the level; the pieces stop at 65535 rather than wrap.</summary>
    public void AddTreasure(int id, int num)
    {
        if (!InRange(id))
        {
            Log.Error("UserTreasure: treasure " + Inv.S(id) + " is not in the treasure sheet; pieces not added");
            return;
        }

        SetCount(id, GetLevel(id), (long)GetCount(id) + num);
    }

    public void AddTreasure(TreasureVO treasureVO, int mul) => AddTreasure(treasureVO.id, (int)Math.Clamp((long)treasureVO.count * mul, int.MinValue, int.MaxValue));

    /// <summary>True when the pieces owned cover every level still to reach.</summary>
    public bool CheckFull(int id)
    {
        if (!TreasureCFG.TryGetItem(id, out TreasureCFG? row) || row == null)
        {
            return true;
        }

        int k = GetLevel(id);
        long p = GetCount(id);
        if (k > row.attrValues.Length)
        {
            return true;
        }

        for (int i = k; i < row.amount.Length; i++)
        {
            p -= row.amount[i];
            if (p < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes a cell; pieces are held within 0..65535 and the level within 0..15 so neither spills into the other.</summary>
    public void SetCount(int id, int level, long count)
    {
        if (!InRange(id))
        {
            return;
        }

        int pieces = (int)Math.Clamp(count, 0, MAX_PIECES);
        int lv = Math.Clamp(level, 0, TreasureCFG.MAX_LEVEL);
        counts[id - 1] = (lv << 16) | pieces;
        MarkChanged();
    }

    /// <summary>Rebuilds the bonus sums from the levels (after loading; the sums start from zero).</summary>
    public void InitAllAttr()
    {
        foreach (float[] row in petAttrs)
        {
            Array.Clear(row);
        }

        Array.Clear(playerAttrs);
        Array.Clear(speciaAttrs);
        for (int id = 1; id <= counts.Length; id++)
        {
            int level = GetLevel(id);
            if (level == 0)
            {
                continue;
            }

            if (!TreasureCFG.TryGetItem(id, out TreasureCFG? row) || row == null)
            {
                Log.Error("UserTreasure: treasure " + Inv.S(id) + " at level " + Inv.S(level) + " is not in the treasure sheet; its bonus is not counted");
                continue;
            }

            if (level > row.attrValues.Length)
            {
                level = row.attrValues.Length;
                SetCount(id, level, counts[id - 1] & 0xFFFF);
            }

            AddAttr(row, level, true);
        }
    }

    /// <summary>Adds a treasure's bonus: the first level entries when initial, else the entry of the level just reached.</summary>
    public void AddAttr(TreasureCFG cfg, int level, bool isInit)
    {
        float value = 0f;
        if (isInit)
        {
            for (int i = 0; i < level && i < cfg.attrValues.Length; i++)
            {
                value += cfg.attrValues[i];
            }
        }
        else if (level >= 0 && level < cfg.attrValues.Length)
        {
            value = cfg.attrValues[level];
        }

        int e = (int)cfg.elementType;
        switch (cfg.attr)
        {
            case TreasurePetAttrVO pet:
                petAttrs[(int)pet.attrType - 1][e] += value;
                if (!isInit)
                {
                    ctrl.pet.RefreshAttack(0);
                }

                break;
            case TreasurePlayerAttrVO:
                playerAttrs[e] += value;
                if (!isInit)
                {
                    ctrl.host.RefreshAttack((ElementType)e);
                }

                break;
            case TreasureSpecialAttrVO special:
                speciaAttrs[(int)special.specialType - 1] += value;
                break;
        }
    }

    private bool InRange(int id) => id >= 1 && id <= counts.Length;
}
