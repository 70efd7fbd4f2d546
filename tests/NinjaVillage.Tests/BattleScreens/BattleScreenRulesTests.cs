/*
 * Checks the rules the battle screens follow, partly through static helpers and partly through a
 * running HubGame whose views are opened, stepped and read back by control name. The Theory tests
 * on power, percentages and pop-in gaps need no game, as they call pure functions. The others
 * build a HubGame first, put talismans, board fields or a simulated advert in place, and only then
 * open the view, since the view reads that state. The result tests share one helper that stages a
 * map fight and opens its result window.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>The battle screens' own rules: comparison, numbers, formation texts, talisman cells, the result's pop-in and doubling.</summary>
public sealed class BattleScreenRulesTests
{
    /// <summary>
    /// With enemy power 100 and both margins 0.2, the middle word covers 80 to 120 with both ends
    /// included. 121 is the first value that reads as stronger and 79 the first that reads as
    /// weaker, so the comparisons at the edges must stay strict.
    /// </summary>
    [Theory]
    [InlineData(121, "battle_word01")]
    [InlineData(120, "battle_word02")]
    [InlineData(100, "battle_word02")]
    [InlineData(80, "battle_word02")]
    [InlineData(79, "battle_word03")]
    public void Power_against_enemy_power_100_with_margins_of_a_fifth(long pet, string word) =>
        Assert.Equal(word, PreparationRules.Compare(pet, 100, new[] { 0.2f, 0.2f }));

    /// <summary>
    /// A float such as 0.15f has no exact binary form, so multiplying it out at higher precision
    /// could show stray digits after the 15. The 0.125 case keeps its half, so rounding to whole
    /// percents would fail too.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "15")]
    [InlineData(0.2f, "20")]
    [InlineData(0.125f, "12.5")]
    public void Formation_effects_read_the_sheets_percentage_not_its_nearest_float(float fraction, string text) =>
        Assert.Equal(text, BattleArrayItem.Percent(fraction));

    [Fact]
    public void Numbers_show_damage_with_its_sign_heals_with_a_plus_and_misses_as_the_word()
    {
        using var game = new HubGame(guide: false);
        Assert.Equal("-250", EmitMgr.TextOf(-250, EmitType.物理));
        Assert.Equal("+40", EmitMgr.TextOf(40, EmitType.治疗));
        // Zero takes neither a plus nor a minus.
        Assert.Equal("0", EmitMgr.TextOf(0, EmitType.物理));
        Assert.Equal("-900", EmitMgr.TextOf(-900, EmitType.暴击));
        // A miss ignores its amount: the -5 handed in must not appear in the text.
        Assert.Equal(LanguageCFG.Translate("Miss"), EmitMgr.TextOf(-5, EmitType.闪避));
        Assert.Equal("Main/NormalAttack_criti", EmitMgr.ComponentOf(EmitType.暴击));
        Assert.Equal("Main/MissEmit", EmitMgr.ComponentOf(EmitType.闪避));
        // A heal flies with the same component as an ordinary hit, so here the plus sign in its
        // text is what tells them apart.
        Assert.Equal("Main/NormalAttack", EmitMgr.ComponentOf(EmitType.治疗));
    }

    /// <summary>
    /// The gap is the smaller of 0.1 and 0.5 divided by the number of cells. Four cells would get
    /// 0.125 and are held to 0.1, while six get about 0.083. No cells must give 0 and not a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.1f)]
    [InlineData(4, 0.1f)]
    [InlineData(6, 0.5f / 6)]
    public void The_pop_in_gap_shares_half_a_second_and_is_at_most_a_tenth(int cells, float gap) =>
        Assert.Equal(gap, VictoryAndLoseTipWindow.PopGap(cells), 4);

    [Fact]
    public void A_formation_text_counts_down_then_shows_active_and_an_ended_one_never_changes_again()
    {
        using var game = new HubGame(guide: false);
        var view = Assert.IsType<BattleNowView>(UIUtil.OpenView(BattleNowView.NAME));
        string? Text() => game.Host.GetText(BattleNowView.NAME, "sureText");
        // The argument picks the text: above zero it is the seconds left, zero means the formation
        // is in effect, and a negative value ends it.
        view.SetPetLineupTime(5);
        Assert.Equal("5" + LanguageCFG.Translate("Second"), Text());
        view.SetPetLineupTime(0);
        Assert.Equal(LanguageCFG.Translate("BattleLineupEffect"), Text());
        view.SetPetLineupTime(-1);
        // The 3 comes after the end and must be ignored; without that latch the text would go back
        // to counting seconds.
        view.SetPetLineupTime(3);
        Assert.Equal(LanguageCFG.Translate("BattleLineupInvalid"), Text());
        // The enemy's line keeps its own state, so it still counts down although the pets' line
        // has ended.
        view.SetEnemyLineupTime(2);
        Assert.Equal("2" + LanguageCFG.Translate("Second"), game.Host.GetText(BattleNowView.NAME, "enemysureText"));
    }

    [Fact]
    public void Hp_texts_are_raw_for_totals_and_formatted_for_changes_and_never_below_zero()
    {
        using var game = new HubGame(guide: false);
        var view = Assert.IsType<BattleNowView>(UIUtil.OpenView(BattleNowView.NAME));
        // Only the total is known at this point, so current HP reads 0 and both numbers are
        // written unformatted.
        view.SetMineTotalHp(2000);
        Assert.Equal("0/2000", game.Host.GetText(BattleNowView.NAME, "HPnum"));
        // A negative report is held at 0 in the stored HP itself, not just in the text.
        view.RefreshMineHp(-30);
        Assert.Equal(0, view.mineHp);
        view.RefreshMineHp(1500);
        Assert.Equal(AttributeUtil.Format(1500) + "/" + AttributeUtil.Format(2000), game.Host.GetText(BattleNowView.NAME, "HPnum"));
        // The bar takes a fraction and not a percentage: 1500 of 2000 is 0.75.
        Assert.Equal(0.75, ((NinjaVillage.Platform.Ui.UiProgressBar)game.Host.Find(BattleNowView.NAME, "myslider")!).Value, 3);
    }

    /// <summary>
    /// Adds the talismans through the save's item controller, which feeds the counts that
    /// UserUtil.scrip reports. Both callers do this before opening the battle view, because they
    /// then read the button list it built on opening.
    /// </summary>
    private static void GiveTalismans(params (int id, int count)[] kinds) =>
        GameEntry.Save!.ctrl!.itemCtrl.AddItems(kinds.Select(k => (IItem)new ScripVO(k.id, k.count)).ToArray(), 1);

    [Fact]
    public void Three_talisman_kinds_show_three_buttons_padded_to_twelve_and_a_used_up_kind_leaves_an_empty_cell()
    {
        using var game = new HubGame(guide: false);
        GiveTalismans((1, 1), (2, 3), (3, 2));
        var view = Assert.IsType<BattleNowView>(UIUtil.OpenView(BattleNowView.NAME));
        var list = view.battleFuluList!;
        Assert.Equal(3, list.fuluList.Count);
        // Three buttons and nine empty cells make up the twelve.
        Assert.Equal(12, list.CellCount);
        Assert.True(game.Host.Find(BattleNowView.NAME, "fuzhiPanel")!.Visible, "owned talismans open the talisman panel");

        // Kind 1 is owned just once, so a single use brings its count to 0 and takes its button
        // out of the list. The total of cells stays at twelve, which raises the empty ones from
        // nine to ten.
        var one = list.fuluList.Single(b => b.scripCFG.id == 1);
        one.Consume();
        Assert.Equal(0, UserUtil.scrip.GetScrip(1));
        Assert.Equal(2, list.fuluList.Count);
        Assert.Equal(12, list.CellCount);
        Assert.Equal(10, list.EmptyCount);

        // The shared cool-down holds every button: a tap spends nothing until it has run out.
        var two = list.fuluList.Single(b => b.scripCFG.id == 2);
        Assert.True(two.isInCd);
        two.Consume();
        Assert.Equal(3, UserUtil.scrip.GetScrip(2));
        // The cool-down runs on the time passed to Frame. The first step is longer than the whole
        // cool-down, and a short second one follows before the flag is read.
        view.Frame(view.cdTime + 0.1f);
        view.Frame(0.1f);
        Assert.False(two.isInCd);
        two.Consume();
        Assert.Equal(2, UserUtil.scrip.GetScrip(2));
    }

    [Fact]
    public void Talisman_buttons_sort_by_kind_then_higher_colour_then_larger_count()
    {
        using var game = new HubGame(guide: false);
        // Fourteen kinds are more than the twelve cells of the padded list, so no empty cell may
        // be added. The sheet must hold at least fourteen rows for the count below to match.
        var ids = Enumerable.Range(1, ScripCFG.GetCount()).Take(14).ToArray();
        GiveTalismans(ids.Select((id, i) => (id, i + 1)).ToArray());
        var view = Assert.IsType<BattleNowView>(UIUtil.OpenView(BattleNowView.NAME));
        var buttons = view.battleFuluList!.fuluList;
        Assert.Equal(14, buttons.Count);
        Assert.Equal(0, view.battleFuluList.EmptyCount);
        for (int i = 1; i < buttons.Count; i++)
        {
            // Comparing neighbours is enough, as the order is transitive. The base value rises,
            // colour falls within one base value, and count falls within one colour, where equal
            // counts are allowed.
            var (a, b) = (buttons[i - 1], buttons[i]);
            Assert.True(a.scripCFG.baseValue < b.scripCFG.baseValue
                || (a.scripCFG.baseValue == b.scripCFG.baseValue && (a.scripCFG.color > b.scripCFG.color || (a.scripCFG.color == b.scripCFG.color && a.count >= b.count))));
        }
    }

    /// <summary>
    /// Stages a finished fight at map point 1, 1, 0, 1 and returns its result window. The board
    /// must name the battle type and point before Init, which works out the rewards from them. Each
    /// call sets the same place again, so a different outcome on a later call comes from what the
    /// earlier win left behind.
    /// </summary>
    private static VictoryAndLoseTipWindow Result(HubGame game, bool win)
    {
        game.Host.Step();
        var board = BattleBoard.Current;
        UserUtil.map.SetRoleMap(1, 1, 0, -1);
        board.battleType = BattleType.地图;
        (board.mapScene, board.mapArea, board.mapCave, board.mapChild) = (1, 1, 0, 1);
        var window = Assert.IsType<VictoryAndLoseTipWindow>(UIUtil.OpenWindow(VictoryAndLoseTipWindow.NAME, false));
        window.Init(win, 1, null);
        return window;
    }

    /// <summary>
    /// The cases are a skipped advert alone, a skipped one followed by a watched one, and two
    /// watched ones. The last must still pay only double, not triple.
    /// </summary>
    [Theory]
    [InlineData(new[] { AdPlayResultCode.跳过 }, false)]
    [InlineData(new[] { AdPlayResultCode.跳过, AdPlayResultCode.成功 }, true)]
    [InlineData(new[] { AdPlayResultCode.成功, AdPlayResultCode.成功 }, true)]
    public void Doubling_pays_once_only_for_a_watched_advert(AdPlayResultCode[] answers, bool doubled)
    {
        using var game = new HubGame(guide: false);
        var side = new SimulatedAdvertSide();
        ZRKSDK.Advert = side;
        // The balance is read before the window exists, so the difference at the end covers
        // everything the result pays, whenever it pays it.
        long before = UserUtil.player.GetCoin(CoinType.铜币);
        var window = Result(game, true);
        foreach (var code in answers)
        {
            side.AutoAnswer = code;
            window.OnDouble();
        }

        Assert.Equal(doubled, window.isAd);
        Assert.Equal(!doubled, game.Host.Find(VictoryAndLoseTipWindow.NAME, "doubleBtn")!.Visible);

        // Alone, OK stands in the middle of its window; beside the offer, on the left.
        var ok = game.Host.Find(VictoryAndLoseTipWindow.NAME, "closeBtn")!;
        // A centred button has half of the leftover width on its left; one unit of tolerance
        // absorbs rounding.
        float middle = (window.Width - ok.Width) / 2;
        Assert.Equal(doubled, Math.Abs(ok.X - middle) < 1f);
        UIUtil.CloseWindow(VictoryAndLoseTipWindow.NAME);
        // The second close must pay nothing more, which the exact balance below would reveal.
        UIUtil.CloseWindow(VictoryAndLoseTipWindow.NAME);
        var row = NinjaVillage.Game.WorldMap.MapEnemyCFG.GetItem(1, 1, 0, 1)!;
        // Counts only the copper coins among the point's win items. If they came to 50, the
        // balance must rise by 50 without the advert and by 100 with it.
        long once = row.successItems.Where(i => i is CoinVO c && c.type == CoinType.铜币).Sum(i => (long)i!.GetCount());
        Assert.Equal(before + (once * (doubled ? 2 : 1)), UserUtil.player.GetCoin(CoinType.铜币));
    }

    [Fact]
    public void A_loss_offers_no_doubling_and_a_second_win_over_a_beaten_point_lists_nothing()
    {
        using var game = new HubGame(guide: false);
        var lost = Result(game, false);
        Assert.False(game.Host.Find(VictoryAndLoseTipWindow.NAME, "doubleBtn")!.Visible);
        // A loss hands out the point's own failure items, so the list need not be empty.
        Assert.Equal(NinjaVillage.Game.WorldMap.MapEnemyCFG.GetItem(1, 1, 0, 1)!.failureItems, lost.receiveItems);

        // A loss says what to do next; a win does not.
        var hint = game.Host.Find(VictoryAndLoseTipWindow.NAME, "loseHint")!;
        Assert.True(hint.IsShownInTree);
        Assert.Contains("level", ((UiTextField)hint).Text, StringComparison.OrdinalIgnoreCase);
        UIUtil.CloseWindow(VictoryAndLoseTipWindow.NAME);

        var first = Result(game, true);
        Assert.NotEmpty(first.receiveItems);
        Assert.False(game.Host.Find(VictoryAndLoseTipWindow.NAME, "loseHint")!.IsShownInTree);
        UIUtil.CloseWindow(VictoryAndLoseTipWindow.NAME);
        // The point was beaten by the window before, so this win brings no items and there is
        // nothing to double.
        var again = Result(game, true);
        Assert.Empty(again.receiveItems);
        Assert.Empty(again.listComs);
        Assert.False(game.Host.Find(VictoryAndLoseTipWindow.NAME, "doubleBtn")!.Visible);
    }

    /// <summary>
    /// The first option has a part that is not a number, the second has three parts where four are
    /// needed, and the third is well formed but names no known point.
    /// </summary>
    [Theory]
    [InlineData("battle:1.x.0.1")]
    [InlineData("battle:1.1.0")]
    [InlineData("battle:9.9.9.9")]
    public void A_malformed_or_unknown_developer_battle_is_logged_and_starts_nothing(string option)
    {
        using var game = new HubGame(guide: false);
        using var logs = new LogCapture();
        // True means the option was recognised as a battle request, even though it cannot be
        // carried out. The last check shows the other answer: "battles" lacks the colon form and
        // is left for others.
        Assert.True(BattlePrepare.TryDeveloperOption(option));
        // Two seconds of game time go by first, so a battle that started with a delay would be
        // noticed as well.
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.False(game.IsOpen(BattleNewsView.NAME));
        Assert.NotEmpty(logs.Errors);
        Assert.False(BattlePrepare.TryDeveloperOption("battles"));
    }
}
