using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The identify tab: its layout is all there is; the list stays empty.</summary>
public class TreasureIdentifyView : BaseView
{
    public const string NAME = "Main/TreasureIdentifyView";

    public UiList? TreasureIdentifyList { get; private set; }

    protected override void OnConstruct()
    {
        TreasureIdentifyList = GetChild<UiList>("TreasureIdentifyList");
        TreasureIdentifyList?.RemoveChildrenToPool();
    }
}
