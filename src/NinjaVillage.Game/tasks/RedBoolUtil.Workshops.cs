using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Tasks;

/// <summary>Badge predicates of practice, the elixir backpack and the research window.</summary>
public static partial class RedBoolUtil
{
    /// <summary>True while the addition being learned has all its points.</summary>
    public static bool IsHaveMuse2()
    {
        var muse = UserUtil.muse;
        return muse != null && muse.TryGetAddition(out int id) && MuseAdditionCFG.TryGetItem(id, out var row) && row != null
            && muse.GetAdditionProgress(id) >= row.learningVO.museTotal;
    }

    /// <summary>True while some elixir of understanding is held.</summary>
    public static bool IsPraticeMuse() => HoldsDrug(DrugBigType.Understanding);

    /// <summary>Whether a research tab has an offer the player can pay for now (once its tutorial allows it).</summary>
    public static bool IsPlayerExper(ExperTalentView index)
    {
        switch (index)
        {
            case ExperTalentView.通灵:
                if (!PointUnlocked(17))
                {
                    return false;
                }

                var room = UserUtil.room;
                var money = UserUtil.player.GetOwnMoney();
                for (int i = 0; i < room.GetEnhancementCount(); i++)
                {
                    if (RoomRow(room.GetEnhancementId(i)) is { } r && RoomCost(r) <= money)
                    {
                        return true;
                    }
                }

                return false;
            case ExperTalentView.绘符:
                if (!LineOpen(43))
                {
                    return false;
                }

                for (int i = 0; i < UserUtil.scrip.GetEnhancementCount(); i++)
                {
                    if (ScripEnhancementCFG.TryGetItem(UserUtil.scrip.GetEnhancementId(i), out var r) && Affords(r?.cost))
                    {
                        return true;
                    }
                }

                return false;
            case ExperTalentView.制药:
                if (!LineOpen(49))
                {
                    return false;
                }

                for (int i = 0; i < UserUtil.drug.GetEnhancementCount(); i++)
                {
                    if (DrugEnhancementCFG.TryGetItem(UserUtil.drug.GetEnhancementId(i), out var r) && Affords(r?.cost))
                    {
                        return true;
                    }
                }

                return false;
            case ExperTalentView.种植:
                if (!LineOpen(74))
                {
                    return false;
                }

                for (int i = 0; i < UserUtil.farm.GetEnhancementCount(); i++)
                {
                    if (FarmEnhancementCFG.TryGetItem(UserUtil.farm.GetEnhancementId(i), out var r) && Affords(r?.cost))
                    {
                        return true;
                    }
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>A room enhancement row by id; null outside the sheet.</summary>
    public static RoomEnhancementCFG? RoomRow(int id) => id >= 1 && id <= RoomEnhancementCFG.GetCount() ? RoomEnhancementCFG.GetItem(id) : null;

    private static bool Affords(CoinVO? cost) => cost != null && UserUtil.player.GetCoin(cost.type) >= cost.value;

    // A fixed cost is a sheet constant: parsed once per row (its text form would allocate every frame).
    // A cost in minutes of income follows the income and is computed each time.
    private static BigFloat RoomCost(RoomEnhancementCFG row)
    {
        if (row.cost.moneyType == MoneyType.分钟收益)
        {
            return BigFloatUtil.Parse(row.cost);
        }

        var costs = S.fixedRoomCosts;
        if (!costs.TryGetValue(row, out var v))
        {
            v = BigFloatUtil.Parse(row.cost);
            costs[row] = v;
        }

        return v;
    }
}
