/*
 * Draws one piece of equipment as a card and handles its wear and sell buttons. SetItem stores the
 * piece with its sheet rows and redraws the header, refine badge and both attribute lists,
 * comparing with the piece worn at the place held by MenuPlayerInfoView. RefreshGroup decides
 * which buttons and captions show, and SetChushou opens the sale group and fills SaleItems, which
 * OnSell shows later. The wear handlers equip the page's ChangeEquipItem and do nothing without a
 * Page, while the sale takes the card's own piece.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The card of one piece on the change page: header, refine badge, main and minor attributes each
/// compared with the piece worn at the place, the wear buttons and, for a pack piece, the sale.
/// </summary>
public class EquipmentInfoCom : BaseView
{
    public const string NAME = "Main/EquipmentInfoCom";
    public const string LINE = "Main/EquipAttrLine";

    public IUserEquipItem? userEquipItem;
    /// <summary>
    /// SetItem sets both rows together or leaves both null when EquipSlots finds no rows for the
    /// piece, so a null here means there is no header or sale to fill in.
    /// </summary>
    public EquipIndexCFG? equipIndexCFG;
    public EquipTemplateCFG? equipTemplateCFG;

    /// <summary>The change page the card sits on.</summary>
    public EquipmentChangeView? Page { get; set; }

    /// <summary>The return items the sale group shows and pays, computed once when it opens.</summary>
    public IItem[] SaleItems { get; private set; } = Array.Empty<IItem>();

    private UiList? baseList;
    private UiList? xiyouList;
    private UiObject? empty;
    private UiComponent? chushou;
    private UiButton? ok;
    private UiButton? nextok;

    /// <summary>
    /// The wear handlers are attached once here, whereas the sell handler is renewed whenever the
    /// sale group opens. A child the layout lacks stays null and its step is skipped.
    /// </summary>
    protected override void OnConstruct()
    {
        baseList = GetChild<UiList>("base_inf");
        xiyouList = GetChild<UiList>("xiyou_inf");
        empty = GetChild("Empty");
        if (empty != null)
        {
            empty.Visible = false;
        }

        chushou = GetChild<UiComponent>("chushou");
        ok = GetChild<UiButton>("ok");
        nextok = GetChild<UiButton>("nextok");
        ok?.OnClick.Add(OnWearWorn);
        nextok?.OnClick.Add(OnWearCompare);
        SetXuanzhong(false);
    }

    /// <summary>
    /// Read afresh at each use, so a redraw compares with the place selected at that moment, not
    /// the one selected when the card was filled.
    /// </summary>
    private static EquipPlaceType Place => MenuPlayerInfoView.Currnentplace;

    public void SetItem(IUserEquipItem item)
    {
        userEquipItem = item;
        // Cleared before the lookup so that a piece without rows cannot keep the rows of the piece
        // shown before it.
        equipIndexCFG = null;
        equipTemplateCFG = null;
        if (EquipSlots.TryRows(item, out var row, out var tpl))
        {
            equipIndexCFG = row;
            equipTemplateCFG = tpl;
        }

        RefreshEquip();
        RefrehBaseList();
        RefrehXiyouList();
        if (!HubGuide.LineComplete(GuideLines.WearEquipment))
        {
            HubGuide.ShowLine(GuideLines.WearEquipment, ok, EquipmentChangeView.NAME, 1, 4);
        }
    }

    /// <summary>
    /// With isEquip true the card is the compare side and offers "nextok". With false it is the
    /// "my_inf" side, which offers "ok" only while the place is empty and the "equedtext" caption
    /// otherwise. "nextequedtext" starts hidden in both cases; OnWearCompare reveals it after a
    /// change. A worn piece without sheet rows counts as an empty place.
    /// </summary>
    public void RefreshGroup(bool isEquip)
    {
        Show("next_inf", isEquip);
        Show("nextok", isEquip);
        Show("nextequedtext", false);
        Show("my_inf", !isEquip);
        bool nothingWorn = EquipSlots.Worn(UserUtil.equip, Place) == null;
        Show("ok", nothingWorn && !isEquip);
        Show("equedtext", !nothingWorn && !isEquip);
    }

    public void SetXuanzhong(bool isXuanzhong) => Show("xuanzhong", isXuanzhong);

    /// <summary>
    /// Closing only hides the group. Opening needs a piece with its template, and computes the
    /// return items before the sell handler is attached, so a click finds SaleItems filled for this
    /// piece.
    /// </summary>
    public void SetChushou(bool isOpen)
    {
        if (chushou == null)
        {
            return;
        }

        chushou.Visible = isOpen;
        if (!isOpen || userEquipItem == null || equipTemplateCFG == null)
        {
            return;
        }

        var sell = chushou.GetChild<UiButton>("sell");
        // The group can open many times on one card; without clearing, handlers would pile up and
        // one click would run OnSell repeatedly.
        sell?.OnClick.Clear();
        CoinType coin = equipTemplateCFG.shopCondition.coin?.type ?? UserEquipItem.REFINE_COIN_TYPE;
        if (chushou.GetChild<UiLoader>("MoneyIcon") is { } icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetCoinIconUrl(coin);
        }

        SaleItems = userEquipItem.RecoverItems();
        if (chushou.GetChild<UiTextField>("jiage") is { } price)
        {
            // Only the first return item is priced here; the window opened after the sale receives
            // the whole array.
            price.Text = SaleItems.Length > 0 ? SaleItems[0].GetCount().ToString(CultureInfo.InvariantCulture) : "0";
        }

        sell?.OnClick.Add(OnSell);
    }

    private void OnSell()
    {
        var piece = userEquipItem;
        // SaleEquip carries out the sale inside this condition, so everything below runs only once
        // the piece is sold. A missing piece gives the same failure tip as a refused sale.
        if (piece == null || !UserUtil.equip.SaleEquip(piece))
        {
            TipLayer.Tip(LanguageUtil.GetSellLoss);
            return;
        }

        if (UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } window)
        {
            window.Init(SaleItems, null, true);
        }

        // The sold piece may still be on the page, so the page rereads the user's equipment first
        // and only then redraws its cards, list and place; the refine badge is checked last.
        if (Page is { } page)
        {
            page.RefreshUserEquip();
            page.EquipLeftToMidell(page.CurrentEquipIndex);
            page.InitEquipList();
            page.SetChangePlace();
            PetBadges.RedEquip(EquipmentMgrIndex.Refine, MenuPlayerInfoView.Currnentplace);
        }
    }

    private void OnWearWorn()
    {
        var page = Page;
        // The chosen piece is held in a local because the page refreshes below may change the
        // selection, and SendEquip must still report the piece that was put on.
        if (page?.ChangeEquipItem is not { } chosen)
        {
            return;
        }

        page.CurrentIndex = 0;
        UserUtil.equip.ReplaceEquip(chosen);
        HubGuide.Complete(GuideLines.WearEquipment);
        page.RefreshUserEquip();
        page.RefreshEquipList();
        MenuPlayerInfoView.ShowWornAgain();
        TipLayer.Tip(LanguageUtil.GetEquipSuccess());
        Show("ok", false);
        Show("equedtext", true);
        SendEquip(chosen);
    }

    /// <summary>
    /// Wears the chosen piece from the compare side. Unlike OnWearWorn it keeps the page's
    /// CurrentIndex, moves the right card to the middle and does not complete the guide line.
    /// </summary>
    private void OnWearCompare()
    {
        var page = Page;
        if (page?.ChangeEquipItem is not { } chosen)
        {
            return;
        }

        UserUtil.equip.ReplaceEquip(chosen);
        page.RefreshUserEquip();
        page.EquipRightToMiddle();
        page.RefreshEquipList();
        page.SetChangePlace();
        PetBadges.RedEquip(EquipmentMgrIndex.Refine, MenuPlayerInfoView.Currnentplace);
        MenuPlayerInfoView.ShowWornAgain();
        TipLayer.Tip(LanguageUtil.GetEquipSuccess());
        Show("nextok", false);
        Show("nextequedtext", true);
        SendEquip(chosen);
    }

    private static void SendEquip(IUserEquipItem piece) => SendGameLogUtil.equip?.AddSeedEquipDic(piece.GetId());

    public void RefreshEquip()
    {
        if (userEquipItem == null || equipIndexCFG == null || equipTemplateCFG == null)
        {
            return;
        }

        var row = equipIndexCFG;
        Loader("item_icon", LoaderImgAndModelUtil.GetEquipmentIconUrl(equipTemplateCFG.icon));
        Loader("icon_bg", LoaderImgAndModelUtil.GetItemBgUrl((int)row.color));
        // The quality inks that read against the name's outline.
        Text("item_name", LanguageUtil.GetEquipmenName((int)row.place, row.childId, (int)row.color, LoaderImgAndModelUtil.InksFor(GetChild<UiTextField>("item_name"), TextColorType.ShopColor)));
        Text("item_type", LanguageUtil.GetEquipplaceName((int)row.place));
        Text("pingzhi_lv", LanguageUtil.GetEquipQualityName((int)row.color));
    }

    public void RefreshRefine()
    {
        // Without a piece the badge shows refine level 0.
        int refine = userEquipItem?.GetRefine() ?? 0;
        Loader("jinglian_bg", LoaderImgAndModelUtil.GetEquipRefineQuality(refine));
        Text("jinglian_lv", refine.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One line per main attribute of the piece's colour, compared with the worn piece's same line.</summary>
    public void RefrehBaseList()
    {
        RefreshRefine();
        if (baseList == null)
        {
            return;
        }

        // Emptied before the row check, so a piece without sheet rows leaves an empty list and not
        // the lines of the previous piece.
        baseList.RemoveChildrenToPool();
        if (userEquipItem == null || !EquipSlots.TryRows(userEquipItem, out _, out var tpl, out var color))
        {
            return;
        }

        var worn = EquipSlots.Worn(UserUtil.equip, Place);
        // With nothing worn this yields null rows, and the checks in the loop then leave the lines
        // without a difference.
        EquipSlots.TryRows(worn, out _, out var wornTpl, out var wornColor);
        // The colour sets how many main attributes count, capped by what the template holds: a
        // count of 3 with 2 template attributes gives 2 lines.
        int n = Math.Min(color.attrCount, tpl.mainAttrs.Length);
        for (int i = 0; i < n; i++)
        {
            if (baseList.AddItemFromPool(LINE) is not UiComponent line)
            {
                continue;
            }

            var attr = tpl.mainAttrs[i];
            int value = AttributeUtil.GetEquipBaseValue(attr.value, color.attrMul, userEquipItem.GetRefine());
            SetText(line, "title", ValueTexts.GetAttrbuteText((int)attr.type, value, true));
            string? diff = null;
            bool up = false;
            if (worn != null && wornTpl != null && wornColor != null && i < wornTpl.mainAttrs.Length)
            {
                int w = AttributeUtil.GetEquipBaseValue(wornTpl.mainAttrs[i].value, wornColor.attrMul, worn.GetRefine());
                bool sameType = false;
                for (int j = 0; j < Math.Min(wornColor.attrCount, wornTpl.mainAttrs.Length); j++)
                {
                    sameType |= wornTpl.mainAttrs[j].type == attr.type;
                }

                // Equal values show no difference, which also keeps the worn piece's own card free
                // of arrows. For example, 120 against 100 gives an up arrow with 20, and 80
                // against 100 a down arrow with 20; the amount passed on is always positive.
                if (sameType && value != w)
                {
                    up = value > w;
                    diff = up ? ValueTexts.GetAttrbuteAddColor((int)attr.type, value - w, true) : ValueTexts.GetAttrbuteReduceColor((int)attr.type, w - value, true);
                }
            }

            SetDiff(line, diff, up);
        }
    }

    /// <summary>One line per minor attribute, compared with the first comparable minor of the worn piece.</summary>
    public void RefrehXiyouList()
    {
        if (xiyouList == null || userEquipItem == null)
        {
            return;
        }

        xiyouList.RemoveChildrenToPool();
        var piece = userEquipItem;
        if (empty != null)
        {
            empty.Visible = piece.GetMinorCount() == 0;
        }

        var worn = EquipSlots.Worn(UserUtil.equip, Place);
        // A piece is not compared with itself, so the worn piece's card shows its minors without
        // differences.
        bool compare = worn != null && worn.GetMinorCount() > 0 && !ReferenceEquals(worn, piece);
        for (int i = 0; i < piece.GetMinorCount(); i++)
        {
            int id = piece.GetMinor(i);
            // An id of 0 or one without a sheet row draws no line, though it still counts for the
            // "Empty" marker above.
            if (id == 0 || !EquipMinorAttrCFG.TryGetItem(id, out var minor) || minor == null)
            {
                continue;
            }

            if (xiyouList.AddItemFromPool(LINE) is not UiComponent line)
            {
                continue;
            }

            SetText(line, "title", ValueTexts.GetEquipMinorAttrbuteText((int)minor.target, (int)minor.element, (int)minor.attr, minor.value));
            string? diff = null;
            bool up = false;
            if (compare)
            {
                (diff, up) = MinorDiff(minor, worn!);
            }

            SetDiff(line, diff, up);
        }
    }

    /// <summary>The difference text of a minor against the first worn minor of the same target and element (and attribute, for pets).</summary>
    public static (string? Text, bool Up) MinorDiff(EquipMinorAttrCFG minor, IUserEquipItem worn)
    {
        for (int j = 0; j < worn.GetMinorCount(); j++)
        {
            if (!EquipMinorAttrCFG.TryGetItem(worn.GetMinor(j), out var w) || w == null || w.target != minor.target)
            {
                continue;
            }

            bool host = minor.target == EquipMinorTargetType.角色;
            if (w.element != minor.element || (!host && w.attr != minor.attr))
            {
                continue;
            }

            if (w.value == minor.value)
            {
                return (null, false);
            }

            bool up = minor.value > w.value;
            // Values are fractions shown as percent: 0.15 against 0.1 gives about 5.0000005, which
            // G prints as 5 because it keeps seven significant digits.
            float d = Math.Abs(minor.value - w.value) * 100f;
            string text = host
                ? (up ? ValueTexts.GetAttrbuteAddColor(G(d) + "%") : ValueTexts.GetAttrbuteReduceColor(G(d) + "%"))
                : string.Format(CultureInfo.InvariantCulture, up ? "[color=#00FF00]{0}%[/color]" : "[color=#FF0000]{0}%[/color]", G(d));
            return (text, up);
        }

        return (null, false);
    }

    private static string G(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Lines come from a pool and may carry the text and arrow of an earlier use, so both are set
    /// on every call, and a null diff hides them.
    /// </summary>
    private static void SetDiff(UiComponent line, string? diff, bool up)
    {
        var add = line.GetChild<UiTextField>("addNum");
        var arrow = line.GetChild<UiLoader>("arrow");
        if (add != null)
        {
            add.Visible = diff != null;
            add.Text = diff ?? string.Empty;
        }

        if (arrow != null)
        {
            arrow.Visible = diff != null;
            arrow.Url = up ? LoaderImgAndModelUtil.GetArrowUp : LoaderImgAndModelUtil.GetArrowDown;
        }
    }

    private static void SetText(UiComponent c, string child, string text)
    {
        if (c.GetChild<UiTextField>(child) is { } t)
        {
            t.Text = text;
        }
    }

    private void Text(string child, string text) => SetText(this, child, text);

    private void Loader(string child, string? url)
    {
        if (GetChild<UiLoader>(child) is { } l)
        {
            l.Url = url;
        }
    }

    private void Show(string child, bool visible)
    {
        if (GetChild(child) is { } o)
        {
            o.Visible = visible;
        }
    }
}
