/*
 * Checks that the seams the game leaves open for other features to fill are really filled, working
 * through the registry that HookPoints keeps for a session. All lists the points, Missing names
 * the required ones still at their default, and Check throws with those names in its message. The
 * tests go from a fully started HubGame, through a session with the features alone, down to one
 * with just a few installs, and compare what is listed at each stage. Two of them also change a
 * seam and ask Missing again, so both directions are covered: emptying a seam lists it, and
 * installing it clears it. Seams are identified by name strings, so renaming a hook point means
 * changing the strings here too.
 */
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
        // An empty list alone would not show that a given seam is registered at all, which is why
        // names are also looked up in All further down.
        Assert.Empty(HookPoints.Missing(game.Host.Session));

        // With its data folder the game also loads and checks its save.
        var optional = HookPoints.All(game.Host.Session).Where(p => !p.Required).ToList();
        // Assert.All passes on an empty list, so this named entry keeps the next assertion from
        // succeeding with nothing to check.
        Assert.Contains(optional, p => p.Name == "LoadingHooks.LoadSave");
        Assert.All(optional, p => Assert.True(p.IsInstalled(game.Host.Session), p.Name));
        var names = HookPoints.All(game.Host.Session).Select(p => p.Name).ToList();
        // The enum value is joined by its name, giving "BattleOutcomes.遗址", so this entry follows
        // a rename of the enum member where the plain strings do not.
        Assert.Contains("BattleOutcomes." + NinjaVillage.Game.Battle.BattleType.遗址, names);
        Assert.Contains("HubServices.OpenStorePage", names);
        Assert.Contains("MonoSave.RestartMinuteStart", names);
        Assert.Contains("ServiceTables.SkillBuffValue", names);
        Assert.Contains("Badges.Hub.Village.pkChallenge", names);
        Assert.Contains("Badges.Hub.MenuButton.Btn5", names);
        Assert.Contains("ShopCatalogs.drug.Row", names);
        Assert.Contains("ShopCatalogs.scripDesign.GetId", names);
        Assert.Contains("LineupData.IsLearned", names);
        Assert.Contains("PlayerUnderstandBtnView.IsHaveMuse", names);
        Assert.Contains("HubGameShop.Open", names);
        Assert.Contains("FarmSeedShop.Open", names);
        Assert.Contains("HubServices.ShowMail", names);
        Assert.Contains("MapBattlePoints.Find", names);
        Assert.Contains("MapProgress.Reach", names);
        Assert.Contains("PetWorkshops.Elixirs", names);
        Assert.Contains("PetWorkshops.Screens", names);
        Assert.Contains("Badges.HeroResearch", names);
    }

    /// <summary>
    /// Each case starts from a game where the seam is installed, puts back its default and expects
    /// its name to appear. The seam under test is the one thing changed, so a failure points at how
    /// that default is recognised.
    /// </summary>
    [Theory]
    [InlineData("ShopCatalogs.skill.Count")]
    [InlineData("ShopCatalogs.farmDesign.Row")]
    [InlineData("ShopCatalogs.drug.Level")]
    [InlineData("LineupData.IsLearned")]
    [InlineData("VideoUtil.ShowVideo")]
    [InlineData("AnalyticsSources.Upload")]
    public void A_seam_put_back_to_its_neutral_answer_is_listed(string name)
    {
        using var game = new HubGame(guide: false);
        var session = game.Host.Session;
        // Without this precondition the last assertion could pass on a seam that was missing from
        // the start.
        Assert.DoesNotContain(name, HookPoints.Missing(session));
        switch (name)
        {
            case "ShopCatalogs.skill.Count":
                // The default is taken from a newly made catalog, not from the session's own, so
                // Missing has to recognise a neutral answer that came from another instance.
                NinjaVillage.Game.Shops.ShopCatalogs.Of(session).skill.Count = new NinjaVillage.Game.Shops.ShopCatalog().Count;
                break;
            case "ShopCatalogs.farmDesign.Row":
                NinjaVillage.Game.Shops.ShopCatalogs.Of(session).farmDesign.Row = new NinjaVillage.Game.Shops.ShopCatalog().Row;
                break;
            case "ShopCatalogs.drug.Level":
                NinjaVillage.Game.Shops.ShopCatalogs.Of(session).drug.Level = new NinjaVillage.Game.Shops.ShopCatalog().Level;
                break;
            case "VideoUtil.ShowVideo":
                // ShowVideo is set through a static member that takes no session, so the session
                // is bound while it is cleared. The binding ends before Missing is asked, which
                // gets the session as an argument.
                using (session.Bind())
                {
                    VideoUtil.ShowVideo = null;
                }

                break;
            case "AnalyticsSources.Upload":
                AnalyticsSources.Of(session).Upload = null;
                break;
            // Serves LineupData.IsLearned. A new InlineData name without its own case would land
            // here too, leave its seam installed and fail at the final assertion.
            default:
                session.Get<NinjaVillage.Game.Battle.LineupData>().IsLearned = new NinjaVillage.Game.Battle.LineupData().IsLearned;
                break;
        }

        Assert.Contains(name, HookPoints.Missing(session));
    }

    [Fact]
    public void Optional_hooks_say_why_and_names_are_unique()
    {
        var session = GameFeatures.NewGame();
        var all = HookPoints.All(session);
        Assert.All(all.Where(p => !p.Required), p => Assert.False(string.IsNullOrWhiteSpace(p.WhyOptional), p.Name));
        // A repeated name shrinks the distinct count: three points with two sharing a name give 3
        // against 2.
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

        // The practice screens' registration installs the comprehension badge's answer; the features, the rest.
        Assert.Contains("PlayerUnderstandBtnView.IsHaveMuse", missing);

        // The hub opens the game shop, and the farm the grocery's seed page, through the openers the shops
        // install with their screens; the hub reads the player's id and mailbox through the platform's
        // wiring: without them the start fails.
        Assert.Contains("HubGameShop.Open", missing);
        Assert.Contains("FarmSeedShop.Open", missing);
        Assert.Contains("HubServices.Uid", missing);
        Assert.Contains("HubServices.ShowMail", missing);
        Assert.Contains("HubServices.ListenMailCount", missing);
        // Matching on the prefix covers every catalog and each of its members, so a shop added
        // later is held to this as well.
        Assert.DoesNotContain(missing, n => n.StartsWith("ShopCatalogs.", StringComparison.Ordinal));
        Assert.DoesNotContain("LineupData.IsLearned", missing);
        Assert.DoesNotContain("ServiceTables.ScripGetId", missing);
        Assert.DoesNotContain("ServiceTables.SkillBuffValue", missing);
        Assert.DoesNotContain(missing, n => n.StartsWith("Badges.", StringComparison.Ordinal));
        Assert.DoesNotContain("MapProgress.Furthest", missing);
        Assert.DoesNotContain("DailyProgress.Count", missing);
        Assert.DoesNotContain("MapBattlePoints.Find", missing);
        Assert.DoesNotContain("PetWorkshops.Elixirs", missing);
        Assert.DoesNotContain("PetWorkshops.Screens", missing);

        // What core asks of the shared UI and the SDK layer is filled in every game, not by the entry.
        Assert.DoesNotContain(missing, n => n.StartsWith("VideoUtil.", StringComparison.Ordinal));
        Assert.DoesNotContain("ItemRows.PictureExists", missing);
        Assert.DoesNotContain("AnalyticsSources.Upload", missing);
        var e = Assert.Throws<InvalidOperationException>(() => HookPoints.Check(session));
        Assert.Contains("LoadingHooks.OpenView", e.Message);
        Assert.Contains("HubGameShop.Open", e.Message);

        // Installing the openers is what clears it.
        NinjaVillage.Game.Economy.HubGameShop.Install(session, static (_, _, _) => { }, static _ => { });
        // Empty delegates are enough, since being installed is what counts here, not what the
        // opener does. Missing is asked again because the earlier list was taken before the
        // install.
        Assert.DoesNotContain("HubGameShop.Open", HookPoints.Missing(session));
    }

    [Theory]
    [InlineData("MapProgress.Furthest")]
    [InlineData("MapProgress.Reach")]
    [InlineData("DailyProgress.Count")]
    [InlineData("MapBattlePoints.Find")]
    public void A_game_whose_map_or_tasks_left_their_seams_empty_fails_the_check(string name)
    {
        // The features' registrations without their service hooks, where the map and the tasks install these.
        var session = new GameSession();
        SaveRecords.Install(session);
        GameSheets.Install(session);
        GameItemKinds.Install(session);
        NinjaVillage.Game.Battle.BattleLoading.Install(session);
        Assert.Contains(name, HookPoints.Missing(session));
        var e = Assert.Throws<InvalidOperationException>(() => HookPoints.Check(session));
        Assert.Contains(name, e.Message);

        // Asked anyway, the seam fails naming itself instead of answering a made-up point or dropping the count.
        using (session.Bind())
        {
            var asked = Assert.Throws<InvalidOperationException>(() =>
            {
                // The order of these tests matters: "MapBattlePoints.Find" also starts with "Map",
                // so the longer prefix comes first, and Reach is matched exactly before the
                // general "Map" branch, which leaves MapProgress.Furthest to it.
                if (name.StartsWith("MapBattle", StringComparison.Ordinal))
                {
                    NinjaVillage.Game.Battle.MapBattlePoints.Find(1, 1, 0, 1);
                }
                else if (name == "MapProgress.Reach")
                {
                    MapProgress.Reach(5, 2);
                }
                else if (name.StartsWith("Map", StringComparison.Ordinal))
                {
                    // Furthest is reached through GetLast, so the exception has to name the seam
                    // behind the call, not the method called.
                    MapProgress.GetLast(out _, out _);
                }
                else
                {
                    // The null argument is never meant to be used: the empty seam must throw
                    // InvalidOperationException before anything reads it.
                    DailyProgress.Count(null!, TaskDailyType.登录);
                }
            });
            Assert.Contains(name, asked.Message);
        }

        if (name.StartsWith("MapBattle", StringComparison.Ordinal))
        {
            NinjaVillage.Game.WorldMap.MapBattles.Install(session);
        }
        else if (name.StartsWith("Map", StringComparison.Ordinal))
        {
            // One install fills both MapProgress seams, so Furthest and Reach share this branch.
            NinjaVillage.Game.WorldMap.WorldMapServiceHooks.Install(session);
        }
        else
        {
            NinjaVillage.Game.Tasks.TaskServiceHooks.Install(session);
        }

        Assert.DoesNotContain(name, HookPoints.Missing(session));
    }
}
