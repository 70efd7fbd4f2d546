using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>Badge predicates of the hub itself: the doubled income, the summoning scrolls and the village tab.</summary>
public static class HubBadgeRules
{
    private const int SummonScroll = 5;

    // The village buildings the village tab sums up, in the order it asks them.
    internal static readonly PlayerVillageMap[] VillageTab =
    {
        PlayerVillageMap.MyHome, PlayerVillageMap.ElixirsStore, PlayerVillageMap.zahuodian, PlayerVillageMap.Equipment,
        PlayerVillageMap.BookStore, PlayerVillageMap.lamianguan, PlayerVillageMap.yushousuo, PlayerVillageMap.pkChallenge,
        PlayerVillageMap.houshan,
    };

    /// <summary>The doubled income can be extended: less than the cap remains (an ended double counts).</summary>
    public static bool IsCanDoubleIncome() =>
        UserUtil.room != null && (UserUtil.room.GetDoubleEnd() - TimeUtil.GetTime()).TotalHours < ConstantCFG.ROOM_DOUBLE_MAX;

    /// <summary>Ten summoning scrolls or more.</summary>
    public static bool IsRefreshTongling() => UserUtil.player != null && UserUtil.player.GetCoin((CoinType)SummonScroll) > 9;

    /// <summary>The village tab: a workshop, a store's restock or order, the task hub, the arena or the farm.</summary>
    public static bool IsVillage()
    {
        foreach (var building in VillageTab)
        {
            if (Badges.Due(HubBadges.Village, building))
            {
                return true;
            }
        }

        return false;
    }
}
