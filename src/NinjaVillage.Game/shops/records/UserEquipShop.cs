/*
 * Stocks, prices and hands out the equipment store's pieces, while the base class runs the restock
 * and the purchase. A restock calls ShopItemLoop once to gather the templates on offer, then
 * StockSlot for each slot to draw from them. A purchase asks TryPrice first, takes the coins,
 * marks the slot as bought in the state mask and only then calls Grant. Id 0 marks an empty slot
 * throughout, and such a slot has no price, so it cannot be bought.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// Saved record, root tag 9: the equipment store. Each slot holds a piece with its minor
/// attributes already rolled; buying hands that very piece to the pack of its place.
/// </summary>
public class UserEquipShop : RefreshShopRecord, IUserEquipShop
{
    /// <summary>
    /// Working list, not saved; ShopItemLoop must fill it before a draw, or the draw gives 0.
    /// </summary>
    public readonly List<EquipTemplateCFG> shopTempList = new();
    public readonly UserEquipItem[] items;

    public UserEquipShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.装备, TaskDailyType.装备店_购买, SaveCompleteType.EquipShop)
    {
        items = new UserEquipItem[ShopCFG.SlotCount(ItemType.装备)];
        for (int i = 0; i < items.Length; i++)
        {
            // Every slot starts with an id 0 piece rather than null, because GetItem and TryPrice
            // read the slot without a null check.
            items[i] = new UserEquipItem(ctrl, 0);
        }
    }

    // Tag 1 stays a plain number here: the date is saved whole under tag 7.
    private static readonly SaveLayout<UserEquipShop> Fields = new SaveLayout<UserEquipShop>()
        .Field(1, static r => ref r.nextRefresh)
        .Fill(2, static r => r.items, CountType.BYTE, static r => new UserEquipItem(r.ctrl, 0))
        .Field(3, static r => ref r.state)
        .Field(4, static r => ref r.refreshCount)
        .Field(5, static r => ref r.refreshCountDate)
        .Field(6, static r => ref r.adCount)
        .Field(7, static r => ref r.nextRefreshDate);

    protected override SaveLayout Layout => Fields;

    public override int GetItemCount() => items.Length;

    public IUserEquipItem GetItem(int index) => items[index];

    public override void ShopItemLoop()
    {
        shopTempList.Clear();
        // Without a room the conditions are tested against level 0.
        int level = ctrl.room?.GetMaxLevel() ?? 0;
        int places = EquipTemplateCFG.GetCount();
        // Places and children both count from 1, so the loops include their upper bound.
        for (int place = 1; place <= places; place++)
        {
            int children = EquipTemplateCFG.GetCount((EquipPlaceType)place);
            for (int child = 1; child <= children; child++)
            {
                EquipTemplateCFG row = EquipTemplateCFG.GetItem(place, child);
                if (ctrl.shopCtrl.CheckShop(level, row.shopCondition))
                {
                    shopTempList.Add(row);
                }
            }
        }
    }

    public int ShopItemRandomId() => ShopItemRandomId(-1);

    /// <summary>A uniformly drawn template in a 0-based colour index, or in a colour drawn by its weights when negative.</summary>
    public int ShopItemRandomId(int colorInd)
    {
        if (shopTempList.Count == 0)
        {
            return 0;
        }

        EquipTemplateCFG row = shopTempList[GameDraw.Range(0, shopTempList.Count)];
        // One index is drawn from the template's own weights, so the colour odds may differ by
        // template. The index is 0-based and GetId takes colours from 1: index 2 asks for colour
        // 3.
        int color = colorInd >= 0 ? colorInd : ctrl.random.WeightIndex(row.colorWeight, 1)[0];
        return EquipIndexCFG.GetId((int)row.place, row.childId, color + 1);
    }

    protected override void StockSlot(int index)
    {
        int id = ShopItemRandomId(-1);
        // An id outside 1 to 65535 leaves the slot empty instead of being cut to another id by the
        // cast. The slot gets a new object, so a restock does not alter the piece that Grant
        // handed over.
        items[index] = new UserEquipItem(ctrl, id is > 0 and <= ushort.MaxValue ? (ushort)id : (ushort)0);
    }

    protected override bool TryPrice(int index, out CoinType coinType, out int price)
    {
        coinType = 0;
        price = 0;
        if (!TryRows(items[index].id, out EquipIndexCFG? piece, out EquipTemplateCFG? row))
        {
            return false;
        }

        // A condition without a coin gives coin type 0 and a listed value of 0.
        coinType = row.shopCondition.coin?.type ?? 0;
        price = PriceUtil.GetEquipBuyPrice(row.shopCondition.coin?.value ?? 0, piece.color);
        return true;
    }

    protected override void Grant(int index)
    {
        UserEquipItem piece = items[index];
        // The coins are already spent here; TryPrice has looked up the same id before the payment.
        if (EquipIndexCFG.TryGetItem(piece.id, out EquipIndexCFG? row) && row != null)
        {
            ctrl.equip.AddEquip(piece, (int)row.place);
        }
    }

    private static bool TryRows(int id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EquipIndexCFG? piece, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EquipTemplateCFG? row)
    {
        row = null;
        if (id == 0 || !EquipIndexCFG.TryGetItem(id, out piece) || piece == null)
        {
            // With id 0 the lookup is skipped and piece is still unassigned, so it is set here
            // before returning.
            piece = null;
            return false;
        }

        try
        {
            row = EquipTemplateCFG.GetItem(piece.place, piece.childId);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // A piece whose place or child lies outside the template sheet is logged, and row
            // stays null, so the slot counts as unsellable instead of the exception reaching the
            // caller.
            Log.Error("UserEquipShop: equipment " + Inv.S(id) + " has no template: " + e.Message);
        }

        return row != null;
    }
}
