/*
 * Checks how a list places, creates, recycles, scrolls and reports its rows. MakeList loads a
 * small layout, puts its view on Root and returns the list; setting NumItems then fills it. A
 * virtual list keeps row objects for the visible part and renders them again as it scrolls, while
 * a plain one holds a child for each item and returns surplus rows to a pool. Expected positions
 * follow from rows 100 high with a gap of 10, a step of 110.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class UiListTests : UiTestBase
{
    private const string Layout = """
        <package name="T">
          <component name="Row" type="button" width="400" height="100">
            <text name="title" width="400" height="100"/>
          </component>
          <component name="View" width="1080" height="1920">
            <list name="list" x="0" y="0" width="400" height="350" defaultItem="Row" lineGap="10"/>
          </component>
        </package>
        """;

    private UiList MakeList()
    {
        UiPackage.AddPackageFromText("T", Layout);
        var view = UiPackage.CreateObject("T", "View")!;
        // On Root, the list gets the pointer input that the tap and drag test sends.
        Root.AddChild(view);
        return view.GetChild<UiList>("list")!;
    }

    [Fact]
    public void A_virtual_list_creates_only_the_rows_in_view_and_reuses_them_while_scrolling()
    {
        var list = MakeList();
        var created = new HashSet<UiObject>();
        var rendered = new List<int>();
        list.SetVirtual();
        list.ItemRenderer = (i, o) =>
        {
            created.Add(o);
            rendered.Add(i);
            ((UiButton)o).Title = "row " + i;
        };
        list.NumItems = 1000;

        // 350 high with 110 per row: rows 0..3 are (partly) in view.
        Assert.Equal(4, list.NumChildren);
        Assert.Equal(new[] { 0, 1, 2, 3 }, rendered);
        // There is no gap after the last row, so 1000 rows take 109990.
        Assert.Equal(1000 * 110 - 10, list.ContentSize.Y);

        // Ends at 3700. Row 33 starts at 3630 and is still partly visible, so it is the first
        // child. A fifth row comes into view only while the first is more than 90 scrolled off.
        for (var s = 0; s < 100; s++)
        {
            list.ScrollBy(0, 37);
        }

        Assert.InRange(list.NumChildren, 4, 5);
        Assert.True(created.Count <= 6, $"{created.Count} distinct rows were made for 1000 items");
        var first = list.ChildIndexToItemIndex(0);
        Assert.Equal(3700 / 110, first);
        Assert.Equal("row " + first, ((UiButton)list.GetChildAt(0)!).Title);

        list.ScrollToView(999);
        Assert.Equal(list.ContentSize.Y - list.Height, list.ScrollY);
        Assert.Contains(list.Children, c => c.ListIndex == 999);
    }

    [Fact]
    public void Num_items_grows_and_shrinks_through_the_pool_and_lays_rows_out()
    {
        var list = MakeList();
        list.ItemRenderer = (i, o) => ((UiButton)o).Title = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        list.NumItems = 5;
        Assert.Equal(new[] { 0f, 110f, 220f, 330f, 440f }, list.Children.Select(c => c.Y));
        var firstRows = list.Children.ToList();
        // Three rows go to the pool and come back below, so the five children are the same objects
        // as before.
        list.NumItems = 2;
        Assert.Equal(3, list.PoolCount);
        list.NumItems = 5;
        Assert.Equal(0, list.PoolCount);
        Assert.True(list.Children.All(firstRows.Contains));
        list.RemoveChildrenToPool();
        Assert.Equal(0, list.NumChildren);
        Assert.Equal(5, list.PoolCount);
        Assert.NotNull(list.AddItemFromPool());
        Assert.Equal(4, list.PoolCount);
    }

    [Fact]
    public void Tapping_a_row_raises_the_item_click_and_dragging_scrolls_without_clicking()
    {
        var list = MakeList();
        list.NumItems = 10;
        var clicked = new List<UiObject>();
        list.OnClickItem.Add(clicked.Add);
        // Row 1 covers 110 to 210.
        Tap(new Vector2(200, 160)); // second row
        Assert.Same(list.GetChildAt(1), Assert.Single(clicked));

        // Drags up by 200 in two moves; the whole distance counts as scroll, and the release must
        // not add a click.
        Root.HandlePointer(new PointerState(new Vector2(200, 300), true, 0));
        Root.HandlePointer(new PointerState(new Vector2(200, 250), true, 0));
        Root.HandlePointer(new PointerState(new Vector2(200, 100), true, 0));
        Root.HandlePointer(new PointerState(new Vector2(200, 100), false, 0));
        Assert.Equal(200, list.ScrollY);
        Assert.Single(clicked);

        // Dragging past the end clamps; the wheel scrolls the list under the pointer.
        list.SetScroll(0, 99999);
        Assert.Equal(list.ContentSize.Y - list.Height, list.ScrollY);
        // The last value is the wheel: 2 scrolls back by 240, from 740 to 500.
        Root.HandlePointer(new PointerState(new Vector2(200, 100), false, 2));
        Assert.Equal(list.ContentSize.Y - list.Height - 240, list.ScrollY);
    }

    [Fact]
    public void Flow_layout_wraps_rows_by_column_count()
    {
        var list = MakeList();
        list.Layout = ListLayout.FlowHorizontal;
        list.ColumnCount = 3;
        list.ColumnGap = 5;
        list.Width = 1300;
        // Three columns take 3 * 400 + 2 * 5 = 1210 of 1300, and items 3 and 6 start new rows.
        list.NumItems = 7;
        var pos = list.Children.Select(c => (c.X, c.Y)).ToArray();
        Assert.Equal((0f, 0f), pos[0]);
        Assert.Equal((405f, 0f), pos[1]);
        Assert.Equal((810f, 0f), pos[2]);
        Assert.Equal((0f, 110f), pos[3]);
        Assert.Equal((0f, 220f), pos[6]);
    }

    // Rows are 400 x 100 in a 350 high list, line gap 10, column gap 5; expected is x0, y0, x1, y1, ...
    [Theory]
    [InlineData(ListLayout.FlowHorizontal, 0, 0, 900f, new[] { 0f, 0, 405, 0, 0, 110, 405, 110, 0, 220 })] // wraps by width
    [InlineData(ListLayout.FlowVertical, 0, 2, 400f, new[] { 0f, 0, 0, 110, 405, 0, 405, 110, 810, 0 })] // by line count
    [InlineData(ListLayout.FlowVertical, 0, 0, 400f, new[] { 0f, 0, 0, 110, 0, 220, 405, 0, 405, 110 })] // by height
    [InlineData(ListLayout.FlowVertical, 0, 0, 400f, new[] { 200f, 50, 200, 160, 200, 270, 605, 50, 605, 160 }, true)] // centre as anchor
    public void Flow_layouts_start_a_new_line_by_count_or_by_the_room_left(ListLayout layout, int columns, int lines, float width, float[] expected, bool centreAnchored = false)
    {
        // By width, two rows take 805 of 900 and a third would need 1210. By height, three end at
        // 320 and a fourth would end at 430, past 350, so a new column starts at 405.
        var list = MakeList();
        list.Layout = layout;
        list.ColumnCount = columns;
        list.LineCount = lines;
        list.ColumnGap = 5;
        list.Width = width;
        list.NumItems = 5;
        if (centreAnchored)
        {
            foreach (var c in list.Children)
            {
                c.SetPivot(0.5f, 0.5f, asAnchor: true);
            }

            // Moving the anchor after the rows were placed needs a new layout pass; X and Y then
            // name the centre, 200 and 50 further on.
            list.Relayout();
        }

        Assert.Equal(expected, list.Children.SelectMany(c => new[] { c.X, c.Y }));
    }
}
