namespace NinjaVillage.Game.Pets;

/// <summary>The elixir backpack's tabs the hero's page opens.</summary>
public enum HeroElixirTab
{
    Attack,
    Talent,
}
