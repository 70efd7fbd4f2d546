/*
 * Fills a scrolling list with item objects, sets them out in lines and recycles them through a
 * pool keyed by url. In normal mode each item is a child, and Relayout places the children
 * whenever they or the list's size change. In virtual mode positions come from one measured item
 * size, and RefreshVirtual keeps children for the lines in view, matched to items by ListIndex.
 * Count, size, layout and scroll changes reach it through the _virtualDirty and _rebindAll flags.
 * Both modes share the _batch counter, which holds layout back while children are added or
 * removed.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

public enum ListLayout
{
    SingleColumn,
    SingleRow,
    FlowHorizontal,
    FlowVertical,
}

/// <summary>
/// A scrolling list of item components made from <see cref="DefaultItem"/> through a pool.
/// Setting <see cref="NumItems"/> (re)fills it and calls <see cref="ItemRenderer"/> per item; a
/// virtual list creates only the items in view and rebinds them while it scrolls.
/// </summary>
public class UiList : UiComponent
{
    /// <summary>
    /// Idle objects by url. They have no parent while they wait here, so the list itself must
    /// dispose of them.
    /// </summary>
    private readonly Dictionary<string, Stack<UiObject>> _pool = new(StringComparer.Ordinal);
    private ListLayout _layout = ListLayout.SingleColumn;
    private bool _virtual;
    /// <summary>
    /// The item count in virtual mode, where it may be far larger than the number of children.
    /// </summary>
    private int _numItems;
    /// <summary>
    /// A depth, not a flag, so guarded steps can nest; above zero, Relayout and RefreshVirtual do
    /// no placing.
    /// </summary>
    private int _batch;
    /// <summary>
    /// Measured once from a probe in SetVirtual and then used for every item, so virtual items must
    /// share one size.
    /// </summary>
    private Vector2 _itemSize;
    private bool _virtualDirty;
    /// <summary>
    /// Asks the next refresh to place and render the items already in view too, not just those that
    /// scrolled in.
    /// </summary>
    private bool _rebindAll;

    public UiList()
    {
        Opaque = true;
        Overflow = Overflow.Scroll;
    }

    public ListLayout Layout
    {
        get => _layout;
        set
        {
            _layout = value;
            // Scrolling follows the axis on which lines are stacked: a vertical flow fills columns
            // downwards and adds new ones sideways, so it scrolls horizontally.
            ScrollDirection = value is ListLayout.SingleRow or ListLayout.FlowVertical ? ScrollDirection.Horizontal : ScrollDirection.Vertical;
            Relayout();
        }
    }

    public float LineGap { get; set; }

    public float ColumnGap { get; set; }

    /// <summary>Items per row of a horizontal flow (0: as many as fit the width).</summary>
    public int ColumnCount { get; set; }

    /// <summary>Items per column of a vertical flow (0: as many as fit the height).</summary>
    public int LineCount { get; set; }

    /// <summary>Url of the item component ("ui://Pkg/Item").</summary>
    public string? DefaultItem { get; set; }

    public Action<int, UiObject>? ItemRenderer { get; set; }

    /// <summary>Raised when an item (or anything inside it) is tapped, with the item.</summary>
    public UiEvent<UiObject> OnClickItem { get; } = new();

    public bool IsVirtual => _virtual;

    /// <summary>Objects waiting in the pool (all urls).</summary>
    public int PoolCount => _pool.Values.Sum(s => s.Count);

    public int NumItems
    {
        get => _virtual ? _numItems : NumChildren;
        set
        {
            value = Math.Max(0, value);
            if (_virtual)
            {
                // The count and flags are set before ClampScroll: ContentSize is worked out from
                // the count, and a refresh started by a scroll change must already know to rebind.
                _numItems = value;
                _rebindAll = true;
                _virtualDirty = true;
                ClampScroll();
                RefreshVirtual();
                return;
            }

            // Without the batch, each added or removed child would lay out the whole list again.
            _batch++;
            try
            {
                while (NumChildren > value)
                {
                    RemoveChildToPoolAt(NumChildren - 1);
                }

                while (NumChildren < value)
                {
                    // A null means no item could be made, so NumChildren would not grow and the
                    // loop would not end without the break.
                    if (AddItemFromPool() == null)
                    {
                        break;
                    }
                }
            }
            finally
            {
                _batch--;
            }

            // Every item is rendered again, not just the new ones. This comes before Relayout
            // because a renderer may change an item's size or visibility, which the layout reads.
            if (ItemRenderer != null)
            {
                for (var i = 0; i < NumChildren; i++)
                {
                    RenderItem(i, Children[i]);
                }
            }

            Relayout();
        }
    }

    /// <summary>Switches to virtual mode: only the items in view exist, bound by ItemRenderer.</summary>
    public void SetVirtual()
    {
        if (_virtual)
        {
            return;
        }

        if (DefaultItem == null)
        {
            Log.Error($"UI: list {Name} needs a default item to be virtual");
            return;
        }

        var n = NumChildren;
        // Done while still in normal mode. The old children go to the pool, where the probe and
        // the first items in view can reuse them.
        RemoveChildrenToPool();
        _virtual = true;
        var probe = GetFromPool(DefaultItem);
        if (probe != null)
        {
            _itemSize = new Vector2(probe.Width, probe.Height);
            ReturnToPool(probe);
        }

        // Restores the earlier count, now as a virtual one, which also creates and binds the items
        // in view.
        NumItems = n;
    }

    public UiObject? GetFromPool(string? url = null)
    {
        url ??= DefaultItem;
        if (url == null)
        {
            Log.Error($"UI: list {Name} has no default item");
            return null;
        }

        // The normalized url is the pool key and is stored as ResourceUrl on creation, so an
        // object goes back to the stack it is later taken from.
        url = UiObjectFactory.NormalizeUrl(url);
        if (_pool.TryGetValue(url, out var stack) && stack.Count > 0)
        {
            var o = stack.Pop();
            // The last user may have hidden the item. Texts, pictures and other contents are not
            // reset here, so the renderer must set everything that differs between items.
            o.Visible = true;
            return o;
        }

        var created = UiPackage.CreateObjectFromUrl(url);
        if (created != null)
        {
            created.ResourceUrl = url;

            // An item is the unit of a tap: its whole box counts, not only its shapes.
            created.Opaque = true;
        }

        return created;
    }

    public void ReturnToPool(UiObject obj)
    {
        // A disposed object must not enter the pool, or it would be handed out again as a live
        // item.
        if (obj.IsDisposed)
        {
            return;
        }

        var url = obj.ResourceUrl ?? DefaultItem;
        // With no url there is no key to pool the object under, so it is disposed of instead.
        if (url == null)
        {
            obj.Dispose();
            return;
        }

        obj.RemoveFromParent();
        obj.ListIndex = -1;
        if (!_pool.TryGetValue(url, out var stack))
        {
            stack = new Stack<UiObject>();
            _pool[url] = stack;
        }

        stack.Push(obj);
    }

    /// <summary>Adds an item from the pool at the end (non-virtual lists).</summary>
    public UiObject? AddItemFromPool(string? url = null)
    {
        var o = GetFromPool(url);
        if (o != null)
        {
            AddChild(o);
        }

        return o;
    }

    public void RemoveChildToPoolAt(int index)
    {
        if (GetChildAt(index) is { } c)
        {
            ReturnToPool(c);
        }
    }

    public void RemoveChildToPool(UiObject child)
    {
        if (child.Parent == this)
        {
            ReturnToPool(child);
        }
    }

    public void RemoveChildrenToPool()
    {
        _batch++;
        try
        {
            // Runs backwards so that a removal does not shift the children still to be visited.
            for (var i = NumChildren - 1; i >= 0; i--)
            {
                RemoveChildToPoolAt(i);
            }
        }
        finally
        {
            _batch--;
        }

        if (_virtual)
        {
            _numItems = 0;
        }

        Relayout();
    }

    /// <summary>Item index of a child (the same as the child index outside virtual mode).</summary>
    public int ChildIndexToItemIndex(int childIndex)
    {
        var c = GetChildAt(childIndex);
        return c == null ? -1 : _virtual ? c.ListIndex : childIndex;
    }

    /// <summary>
    /// Returns -1 in virtual mode for an item out of view. Outside it the index comes back
    /// unchecked.
    /// </summary>
    public int ItemIndexToChildIndex(int itemIndex)
    {
        if (!_virtual)
        {
            return itemIndex;
        }

        for (var i = 0; i < NumChildren; i++)
        {
            if (Children[i].ListIndex == itemIndex)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Scrolls so that the item's top (or left) edge is at the start of the view, as far as the content allows.</summary>
    public void ScrollToView(int index)
    {
        if (index < 0 || index >= NumItems)
        {
            return;
        }

        var pos = ItemPosition(index);
        SetScroll(pos.X, pos.Y);
    }

    public override Vector2 ContentSize
    {
        get
        {
            if (!_virtual)
            {
                return base.ContentSize;
            }

            var per = PerLine(_itemSize);
            // Rounds up so a part-filled line counts: 10 items at 3 per line give (10 + 2) / 3 = 4
            // lines. With heights of 50 and a LineGap of 10 the content is 4 * 50 + 3 * 10 = 230
            // high.
            var lines = (_numItems + per - 1) / per;
            if (ScrollDirection == ScrollDirection.Horizontal)
            {
                var w = lines * _itemSize.X + Math.Max(0, lines - 1) * ColumnGap;
                var h = per * _itemSize.Y + Math.Max(0, per - 1) * LineGap;
                return new Vector2(w, h);
            }
            else
            {
                var w = per * _itemSize.X + Math.Max(0, per - 1) * ColumnGap;
                var h = lines * _itemSize.Y + Math.Max(0, lines - 1) * LineGap;
                return new Vector2(w, h);
            }
        }
    }

    /// <summary>
    /// At least 1, since callers divide by it.
    /// </summary>
    private int PerLine(Vector2 item)
    {
        switch (_layout)
        {
            case ListLayout.FlowHorizontal:
                if (ColumnCount > 0)
                {
                    return ColumnCount;
                }

                // n items need only n - 1 gaps, so one gap is added to the width first: width 320,
                // items of 100 and a gap of 10 give 330 / 110 = 3.
                return Math.Max(1, (int)((Width + ColumnGap) / Math.Max(1, item.X + ColumnGap)));
            case ListLayout.FlowVertical:
                if (LineCount > 0)
                {
                    return LineCount;
                }

                return Math.Max(1, (int)((Height + LineGap) / Math.Max(1, item.Y + LineGap)));
            default:
                return 1;
        }
    }

    private Vector2 ItemPosition(int index)
    {
        if (!_virtual)
        {
            var c = GetChildAt(index);
            return c == null ? Vector2.Zero : new Vector2(c.X, c.Y);
        }

        var per = PerLine(_itemSize);
        var line = index / per;
        var pos = index % per;
        return ScrollDirection == ScrollDirection.Horizontal
            ? new Vector2(line * (_itemSize.X + ColumnGap), pos * (_itemSize.Y + LineGap))
            : new Vector2(pos * (_itemSize.X + ColumnGap), line * (_itemSize.Y + LineGap));
    }

    protected override void ChildrenChanged()
    {
        // Virtual children come and go as part of a refresh, which positions them itself.
        if (_batch == 0 && !_virtual)
        {
            Relayout();
        }
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        Relayout();
    }

    protected override void OnScrollChanged()
    {
        if (_virtual)
        {
            // _rebindAll is left alone, so items that stay in view while scrolling are neither
            // moved nor rendered again.
            _virtualDirty = true;
            RefreshVirtual();
        }
    }

    /// <summary>Places the items of a non-virtual list by the layout.</summary>
    public void Relayout()
    {
        if (_virtual)
        {
            _virtualDirty = true;
            _rebindAll = true;
            RefreshVirtual();
            return;
        }

        if (_batch > 0)
        {
            return;
        }

        // Flows fill a line along one axis, then step across to the next: rows for horizontal, columns for vertical.
        var rows = _layout == ListLayout.FlowHorizontal;
        var per = rows ? ColumnCount : LineCount;
        var room = rows ? Width : Height;
        var gapAlong = rows ? ColumnGap : LineGap;
        var gapAcross = rows ? LineGap : ColumnGap;
        float x = 0, y = 0, along = 0, across = 0, lineSize = 0;
        var inLine = 0;
        // By index: enumerating the list through its interface would box an enumerator on every relayout.
        for (int i = 0; i < NumChildren; i++)
        {
            var c = Children[i];
            // Hidden items take no room and do not count towards a line, so the following ones
            // close up.
            if (!c.Visible)
            {
                continue;
            }

            switch (_layout)
            {
                case ListLayout.SingleColumn:
                    Place(c, 0, y);
                    y += c.Height + LineGap;
                    break;
                case ListLayout.SingleRow:
                    Place(c, x, 0);
                    x += c.Width + ColumnGap;
                    break;
                case ListLayout.FlowHorizontal:
                case ListLayout.FlowVertical:
                    var size = rows ? c.Width : c.Height;
                    // Wraps at the fixed count, or else when the item would pass the room, with
                    // half a unit of tolerance. In a room of 320 with items of 100 and gaps of 10,
                    // the third ends at 320 and stays; the fourth would end at 430 and wraps. The
                    // inLine test keeps an oversized first item from stepping over an empty line.
                    if (inLine > 0 && ((per > 0 && inLine >= per) || (per <= 0 && along + size > room + 0.5f)))
                    {
                        along = 0;
                        across += lineSize + gapAcross;
                        lineSize = 0;
                        inLine = 0;
                    }

                    Place(c, rows ? along : across, rows ? across : along);
                    along += size + gapAlong;
                    // The largest item sets the step to the next line: row heights of 50 and 70
                    // with a LineGap of 10 move it down by 80.
                    lineSize = Math.Max(lineSize, rows ? c.Height : c.Width);
                    inLine++;
                    break;
            }
        }

        // The content may have shrunk and left the scroll position past its end.
        ClampScroll();
    }

    /// <summary>Puts an item's top-left corner at (x, y), or its pivot when the pivot is its anchor.</summary>
    private static void Place(UiObject c, float x, float y) =>
        c.SetXY(x + (c.PivotAsAnchor ? c.PivotX * c.Width : 0), y + (c.PivotAsAnchor ? c.PivotY * c.Height : 0));

    private void RefreshVirtual()
    {
        // While a batch is open the dirty flag stays set, so the request is kept for a later call.
        if (!_virtual || !_virtualDirty || _batch > 0)
        {
            return;
        }

        _virtualDirty = false;
        var per = PerLine(_itemSize);
        int first, last;
        if (ScrollDirection == ScrollDirection.Horizontal)
        {
            var step = Math.Max(1f, _itemSize.X + ColumnGap);
            first = (int)(ScrollX / step) * per;
            last = ((int)((ScrollX + Width) / step) + 1) * per;
        }
        else
        {
            // The minimum of 1 avoids dividing by zero when no item size could be measured.
            var step = Math.Max(1f, _itemSize.Y + LineGap);
            // The range runs from the line at the view's start up to, but not including, last.
            // With a step of 60, scroll 130, height 200 and 3 per line, first is 2 * 3 = 6 and
            // last is (5 + 1) * 3 = 18.
            first = (int)(ScrollY / step) * per;
            last = ((int)((ScrollY + Height) / step) + 1) * per;
        }

        // Keeps 0 <= first <= last <= _numItems; an empty list gives an empty range and all its
        // children go back to the pool.
        first = Math.Clamp(first, 0, _numItems);
        last = Math.Clamp(last, first, _numItems);
        var rebind = _rebindAll;
        // Cleared before rendering, so a rebind requested by an item renderer is kept for the next
        // refresh.
        _rebindAll = false;
        _batch++;
        try
        {
            // Items out of range go back first, so the loop below can reuse them for the ones
            // coming into view.
            for (var i = NumChildren - 1; i >= 0; i--)
            {
                var c = Children[i];
                if (c.ListIndex < first || c.ListIndex >= last)
                {
                    ReturnToPool(c);
                }
            }

            for (var index = first; index < last; index++)
            {
                // New items are added at the end, so child order need not follow item order and
                // the match is made by ListIndex.
                var at = -1;
                for (var i = 0; i < NumChildren; i++)
                {
                    if (Children[i].ListIndex == index)
                    {
                        at = i;
                        break;
                    }
                }

                UiObject item;
                if (at >= 0)
                {
                    item = Children[at];
                    if (!rebind)
                    {
                        continue;
                    }
                }
                else
                {
                    var made = GetFromPool();
                    if (made == null)
                    {
                        break;
                    }

                    item = made;
                    item.ListIndex = index;
                    AddChild(item);
                }

                var p = ItemPosition(index);
                item.SetXY(p.X, p.Y);
                RenderItem(index, item);
            }
        }
        finally
        {
            _batch--;
        }
    }

    private void RenderItem(int index, UiObject item)
    {
        if (ItemRenderer == null)
        {
            return;
        }

        // One failing item is logged and the rest are still rendered; it stays as the renderer
        // left it.
        try
        {
            ItemRenderer(index, item);
        }
        catch (Exception e)
        {
            Log.Error($"UI: item renderer of list {Name} failed at {index}: {e}");
        }
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        // Pooled objects are not children, so they need their own disposal.
        foreach (var stack in _pool.Values)
        {
            foreach (var o in stack)
            {
                o.Dispose();
            }
        }

        _pool.Clear();
    }
}
