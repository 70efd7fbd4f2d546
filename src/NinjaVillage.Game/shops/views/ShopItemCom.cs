/*
 * Fills the shop page's pack list and bonus bar for one of two tabs, with type choosing which
 * tables and which user store are read. Refresh starts a build: it empties the list, drops the old
 * button handlers, adds a row per configured pack and then redraws the bar. A tap on a row's
 * button buys directly or after an advert, and a successful purchase shows the items and runs
 * Refresh again. Claiming the bonus redraws the bar and leaves the rows alone. The type is 0 until
 * the first Refresh, so that call must come first.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The coin packs (tab 1) or the treasure packs (tab 2): rows bought with coins or videos, and their bonus bar.</summary>
public class ShopItemCom : BaseView
{
    public const string NAME = "Main/ShopItemCom";
    public const int GifCount = 3;

    private readonly List<UiButton> btns = new();
    private readonly List<UiComponent> gifts = new();
    private UiList? giftItem01;
    private BonusBar? bar;
    private int type;

    protected override void OnConstruct()
    {
        giftItem01 = GetChild<UiList>("GiftItem01");
        for (int i = 1; i <= GifCount; i++)
        {
            if (GetChild<UiComponent>("gift0" + Inv.S(i)) is { } g)
            {
                // A missing child is skipped and the later ones move up: without gift02, gift03
                // sits at index 1 and shows the bonus's second item.
                gifts.Add(g);
            }
        }

        bar = new BonusBar(this);
        bar.Get?.OnClick.Add(ReceiveBonus);
    }

    /// <summary>The placement of a coin pack's advert by the coin it grants: gold shares copper's.</summary>
    public static VideoType GetVideoType(CoinVO? coin) => coin?.type switch
    {
        CoinType.铜币 or CoinType.金币 => VideoType.商城金钱页一些铜币,
        CoinType.钻石 => VideoType.商城金钱页超多钻石,
        _ => 0,
    };

    public void Refresh(int tabType)
    {
        type = tabType;
        giftItem01?.RemoveChildrenToPool();
        // Rows go back to the pool with their buttons, so a handler left here could run beside the
        // new one when a row is reused, and one tap would buy twice.
        foreach (var b in btns)
        {
            b.OnClick.Clear();
        }

        btns.Clear();
        int n = type == 2 ? StoreStuffItemCFG.GetCount() : StoreCoinItemCFG.GetCount();
        // Ids start at 1 and AddRow takes the result of GetItem(id) as present, so the table must
        // have a row for each number up to its count.
        for (int id = 1; id <= n; id++)
        {
            AddRow(id);
        }

        RefreshBar();
    }

    private void AddRow(int id)
    {
        if (giftItem01?.AddItemFromPool() is not UiComponent row)
        {
            return;
        }

        bool coins = type == 1;
        // A pooled row may last have served the other tab, so both groups are set, the hidden one
        // as well as the shown one.
        if (row.GetChild("n17") is { } coinGroup)
        {
            coinGroup.Visible = coins;
        }

        if (row.GetChild("n14") is { } stuffGroup)
        {
            stuffGroup.Visible = !coins;
        }

        CoinVO? price;
        int adCount;
        VideoType placement;
        IItem?[] items;
        string title;
        if (coins)
        {
            StoreCoinItemCFG r = StoreCoinItemCFG.GetItem(id)!;
            price = r.price;
            adCount = r.adCount;
            placement = GetVideoType(r.item as CoinVO);
            items = new[] { r.item };
            title = LanguageUtil.GetShopItemName(r.icon);
            if (row.GetChild<UiLoader>("icon03") is { } icon)
            {
                icon.Url = LoaderImgAndModelUtil.GetShopItemIcon(r.icon);
            }

            if (row.GetChild<UiTextField>("Num03") is { } num)
            {
                num.Text = Inv.S((r.item as CoinVO)?.value ?? 0);
            }
        }
        else
        {
            StoreStuffItemCFG r = StoreStuffItemCFG.GetItem(id)!;
            price = r.price;
            adCount = r.adCount;
            // The first three packs get -5, -6 and -7 (id 2 gives -(2 + 4) = -6); other ids get 0.
            placement = id is >= 1 and <= 3 ? (VideoType)(-(id + 4)) : 0;
            items = new[] { r.item1, r.item2 };
            title = LanguageUtil.GetShopStuffItemName(id);
            for (int k = 0; k < 2; k++)
            {
                if (row.GetChild<UiComponent>("Item" + Inv.S(k + 1)) is { } cell)
                {
                    LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(items[k], cell.GetChild<UiLoader>("bg"), cell.GetChild<UiLoader>("icon"), cell.GetChild<UiTextField>("count"), cell.GetChild<UiTextField>("Name"), TextColorType.ShopColor), isAddSign: true, isCircleBg: false);
                }
            }
        }

        if (row.GetChild<UiTextField>("titlename") is { } t)
        {
            t.Text = title;
        }

        if (row.GetChild<UiButton>("buy") is not { } buy)
        {
            return;
        }

        bool isAd = adCount > 0;
        // A pack without a price is dressed as 0 钻石.
        LoaderImgAndModelUtil.SetButton(buy, price?.value ?? 0, price?.type ?? CoinType.钻石, isAd);
        btns.Add(buy);
        if (isAd)
        {
            buy.OnClick.Add(() => HubServices.PlayVideo((int)placement, ok =>
            {
                if (!ok)
                {
                    return;
                }

                bool bought = Buy(id, true);
                if (bought)
                {
                    Bought(items);
                }

                // Reports whether the pack was granted, not just whether the video was watched: a
                // finished video with a refused purchase sends false, and an unfinished one has
                // already returned without a report.
                HubServices.SendAd((int)placement, bought);
            }));
        }
        else
        {
            buy.OnClick.Add(() =>
            {
                if (!Buy(id, false))
                {
                    TipLayer.Tip(ValueTexts.MoneyNoEnough(price?.type ?? CoinType.钻石));
                    return;
                }

                // This rebuilds the list and clears the handlers of the button being handled;
                // price is a captured local, so the spending report below still has its value.
                Bought(items);
                if (price != null)
                {
                    SendGameLogUtil.use?.SendUseDic(price.type, price.value, type == 1 ? ShowPageID.商城金钱页界面 : ShowPageID.商城珍宝页界面);
                }
            });
        }
    }

    /// <summary>
    /// Both tables number their packs from 1, so an id names a pack only together with type.
    /// </summary>
    private bool Buy(int id, bool isAd) => type == 1 ? UserUtil.storeCoin.BuyItem(id, isAd) : UserUtil.storeStuff.BuyItem(id, isAd);

    private void Bought(IItem?[] items)
    {
        GameShopWindow.ShowItems(items, null);
        Refresh(type);
    }

    private void RefreshBar()
    {
        // The bonus is row 1 of the tab's reward table; a missing row gives no items and a count
        // of 0.
        IItem?[] items = type == 1 ? StoreCoinRewardCFG.GetItem(1)?.items.ToArray() ?? Array.Empty<IItem?>() : StoreStuffRewardCFG.GetItem(1)?.items.ToArray() ?? Array.Empty<IItem?>();
        int count = type == 1 ? StoreCoinRewardCFG.GetItem(1)?.count ?? 0 : StoreStuffRewardCFG.GetItem(1)?.count ?? 0;
        int bought = type == 1 ? UserUtil.storeCoin.GetBuyCount() : UserUtil.storeStuff.GetBuyCount();
        for (int i = 0; i < gifts.Count; i++)
        {
            // Slots past the bonus's items are hidden: with two items, i = 2 gets null and the
            // third slot disappears.
            IItem? item = i < items.Length ? items[i] : null;
            gifts[i].Visible = item != null;
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, gifts[i].GetChild<UiLoader>("bg"), gifts[i].GetChild<UiLoader>("icon"), gifts[i].GetChild<UiTextField>("count"), gifts[i].GetChild<UiTextField>("Name"), TextColorType.ShopColor), isAddSign: true, isCircleBg: false);
        }

        bar?.Show(count, bought);
    }

    private void ReceiveBonus()
    {
        // A refused claim changes nothing on screen; a granted one shows the items, then redraws
        // the bar and the red marks.
        bool ok = type == 1 ? UserUtil.storeCoin.ReceiveReward() : UserUtil.storeStuff.ReceiveReward();
        if (ok)
        {
            GameShopWindow.ShowItems((type == 1 ? StoreCoinRewardCFG.GetItem(1)!.items : StoreStuffRewardCFG.GetItem(1)!.items).ToArray(), null);
            RefreshBar();
            GameShopWindow.RefreshRed();
        }
    }
}
