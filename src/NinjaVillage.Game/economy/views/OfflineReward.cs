/*
 * Shows the income earned while away, lets adverts raise its multiplier, and pays it out on
 * collecting. Opening the window fills in the times and calls Refresh, which redraws the amount
 * and the advert button from the player's offline money and advert count; a completed advert
 * raises that count and refreshes again. Collecting goes through the player's ReceiveOffline,
 * closes the window and passes to DailyOffer, which runs at most once per local calendar day. The
 * window holds no totals itself: money, seconds and count are read from the player each time.
 */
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
        // Kept with the current game session, so a replacement set here belongs to that session.
        get => GameSession.Current.Get<Hooks>().OfferLineComplete;
        set => GameSession.Current.Get<Hooks>().OfferLineComplete = value;
    }

    private UiTextField? offlinetime;
    private UiTextField? offlinereward;
    private UiButton? doubleGet;
    private UiTextField? iconWord;
    private UiTextField? timeLabel;
    private UiTextField? capNote;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    /// <summary>
    /// Guide talks wait while this window is open, which is why the rooms page shows it before
    /// building its rows.
    /// </summary>
    public override bool HoldsGuideTalks() => true;

    protected override void OnConstruct()
    {
        offlinetime = GetChild<UiTextField>("offlinetime");
        offlinereward = GetChild<UiTextField>("offlinereward");
        doubleGet = GetChild<UiButton>("DoubleGet");
        iconWord = doubleGet?.GetChild<UiTextField>("IconWord");
        timeLabel = GetChild<UiTextField>("timeLabel");
        capNote = GetChild<UiTextField>("capNote");
        GetChild<UiButton>("Get")?.OnClick.Add(OnGet);
        doubleGet?.OnClick.Add(OnDouble);
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    /// <summary>The shown multiplier: 1 without adverts, else twice the adverts watched.</summary>
    public static int Multiplier(int adCount) => adCount > 0 ? 2 * adCount : 1;

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        int rewarded = UserUtil.player?.GetOfflineSecond() ?? 0;
        // Falls back to the rewarded time when there is no player, which leaves both at 0 and the
        // cap note hidden.
        int away = UserUtil.player?.GetAwaySecond() ?? rewarded;
        MenuInfoView.SetText(offlinetime, ExtensionUtil.FormatTime(rewarded));
        MenuInfoView.SetText(timeLabel, AwayText(away));
        // Being away longer than the rewarded time means the reward was cut off. Away 50000
        // seconds with 36000 rewarded shows the note with ten hours; with nothing rewarded there
        // is no note.
        bool capped = away > rewarded && rewarded > 0;
        if (capNote != null)
        {
            capNote.Visible = capped;
            MenuInfoView.SetText(capNote, capped ? LanguageCFG.Translate("OfflineCapped", Duration(rewarded)) : string.Empty);
        }

        Refresh();
    }

    /// <summary>"You were away for …" in the language's duration words; the clock below it is the rewarded time.</summary>
    public static string AwayText(int awaySeconds) => LanguageCFG.Translate("OfflineAway", Duration(awaySeconds));

    /// <summary>Days, hours and minutes with the language's unit words, zero parts left out ("1d 2h", "1天2小时").</summary>
    public static string Duration(int seconds)
    {
        // Negative input counts as zero. 93600 seconds gives 1 day and 2 hours, with the empty
        // minutes left out; 3605 gives just 1 hour, as seconds appear only when the whole time is
        // under a minute.
        var ts = TimeSpan.FromSeconds(Math.Max(0, seconds));
        string gap = LanguageCFG.GetLanguage() == LanguageType.英语 ? " " : string.Empty;
        var parts = new List<string>(3);
        void Part(long v, string key)
        {
            if (v > 0)
            {
                parts.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture) + LanguageCFG.Translate(key));
            }
        }

        Part((long)ts.TotalDays, "Day");
        Part(ts.Hours, "Hour");
        Part(ts.Minutes, "Minute");
        return parts.Count > 0 ? string.Join(gap, parts) : ts.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + LanguageCFG.Translate("Second");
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
        // Another advert is offered only below the cap and while there is offline time to
        // multiply.
        bool more = a < ConstantCFG.OFFLINE_AD_MAX && player.GetOfflineSecond() > 0;
        OnlineRewardWindow.SetEnabled(doubleGet, more);
        // While adverts remain, the button names the multiplier the next one will give, not the
        // current one: with 1 watched the amount stands at 2 times and the button says 4. Once
        // none remain it shows the multiplier already reached.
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

        // Worked out before ReceiveOffline, so the tip names the sum that was pending whatever
        // receiving does to the record.
        var amount = player.GetOfflineMoney() * (NinjaVillage.Platform.Numbers.BigFloat)Multiplier(player.GetOfflineAdCount());
        // A refused receipt leaves the window open, with no tip and no daily offer.
        if (!player.ReceiveOffline())
        {
            return;
        }

        TipLayer.Tip(LanguageCFG.Translate("GetMoney", BigFloatUtil.ToMoney(amount)));
        SorixSound.Play("Get");
        // The flight starts from a child of this window, so it comes before the close.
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

        var now = TimeUtil.GetLocalTime();
        // The key is built from the local year, month and day, so a new one starts at local
        // midnight and the offer can run again.
        string key = "RandomShowView" + now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
            now.Month.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + now.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A non-zero mark means today's offer has run. Without preferences the mark could not be
        // kept, so no offer is made.
        if (HubServices.GetPref(key, 0) != 0 || HubServices.Preferences == null)
        {
            return;
        }

        // Marked before either window opens, so a second collection on the same day stops at the
        // check above.
        HubServices.Store(key, 1);
        // The end is an instant: compared with the game clock, not with the local time of the key.
        bool doubled = UserUtil.room != null && TimeUtil.GetTime() < UserUtil.room.GetDoubleEnd();
        // A roll below 50 opens the double income window. A higher roll opens the shop, as does
        // income that is already doubled, in which case no roll is made.
        if (!doubled && ExtensionUtil.RandomRange(0, 100) < 50)
        {
            DoubleRewardWindow.Show();
        }
        else
        {
            HubGameShop.OpenRandom(true);
        }
    }

    private void OnDouble()
    {
        SorixSound.Play("Click");
        HubServices.PlayVideo(VideoPlacement, ok =>
        {
            // The outcome is reported whether or not the advert was completed; only a completed
            // one counts towards the multiplier.
            HubServices.SendAd(VideoPlacement, ok);
            if (ok)
            {
                // The count goes up first because Refresh reads it back: going from 1 to 2 lifts
                // the shown amount from 2 to 4 times.
                UserUtil.player?.AddOfflineAd();
                Refresh();
            }
        });
    }

    // One game's guide hook of the daily offer.
    private sealed class Hooks
    {
        /// <summary>
        /// The default asks the guide at each call, so the answer follows the player's progress.
        /// </summary>
        public Func<bool> OfferLineComplete = static () => HubGuide.LineComplete(HubGuide.DailyOfferLine);
    }
}
