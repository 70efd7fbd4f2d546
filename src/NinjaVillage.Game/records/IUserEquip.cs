namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserEquip"/> record; its operations arrive with its feature.</summary>
public interface IUserEquip
{
    /// <summary>Creates count × mul new pieces of the id in the spare pack of its place.</summary>
    void AddEquip(EquipVO vo, int mul);

    /// <summary>True when the spare pack holds at least count pieces of the id.</summary>
    bool CheckEquip(EquipVO vo);

    /// <summary>Removes up to count pieces of the id from the spare pack.</summary>
    void UseEquip(EquipVO vo);

    /// <summary>The piece worn at a place (1-8), or null when the place is empty.</summary>
    IUserEquipItem? GetItem(int place);
}

/// <summary>One equipment piece.</summary>
public interface IUserEquipItem
{
    int GetId();

    int GetRefine();

    int GetMinorCount();

    int GetMinor(int index);
}
