/*
 * Fits the shared store page to the grocery by handing it two tabs, each with a shop, a page id
 * and a gossip key. The tab order given to Bind is the numbering of SundriesIndex, which
 * CurrentIndex, the badge listener and TabBuilt rely on.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The grocery's buy page: materials and seed designs, a shopkeeper line per tab.</summary>
public class SundriesStoreSellView : StoreSellView
{
    public const string NAME = "Main/SundriesStoreSellView";

    public static SundriesStoreSellView? instance { get => ViewInstance<SundriesStoreSellView>.Current; private set => ViewInstance<SundriesStoreSellView>.Hold(value); }

    /// <summary>
    /// With no page held this reads as tab 0, the materials tab.
    /// </summary>
    public static SundriesIndex CurrentIndex => (SundriesIndex)(instance?.CurrentTab ?? 0);

    protected override VideoType Placement => VideoType.杂货店界面;

    protected override int GuideLine => Ui.GuideLines.Grocery;

    protected override bool TipUnknownError => true;

    // The seed design tab's guide point.
    private const int DesignTabPoint = Ui.GuidePoints.SeedDesigns;

    protected override void Opened()
    {
        Economy.HubGuide.ApplyPoint(DesignTabPoint, NAME);
        base.Opened();
    }

    protected override void OnConstruct()
    {
        instance = this;
        Bind("item", "timeText", "RefresButton",
            ("SundriesButton", static () => UserUtil.stuffShop, ShowPageID.杂货店杂货界面, "gossipText01"),
            ("DarwingButton", static () => UserUtil.farmDesignShop, ShowPageID.杂货店种植界面, "gossipText02"));
        BindGossip("gossipBtn");
    }

    private readonly BadgeListener<SundriesIndex> onRed;

    public SundriesStoreSellView()
    {
        // Kept in a field so that Subscribe adds and removes the very same delegate.
        onRed = (index, active) => RefreshBtnRed((int)index, active);
    }

    protected override void Subscribe(bool on)
    {
        if (on)
        {
            Badges.Subscribe(ShopBadges.SundriesTab, onRed);
        }
        else
        {
            Badges.Unsubscribe(ShopBadges.SundriesTab, onRed);
        }
    }

    /// <summary>
    /// Refreshes the badge of the tab that was not built: building tab 0 refreshes seeds, building
    /// tab 1 refreshes materials.
    /// </summary>
    protected override void TabBuilt(int index) =>
        Badges.Refresh(ShopBadges.SundriesTab, index == (int)SundriesIndex.材料 ? SundriesIndex.种子 : SundriesIndex.材料);
}
