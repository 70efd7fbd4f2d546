using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>The elixir store's buy page: elixirs and elixir designs, a shopkeeper line per tab.</summary>
public class ElixirlStoreSellView : StoreSellView
{
    public const string NAME = "Main/ElixirlStoreSellView";

    public static ElixirlStoreSellView? instance
    {
        get => GameSession.Current.Get<Open>().View;
        private set => GameSession.Current.Get<Open>().View = value;
    }

    public static ElixirSellIndex CurrentIndex => (ElixirSellIndex)(instance?.CurrentTab ?? 0);

    protected override VideoType Placement => VideoType.药店界面;

    protected override int GuideLine => 14;

    protected override void OnConstruct()
    {
        instance = this;
        Bind("item", "timeText", "RefresButton",
            ("MedicineButton", static () => UserUtil.drugShop, ShowPageID.药店丹药界面, "gossipText01"),
            ("DarwingButton", static () => UserUtil.drugDesignShop, ShowPageID.药店药方界面, "gossipText02"));
        BindGossip("gossipBtn");
    }

    // The guide point of the design tab, and the line of the first elixir bought (its talk unlocks it).
    private const int DesignTabPoint = 34;
    private const int ElixirLine = 15;

    protected override void Opened()
    {
        base.Opened();
        HubGuide.ApplyPoint(DesignTabPoint, NAME);
        HubGuide.ShowLine(ElixirLine, TabButton((int)ElixirSellIndex.丹药), NAME);
    }

    protected override void Bought(int tab, int slot)
    {
        if (tab == (int)ElixirSellIndex.丹药 && UserUtil.guide?.GetLineState(ElixirLine) == GuideLineState.已解锁)
        {
            GuideTeachUtil.SetLineStateComplete(ElixirLine, 1);
        }
    }

    private sealed class Open
    {
        public ElixirlStoreSellView? View;
    }
}
