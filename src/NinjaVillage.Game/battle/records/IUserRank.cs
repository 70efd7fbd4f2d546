namespace NinjaVillage.Game.Battle;

/// <summary>What the game may ask of the <see cref="UserRank"/> record; its operations arrive with its feature.</summary>
public interface IUserRank
{
}
