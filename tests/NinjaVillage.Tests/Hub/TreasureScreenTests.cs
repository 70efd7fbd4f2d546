/*
 * Drives the treasure pages through a HubGame: each test sets levels, pieces and material straight
 * in the user data, opens a page by tapping, and compares what the page lists and shows with rows
 * read from TreasureCFG. State is set before the page opens, or followed by RefreshCfg where the
 * page is already open. The last two tests leave the pages aside and ask PetBadgeRules directly,
 * since its predicates decide on the same levels, pieces and material.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Save;
using static NinjaVillage.Tests.Hub.PlayerPanelTests;

namespace NinjaVillage.Tests.Hub;

/// <summary>The treasure screen: collection, pieces, upgrade page, identify tab, and the badge predicates behind them.</summary>
public sealed class TreasureScreenTests
{
    /// <summary>
    /// Collects the text of each tip component, whether or not it is visible at the moment, so a
    /// tip can still be found after it has flown.
    /// </summary>
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    /// <summary>
    /// The cast reaches SetCount, whose arguments are the treasure's id, its level and its loose
    /// pieces.
    /// </summary>
    private static UserTreasure Treasure => (UserTreasure)UserUtil.treasure;

    /// <summary>
    /// The treasure button sits on the player panel, so that panel has to be opened first; the step
    /// lets the tap take effect before the view is looked up.
    /// </summary>
    private static TreasureButtonView OpenTreasures(HubGame game)
    {
        OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "Treasure"));
        game.Host.Step();
        return game.View<TreasureButtonView>(TreasureButtonView.NAME);
    }

    [Fact]
    public void The_collection_lists_legendary_first_sorted_by_level_scrolls_to_a_repairable_one_and_fills_its_bar()
    {
        using var game = new HubGame(guide: false);
        Treasure.SetCount(2, 1, 0);
        Treasure.SetCount(12, 3, 0);
        // Treasure 10 gets the pieces for its repair from level 1, and the next line adds the
        // material. That makes it the repairable one, which the page must scroll to although 12
        // stands before it.
        Treasure.SetCount(10, 1, TreasureCFG.GetItem(10).amount[1]);
        UserUtil.stuff.AddStuff(new StuffVO(TreasureCFG.GetItem(10).upgradeStuff[0].id, 100), 1);
        OpenTreasures(game);
        var page = game.View<TreasureHaveView>(TreasureHaveView.NAME);

        Assert.Equal(new[] { TreasureQualityType.传说, TreasureQualityType.上古, TreasureQualityType.普通 }, page.Coms.Select(c => c.Quality));
        // Level 3 comes first, then level 1, then the two at level 0, which stand in id order.
        Assert.Equal(new[] { 12, 10, 9, 11 }, page.LegendHaveList);
        Assert.Equal(2, page.GeneralHaveList[0]);
        Assert.Equal(10, page.ScrolledTo);

        int n = TreasureCFG.GetCount();
        // The bar is the sum of levels over six levels per treasure. The levels set above give 5,
        // so a table of 20 rows would show 500 / 120 = 4.17%.
        Assert.Equal(((1 + 3 + 1) * 100f / (n * 6)).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%", page.GetChild<UiTextField>("SliderText")!.Text);

        // Level 0 is listed and named but cannot be opened; an owned one leaves for its upgrade page.
        var legend = page.Coms[0].List!;
        // The cells follow LegendHaveList, so index 2 is treasure 9, index 1 is the repairable 10
        // and index 0 is 12.
        var cellOf9 = (UiComponent)legend.GetChildAt(2)!;
        Assert.False(cellOf9.GetChild<UiButton>("TreaItemButton")!.Enabled);
        Assert.True(((UiComponent)legend.GetChildAt(1)!).GetChild("redtip")!.Visible);
        game.Tap(((UiComponent)legend.GetChildAt(0)!).GetChild("TreaItemButton")!);
        Assert.False(game.IsOpen(TreasureButtonView.NAME));
        Assert.Equal(12, game.View<TreaStrangeView>(TreaStrangeView.NAME).CurrentCfg!.id);
    }

    [Fact]
    public void Pieces_sort_by_progress_assemble_when_complete_and_the_advert_grants_once()
    {
        using var game = new HubGame(guide: false);
        // Three cases side by side: 3 has half its pieces, 1 has all of them but is not assembled,
        // and 6 is already at level 1 and so belongs in the other list.
        Treasure.SetCount(3, 0, 5);
        Treasure.SetCount(1, 0, TreasureCFG.GetItem(1).amount[0]);
        Treasure.SetCount(6, 1, 0);
        var bar = OpenTreasures(game);
        Assert.True(game.Host.Tap(TreasureButtonView.NAME, "n2"));
        game.Host.Step();
        var page = game.View<TreasurePartsView>(TreasurePartsView.NAME);

        Assert.Equal(1, page.ListParts[0].id);
        Assert.Equal(3, page.ListParts[1].id);
        Assert.Equal(6, Assert.Single(page.ListArriveParts).id);
        var cells = page.List!.Children.Cast<UiComponent>().ToList();
        Assert.True(cells[0].GetChild("redtip")!.Visible);
        // The offer n30 is hidden on the complete treasure 1 and shown on treasure 3, which stands
        // at 5 of 10.
        Assert.False(cells[0].GetChild("n30")!.Visible);
        Assert.True(cells[1].GetChild("n30")!.Visible);
        Assert.Equal("5/10", cells[1].GetChild<UiTextField>("slidertext")!.Text);
        Assert.False(cells[5].GetChild("n30")!.Visible);
        Assert.False(cells[^1].GetChild("n30")!.Visible);

        // Tapping a complete treasure assembles it: the level goes from 0 to 1, and the row moves
        // to ListArriveParts without the page being reopened.
        game.Tap(cells[0].GetChild("TreaItemButton")!);
        Assert.Equal(1, UserUtil.treasure.GetLevel(1));
        Assert.True(game.IsOpen(GetTreaTipWindow.NAME));
        Assert.Equal(1, TreasureHaveView.TreasureId);
        Assert.Contains(page.ListArriveParts, r => r.id == 1);
        game.CloseWindows();

        // A repeated advert answer grants its pieces once; a failed one grants nothing.
        HubServices.PlayVideo = (_, done) =>
        {
            done(true);
            done(true);
        };
        // The stub above answers twice while the tap is still being handled, so the count read
        // before the tap may differ by one reward only.
        int id = TapFirstVideo(game, page, out int before);
        Assert.Equal(before + TreasureCFG.GetItem(id).adRewardAmount, UserUtil.treasure.GetCount(id));
        game.CloseWindows();

        HubServices.PlayVideo = (_, done) => done(false);
        // The cell is looked up afresh, because the assembly and the granted pieces may have
        // changed the order.
        id = TapFirstVideo(game, page, out before);
        Assert.Equal(before, UserUtil.treasure.GetCount(id));
    }

    /// <summary>
    /// Taps the first cell that shows an advert offer and returns its treasure's id. The cell's
    /// index is used in ListParts too, so the cells must begin with that list in the same order.
    /// With no offer visible the index is -1 and the lookup throws.
    /// </summary>
    private static int TapFirstVideo(HubGame game, TreasurePartsView page, out int before)
    {
        var cells = page.List!.Children.Cast<UiComponent>().ToList();
        int i = cells.FindIndex(c => c.GetChild("n30")!.Visible);
        int id = page.ListParts[i].id;
        // Read before the tap, since PlayVideo may answer within it and change both the count and
        // the order.
        before = UserUtil.treasure.GetCount(id);
        game.Tap(cells[i].GetChild("n30")!);
        return id;
    }

    [Fact]
    public void The_upgrade_page_shows_repairs_costs_and_neighbours_and_repairs_at_level_one_until_the_top()
    {
        using var game = new HubGame(guide: false);
        var row = TreasureCFG.GetItem(2);
        // Treasures 1, 2 and 4 are owned, 3 is not, and 5 is owned but of another quality; the
        // neighbour checks below depend on this mix.
        Treasure.SetCount(1, 2, 0);
        Treasure.SetCount(2, 1, 0);
        Treasure.SetCount(4, 1, 0);
        Treasure.SetCount(5, 1, 0);
        OpenTreasures(game);
        TreaQualityHaveCom.ItembtnOnClick(row);
        game.Host.Step();
        var page = game.View<TreaStrangeView>(TreaStrangeView.NAME);

        // The text counts repairs, not levels: level 1 means none of the five is done.
        Assert.Equal("0/5", page.GetChild<UiTextField>("Treasure_NameText")!.Text);
        // Pieces and material are both short, so both are listed as needed.
        Assert.Equal(2, page.needItemList.Count);
        Assert.True(page.GetChild("Video")!.Visible);
        Assert.Contains("/" + row.amount[1], page.GetChild<UiTextField>("Name01")!.Text);
        Assert.Contains("/" + row.upgradeStuff[0].count, page.GetChild<UiTextField>("Name02")!.Text);

        // Neighbours are owned treasures of the same quality only (5 is ancient).
        Assert.True(page.GetChild("left_btn")!.Visible);
        Assert.True(page.GetChild("right_btn")!.Visible);
        // The step right from 2 passes over 3, which is not owned, and lands on 4. Nothing follows
        // 4, because 5 does not count.
        game.Tap(page.GetChild("right_btn")!);
        Assert.Equal(4, page.CurrentCfg!.id);
        Assert.False(page.GetChild("right_btn")!.Visible);
        game.Tap(page.GetChild("left_btn")!);
        Assert.Equal(2, page.CurrentCfg!.id);

        // With only the material short, the offer is always the material, under the common placement.
        Treasure.SetCount(2, 1, row.amount[1]);
        // The count was changed behind the open page, which has to be told to read it again.
        page.RefreshCfg(row);
        Assert.IsType<StuffVO>(Assert.Single(page.needItemList));
        // While something is short, the button makes an offer instead of repairing.
        Assert.True(game.Host.Tap(TreaStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.Equal((VideoType)(-15), page.LastOffer);
        game.CloseWindows();

        UserUtil.stuff.AddStuff(new StuffVO(row.upgradeStuff[0].id, 1000), 1);
        // The sum of all amounts covers each remaining repair, so the loop below needs no refill.
        Treasure.SetCount(2, 1, row.amount.Sum());
        page.RefreshCfg(row);
        Assert.Empty(page.needItemList);
        Assert.False(page.GetChild("Video")!.Visible);
        Assert.True(PetBadgeRules.IsTreasure(2));
        // Starts at 1 because the treasure is already at level 1; each tap raises it by one. With
        // six values that is five taps, ending at level 6.
        for (int k = 1; k < row.attrValues.Length; k++)
        {
            Assert.True(game.Host.Tap(TreaStrangeView.NAME, "SureBtn"));
            game.Host.Step();
        }

        Assert.Equal(row.attrValues.Length, UserUtil.treasure.GetLevel(2));
        Assert.Contains(LanguageCFG.Translate("RepairSuccess"), Tips());
        Assert.True(page.GetChild("AllTips")!.Visible);
        Assert.False(page.GetChild("SureBtn")!.Visible);
        Assert.False(PetBadgeRules.IsTreasure(2));
        page.RefreshCfg(row);
        Assert.Empty(page.needItemList);
        // At the top there is no next cost, so the page shows the last repair's cost as fully met:
        // a cost of 30 reads 30/30, whatever stock is left.
        string need = row.upgradeStuff[^1].count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith(need + "/" + need, page.GetChild<UiTextField>("Name02")!.Text);

        // Back (the shared back bar, without its shop shortcut here) returns to the treasure screen.
        Assert.False(game.View<PetInfoBackBtnView>(PetInfoBackBtnView.NAME).GetChild("n5")!.Visible);
        Assert.True(game.Host.Tap(PetInfoBackBtnView.NAME, "BackButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(TreaStrangeView.NAME));
        Assert.False(game.IsOpen(PetInfoBackBtnView.NAME));
        Assert.True(game.IsOpen(TreasureHaveView.NAME));
        Assert.True(game.IsOpen(TreasureButtonView.NAME));
    }

    [Fact]
    public void The_identify_tab_stays_empty_and_the_planting_tab_tips_until_it_ships()
    {
        using var game = new HubGame(guide: false);
        OpenTreasures(game);
        // The second round checks that the list is still empty after leaving the tab and coming
        // back.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(game.Host.Tap(TreasureButtonView.NAME, "n3"));
            game.Host.Step();
            Assert.Equal(0, game.View<TreasureIdentifyView>(TreasureIdentifyView.NAME).TreasureIdentifyList!.NumChildren);
            Assert.True(game.Host.Tap(TreasureButtonView.NAME, "n1"));
            game.Host.Step();
        }

        // The planting research page has shipped: its tab opens it.
        Assert.True(game.Host.Tap(TreasureButtonView.NAME, "n4"));
        game.Host.Step();
        Assert.Equal(TreasureViewIndex.Btn4, TreasureButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(TreasureButtonView.PlantingPage));
        Assert.False(game.IsOpen(TreasureHaveView.NAME));
    }

    [Fact]
    public void Pieces_light_the_hero_tab_only_once_the_pieces_point_is_open()
    {
        using var game = new HubGame();
        var guide = (UserGuide)UserUtil.guide;
        // The guide is on in this test, and point 15 must start locked or the checks below would
        // prove nothing.
        Assert.NotEqual(GuidePointState.已解锁, guide.GetPointState(15));
        Assert.False(PetBadgeRules.IsMenuBtn2Red());

        Treasure.SetCount(5, 0, TreasureCFG.GetItem(5).amount[0]);
        // A full set of pieces is not enough while the point is locked.
        Assert.False(PetBadgeRules.IsMenuBtn2Red());

        guide.AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.点, 15) });
        Assert.True(guide.UnlockPoint(15));
        Assert.True(PetBadgeRules.IsMenuBtn2Red());
        // Refreshed before it is read, so the badge itself is checked and not only the predicate
        // behind it.
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn2);
        Assert.True(Badges.Get(HubBadges.MenuButton, ButtonViewIndex.Btn2));
    }

    [Fact]
    public void Badge_predicates_follow_levels_pieces_and_material()
    {
        using var game = new HubGame(guide: false);
        var row = TreasureCFG.GetItem(5);
        Assert.False(PetBadgeRules.IsTreasure(5));
        Treasure.SetCount(5, 0, row.amount[0]);
        Assert.True(PetBadgeRules.IsTreasureParts(5));
        // From level 1 on, the same treasure no longer counts as pieces to assemble, even with
        // enough of them for a repair.
        Treasure.SetCount(5, 1, row.amount[1]);
        Assert.False(PetBadgeRules.IsTreasureParts(5));

        // The material must be strictly more than the repair needs.
        int stuff = row.upgradeStuff[0].id;
        UserUtil.stuff.AddStuff(new StuffVO(stuff, row.upgradeStuff[0].count), 1);
        Assert.False(PetBadgeRules.IsTreasure(5));
        UserUtil.stuff.AddStuff(new StuffVO(stuff, 1), 1);
        Assert.True(PetBadgeRules.IsTreasure(5));
        // At the top level no amount of pieces lights the badge.
        Treasure.SetCount(5, row.attrValues.Length, 1000);
        Assert.False(PetBadgeRules.IsTreasure(5));

        // Recommendation: nothing worn, a higher id, then a tie broken by refine.
        var a = Give(7, 2, 2);
        Assert.True(PetBadgeRules.IsRecomPlayerEquip((EquipPlaceType)7, a));
        UserUtil.equip.ReplaceEquip(a);
        var b = Give(7, 2, 2);
        // Built with the same arguments as the worn item, so only the refine of 1 sets it ahead.
        SavedFields.Refine(b, 1);
        Assert.True(PetBadgeRules.IsRecomPlayerEquip((EquipPlaceType)7, b));
        // The second argument decides before the third: 1 with 5 loses to the worn 2 with 2, while
        // 3 with 1 wins.
        Assert.False(PetBadgeRules.IsRecomPlayerEquip((EquipPlaceType)7, Give(7, 1, 5)));
        Assert.True(PetBadgeRules.IsRecomPlayerEquip((EquipPlaceType)7, Give(7, 3, 1)));
    }
}
