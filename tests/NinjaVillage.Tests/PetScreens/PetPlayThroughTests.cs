/*
 * Plays one long session on a single game and ends with a restart that has to bring the results
 * back. Stock and starting ranks are set directly through PetGame and UserUtil, while the actions
 * being tested go through taps on the views. The steps depend on their order: the quality row is
 * looked up for the evolution reached just before, and the arrow tap to room 1 relies on the page
 * still showing room 2. Expected values are kept in locals along the way, and after the restart
 * the pets are fetched again from UserUtil instead of through the earlier references.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>A player's session through the real screens, then a restart that must keep all of it.</summary>
public sealed class PetPlayThroughTests
{
    [Fact]
    public void Raise_swap_and_summon_through_the_screens_and_keep_it_all_after_a_restart()
    {
        using var game = new HubGame(guide: false);
        PetGame.UnlockRooms(game, 3);

        // Room 2's pages: evolve by feeding, with the coins and materials at hand.
        PetGame.SetActive(2, 1, 3);
        // The test never picks the feed by hand: with these pets of the same room in the pack, one
        // tap on EvolutionButton has to be enough.
        for (int i = 0; i < 12; i++)
        {
            PetGame.AddPack(2, 1, 2);
        }

        // Costs are read from the sheet row for room 2 at evolution 1, so the test follows the
        // table when prices change.
        var evo = PetEvolutionCFG.GetItem(2, 1);
        UserUtil.player.AddCoin(evo.cost.type, evo.cost.value);
        foreach (var s in evo.stuffs)
        {
            UserUtil.stuff.AddStuff(s, 1);
        }

        PetGame.OpenPetPages(game, 2);
        PetGame.OpenTab(game, "n2");
        Assert.True(game.Host.Tap(PetInfoEvolutionView.NAME, "EvolutionButton"));
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(2, UserUtil.pet.GetPet(2).GetEvolution());

        // A quality step.
        PetGame.OpenTab(game, "n1");
        // The row is chosen by the new evolution, 2, and by the quality read from the pet, so
        // nothing is assumed about what evolving did to the quality.
        var q = PetQualityCFG.GetItem(2, 2, UserUtil.pet.GetPet(2).GetQuality());
        UserUtil.player.AddCoin(q.cost.type, q.cost.value);
        foreach (var s in q.stuffs)
        {
            UserUtil.stuff.AddStuff(s, 1);
        }

        // The tab was opened before the coins and materials were added, so the page has to count
        // them again before the button is tapped.
        game.View<PetInforUpgradeView>(PetInforUpgradeView.NAME).RefreshStuff();
        int quality = UserUtil.pet.GetPet(2).GetQuality();
        Assert.True(game.Host.Tap(PetInforUpgradeView.NAME, "UpGradeButton"));
        Assert.Equal(quality + 1, UserUtil.pet.GetPet(2).GetQuality());

        // A skill book on the first slot.
        PetGame.OpenTab(game, "infbtn");
        var pet2 = UserUtil.pet.GetPet(2);
        // The sheet's list can hold null entries, hence the check. Matching the pet's element
        // gives a book that suits it whichever element it has.
        var book = SkillCFG.DataList.First(s => s != null && (int)s.element == pet2.GetElement())!;
        UserUtil.skill.AddSkill(book);
        var info = game.View<PetInformationView>(PetInformationView.NAME);
        info.RefreshSkillList();
        game.Tap(info.SkillBtnList[0]);
        game.Host.Step(10);
        var window = game.View<PetsSkillChangeWindow>(PetsSkillChangeWindow.NAME);
        game.Tap(window.BookCells[0]);
        game.Tap(window.Downcom!.GetChild("changeBtn")!);
        Assert.Equal(book.id, pet2.GetBigSkill(0));
        Assert.True(game.Host.Tap(PetsSkillChangeWindow.NAME, "closBtn"));
        game.Host.Step(10);

        // An elixir on the raising page.
        var elixir = NinjaVillage.Game.Workshops.DrugAndFuluStuffUntil.GetHaveDurgList(NinjaVillage.Game.Workshops.DrugBigType.Aptitude)[1];
        ((NinjaVillage.Game.Workshops.UserDrug)UserUtil.drug).AddRelease(elixir.id, 2);
        ((UserPetItem)pet2).talent = 50;
        PetGame.OpenTab(game, "n3");
        var raising = game.View<PetInfoBringUpView>(PetInfoBringUpView.NAME);
        game.Tap(raising.cells[1].cell);
        int talent2 = 50 + elixir.result.value;
        Assert.Equal(talent2, pet2.GetTalent());
        Assert.Equal(1, UserUtil.drug.GetDrug(elixir.id));
        PetGame.OpenTab(game, "infbtn");

        // A swap on room 1 that raises the income.
        PetGame.SetActive(1, 1, 1);
        var better = PetGame.AddPack(1, 2, 3);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "left_arrow"));
        Assert.Equal(1, PetInformationView.CurrentRoomID);
        // Income is read after both pets are in place, so only the swap lies between the two
        // readings.
        var income = UserUtil.player.GetGrowMoney();
        Assert.True(game.Host.Tap(PetInformationView.NAME, "ChangeButton"));
        game.Host.Step();
        var change = game.View<RoomPetChangeView>(RoomPetChangeView.NAME);
        // Entry 0 is the pet already working in the room, so entry 1 is the first one from the
        // pack.
        game.Tap(change.ItemsListBtn[1]);
        Assert.True(game.Host.Tap(RoomPetChangeView.NAME, "ChangeButton"));
        Assert.Same(better, UserUtil.pet.GetPet(1));
        Assert.True(UserUtil.player.GetGrowMoney() > income);
        Assert.True(game.Host.Tap(PetInfoBackBtnView.NAME, "BackButton"));
        game.Host.Step();

        // Back to the hub, then a skipped ten-pull.
        Assert.True(game.Host.Tap(PetInfoButtonView.NAME, "BackButton"));
        game.Host.Step();
        Assert.True(game.IsOpen(MenuButtonView.NAME));
        UserUtil.player.AddCoin(CoinType.通灵卷轴, 10);
        // The count is read after adding the scrolls, because the player may already hold some;
        // the pull must then take exactly ten from this total.
        int scrolls = UserUtil.player.GetCoin(CoinType.通灵卷轴);
        game.TapTab(HubTab.Summon);
        game.Host.Step();
        Assert.True(game.Host.Tap(DrawCardView.NAME, "TenPullsButton"));
        game.Host.Step(30);
        Assert.True(game.Host.Tap(DrawCardEffectView.NAME, "Skip"));
        game.Host.Step(30);
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step(30);
        Assert.Equal(scrolls - 10, UserUtil.player.GetCoin(CoinType.通灵卷轴));
        // What the pull yields is not known to the test, so the pack total over the rooms and the
        // pond count are recorded here and compared with themselves after the restart.
        int packs = Enumerable.Range(1, RoomCFG.GetCount()).Sum(r => UserUtil.pet.GetPackCount(r));
        int pond = UserUtil.pet.GetPondCount();

        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(2, UserUtil.pet.GetPet(2).GetEvolution());
        Assert.Equal(quality + 1, UserUtil.pet.GetPet(2).GetQuality());
        Assert.Equal(book.id, UserUtil.pet.GetPet(2).GetBigSkill(0));
        Assert.Equal(talent2, UserUtil.pet.GetPet(2).GetTalent());
        Assert.Equal(1, UserUtil.drug.GetDrug(elixir.id));
        // Evolution 2 and quality 3 are the ranks of the pet swapped in; the one it replaced had 1
        // and 1, so a lost swap would show here.
        Assert.Equal(2, UserUtil.pet.GetPet(1).GetEvolution());
        Assert.Equal(3, UserUtil.pet.GetPet(1).GetQuality());
        Assert.Equal(packs, Enumerable.Range(1, RoomCFG.GetCount()).Sum(r => UserUtil.pet.GetPackCount(r)));
        Assert.Equal(pond, UserUtil.pet.GetPondCount());
        Assert.Equal(scrolls - 10, UserUtil.player.GetCoin(CoinType.通灵卷轴));
    }
}
