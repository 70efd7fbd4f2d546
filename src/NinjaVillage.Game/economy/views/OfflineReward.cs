using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The offline income window: the base amount, multiplied 2, 4, 6 ... by watched adverts.</summary>
public class OfflineReward : BaseView
{
    public const string NAME = "Main/OfflineReward";
    public const int VideoPlacement = -45;

    /// <summary>The guide line after which the daily offer runs (true until the guide lands).</summary>
    public static Func<bool> OfferLineComplete
    {
        get => GameSession.Current.Get<Hooks>().OfferLineComplete;
        set => GameSession.Current.Get<Hooks>().OfferLineComplete = value;
    }

    private UiTextField? offlinetime;
    private UiTextField? offlinereward;
    private UiButton? doubleGet;
    private UiTextField? iconWord;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        offlinetime = GetChild<UiTextField>("offlinetime");
        offlinereward = GetChild<UiTextField>("offlinereward");
        doubleGet = GetChild<UiButton>("DoubleGet");
        iconWord = doubleGet?.GetChild<UiTextField>("IconWord");
        GetChild<UiButton>("Get")?.OnClick.Add(OnGet);
        doubleGet?.OnClick.Add(OnDouble);
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    /// <summary>The shown multiplier: 1 without adverts, else twice the adverts watched.</summary>
    public static int Multiplier(int adCount) => adCount > 0 ? 2 * adCount : 1;

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        MenuInfoView.SetText(offlinetime, ExtensionUtil.FormatTime(UserUtil.player?.GetOfflineSecond() ?? 0));
        Refresh();
    }

    public void Refresh()
    {
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        int a = player.GetOfflineAdCount();
        MenuInfoView.SetText(offlinereward, BigFloatUtil.ToMoney(player.GetOfflineMoney() * (NinjaVillage.Platform.Numbers.BigFloat)Multiplier(a)));
        bool more = a < ConstantCFG.OFFLINE_AD_MAX && player.GetOfflineSecond() > 0;
        OnlineRewardWindow.SetEnabled(doubleGet, more);
        MenuInfoView.SetText(iconWord, more
            ? HubText.GetIncomeMultiple((2 * a + 2).ToString(System.Globalization.CultureInfo.InvariantCulture))
            : HubText.GetIncomeMultiple(Multiplier(a).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void OnGet()
    {
        SorixSound.Play("Click");
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        var amount = player.GetOfflineMoney() * (NinjaVillage.Platform.Numbers.BigFloat)Multiplier(player.GetOfflineAdCount());
        if (!player.ReceiveOffline())
        {
            return;
        }

        TipLayer.Tip(LanguageCFG.Translate("GetMoney", BigFloatUtil.ToMoney(amount)));
        SorixSound.Play("Get");
        MenuInfoView.FlyMoney(GetChild("n48"));
        UIUtil.CloseWindow(NAME);
        DailyOffer();
    }

    /// <summary>Once per calendar day after collecting: the double income window or, while doubled, nothing more to sell.</summary>
    public static void DailyOffer()
    {
        if (!OfferLineComplete())
        {
            return;
        }

        var now = HubServices.Now;
        string key = "RandomShowView" + now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
            now.Month.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + now.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HubServices.GetPref(key, 0) != 0 || HubServices.Preferences == null)
        {
            return;
        }

        HubServices.Store(key, 1);
        bool doubled = UserUtil.room != null && now < UserUtil.room.GetDoubleEnd();
        if (!doubled && ExtensionUtil.RandomRange(0, 100) < 50)
        {
            DoubleRewardWindow.Show();
        }
        else if (HubServices.ViewExists("Main/GameShopWindow"))
        {
            UIUtil.OpenWindow("Main/GameShopWindow", true);
        }
    }

    private void OnDouble()
    {
        SorixSound.Play("Click");
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            HubServices.SendAd(VideoPlacement, ok);
            if (ok)
            {
                UserUtil.player?.AddOfflineAd();
                Refresh();
            }
        });
    }

    // One game's guide hook of the daily offer.
    private sealed class Hooks
    {
        public Func<bool> OfferLineComplete = static () => HubGuide.LineComplete(HubGuide.DailyOfferLine);
    }
}
