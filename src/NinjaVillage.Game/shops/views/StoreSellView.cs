using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// A store's sell page over one or more refreshing shops (one per tab): the stock list with a buy
/// button per slot, the countdown to the next free restock, the restock button dressed by today's
/// restocks and the coin offer when coins are short. The stores differ in their tabs and rows only.
/// </summary>
public abstract class StoreSellView : BaseView
{
    private readonly ClockText clock = new();
    private readonly Action<object?> onTime;
    private Tab[] tabs = Array.Empty<Tab>();

    protected StoreSellView()
    {
        onTime = RefreshTime;
    }

    /// <summary>The buy buttons of the rows shown, so a rebuild can clear their handlers.</summary>
    protected readonly List<UiButton> Btns = new();

    public UiList? List { get; private set; }

    public UiTextField? TimeText { get; private set; }

    public UiButton? RefresBtn { get; private set; }

    /// <summary>The tab shown.</summary>
    public int CurrentTab { get; private set; }

    private int pageSentTab = -1;

    /// <summary>The slot of each row, in list order (rows of empty slots are not listed).</summary>
    public List<int> RowSlots { get; } = new();

    /// <summary>The advert placement of the restock button.</summary>
    protected abstract VideoType Placement { get; }

    /// <summary>Whether buying a bought slot tips so (the equipment store and the noodle shop stay silent).</summary>
    protected virtual bool TipAlreadyBought => true;

    /// <summary>Whether a refused purchase of no known cause tips so (the grocery's).</summary>
    protected virtual bool TipUnknownError => false;

    /// <summary>Whether a bought slot's buy button still takes taps, to answer that it is bought (the book store, the noodle shop).</summary>
    protected virtual bool BoughtStaysTappable => false;

    /// <summary>Whether a purchase makes the slot's buy button untouchable at once (the elixir and equipment stores).</summary>
    protected virtual bool LockAfterBuy => false;

    /// <summary>Whether an empty slot still gets a row (the elixir store lists every slot).</summary>
    protected virtual bool ListsEmptySlots => false;

    /// <summary>Whether every filling of a tab counts as a page view; otherwise only the first after opening does.</summary>
    protected virtual bool PageOnEveryBuild => true;

    /// <summary>The names of a row's children.</summary>
    protected virtual RowNames Row => RowNames.Sell;

    public IRefreshShop Shop => tabs[CurrentTab].Shop();

    protected int TabCount => tabs.Length;

    /// <summary>Binds the shared children and the tabs: button, shop, page and talk text of each.</summary>
    protected void Bind(string list, string time, string refresh, params (string? Button, Func<IRefreshShop> Shop, ShowPageID Page, string? Gossip)[] of)
    {
        List = GetChild<UiList>(list);
        TimeText = GetChild<UiTextField>(time);
        RefresBtn = GetChild<UiButton>(refresh);
        tabs = new Tab[of.Length];
        for (int i = 0; i < of.Length; i++)
        {
            var (button, shop, page, gossip) = of[i];
            var b = button != null ? GetChild<UiButton>(button) : null;
            tabs[i] = new Tab(shop, page, b, b?.GetChild("redTips"), gossip != null ? GetChild(gossip) : null);
            if (tabs[i].Red != null)
            {
                tabs[i].Red!.Visible = false;
            }

            if (b != null)
            {
                int index = i;
                b.SoundEnabled = false;
                b.OnClick.Add(() => OnTabTap(index));
            }
        }
    }

    /// <summary>The tab button at <paramref name="index"/>, if it has one.</summary>
    public UiButton? TabButton(int index) => index >= 0 && index < tabs.Length ? tabs[index].Button : null;

    /// <summary>A tab button's tap: the pop sound, then the tab unless it is shown.</summary>
    protected virtual void OnTabTap(int index)
    {
        SoundUtil.PlayPopBtn();
        InitList(index, true);
    }

    public override void OnViewOpen()
    {
        pageSentTab = -1;
        HubServices.AddUpdate(onTime);
        Subscribe(true);
        Opened();
        RefreshTime(null);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onTime);
        Subscribe(false);
        base.OnViewClose();
    }

    /// <summary>Joins (or leaves) the store's tab badge event while the page is open.</summary>
    protected virtual void Subscribe(bool on)
    {
    }

    /// <summary>Runs before a tab is replaced by another (the book store refreshes the tab it leaves).</summary>
    protected virtual void LeavingTab(int tab)
    {
    }

    /// <summary>Shows or hides a tab's badge; indexes without a tab change nothing.</summary>
    public void RefreshBtnRed(int index, bool active)
    {
        if (index >= 0 && index < tabs.Length && tabs[index].Red is { } red)
        {
            red.Visible = active;
        }
    }

    /// <summary>The guide line a store's opening completes.</summary>
    protected abstract int GuideLine { get; }

    /// <summary>The opening work: the store's guide line, then its first tab.</summary>
    protected virtual void Opened()
    {
        GuideTeachUtil.SetLineStateComplete(GuideLine, 1);
        InitList(0, false);
    }

    /// <summary>The shopkeeper button: the pop sound and the next tab (after the last, the first), not as a tab tap.</summary>
    protected void BindGossip(string button)
    {
        if (GetChild<UiButton>(button) is { } b)
        {
            b.SoundEnabled = false;
            b.OnClick.Add(() =>
            {
                SoundUtil.PlayPopBtn();
                InitList((CurrentTab + 1) % Math.Max(1, tabs.Length), false);
            });
        }
    }

    /// <summary>
    /// Fills a tab: a tab tap on the tab shown, or past the last, does nothing. A due free restock runs
    /// here (the countdown alone never restocks).
    /// </summary>
    public void InitList(int index, bool isTabTap)
    {
        if (index < 0 || index >= tabs.Length || (isTabTap && index == CurrentTab))
        {
            return;
        }

        LeavingTab(CurrentTab);
        ClearBtn();
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].Button != null)
            {
                tabs[i].Button!.Selected = i == index;
            }

            if (tabs[i].Gossip != null)
            {
                tabs[i].Gossip!.Visible = i == index;
            }
        }

        CurrentTab = index;
        IRefreshShop shop = tabs[index].Shop();
        if (HubServices.Now >= shop.GetNextTime())
        {
            shop.RefreshShop(true, true);
            Restocked(index);
        }

        for (int slot = 0; slot < shop.GetItemCount(); slot++)
        {
            AddRow(shop, slot);
        }

        // The one-page stores count their page at opening, not again when a restock or a purchase rebuilds it.
        if (PageOnEveryBuild || index != pageSentTab)
        {
            pageSentTab = index;
            HubServices.SendPage((int)tabs[index].Page);
        }

        RefreshButton();
        TabBuilt(index);
    }

    /// <summary>Runs when filling a tab found its restock due and restocked it for free (guide work of a store).</summary>
    protected virtual void Restocked(int index)
    {
    }

    /// <summary>Runs after a tab is filled (guide and badge work of a store).</summary>
    protected virtual void TabBuilt(int index)
    {
    }

    /// <summary>Runs after a slot is bought (badge and guide work of a store).</summary>
    protected virtual void Bought(int tab, int slot)
    {
    }

    /// <summary>The item a slot sells, for its pictures, name and reward tip.</summary>
    protected virtual IItem? SlotItem(IRefreshShop shop, int slot, int amount) => shop switch
    {
        UserEquipShop equip => ItemFactory.CreateItem(ItemType.装备, equip.GetItem(slot).GetId(), 1),
        IdShopRecord ids => ItemFactory.CreateItem(ids.shopType, ids.GetItem(slot), amount),
        _ => null,
    };

    /// <summary>What a slot sells for and how many; false for an empty slot, which gets no row.</summary>
    protected virtual bool Offer(IRefreshShop shop, int slot, out CoinType coin, out int price, out int amount)
    {
        if (shop is RefreshShopRecord record)
        {
            return record.GetOffer(slot, out coin, out price, out amount);
        }

        coin = 0;
        price = 0;
        amount = 0;
        return false;
    }

    protected void ClearBtn()
    {
        List?.RemoveChildrenToPool();
        RowSlots.Clear();
        foreach (var b in Btns)
        {
            b.OnClick.Clear();
        }

        Btns.Clear();
    }

    private void AddRow(IRefreshShop shop, int slot)
    {
        bool offered = Offer(shop, slot, out CoinType coin, out int price, out int amount);
        if ((!offered && !ListsEmptySlots) || List?.AddItemFromPool() is not UiComponent row)
        {
            return;
        }

        if (!offered)
        {
            AddEmptyRow(row, slot);
            return;
        }

        IItem? item = SlotItem(shop, slot, amount);
        LoaderImgAndModelUtil.GetIItemsUrlAndCount(item, out string? bg, out string? icon, out _);
        string name = LoaderImgAndModelUtil.GetItemName(item, TextColorType.ShopColor);
        RowNames n = Row;
        Set(row.GetChildByPath(n.Bg), bg);
        Set(row.GetChildByPath(n.Icon), icon);
        if (row.GetChildByPath(n.Name) is UiTextField nameText)
        {
            // The row's name reads against its own outline; the tip keeps the shop's inks.
            nameText.Text = LoaderImgAndModelUtil.GetItemName(item, LoaderImgAndModelUtil.InksFor(nameText, TextColorType.ShopColor));
        }

        if (row.GetChildByPath(n.Count) is UiTextField count)
        {
            count.Text = "x" + Inv.S(amount);
            count.Visible = amount > 1;
        }

        if (row.GetChildByPath(n.Price) is UiTextField priceText)
        {
            priceText.Text = Inv.S(price);
        }

        Set(row.GetChildByPath(n.Coin), LoaderImgAndModelUtil.GetCoinIconUrl(coin));
        if (n.Des != null && row.GetChildByPath(n.Des) is UiTextField des)
        {
            des.Text = Describe(shop, slot);
        }

        bool allowed = shop.GetAllow(slot);
        ShowBought(row, allowed);
        RowSlots.Add(slot);
        if (row.GetChildByPath(n.Buy) is UiButton buy)
        {
            buy.OnClick.Clear();
            buy.Touchable = allowed || BoughtStaysTappable;
            Btns.Add(buy);
            int tab = CurrentTab;
            buy.OnClick.Add(() => Buy(tab, shop, slot, row, icon, name, coin, price, amount));
        }

        RowAdded(row, slot);
    }

    /// <summary>A slot that holds nothing: a row without picture, name or price, and nothing to buy.</summary>
    private void AddEmptyRow(UiComponent row, int slot)
    {
        RowNames n = Row;
        Set(row.GetChildByPath(n.Bg), null);
        Set(row.GetChildByPath(n.Icon), null);
        Set(row.GetChildByPath(n.Coin), null);
        foreach (string? text in new[] { n.Name, n.Count, n.Price, n.Des })
        {
            if (text != null && row.GetChildByPath(text) is UiTextField field)
            {
                field.Text = string.Empty;
            }
        }

        if (row.GetChildByPath(n.Bought) is { } mark)
        {
            mark.Visible = false;
        }

        if (row.GetChildByPath(n.Buy) is UiButton buy)
        {
            buy.OnClick.Clear();
            buy.Touchable = false;
        }

        RowSlots.Add(slot);
    }

    /// <summary>Runs after a slot's row is filled (the noodle shop's detail button).</summary>
    protected virtual void RowAdded(UiComponent row, int slot)
    {
    }

    /// <summary>A row's description line (the book store's); empty elsewhere.</summary>
    protected virtual string Describe(IRefreshShop shop, int slot) => string.Empty;

    private void ShowBought(UiComponent row, bool allowed)
    {
        RowNames n = Row;
        if (row.GetChildByPath(n.Bought) is { } mark)
        {
            mark.Visible = !allowed;
        }

        if (n.Offer != null && row.GetChildByPath(n.Offer) is { } offer)
        {
            offer.Visible = allowed;
        }
    }

    /// <summary>Buys a slot and shows the answer: the bought mark and reward tip, the coin offer, or the bought tip.</summary>
    protected void Buy(int tab, IRefreshShop shop, int slot, UiComponent row, string? icon, string name, CoinType coin, int price, int amount)
    {
        switch (shop.BuyItem(slot))
        {
            case BuyShopResult.成功:
                ShowBought(row, false);
                if (LockAfterBuy && row.GetChildByPath(Row.Buy) is UiButton buy)
                {
                    buy.Touchable = false;
                }

                TipLayer.Tip(icon, name, amount);
                Bought(tab, slot);
                SendGameLogUtil.use?.SendUseDic(coin, price, tabs[tab].Page);
                break;
            case BuyShopResult.金钱不足:
                ShowVideo(coin);
                TipLayer.Tip(ValueTexts.MoneyNoEnough(coin));
                break;
            case BuyShopResult.已购买:
                if (TipAlreadyBought)
                {
                    TipLayer.Tip(LanguageCFG.Translate("AlreadyBought"));
                }

                break;
            case BuyShopResult.未知:
                if (TipUnknownError)
                {
                    TipLayer.Tip(LanguageCFG.Translate("UnknownError"));
                }

                break;
        }
    }

    /// <summary>Dresses the restock button by today's restocks and gives it its one handler.</summary>
    public void RefreshButton()
    {
        if (RefresBtn == null)
        {
            return;
        }

        RefresBtn.OnClick.Clear();
        RefresBtn.Enabled = true;
        int count = Shop.GetRefreshCount();
        LoaderImgAndModelUtil.SetRefreshButton(RefresBtn, count, out _, out bool isAd);
        if (isAd)
        {
            RefresBtn.OnClick.Add(OnAdRestock);
        }
        else
        {
            RefresBtn.OnClick.Add(() => OnCoinRestock(count));
        }
    }

    private void OnAdRestock()
    {
        IRefreshShop shop = Shop;
        int tab = CurrentTab;
        HubServices.PlayVideo((int)Placement, ok =>
        {
            if (ok)
            {
                if (shop.RefreshShop(false, true))
                {
                    Rebuild(tab);
                }
                else
                {
                    Log.Error("刷新失败");
                }
            }
            else
            {
                Log.Error("观看广告失败");
            }

            HubServices.SendAd((int)Placement, ok);
        });
    }

    private void OnCoinRestock(int count)
    {
        int row = Math.Min(count, ShopPriceCFG.GetCount());
        CoinVO? cost = count > 0 ? ShopPriceCFG.GetItem(row)?.price : null;
        if (!Shop.RefreshShop(false, false))
        {
            ShowVideo(ShopPriceCFG.GetItem(Math.Max(1, row))?.price?.type ?? CoinType.铜币);
            return;
        }

        int tab = CurrentTab;
        Rebuild(tab);

        // The first restock of a day is free: no spending to report.
        if (cost != null)
        {
            SendGameLogUtil.use?.SendUseDic(cost.type, cost.value, tabs[tab].Page);
        }
    }

    /// <summary>Fills the tab again after a manual restock.</summary>
    protected virtual void Rebuild(int tab) => InitList(tab, false);

    /// <summary>The coin offer: the coins one video grants of the missing type, in the video item window.</summary>
    public static void ShowVideo(CoinType coinType)
    {
        if (UserUtil.player is not { } player)
        {
            return;
        }

        CoinVO reward = player.GetAdRewardCoin(coinType);
        VideoType placement = reward.type switch
        {
            CoinType.钻石 => VideoType.钻石不足,
            CoinType.金币 => VideoType.金币不足,
            _ => VideoType.铜钱不足,
        };
        UIUtil.OpenWindow<VideoItemsWindow>(VideoItemsWindow.NAME, true)?.Init(reward, placement, null);
    }

    /// <summary>The countdown of the tab shown, every frame while open; zeros once due.</summary>
    public void RefreshTime(object? _)
    {
        if (TimeText != null && tabs.Length > 0)
        {
            clock.Show(TimeText, Shop.GetNextTime(), HubServices.Now);
        }
    }

    private static void Set(UiObject? loader, string? url)
    {
        if (loader is UiLoader l)
        {
            l.Url = url;
        }
    }

    private sealed record Tab(Func<IRefreshShop> Shop, ShowPageID Page, UiButton? Button, UiObject? Red, UiObject? Gossip);
}
