/*
 * Shows three coin balances and the combat power in a bar on the top layer, whose settings button
 * opens SystemWindow. OnConstruct looks the children up; opening the view paints the values, then
 * registers the coin, attack and update callbacks, and closing removes the same three. Coin
 * changes and updates also recompute badges elsewhere in the hub, so the open bar drives more than
 * its own texts.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The reduced top bar of the other tabs: coins, diamonds and combat power; the settings button.</summary>
public class MenuInfoView_02 : BaseView
{
    public const string NAME = "Main/MenuInfoView_02";

    public int JinBi;
    public int Tongbi;
    public int ZuanShi;
    private UiTextField? jinbiNum;
    private UiTextField? goldNum;
    private UiTextField? zuanShiNum;
    private UiTextField? palyerZhanli;
    /// <summary>
    /// Kept in fields so that OnViewClose hands back the very delegate instances that OnViewOpen
    /// registered.
    /// </summary>
    private readonly Action<CoinType, int> onCoin;
    private readonly Action<object?> onUpdate;
    private readonly Action onAttack;

    public MenuInfoView_02()
    {
        // The event's coin type and amount are ignored: a change of one coin re-reads all three
        // balances.
        onCoin = (_, _) => RefreshCoin();
        onUpdate = OnUpdate;
        onAttack = AddAttack;
    }

    public override SortLayer GetSortLayer() => SortLayer.Top;

    protected override void OnConstruct()
    {
        jinbiNum = GetChild<UiTextField>("jinbiNum");
        goldNum = GetChild<UiTextField>("GoldNum");
        zuanShiNum = GetChild<UiTextField>("ZuanShiNum");
        palyerZhanli = GetChild<UiTextField>("PalyerZhanli");
        GetChild<UiButton>("SystemButton")?.OnClick.Add(SystemWindow.Show);
    }

    public void RefreshCoin()
    {
        var player = UserUtil.player;
        if (player == null)
        {
            // Without a player the fields and texts keep their last values.
            return;
        }

        JinBi = player.GetCoin(CoinType.金币);
        Tongbi = player.GetCoin(CoinType.铜币);
        ZuanShi = player.GetCoin(CoinType.钻石);
        MenuInfoView.SetText(jinbiNum, AttributeUtil.Format(JinBi));
        MenuInfoView.SetText(zuanShiNum, AttributeUtil.Format(ZuanShi));
        MenuInfoView.SetText(goldNum, AttributeUtil.Format(Tongbi));
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn2);
    }

    // The rooms tab's badge follows the doubled income as it runs down.
    private void OnUpdate(object? _) => Badges.Refresh(HubBadges.RoomRows, RoomRedName.DoubleIncome);

    public void AddAttack()
    {
        // OnViewOpen calls this directly, so the tip layer is given the power on opening as well
        // as on each attack event.
        long p = MenuInfoView.GetZhanli();
        TipLayer.TipZhanli(p);
        MenuInfoView.SetText(palyerZhanli, AttributeUtil.Format(p));
    }

    public override void OnViewOpen()
    {
        RefreshCoin();
        AddAttack();
        UserUtil.player?.AddOwnCoinEvent(onCoin);
        UserUtil.player?.AddOwnAttackEvent(onAttack);
        HubServices.AddUpdate(onUpdate);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        UserUtil.player?.RemoveOwnCoinEvent(onCoin);
        UserUtil.player?.RemoveOwnAttackEvent(onAttack);
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }
}
