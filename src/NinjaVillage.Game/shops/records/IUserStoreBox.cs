namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserStoreBox"/> record; its operations arrive with its feature.</summary>
public interface IUserStoreBox
{
}
