namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserScripDesignShop"/> record; its operations arrive with its feature.</summary>
public interface IUserScripDesignShop
{
}
