/*
 * Wires the named children of a layout to a small interactive screen. Register ties the class to
 * its layout URL, and OnConstruct then looks up the children and attaches the handlers. Taps and
 * row clicks write to the same counter text, so the latest one shows, while Taps keeps its own
 * count. A child that is not found is skipped and the rest still works.
 */
using System.Globalization;

namespace NinjaVillage.Platform.Ui.Demo;

/// <summary>
/// The toolkit's demo screen (package "Demo"): a tap counter, a progress bar that follows it,
/// a virtual list of 30 rows, a page switch and a looping animation from the layout.
/// </summary>
public sealed class DemoView : UiComponent
{
    public const string NAME = "Demo/DemoView";
    public const int ItemCount = 30;

    private UiTextField? _counter;
    private UiProgressBar? _progress;
    private UiList? _list;
    private UiController? _tab;

    public int Taps { get; private set; }

    /// <summary>Binds the layout component to this class (creating "Demo/DemoView" then builds a DemoView).</summary>
    public static void Register() => UiObjectFactory.SetExtension("ui://" + NAME, static () => new DemoView());

    protected override void OnConstruct()
    {
        _counter = GetChild<UiTextField>("counter");
        _progress = GetChild<UiProgressBar>("progress");
        _list = GetChild<UiList>("list");
        _tab = GetController("tab");
        GetChild<UiButton>("btnTap")?.OnClick.Add(OnTap);
        GetChild<UiButton>("btnTab")?.OnClick.Add(() =>
        {
            if (_tab != null)
            {
                // Flips between pages 0 and 1.
                _tab.SelectedIndex = 1 - _tab.SelectedIndex;
            }
        });

        if (_list != null)
        {
            _list.ItemRenderer = RenderItem;
            _list.OnClickItem.Add(item =>
            {
                if (_counter != null && item.Data is int index)
                {
                    _counter.Text = "Row " + (index + 1).ToString(CultureInfo.InvariantCulture);
                }
            });
            // Set after the renderer and click handler, so both are in place once the list has
            // rows.
            _list.NumItems = ItemCount;
        }
    }

    private void OnTap()
    {
        Taps++;
        if (_counter != null)
        {
            _counter.Text = "Taps: " + Taps.ToString(CultureInfo.InvariantCulture);
        }

        // Evaluated left to right, this steps by 10 and wraps after 100: tap 10 gives 100, tap 11
        // gives 0, tap 12 gives 10.
        _progress?.TweenValue(Taps * 10 % 110, 0.3f);
    }

    private static void RenderItem(int index, UiObject item)
    {
        // The click handler reads the row number from here, so it must be written on each render,
        // before the early return below.
        item.Data = index;
        if (item is not UiComponent c)
        {
            return;
        }

        if (c.GetChild("label") is UiTextField label)
        {
            label.Text = (index % 2 == 0 ? "房间 Room " : "Room 房间 ") + (index + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (c.GetChild("value") is UiTextField value)
        {
            // The zero-based index is shifted by one: row 0 shows 125/s, row 29 shows 3750/s.
            value.Text = "[color=#2E7D32]" + ((index + 1) * 125).ToString(CultureInfo.InvariantCulture) + "/s[/color]";
        }
    }
}
