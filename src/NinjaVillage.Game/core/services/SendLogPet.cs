/*
 * Sends pet level, evolution and talent events, each keyed by roomID. Level is rounded down to a
 * whole 100 and talent to a whole 300, so a talent of 750 is sent as 600.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogPet : SendLogManger, ISendLogPet
{
    public void SendPetDic(int roomId) =>
        SendLog("pet", new JsonLine().Add("roomID", roomId).Add("level", RoomLevel(roomId) / 100 * 100).ToString());

    public void SendPetEvolution(int roomId, int evolution) =>
        SendLog("evolution", new JsonLine().Add("roomID", roomId).Add("evolution", evolution).ToString());

    public void SendPetTalent(int roomId, int talent) =>
        SendLog("talent", new JsonLine().Add("roomID", roomId).Add("talent", talent / 300 * 300).ToString());
}
