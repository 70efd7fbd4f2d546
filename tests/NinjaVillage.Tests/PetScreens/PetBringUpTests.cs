/*
 * Plays the pet raising page in a simulated hub: elixirs are fed by tap or by hold, and an advert
 * is offered when none is owned. Tests set talent and elixir stock before Open, then act on the
 * cells and compare the stock, the talent and the texts drawn. Time matters for holds, trails and
 * window changes, so these advance the host's clock in chosen steps. Adverts are replaced by
 * delegates in HubServices, which record the request or keep its callback for the test to answer.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The raising page: elixirs by tap and hold, the advert with none owned, and its marks.</summary>
public sealed class PetBringUpTests
{
    /// <summary>
    /// Cast to the concrete class, which offers AddRelease for stocking elixirs directly.
    /// </summary>
    private static UserDrug Drug => (UserDrug)UserUtil.drug;

    private static UserPetItem Pet(int room) => ((UserPet)UserUtil.pet).GetItem(room)!;

    /// <summary>
    /// The limit depends on the room and the pet's present evolution, so it is looked up anew at
    /// each call.
    /// </summary>
    private static int Max(int room) => PetTemplateAttrCFG.GetItem(room, Pet(room).GetEvolution()).maxTalent;

    /// <summary>
    /// The pet pages must be open before their raising tab can be tapped; the index check confirms
    /// the switch before the view is fetched.
    /// </summary>
    private static PetInfoBringUpView Open(HubGame game, int room = 1)
    {
        PetGame.OpenPetPages(game, room);
        PetGame.OpenTab(game, "n3");
        Assert.Equal(PetControllerIndex.Bringup, PetInfoButtonView.CurrentViewIndex);
        return game.View<PetInfoBringUpView>(PetInfoBringUpView.NAME);
    }

    private static string Text(UiComponent cell, string child) => ((UiTextField)cell.GetChild(child)!).Text;

    /// <summary>
    /// Returns the whole address of the loaded icon; callers compare only the part after the last
    /// '#'.
    /// </summary>
    private static string? Icon(UiComponent cell) => ((UiLoader)cell.GetChild("item_icon")!).Url;

    [Fact]
    public void A_tap_feeds_one_elixir_up_to_the_maximum_and_a_pet_at_its_maximum_refuses_it()
    {
        using var game = new HubGame(guide: false);
        var row = DrugAndFuluStuffUntil.GetHaveDurgList(DrugBigType.Aptitude)[2];
        Drug.AddRelease(row.id, 3);
        int max = Max(1);
        // One elixir would pass the maximum by 1, which tests the cap: with a maximum of 100 and a
        // value of 5 the pet starts at 96, and 101 becomes 100.
        Pet(1).talent = max - row.result.value + 1;
        var page = Open(game);
        var cell = page.cells.Single(c => c.elixir.Id == row.id);
        Assert.Equal("3", Text(cell.cell, "n5"));
        Assert.Equal("DrugsIcon_" + (int)row.baseValue, Icon(cell.cell)!.Split('#').Last());
        Assert.Equal("+" + row.result.value, Text(cell.cell, "num"));

        game.Tap(cell.cell);
        Assert.Equal(max, Pet(1).GetTalent());
        Assert.Equal(2, Drug.GetDrug(row.id));
        Assert.Equal("2", Text(cell.cell, "n5"));
        Assert.Equal(max + "/" + max, ((UiTextField)page.GetChild("Talent")!).Text);
        // The tip names the elixir's full value, although the cap let the talent rise by one less.
        Assert.Contains(ValueTexts.GetUseDrug(3, row.result.id, row.result.value), PetGame.Tips());

        // The pet is now at its maximum, so this tap must use no elixir: stock and text stay at 2.
        game.Tap(cell.cell);
        Assert.Equal((max, 2, "2"), (Pet(1).GetTalent(), Drug.GetDrug(row.id), Text(cell.cell, "n5")));
        Assert.Contains(LanguageUtil.GetMaxTalent, PetGame.Tips());
    }

    [Fact]
    public void Holding_feeds_after_half_a_second_then_every_0_21_s_and_the_release_on_the_last_plays_no_advert()
    {
        using var game = new HubGame(guide: false);
        var adverts = new List<int>();
        // Only records the placement and never answers, so any advert started by the hold or its
        // release shows in the list.
        HubServices.PlayVideo = (placement, done) => adverts.Add(placement);
        var row = DrugAndFuluStuffUntil.GetHaveDurgList(DrugBigType.Aptitude)[0];
        Drug.AddRelease(row.id, 3);
        Pet(1).talent = 10;
        var page = Open(game);
        var cell = page.cells[0];

        game.Press(cell.cell, true);
        // The checks at 0.45 s and 0.55 s bracket the first feeding at half a second.
        game.Host.Advance(TimeSpan.FromSeconds(0.45));
        Assert.Equal(3, Drug.GetDrug(row.id));
        game.Host.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(2, Drug.GetDrug(row.id));
        Assert.Equal(0.9f, cell.cell.ScaleX, 3);

        // 0.71 and 0.92 s use the other two; holding on finds none and does nothing.
        game.Host.Advance(TimeSpan.FromSeconds(1.0));
        Assert.Equal(0, Drug.GetDrug(row.id));
        Assert.Equal(10 + (3 * row.result.value), Pet(1).GetTalent());
        Assert.Equal(PetInfoBringUpView.EmptyIcon, Icon(cell.cell)!.Split('#').Last());
        // Running out does not end the hold; the press lasts until the finger is lifted.
        Assert.True(cell.isOnPreessing);

        game.Press(cell.cell, false);
        // Gives the cell time to grow back from its pressed scale of 0.9.
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(1f, cell.cell.ScaleX, 3);

        // The tap that comes with the release of the hold is swallowed once; the next plays the advert.
        game.Tap(cell.cell);
        Assert.Empty(adverts);
        Assert.False(cell.isZeroReleased);
        game.Tap(cell.cell);
        Assert.Equal(new[] { (int)VideoType.培养界面资质丹不足 }, adverts);
    }

    [Theory]
    [InlineData(true, false)]  // watched, the pet is raised
    [InlineData(true, true)]   // watched, the pet is at its maximum: the grant stays, the advert counts as lost
    [InlineData(false, false)] // cancelled: nothing (a late second answer included)
    public void With_none_owned_a_tap_plays_the_advert_that_grants_and_uses_one(bool watched, bool atMax)
    {
        using var game = new HubGame(guide: false);
        var answers = new List<Action<bool>>();
        var reported = new List<(int, bool)>();
        // Keeps each callback unanswered, so the test chooses when the advert ends and with what
        // result.
        HubServices.PlayVideo = (placement, done) =>
        {
            Assert.Equal((int)VideoType.培养界面资质丹不足, placement);
            answers.Add(done);
        };
        HubServices.SendAd = (placement, ok) => reported.Add((placement, ok));
        var row = DrugAndFuluStuffUntil.GetHaveDurgList(DrugBigType.Aptitude)[1];
        // Starting at the maximum makes the elixir granted by the advert unusable; 20 leaves room
        // to feed it.
        int start = atMax ? Max(1) : 20;
        Pet(1).talent = start;
        var page = Open(game);
        var cell = page.cells[1];
        Assert.Equal("0", Text(cell.cell, "n5"));
        Assert.Equal(PetInfoBringUpView.EmptyIcon, Icon(cell.cell)!.Split('#').Last());
        Assert.False(cell.isZeroReleased);

        game.Tap(cell.cell);
        Assert.Single(answers);
        answers[0](watched);
        // The second answer must change nothing: no second grant after a watched advert, and none
        // at all after a cancelled one.
        answers[0](true);
        game.Host.Step();

        // A watched advert grants adRewardAmount and one is used at once, so that amount less 1
        // stays; at the maximum nothing is used and all of it stays.
        int granted = watched ? row.adRewardAmount : 0;
        int used = watched && !atMax ? 1 : 0;
        Assert.Equal(granted - used, Drug.GetDrug(row.id));
        Assert.Equal(Inv.S(granted - used), Text(cell.cell, "n5"));
        Assert.Equal(atMax ? start : start + (used * row.result.value), Pet(1).GetTalent());
        Assert.False(cell.isOnPreessing);
        // A cancelled advert is not reported at all, while a watched one is reported true only if
        // the pet was raised.
        Assert.Equal(watched ? new[] { ((int)VideoType.培养界面资质丹不足, !atMax) } : Array.Empty<(int, bool)>(), reported);
    }

    /// <summary>
    /// The first five follow 2 × index + 1, so index 4 gives 9. Index 9 gives 15, not 19, so the
    /// growth is limited for far cells.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(4, 9)]
    [InlineData(9, 15)]
    public void Trail_counts_are_derived_for_any_cell(int index, int trails)
    {
        Assert.Equal(trails, DrugCellState.TrailCount(index));
        // The background index stays within 1 to 4 even for a cell beyond the fourth.
        Assert.InRange(DrugCellState.BgIndex(index), 1, 4);
    }

    [Fact]
    public void A_fifth_elixir_cell_flies_its_trails_over_0_04_s_steps_and_pages_to_unlocked_rooms()
    {
        using var game = new HubGame(guide: false);
        var rows = DrugAndFuluStuffUntil.GetHaveDurgList(DrugBigType.Aptitude);
        Assert.True(rows.Count >= 5, "the shipped sheet has " + rows.Count + " aptitude elixirs");
        Drug.AddRelease(rows[4].id, 1);
        Drug.AddRelease(rows[2].id, 1);
        Pet(1).talent = 10;
        var page = Open(game);
        Assert.Equal(rows.Count, page.cells.Count);
        Assert.All(page.cells, c => Assert.NotNull(((UiLoader)c.cell.GetChild("Bg")!).Url));

        // The view's counter keeps running, so the checks below use the difference from here.
        int before = page.TrailsFlown;
        game.Tap(page.cells[2].cell);
        // Cell 2 flies five trails, at 0, 0.04, 0.08, 0.12 and 0.16 s, so 0.17 s is just enough
        // for the last.
        game.Host.Advance(TimeSpan.FromSeconds(0.17));
        Assert.Equal(5, page.TrailsFlown - before);

        game.Tap(page.cells[4].cell);
        // Cell 4 flies nine trails, the last 0.32 s after the first, well within this second.
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(5 + DrugCellState.TrailCount(4), page.TrailsFlown - before);
        Assert.Equal(10 + rows[2].result.value + rows[4].result.value, Pet(1).GetTalent());

        // Room 2 is locked: no arrows.
        Assert.False(page.GetChild("right_btn")!.Visible);
        Assert.False(page.GetChild("left_btn")!.Visible);
    }

    [Fact]
    public void The_arrows_page_to_the_unlocked_neighbour_and_show_its_talent()
    {
        using var game = new HubGame(guide: false);
        PetGame.UnlockRooms(game, 2);
        // Set before the page opens; 42 then marks the second pet's talent in the text checked
        // after paging.
        Pet(2).talent = 42;
        var page = Open(game);
        Assert.True(page.GetChild("right_btn")!.Visible);
        Assert.True(game.Host.Tap(PetInfoBringUpView.NAME, "right_btn"));
        Assert.Equal(2, PetInformationView.CurrentRoomID);
        Assert.Equal("42/" + Max(2), ((UiTextField)page.GetChild("Talent")!).Text);
        // Room 2 is the last one unlocked, so only the way back stays visible.
        Assert.False(page.GetChild("right_btn")!.Visible);
        Assert.True(page.GetChild("left_btn")!.Visible);
    }

    [Fact]
    public void The_talent_window_switches_the_pet_pages_to_raising()
    {
        using var game = new HubGame(guide: false);
        PetGame.OpenPetPages(game, 1);
        Assert.True(game.Host.Tap(PetInformationView.NAME, "QualictionButton"));
        // Lets the window finish opening before its button is tapped; the wait after that tap does
        // the same for the page change.
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.IsOpen(BringInfoWIndow.NAME));
        Assert.True(game.Host.Tap(BringInfoWIndow.NAME, "BringUp"));
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(PetControllerIndex.Bringup, PetInfoButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(PetInfoBringUpView.NAME));
        Assert.False(game.IsOpen(PetInformationView.NAME));
        Assert.False(game.IsOpen(BringInfoWIndow.NAME));
    }
}
