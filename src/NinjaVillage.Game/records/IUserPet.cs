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

    /// <summary>Creates count × mul new pets of the kind in the spare pets of its room.</summary>
    void AddPet(PetVO vo, int mul);

    /// <summary>The active pet of a room (1-10).</summary>
    IUserPetItem GetPet(int roomId);
}

/// <summary>One pet.</summary>
public interface IUserPetItem
{
    int GetRoomId();

    int GetElement();

    int GetEvolution();

    int GetQuality();

    int GetQualityPlus();

    int GetTalent();

    int GetBaseHp();

    int GetBaseAttack();

    int GetBaseDefend();

    int GetBaseCriticalRate();

    int GetBaseCriticalDamage();

    int GetBaseHit();

    int GetBaseDodge();

    int GetBasePenetrate();

    int GetBaseWithstand();

    long GetTotalAttack();
}
