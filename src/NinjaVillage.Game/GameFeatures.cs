using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// What the features register with core before a game loads: core reaches them only through
/// these registrations, never by name. Every game runs it once, before its first loading.
/// </summary>
public static class GameFeatures
{
    /// <summary>A new game with every feature registered, not yet bound to a thread (tools, tests and benchmarks).</summary>
    public static GameSession NewGame()
    {
        var session = new GameSession();
        Install(session);
        return session;
    }

    /// <summary>Registers every feature with core in <paramref name="session"/>; a second call does nothing.</summary>
    public static void Install(GameSession session)
    {
        var installed = session.Get<Installed>();
        if (installed.Done)
        {
            return;
        }

        installed.Done = true;
        SaveRecords.Install(session);
        GameSheets.Install(session);
        GameItemKinds.Install(session);
        ServiceHooks.Install(session);
    }

    private sealed class Installed
    {
        public bool Done;
    }
}
