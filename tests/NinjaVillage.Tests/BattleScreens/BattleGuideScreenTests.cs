using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>The battle screens' tutorial hooks with the guide on.</summary>
public sealed class BattleGuideScreenTests
{
    [Fact]
    public void Lines_the_guide_sheets_lack_count_as_done_so_the_preparation_neither_waits_nor_withholds_formations()
    {
        using var game = new HubGame(guide: true);
        foreach (int line in new[] { BattleGuide.ChooseLine, BattleGuide.TalismanLine, BattleGuide.FormationLine, BattleGuide.StudyLine })
        {
            if (GuideLineCFG.GetItem(line) == null)
            {
                Assert.True(BattleGuide.IsComplete(line));
            }
        }

        BattlePlayThroughTests.UnlockRooms(3);
        var prep = BattlePlayThroughTests.Prepare(game);
        var start = prep.GetChild<UiButton>("startBtn")!;
        if (GuideLineCFG.GetItem(BattleGuide.ChooseLine) == null)
        {
            Assert.True(start.Touchable && !start.Grayed, "the start button waits for a guide step that cannot come");
        }

        Assert.True(prep.showCount >= 1);
    }

    [Fact]
    public void With_the_guide_off_every_hook_is_silent_and_the_start_button_stays_enabled()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        var prep = BattlePlayThroughTests.Prepare(game);
        var start = prep.GetChild<UiButton>("startBtn")!;
        Assert.True(start.Touchable && !start.Grayed);
        Assert.Empty(GuideTeachUtil.LineDic);
    }
}
