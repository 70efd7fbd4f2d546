using NinjaVillage.Platform.Resources;

namespace NinjaVillage.Game;

/// <summary>The shipped data the game reads (configuration sheets, maps, parameters, UI packages).</summary>
public static class GameResources
{
    public static IResources? Current { get; set; }
}
