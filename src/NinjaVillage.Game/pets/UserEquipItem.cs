using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>One piece of equipment, a nested record of <see cref="UserEquip"/> (and of the equipment shop).</summary>
public class UserEquipItem : UserDataBase, IUserEquipItem
{
    /// <summary>The currency of refining and of the refining refund.</summary>
    public const CoinType REFINE_COIN_TYPE = CoinType.铜币;

    /// <summary>Daily task kind of a refine.</summary>

    /// <summary>EquipIndex id; 0 = empty slot.</summary>
    internal ushort id;

    private ushort refine;

    /// <summary>EquipMinorAttr ids; as many as the colour's minorCount; absent on an empty slot.</summary>
    internal ushort[]? minors;

    public UserEquipItem(SaveCtrl ctrl, ushort id)
        : base(ctrl)
    {
        this.id = id;
        if (id != 0)
        {
            refine = 0;
            InitMinorAttr(true);
        }
    }

    private static readonly SaveLayout<UserEquipItem> Fields = new SaveLayout<UserEquipItem>()
        .Field(1, static r => ref r.id, loaded: static r =>
        {
            r.minors = null;
            if (r.id != 0)
            {
                // Rolled first so a colour that gained minors since the save fills its new slots.
                r.InitMinorAttr(true);
            }
        })

        // An empty slot saves its id only.
        .SaveRestIf(static r => r.id != 0)
        .Field(2, static r => ref r.refine)
        .Field(3, static r => ref r.minors, CountType.BYTE);

    protected override SaveLayout Layout => Fields;

    public int GetId() => id;

    public int GetRefine() => refine;

    public int GetMinorCount() => minors?.Length ?? 0;

    public int GetMinor(int Ind) => minors![Ind];

    public RefineEquipResult RefineEquip()
    {
        if (!TryRows(out EquipTemplateCFG? tpl, out EquipColorCFG? col))
        {
            return RefineEquipResult.最大等级;
        }

        if (refine >= tpl.refineMax)
        {
            return RefineEquipResult.最大等级;
        }

        int stuffNeed = (int)MathF.Floor(col.refineStuffMul * tpl.refineStuff.count);
        if (ctrl.stuff.GetCount(tpl.refineStuff.id) < stuffNeed)
        {
            return RefineEquipResult.材料不足;
        }

        int coinNeed = GetRefineCoin(tpl, col, refine);
        if (!ctrl.player.CheckCoin(REFINE_COIN_TYPE, coinNeed))
        {
            return RefineEquipResult.金钱不足;
        }

        ctrl.stuff.UseStuff(tpl.refineStuff.id, stuffNeed);
        ctrl.player.UseCoin(REFINE_COIN_TYPE, coinNeed);
        refine++;
        MarkChanged();
        DailyProgress.Count(ctrl, TaskDailyType.装备精炼);
        ctrl.equip.RefreshTotals();
        return RefineEquipResult.成功;
    }

    public IItem[] RecoverItems()
    {
        if (!TryRows(out EquipTemplateCFG? tpl, out EquipColorCFG? col) || !EquipIndexCFG.TryGetItem(id, out EquipIndexCFG? row) || row == null)
        {
            return Array.Empty<IItem>();
        }

        CoinVO shop = tpl.shopCondition.coin ?? new CoinVO(REFINE_COIN_TYPE, 0);
        int sale = (int)MathF.Round(ConstantCFG.EQUIP_SALE_MUL * MathF.Floor((((int)row.color * 0.3f) + 1f) * shop.value));
        if (refine == 0)
        {
            return new IItem[] { new CoinVO(shop.type, sale) };
        }

        float r = refine;
        float x = col.refineCoinMul * tpl.refineCoin;
        int refund = (int)MathF.Floor(((x * r) + (tpl.refineCoinMul * (x * (r * (r - 1f))) * 0.5f)) * ConstantCFG.EQUIP_SALE_REFINE_COIN_MUL);
        int stuff = (int)MathF.Floor(col.refineStuffMul * (tpl.refineStuff.count * r) * ConstantCFG.EQUIP_SALE_REFINE_STUFF_MUL);
        if (shop.type != REFINE_COIN_TYPE)
        {
            // The refund is copper whatever the shop's coin: paying both in one coin would turn a
            // gold price into copper one for one.
            return new IItem[] { new CoinVO(shop.type, sale), new CoinVO(REFINE_COIN_TYPE, refund), new StuffVO(tpl.refineStuff.id, stuff) };
        }

        return new IItem[]
        {
            new CoinVO(REFINE_COIN_TYPE, (int)Math.Min(int.MaxValue, (long)sale + refund)),
            new StuffVO(tpl.refineStuff.id, stuff),
        };
    }

    /// <summary>Copper of the refine from a level: floor(colour factor × ((growth × level + 1) × base)).</summary>
    public static int GetRefineCoin(EquipTemplateCFG tpl, EquipColorCFG col, int level) =>
        (int)MathF.Floor(col.refineCoinMul * (((tpl.refineCoinMul * level) + 1f) * tpl.refineCoin));

    /// <summary>A main attribute's value at a refine level: floor((colour factor + 1) × value × (refine factor × refine + 1)).</summary>
    public static int GetEquipBaseValue(int attrValue, float colorMul, int refine) =>
        (int)MathF.Floor((colorMul + 1f) * attrValue * ((ConstantCFG.EQUIP_ATTR_REFINE_MUL * refine) + 1f));

    /// <summary>Rolls the colour's number of minors from the template's group, independently and with replacement.</summary>
    public void InitMinorAttr(bool isCreateAttr)
    {
        _ = isCreateAttr;
        MarkChanged();
        if (!TryRows(out EquipTemplateCFG? tpl, out EquipColorCFG? col))
        {
            minors = Array.Empty<ushort>();
            return;
        }

        minors = new ushort[col.minorCount];
        if (col.minorCount == 0)
        {
            return;
        }

        if (!EquipMinorGroupCFG.TryGetItem(tpl.minorGroup, out EquipMinorGroupCFG? group) || group == null)
        {
            Log.Error("UserEquipItem: minor group " + Inv.S(tpl.minorGroup) + " of equipment " + Inv.S(id) + " is not in the sheet; no minors rolled");
            minors = Array.Empty<ushort>();
            return;
        }

        List<int> drawn = ctrl.random.WeightIndex(group.attrs, 1, col.minorCount);
        for (int i = 0; i < minors.Length; i++)
        {
            minors[i] = (ushort)group.attrs[drawn[Math.Min(i, drawn.Count - 1)]][0];
        }
    }

    private bool TryRows([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EquipTemplateCFG? tpl, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EquipColorCFG? col)
    {
        tpl = null;
        col = null;
        if (!EquipIndexCFG.TryGetItem(id, out EquipIndexCFG? row) || row == null)
        {
            Log.Error("UserEquipItem: equipment " + Inv.S(id) + " is not in the equipment sheet");
            return false;
        }

        try
        {
            tpl = EquipTemplateCFG.GetItem(row);
            col = EquipColorCFG.GetItem(row.color);
            return true;
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error("UserEquipItem: equipment " + Inv.S(id) + ": " + e.Message);
            return false;
        }
    }
}
