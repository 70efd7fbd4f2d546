/*
 * Stocks, prices and grants the material slots of an id shop. ShopItemLoop collects the rows open
 * at the player's last scene, and the draws pick from those lists, so it has to run before them. A
 * slot stores one id that stands for both material and colour. TryPrice, OfferAmount and Grant
 * turn it back into its two sheet rows through TryRows, and do nothing for a slot that has none.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// Saved record, root tag 10: the grocery's materials. A slot draws a row by weight, then its
/// colour by the row's colour weights; rows wait for the last map scene their condition names.
/// </summary>
public class UserStuffShop : IdShopRecord, IUserStuffShop
{
    /// <summary>
    /// Runs in step with the weight list: the same index in both means the same row, so they must
    /// be cleared and filled together.
    /// </summary>
    public readonly List<StuffCFG> shopTempList = new();
    public readonly List<int> sthopTempWeightList = new();

    public UserStuffShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.材料, TaskDailyType.杂货店_购买, SaveCompleteType.StuffShop)
    {
    }

    public override void ShopItemLoop()
    {
        shopTempList.Clear();
        sthopTempWeightList.Clear();
        int scene = LastScene();
        IReadOnlyList<StuffCFG> rows = StuffCFG.DataList;
        for (int i = 0; i < rows.Count; i++)
        {
            StuffCFG row = rows[i];
            if (ctrl.shopCtrl.CheckShop(scene, row.shopCondition))
            {
                shopTempList.Add(row);
                sthopTempWeightList.Add(row.weight);
            }
        }
    }

    /// <summary>
    /// Gives 0, the id of an empty slot, when no row is open.
    /// </summary>
    public int ShopItemRandomId() => shopTempList.Count == 0 ? 0 : Draw(out _);

    /// <summary>A drawn material and the amount its row sells; id 0 and amount 0 without candidates.</summary>
    public void ShopItemRandomItem(out int stuffId, out int amount)
    {
        if (shopTempList.Count == 0)
        {
            stuffId = 0;
            amount = 0;
            return;
        }

        stuffId = Draw(out StuffCFG row);
        amount = row.shopCondition.amount;
    }

    protected override void StockSlot(int index) => SetSlot(index, ShopItemRandomId());

    protected override bool TryPrice(int index, out CoinType coinType, out int price)
    {
        coinType = 0;
        price = 0;
        if (!TryRows(items[index], out StuffIndexCFG? color, out StuffCFG? row))
        {
            return false;
        }

        // A row without a coin gets coin type 0 and is priced from a value of 0.
        coinType = row.shopCondition.coin?.type ?? 0;
        price = PriceUtil.GetStuffBuyPrice(row.shopCondition.coin?.value ?? 0, color.color);
        return true;
    }

    protected override int OfferAmount(int index) => TryRows(items[index], out _, out StuffCFG? row) ? row.shopCondition.amount : 0;

    protected override void Grant(int index)
    {
        int id = items[index];
        if (TryRows(id, out _, out StuffCFG? row))
        {
            // Added up as long, so a large stock cannot wrap around before SetStuff receives it.
            ctrl.stuff.SetStuff(id, (long)ctrl.stuff.GetStuff(id) + row.shopCondition.amount);
        }
    }

    private int Draw(out StuffCFG row)
    {
        row = shopTempList[ctrl.random.WeightIndex(sthopTempWeightList, 1)[0]];
        int colorIndex = ctrl.random.WeightIndex(row.colorWeight, 1)[0];
        // Drawn indexes count from 0 and colours from 1, so index 2 gives colour 3.
        return StuffIndexCFG.GetId(row.childId, (StuffColorType)(colorIndex + 1));
    }

    private static bool TryRows(int id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StuffIndexCFG? color, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StuffCFG? row)
    {
        row = null;
        // Id 0 is an empty slot and fails quietly; any other id that lacks one of its rows fails
        // with a log entry.
        color = id == 0 ? null : StuffIndexCFG.GetItem(id);
        if (color != null)
        {
            row = StuffCFG.GetItem(color.childId);
        }

        if (id != 0 && row == null)
        {
            Log.Error("UserStuffShop: material " + Inv.S(id) + " has no row");
        }

        return row != null && color != null;
    }
}
