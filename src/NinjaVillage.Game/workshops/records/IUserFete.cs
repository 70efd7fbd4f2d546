namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserFete"/> record; its operations arrive with its feature.</summary>
public interface IUserFete
{
}
