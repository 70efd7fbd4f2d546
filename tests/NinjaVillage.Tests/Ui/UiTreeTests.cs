/*
 * Checks the object tree beneath a UiRoot: lookup by name and path, sort order, coordinate
 * conversion, relations, disposal and drawing. Most tests build a small tree and compare its state
 * directly; those about output draw Root and read the recorder. Misuse such as a wrong type or a
 * cycle is expected to be logged rather than thrown, so those tests read Errors from the base
 * class. Expected positions are worked out by hand from each object's place, size and pivot.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class UiTreeTests : UiTestBase
{
    [Fact]
    public void Children_are_found_by_name_and_typed_lookups_log_what_is_wrong()
    {
        var com = new UiComponent { Name = "Main/TestView" };
        com.AddChild(new UiButton { Name = "btnOk" });
        com.AddChild(new UiTextField { Name = "title" });
        var inner = new UiComponent { Name = "panel" };
        inner.AddChild(new UiLoader { Name = "icon" });
        com.AddChild(inner);

        Assert.NotNull(com.GetChild("btnOk")?.AsButton);
        Assert.Null(com.GetChild("title")?.AsButton);
        // A path names one child per step, joined by dots: first "panel", then "icon" inside it.
        Assert.IsType<UiLoader>(com.GetChildByPath("panel.icon"));
        Assert.Null(com.GetChild("nope"));
        // Untyped lookups and failed As conversions give null silently. This has to be checked
        // before the generic lookups below, which do log.
        Assert.Empty(Errors);

        Assert.Null(com.GetChild<UiButton>("missing"));
        Assert.Null(com.GetChild<UiButton>("title"));
        // One line for the absent name and one for the wrong type, in call order; the second names
        // the type that was found.
        Assert.Equal(2, Errors.Count);
        Assert.Contains("\"missing\"", Errors[0]);
        Assert.Contains("UiTextField", Errors[1]);
    }

    [Fact]
    public void Root_keeps_children_in_sort_order_and_stable_by_insertion()
    {
        UiObject Make(string n, int order) => new UiGraph { Name = n, SortingOrder = order };
        Root.AddChild(Make("view9a", 9));
        Root.AddChild(Make("menu10", 10));
        Root.AddChild(Make("view9b", 9));
        Root.AddChild(Make("bottom1", 1));
        Root.AddChild(Make("tip66", 66));
        // The index can't override the sort order. Asking for 0 puts the child ahead of the other
        // nines but still behind "bottom1".
        Root.AddChildAt(Make("view9c-front", 9), 0);
        Assert.Equal(new[] { "bottom1", "view9c-front", "view9a", "view9b", "menu10", "tip66" }, Root.Children.Select(c => c.Name));

        // Changing the order moves the child behind the others of its new order.
        Root.GetChild("view9a")!.SortingOrder = 10;
        Assert.Equal(new[] { "bottom1", "view9c-front", "view9b", "menu10", "view9a", "tip66" }, Root.Children.Select(c => c.Name));
    }

    [Fact]
    public void Local_and_global_points_account_for_pivot_scale_and_parent_offset()
    {
        var parent = new UiComponent();
        parent.SetXY(100, 200);
        Root.AddChild(parent);
        var child = new UiGraph();
        child.SetSize(100, 50);
        child.SetXY(10, 20);
        child.SetPivot(0.5f, 0.5f);
        child.SetScale(2, 2);
        parent.AddChild(child);

        // Scaling about the centre keeps the centre at parent (10+50, 20+25).
        Assert.Equal(new Vector2(160, 245), child.LocalToGlobal(new Vector2(50, 25)));
        // The corner lies (50, 25) from the centre, doubled by the scale to (100, 50), so it lands
        // at (160 - 100, 245 - 50).
        Assert.Equal(new Vector2(60, 195), child.LocalToGlobal(Vector2.Zero));
        Assert.Equal(new Vector2(0, 0), child.GlobalToLocal(new Vector2(60, 195)));

        // As an anchor, the pivot itself sits at the child's XY instead of the unscaled top-left
        // corner, so the centre moves to (100 + 10, 200 + 20).
        child.SetPivot(0.5f, 0.5f, asAnchor: true);
        Assert.Equal(new Vector2(110, 220), child.LocalToGlobal(new Vector2(50, 25)));
    }

    [Fact]
    public void Center_and_full_size_relation_follow_the_parent()
    {
        var parent = new UiComponent();
        parent.SetSize(400, 300);
        var box = new UiGraph();
        box.SetSize(100, 100);
        parent.AddChild(box);
        box.Center();
        // Half the spare room on each axis: (400 - 100) / 2 and (300 - 100) / 2.
        Assert.Equal(new Vector2(150, 100), box.XY);

        var bg = new UiGraph();
        parent.AddChild(bg);
        // The shape is never given a size here, so the 800 by 600 checked below has to come from
        // the relation when the parent is resized.
        bg.AddRelation(parent, true);
        parent.SetSize(800, 600);
        Assert.Equal(new Vector2(800, 600), new Vector2(bg.Width, bg.Height));
    }

    [Fact]
    public void Dispose_detaches_and_disposes_the_subtree()
    {
        var com = new UiComponent();
        var child = new UiGraph();
        com.AddChild(child);
        Root.AddChild(com);
        com.Dispose();
        Assert.True(com.IsDisposed);
        Assert.True(child.IsDisposed);
        // Disposing a child must also take it off its parent, or the root would go on holding a
        // dead object.
        Assert.Equal(0, Root.NumChildren);
        com.Dispose(); // a second dispose is harmless

        var outer = new UiComponent { Name = "outer" };
        var inner = new UiComponent { Name = "inner" };
        outer.AddChild(inner);
        // The outer component already holds the inner one, so this would close a loop and any walk
        // up or down the tree would never end. The add is refused: the parent stays null and an
        // error is logged.
        inner.AddChild(outer);
        Assert.Null(outer.Parent);
        Assert.Contains(Errors, e => e.Contains("contain itself"));
    }

    [Fact]
    public void Drawing_applies_alpha_visibility_and_clipping()
    {
        var panel = new UiComponent { Overflow = Overflow.Hidden, Alpha = 0.5f };
        panel.SetSize(200, 100);
        panel.SetXY(10, 10);
        var a = new UiGraph { FillColor = new Color32(255, 0, 0) };
        a.SetSize(50, 50);
        var hidden = new UiGraph { Visible = false };
        hidden.SetSize(50, 50);
        panel.AddChild(a);
        panel.AddChild(hidden);
        Root.AddChild(panel);

        Root.Draw(Renderer);
        // Single also proves that the invisible shape drew nothing.
        var fill = Assert.Single(Renderer.Fills);
        Assert.Equal(new RectF(10, 10, 50, 50), fill.Rect);
        // The panel's alpha carries down to its child: 255 * 0.5 is 127.5, cut to 127.
        Assert.Equal(127, fill.Color.A);
        // The clip is the panel's own rectangle in stage coordinates, not that of the child.
        Assert.Equal(new RectF(10, 10, 200, 100), Assert.Single(Renderer.Clips));
    }

    [Fact]
    public void A_rotated_shape_stays_centred_where_its_pivot_puts_it()
    {
        var dot = new UiGraph { Shape = GraphShape.Ellipse };
        dot.SetSize(80, 80);
        dot.SetXY(900, 120);
        dot.SetPivot(0.5f, 0.5f);
        Root.AddChild(dot);
        // The box is 80 by 80 at (900, 120), so its centre is (940, 160). Turning about that pivot
        // must leave the centre there at each angle, whereas turning about the corner would swing
        // it away.
        foreach (var angle in new[] { 0f, 45f, 90f, 200f })
        {
            dot.Rotation = angle;
            // Empties the fills of the previous angle, without which Single would find more than
            // one.
            Renderer.Clear();
            Root.Draw(Renderer);
            var r = Assert.Single(Renderer.Fills).Rect;
            Assert.Equal(940f, r.X + r.Width / 2, 2);
            Assert.Equal(160f, r.Y + r.Height / 2, 2);
        }
    }
}
