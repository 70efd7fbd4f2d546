namespace NinjaVillage.Game.Core;

/// <summary>
/// How the item cells draw the items of one kind. Each item kind carries its own, so the shared cells
/// ask the registered kind and a new kind brings its pictures and name with it.
/// </summary>
public interface IItemPresentation
{
    /// <summary>The pictures of an item in a cell of the given style; null when its row is missing (the cell is left as it was).</summary>
    ItemPictures? Pictures(IItem item, ItemCellStyle style);

    /// <summary>The item's name in the palette (plain for <see cref="TextColorType.None"/>); null when its row is missing.</summary>
    string? Name(IItem item, ItemCellStyle style, TextColorType palette);
}

/// <summary>
/// The picture names of an item cell: its background (the quality frame) and its icon. A frame that
/// lies over its icon (an open-centred border) is drawn above it.
/// </summary>
public readonly record struct ItemPictures(string? Background, string? Icon, bool FrameOverIcon = false);

/// <summary>
/// Where an item is drawn. A listing (lists, tips, prices) shows a kind's plain look; a reward cell may
/// colour it further. Round cells take round frames; a dark panel takes the forms made to read on it.
/// </summary>
public readonly record struct ItemCellStyle(bool Round = false, bool Listing = false, bool DarkPanel = false);

/// <summary>A kind whose cells draw from its sheet row (<see cref="ItemRows"/>): no row, nothing drawn.</summary>
public abstract class RowItemPresentation : IItemPresentation
{
    private readonly ItemType type;

    protected RowItemPresentation(ItemType type) => this.type = type;

    public virtual ItemPictures? Pictures(IItem item, ItemCellStyle style) =>
        item is IdCountVO vo && ItemRows.Get(type, vo.id) is { } row ? Pictures(vo, row, style) : null;

    public string? Name(IItem item, ItemCellStyle style, TextColorType palette) =>
        item is IdCountVO vo && ItemRows.Get(type, vo.id) is { } row ? Name(vo, row, style, palette) : null;

    protected abstract ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style);

    protected abstract string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette);

    /// <summary>The id a row names its item by: the row's own when it has one.</summary>
    protected static int RowId(IdCountVO item, ItemDisplayRow row) => row.RowId != 0 ? row.RowId : item.id;
}

/// <summary>The pieces the kinds' presentations share.</summary>
public static class ItemLooks
{
    /// <summary>The quality frame of a colour: square or round.</summary>
    public static string QualityFrame(int color, bool round) =>
        (round ? "Mater_QualityBg_4_" : "Mater_QualityBg_1_") + color.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A name coloured in the palette, or plain for <see cref="TextColorType.None"/>.</summary>
    public static string Inked(TextColorType palette, int color, Func<string> plain, Func<int, string> coloured) =>
        palette == TextColorType.None ? plain() : coloured(color);
}
