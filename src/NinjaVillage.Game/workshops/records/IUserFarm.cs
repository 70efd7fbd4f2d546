using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserFarm"/> record; its operations arrive with its feature.</summary>
public interface IUserFarm
{
    /// <summary>The count of the design id grows by count × mul, up to 65,535.</summary>
    void AddDesign(FarmDesignVO design, int mul);

    bool CheckDesign(FarmDesignVO design);

    void UseDesign(FarmDesignVO design);

    int GetDesignCount(int id);
}
