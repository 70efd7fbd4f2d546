/*
 * Builds one AvailableItem cell for each reward and adds those that accept their item to the list
 * component.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A row of the rewards a place can yield; items without a picture are left out.</summary>
public class AvailableList : BaseView
{
    public const string NAME = "WorldMap/AvailableList";

    private UiList? rewardList;

    protected override void OnConstruct()
    {
        rewardList = GetChild<UiList>("rewardList");
        rewardList?.RemoveChildrenToPool();
    }

    /// <summary>
    /// Appends without clearing, so a second call adds its rewards after those of the first.
    /// </summary>
    public void Init(IEnumerable<IItem> items)
    {
        foreach (var item in items)
        {
            var com = UIUtil.CreatObject(AvailableItem.NAME);
            if (com is AvailableItem cell && cell.Init(item))
            {
                rewardList?.AddChild(cell);
            }
            else
            {
                // A refused cell never joined the list, so it has to be released here.
                com?.Dispose();
            }
        }
    }
}
