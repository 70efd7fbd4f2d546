using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Guide;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>
/// The opening with the shipped map gate: room 1 to level 10, the map tab, the hand on each enemy of
/// area 1-1 in turn, the exit, and only then room 2's purchase. Taps go to the real buttons.
/// </summary>
public sealed class MapOpeningGuideTests
{
    [Fact]
    public void The_opening_leads_through_the_map_tab_and_area_1_1_before_room_2()
    {
        using var game = new HubGame(mapGate: true);
        var talks = new List<string>();
        Read(game, talks);

        var row1 = game.Row(1);
        while (UserUtil.room.GetLevel(1) < 10)
        {
            GuideOpeningTests.Afford(game, row1.GetStepPrice(out _, out _));
            game.Tap(row1.GetChild("PetUpdateButton")!);
        }

        Read(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(1));

        // Room 2 is affordable but waits for the forest: its guide waits with it.
        var locked = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        GuideOpeningTests.Afford(game, BigFloatUtil.Parse(locked.roomCfg!.unlockCost) * (BigFloat)2);
        Read(game, talks);
        Assert.DoesNotContain(LanguageCFG.Translate("Talk_Line6Start_1"), talks);
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));

        // The map tab's lock opens with its talk; the next tap opens the map on area 1-1.
        var menu = game.View<MenuButtonView>(MenuButtonView.NAME);
        var mapTab = menu.GetChild<UiButton>("n3")!;
        Assert.IsType<LockGuideCom>(mapTab.GetChild(LockGuideCom.NAME));
        game.Tap(mapTab);
        Read(game, talks);
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Read(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line2Start_1"), talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Point2_1"), talks);
        Assert.Null(mapTab.GetChild(LockGuideCom.NAME));
        Assert.Equal(GuideLineState.已解锁, UserUtil.guide.GetLineState(2));
        game.Tap(mapTab);
        Read(game, talks);
        var view = game.View<MapView>(MapView.NAME);
        Assert.Equal((1, 1, 0), (view.scene, view.area, view.cave));
        Assert.Contains(LanguageCFG.Translate("Talk_Map1Enter_1"), talks);

        // Each line's hand stands on its enemy; the fight completes it and moves the hand on.
        foreach (var (line, point) in new[] { (2, 1), (3, 2), (4, 3) })
        {
            var data = view.item.mapItemData!;
            var (cell, enemy) = data.enemyList.First(p => p.Value.id == point);
            var arrow = Assert.IsType<GuideArrow>(GuideTeachUtil.LineDic[line + "&2"]);
            Assert.False(arrow.IsDisposed, "line " + line + " points at enemy " + point);
            Assert.Same(enemy.com!.Parent, arrow.Parent);

            // Where the hand's finger points, a tap acts on the enemy it names.
            var tip = data.GetMapBg().GlobalToLocal(arrow.LocalToGlobal(new System.Numerics.Vector2(arrow.Width / 2, arrow.Height - 4)));
            var at = view.ctrl.TapPoint(tip.X, tip.Y);
            Assert.Same(enemy, data.enemyList.GetValueOrDefault(((int)at.Y / MapCtrl.SIZE, (int)at.X / MapCtrl.SIZE)));
            view = MapPlay.Beat(game, view, cell);
            Read(game, talks);
            Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(line));
        }

        Assert.True(UserUtil.guide.IsCompleteMap(3), "the first enemy spoke before its fight");

        // The hand shows the exit where the player sees it: the map has turned to it, the hand
        // stands just above it, and a tap on the exit reaches the map, not a panel.
        var exitMarker = view.item.mapItemData!.ExitMarker!;
        var hand = GuideHand.Shown();
        Assert.Same(exitMarker, hand?.Target);
        var exitCentre = exitMarker.LocalToGlobal(new System.Numerics.Vector2(exitMarker.Width / 2, exitMarker.Height / 2));
        var handCentre = hand!.LocalToGlobal(new System.Numerics.Vector2(hand.Width / 2, hand.Height / 2));
        Assert.True(System.Numerics.Vector2.Distance(exitCentre, handCentre) < 200, "hand at " + handCentre + ", exit at " + exitCentre);
        Assert.Same(view.ctrl.map, UiRoot.Inst.GetObjectAt(exitCentre));

        // The exit plays the leaving talk and goes on to area 1-2 with its own.
        var grid = view.ctrl.passable;
        var exit = Enumerable.Range(0, grid.Length)
            .SelectMany(r => Enumerable.Range(0, grid[r].Length).Select(c => (Row: r, Column: c)))
            .First(p => (MapCellKind)grid[p.Row][p.Column] == MapCellKind.Exit);
        MapPlay.TapCell(view, exit);
        MapPlay.StepUntil(game, () => view.area == 2 || game.IsOpen(WindowDialog.NAME), "the exit is taken");
        Read(game, talks);
        Assert.Equal((1, 2, 0), (view.scene, view.area, view.cave));
        Assert.Contains(LanguageCFG.Translate("Talk_Map1Exit_1"), talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Map2Enter_1"), talks);
        Assert.Contains(LanguageCFG.Translate("MapExitTo", view.mapTitle!.Text), TipLayer.inst!.TipRewardComs.Select(t => t.TipText));

        // Back in the rooms, room 2 is buyable now and its line plays.
        game.Tap(game.View<MenuButtonView>(MenuButtonView.NAME).GetChild<UiButton>("n1")!);
        Read(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line6Start_1"), talks);
        locked = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        game.Tap(locked.GetChild("PetLockButton")!);
        Read(game, talks);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(6));
        Assert.True(UserUtil.room.GetLevel(2) > 0);
    }

    /// <summary>Reads every talk to its end, noting its lines, and closes the tips that come with them.</summary>
    private static void Read(HubGame game, List<string> talks)
    {
        for (int i = 0; i < 80; i++)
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
            }
            else if (game.IsOpen(LockGuideTips.NAME))
            {
                game.Host.Advance(TimeSpan.FromSeconds(1));
                game.Host.Tap(LockGuideTips.NAME, "SureButton");
            }
            else if (game.IsOpen(StarPraise.NAME))
            {
                game.Host.Tap(StarPraise.NAME, "btnClose");
            }
            else
            {
                return;
            }
        }

        Assert.Fail("the talks did not end");
    }
}
