namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserOnlineMoney"/> record; its operations arrive with its feature.</summary>
public interface IUserOnlineMoney
{
}
