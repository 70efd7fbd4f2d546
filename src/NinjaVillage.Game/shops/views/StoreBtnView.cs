/*
 * Switches a town store between its sell page and its order board, and closes both page and bar on
 * the way back. The state is the pair CurrentViewIndex and CurrentBtnIndex, which OnOpenViewClick
 * writes and OnCloseViewClick reads to find the page to close. A bar tap therefore closes first
 * and opens second. Opening the bar shows no page by itself: the caller follows with
 * OnOpenViewClick. Badge events arrive through onRed while the bar is open.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The five town stores' button bar: the buy page, the orders page and the way back to the hub.</summary>
public class StoreBtnView : BaseView
{
    public const string NAME = "Main/StoreBtnView";
    public const string TaskPage = "Main/StoreTaskSellView";

    /// <summary>
    /// Indexed by the StoreIndex value, so the order must match that enum; entry 0 stands for None
    /// and has no page.
    /// </summary>
    private static readonly string?[] SellViews =
    {
        null, BookStoreSellView.NAME, ElixirlStoreSellView.NAME, SundriesStoreSellView.NAME, EquipmentStoreSellView.NAME, NoodleShopView.NAME,
    };

    public static StoreBtnView? instance { get => ViewInstance<StoreBtnView>.Current; private set => ViewInstance<StoreBtnView>.Hold(value); }

    public StoreIndex CurrentViewIndex;
    public StoreBtnIndex CurrentBtnIndex;

    private UiButton? buyBtn;
    private UiButton? taskBtn;
    private UiObject? buyBtnRed;
    private UiObject? taskBtnRed;
    /// <summary>
    /// Held in a field so that closing unsubscribes the same delegate that opening subscribed.
    /// </summary>
    private readonly BadgeListener<(StoreIndex Store, StoreBtnIndex Button)> onRed;

    public StoreBtnView()
    {
        onRed = (key, active) => RefreshBtnRed(key.Store, key.Button, active);
    }

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instance = this;
        buyBtn = GetChild<UiButton>("BuyButton");
        taskBtn = GetChild<UiButton>("TaskButton");
        buyBtnRed = buyBtn?.GetChild("RedTips");
        taskBtnRed = taskBtn?.GetChild("RedTips");
        foreach (var red in new[] { buyBtnRed, taskBtnRed })
        {
            if (red != null)
            {
                red.Visible = false;
            }
        }

        Page(buyBtn, StoreBtnIndex.BuyBtn);
        Page(taskBtn, StoreBtnIndex.TaskBtn);
        if (GetChild<UiButton>("BackButton") is { } back)
        {
            back.OnClick.Add(() =>
            {
                OnCloseView();
                UIUtil.OpenView(MenuButtonView.NAME);
            });
        }
    }

    private void Page(UiButton? button, StoreBtnIndex index)
    {
        if (button == null)
        {
            return;
        }

        // The handler plays the tab sound itself, so the button's own sound is turned off.
        button.SoundEnabled = false;
        button.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            // Must come before the open call, which overwrites CurrentBtnIndex: in the other order
            // the guard here would find the two equal and leave the old page open. The None passed
            // is not used.
            OnCloseViewClick(StoreIndex.None, index, true);
            OnOpenViewClick(CurrentViewIndex, index, true);
        });
    }

    public override void OnViewOpen()
    {
        // Lights the button without touching CurrentBtnIndex or opening a page.
        Select(StoreBtnIndex.BuyBtn);
        Badges.Subscribe(ShopBadges.StoreButton, onRed);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(ShopBadges.StoreButton, onRed);
        base.OnViewClose();
    }

    private void Select(StoreBtnIndex index)
    {
        if (buyBtn != null)
        {
            buyBtn.Selected = index == StoreBtnIndex.BuyBtn;
        }

        if (taskBtn != null)
        {
            taskBtn.Selected = index == StoreBtnIndex.TaskBtn;
        }
    }

    /// <summary>Shows a store's page; a bar button asking for the page shown does nothing.</summary>
    public void OnOpenViewClick(StoreIndex store, StoreBtnIndex index, bool isButtomBtn)
    {
        // The guard is for bar taps alone. CurrentBtnIndex starts as BuyBtn, so a building's first
        // request for the buy page would be dropped if it were not exempt through isButtomBtn =
        // false.
        if (isButtomBtn && (index == CurrentBtnIndex || (int)index >= 2))
        {
            return;
        }

        CurrentBtnIndex = index;
        CurrentViewIndex = store;
        Select(index);
        if (index == StoreBtnIndex.TaskBtn)
        {
            StoreTaskSellView.Open(store);
            // Refreshes the badge of the button not selected; the branch below does the same for
            // the orders button.
            Badges.Refresh(ShopBadges.StoreButton, (store, StoreBtnIndex.BuyBtn));
        }
        else
        {
            Badges.Refresh(ShopBadges.StoreButton, (store, StoreBtnIndex.TaskBtn));
            if (SellView(store) is { } view)
            {
                UIUtil.OpenView(view);
            }
        }
    }

    /// <summary>Closes the page shown (not the one asked for), under the same guard.</summary>
    public void OnCloseViewClick(StoreIndex store, StoreBtnIndex index, bool isButtomBtn)
    {
        _ = store;
        if (isButtomBtn && (index == CurrentBtnIndex || (int)index >= 2))
        {
            return;
        }

        // The page to close comes from the stored state, not from the arguments: going from buy
        // (0) to orders (1), CurrentBtnIndex is still 0 and the sell view closes.
        if (CurrentBtnIndex == StoreBtnIndex.TaskBtn)
        {
            UIUtil.CloseView(TaskPage);
        }
        else if (SellView(CurrentViewIndex) is { } view)
        {
            UIUtil.CloseView(view);
        }
    }

    /// <summary>Back: the page and the bar close.</summary>
    public void OnCloseView()
    {
        // Passes false because the index equals CurrentBtnIndex, which the guard would otherwise
        // turn away.
        OnCloseViewClick(StoreIndex.None, CurrentBtnIndex, false);
        PlayerVillageView.IsBack = true;
        UIUtil.CloseView(NAME);
    }

    public void RefreshBtnRed(StoreIndex store, StoreBtnIndex index, bool active)
    {
        _ = store;
        var red = index switch
        {
            StoreBtnIndex.BuyBtn => buyBtnRed,
            StoreBtnIndex.TaskBtn => taskBtnRed,
            _ => null,
        };
        if (red != null)
        {
            red.Visible = active;
        }
    }

    /// <summary>
    /// Accepts 1 to 5: 3 gives the grocery's view, while None or a value past the table gives null
    /// and callers open or close nothing.
    /// </summary>
    public static string? SellView(StoreIndex store) => (int)store > 0 && (int)store < SellViews.Length ? SellViews[(int)store] : null;
}
