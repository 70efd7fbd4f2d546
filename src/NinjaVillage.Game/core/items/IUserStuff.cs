namespace NinjaVillage.Game.Core;

/// <summary>What the game may ask of the material record.</summary>
public interface IUserStuff
{
    /// <summary>Count held of a material id (1-based StuffIndex row).</summary>
    int GetCount(int stuffId);

    /// <summary>Prepares the advert reward of a material and returns it for display; null for an id outside the sheet.</summary>
    StuffVO? GetAdRewardStuff(int id);

    /// <summary>Grants the prepared advert reward once; false when none is prepared.</summary>
    bool AddAdRewardStuff();

    /// <summary>Adds count × mul of a material (held within 0..65535).</summary>
    void AddStuff(StuffVO stuff, int mul);

    /// <summary>True when at least the value's count is held.</summary>
    bool CheckStuff(StuffVO stuff);

    /// <summary>Takes the value's count; callers check first.</summary>
    void UseStuff(StuffVO stuff);

    /// <summary>Same as <see cref="GetCount"/>.</summary>
    int GetStuffCount(int id);
}
