using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>The pets' numbers core's analytics read (pet attack, worn refine levels and treasure levels) the hub's way into a pet's page, and the workshops' side the pets require.</summary>
public static class PetServiceHooks
{
    public static void Install(GameSession session)
    {
        var analytics = AnalyticsSources.Of(session);
        analytics.PetAttack = static roomId => UserUtil.pet?.GetPet(roomId).GetTotalAttack() ?? 0;
        analytics.EquipRefine = static place => (UserUtil.equip as UserEquip)?.GetItem(place)?.GetRefine() ?? 0;
        analytics.TreasureLevel = static treasureId => UserUtil.treasure?.GetLevel(treasureId) ?? 0;
        Economy.HubPets.Install(session, static roomId => PetInfoButtonView.OpenFromHub(roomId));
        PetWorkshops.Declare(session);
    }
}
