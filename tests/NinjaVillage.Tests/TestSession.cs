using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests;

/// <summary>A fresh game for one test, bound to the thread the test runs on.</summary>
internal static class TestSession
{
    public static GameSession Begin()
    {
        var session = new GameSession();
        session.BindThread();
        return session;
    }
}
