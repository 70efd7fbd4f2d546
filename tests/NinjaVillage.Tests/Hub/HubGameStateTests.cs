/*
 * Checks that the static entry points of the game (save, player, resources, clock, loading hooks)
 * resolve through the session currently bound. One test loads a game, binds an empty session over
 * it, then lets that binding go.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Hub;

/// <summary>What the start-up and the first loading make lands in the game the host runs.</summary>
public sealed class HubGameStateTests
{
    [Fact]
    public void The_first_loading_fills_the_hosts_game_and_no_other()
    {
        using var game = new HubGame(guide: false);
        GameSession session = game.Host.Session;
        Assert.Same(session, GameSession.Current);
        SaveMgr save = Assert.IsType<SaveMgr>(GameEntry.Save);
        Assert.Same(save, UserUtil.binary);
        Assert.Same(save.ctrl!.player, UserUtil.player);
        Assert.Same(game.Host.Resources, GameResources.Current);
        Assert.Same(game.Host.Engine.Clock, TimeUtil.Clock);
        Assert.NotNull(LoadingHooks.LoadSave);
        Assert.NotNull(MonoSave.LoadingLauncher);

        // The statics must read as empty under the second session; values held outside the session
        // would still show here. Disposing the binding brings the first session back for the last
        // two checks.
        using (TestSession.Create().Bind())
        {
            Assert.Null(GameEntry.Save);
            Assert.Null(UserUtil.player);
            Assert.Null(GameResources.Current);
            Assert.Null(LoadingHooks.LoadSave);
            Assert.Null(MonoSave.LoadingLauncher);
            Assert.True(GameStateUtil.IsFirstLoading);
        }

        Assert.Same(session, GameSession.Current);
        Assert.Same(save.ctrl.player, UserUtil.player);
    }
}
