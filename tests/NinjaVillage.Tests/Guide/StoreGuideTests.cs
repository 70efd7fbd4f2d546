/*
 * Plays two stretches of the store guide in a running hub. The helpers Raise, Open and Done bring
 * the guide to the wanted step without playing all that comes before it, and EnterStore goes from
 * the tab bar into one store. From there the tests use real taps or move the game clock, dismiss
 * the talks and read the line or point states. The talks list gathers what was read, so the tests
 * can check which talks played.
 */
using System.Text.RegularExpressions;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Guide;

/// <summary>The stores' guide rows through the real UI: the book store's tab lines and the elixir store's restock point.</summary>
public sealed class StoreGuideTests
{
    private static void Raise(GuideTargetType type, int id) =>
        ((UserGuide)UserUtil.guide).AddGuideTarget(new[] { new GuideTargetVO(type, id) });

    /// <summary>
    /// Raises the point as a target first and then unlocks it, leaving the point's own conditions
    /// unplayed.
    /// </summary>
    private static void Open(int point)
    {
        Raise(GuideTargetType.点, point);
        UserUtil.guide.UnlockPoint(point);
    }

    /// <summary>
    /// Completes a line directly, for tests that need its result and not its steps on screen.
    /// </summary>
    private static void Done(int line)
    {
        Raise(GuideTargetType.线, line);
        GuideTeachUtil.SetLineStateComplete(line, 1);
    }

    /// <summary>
    /// Needs the tab bar open, since its instance is used at once. The current page is closed
    /// before CurrentViewIndex is overwritten, or the wrong page would be closed. StoreBtnView must
    /// be open before its instance is used to pick the store.
    /// </summary>
    private static void EnterStore(HubGame game, StoreIndex store, List<string> talks)
    {
        GuideOpeningTests.Dismiss(game, talks);
        MenuButtonView.instance!.OnClickCloseView(MenuButtonView.CurrentViewIndex, false);
        MenuButtonView.CurrentViewIndex = ButtonViewIndex.Btn4;
        UIUtil.CloseView(MenuButtonView.NAME);
        UIUtil.OpenView(StoreBtnView.NAME);
        StoreBtnView.instance!.OnOpenViewClick(store, StoreBtnIndex.BuyBtn, false);
        GuideOpeningTests.Dismiss(game, talks);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void After_the_first_skill_book_the_hand_shows_the_talisman_tab_then_the_design_tab(string lang)
    {
        using var game = new HubGame(lang: lang);
        var talks = new List<string>();
        GuideOpeningTests.Dismiss(game, talks);
        foreach (int point in new[] { 1, 14, 9, 30, 31 })
        {
            Open(point);
        }

        Raise(GuideTargetType.线, 12);
        EnterStore(game, StoreIndex.BookBtn, talks);
        var store = game.View<BookStoreSellView>(BookStoreSellView.NAME);
        Assert.Equal(GuideLineState.未解锁, UserUtil.guide.GetLineState(41));

        // The skill book bought: line 12 is done and line 41 speaks and points at the talisman tab.
        foreach (CoinType coin in Enum.GetValues<CoinType>())
        {
            ((UserPlayer)UserUtil.player).AddCoin(coin, 1_000_000);
        }

        var row = store.GetChild<UiList>("item")!.Children.OfType<UiComponent>().First();
        game.Tap(row.GetChild("BuyBtn")!);
        GuideOpeningTests.Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(12));
        Assert.Contains(LanguageCFG.Translate("Talk_Line41Start_1"), talks);
        // The newest talk must contain Chinese characters exactly when the game runs in "zh": for
        // "en" both sides are false.
        Assert.Equal(lang == "zh", Regex.IsMatch(talks[^1], "\\p{IsCJKUnifiedIdeographs}"));
        var talismans = store.GetChild("symbol")!;
        // Compares the object itself, so a hand on another tab fails, and so does no hand at all.
        Assert.Same(talismans, GuideHand.Shown()?.Target);
        Assert.Empty(GuideHand.Violations());

        // Its tap completes 41; the hand moves on to the designs with its talk.
        game.Tap(talismans);
        GuideOpeningTests.Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(41));
        Assert.Contains(LanguageCFG.Translate("Talk_Line42Start_1"), talks);
        var designs = store.GetChild("drawing")!;
        Assert.Same(designs, GuideHand.Shown()?.Target);
        game.Tap(designs);
        GuideOpeningTests.Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(42));
        Assert.Null(GuideHand.Shown());
    }

    [Fact]
    public void The_elixir_tabs_first_free_restock_opens_point_13_and_an_early_visit_does_not()
    {
        using var game = new HubGame();
        var talks = new List<string>();
        GuideOpeningTests.Dismiss(game, talks);
        foreach (int point in new[] { 1, 14, 12 })
        {
            Open(point);
        }

        Done(14);
        Assert.Equal(GuidePointState.可解锁, UserUtil.guide.GetPointState(13));

        // Before the restock hour the store opens on its stock: the point waits.
        EnterStore(game, StoreIndex.ElixirsBtn, talks);
        // Guards the premise of the early visit: the restock hour must still lie ahead.
        Assert.True(game.Now < UserUtil.drugShop.GetNextTime());
        Assert.Equal(GuidePointState.可解锁, UserUtil.guide.GetPointState(13));
        // Leaves the store, so that the later visit enters it afresh.
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));

        // Lands one second past the restock: with 2 h 30 min left, the clock moves 2 h 30 min 1 s.
        game.Clock.Advance(UserUtil.drugShop.GetNextTime() - game.Now + TimeSpan.FromSeconds(1));
        game.Host.Step();
        // The point is read only after this second entry, made once the restock hour has passed.
        EnterStore(game, StoreIndex.ElixirsBtn, talks);
        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(13));
    }
}
