/*
 * Exercises the badge channel through static Badges calls, which act on whichever GameSession is
 * bound at the time. The tests make sessions of their own, pass them explicitly when a source or
 * refresher is installed or required, and bind them before subscribing, setting, refreshing or
 * reading. Heard records the (key, state) pairs in call order, so comparing its list checks the
 * number and order of notifications as well as their values. Doors is static and shared, yet
 * nothing leaks between tests, because the badge state lives in the session.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Core;

/// <summary>The badge channel on its own: a bare game and a family of the test's own, installed as a feature installs one.</summary>
public sealed class BadgeChannelTests
{
    private enum Door
    {
        Front,
        Back,
        Side,
    }

    /// <summary>
    /// The name given here reappears in hook point names: "Badges.Test.Doors" for the family's
    /// source, "Badges.Test.Doors.Back" for a single key's. Changing it breaks the string
    /// assertions below.
    /// </summary>
    private static readonly BadgeFamily<Door> Doors = new("Test.Doors");

    private sealed class Heard
    {
        public readonly List<(Door, bool)> Calls = new();

        public void On(Door key, bool active) => Calls.Add((key, active));
    }

    [Fact]
    public void Set_keeps_the_last_state_per_key_and_tells_every_listener_each_time()
    {
        var session = new GameSession();
        using var bound = session.Bind();
        var heard = new Heard();

        Assert.False(Badges.Get(Doors, Door.Front));
        // Set before anyone subscribes, so it never reaches the list: subscribing does not replay
        // states already held.
        Badges.Set(Doors, Door.Front, true);
        Badges.Subscribe(Doors, heard.On);
        Badges.Set(Doors, Door.Back, true);
        // Repeating an unchanged state is still announced, hence two (Back, true) entries in the
        // expected list.
        Badges.Set(Doors, Door.Back, true);
        // Clear is heard as a change to false, the third and last entry.
        Badges.Clear(Doors, Door.Front);

        Assert.Equal(new[] { (Door.Back, true), (Door.Back, true), (Door.Front, false) }, heard.Calls);
        Assert.False(Badges.Get(Doors, Door.Front));
        Assert.True(Badges.Get(Doors, Door.Back));
        Assert.False(Badges.Get(Doors, Door.Side));

        // A fresh delegate of the same pair removes the subscribed one; a stranger's removal is harmless.
        Badges.Unsubscribe(Doors, new Heard().On);
        Badges.Unsubscribe(Doors, heard.On);
        Badges.Unsubscribe(Doors, null);
        // With the listener gone this Set goes unheard, so the count stays at the three calls made
        // before.
        Badges.Set(Doors, Door.Side, true);
        Assert.Equal(3, heard.Calls.Count);
    }

    [Fact]
    public void Refresh_asks_the_installed_source_a_key_source_first_and_leaves_an_unanswered_key_alone()
    {
        var session = new GameSession();
        bool front = false;
        int asked = 0;
        // The lambda captures front and asked, so a later change to front shows at the next
        // refresh. A null answer, given for Side, means the source has nothing to say about that
        // key.
        Badges.Install(session, Doors, key =>
        {
            asked++;
            return key == Door.Side ? null : front;
        });
        // Back gets a source of its own, which wins over the family's; asked is not raised when
        // Back is refreshed.
        Badges.Install(session, Doors, Door.Back, () => true);
        using var bound = session.Bind();
        var heard = new Heard();
        Badges.Subscribe(Doors, heard.On);

        Badges.Refresh(Doors, Door.Front);
        front = true;
        Badges.Refresh(Doors, Door.Front);
        Badges.Refresh(Doors, Door.Back);
        Badges.Set(Doors, Door.Side, true);
        // The source answers null, so Side keeps the true set just before and no second call is
        // heard.
        Badges.Refresh(Doors, Door.Side);

        Assert.Equal(new[] { (Door.Front, false), (Door.Front, true), (Door.Back, true), (Door.Side, true) }, heard.Calls);
        Assert.True(Badges.Get(Doors, Door.Side));
        // Front was asked twice and Side once; Back went to its own source.
        Assert.Equal(3, asked);
        Assert.True(Badges.Due(Doors, Door.Front));
        // Due goes by the source's answer, not the stored state: Side is held as true, yet null
        // counts as not due.
        Assert.False(Badges.Due(Doors, Door.Side));
    }

    [Fact]
    public void A_refresher_family_runs_its_refresher_and_sets_only_what_the_refresher_sets()
    {
        var session = new GameSession();
        var asked = new List<Door>();
        // A refresher returns no state; it sets badges itself, and not necessarily the key it was
        // asked for. Refreshing Front sets Side to true, refreshing Back sets it to false, and
        // Front itself stays unset.
        Badges.InstallRefresher<Door>(session, Doors, key =>
        {
            asked.Add(key);
            Badges.Set(Doors, Door.Side, key == Door.Front);
        });
        using var bound = session.Bind();
        var heard = new Heard();
        Badges.Subscribe(Doors, heard.On);

        Badges.Refresh(Doors, Door.Front);
        Badges.Refresh(Doors, Door.Back);

        Assert.Equal(new[] { Door.Front, Door.Back }, asked);
        Assert.Equal(new[] { (Door.Side, true), (Door.Side, false) }, heard.Calls);
        Assert.False(Badges.Get(Doors, Door.Front));
        Assert.DoesNotContain("Badges.Test.Doors", HookPoints.Missing(session));
    }

    [Fact]
    public void Without_a_source_nothing_is_due_and_a_refresh_changes_nothing()
    {
        var session = new GameSession();
        using var bound = session.Bind();
        var heard = new Heard();
        Badges.Subscribe(Doors, heard.On);
        Badges.Set(Doors, Door.Front, true);

        Badges.Refresh(Doors, Door.Front);

        // Front is stored as true, but with no source to ask it is not due. The one call heard
        // comes from Set, not from the refresh.
        Assert.False(Badges.Due(Doors, Door.Front));
        Assert.True(Badges.Get(Doors, Door.Front));
        Assert.Single(heard.Calls);
    }

    [Fact]
    public void A_required_source_is_a_hook_point_until_a_feature_installs_it_and_each_is_declared_once()
    {
        var session = new GameSession();
        // The family's source and a key's source are separate hook points, so requiring both lists
        // two names.
        Badges.Require(session, Doors);
        Badges.Require(session, Doors, Door.Back);
        Assert.Contains("Badges.Test.Doors", HookPoints.Missing(session));
        Assert.Contains("Badges.Test.Doors.Back", HookPoints.Missing(session));

        Badges.Install(session, Doors, _ => false);
        Badges.Install(session, Doors, _ => true);
        Badges.Install(session, Doors, Door.Back, () => true);
        // Requiring a source after it was installed neither marks it missing again nor adds a
        // second entry.
        Badges.Require(session, Doors, Door.Back);

        var missing = HookPoints.Missing(session);
        Assert.DoesNotContain("Badges.Test.Doors", missing);
        Assert.DoesNotContain("Badges.Test.Doors.Back", missing);
        var names = HookPoints.All(session).Select(p => p.Name).Where(n => n.StartsWith("Badges.Test.", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Badges.Test.Doors", "Badges.Test.Doors.Back" }, names);

        using var bound = session.Bind();
        // True comes from the second family source; the first answered false, so the later install
        // replaced it.
        Assert.True(Badges.Due(Doors, Door.Front));
    }

    [Fact]
    public void Each_game_has_its_own_badges_listeners_and_sources()
    {
        var a = new GameSession();
        var b = new GameSession();
        Badges.Install(a, Doors, _ => true);
        var heard = new Heard();
        using (a.Bind())
        {
            Badges.Subscribe(Doors, heard.On);
            Badges.Refresh(Doors, Door.Front);
        }

        using (b.Bind())
        {
            Assert.False(Badges.Get(Doors, Door.Front));
            Assert.False(Badges.Due(Doors, Door.Front));
            Badges.Set(Doors, Door.Back, true);
        }

        // Only the refresh made under a is here; b's Set of Back did not reach a listener
        // subscribed in a.
        Assert.Equal(new[] { (Door.Front, true) }, heard.Calls);
    }
}
