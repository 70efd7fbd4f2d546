namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserPet"/> record.</summary>
public interface IUserPet
{
    /// <summary>Gives an unlocked room its first pet, replacing the room's placeholder.</summary>
    void AddPetFirst(int roomId);

    /// <summary>Recomputes the attack of one room's active pet (0: every room's), then raises the player's attack event.</summary>
    void RefreshAttack(int roomId);

    /// <summary>The room income factor of the active pet's evolution (the evolution row's growTotalMul).</summary>
    float GetGrowTotalMul(int roomId);

    /// <summary>The room income factor of the active pet's quality (the quality parameter row's growMul).</summary>
    float GetGrowMul(int roomId);
}
