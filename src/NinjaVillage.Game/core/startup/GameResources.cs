using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The shipped data the game reads (configuration sheets, maps, parameters, UI packages).</summary>
public static class GameResources
{
    public static IResources? Current
    {
        get => GameSession.Current.Get<Shipped>().Resources;
        set => GameSession.Current.Get<Shipped>().Resources = value;
    }

    private sealed class Shipped
    {
        public IResources? Resources;
    }
}
