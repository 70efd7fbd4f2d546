namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserTaskShop"/> record; its operations arrive with its feature.</summary>
public interface IUserTaskShop
{
}
