namespace NinjaVillage.Game.WorldMap;

/// <summary>What the game may ask of the <see cref="UserDefend"/> record; its operations arrive with its feature.</summary>
public interface IUserDefend
{
}
