/*
 * Drives the pet pages of a headless hub by tapping named controls, then reads back the page state
 * held on the view types, such as CurrentRoomID, and the widgets on screen. The hub tests build a
 * game of their own, prepare rooms and pets through PetGame, and call OpenPetPages before they ask
 * the game for a view. The theory at the end needs no game, because it calls the idle picker on
 * PetModelSlot directly.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The pet tab bar and the information page, driven through the real hub.</summary>
public sealed class PetInformationTests
{
    [Fact]
    public void A_rows_pet_button_opens_its_room_and_the_arrows_page_between_unlocked_rooms()
    {
        using var game = new HubGame(guide: false);
        // Buying rooms 2 and 3 gives the page opened on room 2 an unlocked neighbour on both
        // sides, and leaves the rooms from 4 on locked for the checks further down.
        PetGame.UnlockRooms(game, 3);
        PetGame.OpenPetPages(game, 2);
        Assert.False(game.IsOpen(MenuButtonView.NAME));
        Assert.False(game.IsOpen(MenuRoomListView.NAME));
        var page = game.View<PetInformationView>(PetInformationView.NAME);
        Assert.Equal(2, PetInformationView.CurrentRoomID);
        Assert.Equal(PetControllerIndex.None, PetInfoButtonView.CurrentViewIndex);
        Assert.Equal(LanguageUtil.GetPetName(2, UserUtil.pet.GetPet(2).GetEvolution()), game.Host.Find(PetInformationView.NAME, "pet_name")!.AsTextField!.Text);
        Assert.Equal("Pet_2_" + UserUtil.pet.GetPet(2).GetEvolution(), page.ShownModel!.Model.Name);

        // A button per room of the sheet, the locked ones disabled.
        Assert.Equal(RoomCFG.GetCount(), page.PetButtonList.Count);
        // The list counts from zero while rooms count from one: entry 2 is room 3 (bought), entry
        // 3 is room 4 (locked), and the selected entry 1 is room 2.
        Assert.True(page.PetButtonList[2].Enabled);
        Assert.False(page.PetButtonList[3].Enabled);
        Assert.True(page.PetButtonList[1].Selected);

        // Six attribute lines; one slot per big-skill slot with the "filled/slots" count.
        Assert.Equal(6, game.Host.Find(PetInformationView.NAME, "AttributeList")!.AsCom!.NumChildren);
        var pet = UserUtil.pet.GetPet(2);
        Assert.Equal("0/" + pet.GetBigSkillCount(), game.Host.Find(PetInformationView.NAME, "skill_num")!.AsTextField!.Text);

        Assert.True(game.Host.Tap(PetInformationView.NAME, "right_arrow"));
        Assert.Equal(3, PetInformationView.CurrentRoomID);
        Assert.False(game.Host.Find(PetInformationView.NAME, "right_arrow")!.Visible);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "left_arrow"));
        // One tap moves one room, so two are needed to go from room 3 through 2 to 1, where the
        // arrow hides because no lower room exists.
        Assert.True(game.Host.Tap(PetInformationView.NAME, "left_arrow"));
        Assert.Equal(1, PetInformationView.CurrentRoomID);
        Assert.False(game.Host.Find(PetInformationView.NAME, "left_arrow")!.Visible);

        // A locked room cannot be chosen from the row.
        game.Tap(page.PetButtonList[4]);
        Assert.Equal(1, PetInformationView.CurrentRoomID);

        // Back returns to the hub's rooms tab.
        Assert.True(game.Host.Tap(PetInfoButtonView.NAME, "BackButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(PetInfoButtonView.NAME));
        Assert.False(game.IsOpen(PetInformationView.NAME));
        Assert.True(game.IsOpen(MenuButtonView.NAME));
        Assert.True(game.IsOpen(MenuRoomListView.NAME));
    }

    // The change badge is one of the pet bar's family; the page shows it for the room it shows.
    [Fact]
    public void The_change_button_is_badged_for_a_room_holding_a_better_pack_pet()
    {
        using var game = new HubGame(guide: false);
        PetGame.UnlockRooms(game, 2);
        // The active pet gets evolution 1 and the pack pet evolution 2, so room 2 has something
        // better waiting. Nothing is added to room 1's pack, which makes it the unbadged side of
        // the comparison.
        PetGame.SetActive(2, 1, 1);
        PetGame.AddPack(2, 2, 1);
        PetGame.OpenPetPages(game, 1);
        bool Badged() => game.Host.Find(PetInformationView.NAME, "ChangeRedTips")!.Visible;
        Assert.False(Badged());

        Assert.True(game.Host.Tap(PetInformationView.NAME, "right_arrow"));
        Assert.Equal(2, PetInformationView.CurrentRoomID);
        Assert.True(Badged());
        Assert.True(game.Host.Tap(PetInformationView.NAME, "left_arrow"));
        Assert.False(Badged());
    }

    [Fact]
    public void The_tab_shown_is_ignored_and_the_idle_plays_a_variation_every_five_seconds()
    {
        using var game = new HubGame(guide: false);
        PetGame.OpenPetPages(game, 1);
        var page = game.View<PetInformationView>(PetInformationView.NAME);
        var model = page.ShownModel!;
        Assert.True(game.Host.Tap(PetInfoButtonView.NAME, "infbtn"));
        Assert.Same(page, game.View<PetInformationView>(PetInformationView.NAME));
        // Same compares references, so a tap that rebuilt the page or loaded the model again would
        // fail here even if the screen looked identical.
        Assert.Same(model, page.ShownModel);

        var seen = new HashSet<string>();
        // The test does not control the roll, so it samples the animator forty times, five seconds
        // apart, and asks only that UI_Idle turns up and that at least two different names were
        // seen.
        for (int i = 0; i < 40; i++)
        {
            game.Host.Advance(TimeSpan.FromSeconds(5));
            seen.Add(model.Control!.MainAnimator!.CurrentStateName ?? string.Empty);
        }

        Assert.Contains("UI_Idle", seen);
        Assert.True(seen.Count >= 2, "only " + string.Join(",", seen));

        // The research tab has shipped and opens its page.
        Assert.True(game.Host.Tap(PetInfoButtonView.NAME, "n4"));
        game.Host.Step();
        Assert.True(game.IsOpen("Main/ExperPlantingView"));
    }

    /// <summary>
    /// The rows test both ends of the three bands: 0 to 3, 4 to 6 and 7 to 9, which is four, three
    /// and three of ten values. Moving a border by one breaks a row.
    /// </summary>
    [Theory]
    [InlineData(0, "UI_Idle")]
    [InlineData(3, "UI_Idle")]
    [InlineData(4, "UI_Idle_Special")]
    [InlineData(6, "UI_Idle_Special")]
    [InlineData(7, "UI_Funny")]
    [InlineData(9, "UI_Funny")]
    public void Idle_rolls_split_four_three_three(int roll, string state) => Assert.Equal(state, PetModelSlot.IdleFor(roll));
}
