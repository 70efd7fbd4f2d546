/*
 * Presents two day cards, each with its rewards, remaining days, and a buy button that gives way
 * to a receive button once owned. Ownership, dates and rewards are read from UserUtil.storeVip,
 * and prices from StoreVipDayCFG. OnConstruct must fill the cards first; RefreshCard then redraws
 * a card when the tab is shown and after a purchase or receipt. RefreshTime, called by
 * GameShopWindow, updates just the receive buttons between those redraws.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The day cards: bought once, then a daily reward that grows with every day received.</summary>
public class ShopGiftCom : BaseView
{
    public const string NAME = "Main/ShopGiftCom";

    /// <summary>
    /// Position is the card type minus one, which Shown relies on: index 0 holds type 1 and binds
    /// the children ending in "01".
    /// </summary>
    private readonly Card[] cards = new Card[2];

    protected override void OnConstruct()
    {
        for (int i = 0; i < cards.Length; i++)
        {
            string n = "0" + Inv.S(i + 1);
            var card = new Card((StoreVipType)(i + 1), GetChild<UiTextField>("deadline" + n), GetChild<UiList>("GiftItem" + n), GetChild<UiButton>("buy" + n), GetChild<UiButton>("Free" + n));
            cards[i] = card;
            card.Buy?.OnClick.Add(() => Buy(card));
            card.Free?.OnClick.Add(() => Receive(card));
        }
    }

    /// <summary>The rewards the next receipt of a card grants, in the order shown.</summary>
    public IReadOnlyList<IItem> Shown(StoreVipType type) => cards[(int)type - 1].Items;

    public void Refresh()
    {
        foreach (var card in cards)
        {
            RefreshCard(card);
            GameShopWindow.RefreshRed();
        }
    }

    private static void RefreshCard(Card card)
    {
        StoreVipDayCFG? row = StoreVipDayCFG.GetItem(card.Type);
        IUserStoreVipItem vip = UserUtil.storeVip.GetVipItem(card.Type);
        // Refilled in place: Receive and Shown read this same list, so it has to match the cells
        // drawn below.
        card.Items.Clear();
        card.Items.AddRange(vip.NextRewards());
        if (card.List != null)
        {
            card.List.RemoveChildren(true);
            foreach (var item in card.Items)
            {
                if (UIUtil.CreatObject(RewardItem.NAME) is RewardItem cell)
                {
                    // The gift cards are dark: the names take the bright inks.
                    cell.Init(item, TextColorType.EquipColor);
                    cell.Show();
                    card.List.AddChild(cell);
                }
            }
        }

        // A missing row or price falls back to 0 and 钻石; IsAd tells the button whether the card is
        // bought by video.
        LoaderImgAndModelUtil.SetButton(card.Buy, row?.price?.value ?? 0, row?.price?.type ?? CoinType.钻石, IsAd(row));
        bool owned = vip.GetVipDay() > 0;
        if (card.Buy != null)
        {
            card.Buy.Visible = !owned;
        }

        if (card.Free != null)
        {
            card.Free.Visible = owned;
            // Set once here; RefreshTime keeps it current if the next date passes while the card
            // is on screen.
            card.Free.Enabled = owned && HubServices.Now >= vip.GetNextDate();
        }

        if (card.Days != null)
        {
            card.Days.Visible = owned;
            card.Days.Text = ValueTexts.GetRemainDay(vip.GetVipDay());
        }
    }

    // The placements list none for the cards; they share the shop's first.
    private const VideoType CardPlacement = VideoType.商城金钱页一些铜币;

    // A card without a price is bought by videos (its row's advert count): a coin-only buy could never go through.
    private static bool IsAd(StoreVipDayCFG? row) => row != null && row.adCount > 0 && row.price == null;

    private void Buy(Card card)
    {
        StoreVipDayCFG? row = StoreVipDayCFG.GetItem(card.Type);
        // Video cards finish in the callback, so this path returns before the coin purchase below.
        if (IsAd(row))
        {
            HubServices.PlayVideo((int)CardPlacement, ok =>
            {
                bool bought = ok && UserUtil.storeVip.GetVipItem(card.Type).Buy(true);
                // An accepted video may leave the card without days, so success is announced only
                // when GetVipDay is above 0. The card is redrawn either way, and SendAd reports
                // whether the purchase was accepted, not just whether the video played.
                if (bought && UserUtil.storeVip.GetVipItem(card.Type).GetVipDay() > 0)
                {
                    TipLayer.Tip(LanguageUtil.GetBuySuccess);
                }

                RefreshCard(card);
                HubServices.SendAd((int)CardPlacement, bought);
            });
            return;
        }

        // A refusal tips the price's coin, or 钻石 without a price, and leaves the card as drawn.
        if (!UserUtil.storeVip.GetVipItem(card.Type).Buy(false))
        {
            TipLayer.Tip(ValueTexts.MoneyNoEnough(row?.price?.type ?? CoinType.钻石));
            return;
        }

        TipLayer.Tip(LanguageUtil.GetBuySuccess);
        RefreshCard(card);
        if (row?.price != null)
        {
            SendGameLogUtil.use?.SendUseDic(row.price.type, row.price.value, ShowPageID.商城特权页界面);
        }
    }

    private void Receive(Card card)
    {
        // Copied before receiving, because RefreshCard below clears Items and fills it with the
        // following rewards. Without the copy the reward window could list the next receipt
        // instead of this one.
        IItem?[] shown = card.Items.ToArray();
        if (UserUtil.storeVip.GetVipItem(card.Type).Receive())
        {
            GameShopWindow.ShowItems(shown, () => RefreshCard(card));
            RefreshCard(card);
        }
    }

    /// <summary>Every frame while the shop is open: a card's receive button comes alive at its next date.</summary>
    public void RefreshTime()
    {
        foreach (var card in cards)
        {
            IUserStoreVipItem vip = UserUtil.storeVip.GetVipItem(card.Type);
            // Cards without days are skipped, since RefreshCard has already hidden and disabled
            // their receive button.
            if (card.Free != null && vip.GetVipDay() > 0)
            {
                card.Free.Enabled = HubServices.Now >= vip.GetNextDate();
            }
        }
    }

    private sealed record Card(StoreVipType Type, UiTextField? Days, UiList? List, UiButton? Buy, UiButton? Free)
    {
        public List<IItem> Items { get; } = new();
    }
}
