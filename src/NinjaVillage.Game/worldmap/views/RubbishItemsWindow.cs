/*
 * Offers two ways to clear a rubbish heap from the map: paying its material or watching an advert.
 * Init has to run before the clearing buttons do anything, since it stores the heap's position and
 * config row and fills in the icon, count and name. Both buttons end in UserUtil.map.KillRubbish,
 * and when that returns true the heap is also removed from MapView and the window closes.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Shows the material that clears a rubbish heap and clears it with it or after the advert.</summary>
public class RubbishItemsWindow : BaseView
{
    public const string NAME = "Main/RubbishItemsWindow";

    public static RubbishItemsWindow? inst { get => ViewInstance<RubbishItemsWindow>.Current; private set => ViewInstance<RubbishItemsWindow>.Hold(value); }

    /// <summary>
    /// Null until Init runs; both clearing handlers return early while it is null.
    /// </summary>
    public MapRubbishCFG? mapRubbishCFG;
    public int row, column;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        inst = this;
        GetChild<UiButton>("btnClose")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("btnOpen")?.OnClick.Add(ClearPaid);
        GetChild<UiButton>("btnAdOpen")?.OnClick.Add(ClearByAd);
        if (GetChildByPath("stuff.CountTip") is { } tip)
        {
            tip.Visible = false;
        }
    }

    public void Init(int row, int column, MapRubbishCFG cfg)
    {
        inst = this;
        this.row = row;
        this.column = column;
        mapRubbishCFG = cfg;
        var stuff = GetChild<UiComponent>("stuff");
        LoaderImgAndModelUtil.SetIItemsUrlAndCount(cfg.stuff, stuff?.GetChild<UiLoader>("Bg"), stuff?.GetChild<UiLoader>("StuffIcon"), null, null, false, false);
        int owned = UserUtil.stuff.GetCount(cfg.stuff.id);
        if (stuff?.GetChild<UiTextField>("Count") is { } count)
        {
            // Red while the player owns less than the price, white from equality on: 2 owned of 5
            // gives a red 2/5, 5 of 5 a white 5/5.
            count.Text = (owned < cfg.stuff.count ? "[color=#FF7A7A]" : "[color=#FFFFFF]") + Inv.S(owned) + "/" + Inv.S(cfg.stuff.count) + "[/color]";
        }

        if (stuff?.GetChild<UiTextField>("Name") is { } name)
        {
            // Named as its picture is drawn: by the material's own row, not by a stuff-index position.
            name.Text = LoaderImgAndModelUtil.GetItemName(cfg.stuff, TextColorType.None);
        }
    }

    private void ClearPaid()
    {
        if (mapRubbishCFG == null)
        {
            return;
        }

        // The user data decides first and the view follows on true, so a refused payment leaves
        // heap and window in place and shows a tip.
        if (UserUtil.map.KillRubbish(mapRubbishCFG.childId, false))
        {
            MapView.inst?.KillRubbish(row, column);
            UIUtil.CloseWindow(NAME);
        }
        else
        {
            TipLayer.Tip(LanguageCFG.Translate("NotEnoughMaterials"));
        }
    }

    private void ClearByAd()
    {
        if (mapRubbishCFG == null)
        {
            return;
        }

        var cfg = mapRubbishCFG;
        VideoUtil.PlayVideo(VideoType.地图清除障碍物, ok =>
        {
            // A refused clearing (already done) leaves the heap where it stands.
            if (ok && UserUtil.map.KillRubbish(cfg.childId, true))
            {
                MapView.inst?.KillRubbish(row, column);
                UIUtil.CloseWindow(NAME);
            }
        });
    }
}
