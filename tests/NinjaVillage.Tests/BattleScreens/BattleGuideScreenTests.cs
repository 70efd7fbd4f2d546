/*
 * Drives the real battle screens to check how the tutorial guide touches them, both with the guide
 * switched on and with it off. The tests borrow their route from BattlePlayThroughTests: rooms are
 * unlocked first, then the preparation is opened, and where needed the fight is started from it.
 * The last test goes as far as the running fight and compares the lock mark on the talisman tab
 * with the space the English title really covers. Ink supplies that space by turning a text
 * field's alignment and measured text size into a rectangle.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Guide;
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
            // Lines that do have a row are passed over, so the test holds for whichever of the
            // four the loaded sheets contain.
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

    /// <summary>Where a text field draws its laid-out text, in its parent's coordinates.</summary>
    private static (float X0, float Y0, float X1, float Y1) Ink(UiTextField t)
    {
        // Alignment decides where the text starts inside its box: at X 10, width 100 and text
        // width 40, it starts at 40 when centred, 70 when right-aligned and 10 otherwise.
        float x = t.Align switch
        {
            TextAlign.Center => t.X + ((t.Width - t.TextWidth) / 2),
            TextAlign.Right => t.X + t.Width - t.TextWidth,
            _ => t.X,
        };
        float y = t.VerticalAlign switch
        {
            VerticalAlign.Middle => t.Y + ((t.Height - t.TextHeight) / 2),
            VerticalAlign.Bottom => t.Y + t.Height - t.TextHeight,
            _ => t.Y,
        };
        return (x, y, x + t.TextWidth, y + t.TextHeight);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_talisman_tabs_lock_takes_its_placeholder_clear_of_the_english_title_and_the_red_point_tells_of_owned_talismans(int owned)
    {
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks);
        if (owned > 0)
        {
            GameEntry.Save!.ctrl!.itemCtrl.AddItems(new IItem[] { new ScripVO(1, owned) }, 1);
        }

        BattlePlayThroughTests.Prepare(game);
        var now = BattlePlayThroughTests.Fight(game);
        var tab = now.GetChild<UiButton>("fuzhiBtn")!;
        var mark = Assert.IsType<LockGuideCom>(tab.GetChild(LockGuideCom.NAME));
        var holder = tab.GetChild("GuideLock")!;
        // The placeholder itself stays hidden and only lends its position and size to the mark.
        Assert.False(holder.Visible);
        Assert.Equal((holder.X, holder.Y, holder.Width, holder.Height), (mark.X, mark.Y, mark.Width, mark.Height));

        var title = tab.TitleField!;
        Assert.Equal("Talismans", title.Text);
        var ink = Ink(title);
        // The sizes compared above are unscaled, so the scale has to be applied here to get the
        // edges as drawn.
        float right = mark.X + (mark.Width * mark.ScaleX);
        float bottom = mark.Y + (mark.Height * mark.ScaleY);
        // The comparisons are strict, so a mark that merely touches the edge of the text does not
        // count as covering it.
        bool overlaps = mark.X < ink.X1 && ink.X0 < right && mark.Y < ink.Y1 && ink.Y0 < bottom;
        Assert.False(overlaps, $"the lock mark ({mark.X},{mark.Y})-({right},{bottom}) covers \"{title.Text}\" at ({ink.X0},{ink.Y0})-({ink.X1},{ink.Y1})");

        Assert.Equal(owned > 0, tab.GetChild("redPoint")!.Visible);
        Assert.False(now.GetChild<UiComponent>("petBtn")!.GetChild("redPoint")!.Visible);
    }
}
