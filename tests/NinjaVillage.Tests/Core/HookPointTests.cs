using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Core;

/// <summary>No seam of the shipped game is left at a silent default.</summary>
public sealed class HookPointTests
{
    [Fact]
    public void The_shipped_game_installs_every_required_hook()
    {
        using var game = new HubGame(guide: false);
        Assert.Empty(HookPoints.Missing(game.Host.Session));

        // With its data folder the game also loads and checks its save.
        var optional = HookPoints.All(game.Host.Session).Where(p => !p.Required).ToList();
        Assert.Contains(optional, p => p.Name == "LoadingHooks.LoadSave");
        Assert.All(optional, p => Assert.True(p.IsInstalled(game.Host.Session), p.Name));
        var names = HookPoints.All(game.Host.Session).Select(p => p.Name).ToList();
        Assert.Contains("BattleOutcomes." + NinjaVillage.Game.Battle.BattleType.遗址, names);
        Assert.Contains("HubServices.OpenStorePage", names);
        Assert.Contains("MonoSave.RestartMinuteStart", names);
        Assert.Contains("ServiceTables.SkillBuffValue", names);
        Assert.Contains("Badges.Hub.Village.pkChallenge", names);
        Assert.Contains("Badges.Hub.MenuButton.Btn5", names);
    }

    [Fact]
    public void Optional_hooks_say_why_and_names_are_unique()
    {
        var session = GameFeatures.NewGame();
        var all = HookPoints.All(session);
        Assert.All(all.Where(p => !p.Required), p => Assert.False(string.IsNullOrWhiteSpace(p.WhyOptional), p.Name));
        Assert.Equal(all.Count, all.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void A_game_without_the_entry_wiring_lists_what_it_lacks_and_the_check_fails()
    {
        // The features alone leave the entry's hooks (views, sound, pause) empty: the check names them.
        var session = GameFeatures.NewGame();
        var missing = HookPoints.Missing(session);
        Assert.Contains("LoadingHooks.OpenView", missing);
        Assert.Contains("MonoSave.LoadingLauncher", missing);
        Assert.DoesNotContain("ServiceTables.ScripGetId", missing);
        Assert.DoesNotContain("ServiceTables.SkillBuffValue", missing);
        Assert.DoesNotContain(missing, n => n.StartsWith("Badges.", StringComparison.Ordinal));
        var e = Assert.Throws<InvalidOperationException>(() => HookPoints.Check(session));
        Assert.Contains("LoadingHooks.OpenView", e.Message);
    }
}
