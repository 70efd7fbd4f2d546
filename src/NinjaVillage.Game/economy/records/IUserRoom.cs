using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>What the game may ask of the rooms record.</summary>
public interface IUserRoom
{
    /// <summary>Listeners of the achievements a level purchase reached; the list is reused by the next purchase.</summary>
    void AddRoomLevelAchievementEvent(Action<List<RoomLevelAchievementCFG>> callback);

    void RemoveRoomLevelAchievementEvent(Action<List<RoomLevelAchievementCFG>> callback);

    /// <summary>Level of room <paramref name="roomId"/> (1 to 10); 0 while locked.</summary>
    int GetLevel(int roomId);

    /// <summary>1-based number of the room's next achievement; 0 = the first; -1 = all reached.</summary>
    int GetNextLevelAchievementId(int roomId);

    /// <summary>Unlocks or upgrades a room by a step.</summary>
    RoomLearnLevelResult LearnLevel(int roomId, RoomUpgradeType type);

    /// <summary>Price of an upgrade step; 0 while the room is locked.</summary>
    BigFloat GetUpgrade(int roomId, RoomUpgradeType type);

    /// <summary>Selects or deselects the MAX step, which keeps the MAX counts current.</summary>
    void SetUpgradeMax(bool bln);

    int GetUpgradeMaxLevel(int roomId);

    /// <summary>
    /// What the chosen step buys now. MAX buys the levels the money reaches, but falls back to one
    /// level while that is fewer than two; a locked room's step is priced 0.
    /// </summary>
    RoomStep GetStep(int roomId, RoomUpgradeType chosen);

    /// <summary>Whether the chosen step can be bought now: it has a price and the money covers it.</summary>
    bool CanBuyStep(int roomId, RoomUpgradeType chosen);

    /// <summary>Whether the furthest map position lies strictly beyond the room's unlock point.</summary>
    bool MapUnlocks(int roomId);

    /// <summary>The price of unlocking the room; 0 for a room without a sheet row.</summary>
    BigFloat GetUnlockPrice(int roomId);

    /// <summary>Whether the room can be unlocked now: the map condition holds and the money covers the price.</summary>
    bool CanUnlock(int roomId);

    /// <summary>Income per second of the room.</summary>
    BigFloat GetGrow(int roomId);

    int GetEnhancementCount();

    int GetEnhancementId(int index);

    bool LearnEnhancement(int enhancementId);

    int GetLearnEnhancementCount();

    int GetLastEnhancementCount();

    int GetLastEnhancementId(int index);

    DateTime GetDoubleEnd();

    /// <summary>Extends the doubled income; false while enough of it remains.</summary>
    bool AddDouble();
}
