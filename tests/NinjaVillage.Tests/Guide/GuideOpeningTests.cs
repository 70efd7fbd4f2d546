using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// The opening guide played on the real hub past the first rooms: the MAX step lesson on the step
/// button and room 2, a menu loading that re-makes the arrows, the village tab's lock, the grocery and
/// the hero house. Taps go to the real buttons; talks are read to their end.
/// </summary>
public sealed class GuideOpeningTests
{
    // The opening as it runs once the screens its later steps lead to have shipped.
    private static readonly string[] ScreensToCome =
    {
        "Map/MapView", "Main/PetInfoButtonView", "Main/DrawCardView", "Main/MenuPlayerInfoView", "WorldMap/WorldMapView",
    };

    [Fact]
    public void The_opening_leads_from_the_rooms_through_the_max_step_and_a_menu_loading_into_the_village_and_the_house()
    {
        using var game = new HubGame();
        GuideScreens.AssumeBuilt(ScreensToCome);
        var talks = new List<string>();
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已解锁, UserUtil.guide.GetLineState(1));

        // Room 1 to level 10, then room 2 bought: lines 1 and 6 complete, the MAX lesson waits.
        var row1 = game.Row(1);
        while (UserUtil.room.GetLevel(1) < 10)
        {
            Afford(game, row1.GetStepPrice(out _, out _));
            game.Tap(row1.GetChild("PetUpdateButton")!);
        }

        Dismiss(game, talks);
        var locked = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        Afford(game, BigFloatUtil.Parse(locked.roomCfg!.unlockCost));
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line6Start_1"), talks);
        game.Tap(locked.GetChild("PetLockButton")!);
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(6));
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(55));
        Assert.Equal(RoomUpgradeType.ONE, MenuInfoView.UpdateType);

        // Once room 2's MAX step is affordable the hand points at the step button, once.
        var bar = game.View<MenuInfoView>(MenuInfoView.NAME);
        var step = bar.GetChild<UiButton>("MutNumBtn")!;
        Afford(game, UserUtil.room.GetUpgrade(2, RoomUpgradeType.MAX) * (BigFloat)3);
        game.Host.Step(2);
        var stepArrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic["55&1"]);
        Assert.Same(step.Parent, stepArrow.Parent);
        Assert.False(bar.IsFist);

        // The press jumps to MAX; room 2's row then points the lesson at its upgrade with its talk.
        game.Tap(step);
        Assert.Equal(RoomUpgradeType.MAX, MenuInfoView.UpdateType);
        Assert.True(stepArrow.IsDisposed);
        game.Host.Step();
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line55Start_1"), talks);
        var row2 = game.Row(2);
        var rowArrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic["55&2"]);
        Assert.Same(row2.GetChild("PetUpdateButton")!.Parent, rowArrow.Parent);
        Afford(game, row2.GetStepPrice(out _, out _) * (BigFloat)1000);
        int before = UserUtil.room.GetLevel(2);
        game.Tap(row2.GetChild("PetUpdateButton")!);
        Assert.True(UserUtil.room.GetLevel(2) > before + 1, "the MAX step bought one level");
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(55));
        Assert.Equal(GuidePointState.可解锁, UserUtil.guide.GetPointState(14));

        // The village tab carries the waiting lock; its tap unlocks it with a talk, and the hand points at it.
        var menu = game.View<MenuButtonView>(MenuButtonView.NAME);
        var villageTab = menu.GetChild<UiButton>("n4")!;
        Assert.IsType<LockGuideCom>(villageTab.GetChild(LockGuideCom.NAME));
        game.Tap(villageTab);
        Dismiss(game, talks);
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.Contains(LanguageCFG.Translate("Talk_Point14_1"), talks);
        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(14));
        Assert.Null(villageTab.GetChild(LockGuideCom.NAME));
        var tabArrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic["76&1"]);
        Assert.Same(villageTab.Parent, tabArrow.Parent);

        // A menu loading disposes the hub's views; the guide's indexes go with them, so the reopened
        // bar and rows make their arrows anew instead of keeping disposed ones.
        Assert.False(GuideTeachUtil.LineDic.ContainsKey("16&1"));
        LoadingView.Start(LoadingView.LoadType.MENU);
        for (int i = 0; i < 600 && LoadingView.IsOpen; i++)
        {
            game.Host.Step();
        }

        game.Host.Step(5);
        Dismiss(game, talks);
        Assert.True(tabArrow.IsDisposed);
        menu = game.View<MenuButtonView>(MenuButtonView.NAME);
        villageTab = menu.GetChild<UiButton>("n4")!;
        var newTabArrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic["76&1"]);
        Assert.False(newTabArrow.IsDisposed);
        Assert.Same(villageTab.Parent, newTabArrow.Parent);
        var petArrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic["16&1"]);
        Assert.Same(game.Row(1).GetChild("PetInfoButton")!.Parent, petArrow.Parent);

        // Into the village: line 76 completes, the grocery introduces itself and the hand points at it.
        game.Tap(villageTab);
        Dismiss(game, talks);
        Assert.True(game.IsOpen(PlayerVillageView.NAME));
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(76));
        Assert.Contains(LanguageCFG.Translate("Talk_Point21_1"), talks);
        var village = game.View<PlayerVillageView>(PlayerVillageView.NAME);
        var grocery = village.GetChild<UiButton>("zahuodian")!;
        Assert.Same(grocery.Parent, Assert.IsType<GuideArrow>(ArrowOf(79)).Parent);

        // The grocery's click completes its line and unlocks the next point; inside the grocery nobody
        // speaks of the house yet.
        game.Tap(grocery);
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(79));
        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(45));
        Assert.True(game.IsOpen(StoreBtnView.NAME));
        Assert.DoesNotContain(LanguageCFG.Translate("Talk_Line46Start_1"), talks);

        // Its bar leads back to the village, where the house introduces itself and the hand moves to it.
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));
        Dismiss(game, talks);
        Assert.True(game.IsOpen(PlayerVillageView.NAME));
        Assert.Contains(LanguageCFG.Translate("Talk_Line46Start_1"), talks);
        village = game.View<PlayerVillageView>(PlayerVillageView.NAME);
        Assert.Same(village.GetChild("MyHome")!.Parent, Assert.IsType<GuideArrow>(ArrowOf(46)).Parent);

        // The hero house: its bar completes line 46, introduces the house and keeps the elixir room locked.
        game.Tap(village.GetChild<UiButton>("MyHome")!);
        Dismiss(game, talks);
        Assert.True(game.IsOpen(PlayerHouseBtnView.NAME));
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(46));
        Assert.Contains(LanguageCFG.Translate("Talk_Point29_1"), talks);
        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(29));
        var house = game.View<PlayerHouseBtnView>(PlayerHouseBtnView.NAME);
        Assert.IsType<LockGuideCom>(house.GetChild("MadeElixirButton")!.AsCom!.GetChild(LockGuideCom.NAME));

        // The daily offer and the rating prompt wait for lines still ahead.
        Assert.False(OfflineReward.OfferLineComplete());
        Assert.False(MenuButtonView.RatingLineComplete());
        GuideTeachUtil.SetLineStateComplete(17, 1);
        Assert.Equal(GuideLineState.未解锁, UserUtil.guide.GetLineState(17));
    }

    [Fact]
    public void The_daily_offer_follows_line_17_and_the_rating_prompt_line_29()
    {
        using var game = new HubGame();
        GuideScreens.AssumeBuilt(ScreensToCome);
        Assert.False(OfflineReward.OfferLineComplete());
        Assert.False(MenuButtonView.RatingLineComplete());
        foreach (int line in new[] { 17, 29 })
        {
            ((UserGuide)UserUtil.guide).AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.线, line) });
            GuideTeachUtil.SetLineStateComplete(line, 1);
            Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(line));
        }

        Assert.True(OfflineReward.OfferLineComplete());
        Assert.True(MenuButtonView.RatingLineComplete());
    }

    /// <summary>The arrow a line shows now, under either of its keys.</summary>
    internal static GuideArrow? ArrowOf(int line) =>
        GuideTeachUtil.LineDic.Where(p => p.Key.StartsWith(line + "&", StringComparison.Ordinal) && p.Value is { IsDisposed: false }).Select(p => p.Value).FirstOrDefault();

    internal static void Afford(HubGame game, BigFloat price)
    {
        var player = UserUtil.player;
        if (player.GetOwnMoney() < price)
        {
            player.AddOwnMoney(price - player.GetOwnMoney());
        }

        game.Host.Step();
    }

    /// <summary>Reads every talk to its end and closes the new-pet tip, as a player taps through them.</summary>
    internal static void Dismiss(HubGame game, List<string> talks)
    {
        for (int i = 0; i < 60; i++)
        {
            game.Host.Step();
            if (UIUtil.TryGetWindow<WindowDialog>(WindowDialog.NAME, out var d))
            {
                talks.Add(d.talkContent?.Text ?? string.Empty);
                game.Tap(d.nextBtn!);
            }
            else if (UIUtil.TryGetView<FullDialogView>(FullDialogView.NAME, out var f))
            {
                talks.Add(f.talkContent?.Text ?? string.Empty);
                game.Tap(f.nextBtn ?? (UiObject)f.clickArea!);
            }
            else if (game.IsOpen(GetTreaTipWindow.NAME))
            {
                game.Host.Advance(TimeSpan.FromSeconds(0.5));
                game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton");
                game.Host.Step();
            }
            else
            {
                return;
            }
        }

        Assert.Fail("the talks did not end");
    }
}
