using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserScrip"/> record; its operations arrive with its feature.</summary>
public interface IUserScrip
{
    /// <summary>The count of the design id grows by count × mul, up to 65,535.</summary>
    void AddDesign(ScripDesignVO design, int mul);

    bool CheckDesign(ScripDesignVO design);

    void UseDesign(ScripDesignVO design);

    int GetDesignCount(int id);

    void AddRelease(ScripVO drug, int mul);

    bool CheckRelease(ScripVO drug);

    void UseRelease(ScripVO drug);

    int GetReleaseCount(int id);
}
