/*
 * Looks up the cell's background, icon and count text at construction and then leaves them as the
 * package made them, since Init ignores the item it gets.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A reward cell of the package that is never filled.</summary>
public class WorldMapReward : BaseView
{
    public const string NAME = "WorldMap/WorldMapReward";

    public UiLoader? iconBg, itemIcon;
    public UiTextField? textCount;

    protected override void OnConstruct()
    {
        iconBg = GetChild<UiLoader>("IconBg");
        itemIcon = GetChild<UiLoader>("icon");
        textCount = GetChild<UiTextField>("count");
    }

    public void Init(IItem item)
    {
    }
}
