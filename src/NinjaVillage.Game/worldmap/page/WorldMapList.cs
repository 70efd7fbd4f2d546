using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A reward list of the package that nothing fills: it logs each item's kind and adds a bare cell.</summary>
public class WorldMapList : BaseView
{
    public const string NAME = "WorldMap/WorldMapList";

    public WorldMapReward[] rewardItems = Array.Empty<WorldMapReward>();
    private UiList? rewardList;

    protected override void OnConstruct() => rewardList = GetChild<UiList>("rewardList");

    public void Init(IItem[] items)
    {
        rewardList?.RemoveChildrenToPool();
        foreach (var item in items)
        {
            Log.Error(item.GetItemType().ToString());
            rewardList?.AddItemFromPool();
        }
    }
}
