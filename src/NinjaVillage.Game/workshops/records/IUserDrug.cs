using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserDrug"/> record; its operations arrive with its feature.</summary>
public interface IUserDrug
{
    /// <summary>The count of the design id grows by count × mul, up to 65,535.</summary>
    void AddDesign(DrugDesignVO design, int mul);

    bool CheckDesign(DrugDesignVO design);

    void UseDesign(DrugDesignVO design);

    int GetDesignCount(int id);

    void AddRelease(DrugVO drug, int mul);

    bool CheckRelease(DrugVO drug);

    void UseRelease(DrugVO drug);

    int GetReleaseCount(int id);
}
