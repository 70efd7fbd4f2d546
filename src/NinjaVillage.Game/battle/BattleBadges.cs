using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The badges battle decides in the hub: the hero's lineup door and the arena building.</summary>
public static class BattleBadges
{
    public static void Install(GameSession session)
    {
        Badges.Install(session, HubBadges.PlayerDoor, PlayerInfoName.Battle, IsPlayerBattle);
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.pkChallenge, PKRed.IsShowRed);
    }

    /// <summary>The lineup being studied has all its points.</summary>
    public static bool IsPlayerBattle()
    {
        var muse = UserUtil.muse;
        return muse != null && muse.TryGetBattleLine(out int id) && BattleLineupCFG.TryGetItem(id, out var row) && row != null
            && muse.GetBattleLineupProgress(id) >= row.learningVO.museTotal;
    }

}
