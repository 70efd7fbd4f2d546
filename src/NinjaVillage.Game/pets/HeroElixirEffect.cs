namespace NinjaVillage.Game.Pets;

/// <summary>What an elixir used in the backpack changed of what the hero's page shows.</summary>
public enum HeroElixirEffect
{
    Other,
    Talent,
    Attack,
}
