using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserMuse"/> record: learning queues, the waiting gains and their collection (the collected ones as the hub reads them).</summary>
public interface IUserMuse : IPracticeBonus
{
    bool TryGetAddition(out int id);

    bool TryGetBattleLine(out int id);

    float GetLearningAddition();

    void ReceiveBattleLineup(int battleLineupId);

    void LearningBattleLineup(int battleLineupId);

    int GetBattleLineupQueueCount();

    int GetBattleLineupQueueId(int index);

    bool HasBattleLineup(int battleLineupId);

    int GetBattleLineupProgress(int battleLineupId);

    /// <summary>The points a second the formation gains while it is learned; 0 for an id outside its sheet.</summary>
    int GetBattleLineupSpeed(int battleLineupId);

    void ReceiveAddition(int additionId);

    void LearningAddition(int additionId);

    int GetAdditionQueueCount();

    int GetAdditionQueueId(int index);

    bool HasAddition(int additionId);

    int GetAdditionProgress(int additionId);

    /// <summary>The points a second the addition gains while it is learned; 0 for an id outside its sheet.</summary>
    int GetAdditionSpeed(int additionId);

    DateTime GetLastGainsDate();

    bool ReceiveGain(bool isCheckTime, bool isAd);

    float GetGainRoomDevelopValue();

    float GetGainPlayerDevelopValue();

    BigFloat GetGainMoneyDevelopValue();

    bool AddBattleLineByVideo();

    int GetLastBattleLineupQueueCount();

    int GetLastBattleLineupQueueId(int index);
}
