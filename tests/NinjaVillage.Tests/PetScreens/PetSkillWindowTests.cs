using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The skill window: list order, recommendation, and putting on, exchanging and taking off a book.</summary>
public sealed class PetSkillWindowTests
{
    // Fire books of the sheet: 4 (colour 1), 9 (3), 14 (4), 39 (1); metal book 1.
    private static void GiveBooks(params int[] ids)
    {
        foreach (int id in ids)
        {
            UserUtil.skill.AddSkill(SkillCFG.GetItem(id));
        }
    }

    [Fact]
    public void The_pets_element_comes_first_and_only_its_best_book_is_recommended_for_an_empty_slot()
    {
        using var game = new HubGame(guide: false);
        var pet = PetGame.SetActive(1, 1, 1);
        pet.element = 4;
        GiveBooks(1, 4, 9, 14, 39);
        var books = new PetSkillBooks();
        books.Build(UserUtil.skill, 4, 0);
        Assert.Equal(new[] { 4, 9, 14, 39, 1 }, books.Books.Select(b => b.id).ToArray());
        Assert.Equal((SkillColorType)4, books.QualityMax);
        Assert.Equal(14, books.MaxColorID);
        Assert.Equal(new[] { 14 }, books.Books.Where(b => books.IsRecommended(pet, null, b)).Select(b => b.id).ToArray());

        // A slot holding a weaker fire skill still marks the best; one holding the best marks nothing.
        Assert.True(books.IsRecommended(pet, SkillCFG.GetItem(9), SkillCFG.GetItem(14)));
        Assert.False(books.IsRecommended(pet, SkillCFG.GetItem(14), SkillCFG.GetItem(14)));

        // A filter page of another element marks nothing; element 0 lists nothing.
        books.Build(UserUtil.skill, 4, 1);
        Assert.Equal(new[] { 1 }, books.Books.Select(b => b.id).ToArray());
        Assert.DoesNotContain(books.Books, b => books.IsRecommended(pet, null, b));
    }

    [Fact]
    public void A_book_is_put_on_an_empty_slot_exchanged_and_taken_off()
    {
        using var game = new HubGame(guide: false);
        var pet = PetGame.SetActive(1, 1, 1);
        pet.element = 4;
        GiveBooks(9, 14);
        PetGame.OpenPetPages(game, 1);
        var info = game.View<PetInformationView>(PetInformationView.NAME);
        int slots = pet.GetBigSkillCount();
        Assert.True(slots >= 1);

        game.Tap(info.SkillBtnList[0]);
        game.Host.Step(10);
        var window = game.View<PetsSkillChangeWindow>(PetsSkillChangeWindow.NAME);
        Assert.Null(window.CurrentSkill);
        Assert.True(game.Host.Find(PetsSkillChangeWindow.NAME, "UpNullGroup")!.Visible);
        Assert.Equal(PetsSkillChangeWindow.SkillAllCount, game.Host.Find(PetsSkillChangeWindow.NAME, "SkillList")!.AsCom!.NumChildren);
        Assert.Equal(2, window.BookCells.Count);

        // Pick 14 (the second book) and equip it.
        game.Tap(window.BookCells[1]);
        Assert.Equal(LanguageUtil.GetTakeText(), window.Downcom!.ButtonTitle);

        // Book 14 raises attack by 30 %: its card names that, at what this pet of element 4 gets of it.
        int element = (int)SkillCFG.GetItem(14)!.element;
        string share = element == 4 || element == 0 ? "+30%" : "+15%";
        Assert.Contains(LanguageCFG.Translate("Attribute_2", share), window.Downcom.GetChild("skillDes")!.AsTextField!.Text);
        game.Tap(window.Downcom.GetChild("changeBtn")!);
        Assert.Equal(14, pet.GetBigSkill(0));
        Assert.Equal(LanguageUtil.GetRemoveTakeText(), window.Upcom!.ButtonTitle);
        Assert.False(window.Downcom.Visible);
        Assert.Equal("1/" + slots, game.Host.Find(PetInformationView.NAME, "skill_num")!.AsTextField!.Text);
        Assert.Single(window.BookCells);

        // Exchange for 9: 14 goes back to the books.
        game.Tap(window.BookCells[0]);
        Assert.Equal(LanguageUtil.GetChangeText(), window.Downcom.ButtonTitle);
        game.Tap(window.Downcom.GetChild("changeBtn")!);
        Assert.Equal(9, pet.GetBigSkill(0));
        Assert.Equal(14, window.books.Books.Single().id);

        // Take off: the slot empties and the upper card hides.
        game.Tap(window.Upcom.GetChild("changeBtn")!);
        Assert.Equal(0, pet.GetBigSkill(0));
        Assert.False(window.Upcom.Visible);
        Assert.Equal(2, window.BookCells.Count);
        Assert.Equal("0/" + slots, game.Host.Find(PetInformationView.NAME, "skill_num")!.AsTextField!.Text);
    }

    [Fact]
    public void The_numbers_window_lists_eleven_values_and_names_the_pet_as_it_is_now()
    {
        using var game = new HubGame(guide: false);
        PetGame.OpenPetPages(game, 1);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "PetInfoValueButton"));
        game.Host.Step(10);
        Assert.Equal(11, game.Host.Find(PetsNumInfoWindow.NAME, "attackListNum")!.AsCom!.NumChildren);
        game.CloseWindows();

        // Same pet, now evolved: the next opening shows its new name.
        var pet = PetGame.SetActive(1, 2, 1);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "PetInfoValueButton"));
        game.Host.Step(10);
        Assert.Equal(LanguageUtil.GetPetName(1, 2), game.Host.Find(PetsNumInfoWindow.NAME, "petName")!.AsTextField!.Text);
    }
}
