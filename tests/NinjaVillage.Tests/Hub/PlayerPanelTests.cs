/*
 * Checks the player tab and the screens reached from it: what the equipment places draw, which
 * texts follow the hero, and which windows the buttons open. Tests usually put pieces into the
 * user data with Give, wear them through ReplaceEquip, and only then call OpenPanel, so the panel
 * draws the finished state. Both helpers are internal because the play-through test uses them too.
 * One theory needs no game: it maps an elixir's result to the part of the page to redraw.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Hub;

/// <summary>The player tab: its places, refine marks, talent and attack texts, and the doors it opens.</summary>
public sealed class PlayerPanelTests
{
    /// <summary>
    /// Adds one piece to the pack and returns the stored object, so a test can wear or alter that
    /// very instance. It takes the last entry of the place's pack, which relies on AddEquip placing
    /// new pieces at the end.
    /// </summary>
    internal static UserEquipItem Give(int place, int child, int color)
    {
        var equip = (UserEquip)UserUtil.equip;
        equip.AddEquip(EquipIndexCFG.GetId(place, child, color), 1);
        return (UserEquipItem)equip.GetPack((EquipPlaceType)place, equip.GetPackCount((EquipPlaceType)place) - 1);
    }

    /// <summary>
    /// Goes through the real tab button and fails at once if the tap does not land. The frame after
    /// it lets the tab change settle before the view is fetched.
    /// </summary>
    internal static MenuPlayerInfoView OpenPanel(HubGame game)
    {
        Assert.True(game.TapTab(HubTab.Ninja));
        game.Host.Step();
        return game.View<MenuPlayerInfoView>(MenuPlayerInfoView.NAME);
    }

    [Fact]
    public void Places_show_worn_pieces_with_their_refine_and_the_texts_follow_the_hero()
    {
        using var game = new HubGame(guide: false);
        var worn = Give(2, 1, 3);
        UserUtil.equip.ReplaceEquip(worn);
        var unrefined = Give(5, 1, 1);
        UserUtil.equip.ReplaceEquip(unrefined);
        // The refine level is set on the piece already worn and before the panel opens, so the
        // panel has to read it from the user data. The piece at place 5 keeps refine 0 for
        // comparison.
        SavedFields.Refine(worn, 4);
        var panel = OpenPanel(game);

        // Places are numbered from 1 but the array from 0, so place 2 is index 1, place 5 is index
        // 4 and the empty place 1 is index 0.
        var slot2 = panel.EquipPlaces[1]!;
        Assert.True(slot2.GetChild<UiLoader>("EquIcon")!.Visible);
        Assert.Equal("+4", slot2.GetChild<UiTextField>("level")!.Text);
        Assert.True(slot2.GetChild("level")!.Visible);

        // Refine 0 shows no "+0"; an empty place shows neither icon nor level.
        Assert.False(panel.EquipPlaces[4]!.GetChild("level")!.Visible);
        Assert.False(panel.EquipPlaces[0]!.GetChild("EquIcon")!.Visible);
        Assert.False(panel.EquipPlaces[0]!.GetChild("level")!.Visible);

        var host = UserUtil.host;
        Assert.Equal(host.GetTalent() + "/" + host.GetTalentMax(), panel.GetChild<UiTextField>("SliderText")!.Text);
        Assert.Equal((host.GetTalentLifePercent(1) * 100).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%", panel.HostTalentTextList[0]!.Text);
        // The elements run from 1 to 5 and the text list from 0. Each text is rebuilt from the
        // hero's attack for that element, so a swapped pair of labels fails.
        for (int e = 1; e <= 5; e++)
        {
            Assert.Equal(ValueTexts.GetPlayerElement(e, AttributeUtil.Format(host.GetAttack(e))), panel.PlayerAttributeTextList[e - 1]!.Text);
        }
    }

    [Fact]
    public void The_hero_shows_its_equipment_only_while_something_is_worn()
    {
        using var game = new HubGame(guide: false);
        var panel = OpenPanel(game);
        // Runs 40 seconds in steps of a tenth, 400 frames. With nothing worn the timer may keep
        // running within its range of 0 to 16, but no show may be counted.
        game.Host.Advance(TimeSpan.FromSeconds(40), 1f / 10);
        Assert.Equal(0, panel.EquipShows);
        Assert.InRange(panel.randomShowEquipTime, 0f, 16f);

        UserUtil.equip.ReplaceEquip(Give(1, 1, 1));
        game.Host.Advance(TimeSpan.FromSeconds(40), 1f / 10);
        // The wait between shows is random, so a range is checked. Even a wait of 16 seconds fits
        // twice into 40, which agrees with the lower bound of 2.
        Assert.InRange(panel.EquipShows, 2, 4);
    }

    [Fact]
    public void An_empty_place_opens_the_change_page_on_it_and_back_returns_to_the_player_tab()
    {
        using var game = new HubGame(guide: false);
        OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "EquipPlace6"));
        game.Host.Step();

        // The tapped place is kept in a static field, and the opened page must carry the same
        // place.
        Assert.Equal((EquipPlaceType)6, MenuPlayerInfoView.Currnentplace);
        Assert.False(game.IsOpen(MenuPlayerInfoView.NAME));
        Assert.False(game.IsOpen(MenuButtonView.NAME));
        var page = game.View<EquipmentChangeView>(EquipmentChangeView.NAME);
        Assert.Equal((EquipPlaceType)6, page.place);
        Assert.True(page.GetChild("MiddleView_null")!.Visible);
        Assert.True(page.GetChild("EquipNotHaveTip")!.Visible);
        // The list keeps its full number of cells even when there is no piece to put in them.
        Assert.Equal(EquipmentChangeView.EquipmentAllCount, page.List!.NumChildren);

        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "BackButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(EquipmentChangeView.NAME));
        Assert.False(game.IsOpen(EquipmentButtonView.NAME));
        Assert.True(game.IsOpen(MenuPlayerInfoView.NAME));
        Assert.Equal(ButtonViewIndex.Btn2, MenuButtonView.CurrentViewIndex);
    }

    [Fact]
    public void The_shop_talent_and_title_doors_open_their_windows()
    {
        using var game = new HubGame(guide: false);
        OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "n219"));
        Assert.True(game.IsOpen(MenuPlayerInfoView.GameShopWindow));
        // Closes the shop before the next button is tapped, so that each button is tried without
        // the previous window over it.
        game.CloseWindows();
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "QualictionButton01"));
        game.Host.Step();
        Assert.True(game.IsOpen(TalentInfoTipWindow.NAME));

        // The honour titles have shipped: their door opens the window.
        game.CloseWindows();
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "chenghaotips"));
        game.Host.Step();
        Assert.True(game.IsOpen(MenuPlayerInfoView.FarmHonorTitle));

        // On the hero's own tab, the ninja titles, which list nothing of a craft.
        var titles = game.View<FarmHonorTitle>(FarmHonorTitle.NAME);
        Assert.Equal((int)MyTitle.忍者, titles.c1!.SelectedIndex);
        Assert.Empty(titles.Titlelist!.Children);
    }

    // What the page redraws for an elixir used in the backpack over it: only the first special result is the talent.
    [Theory]
    [InlineData(DrugResultType.HostAttack, 3, HeroElixirEffect.Attack)]
    [InlineData(DrugResultType.HostSpecial, 1, HeroElixirEffect.Talent)]
    [InlineData(DrugResultType.HostSpecial, 2, HeroElixirEffect.Other)]
    [InlineData(DrugResultType.PetSpecial, 1, HeroElixirEffect.Other)]
    public void An_elixir_result_names_what_the_page_redraws(DrugResultType type, int id, HeroElixirEffect effect)
    {
        // The result is parsed from sheet texts, starting at a position passed by reference, which
        // is why a variable is needed. The type is given as its number, not its name, followed by
        // the id and a value of "5".
        int at = 0;
        var result = new DrugResultVO(ref at, new[] { ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture), id.ToString(System.Globalization.CultureInfo.InvariantCulture), "5" });
        Assert.Equal(effect, WorkshopPetHooks.EffectOf(result));
    }

    [Fact]
    public void A_worn_or_packed_piece_without_its_sheet_row_shows_as_empty_and_logs_once()
    {
        using var game = new HubGame(guide: false);
        using var logs = new LogCapture();
        var equip = (UserEquip)UserUtil.equip;
        var worn = Give(3, 1, 1);
        equip.ReplaceEquip(worn);
        var packed = Give(3, 2, 1);
        // The ids are replaced only now because Give needs ids that exist in the sheet. Two
        // different missing ids let the error of the worn piece and that of the packed piece be
        // counted separately.
        worn.id = 60000;
        packed.id = 60001;

        var panel = OpenPanel(game);
        Assert.False(panel.EquipPlaces[2]!.GetChild("EquIcon")!.Visible);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "EquipPlace3"));
        game.Host.Step();
        var page = game.View<EquipmentChangeView>(EquipmentChangeView.NAME);
        Assert.Empty(page.EquipItems);
        Assert.True(page.GetChild("MiddleView_null")!.Visible);
        // A second fill of the page meets both missing rows again. The counts of one below prove
        // that the error is not repeated with each redraw.
        page.InitEquipMentInfo();
        Assert.Equal(1, logs.Errors.Count(e => e.Contains("60000", StringComparison.Ordinal)));
        Assert.Equal(1, logs.Errors.Count(e => e.Contains("60001", StringComparison.Ordinal)));
    }
}
