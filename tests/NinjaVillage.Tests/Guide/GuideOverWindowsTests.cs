using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// The guide and the windows of a return: talks wait for the offline reward window and its daily
/// offer, the window keeps its mask through a watched video, and the guide never leads to a
/// screen that has not shipped, on the first run or after a restart.
/// </summary>
public sealed class GuideOverWindowsTests
{
    [Fact]
    public void A_talk_due_on_return_waits_for_the_offline_window_then_opens_with_its_room_in_view()
    {
        using var game = new HubGame();
        var talks = new List<string>();
        Dismiss(game, talks);
        var row1 = game.Row(1);
        while (UserUtil.room.GetLevel(1) < 10)
        {
            GuideOpeningTests.Afford(game, row1.GetStepPrice(out _, out _));
            game.Tap(row1.GetChild("PetUpdateButton")!);
        }

        Dismiss(game, talks);

        // Room 2 buyable: its line waits for the player; they leave before reading its talk.
        var locked = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        GuideOpeningTests.Afford(game, BigFloatUtil.Parse(locked.roomCfg!.unlockCost));
        game.Host.Step(3);
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(6));
        game.CloseWindows();

        game.Restart(TimeSpan.FromHours(2));
        game.Host.Step(10);
        Assert.True(game.IsOpen(OfflineReward.NAME));
        Assert.Same(UIUtil.GetTopWindow(), game.View<OfflineReward>(OfflineReward.NAME));
        Assert.False(game.IsOpen(WindowDialog.NAME));
        Assert.True(GuideTalkUtil.HeldCount > 0, "the room's talk was dropped instead of held");

        // Scrolled away meanwhile; collecting closes the window and the talk opens over the room list.
        var list = game.RoomList.MenuRoomList!;
        list.SetScroll(0, 1_000_000);
        game.Host.Tap(OfflineReward.NAME, "Get");
        for (int i = 0; i < 5 && (UIUtil.TryGetWindow(out var top, w => w.HoldsGuideTalks()) && top != null); i++)
        {
            UIUtil.CloseWindow(top);
            game.Host.Step();
        }

        game.Host.Step(2);
        Assert.True(game.IsOpen(WindowDialog.NAME), "the held talk never opened");
        Assert.Equal(0, GuideTalkUtil.HeldCount);
        var row2 = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        Assert.InRange(row2.Y - list.ScrollY, -1f, list.Height - (row2.Height / 2));
    }

    [Fact]
    public void The_offline_window_and_the_next_keep_their_mask_through_a_watched_video()
    {
        using var game = new HubGame(guide: false);
        game.Restart(TimeSpan.FromMinutes(30));
        ZRKSDK.Advert = new SimulatedAdvertSide { OpenWindow = AdvertWindow.Open, CountdownSeconds = 0f };
        Assert.True(game.Host.Tap(OfflineReward.NAME, "DoubleGet"));
        game.Host.Step(2);
        var advert = Assert.IsType<AdvertWindow>(UiRoot.Inst.GetChild("AdvertWindow"));
        game.Tap(advert.GetChild("AdvertFinish")!);
        game.Host.Step(2);
        AssertMaskUnderTop(OfflineReward.NAME);

        // The daily offer after collecting: the next window gets the mask too.
        game.Prefs.SetInt("RandomShowView" + game.Now.Year + "/" + game.Now.Month + "/" + game.Now.Day, 0);
        game.Host.Tap(OfflineReward.NAME, "Get");
        game.Host.Step(2);
        if (UIUtil.GetTopWindow() is { } next)
        {
            AssertMaskUnderTop(next.Name);
        }

        UIUtil.CloseWindowAll();
        Assert.Null(WindowMask.inst!.Parent);
    }

    [Fact]
    public void The_guide_never_points_at_a_screen_not_yet_built_even_from_a_save_that_reached_it()
    {
        using var game = new HubGame();
        Assert.True(GuideScreens.IsBuilt("WorldMap/WorldMapView"));
        Assert.True(GuideScreens.IsBuilt("Map/MapView"));
        Assert.True(GuideScreens.IsBuilt(PlayerVillageView.NAME));

        // A save from before the steps were held: every line and point already reached.
        var guide = (UserGuide)UserUtil.guide;
        var all = new List<GuideTargetVO>();
        all.AddRange(GuideLineCFG.DataList.Where(r => r != null).Select(r => new GuideTargetVO(GuideTargetType.线, r!.id)));
        all.AddRange(GuidePointCFG.DataList.Where(r => r != null).Select(r => new GuideTargetVO(GuideTargetType.点, r!.id)));
        guide.AddGuideTarget(all);
        game.Restart(TimeSpan.FromSeconds(5));

        for (int tab = 0; tab < MenuButtonView.BtnCount; tab++)
        {
            MenuButtonView.instance!.OnClickCloseView((ButtonViewIndex)tab, true);
            MenuButtonView.instance!.OnClickOpenView((ButtonViewIndex)tab, true);
            game.Host.Step(3);
            UIUtil.CloseWindowAll();
            AssertNothingLeadsToUnbuiltScreens(game);
        }

        // Held, not lost: with the map shipped, its line comes back from the save.
        GuideScreens.AssumeBuilt("Map/MapView");
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(2));
    }

    private static void AssertNothingLeadsToUnbuiltScreens(HubGame game)
    {
        var menu = game.View<MenuButtonView>(MenuButtonView.NAME);
        for (int i = 0; i < MenuButtonView.BtnCount; i++)
        {
            var tab = menu.GetChild<UiButton>("n" + (i + 1))!;
            if (!GuideScreens.IsBuilt(MenuButtonView.Pages[i]))
            {
                Assert.Null(tab.GetChild(GuideArrow.NAME));
                Assert.DoesNotContain(GuideTeachUtil.LineDic.Values, a => a != null && !a.IsDisposed && a.Parent == tab.Parent && Math.Abs(a.X + (a.Width / 2) - (tab.X + (tab.Width / 2))) < 1f);
            }
        }

        foreach (var row in GuideLineCFG.DataList.Where(r => r != null && !GuideScreens.IsBuilt(r.needScreen)))
        {
            Assert.NotEqual(GuideLineState.可解锁, UserUtil.guide.GetLineState(row!.id));
            Assert.NotEqual(GuideLineState.已解锁, UserUtil.guide.GetLineState(row.id));
            Assert.DoesNotContain(GuideTeachUtil.LineDic.Keys, k => k.StartsWith(row.id + "&", StringComparison.Ordinal));
        }

        foreach (var row in GuidePointCFG.DataList.Where(r => r != null && !GuideScreens.IsBuilt(r.needScreen)))
        {
            Assert.Equal(GuidePointState.未解锁, UserUtil.guide.GetPointState(row!.id));
        }

        Assert.False(game.IsOpen(WindowDialog.NAME));
        Assert.False(game.IsOpen(FullDialogView.NAME));

        // Every hand lies inside a screen, so a window's mask covers it with its screen.
        Assert.All(GuideTeachUtil.LineDic.Values, a => Assert.False(a?.Parent is UiRoot, "a guide hand lies on the stage root"));
    }

    private static void AssertMaskUnderTop(string window)
    {
        var top = UIUtil.GetTopWindow();
        Assert.NotNull(top);
        Assert.Equal(window, top!.Name);
        var mask = WindowMask.inst!;
        Assert.Same(UiRoot.Inst, mask.Parent);
        Assert.True(mask.Visible);
        var children = UiRoot.Inst.Children.ToList();
        Assert.Equal(children.IndexOf(top) - 1, children.IndexOf(mask));
    }

    private static void Dismiss(HubGame game, List<string> talks) => GuideOpeningTests.Dismiss(game, talks);
}
