using NinjaVillage.Game;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The world map tutorial: entering the page, the first garrison in scene 1, the first fete.</summary>
public sealed class PageGuideTests
{
    [Fact]
    public void Entering_garrisoning_scene_one_and_the_first_fete_walk_the_tutorial_lines_in_turn()
    {
        using var game = new HubGame();
        var guide = (UserGuide)UserUtil.guide;
        // The world tab opened (its lock leads to line 78).
        guide.AddGuideTarget(new[] { new GuideTargetVO(GuideTargetType.点, 44), new GuideTargetVO(GuideTargetType.线, 78) });
        guide.UnlockPoint(44);
        // With its mark set, scene 1 opens plain instead of dissolving.
        SceneUnlockMarks.Set(1);
        MenuButtonView.instance!.OnClickCloseView(ButtonViewIndex.Btn5, true);
        MenuButtonView.instance!.OnClickOpenView(ButtonViewIndex.Btn5, true);
        game.Host.Step(3);
        MapPlay.Dismiss(game);
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(78));
        Assert.NotEqual(GuideLineState.未解锁, UserUtil.guide.GetLineState(64));

        var page = game.View<WorldMapView>(WorldMapView.NAME);
        page.sceneAreaItems[0].OnZhuShouShow();
        game.Host.Step(3);
        MapPlay.Dismiss(game);
        // Handlers are called directly here, so no tap has to get past the guide.
        game.View<WorldMapSpecialZhuShou>(WorldMapSpecialZhuShou.NAME).OnClickGetReward();
        game.Host.Step(3);
        MapPlay.Dismiss(game);
        Assert.Equal(1, UserUtil.defend.GetScene());
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(64));
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(62));

        // Clears the garrison window before the fete window is opened.
        UIUtil.CloseWindowAll();
        page.sceneAreaItems[0].OnLingChangShow();
        game.Host.Step(3);
        game.View<WorldMapSpecialLingChang>(WorldMapSpecialLingChang.NAME).OnStartBuff();
        game.Host.Step(3);
        MapPlay.Dismiss(game);
        Assert.True(UserUtil.fete.GetFateFlag(FeteCFG.GetId(1)));
        Assert.Equal(GuideLineState.已完成, UserUtil.guide.GetLineState(62));
        Assert.Equal(GuideLineState.可解锁, UserUtil.guide.GetLineState(66));
    }
}
