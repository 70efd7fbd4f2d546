namespace NinjaVillage.Game.Economy;

/// <summary>What the game may ask of the hero record.</summary>
public interface IUserHost
{
    /// <summary>Total attack of element 1 to 5.</summary>
    long GetAttack(ElementType element);

    /// <summary>Total attack of element 1 to 5 given as a number; 0 outside.</summary>
    long GetAttack(int element);

    int GetTalent();

    /// <summary>The talent ceiling.</summary>
    int GetTalentMax();

    /// <summary>Bonus fraction of a talent kind (0.25 means 25 %).</summary>
    float GetTalentLifePercent(HostTalentType type);

    /// <summary>Bonus fraction of talent kind 1 to 4 given as a number; 0 outside.</summary>
    float GetTalentLifePercent(int talentType);

    /// <summary>The talent ceiling as well.</summary>
    int GetTalentLifeMax();
}
