/*
 * Opens one map box for the player: Init fills the window from a MapBoxCFG row, and the buttons
 * lead to Open, directly or after an advert. Open asks the role's map record to mark the box and
 * pay its items, then removes it from the map view and closes the window. Init must run first,
 * since without a row both paths do nothing.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Shows a map box's content and opens it, plainly or doubled after the advert.</summary>
public class BoxItemsWindow : BaseView
{
    public const string NAME = "Main/BoxItemsWindow";

    public static BoxItemsWindow? inst { get => ViewInstance<BoxItemsWindow>.Current; private set => ViewInstance<BoxItemsWindow>.Hold(value); }

    public MapBoxCFG? mapBoxCFG;
    /// <summary>
    /// The box's place in the map view, handed back to MapView.KillBox when the box goes.
    /// </summary>
    public int row, column;
    public RewardList? itemsList;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        inst = this;
        GetChild<UiButton>("btnClose")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("btnOpen")?.OnClick.Add(() => Open(false));
        GetChild<UiButton>("btnPureOpen")?.OnClick.Add(() => Open(false));
        GetChild<UiButton>("btnDoubleOpen")?.OnClick.Add(OpenByAd);
    }

    public void Init(int row, int column, MapBoxCFG cfg)
    {
        inst = this;
        this.row = row;
        this.column = column;
        mapBoxCFG = cfg;
        // Init can run again on the same window, so the list of the earlier box goes first;
        // otherwise it would be left behind.
        itemsList?.Dispose();
        itemsList = UIUtil.CreatObject(RewardList.NAME) as RewardList;
        if (itemsList != null)
        {
            itemsList.Init(cfg.items.ToArray());
            AddChild(itemsList);
            itemsList.Resize(600, 200, 3);
            // Centres the 600 by 200 list: a window 720 wide puts its left edge at 60.
            itemsList.SetXY((Width - 600) / 2, (Height - 200) / 2);
            itemsList.ShowList(false);
        }

        if (GetChild("hasAd") is { } hasAd)
        {
            hasAd.Visible = cfg.ad;
        }

        if (GetChild("noneAd") is { } noneAd)
        {
            noneAd.Visible = !cfg.ad;
        }

        string title = LanguageCFG.Translate(TitleKey(cfg.boxType)) ?? string.Empty;
        if (GetChild<UiTextField>("title") is { } t)
        {
            t.Text = title;
        }

        if (GetChild<UiTextField>("n40") is { } desc)
        {
            desc.Text = LanguageCFG.Translate("FindMapBoxTip", title) ?? string.Empty;
        }
    }

    public static string TitleKey(MapBoxType type) => type switch
    {
        MapBoxType.金石 => "JinShi",
        MapBoxType.农田 => "FarmLand",
        _ => "Chest",
    };

    /// <summary>
    /// Kinds 1, 2 and 3 give -30, -31 and -32 (for kind 2, -29 - 2 = -31); other values give 0.
    /// </summary>
    public static VideoType Placement(MapBoxType type) => (int)type is >= 1 and <= 3 ? (VideoType)(-29 - (int)type) : 0;

    private void Open(bool hasAd)
    {
        if (mapBoxCFG == null)
        {
            return;
        }

        // A box the record refuses (already opened, or the map switch on) stays and is not tipped as opened.
        if (!UserUtil.map.KillBox(mapBoxCFG.childId, hasAd))
        {
            // A refusal alone does not say why: only a point recorded as done is removed from the
            // view, while a box refused for another reason stays on the map.
            if (UserUtil.map.TryGetMap(mapBoxCFG.scene, mapBoxCFG.area, mapBoxCFG.cave, out var record)
                && record?.FindPoint(MapItemPointType.宝箱, mapBoxCFG.childId) == true)
            {
                MapView.inst?.KillBox(row, column);
            }

            UIUtil.CloseWindow(NAME);
            return;
        }

        MapView.inst?.KillBox(row, column);
        UIUtil.CloseWindow(NAME);
        TipLayer.Tip(LanguageCFG.Translate("OpenSuccess"));
    }

    private void OpenByAd()
    {
        if (mapBoxCFG == null)
        {
            return;
        }

        VideoUtil.PlayVideo(Placement(mapBoxCFG.boxType), ok =>
        {
            // When the advert does not succeed, nothing is paid and the window is left open.
            if (ok)
            {
                Open(true);
            }
        });
    }

    public override void OnViewClose()
    {
        itemsList?.Dispose();
        itemsList = null;
        base.OnViewClose();
    }
}
