/*
 * Taps buildings on the village map and checks what follows, including what must not: sounds, tips
 * and opened views are compared with their state before the tap. The first two tests run without
 * the guide and go through the screen. The grocery test needs the guide on and calls HubGuide
 * directly, then reads the line and point states it leaves behind.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The village map's buildings that answer in place, its petals, and the grocery's guide work.</summary>
public sealed class VillageTests
{
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    [Fact]
    public void The_summoning_circle_only_sounds_and_petals_keep_drifting()
    {
        using var game = new HubGame(guide: false);
        game.TapTab(HubTab.Village);
        game.Host.Step();
        var village = game.View<PlayerVillageView>(PlayerVillageView.NAME);
        // Tip components stay in the list whether visible or not, so a new tip shows only as a
        // change in the count.
        int tips = Tips().Count;

        // Drops the sounds made while opening the map, so only the building's own is counted.
        game.Host.Audio.ClearPlayed();
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "tonglingzhen"));
        game.Host.Step();
        Assert.Single(game.Host.Audio.Played);
        Assert.Equal(tips, Tips().Count);
        Assert.True(game.IsOpen(PlayerVillageView.NAME));

        // The petals run one pass and start again, for as long as the map is open.
        var fx = Assert.IsType<ParticleEffect2D>(village.Particle!.GetComponents<ParticleEffect2D>().Single());
        // Twenty seconds outlast one pass, so petals still alive prove that the effect started
        // again.
        game.Host.Advance(TimeSpan.FromSeconds(20), 1f / 20);
        Assert.True(fx.LiveCount > 0, "no petals after a few passes");
    }

    [Fact]
    public void The_practice_hall_answers_nothing_and_practice_opens_from_the_hero_page()
    {
        using var game = new HubGame(guide: false);
        game.TapTab(HubTab.Village);
        game.Host.Step();
        int tips = Tips().Count;
        game.Host.Audio.ClearPlayed();
        // The tap itself succeeds; the checks after it show that nothing answers.
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "xiuxing"));
        game.Host.Step();
        Assert.Empty(game.Host.Audio.Played);
        Assert.Equal(tips, Tips().Count);
        Assert.True(game.IsOpen(PlayerVillageView.NAME));
        Assert.False(game.IsOpen(MenuPlayerInfoView.PracticeView));

        // The view that stayed closed above opens by this route, and the menu buttons give way to
        // the practice buttons.
        Assert.True(game.OpenPractice());
        Assert.True(game.IsOpen(MenuPlayerInfoView.PracticeView));
        Assert.True(game.IsOpen(PlayerUnderstandBtnView.NAME));
        Assert.False(game.IsOpen(MenuButtonView.NAME));
    }

    [Fact]
    public void The_grocery_completes_its_line_and_unlocks_its_points_even_under_a_lock()
    {
        using var game = new HubGame();
        var guide = (UserGuide)UserUtil.guide;
        // The two points and the line are registered first, so that the click has something to
        // complete.
        guide.AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.点, 21), new(GuideTargetType.点, 45), new(GuideTargetType.线, 79) });
        UIUtil.OpenView(PlayerVillageView.NAME);
        game.Host.Step();
        var grocery = game.View<PlayerVillageView>(PlayerVillageView.NAME).GetChild<UiButton>("zahuodian")!;
        var mark = Assert.IsType<LockGuideCom>(UIUtil.CreatObject(LockGuideCom.NAME));
        // Puts a lock mark on the building; the click below must do its guide work all the same.
        mark.SetLockGuide(grocery, 2, 1, null);

        Assert.True(HubGuide.BuildingClicked("zahuodian", grocery));

        Assert.Equal(GuideLineState.已完成, guide.GetLineState(79));
        Assert.Equal(GuidePointState.已解锁, guide.GetPointState(21));
        Assert.Equal(GuidePointState.已解锁, guide.GetPointState(45));
        Assert.Equal(GuideLineState.可解锁, guide.GetLineState(46));
    }
}
