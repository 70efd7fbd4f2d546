/*
 * Shows the noodle shop's dishes as a store list beside a detail panel with its own buy button.
 * The list, countdown and restock come from StoreSellView, which reads the food record through
 * FoodShopSlots. Opened and Rebuild put a random listed dish in the panel, and a tap on a row's
 * icon calls RefreshDown for that slot. CurrIndex ties the two halves together: it filters
 * repeated taps, and lets a purchase in the list switch off the panel's button.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The noodle shop: the dishes of the day and a detail panel with the chosen dish's buff.</summary>
public class NoodleShopView : StoreSellView
{
    public const string NAME = "Main/NoodleShopView";

    /// <summary>
    /// RowAdded also looks up IconBtn and BuyBtn by name, so a renamed child must change in both
    /// places.
    /// </summary>
    private static readonly RowNames NoodleRow = new("bg", "IconBtn.icon", "title", "count", "BuyBtn.money", "BuyBtn.MoneyIcon", "BuyBtn", "NotCanBuy");

    private UiTextField? title;
    private UiLoader? foodicon;
    private UiButton? buyFoodBtn;
    private UiTextField? cost;
    private UiLoader? costIcon;
    private UiTextField? foodinfo;

    /// <summary>The slot in the detail panel; -1 before the first.</summary>
    public int CurrIndex { get; private set; } = -1;

    public UiButton? BuyFoodBtn => buyFoodBtn;

    protected override VideoType Placement => VideoType.拉面店界面;

    protected override int GuideLine => 57;

    protected override RowNames Row => NoodleRow;

    protected override bool TipAlreadyBought => false;

    protected override bool BoughtStaysTappable => true;

    protected override bool PageOnEveryBuild => false;

    protected override void OnConstruct()
    {
        // The lambda reads UserUtil.foodShop when it is called, so the record is not fixed at
        // construction.
        Bind("foodList", "timeText", "RefresBtn", (null, static () => new FoodShopSlots(UserUtil.foodShop), ShowPageID.拉面店界面, null));
        title = GetChild<UiTextField>("title");
        foodicon = GetChild<UiLoader>("icon");
        buyFoodBtn = GetChild<UiButton>("BuyBtn");
        cost = buyFoodBtn?.GetChild<UiTextField>("title");
        costIcon = buyFoodBtn?.GetChild<UiLoader>("icon");
        foodinfo = GetChild<UiTextField>("info");
    }

    protected override void Opened()
    {
        CurrIndex = -1;
        base.Opened();
        ShowRandom();
    }

    protected override void Rebuild(int tab)
    {
        // ShowRandom leaves CurrIndex alone when no row is listed; with -1 the next icon tap is
        // then not dismissed as a repeat.
        CurrIndex = -1;
        base.Rebuild(tab);
        ShowRandom();
    }

    protected override bool Offer(IRefreshShop shop, int slot, out CoinType coin, out int price, out int amount)
    {
        coin = 0;
        price = 0;
        amount = 1;
        int id = UserUtil.foodShop.GetItem(slot);
        // A slot whose dish has no config row is logged and refused, with coin and price left at
        // 0.
        if (FoodCFG.GetItem(id) is not { } row)
        {
            Log.Error("foodId=" + Inv.S(id));
            return false;
        }

        coin = row.cost.type;
        price = row.cost.value;
        return true;
    }

    protected override IItem? SlotItem(IRefreshShop shop, int slot, int amount) => ItemFactory.CreateItem(ItemType.拉面, UserUtil.foodShop.GetItem(slot), 1);

    protected override void RowAdded(UiComponent row, int slot)
    {
        if (row.GetChild<UiButton>("IconBtn") is { } pick)
        {
            // Cleared so that a row button used again does not keep the handler of an earlier
            // slot.
            pick.OnClick.Clear();
            Btns.Add(pick);
            pick.OnClick.Add(() => RefreshDown(slot, true));
        }

        // Buying the dish shown in the panel from the list also closes the panel's buy.
        if (row.GetChild<UiButton>("BuyBtn") is { } buy)
        {
            buy.OnClick.Add(() =>
            {
                // CurrIndex is read at the tap, so this follows the dish shown then. While the
                // slot is still allowed, the panel's button is left as it is.
                if (slot == CurrIndex && !Shop.GetAllow(slot) && buyFoodBtn != null)
                {
                    buyFoodBtn.Enabled = false;
                }
            });
        }
    }

    private void ShowRandom()
    {
        if (RowSlots.Count > 0)
        {
            // Draws a position in the list, then maps it to its slot: with slots 0, 2 and 3
            // listed, a draw of 1 shows slot 2.
            RefreshDown(RowSlots[GameDraw.Range(0, RowSlots.Count)], false);
        }
    }

    /// <summary>Shows a slot in the detail panel; a tap on the slot shown is ignored.</summary>
    public void RefreshDown(int slot, bool isTap)
    {
        if (isTap && slot == CurrIndex)
        {
            return;
        }

        // An unknown dish returns before CurrIndex moves, so the panel and its button stay on the
        // previous one.
        if (FoodCFG.GetItem(UserUtil.foodShop.GetItem(slot)) is not { } row)
        {
            return;
        }

        CurrIndex = slot;
        if (title != null)
        {
            title.Text = LanguageUtil.GetFoodName(row.id);
        }

        if (foodicon != null)
        {
            foodicon.Url = LoaderImgAndModelUtil.GetFoodIcon(row.id);
        }

        if (cost != null)
        {
            cost.Text = Inv.S(row.cost.value);
        }

        if (costIcon != null)
        {
            costIcon.Url = LoaderImgAndModelUtil.GetCoinIconUrl(row.cost.type);
        }

        if (foodinfo != null)
        {
            // A muse buff is described by type, duration and multiplier, a room buff by duration,
            // value and whether its type reaches UPGRADE_TYPE. Any other buff gives an empty text.
            foodinfo.Text = row.buff switch
            {
                FoodBuffMuseVO muse => ValueTexts.GetFoodMuseInfo((int)muse.buffVO.type, row.duration, muse.buffVO.mul),
                FoodBuffRoomVO room => ValueTexts.GetFoodRoomInfo(row.duration, room.buffVO.value, (int)room.buffVO.type >= RoomBuffVO.UPGRADE_TYPE),
                _ => string.Empty,
            };
        }

        if (buyFoodBtn != null)
        {
            // Drops the handler of the dish shown before; otherwise one tap would also buy each
            // dish viewed earlier.
            buyFoodBtn.OnClick.Clear();
            buyFoodBtn.Enabled = Shop.GetAllow(slot);
            buyFoodBtn.OnClick.Add(() => BuyShown(slot, row));
        }
    }

    private void BuyShown(int slot, FoodCFG row)
    {
        // Results other than success and too little money do nothing.
        switch (Shop.BuyItem(slot))
        {
            case BuyShopResult.成功:
                TipLayer.Tip(LoaderImgAndModelUtil.GetFoodIcon(row.id), LanguageUtil.GetFoodName(row.id), 1);
                int shown = CurrIndex;
                // The base version rebuilds the list without the random pick of this class's
                // Rebuild. The slot saved above is then shown again, so the panel stays on the
                // dish just bought and its button takes the new GetAllow value.
                base.Rebuild(CurrentTab);
                CurrIndex = -1;
                RefreshDown(shown, false);
                SendGameLogUtil.food?.SendFoodDic(row.id);
                SendGameLogUtil.use?.SendUseDic(row.cost.type, row.cost.value, ShowPageID.拉面店界面);
                break;
            case BuyShopResult.金钱不足:
                ShowVideo(row.cost.type);
                TipLayer.Tip(ValueTexts.MoneyNoEnough(row.cost.type));
                break;
        }
    }
}
