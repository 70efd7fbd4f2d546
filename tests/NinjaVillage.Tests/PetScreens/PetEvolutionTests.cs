/*
 * Plays the pet evolution page in a simulated hub: which pets may be fed, how they are
 * preselected, and how feeding leads to an evolution or a refusal. PetGame sets the active pet and
 * fills the pack before the pages open, since the page makes its selection on opening. A tap on
 * the evolution button feeds the selection at once, a tween then moves the bar, and the evolution
 * is tried when the tween ends. Expected amounts come from PetEvolutionFeed and the
 * PetEvolutionCFG rows, so most checks follow the sheet.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The evolution page: preselection, feeding with its tween, the evolution and its refusals.</summary>
public sealed class PetEvolutionTests
{
    // Room 1's rows: evolution 1 needs 100 energy; a pet of evolution 1 and quality q feeds 10 × 2^(q-1).
    [Theory]
    [InlineData(1, 3, 0, 1, 1, 0, true)]   // lower quality
    [InlineData(2, 1, 0, 1, 5, 0, true)]   // lower evolution, whatever its quality
    [InlineData(1, 3, 0, 2, 1, 0, false)]  // higher evolution
    [InlineData(1, 3, 0, 1, 3, 1, false)]  // same rank, more bonus
    [InlineData(1, 3, 2, 1, 3, 1, true)]   // same rank, less bonus
    [InlineData(1, 3, 0, 1, 4, 0, false)]  // higher quality
    public void Only_weaker_pets_are_picked_for_feeding(int ev, int q, int plus, int pev, int pq, int pplus, bool fodder)
    {
        // Rank is compared by evolution first, then quality, then bonus: a pet of evolution 1 and
        // quality 5 is fodder for one of evolution 2 and quality 1, since quality counts only
        // between equal evolutions.
        using var game = new HubGame(guide: false);
        var active = PetGame.SetActive(1, ev, q, plus);
        var p = PetGame.AddPack(1, pev, pq, pplus);
        Assert.Equal(fodder, PetEvolutionFeed.IsFodder(active, p));
    }

    [Fact]
    public void Preselection_stops_at_the_target_and_the_selection_may_pass_it()
    {
        using var game = new HubGame(guide: false);
        var active = PetGame.SetActive(1, 1, 3);
        // Adds the first of twelve equal pets and measures what one feeds: 10 × 2^(2-1) = 20.
        // Twelve give 240, well over the target of 100, so the preselection has to stop by itself.
        int each = PetEvolutionFeed.FeedEnergy(PetGame.AddPack(1, 1, 2));
        for (int i = 0; i < 11; i++)
        {
            PetGame.AddPack(1, 1, 2);
        }

        PetGame.OpenPetPages(game, 1);
        PetGame.OpenTab(game, "n2");
        var page = game.View<PetInfoEvolutionView>(PetInfoEvolutionView.NAME);
        int target = PetEvolutionFeed.Target(active);
        // Division rounded up: (100 + 20 - 1) / 20 = 5 pets, and a target of 101 would need 6.
        int picked = (target + each - 1) / each;
        Assert.Equal(picked, page.SelectPets.Count);
        Assert.Equal(picked * each, page.AddEnery);
        Assert.Equal(EvolutionButtonState.Feed, page.ButtonState);
        // The list has a fixed number of cells, however many pets the pack holds.
        Assert.Equal(PetInfoEvolutionView.PetAllCount, game.Host.Find(PetInfoEvolutionView.NAME, "PetList")!.AsCom!.NumChildren);

        // One more cell tapped joins the selection beyond the target.
        var extra = page.buttons.First(b => !b.Selected);
        // The sixth pet brings the energy to 120 for a target of 100, a fill of 1.2.
        game.Tap(extra);
        Assert.Equal((picked + 1) * each, page.AddEnery);

        // The preview bar keeps the fill as computed, past 1; only its drawing stops at full.
        var fake = game.Host.Find(PetInfoEvolutionView.NAME, "FakeProgressEnery") as NinjaVillage.Platform.Ui.UiImage;
        Assert.Equal((float)page.AddEnery / target, fake!.FillAmount, 3);
        Assert.True(fake.FillAmount > 1f);
    }

    [Fact]
    public void Feeding_tweens_the_bar_then_evolves_and_a_refusal_can_be_retried_without_feeding()
    {
        using var game = new HubGame(guide: false);
        var active = PetGame.SetActive(1, 1, 3);
        for (int i = 0; i < 12; i++)
        {
            PetGame.AddPack(1, 1, 2);
        }

        PetGame.OpenPetPages(game, 1);
        PetGame.OpenTab(game, "n2");
        var page = game.View<PetInfoEvolutionView>(PetInfoEvolutionView.NAME);
        int target = PetEvolutionFeed.Target(active);
        var cost = PetEvolutionCFG.GetItem(1, 1).cost;
        int coins = UserUtil.player.GetCoin(cost.type);
        // Guards the setup: a player able to pay would evolve after the tween, and the refusal
        // would not be tested.
        Assert.True(coins < cost.value, "the new player can already pay the evolution");

        // Fed without the coins: the energy fills, the bar tweens, then the evolution is refused.
        Assert.True(game.Host.Tap(PetInfoEvolutionView.NAME, "EvolutionButton"));
        // The energy is stored with the tap itself; only the bar's movement takes time.
        Assert.Equal(target, UserUtil.pet.GetEnergy(1));
        Assert.True(page.ProgressAnim);
        // The first wait ends while the evolution is still pending, the second at 1.4 s, after the
        // tween has ended and the evolution has been refused.
        game.Host.Advance(TimeSpan.FromSeconds(0.6));
        Assert.Equal(1, active.GetEvolution());
        game.Host.Advance(TimeSpan.FromSeconds(0.8));
        Assert.False(page.ProgressAnim);
        Assert.Equal(1, active.GetEvolution());
        Assert.Contains(ValueTexts.MoneyNoEnough(cost.type), PetGame.Tips());
        Assert.Empty(page.SelectPets);

        // The energy stays full: the button tries again without another pet.
        Assert.Equal(EvolutionButtonState.Retry, page.ButtonState);
        // Counted after the feeding, so an equal count at the end proves that the retry used no
        // pet.
        int pack = UserUtil.pet.GetPackCount(1);
        UserUtil.player.AddCoin(cost.type, cost.value);
        // The evolution also costs one of each listed material, not only coins.
        foreach (var stuff in PetEvolutionCFG.GetItem(1, 1).stuffs)
        {
            UserUtil.stuff.AddStuff(stuff, 1);
        }

        Assert.True(game.Host.Tap(PetInfoEvolutionView.NAME, "EvolutionButton"));
        Assert.Equal(2, active.GetEvolution());
        Assert.Equal(pack, UserUtil.pet.GetPackCount(1));
        // A successful evolution empties the energy, so the next level starts from 0.
        Assert.Equal(0, UserUtil.pet.GetEnergy(1));
        Assert.Contains(LanguageCFG.Translate("EvolutionSuccess"), PetGame.Tips());
        Assert.Equal("Pet_1_2", game.View<PetInfoEvolutionView>(PetInfoEvolutionView.NAME).ShownModelName);
    }

    [Fact]
    public void Filling_the_top_level_shows_max_at_once_and_leaves_no_pending_evolution()
    {
        using var game = new HubGame(guide: false);
        PetGame.UnlockRooms(game, 2);
        // The number of the room's rows is also its highest evolution, as levels count from 1.
        int top = PetEvolutionCFG.GetCount(1);
        var active = PetGame.SetActive(1, top, 3);
        int target = PetEvolutionFeed.Target(active);
        // The body is empty because the condition adds the pets. The count is read before the pet
        // is added, so one more than needed ends up in the pack: at 160 each and a target of 400,
        // the loop stops at 480 with four pets, though three would do.
        while (UserUtil.pet.GetPackCount(1) * PetEvolutionFeed.FeedEnergy(PetGame.AddPack(1, 1, 5)) < target)
        {
        }

        PetGame.OpenPetPages(game, 1);
        PetGame.OpenTab(game, "n2");
        var page = game.View<PetInfoEvolutionView>(PetInfoEvolutionView.NAME);
        Assert.True(game.Host.Tap(PetInfoEvolutionView.NAME, "EvolutionButton"));
        // Checked with no frame in between: at the top level there is no tween to wait for.
        Assert.Equal("MAX", game.Host.Find(PetInfoEvolutionView.NAME, "EvolutionProgressText")!.AsTextField!.Text);
        Assert.False(page.ProgressAnim);
        Assert.Equal(EvolutionButtonState.Disabled, page.ButtonState);

        // Room 2 at its target is not evolved by paging there.
        var second = PetGame.SetActive(2, 1, 3);
        ((UserPet)UserUtil.pet).AddEnergy(2, PetEvolutionFeed.Target(second), PetEvolutionFeed.Target(second));
        UserUtil.player.AddCoin(PetEvolutionCFG.GetItem(2, 1).cost.type, PetEvolutionCFG.GetItem(2, 1).cost.value);
        Assert.True(game.Host.Tap(PetInfoEvolutionView.NAME, "right_btn"));
        // Longer than the 1.4 s in which a feeding and its evolution attempt finish, so a pending
        // evolution carried over to room 2 would show.
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(1, second.GetEvolution());
    }
}
