using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserFarm"/> record: fields, seeds, watering, levels and research.</summary>
public interface IUserFarm
{
    /// <summary>A field was reclaimed, planted, cleared, harvested or watered.</summary>
    event Action? FieldsChanged;

    FarmState GetFieldState(int landId);

    bool HaveFarm();

    bool AllCanHaveReceive();

    bool HaveFarmDesign();

    FarmReclaim? GetReclaim(int landId);

    FarmWatering GetWatering();

    DateTime GetEndDate(int landId);

    bool OpenLand(int landId, bool isAd);

    int GetLandAD();

    int GetLand(int landId);

    bool StartLand(int landId, int designId);

    bool CleanLand(int landId);

    IItem[]? ReceiveLand(int landId);

    int GetLevel();

    int GetExp();

    int GetDesign(int id);

    int GetWaterId();

    bool StartWater(bool isAd);

    int GetWaterAD();

    int GetEnhancementCount();

    int GetEnhancementId(int index);

    bool LearnEnhancement(int enhancementId);

    int GetLearnEnhancementCount();

    int GetLastEnhancementCount();

    int GetLastEnhancementId(int index);
}
