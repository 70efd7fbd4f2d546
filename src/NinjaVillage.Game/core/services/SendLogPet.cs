using System.Globalization;
using System.Text;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public sealed class SendLogPet : SendLogManger, ISendLogPet
{
    public void SendPetDic(IUserPetItem pet) =>
        SendLog("pet", new JsonLine().Add("roomID", pet.GetRoomId()).Add("level", RoomLevel(pet.GetRoomId()) / 100 * 100).ToString());

    public void SendPetEvolution(IUserPetItem pet) =>
        SendLog("evolution", new JsonLine().Add("roomID", pet.GetRoomId()).Add("evolution", pet.GetEvolution()).ToString());

    public void SendPetTalent(IUserPetItem pet) =>
        SendLog("talent", new JsonLine().Add("roomID", pet.GetRoomId()).Add("talent", pet.GetTalent() / 300 * 300).ToString());
}
