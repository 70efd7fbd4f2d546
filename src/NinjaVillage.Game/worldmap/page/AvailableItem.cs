/*
 * Shows one reward in a cell whose three children are looked up once on construction.
 * AvailableList creates the cell, calls Init and keeps it only when that returns true.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>One reward a place can yield: background, icon and coloured name.</summary>
public class AvailableItem : BaseView
{
    public const string NAME = "WorldMap/AvailableItem";

    private UiLoader? iconBg, itemIcon;
    private UiTextField? itemNameText;

    protected override void OnConstruct()
    {
        iconBg = GetChild<UiLoader>("IconBg");
        itemIcon = GetChild<UiLoader>("icon");
        itemNameText = GetChild<UiTextField>("name");
    }

    /// <summary>False for an item without a picture, which is then left out.</summary>
    public bool Init(IItem item)
    {
        LoaderImgAndModelUtil.GetIItemsUrlAndCount(item, out string? bg, out string? icon, out _);
        // Both pictures are needed, and the test comes before any child is written, so a refused
        // cell is left untouched and the caller has to dispose of it. A missing layout child, by
        // contrast, is skipped and the item still counts as shown.
        if (string.IsNullOrEmpty(bg) || string.IsNullOrEmpty(icon))
        {
            return false;
        }

        if (iconBg != null)
        {
            iconBg.Url = bg;
        }

        if (itemIcon != null)
        {
            itemIcon.Url = icon;
        }

        if (itemNameText != null)
        {
            itemNameText.Text = LoaderImgAndModelUtil.GetItemName(item, TextColorType.ShopColor);
        }

        return true;
    }
}
