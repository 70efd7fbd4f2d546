/*
 * Sets out the talisman calls in the same shape as the elixir ones: a batch, levels, advert
 * rewards, owned counts and research, with ids and counts passed as plain numbers.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserScrip"/> record: the elixir record's twin for talismans.</summary>
public interface IUserScrip
{
    DateTime GetEndDate();

    DateTime GetStartDate();

    int GetDesignId();

    int GetDevelopCount();

    void ReadyMake(int designId, StuffColorType stuff1Color, StuffColorType stuff2Color);

    int GetColorWeight(StuffColorType color);

    bool StartMake(int designId, StuffColorType stuff1Color, StuffColorType stuff2Color, int count);

    ScripVO[]? Receive();

    int GetLevel();

    int GetExp();

    ScripDesignVO? GetAdRewardDesign(ScripBaseType baseType);

    bool AddAdRewardDesign();

    int GetDesign(int id);

    ScripVO GetAdRewardScrip(int id);

    /// <summary>
    /// May answer null, unlike the overload that takes an id, so test the result before using it.
    /// </summary>
    ScripVO? GetAdRewardScrip();

    bool AddAdRewardScrip();

    int GetScrip(int id);

    /// <summary>
    /// Takes no room or other target, where the elixir interface has separate calls for host and
    /// pet.
    /// </summary>
    bool UseScrip(int id);

    int GetEnhancementCount();

    int GetEnhancementId(int index);

    bool LearnEnhancement(int enhancementId);

    int GetLearnEnhancementCount();

    int GetLastEnhancementCount();

    int GetLastEnhancementId(int index);
}
