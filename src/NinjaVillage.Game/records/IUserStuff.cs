namespace NinjaVillage.Game;

/// <summary>What the game may ask of the material record.</summary>
public interface IUserStuff
{
    /// <summary>Count held of a material id (1-based StuffIndex row).</summary>
    int GetCount(int stuffId);

    /// <summary>Prepares the advert reward of a material and returns it for display; null for an id outside the sheet.</summary>
    StuffVO? GetAdRewardStuff(int id);

    /// <summary>Grants the prepared advert reward once; false when none is prepared.</summary>
    bool AddAdRewardStuff();
}
