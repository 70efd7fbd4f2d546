using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The elixir store's buy page: elixirs and elixir designs, a shopkeeper line per tab.</summary>
public class ElixirlStoreSellView : StoreSellView
{
    public const string NAME = "Main/ElixirlStoreSellView";

    public static ElixirlStoreSellView? instance { get => ViewInstance<ElixirlStoreSellView>.Current; private set => ViewInstance<ElixirlStoreSellView>.Hold(value); }

    public static ElixirSellIndex CurrentIndex => (ElixirSellIndex)(instance?.CurrentTab ?? 0);

    protected override VideoType Placement => VideoType.药店界面;

    protected override int GuideLine => GuideLines.ElixirStore;

    protected override bool LockAfterBuy => true;

    // The elixir shops always find candidates; a slot that found none still shows, empty.
    protected override bool ListsEmptySlots => true;

    protected override void OnConstruct()
    {
        instance = this;
        Bind("item", "timeText", "RefresButton",
            ("MedicineButton", static () => UserUtil.drugShop, ShowPageID.药店丹药界面, "gossipText01"),
            ("DarwingButton", static () => UserUtil.drugDesignShop, ShowPageID.药店药方界面, "gossipText02"));
        BindGossip("gossipBtn");
    }

    // The guide point of the design tab, and the line of the first elixir bought (its talk unlocks it).
    private const int DesignTabPoint = GuidePoints.ElixirDesigns;
    private const int ElixirLine = GuideLines.BuyElixir;

    // The point the elixir tab's first free restock opens.
    private const int RestockPoint = GuidePoints.ElixirRestock;

    protected override void Restocked(int index)
    {
        if (index == (int)ElixirSellIndex.丹药 && HubGuide.Point(RestockPoint) == GuidePointState.可解锁)
        {
            HubGuide.Unlock(RestockPoint);
        }
    }

    protected override void Opened()
    {
        base.Opened();
        HubGuide.ApplyPoint(DesignTabPoint, NAME);
        HubGuide.ShowLine(ElixirLine, TabButton((int)ElixirSellIndex.丹药), NAME);
    }

    private readonly BadgeListener<ElixirSellIndex> onRed;

    public ElixirlStoreSellView()
    {
        onRed = (index, active) => RefreshBtnRed((int)index, active);
    }

    protected override void Subscribe(bool on)
    {
        if (on)
        {
            Badges.Subscribe(ShopBadges.ElixirTab, onRed);
        }
        else
        {
            Badges.Unsubscribe(ShopBadges.ElixirTab, onRed);
        }
    }

    // The other tab's badge: the shown one restocks as it fills.
    protected override void TabBuilt(int index) =>
        Badges.Refresh(ShopBadges.ElixirTab, index == (int)ElixirSellIndex.丹药 ? ElixirSellIndex.图纸 : ElixirSellIndex.丹药);

    protected override void Bought(int tab, int slot)
    {
        if (tab == (int)ElixirSellIndex.丹药)
        {
            Pets.PetBadges.RedPetRoomMgr(RoomRedName.BringUp);
        }

        if (tab == (int)ElixirSellIndex.丹药 && UserUtil.guide?.GetLineState(ElixirLine) == GuideLineState.已解锁)
        {
            GuideTeachUtil.SetLineStateComplete(ElixirLine, 1);
        }
    }
}
