namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserPet"/> record; its operations arrive with its feature.</summary>
public interface IUserPet
{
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
