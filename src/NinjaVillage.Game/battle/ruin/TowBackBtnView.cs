using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The tower's button bar: back to the world tab, the daily sweep (the farm care window's tower mode) and the shop.</summary>
public sealed class TowBackBtnView : BaseView
{
    public const string NAME = "Main/TowBackBtnView";

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("BackButton")?.OnClick.Add(OnBack);
        GetChild<UiButton>("TaskButton")?.OnClick.Add(OpenWindow);
        GetChild<UiButton>("ShopButton")?.OnClick.Add(static () => HubGameShop.OpenRandom());
    }

    public void OnBack()
    {
        UIUtil.CloseView(NAME);
        UIUtil.OpenView(MenuButtonView.NAME);
        UIUtil.CloseView(TowBattleView.NAME);
        MenuButtonView.OpenTab(ButtonViewIndex.Btn5, false);
    }

    /// <summary>The sweep: the farm care window in its tower mode, over the floors the tower offers.</summary>
    public void OpenWindow()
    {
        if (TowBattleView.Instance is not { } tower || !UIUtil.TryGetView(out _, TowBattleView.NAME))
        {
            return;
        }

        if (UIUtil.OpenWindow<FarmcareWindow>(FarmcareWindow.NAME) is { } care)
        {
            care.SetFightUp(tower.Sweep());
        }
    }
}
