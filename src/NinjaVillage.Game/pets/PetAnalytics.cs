using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The pet events by the pet itself, so callers keep writing <c>SendGameLogUtil.pet.SendPetDic(pet)</c>.</summary>
public static class PetAnalytics
{
    extension(ISendLogPet log)
    {
        public void SendPetDic(IUserPetItem pet) => log.SendPetDic(pet.GetRoomId());

        public void SendPetEvolution(IUserPetItem pet) => log.SendPetEvolution(pet.GetRoomId(), pet.GetEvolution());

        public void SendPetTalent(IUserPetItem pet) => log.SendPetTalent(pet.GetRoomId(), pet.GetTalent());
    }
}
