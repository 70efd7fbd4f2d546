/*
 * Holds what LoaderImgAndModelUtil.ShowItemInfo needs to fill one cell; constructing it draws
 * nothing, and a null loader or text is skipped there.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The binding of one item value to the loaders and texts of an item cell.</summary>
public sealed class ItemInfo
{
    /// <summary>
    /// When null, ShowItemInfo returns at once, so a reused cell keeps its previous content.
    /// </summary>
    public IItem? item;
    public UiLoader? iconBg;
    public UiLoader? itemIcon;
    public UiTextField? textCount;
    public UiTextField? itemNameText;
    /// <summary>
    /// Unless None, ShowItemInfo replaces this with EquipColor or ShopColor when the name's outline
    /// size is 2 or more.
    /// </summary>
    public TextColorType colorType;

    public ItemInfo(IItem? item, UiLoader? iconBg, UiLoader? itemIcon, UiTextField? textCount, UiTextField? itemNameText, TextColorType colorType)
    {
        this.item = item;
        this.iconBg = iconBg;
        this.itemIcon = itemIcon;
        this.textCount = textCount;
        this.itemNameText = itemNameText;
        this.colorType = colorType;
    }

    public bool IsShowUBB => colorType != TextColorType.None;
}
