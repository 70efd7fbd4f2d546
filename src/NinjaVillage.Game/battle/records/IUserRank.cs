namespace NinjaVillage.Game.Battle;

/// <summary>What the game may ask of the <see cref="UserRank"/> ladder.</summary>
public interface IUserRank
{
    int GetFreeCount();

    DateTime GetEndDate();

    void CheckRefresh(DateTime curDate, bool isForceRefresh);

    void RefreshRank(bool changeTemple);

    IUserRankItem[] GetRankItem();

    IUserRankItem GetMyRankItem();

    bool StartChallenge();

    bool ChallengeRankItem(bool isWin, IUserRankItem userRankItem);

    /// <summary>The advert's second share of a won challenge <see cref="ChallengeRankItem"/> recorded already: the win items once more.</summary>
    void ChallengeAdShare();

    bool HaveReward(out int reward);

    bool ReceiveReward();

    int GetCurrentReward();
}
