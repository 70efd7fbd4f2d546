using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>The SDK logger; its lines go to the game log while the switch is on.</summary>
public static class NqLog
{
    public static bool Enabled
    {
        get => GameSession.Current.Get<Switch>().On;
        set => GameSession.Current.Get<Switch>().On = value;
    }

    public static void Info(string text)
    {
        if (Enabled)
        {
            Log.Info("[sdk] " + text);
        }
    }

    // The logger switch of one game.
    private sealed class Switch
    {
        public bool On = true;
    }
}
