namespace NinjaVillage.Game;

/// <summary>What the game may ask of the hero record.</summary>
public interface IUserHost
{
    /// <summary>Total attack of element 1 to 5.</summary>
    long GetAttack(ElementType element);

    int GetTalent();

    /// <summary>The talent ceiling.</summary>
    int GetTalentMax();

    /// <summary>Bonus fraction of a talent kind (0.25 means 25 %).</summary>
    float GetTalentLifePercent(HostTalentType type);

    /// <summary>The talent ceiling as well.</summary>
    int GetTalentLifeMax();
}
