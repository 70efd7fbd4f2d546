namespace NinjaVillage.Game.Battle;

/// <summary>What the game may ask of the <see cref="UserRuin"/> record; its operations arrive with its feature.</summary>
public interface IUserRuin
{
}
