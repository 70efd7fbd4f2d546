/*
 * Lets the rest of the game work with the elixir record without its raw add, check and take calls;
 * UserDrug answers partly with short forwards to shared record code and partly with members it
 * inherits.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserDrug"/> record: designs and elixirs owned, the batch, levels, adverts, uses, research.</summary>
public interface IUserDrug
{
    DateTime GetEndDate();

    DateTime GetStartDate();

    int GetDesignId();

    int GetDevelopCount();

    void ReadyMake(int designId, StuffColorType stuff1Color, StuffColorType stuff2Color);

    int GetColorWeight(StuffColorType color);

    bool StartMake(int designId, StuffColorType stuff1Color, StuffColorType stuff2Color, int count);

    DrugVO[]? Receive();

    int GetLevel();

    int GetExp();

    DrugDesignVO? GetAdRewardDesign(DrugBaseType baseType);

    bool AddAdRewardDesign();

    int GetDesign(int id);

    DrugVO GetAdRewardDrug(int id);

    DrugVO? GetAdRewardDrug(DrugBigType bigType);

    bool AddAdRewardDrug();

    int GetDrug(int id);

    /// <summary>
    /// Runs with target 0, which is no room, so an elixir meant for a pet is refused and stays
    /// owned.
    /// </summary>
    bool UseHostDrug(int id);

    bool UsePetDrug(int id, int roomId);

    int GetEnhancementCount();

    /// <summary>
    /// The index counts from 0; outside the list the result is 0, which is no valid id.
    /// </summary>
    int GetEnhancementId(int index);

    bool LearnEnhancement(int enhancementId);

    int GetLearnEnhancementCount();

    int GetLastEnhancementCount();

    int GetLastEnhancementId(int index);
}
