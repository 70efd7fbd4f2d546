using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>What the game may ask of the pet record: per room one active pet and a pack of spare pets.</summary>
public interface IUserPet : IRoomPets
{
    /// <summary>Stores the rooms sent into a battle (seat order), its formation and the formation's room.</summary>
    void SetBattleSite(IReadOnlyList<int> rooms, int lineup, int lineupRoom);

    /// <summary>Restores the stored rooms (up to the first empty site), formation and formation room.</summary>
    void GetBattleSite(List<int> rooms, out int lineup, out int lineupRoom);

    /// <summary>One summoning-pond draw; null when the cost cannot be paid.</summary>
    IUserPetItem[]? AddPet(PetPondType pondType);

    int GetPondCount();

    /// <summary>Pays the pond reward when enough summons were made.</summary>
    bool ReceivePondReward();

    /// <summary>The room's active pet (a placeholder whose IsPetBln is false for a room without one).</summary>
    IUserPetItem GetPet(int roomId);

    int GetPackCount(int roomId);

    IUserPetItem GetPack(int roomId, int index);

    /// <summary>Makes a pack pet its room's active pet; false when it is not in its room's pack.</summary>
    bool ReplacePet(IUserPetItem newPet);

    /// <summary>Feeds pack pets of one room to that room's evolution energy.</summary>
    void AddEnergy(List<IUserPetItem>? pets);

    int GetEnergy(int roomId);

    /// <summary>Item rewards: count × mul new pets of the value's kind, each into its room's pack.</summary>
    void AddPet(PetVO vo, int mul);

}
