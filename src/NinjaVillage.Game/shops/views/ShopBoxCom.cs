using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The boxes: an equipment box and a pet box, each opened by a video, and their bonus bar.</summary>
public class ShopBoxCom : BaseView
{
    public const string NAME = "Main/ShopBoxCom";

    private BonusBar? bar;

    protected override void OnConstruct()
    {
        bar = new BonusBar(this);
        bar.Get?.OnClick.Add(ReceiveBonus);
        GetChild<UiButton>("Free01")?.OnClick.Add(() => Open(1, VideoType.商城幻兽页高阶装备礼包));
        GetChild<UiButton>("Free02")?.OnClick.Add(() => Open(2, VideoType.商城幻兽页高阶幻兽礼包));
    }

    public void Refresh()
    {
        int id = UserUtil.storeBox.GetRewardId();
        bar?.Show(StoreBoxRewardCFG.GetItem(id)?.count ?? 0, UserUtil.storeBox.GetBuyCount());
    }

    private void Open(int row, VideoType placement)
    {
        HubServices.PlayVideo((int)placement, ok =>
        {
            if (ok && StoreBoxItemCFG.GetItem(row) is { } box && UserUtil.storeBox.BuyItem(box.id, true) is { } item)
            {
                Show(item);
            }

            Refresh();
            HubServices.SendAd((int)placement, ok);
        });
    }

    private void ReceiveBonus()
    {
        if (UserUtil.storeBox.ReceiveReward() is { } item)
        {
            Show(item);
        }

        Refresh();
        GameShopWindow.RefreshRed();
    }

    /// <summary>A pet shows in the pet tip window, anything else in the reward window.</summary>
    private static void Show(IItem item)
    {
        if (item is PetVO pet && PetIndexCFG.GetItem(pet.id) is { } row && UIUtil.OpenWindow<GetTreaTipWindow>(GetTreaTipWindow.NAME, false) is { } tip)
        {
            tip.GetPetShow(row.roomId, row.evolution, row.quality, RefreshRoomRows, false);
            return;
        }

        GameShopWindow.ShowItems(new IItem?[] { item }, null);
    }

    // A pet from a box may fill a locked room's condition: the rooms tab, when it shows, reads its rows again.
    private static void RefreshRoomRows()
    {
        if (UIUtil.TryGetView<MenuRoomListView>(MenuRoomListView.NAME, out var rooms) && rooms is { IsDisposed: false, OnStage: true, IsShownInTree: true })
        {
            rooms.RefreshLockView2();
        }
    }
}
