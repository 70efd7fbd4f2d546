/*
 * Plays the summoning pond inside a simulated hub and reads back coins, windows, pack sizes and
 * the summon counter. Tests that need the page go through OpenPond, set an exact scroll balance or
 * counter, tap buttons by name and move the host's clock to reach a chosen moment of the show. The
 * player is reached through the static UserUtil, so a test creates its HubGame before touching any
 * of it. One theory needs no game, as it checks the reward bar's arithmetic alone.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The summoning pond: the reward bar, the pull thresholds, the show and its skip, the reward.</summary>
public sealed class DrawCardTests
{
    /// <summary>
    /// At 23 of 50 the last light is index 2 and the fill 23 / 50 = 0.46. A count of 0 gives -1,
    /// below the first index, and 57 stays at light 5 and a full bar.
    /// </summary>
    [Theory]
    [InlineData(0, 50, -1, 0f)]
    [InlineData(23, 50, 2, 0.46f)]
    [InlineData(50, 50, 5, 1f)]
    [InlineData(57, 50, 5, 1f)]
    public void The_bar_counts_summons_up_to_the_reward_with_a_light_every_ten(int count, int reward, int lastLight, float fill)
    {
        // Six lights for a reward at 50, indices 0 to 5: one for each ten and one at the start.
        Assert.Equal(6, PondRewardBar.LightCount(reward));
        Assert.Equal(lastLight, PondRewardBar.LastLight(count, reward));
        Assert.Equal(fill, PondRewardBar.Fill(count, reward), 3);
    }

    /// <summary>
    /// Taps the tab, then runs one frame before the page is looked up. The index check makes a
    /// failed tab switch show here, not later in a caller.
    /// </summary>
    private static DrawCardView OpenPond(HubGame game)
    {
        game.TapTab(HubTab.Summon);
        game.Host.Step();
        Assert.Equal(ButtonViewIndex.Btn6, MenuButtonView.CurrentViewIndex);
        return game.View<DrawCardView>(DrawCardView.NAME);
    }

    [Fact]
    public void A_pull_is_priced_by_its_pond_row_and_starts_only_with_that_price_held()
    {
        using var game = new HubGame(guide: false);
        var pond = OpenPond(game);
        Assert.Equal(("X1", "X10"), (game.Host.GetText(DrawCardView.NAME, "n5"), game.Host.GetText(DrawCardView.NAME, "n12")));
        var cases = new (PetPondType Pull, int Held, bool Pays)[]
        {
            (PetPondType.单抽, 0, false),
            (PetPondType.单抽, 1, true),
            (PetPondType.十连, 1, false),
            (PetPondType.十连, 9, false),
            (PetPondType.十连, 10, true),
            (PetPondType.十连, 25, true),
        };
        foreach (var (pull, held, pays) in cases)
        {
            // All cases share one player, so the difference to the balance left by the case before
            // is added, which gives exactly the held amount.
            UserUtil.player.AddCoin(CoinType.通灵卷轴, held - UserUtil.player.GetCoin(CoinType.通灵卷轴));
            Assert.True(pays == PondPrice.CanPay(UserUtil.player, pull), pull + " with " + held);
        }

        var price = PondPrice.Of(PetPondType.十连)!;
        Assert.Equal((CoinType.通灵卷轴, 10), (price.type, price.value));

        // A pull the sheet does not price, or no player, cannot be paid.
        Assert.Null(PondPrice.Of((PetPondType)3));
        Assert.False(PondPrice.CanPay(UserUtil.player, (PetPondType)3));
        Assert.False(PondPrice.CanPay(null, PetPondType.单抽));
        Assert.NotNull(pond);
    }

    [Fact]
    public void Too_few_scrolls_only_tip_and_a_skipped_ten_pull_draws_once_without_the_one_by_one_show()
    {
        using var game = new HubGame(guide: false);
        var pond = OpenPond(game);
        // The page builds its lights from the reward row's count, so the expected number is
        // computed from it too.
        Assert.Equal(PondRewardBar.LightCount(pond.rewardCFG!.count), pond.Lights.Count);
        // Nine scrolls are one short of a ten-pull, so the tap may only tip; the single scroll
        // added later makes the price exact.
        UserUtil.player.AddCoin(CoinType.通灵卷轴, 9 - UserUtil.player.GetCoin(CoinType.通灵卷轴));
        Assert.True(game.Host.Tap(DrawCardView.NAME, "TenPullsButton"));
        Assert.Contains(ValueTexts.MoneyNoEnough(CoinType.通灵卷轴), PetGame.Tips());
        Assert.False(game.IsOpen(DrawCardEffectView.NAME));

        UserUtil.player.AddCoin(CoinType.通灵卷轴, 1);
        // Summed over all rooms, because the test does not fix which room's pack a drawn pet
        // joins.
        int pack = Enumerable.Range(1, RoomCFG.GetCount()).Sum(r => UserUtil.pet.GetPackCount(r));
        int summons = UserUtil.pet.GetPondCount();
        Assert.True(game.Host.Tap(DrawCardView.NAME, "TenPullsButton"));
        Assert.True(game.IsOpen(DrawCardEffectView.NAME));
        // Two seconds leave the show still running, so Skip has something to cut short.
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.True(game.Host.Tap(DrawCardEffectView.NAME, "Skip"));
        game.Host.Step();
        Assert.False(game.IsOpen(DrawCardEffectView.NAME));
        // This is the window a single pull opens for its pet; after a skip only the list of items
        // may be open.
        Assert.False(game.IsOpen(GetTreaTipWindow.NAME));
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        Assert.Equal(0, UserUtil.player.GetCoin(CoinType.通灵卷轴));
        Assert.Equal(summons + 10, UserUtil.pet.GetPondCount());

        // The show's timer, had it run on, draws nothing more.
        game.Host.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(pack + 10, Enumerable.Range(1, RoomCFG.GetCount()).Sum(r => UserUtil.pet.GetPackCount(r)));
    }

    [Fact]
    public void A_single_pull_shows_its_pet_then_lists_it_and_the_reward_pays_once_with_the_surplus_kept()
    {
        using var game = new HubGame(guide: false);
        var pond = OpenPond(game);
        int reward = pond.rewardCFG!.count;
        var pets = (UserPet)UserUtil.pet;
        // One short of the reward, so the single pull below brings the counter exactly to it.
        pets.pondCount = reward - 1;
        UserUtil.player.AddCoin(CoinType.通灵卷轴, 1);
        Assert.True(game.Host.Tap(DrawCardView.NAME, "OnePullButton"));
        // Just past the five-second show, which by then has closed itself and opened the pet's
        // window.
        game.Host.Advance(TimeSpan.FromSeconds(5.2));
        Assert.False(game.IsOpen(DrawCardEffectView.NAME));
        Assert.True(game.IsOpen(GetTreaTipWindow.NAME));
        Assert.True(game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton"));
        game.Host.Step(30);
        var list = game.View<GetItemsWindow>(GetItemsWindow.NAME);
        // Read after the pull is paid and before the list closes, so any rise afterwards comes
        // from the reward.
        int scrolls = UserUtil.player.GetCoin(CoinType.通灵卷轴);

        // Closing the list pays the reward: the counter keeps what passed the count.
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step(30);
        // The pull made the counter reward - 1 + 1, and paying takes the reward's count off, which
        // leaves 0.
        Assert.Equal(0, UserUtil.pet.GetPondCount());
        Assert.True(UserUtil.player.GetCoin(CoinType.通灵卷轴) > scrolls);
        // A second check finds the counter below the reward and must leave it at 0, not take the
        // count off again.
        pond.CheckPondReward();
        Assert.Equal(0, UserUtil.pet.GetPondCount());
        Assert.NotNull(list);
    }

    [Fact]
    public void The_guides_show_plays_for_five_seconds_then_hands_over_without_a_draw()
    {
        using var game = new HubGame(guide: false);
        bool handed = false;
        int pack = UserUtil.pet.GetPackCount(1);
        // The guide starts the show through a delegate and passes the callback to run at its end;
        // no scrolls are given, as nothing is drawn.
        GuideTeachUtil.ShowDrawCardStart!(() => handed = true);
        Assert.True(game.IsOpen(DrawCardEffectView.NAME));
        // The checks at 4.5 s and 5.5 s bracket the end of the show without depending on the exact
        // frame.
        game.Host.Advance(TimeSpan.FromSeconds(4.5));
        Assert.False(handed);
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(handed);
        Assert.False(game.IsOpen(DrawCardEffectView.NAME));
        Assert.Equal(pack, UserUtil.pet.GetPackCount(1));
    }
}
