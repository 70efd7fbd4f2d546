namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserHost"/> record; its operations arrive with its feature.</summary>
public interface IUserHost
{
    /// <summary>The hero's total attack for an element 1..5.</summary>
    long GetAttack(int element);

    /// <summary>The hero's talent bonus fraction of a talent type (1 summoning, 2 planting, 3 elixirs, 4 talismans).</summary>
    float GetTalentLifePercent(int talentType);
}
