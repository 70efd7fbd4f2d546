/*
 * Plays the equipment screens in a headless game and checks both what the widgets show and what
 * the player's data holds. Tests put pieces in the pack with Give, wear some through
 * UserUtil.equip, and then mostly call OpenChange, which reaches the change page by way of the
 * hero panel; the refine page is entered from there by its tab button. UserUtil and the views'
 * current place and tab are static state of the running game, so each test starts its own HubGame.
 * The gold shop test works on the data alone, with an edited table.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Save;
using static NinjaVillage.Tests.Hub.PlayerPanelTests;

namespace NinjaVillage.Tests.Hub;

/// <summary>The equipment screen: the change page with its two cards, and the refine page.</summary>
public sealed class EquipmentScreenTests
{
    /// <summary>
    /// Reads the tips present at the time of the call, so tests look for one text among them and do
    /// not compare the whole list.
    /// </summary>
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    /// <summary>
    /// Pieces are given and worn before this call, so the page already lists them when it is
    /// returned. View fails the test if the tap did not open the page.
    /// </summary>
    private static EquipmentChangeView OpenChange(HubGame game, int place)
    {
        OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "EquipPlace" + place));
        game.Host.Step();
        return game.View<EquipmentChangeView>(EquipmentChangeView.NAME);
    }

    [Fact]
    public void The_pack_is_sorted_behind_the_worn_piece_and_marks_follow_the_best_piece()
    {
        using var game = new HubGame(guide: false);
        var worn = Give(3, 2, 2);
        UserUtil.equip.ReplaceEquip(worn);
        var low = Give(3, 1, 1);
        var highRefined = Give(3, 4, 3);
        // This piece and the next share template and colour, so refinement alone decides which of
        // them comes first and whose id becomes MaxId.
        SavedFields.Refine(highRefined, 5);
        var high = Give(3, 4, 3);
        var page = OpenChange(game, 3);

        // The worn piece leads in spite of its lower colour. The pack follows from best to worst,
        // so low comes last although it was given before the other two.
        Assert.Equal(new IUserEquipItem[] { worn, highRefined, high, low }, page.EquipItems);
        Assert.Equal(highRefined.GetId(), page.MaxId);
        Assert.Equal(3, page.QualityMax);
        var cells = page.List!.Children.Cast<UiButton>().ToList();
        // The number of cells is fixed and does not follow the number of pieces; with four pieces,
        // the fifth cell is empty and cannot be touched.
        Assert.Equal(EquipmentChangeView.EquipmentAllCount, cells.Count);
        Assert.True(cells[0].Selected);
        // Both pieces of colour 3 are marked, including the unrefined one that is not MaxId; the
        // worn piece and the low one are not.
        Assert.Equal(new[] { false, true, true, false }, cells.Take(4).Select(c => c.GetChild("RecommendImg")!.Visible));
        Assert.False(cells[4].Touchable);
        Assert.True(page.GetChild("n21")!.Visible);
    }

    [Fact]
    public void A_single_pack_piece_with_nothing_worn_is_its_own_reference_and_wears_from_the_middle_card()
    {
        using var game = new HubGame(guide: false);
        var piece = Give(4, 2, 2);
        var page = OpenChange(game, 4);
        // With nothing worn there is no other piece to measure against, and the lone piece still
        // gets the mark.
        Assert.True(((UiComponent)page.List!.GetChildAt(0)!).GetChild("RecommendImg")!.Visible);

        game.Tap(page.List!.GetChildAt(0)!);
        var middle = page.CurrentEquipCom!;
        Assert.True(middle.Visible);
        Assert.True(middle.GetChild("ok")!.Visible);
        Assert.False(page.GetChild("MiddleView_null")!.Visible);

        // With no worn piece to compare, the middle card itself offers the wear button; once used,
        // the button gives way to the "equedtext" label.
        game.Tap(middle.GetChild("ok")!);
        Assert.Same(piece, UserUtil.equip.GetEquip((EquipPlaceType)4));
        Assert.Contains(LanguageCFG.Translate("EquipmentSuccess"), Tips());
        Assert.False(middle.GetChild("ok")!.Visible);
        Assert.True(middle.GetChild("equedtext")!.Visible);
        Assert.True(((UiButton)page.List!.GetChildAt(0)!).Selected);
    }

    [Fact]
    public void A_pack_piece_opens_the_compare_card_wears_from_it_and_the_cards_swap()
    {
        using var game = new HubGame(guide: false);
        var worn = Give(1, 1, 1);
        UserUtil.equip.ReplaceEquip(worn);
        var better = Give(1, 3, 4);
        var page = OpenChange(game, 1);
        var middle = page.CurrentEquipCom!;

        // Cell 0 holds the worn piece, so the pack piece is in cell 1.
        game.Tap(page.List!.GetChildAt(1)!);
        var chosen = page.ChangeEquipCom!;
        Assert.True(chosen.Visible);
        // LeftView and RightView serve as position marks: the worn piece's card moves to the left
        // one and the chosen card appears at the right one.
        Assert.Equal(page.GetChild("LeftView")!.X, middle.X);
        Assert.Equal(page.GetChild("RightView")!.X, chosen.X);
        Assert.True(chosen.GetChild("chushou")!.Visible);
        Assert.True(chosen.GetChild("xuanzhong")!.Visible);
        Assert.False(page.GetChild("ChangePlace")!.Visible);

        // The card compares each main line with the worn piece's same line: the better piece is up everywhere.
        var lines = chosen.GetChild<UiList>("base_inf")!.Children.Cast<UiComponent>().ToList();
        // The card has one line per attribute of the piece's own colour, here colour 4.
        Assert.Equal(EquipColorCFG.GetItem(4).attrCount, lines.Count);
        // The worn piece is of colour 1 and has fewer lines, so only the lines that both pieces
        // have are compared.
        Assert.All(lines.Take(EquipColorCFG.GetItem(1).attrCount), l => Assert.StartsWith(ValueTexts.Green, l.GetChild<UiTextField>("addNum")!.Text));

        // A second tap on the same cell does not redraw; the worn cell brings the middle card back.
        int shown = page.CurrentIndex;
        game.Tap(page.List!.GetChildAt(1)!);
        Assert.Equal(shown, page.CurrentIndex);
        game.Tap(page.List!.GetChildAt(0)!);
        Assert.False(chosen.Visible);
        Assert.Equal(page.GetChild("MiddleView")!.X, middle.X);

        game.Tap(page.List!.GetChildAt(1)!);
        game.Tap(chosen.GetChild("nextok")!);
        Assert.Same(better, UserUtil.equip.GetEquip(EquipPlaceType.武器));
        // The cards trade roles, not contents: the object that was the compare card is now
        // CurrentEquipCom and sits in the middle, while the old middle card is hidden. A reference
        // taken before wearing therefore no longer tells which role a card has.
        Assert.Same(chosen, page.CurrentEquipCom);
        Assert.Equal(page.GetChild("MiddleView")!.X, chosen.X);
        Assert.False(chosen.GetChild("chushou")!.Visible);
        Assert.False(middle.Visible);
        Assert.True(page.GetChild("ChangePlace")!.Visible);
        // The list keeps its order until the next opening; the newly worn piece's cell is the selected one.
        Assert.Equal(new IUserEquipItem[] { worn, better }, page.EquipItems);
        Assert.True(((UiButton)page.List!.GetChildAt(1)!).Selected);
    }

    [Fact]
    public void Selling_a_pack_piece_pays_its_return_and_shows_the_price_under_the_shop_coin()
    {
        using var game = new HubGame(guide: false);
        UserUtil.equip.ReplaceEquip(Give(2, 1, 1));
        var sold = Give(2, 2, 3);
        // Refining adds a refund to what the sale returns, so the sum checked below covers more
        // than the price.
        SavedFields.Refine(sold, 3);
        var page = OpenChange(game, 2);
        game.Tap(page.List!.GetChildAt(1)!);
        var card = page.ChangeEquipCom!;
        // Read before the sale, while the card still shows this piece. The first item is the price
        // on the label.
        IItem[] items = card.SaleItems;
        Assert.Equal(items[0].GetCount().ToString(System.Globalization.CultureInfo.InvariantCulture), card.GetChild<UiComponent>("chushou")!.GetChild<UiTextField>("jiage")!.Text);
        int copper = UserUtil.player.GetCoin(CoinType.铜币);

        game.Tap(card.GetChild<UiComponent>("chushou")!.GetChild("sell")!);
        Assert.Equal(0, UserUtil.equip.GetPackCount(EquipPlaceType.衣服));
        // Price and refund are both copper for this template, so all coins can be added up;
        // returned material is left out of the sum.
        Assert.Equal(copper + items.OfType<CoinVO>().Sum(c => c.value), UserUtil.player.GetCoin(CoinType.铜币));
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        // The worn piece stays on the page but does not count as part of the pack, which is why
        // the pack count above is 0.
        Assert.Single(page.EquipItems);
    }

    [Fact]
    public void A_refined_piece_of_a_gold_shop_returns_its_price_in_gold_and_its_refund_in_copper()
    {
        // The template's shop price in gold instead of copper.
        string sheet = new Core.RepoData().LoadText("ExcelData/EquipTemplate.txt")!;
        // The last column is a coin type and an amount, so "1,8000" becomes "2,300", meaning 300
        // gold. The leading line break ties the match to the start of the row for place 6,
        // template 2.
        string priced = sheet.Replace("\n6\t2\tequip_6_2\t0,2,90\t2,2,136\t2,8,45\t1\t1\t1,8000\t", "\n6\t2\tequip_6_2\t0,2,90\t2,2,136\t2,8,45\t1\t1\t2,300\t", StringComparison.Ordinal);
        // Replace returns the text unchanged when nothing matches, so this stops the test if the
        // row in the shipped table has changed.
        Assert.NotEqual(sheet, priced);
        // Sharing is off so that this game reads the edited table and not definitions shared with
        // other tests.
        using var game = new HubGame(guide: false, shareDefinitions: false, data: new Save.EditedData().Set("ExcelData/EquipTemplate.txt", priced));
        var tpl = EquipTemplateCFG.GetItem(6, 2);
        Assert.Equal((CoinType.金币, 300), (tpl.shopCondition.coin!.type, tpl.shopCondition.coin.value));
        var piece = Give(6, 2, 2);
        // Taken before refining: a plain piece returns its price and nothing else. The refined one
        // returns price, copper refund and material, in that order.
        IItem[] unrefined = piece.RecoverItems();
        SavedFields.Refine(piece, 2);
        IItem[] items = piece.RecoverItems();

        var sale = Assert.IsType<CoinVO>(items[0]);
        var refund = Assert.IsType<CoinVO>(items[1]);
        // Refining leaves the price itself unchanged; its return comes as separate items.
        Assert.Equal((CoinType.金币, ((CoinVO)Assert.Single(unrefined)).value), (sale.type, sale.value));
        Assert.Equal(CoinType.铜币, refund.type);
        Assert.True(refund.value > 0);
        Assert.Equal(tpl.refineStuff.id, Assert.IsType<StuffVO>(items[2]).id);

        int gold = UserUtil.player.GetCoin(CoinType.金币);
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        Assert.True(UserUtil.equip.SaleEquip(piece));
        // Each currency grows by its own part alone, so the refund is not paid in the shop's coin.
        Assert.Equal((gold + sale.value, copper + refund.value), (UserUtil.player.GetCoin(CoinType.金币), UserUtil.player.GetCoin(CoinType.铜币)));
    }

    [Fact]
    public void The_refine_tab_is_refused_while_nothing_is_worn()
    {
        using var game = new HubGame(guide: false);
        OpenChange(game, 1);
        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "refinebtn"));
        game.Host.Step();
        Assert.Contains(LanguageCFG.Translate("NoEquipRefine"), Tips());
        Assert.True(game.IsOpen(EquipmentChangeView.NAME));
        Assert.False(game.IsOpen(MenuEquipmentStrangeView.NAME));
        // The refusal must also leave the current tab on Change, or the buttons would disagree
        // with the page still open.
        Assert.Equal(EquipmentMgrIndex.Change, EquipmentButtonView.CurrentViewIndex);
    }

    [Fact]
    public void The_refine_page_shows_the_first_worn_piece_its_costs_as_charged_and_refines()
    {
        using var game = new HubGame(guide: false);
        // The arguments are place, template and colour, which is why template (3, 2) and colour 4
        // are looked up below for the expected costs.
        var a = Give(3, 2, 4);
        var b = Give(6, 1, 2);
        UserUtil.equip.ReplaceEquip(a);
        UserUtil.equip.ReplaceEquip(b);
        OpenChange(game, 1);
        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "refinebtn"));
        game.Host.Step();
        var page = game.View<MenuEquipmentStrangeView>(MenuEquipmentStrangeView.NAME);

        // Place 1 is empty: the first worn piece in place order, its neighbours from its own place.
        Assert.Same(a, page.userEquipItem);
        Assert.Equal((EquipPlaceType)3, page.place);
        // No piece is worn before place 3, so there is no left neighbour; the one at place 6 gives
        // a right neighbour.
        Assert.False(page.GetChild("left_btn")!.Visible);
        Assert.True(page.GetChild("right_btn")!.Visible);

        var tpl = EquipTemplateCFG.GetItem(3, 2);
        var col = EquipColorCFG.GetItem(4);
        // The cost is that of the step from the piece's current level, which is 0 here.
        Assert.Equal(UserEquipItem.GetRefineCoin(tpl, col, 0), page.CoinNeed);
        Assert.Equal(EquipColorCFG.GetItem(4).attrCount, page.GetChild<UiList>("BaseList")!.NumChildren);

        // Too little of both: one of the two offered; enough material: only copper, under placement -35.
        Assert.True(page.GetChild("Video")!.Visible);
        Assert.Equal(2, page.needItemList.Count);
        // Adds exactly the amount needed, which is enough to take the material off the list of
        // missing items.
        UserUtil.stuff.AddStuff(new StuffVO(tpl.refineStuff.id, page.StuffNeed), 1);
        // The stock was changed behind the page's back, so the page has to be told to work out
        // again what is missing.
        page.RefreshStuff();
        Assert.Equal(ItemType.小钱, Assert.Single(page.needItemList).GetItemType());
        Assert.True(game.Host.Tap(MenuEquipmentStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.Equal((VideoType)(-35), page.LastOffer);
        Assert.True(game.IsOpen(VideoItemsWindow.NAME));
        // Tap refuses a covered object, so the offer window is closed before the button is used
        // again.
        game.CloseWindows();

        UserUtil.player.AddCoin(CoinType.铜币, page.CoinNeed);
        // Kept before the tap because the cost depends on the level, which the refinement raises.
        // The copper balance is read after the coins are added, so the difference is the charge
        // alone.
        int charged = page.CoinNeed;
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        page.RefreshStuff();
        Assert.Empty(page.needItemList);
        Assert.False(page.GetChild("Video")!.Visible);
        Assert.True(game.Host.Tap(MenuEquipmentStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.Equal(1, a.GetRefine());
        Assert.Equal(copper - charged, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Contains(LanguageCFG.Translate("LearneRefineSuccess"), Tips());
        // The piece is now at level 1 and this field shows the level after it.
        Assert.Equal("2", page.GetChild<UiTextField>("theNum_Text02")!.Text);

        // Sets the top level directly on the piece without refreshing the page; the tap must still
        // notice it and leave the level alone.
        SavedFields.Refine(a, (ushort)tpl.refineMax);
        Assert.True(game.Host.Tap(MenuEquipmentStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.Contains(LanguageCFG.Translate("LearneRefineMax"), Tips());
        Assert.Equal(tpl.refineMax, a.GetRefine());

        // The right neighbour steps to place 6 and keeps the choice.
        Assert.True(game.Host.Tap(MenuEquipmentStrangeView.NAME, "right_btn"));
        game.Host.Step();
        // One press goes from place 3 to 6, passing over the empty places between them. The hero
        // panel's static place moves along, and since 6 is the last worn place the right button
        // disappears.
        Assert.Same(b, page.userEquipItem);
        Assert.Equal((EquipPlaceType)6, MenuPlayerInfoView.Currnentplace);
        Assert.True(page.GetChild("left_btn")!.Visible);
        Assert.False(page.GetChild("right_btn")!.Visible);
    }
}
