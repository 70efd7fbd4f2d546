namespace NinjaVillage.Game.Core;

/// <summary>Pet events, by the pet's room and values (the pets add overloads that take the pet).</summary>
public interface ISendLogPet
{
    void SendPetDic(int roomId);

    void SendPetEvolution(int roomId, int evolution);

    void SendPetTalent(int roomId, int talent);
}
