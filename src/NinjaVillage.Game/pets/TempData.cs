using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>Developer probe of pets and treasures: plain log lines of the records, nothing changed.</summary>
public sealed class TempData : Component
{
    public int roomId = 1;
    public int treasureId = 1;

    public void PetInfo()
    {
        IUserPetItem pet = UserUtil.pet.GetPet(roomId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Evolution: {0}", pet.GetEvolution()));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality: {0}", pet.GetQuality()));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "QualityPlus: {0}", pet.GetQualityPlus()));
    }

    public void TreasureLog() =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1}_{2}", treasureId, UserUtil.treasure.GetLevel(treasureId), UserUtil.treasure.GetCount(treasureId)));

    public void MuseLearningProgress()
    {
    }
}
