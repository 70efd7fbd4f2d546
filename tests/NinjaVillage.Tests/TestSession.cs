using NinjaVillage.Game;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests;

/// <summary>A fresh game for one test, with the features registered as the game registers them.</summary>
internal static class TestSession
{
    /// <summary>A new game bound to the thread the test runs on.</summary>
    public static GameSession Begin()
    {
        var session = Create();
        session.BindThread();
        return session;
    }

    /// <summary>A new game, not bound.</summary>
    public static GameSession Create()
    {
        return GameFeatures.NewGame();
    }
}
