/*
 * Tests which objects are submitted for drawing when a container clips, by drawing the root into a
 * recording renderer and reading back its texts, fills and clips. Most tests share a list of
 * titled rows built from an inline layout, then scroll it, move children or hang models in its
 * rows. Others check the draw call counter and the box bounds calculation on their own.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

/// <summary>A clipping container skips what lies wholly outside its clip; what reaches into it still draws.</summary>
public class ClipCullingTests : UiTestBase
{
    /// <summary>
    /// A row is 100 high with a gap of 10, so row n starts at 110 × n in the content. The list
    /// shows 350 of that and sits at y 100 in the view, which shifts global rectangles by 100.
    /// </summary>
    private const string Layout = """
        <package name="C">
          <component name="Row" width="400" height="100">
            <graph name="bg" shape="rect" width="400" height="100" fill="#336699"/>
            <text name="title" width="400" height="100"/>
          </component>
          <component name="View" width="1080" height="1920">
            <list name="list" x="0" y="100" width="400" height="350" defaultItem="Row" lineGap="10"/>
          </component>
        </package>
        """;

    /// <summary>
    /// Adds the view to the root so that it takes part in drawing, then fills the list with rows of
    /// its defaultItem. Each title carries its row number, which is how the tests tell the drawn
    /// rows apart.
    /// </summary>
    private UiList MakeList(int rows)
    {
        UiPackage.AddPackageFromText("C", Layout);
        var view = UiPackage.CreateObject("C", "View")!;
        Root.AddChild(view);
        var list = view.GetChild<UiList>("list")!;
        for (var i = 0; i < rows; i++)
        {
            var row = (UiComponent)list.AddItemFromPool()!;
            row.GetChild<UiTextField>("title")!.Text = "row " + i;
        }

        return list;
    }

    private string[] DrawnTitles()
    {
        // Clearing first limits the record to a single pass; callers go on to read Fills and Clips
        // from that same pass.
        Renderer.Clear();
        Root.Draw(Renderer);
        return Renderer.Texts.Select(t => t.Text).ToArray();
    }

    [Fact]
    public void A_clipped_list_submits_only_the_rows_in_view_as_it_scrolls()
    {
        var list = MakeList(10);

        // 350 high with 110 per row: rows 0 to 3 reach into view, the other six submit nothing.
        Assert.Equal(new[] { "row 0", "row 1", "row 2", "row 3" }, DrawnTitles());
        // One fill for the background of each row drawn.
        Assert.Equal(4, Renderer.Fills.Count);

        // Row 3 ends at 430 and row 8 starts at 880, so both miss the range 500 to 850, while rows
        // 4 (440 to 540) and 7 (770 to 870) are cut by its edges and still draw.
        list.ScrollBy(0, 500);
        Assert.Equal(new[] { "row 4", "row 5", "row 6", "row 7" }, DrawnTitles()); // 500 to 850 of the content
    }

    [Fact]
    public void What_reaches_into_the_clip_draws_though_its_box_lies_outside()
    {
        var list = MakeList(10);

        // A title far longer than its row, hanging down from a row below the view, into it.
        var below = (UiComponent)list.GetChildAt(5)!;
        var title = below.GetChild<UiTextField>("title")!;
        // Row 5 starts at 550, below the view's end at 350. Moved up by 300, its title covers 250
        // to 350 and so reaches into view.
        title.SetXY(0, -300);
        Assert.Contains("row 5", DrawnTitles());

        // Unclipped containers draw everything, as before.
        list.Overflow = Overflow.Visible;
        Assert.Equal(10, DrawnTitles().Length);
    }

    [Fact]
    public void The_counter_starts_a_batch_on_each_texture_and_after_each_clip_change()
    {
        // The first use opens batch one, texture 2 opens batch two, and the clip change forces
        // batch three although the texture stays the same. The first texture of a frame is not
        // counted as a switch.
        var c = new DrawCallCounter();
        c.Use(1);
        c.Use(1);
        c.Use(2);
        c.ClipChanged();
        c.Use(2);
        c.Use(2);
        c.EndFrame();
        Assert.Equal((3, 1, 1), (c.LastFrame, c.LastTextureSwitches, c.LastClipChanges));
        // A frame without uses reads zero, so the counts start over at each EndFrame.
        c.EndFrame();
        Assert.Equal(0, c.LastFrame);
    }

    private sealed class Drawable : IUiDrawable
    {
        /// <summary>
        /// Null until the first draw and never reset, so a drawable remembers a draw from an
        /// earlier pass.
        /// </summary>
        public RectF? Drawn { get; private set; }

        public void Update(float dt)
        {
        }

        public void Draw(IRenderer r, RectF globalRect, float alpha) => Drawn = globalRect;
    }

    [Fact]
    public void A_drawable_clipped_to_a_frame_draws_inside_that_frame()
    {
        var holder = new UiComponent();
        holder.SetXY(100, 200);
        holder.SetSize(300, 300);
        var frame = new UiGraph { Shape = GraphShape.Empty };
        frame.SetXY(10, 20);
        frame.SetSize(200, 150);
        var model = new UiGraph { Shape = GraphShape.Empty };
        model.SetXY(110, 160);
        var drawable = new Drawable();
        model.SetNativeObject(drawable);
        holder.AddChild(frame);
        holder.AddChild(model);
        Root.AddChild(holder);

        Renderer.Clear();
        Root.Draw(Renderer);
        // With no ClipTo set and nothing else clipping, the pass records no clip at all.
        Assert.Empty(Renderer.Clips);

        model.ClipTo = frame;
        Renderer.Clear();
        Root.Draw(Renderer);
        Assert.NotNull(drawable.Drawn);
        // The clip is the frame's box in global terms: 100 + 10 and 200 + 20, at 200 by 150. The
        // model's own position plays no part.
        Assert.Equal(new RectF(110, 220, 200, 150), Assert.Single(Renderer.Clips));

        // A scaled holder scales the frame's clip with it.
        holder.SetScale(0.5f, 0.5f);
        Renderer.Clear();
        Root.Draw(Renderer);
        // The frame's offset and size are halved but the holder's position is not: 100 + 10 × 0.5
        // = 105, 200 + 20 × 0.5 = 210, size 100 by 75.
        Assert.Equal(new RectF(105, 210, 100, 75), Assert.Single(Renderer.Clips));
    }

    [Fact]
    public void A_row_model_clipped_to_its_frame_is_skipped_with_the_row_once_the_list_hides_it()
    {
        var list = MakeList(10);
        var drawables = new List<Drawable>();
        for (int i = 0; i < list.NumChildren; i++)
        {
            var row = (UiComponent)list.GetChildAt(i)!;
            var model = new UiGraph { Shape = GraphShape.Empty };
            model.SetXY(200, 90);
            var drawable = new Drawable();
            model.SetNativeObject(drawable);
            // Each model is clipped to the background of its own row, so a visible row adds one
            // clip to the list's.
            model.ClipTo = row.GetChild("bg");
            row.AddChild(model);
            drawables.Add(drawable);
        }

        // Rows 0 to 3 reach into view: only their models draw, each clipped to its row's frame.
        DrawnTitles();
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enumerable.Range(0, 10).Where(i => drawables[i].Drawn != null));
        // The list's clip comes first, so index 1 belongs to row 0, whose global y is the list's
        // 100.
        Assert.Equal(new RectF(0, 100, 400, 100), Renderer.Clips[1]);
        Assert.Equal(5, Renderer.Clips.Count); // the list's and four rows'

        list.ScrollBy(0, 500);
        // Fresh drawables are needed for the second pass, because those of rows 0 to 3 would still
        // hold the rectangle from the first one.
        drawables.Clear();
        foreach (var row in Enumerable.Range(0, 10).Select(i => (UiComponent)list.GetChildAt(i)!))
        {
            // The model was added to the row last, so it is the last child.
            var model = (UiGraph)row.GetChildAt(row.NumChildren - 1)!;
            var drawable = new Drawable();
            model.SetNativeObject(drawable);
            drawables.Add(drawable);
        }

        DrawnTitles();
        Assert.Equal(new[] { 4, 5, 6, 7 }, Enumerable.Range(0, 10).Where(i => drawables[i].Drawn != null));
    }

    [Fact]
    public void A_row_outside_the_clip_draws_where_a_nested_child_reaches_in_and_not_through_a_clipping_child()
    {
        var list = MakeList(10);
        var below = (UiComponent)list.GetChildAt(6)!;
        var nested = new UiComponent();
        nested.SetSize(50, 50);
        var hanging = new UiTextField { Text = "hanging" };
        hanging.SetSize(400, 100);
        hanging.SetXY(0, -400); // from row 6 (y 660) up into the view (0 to 350)
        nested.AddChild(hanging);
        below.AddChild(nested);
        Assert.Contains("hanging", DrawnTitles());
        // The row's own title lies outside the view too, yet it is submitted: once a descendant
        // reaches in, the row draws as a whole.
        Assert.Contains("row 6", DrawnTitles());

        // A clipping child shows nothing past its own box, so the row stays out.
        nested.Overflow = Overflow.Hidden;
        Assert.DoesNotContain("row 6", DrawnTitles());
    }

    /// <summary>
    /// Covers an unchanged box, a mirrored one, uneven scaling with a flip, a quarter turn and an
    /// oblique turn. A negative scale swaps which corner is the smallest, so bounds taken from the
    /// first corner alone would fail.
    /// </summary>
    public static TheoryData<float, float, float> Transforms => new()
    {
        { 1f, 1f, 0f },
        { -1f, 1f, 0f },
        { 2f, -0.5f, 0f },
        { 1f, 1f, 90f },
        { 0.5f, 1.5f, 30f },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Box_bounds_hold_every_corner_of_a_scaled_flipped_or_turned_box(float sx, float sy, float degrees)
    {
        // System.Numerics applies the factors from left to right: scale, then rotation, then
        // translation.
        var transform = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(300, 400);
        var b = UiObject.BoxBounds(transform, 10, -20, 120, 60);
        var corners = new[] { new Vector2(10, -20), new Vector2(130, -20), new Vector2(10, 40), new Vector2(130, 40) }
            .Select(p => Vector2.Transform(p, transform)).ToArray();
        foreach (var c in corners)
        {
            // The small margin absorbs float rounding in the rotated cases.
            Assert.InRange(c.X, b.X - 1e-3f, b.Right + 1e-3f);
            Assert.InRange(c.Y, b.Y - 1e-3f, b.Bottom + 1e-3f);
        }

        // Unturned, the bounds are exactly the corners' box.
        if (degrees == 0)
        {
            Assert.Equal(corners.Min(c => c.X), b.X, 3);
            Assert.Equal(corners.Max(c => c.Y), b.Bottom, 3);
        }
    }
}
