/*
 * Tests how pointer and keyboard input finds its object: sorting order, masks, bubbling, presses
 * that leave their target, long presses, focus and button states. Objects are put straight on the
 * root and input is fed in either as a whole tap or as single pointer states, where a test needs
 * to look between press and release. The tests compare lists or counts of events, so an extra
 * event fails them as surely as a missing one.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class HitTestTests : UiTestBase
{
    /// <summary>
    /// Buttons are 200 by 100 and by default share one spot, which makes the sorting order alone
    /// decide between them. The point (150, 150) used in most taps lies inside that spot.
    /// </summary>
    private UiButton AddButton(string name, int order, float x = 100, float y = 100)
    {
        var b = new UiButton { Name = name, SortingOrder = order };
        b.SetSize(200, 100);
        b.SetXY(x, y);
        Root.AddChild(b);
        return b;
    }

    [Fact]
    public void The_topmost_by_sort_order_catches_the_tap_and_a_mask_blocks_what_lies_beneath()
    {
        var clicks = new List<string>();
        var low = AddButton("low", 9);
        var high = AddButton("high", 10);
        low.OnClick.Add(() => clicks.Add("low"));
        high.OnClick.Add(() => clicks.Add("high"));
        Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "high" }, clicks);

        // A full-screen touchable graph under a window blocks everything beneath it.
        var mask = new UiGraph { Name = "mask", SortingOrder = 12, FillColor = new Color32(0, 0, 0, 128) };
        mask.SetSize(UiRoot.DesignWidth, UiRoot.DesignHeight);
        Root.AddChild(mask);
        var window = AddButton("window", 13, 500, 500);
        window.OnClick.Add(() => clicks.Add("window"));
        Tap(new Vector2(150, 150));
        Tap(new Vector2(550, 550));
        // The first of the two taps hit the mask and left no entry; the window sits above the mask
        // at order 13 and still gets its click.
        Assert.Equal(new[] { "high", "window" }, clicks);

        // Hidden or untouchable objects let taps through.
        mask.Touchable = false;
        Tap(new Vector2(150, 150));
        // With the mask out of play the upper button catches the tap again, and only once it is
        // hidden does the lower one get its turn.
        high.Visible = false;
        Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "high", "window", "high", "low" }, clicks);
    }

    [Fact]
    public void A_transparent_component_lets_taps_through_its_empty_area_but_not_its_children()
    {
        var clicks = new List<string>();
        var below = AddButton("below", 9);
        below.OnClick.Add(() => clicks.Add("below"));
        var view = new UiComponent { Name = "view", SortingOrder = 10 };
        // The view covers the whole screen above the button, so the first tap reaches the button
        // only because the view has no child at that point.
        view.SetSize(UiRoot.DesignWidth, UiRoot.DesignHeight);
        var inner = new UiButton { Name = "inner" };
        inner.SetSize(100, 100);
        inner.SetXY(800, 800);
        inner.OnClick.Add(() => clicks.Add("inner"));
        view.AddChild(inner);
        view.OnClick.Add(() => clicks.Add("view"));
        Root.AddChild(view);

        Tap(new Vector2(150, 150));
        Tap(new Vector2(850, 850));
        // The view's entry comes from the tap on its child, after the child's own.
        Assert.Equal(new[] { "below", "inner", "view" }, clicks); // clicks bubble to ancestors
    }

    [Fact]
    public void Press_and_release_must_stay_on_the_same_object_and_cancel_drops_the_click()
    {
        var clicks = 0;
        var b = AddButton("b", 9);
        b.OnClick.Add(() => clicks++);

        Root.HandlePointer(new PointerState(new Vector2(150, 150), true, 0));
        Assert.True(b.IsPressed);
        // Moves off the button while still held, then releases outside it; neither step may count
        // as a click, and the pressed look must end.
        Root.HandlePointer(new PointerState(new Vector2(600, 600), true, 0));
        Root.HandlePointer(new PointerState(new Vector2(600, 600), false, 0));
        Assert.Equal(0, clicks);
        Assert.False(b.IsPressed);

        Root.HandlePointer(new PointerState(new Vector2(150, 150), true, 0));
        // The release comes at the very point of the press, so only the cancel can be what
        // prevents the click.
        Root.CancelTouches();
        Root.HandlePointer(new PointerState(new Vector2(150, 150), false, 0));
        Assert.Equal(0, clicks);

        // An ordinary tap still works, so a cancelled touch leaves nothing behind that would
        // swallow the next one.
        Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Long_press_fires_once_and_the_release_does_not_click()
    {
        var clicks = 0;
        var longs = 0;
        var b = AddButton("b", 9);
        b.OnClick.Add(() => clicks++);
        b.OnLongPress.Add(() => longs++);
        var p = new Vector2(150, 150);
        Root.HandlePointer(new PointerState(p, true, 0));
        // Holds for one second in sixty frames, with time and pointer state fed in turn as a
        // running game would. The long press fires somewhere within that second and must not
        // repeat for the rest of it.
        for (var i = 0; i < 60; i++)
        {
            Root.Update(1f / 60);
            Root.HandlePointer(new PointerState(p, true, 0));
        }

        Root.HandlePointer(new PointerState(p, false, 0));
        Assert.Equal(1, longs);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Clicks_toggle_check_buttons_and_play_the_default_sound_unless_disabled()
    {
        var sounds = 0;
        // The hook is static and serves buttons in general, so the check button needs no sound of
        // its own.
        UiButton.DefaultClickSound = _ => sounds++;
        var check = AddButton("check", 9);
        check.Mode = ButtonMode.Check;
        Tap(new Vector2(150, 150));
        Assert.True(check.Selected);
        Tap(new Vector2(150, 150));
        Assert.False(check.Selected);
        check.Enabled = false;
        Tap(new Vector2(150, 150));
        Assert.False(check.Selected);
        Assert.True(check.Grayed);
        // Two of the three taps sounded; the one on the disabled button was silent and did not
        // toggle it.
        Assert.Equal(2, sounds);
    }

    [Fact]
    public void Rotated_and_scaled_objects_are_hit_in_their_own_space()
    {
        var b = AddButton("b", 9, 0, 0);
        // The pivot is the centre of the 200 by 100 box, the point (100, 50), and both the scaling
        // and the turn below leave it in place.
        b.SetPivot(0.5f, 0.5f);
        b.SetScale(0.5f, 0.5f); // covers 50..150 x 25..75
        Assert.Same(b, Root.GetObjectAt(new Vector2(60, 30)));
        // This point lies within the unscaled box, so the miss shows that scaling is taken into
        // account. The same goes for (10, 50) after the turn.
        Assert.Null(Root.GetObjectAt(new Vector2(20, 10)));
        b.SetScale(1, 1);
        b.Rotation = 90; // now 50..150 wide tall box: x 50..150, y -50..150
        Assert.Same(b, Root.GetObjectAt(new Vector2(100, 140)));
        Assert.Null(Root.GetObjectAt(new Vector2(10, 50)));
    }

    [Fact]
    public void Text_input_takes_focus_on_tap_and_typed_characters()
    {
        var input = new UiTextInput { Name = "name", MaxLength = 4, Prompt = "name?" };
        input.SetSize(300, 60);
        Root.AddChild(input);
        var changed = 0;
        input.OnChanged.Add(() => changed++);
        Root.InputChar('x'); // no focus yet
        Tap(new Vector2(10, 10));
        Assert.True(input.Focused);
        foreach (var ch in "忍者abc")
        {
            Root.InputChar(ch);
        }

        // MaxLength counts characters, two of them Chinese here, and the fifth one is dropped.
        Assert.Equal("忍者ab", input.Text);
        Root.InputBackspace();
        Assert.Equal("忍者a", input.Text);
        var submitted = false;
        input.OnSubmit.Add(() => submitted = true);
        Root.InputEnter();
        Assert.True(submitted);
        // Four accepted characters and one backspace; the character typed without focus, the one
        // over the limit and the enter key do not count as changes.
        Assert.Equal(5, changed);

        // The point lies outside the 300 by 60 input, and a tap elsewhere takes the focus away.
        Tap(new Vector2(900, 900));
        Assert.False(input.Focused);
    }

    [Fact]
    public void A_button_with_state_pages_shows_its_down_page_while_held()
    {
        // A controller called button, with pages up and down, is what the button drives by itself;
        // the graphs merely bind to its pages.
        UiPackage.AddPackageFromText("B", """
            <package name="B">
              <component name="Btn" type="button" width="200" height="100">
                <controller name="button" pages="up,down"/>
                <graph name="up" relation="full" pages="button:up"/>
                <graph name="down" relation="full" pages="button:down"/>
              </component>
            </package>
            """);
        var b = UiPackage.CreateObject("B", "Btn")!.AsButton!;
        Root.AddChild(b);
        Assert.True(b.GetChild("up")!.IsShown);
        // Only the press is sent, so the held state can be seen before the release below.
        Root.HandlePointer(new PointerState(new Vector2(50, 50), true, 0));
        Assert.True(b.GetChild("down")!.IsShown);
        Assert.False(b.GetChild("up")!.IsShown);
        Root.HandlePointer(new PointerState(new Vector2(50, 50), false, 0));
        Assert.True(b.GetChild("up")!.IsShown);
        b.Mode = ButtonMode.Check;
        Tap(new Vector2(50, 50));
        Assert.True(b.GetChild("down")!.IsShown); // selected shows the down page
    }

    [Fact]
    public void Labels_pictures_and_badges_laid_over_a_button_do_not_block_it()
    {
        var clicks = 0;
        var b = AddButton("b", 9);
        b.OnClick.Add(() => clicks++);
        // The label, the badge and the frame each cover the button exactly and sort above it, so
        // the click arrives only if all three let it through without being told to.
        var label = new UiTextField { Text = "price", SortingOrder = 10 };
        label.SetSize(200, 100);
        label.SetXY(100, 100);
        var badge = new UiLoader { Url = "ui://X/red", SortingOrder = 10 };
        badge.SetSize(200, 100);
        badge.SetXY(100, 100);
        var frame = new UiImage { SortingOrder = 10 };
        frame.SetSize(200, 100);
        frame.SetXY(100, 100);
        Root.AddChild(label);
        Root.AddChild(badge);
        Root.AddChild(frame);
        Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }
}
