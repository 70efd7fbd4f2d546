namespace NinjaVillage.Game.Economy;

/// <summary>
/// The pets as the rooms and the hub read them: one active pet per room. The pet record implements it,
/// so the hub reaches the pets without naming their feature.
/// </summary>
public interface IRoomPets
{
    /// <summary>The room's active pet (a placeholder for a room without one).</summary>
    IRoomPet GetRoomPet(int roomId);

    /// <summary>Gives an unlocked room its first pet, replacing the room's placeholder.</summary>
    void AddPetFirst(int roomId);

    /// <summary>Recomputes the attack of one room's active pet (0: every room's), then raises the player's attack event.</summary>
    void RefreshAttack(int roomId);

    /// <summary>The room income factor of the active pet's evolution (the evolution row's growTotalMul); 1 without a pet.</summary>
    float GetGrowTotalMul(int roomId);

    /// <summary>The room income factor of the active pet's quality (the quality parameter row's growMul); 1 without a pet.</summary>
    float GetGrowMul(int roomId);
}

/// <summary>What a room card shows of its pet.</summary>
public interface IRoomPet
{
    /// <summary>Combat power (meaningful for active pets).</summary>
    long GetTotalAttack();

    int GetRoomId();

    int GetElement();

    int GetEvolution();

    int GetQuality();

    int GetQualityPlus();
}

/// <summary>The hero's bonus of the worn equipment's minor attributes, by element (0: every element).</summary>
public interface IHostEquipBonus
{
    float GetHostMinorData(int elementId);
}

/// <summary>The hero's attribute bonus of the treasures.</summary>
public interface IHostTreasureBonus
{
    /// <summary>The treasures' bonus fraction to the hero for an element (0 = all elements).</summary>
    float GetPlayerAttrValue(ElementType elementType);
}
