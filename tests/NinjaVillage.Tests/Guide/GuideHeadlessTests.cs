using System.Numerics;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Guide;

/// <summary>The opening guide played on the real hub from a new game, tapping where the hand points.</summary>
public sealed class GuideHeadlessTests
{
    private static string Talk(HubGame game) =>
        game.View<WindowDialog>(WindowDialog.NAME).GetChild<UiTextField>("talkContent")!.Text;

    /// <summary>Taps the talk window's next button until the window closes; returns the lines seen.</summary>
    private static List<string> ReadTalk(HubGame game)
    {
        var lines = new List<string>();
        for (int i = 0; i < 10 && game.IsOpen(WindowDialog.NAME); i++)
        {
            lines.Add(Talk(game));
            game.Tap(game.View<WindowDialog>(WindowDialog.NAME).nextBtn!);
        }

        Assert.False(game.IsOpen(WindowDialog.NAME), "the talk did not end");
        return lines;
    }

    /// <summary>The stage point just below the hand's fingertip.</summary>
    private static Vector2 WhereTheHandPoints(GuideArrow arrow) =>
        arrow.LocalToGlobal(new Vector2(arrow.Width / 2, arrow.Height + 30));

    [Fact]
    public void A_new_game_talks_points_at_room_1_waits_for_the_taps_then_moves_on_and_keeps_its_progress()
    {
        using var game = new HubGame();
        GuideTeachUtil.DedeleAllDic();
        var row = game.Row(1);
        var button = row.GetChild<UiButton>("PetUpdateButton")!;
        Assert.Equal(GuidePointState.可解锁, UserUtil.guide.GetPointState(1));

        // What the room row does when it opens: lay point 1 and line 1 onto its upgrade button.
        GuideTeachUtil.RefreshTeachPoint(GuidePointCFG.GetItem(1), ListRoomLock.NAME, 1);

        // The welcome talk, then at once line 1's start talk for this row.
        Assert.Equal(GuideLineState.未解锁, UserUtil.guide.GetLineState(1));
        var welcome = ReadTalk(game);
        Assert.Equal(4, welcome.Count);
        Assert.StartsWith("Welcome back to Ninja Village", welcome[0], StringComparison.Ordinal);
        Assert.Equal("Tap the upgrade button here and raise the first room to level 10!", welcome[3]);
        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(1));
        Assert.Equal(GuideLineState.已解锁, UserUtil.guide.GetLineState(1));

        var arrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic["1&1"]);
        Assert.Same(button.Parent, arrow.Parent);
        Assert.True(button.GlobalRect.Contains(WhereTheHandPoints(arrow)), "the hand does not point at the upgrade button");

        // The bottom bar's map tab is locked until then: a tap shows why and opens nothing.
        GuideTeachUtil.RefreshTeachPoint(GuidePointCFG.GetItem(2), MenuButtonView.NAME, 1);
        var mapTab = game.View<MenuButtonView>(MenuButtonView.NAME).GetChild<UiButton>("n3")!;
        var mark = Assert.IsType<LockGuideCom>(mapTab.GetChild(LockGuideCom.NAME));
        mark.OnClick();
        Assert.Equal(LanguageCFG.Translate("GuideLockTip_2"), TipLayer.inst!.TipRewardComs.Last().TipText);

        // Tap where the hand points until room 1 reaches level 10; the row then completes line 1.
        var player = (UserPlayer)UserUtil.player;
        void Afford()
        {
            var price = row.GetStepPrice(out _, out _);
            if (player.GetOwnMoney() < price)
            {
                player.AddOwnMoney(price - player.GetOwnMoney());
            }

            game.Host.Step();
        }

        for (int i = 0; i < 20 && UserUtil.room.GetLevel(1) < 9; i++)
        {
            Afford();
            game.Host.TapAt(WhereTheHandPoints(arrow));
            game.Host.Step();
        }

        Assert.Equal(9, UserUtil.room.GetLevel(1));
        Afford();
        BigFloat last = row.GetStepPrice(out _, out _);
        BigFloat before = UserUtil.player.GetOwnMoney();
        game.Host.TapAt(WhereTheHandPoints(arrow));
        Assert.Equal(10, UserUtil.room.GetLevel(1));
        BigFloat reward = UserUtil.player.GetOwnMoney() - before + last;
        GuideTeachUtil.SetLineStateComplete(1, 1);

        Assert.Equal(2, ReadTalk(game).Count);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(1));
        BigFloat expected = BigFloatUtil.Parse(new MoneyVO(100, 0));
        Assert.True(reward >= expected && reward <= expected + UserUtil.player.GetGrowMoney(), reward.ToString());
        Assert.True(arrow.IsDisposed);
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(6));
        Assert.Equal(GuidePointState.可解锁, UserUtil.guide.GetPointState(6));

        Assert.Equal(GuidePointState.可解锁, UserUtil.guide.GetPointState(2));

        // Progress survives a restart.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(1));
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(1));
        Assert.Equal(GuideLineRewardState.已领取, UserUtil.guide.GetLineRewardState(1));
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(6));
    }
}
