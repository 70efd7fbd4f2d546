using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;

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
                    if (RoomRow(room.GetEnhancementId(i)) is { } r && BigFloatUtil.Parse(r.cost) <= money)
                    {
                        return true;
                    }
                }

                return false;
            case ExperTalentView.绘符:
                return LineOpen(43) && AnyCoinOffer(UserUtil.scrip.GetEnhancementCount(), UserUtil.scrip.GetEnhancementId, static id => ScripEnhancementCFG.TryGetItem(id, out var r) ? r?.cost : null);
            case ExperTalentView.制药:
                return LineOpen(49) && AnyCoinOffer(UserUtil.drug.GetEnhancementCount(), UserUtil.drug.GetEnhancementId, static id => DrugEnhancementCFG.TryGetItem(id, out var r) ? r?.cost : null);
            case ExperTalentView.种植:
                return LineOpen(74) && AnyCoinOffer(UserUtil.farm.GetEnhancementCount(), UserUtil.farm.GetEnhancementId, static id => FarmEnhancementCFG.TryGetItem(id, out var r) ? r?.cost : null);
            default:
                return false;
        }
    }

    /// <summary>A room enhancement row by id; null outside the sheet.</summary>
    public static RoomEnhancementCFG? RoomRow(int id) => id >= 1 && id <= RoomEnhancementCFG.GetCount() ? RoomEnhancementCFG.GetItem(id) : null;

    private static bool AnyCoinOffer(int count, Func<int, int> idAt, Func<int, CoinVO?> cost)
    {
        for (int i = 0; i < count; i++)
        {
            if (cost(idAt(i)) is { } c && UserUtil.player.GetCoin(c.type) >= c.value)
            {
                return true;
            }
        }

        return false;
    }
}
