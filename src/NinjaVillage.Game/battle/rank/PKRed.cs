namespace NinjaVillage.Game.Battle;

/// <summary>Whether the ladder wants the player's attention: a season reward waits, or a challenge can start from below place 1.</summary>
public static class PKRed
{
    public static bool IsShowRed()
    {
        var rank = UserUtil.userRank;
        if (rank.HaveReward(out _))
        {
            return true;
        }

        // Without a ladder (its sheets refused) there is no one to challenge.
        return rank is not UserRank { HasLadder: false } && rank.StartChallenge() && rank.GetMyRankItem().GetRankIndex() > 1;
    }
}
