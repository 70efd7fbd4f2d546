/*
 * Logs the state of one room, pet or treasure, picked through the public fields roomId, treasureId
 * and upgradeType. Each probe goes straight to the live records behind UserUtil, so those must be
 * set up before a probe is called.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// Developer probe of pets, rooms and treasures: plain log lines of the records; the buying and
/// upgrading probes change the records exactly as the game's own buttons would.
/// </summary>
public sealed class TempData : Component
{
    public System.Text.StringBuilder sb = new();
    public int roomId = 1;
    public RoomUpgradeType upgradeType;
    public int treasureId = 1;

    public void RoomInfo()
    {
        var room = UserUtil.room;
        Log.Info("ownMoney: " + BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney()));
        Log.Info("grow: " + BigFloatUtil.ToMoney(room.GetGrow(roomId)));
        Log.Info("level: " + Inv.S(room.GetLevel(roomId)));
        if (upgradeType == RoomUpgradeType.MAX)
        {
            // The count is logged apart from the price because it also decides which price is
            // asked for: with 2 or more levels the MAX price is shown, with 1 or 0 the price of a
            // single level.
            int count = room.GetUpgradeMaxLevel(roomId);
            Log.Info("count: " + Inv.S(count));
            Log.Info("price: " + BigFloatUtil.ToMoney(room.GetUpgrade(roomId, count >= 2 ? RoomUpgradeType.MAX : RoomUpgradeType.ONE)));
        }
        else
        {
            Log.Info("level: " + BigFloatUtil.ToMoney(room.GetUpgrade(roomId, upgradeType)));
        }
    }

    public void RoomMaxLearnLevel() =>
        Log.Info("RoomMaxLearnLevel:" + UserUtil.room.LearnLevel(1, upgradeType));

    /// <summary>
    /// Attempts a real upgrade and logs its result first; the level and count logged after it are
    /// read anew, so they show the state after the attempt.
    /// </summary>
    public void TreasureUpgrade()
    {
        Log.Info("Upgrade: " + UserUtil.treasure.Upgrade(treasureId));
        TreasureLog();
    }

    /// <summary>
    /// A pet is looked up by its room, so roomId selects it here too.
    /// </summary>
    public void PetInfo()
    {
        IUserPetItem pet = UserUtil.pet.GetPet(roomId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Evolution: {0}", pet.GetEvolution()));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality: {0}", pet.GetQuality()));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "QualityPlus: {0}", pet.GetQualityPlus()));
    }

    /// <summary>
    /// Prints id:level_count, so treasure 1 at level 3 with 20 pieces gives "1:3_20".
    /// </summary>
    public void TreasureLog() =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1}_{2}", treasureId, UserUtil.treasure.GetLevel(treasureId), UserUtil.treasure.GetCount(treasureId)));

    public void MuseLearningProgress()
    {
    }
}
