/*
 * Covers which pack pet counts as better and how it takes over a room. The theory puts pairs of
 * pets straight to PetBadgeRules, while the other tests open RoomPetChangeView with the
 * ChangeButton of the information page. That page lists the working pet at index 0 and the pack
 * behind it; a tap on an entry selects it, and the page's own ChangeButton then makes the swap.
 * Pets are prepared before the page is opened.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The room's pet change page: list order, marks, the comparison and the swap.</summary>
public sealed class RoomPetChangeTests
{
    /// <summary>
    /// The first three numbers rank the active pet, the next three the pack pet. With equal
    /// evolution, a higher quality or a larger bonus is enough by itself: quality 2 with +1 is
    /// recommended over quality 3 with +0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 2, 1, 0, true)]   // higher evolution wins whatever the quality
    [InlineData(2, 1, 0, 1, 5, 9, false)]  // lower evolution never
    [InlineData(1, 3, 0, 1, 4, 0, true)]   // higher quality
    [InlineData(1, 3, 0, 1, 2, 1, true)]   // lower quality but more bonus
    [InlineData(1, 3, 1, 1, 3, 0, false)]  // less bonus
    public void A_pet_is_recommended_by_evolution_then_quality_then_bonus(int ev, int q, int plus, int oev, int oq, int oplus, bool recommended)
    {
        using var game = new HubGame(guide: false);
        var active = PetGame.SetActive(1, ev, q, plus);
        var other = PetGame.AddPack(1, oev, oq, oplus);
        Assert.Equal(recommended, PetBadgeRules.IsRecomPetchange(active, other));
    }

    [Fact]
    public void An_empty_pack_shows_the_working_pet_and_fourteen_blank_cells_and_back_returns_to_the_room()
    {
        using var game = new HubGame(guide: false);
        PetGame.OpenPetPages(game, 1);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "ChangeButton"));
        game.Host.Step();
        var page = game.View<RoomPetChangeView>(RoomPetChangeView.NAME);
        Assert.False(game.IsOpen(PetInfoButtonView.NAME));
        Assert.True(game.IsOpen(PetInfoBackBtnView.NAME));
        Assert.True(game.Host.Find(RoomPetChangeView.NAME, "NoPetTip")!.Visible);
        Assert.Equal(RoomPetChangeView.PetAllCount, game.Host.Find(RoomPetChangeView.NAME, "petsList")!.AsCom!.NumChildren);
        // Blank cells fill the list on screen up to PetAllCount, but ItemsListBtn holds only cells
        // with a pet, here the working one.
        Assert.Single(page.ItemsListBtn);
        Assert.True(game.Host.Find(RoomPetChangeView.NAME, "InFight")!.Visible);

        Assert.True(game.Host.Tap(PetInfoBackBtnView.NAME, "BackButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(RoomPetChangeView.NAME));
        Assert.True(game.IsOpen(PetInformationView.NAME));
        Assert.Equal(1, PetInformationView.CurrentRoomID);
    }

    [Fact]
    public void The_best_pack_pet_comes_first_and_a_swap_changes_the_income_at_once()
    {
        using var game = new HubGame(guide: false);
        PetGame.SetActive(1, 1, 3);
        PetGame.AddPack(1, 1, 1);
        // The best pet is added between two weaker ones, so finding it at index 1 proves sorting
        // and not the order of adding.
        var best = PetGame.AddPack(1, 2, 1);
        PetGame.AddPack(1, 1, 2);
        PetGame.OpenPetPages(game, 1);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "ChangeButton"));
        game.Host.Step();
        var page = game.View<RoomPetChangeView>(RoomPetChangeView.NAME);
        Assert.Same(best, page.userPets[1]);
        Assert.Equal(new[] { 1, 1 }, page.userPets.Skip(2).Select(p => p.GetEvolution()).ToArray());
        Assert.Equal(2, page.userPets[2].GetQuality());
        Assert.Equal(2, page.EnvolutionMax);
        Assert.True(page.IsRecommended(best));
        // This pet has evolution 1 and quality 2 against the active pet's 1 and 3, so it is no
        // improvement.
        Assert.False(page.IsRecommended(page.userPets[2]));

        var income = UserUtil.player.GetGrowMoney();
        game.Tap(page.ItemsListBtn[1]);
        Assert.True(game.Host.Find(RoomPetChangeView.NAME, "ChangeButton")!.Visible);
        Assert.True(game.Host.Tap(RoomPetChangeView.NAME, "ChangeButton"));
        game.Host.Step();
        Assert.Same(best, UserUtil.pet.GetPet(1));
        // The working mark moves to the tapped place, index 1; the new pet is not expected at
        // index 0 while the page stays open.
        Assert.Equal(1, page.CurrentFightIndex);
        Assert.True(UserUtil.player.GetGrowMoney() > income, "the income did not follow the swap");
        Assert.Contains(LanguageUtil.GetChangeSuccess(), PetGame.Tips());
    }
}
