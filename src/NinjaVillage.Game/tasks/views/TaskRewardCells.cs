/*
 * Rebuilds a reward list from pooled cells, one for each item that is not null, and fills them
 * through LoaderImgAndModelUtil. Null items leave the list empty.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>Fills a reward list with item cells ("bg", "icon", "count", "Name") that open the item's detail tip.</summary>
internal static class TaskRewardCells
{
    public static void Fill(UiList? list, IItem?[]? items, TextColorType colour)
    {
        if (list == null)
        {
            return;
        }

        list.RemoveChildrenToPool();
        foreach (var item in items ?? Array.Empty<IItem?>())
        {
            // The null check comes first, so a missing item takes no cell from the pool.
            if (item == null || list.AddItemFromPool() is not UiComponent cell)
            {
                continue;
            }

            var bg = cell.GetChild<UiLoader>("bg");
            var icon = cell.GetChild<UiLoader>("icon");
            var name = cell.GetChild<UiTextField>("Name");
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, bg, icon, cell.GetChild<UiTextField>("count"), name, colour), isAddSign: true, isCircleBg: false);
            if (cell is UiButton button)
            {
                // Pooled cells are used again, hence Set and not Add. The pictures and name are
                // read at the tap, not now.
                button.OnClick.Set(() => DetailUtil.OpenJumpTipWindow(item, bg?.Url, icon?.Url, name?.Text));
            }
        }
    }
}
