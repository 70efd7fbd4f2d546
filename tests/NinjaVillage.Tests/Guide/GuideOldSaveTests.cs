using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Tests.Hub;
using static NinjaVillage.Tests.Guide.GuideOpeningTests;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// A save made before some guide rows existed: the steps it finished never raised those rows, so a
/// load raises the targets of every finished step again, moving locked rows forward and nothing back.
/// </summary>
public sealed class GuideOldSaveTests
{
    private static UserGuide Guide => (UserGuide)UserUtil.guide;

    private const byte LineDone = 0x14, LineUnlocked = 0x13, LineDoneRewardReceivable = 0x24, Locked = 0x11;

    [Fact]
    public void A_save_whose_finished_lines_predate_their_targets_gets_the_hero_pages_locks_opened_on_load()
    {
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks, 7);

        // As an older version left it: equipment, practice and research done, what they lead to still locked.
        foreach (int line in new[] { 24, 31, 34 })
        {
            Guide.SetLineAllState(line, LineDone);
        }

        foreach (int point in new[] { 15, 17, 25, 43 })
        {
            Guide.SetPointState(point, (byte)GuidePointState.未解锁);
        }

        foreach (int line in new[] { 22, 43, 72, 77 })
        {
            Guide.SetLineAllState(line, Locked);
        }

        // Rows already further on than a finished step would put them stay where they are.
        Guide.SetLineAllState(72, LineUnlocked);
        Guide.SetLineAllState(22, LineDoneRewardReceivable);
        game.Restart(TimeSpan.FromSeconds(1));
        Dismiss(game, talks);

        Assert.All(new[] { 15, 17, 25 }, p => Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(p)));
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(7));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(43));
        Assert.Equal(LineUnlocked, Guide.LineStates[72 - 1]);
        Assert.Equal(LineDoneRewardReceivable, Guide.LineStates[22 - 1]);

        // Nothing finished leads to these: they stay locked.
        Assert.Equal(GuideLineState.未解锁, Guide.GetLineState(77));
        Assert.Equal(GuidePointState.未解锁, Guide.GetPointState(43));

        // The hero page shows the three locks waiting for a tap; practice opens.
        Assert.True(game.TapTab(HubTab.Ninja));
        Dismiss(game, talks);
        var panel = game.View<MenuPlayerInfoView>(MenuPlayerInfoView.NAME);
        foreach (string name in new[] { "Treasure", "n218", "GetEXp" })
        {
            var mark = Assert.IsType<LockGuideCom>(panel.GetChild(name)!.AsCom!.GetChild(LockGuideCom.NAME));
            Assert.True(mark.WaitLock!.Playing, name + " waits for a tap");
        }

        game.Tap(panel.GetChild("n218")!);
        Dismiss(game, talks);
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Dismiss(game, talks);
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(25));
        Assert.Contains(LanguageCFG.Translate("Talk_Point25_1"), talks);

        // Loading again changes nothing more.
        byte[] lines = Guide.LineStates.ToArray(), points = Guide.PointStates.ToArray();
        game.Restart(TimeSpan.FromSeconds(1));
        Assert.Equal(lines, Guide.LineStates);
        Assert.Equal(points, Guide.PointStates);
    }

    [Fact]
    public void A_new_game_and_a_save_with_nothing_finished_are_left_as_they_are()
    {
        using var game = new HubGame();
        byte[] lines = Guide.LineStates.ToArray(), points = Guide.PointStates.ToArray();
        Guide.ReapplyFinished();
        Assert.Equal(lines, Guide.LineStates);
        Assert.Equal(points, Guide.PointStates);
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(1));
        Assert.All(Enumerable.Range(2, Guide.PointStates.Count - 1), p => Assert.Equal((byte)GuidePointState.未解锁, Guide.PointStates[p - 1]));
    }
}
