/*
 * Tests the parts of a component that change its children over time or by page: controllers,
 * groups, transitions and radio buttons tied to a controller. Each test builds a component from
 * inline XML and adds it to the root. Time passes only through Root.Update, so the expected values
 * can be worked out exactly from the seconds passed in.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class ControllerTransitionTests : UiTestBase
{
    /// <summary>
    /// Pages can be bound by name (page:a) or by index (page:1,2). The transition moves three
    /// properties of one box over one second: x eases with the curve named on its first key, alpha
    /// is done by half time, and visible flips at the end.
    /// </summary>
    private const string Layout = """
        <package name="C">
          <component name="Tabs" width="500" height="500">
            <controller name="page" pages="a,b,c" selected="0"/>
            <graph name="onA" pages="page:a"/>
            <graph name="onBC" pages="page:1,2"/>
            <graph name="always"/>
            <group name="grp"/>
            <graph name="member" group="grp"/>
            <graph name="box" x="0" y="0" width="10" height="10"/>
            <transition name="move">
              <key target="box" prop="x" time="0" value="0" ease="QuadOut"/>
              <key target="box" prop="x" time="1" value="100"/>
              <key target="box" prop="alpha" time="0" value="1"/>
              <key target="box" prop="alpha" time="0.5" value="0"/>
              <key target="box" prop="visible" time="0" value="true"/>
              <key target="box" prop="visible" time="1" value="false"/>
            </transition>
          </component>
        </package>
        """;

    private UiComponent Make()
    {
        UiPackage.AddPackageFromText("C", Layout);
        var c = UiPackage.CreateObject("C", "Tabs")!;
        Root.AddChild(c);
        return c;
    }

    [Fact]
    public void Children_bound_to_pages_show_only_on_them_and_changes_are_announced()
    {
        var c = Make();
        var ctrl = c.GetController("page")!;
        var changes = new List<int>();
        // Records the index at the moment of each event, so the list shows both how often the
        // event fired and what listeners saw.
        ctrl.OnChanged.Add(() => changes.Add(ctrl.SelectedIndex));
        Assert.True(c.GetChild("onA")!.IsShown);
        Assert.False(c.GetChild("onBC")!.IsShown);

        ctrl.SelectedPage = "c";
        Assert.False(c.GetChild("onA")!.IsShown);
        Assert.True(c.GetChild("onBC")!.IsShown);
        Assert.True(c.GetChild("always")!.IsShown);
        Assert.Equal(0, ctrl.PreviousIndex);

        ctrl.SelectedIndex = 2; // same page: no event
        ctrl.SelectedIndex = 7; // out of range: ignored
        ctrl.SelectedPage = "zzz";
        // Only the move to page c was announced; the repeated, out of range and unknown values
        // left no entry.
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void Hiding_a_group_hides_its_members()
    {
        var c = Make();
        var grp = c.GetChild("grp")!.AsGroup!;
        Assert.Equal(new[] { "member" }, grp.Members.Select(m => m.Name));
        grp.Visible = false;
        Assert.False(c.GetChild("member")!.IsShown);
        // The member's own flag stays true; IsShown is what takes the group into account, so
        // showing the group again needs no change to its members.
        Assert.True(c.GetChild("member")!.Visible);
    }

    [Fact]
    public void A_transition_animates_its_keys_and_completes_after_the_times_asked()
    {
        var c = Make();
        var box = c.GetChild("box")!;
        var t = c.GetTransition("move")!;
        var done = 0;
        t.Play(() => done++, times: 2);
        Assert.True(t.Playing);
        Root.Update(0.5f);
        // QuadOut gives 1 - (1 - 0.5)² = 0.75 of the way from 0 to 100.
        Assert.Equal(75f, box.X, 3); // QuadOut at half time
        Assert.Equal(0f, box.Alpha, 3);
        Assert.True(box.Visible);
        // 1.1 seconds in all, so the first pass has ended, and the callback must wait for the
        // second. The next update brings the total to 2.1, past both passes.
        Root.Update(0.6f); // into the second pass
        Assert.Equal(0, done);
        Root.Update(1.0f);
        Assert.Equal(1, done);
        Assert.False(t.Playing);
        Assert.Equal(100f, box.X);
        Assert.False(box.Visible);
    }

    [Fact]
    public void A_forever_transition_runs_until_stopped_and_a_delay_holds_it()
    {
        var c = Make();
        var box = c.GetChild("box")!;
        var t = c.GetTransition("move")!;
        var done = 0;
        t.Play(() => done++, times: -1, delay: 1f);
        Root.Update(0.9f);
        // The 0.9 seconds so far fall within the delay of 1, so the box has not moved.
        Assert.Equal(0f, box.X);
        for (var i = 0; i < 100; i++)
        {
            Root.Update(0.25f);
        }

        Assert.True(t.Playing);
        t.Stop();
        Assert.False(t.Playing);
        // 25.9 seconds less the delay leave the last pass nine tenths through, where x would be
        // 99. Stop puts the box on its end value instead, and does so without calling the
        // completion callback.
        Assert.Equal(100f, box.X);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Radio_buttons_tied_to_controller_pages_select_the_page_and_follow_it()
    {
        UiPackage.AddPackageFromText("R", """
            <package name="R">
              <component name="Bar" width="600" height="100">
                <controller name="tab" pages="home,shop" selected="0"/>
                <button name="n1" x="0" width="300" height="100" controller="tab" page="home"/>
                <button name="n2" x="300" width="300" height="100" controller="tab" page="shop"/>
              </component>
            </package>
            """);
        var bar = UiPackage.CreateObject("R", "Bar")!;
        Root.AddChild(bar);
        var n1 = bar.GetChild("n1")!.AsButton!;
        var n2 = bar.GetChild("n2")!.AsButton!;
        Assert.True(n1.Selected);
        Assert.False(n2.Selected);
        // Point 450 lies in the second button, which spans 300 to 600. The tap must change the
        // controller, and through it clear the first button.
        Tap(new System.Numerics.Vector2(450, 50));
        Assert.Equal("shop", bar.GetController("tab")!.SelectedPage);
        Assert.False(n1.Selected);
        Assert.True(n2.Selected);
        // The other direction: setting the page from code moves the selection between the buttons.
        bar.GetController("tab")!.SelectedIndex = 0;
        Assert.True(n1.Selected);
        Assert.False(n2.Selected);
        Assert.Empty(Errors);
    }
}
