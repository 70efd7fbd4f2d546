using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The online gift window: two daily hour windows, each paying minutes of income after an advert.</summary>
public class OnlineRewardWindow : BaseView
{
    public const string NAME = "Main/OnlineRewardWindow";
    public const int VideoPlacement = -11;

    private UiButton? get01;
    private UiButton? get02;
    private readonly Action<object?> onUpdate;

    public OnlineRewardWindow()
    {
        onUpdate = _ => RefreshButtons();
    }

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        for (int i = 1; i <= 2; i++)
        {
            if (i > OnlineMoneyCFG.GetCount())
            {
                break;
            }

            var row = OnlineMoneyCFG.GetItem(i);
            MenuInfoView.SetText(GetChild<UiTextField>("TitleName0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), HubText.GetMinuteMoney(row.duration));
            MenuInfoView.SetText(GetChild<UiTextField>("Tips0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)), HubText.GetTimePeriod(row.start, row.end));
        }

        get01 = GetChild<UiButton>("Get01");
        get02 = GetChild<UiButton>("Get02");
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        get01?.OnClick.Add(() => OnGet("n55"));
        get02?.OnClick.Add(() => OnGet("n57"));
    }

    /// <summary>
    /// Whether the gift of sheet row id can be collected now: inside its hours and not yet taken.
    /// The record holds a gift only for start ≤ hour &lt; end, so the closing hour stays disabled.
    /// </summary>
    public static bool CanCollect(int id)
    {
        if (id > OnlineMoneyCFG.GetCount() || UserUtil.onlineMoney == null)
        {
            return false;
        }

        var row = OnlineMoneyCFG.GetItem(id);
        int h = TimeUtil.GetLocalTime().Hour;
        return row.start <= h && h < row.end && UserUtil.onlineMoney.HasReward();
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        RefreshButtons();

        // Kept current while open: a window that opens or closes under an open window changes its buttons.
        HubServices.AddUpdate(onUpdate);
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    private void RefreshButtons()
    {
        bool a = CanCollect(1);
        bool b = CanCollect(2);
        if (get01 != null && get01.Enabled != a)
        {
            SetEnabled(get01, a);
        }

        if (get02 != null && get02.Enabled != b)
        {
            SetEnabled(get02, b);
        }
    }

    internal static void SetEnabled(UiButton? b, bool on)
    {
        if (b != null)
        {
            b.Enabled = on;
            b.Grayed = !on;
        }
    }

    private void OnGet(string icon)
    {
        SoundUtil.PlayBtnClick();
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            HubServices.SendAd(VideoPlacement, ok);
            if (ok && UserUtil.onlineMoney?.ReceiveReward() == true)
            {
                MenuInfoView.FlyMoney(GetChild(icon));
                TipLayer.Tip(LanguageCFG.Translate("GetMoney", BigFloatUtil.ToMoney(UserUtil.onlineMoney.GetMoney())));
                SorixSound.Play("Get");
                UIUtil.CloseWindow(NAME);
            }
        });
    }
}
