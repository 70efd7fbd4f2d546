namespace NinjaVillage.Game.Pets;

/// <summary>The workshops' screens the hero's page opens, and what the elixir backpack tells the page while it shows.</summary>
public interface IHeroWorkshopScreens
{
    /// <summary>Opens the elixir backpack on the talent or the attack tab.</summary>
    void OpenBackpack(HeroElixirTab tab);

    /// <summary>Opens the honour titles on the hero's own.</summary>
    void OpenHeroTitles();

    /// <summary>Hears each elixir used in the backpack and its closing until the returned handle is disposed.</summary>
    IDisposable Listen(Action<HeroElixirEffect> used, Action closed);
}
