using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>A player's moves on the live map for the map's screen tests.</summary>
internal static class MapPlay
{
    public static MapView OpenMap(HubGame game)
    {
        MenuButtonView.instance!.OnClickCloseView(ButtonViewIndex.Btn3, true);
        MenuButtonView.instance!.OnClickOpenView(ButtonViewIndex.Btn3, true);

        // The rating prompt may follow the map's first talk a few frames later.
        game.Host.Step(8);
        Dismiss(game);
        return game.View<MapView>(MapView.NAME);
    }

    public static void TapCell(MapView view, (int Row, int Column) cell)
    {
        view.ctrl.TapAt(cell.Column * MapCtrl.SIZE + MapCtrl.SIZE / 2, cell.Row * MapCtrl.SIZE + MapCtrl.SIZE / 2);
    }

    public static void StepUntil(HubGame game, Func<bool> done, string what)
    {
        for (int i = 0; i < 3000 && !done(); i++)
        {
            game.Host.Step();
        }

        Assert.True(done(), what + " (windows: " + string.Join(",", UIUtil.Windows.Select(w => w.GetType().Name)) + "; talks held: " + GuideTalkUtil.HeldCount + ")");
    }

    // Walk to the enemy, prepare, start, skip, close the result: the loader brings the map back.
    public static MapView Beat(HubGame game, MapView view, (int Row, int Column) cell)
    {
        TapCell(view, cell);
        bool Prepared() => game.IsOpen(BattleNewsView.NAME) && !game.IsOpen(BattleTransitionView.NAME);

        // An enemy may speak first.
        StepUntil(game, () => Prepared() || game.IsOpen(WindowDialog.NAME) || game.IsOpen(StarPraise.NAME), "the preparation screen opens for " + cell);
        Dismiss(game);
        StepUntil(game, Prepared, "the preparation screen opens for " + cell);
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Dismiss(game);
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"), string.Join(",", UIUtil.Windows.Select(w => w.GetType().Name + ":" + w.Visible)));
        StepUntil(game, () => !LoadingView.IsOpen && game.IsOpen(BattleNowView.NAME) && game.View<BattleNowView>(BattleNowView.NAME).haveReadySet, "the battle starts");
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        StepUntil(game, () => game.IsOpen(VictoryAndLoseTipWindow.NAME), "the result shows");
        Assert.True(game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME).isWin, "a new player loses to the enemy at " + cell);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        StepUntil(game, () => !LoadingView.IsOpen && game.IsOpen(MapView.NAME), "the map comes back after the battle");
        game.Host.Step(2);
        Dismiss(game);
        return game.View<MapView>(MapView.NAME);
    }

    /// <summary>Taps through what comes up on the way: talks line by line, the rating prompt closed.</summary>
    public static void Dismiss(HubGame game)
    {
        // Talks and pop-ups follow one another a frame apart: done once a few frames pass with none.
        for (int i = 0, quiet = 0; i < 60 && quiet < 3; i++)
        {
            if (game.IsOpen(StarPraise.NAME) && !game.IsOpen(WindowDialog.NAME))
            {
                Assert.True(game.Host.Tap(StarPraise.NAME, "btnClose"));
                quiet = 0;
            }
            else if (game.IsOpen(WindowDialog.NAME))
            {
                game.Tap(game.View<WindowDialog>(WindowDialog.NAME).nextBtn!);
                quiet = 0;
            }
            else
            {
                quiet++;
            }

            game.Host.Step(2);
        }
    }

    /// <summary>Every point of an area done through the record, caves first, the role ending on its main map.</summary>
    public static void Complete(int scene, int area)
    {
        UserUtil.map.SetLastMap(scene, area);
        for (int cave = MapSceneCFG.GetCaveCount(scene, area) - 1; cave >= 0; cave--)
        {
            UserUtil.map.SetRoleMap(scene, area, cave, -1);
            foreach (var p in MapSceneCFG.GetItem(scene, area, cave)!.points)
            {
                bool done = p.pointType switch
                {
                    MapItemPointType.敌人 => UserUtil.map.KillEnemy(p.childId, true),
                    MapItemPointType.垃圾 => UserUtil.map.KillRubbish(p.childId, true),
                    _ => UserUtil.map.KillBox(p.childId, false),
                };
                Assert.True(done, "point " + p.childId + " of " + scene + "-" + area + "-" + cave);
            }
        }

        Assert.Equal(UserMap.DONE, UserUtil.map.GetProgress(scene, area));
    }
}
