/*
 * Runs the practice hall: it shows waiting gains, countdown, money, buffs and the addition being
 * learned, and carries out collecting and breaking through. OnConstruct finds the children and
 * wires the buttons; OnViewOpen registers the frame callback and the money event, and OnViewClose
 * removes both. From then on OnUpdate reads the user data each frame and compares it with the
 * shown fields, which hold what was last written, so only changes reach the screen. barFull stops
 * the progress bar from following the data until a break-through clears it. Collecting and
 * breaking through both end in StartReceive, whose timer OnUpdate counts down.
 */
using System.Globalization;
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The practice hall: the hero training over its background, the three waiting gains and the
/// countdown to their collection, money and income, the fete and food buffs, and the addition
/// being learned. Collect, collect doubled after an advert, break through to the next addition.
/// Texts are written only when their value changes, so a frame of the screen allocates nothing.
/// </summary>
public class PracticeView : BaseView
{
    public const string NAME = "Main/PracticeView";
    public const int MuseCount = 4;
    public const float delayHide = 3.5f;
    public const string NormalEffect = "Effect/UiEffects/RZ_UI_3";
    public const string ReceiveEffect = "Effect/UiEffects/RZ_UI_7";
    public const int GuideLine = PracticeCollect.GuideLine;

    /// <summary>The aura's one pass; it starts again after each.</summary>
    public const float AuraLoop = 3f;

    public static PracticeView? instance { get => ViewInstance<PracticeView>.Current; private set => ViewInstance<PracticeView>.Hold(value); }

    /// <summary>The buff shown per kind (index kind − 1).</summary>
    public readonly float[] buffs = { 1f, 1f, 1f, 1f };

    /// <summary>
    /// Reused by RefreshBuffs for each frame's sums, which are then compared with buffs, so no
    /// array is made per frame.
    /// </summary>
    private readonly float[] scratch = new float[MuseCount];
    private readonly Action<object?> onUpdate;
    /// <summary>
    /// Registered and removed as the same delegate, which is what lets the event find it again on
    /// closing.
    /// </summary>
    private readonly Action onMoney;
    private UiButton? sureBtn, video, sureUp, tipBtn;
    private UiObject? redTips, remind, nullGroup, selGroup, n53, n69, receiveEffect;
    private UiTextField? roomGain, heroGain, moneyGain, reminTime, sliderText, speedText, selText, playerMoney, incomeMoney;
    private UiLoader? sliderbar;
    private UiList? buffList;
    private GoWrapper? normalFx, receiveFx;
    private ParticleEffect2D[] auraFx = Array.Empty<ParticleEffect2D>();
    private float auraLeft = AuraLoop;
    /// <summary>
    /// While true, RefreshAddition leaves bar and texts alone. It is set when an addition reaches
    /// its total or when all are learned, and cleared only by OnBreakThrough.
    /// </summary>
    private bool barFull;
    /// <summary>
    /// Seconds left of the collect effect; any negative value means that none is running.
    /// </summary>
    private float receiveLeft = -1f;
    private bool tipAfterReceive;
    /// <summary>
    /// The ids for the comparison window, kept from the press until the effect has run out.
    /// </summary>
    private int tipId, tipNext;

    // Last values written, so texts change only with their value.
    private float shownRoom = float.NaN;
    /// <summary>
    /// These starting values lie outside what the game reports, so the first reading always counts
    /// as a change and is written. Setting a field back to its starting value forces a rewrite in
    /// the same way.
    /// </summary>
    private long shownHero = long.MinValue;
    private BigFloat shownMoney = BigFloat.MinValue;
    private int shownRemind = -1;
    private int shownAddition = -1, shownPoints = -1, shownTotal = -1, shownSpeed = -1;

    public PracticeView()
    {
        onUpdate = OnUpdate;
        onMoney = RefreshMoney;
    }

    /// <summary>Seconds the collect effect stays up after a collect or a break-through.</summary>
    public bool ReceiveShowing => receiveLeft >= 0f;

    protected override void OnConstruct()
    {
        instance = this;
        // With ones here, a first frame in which every buff is zero still differs from the stored
        // values, so the buff list is cleared and built at least once.
        Array.Fill(buffs, 1f);
        if (GetChild<UiGraph>("RoleView") is { } role)
        {
            PlayerInfoUtil.ShowRole(role);
        }

        if (GetChild("PetModel") is { } pet)
        {
            pet.Visible = false;
        }

        sureBtn = GetChild<UiButton>("sureBtn");
        video = GetChild<UiButton>("Video");
        sureUp = GetChild<UiButton>("sureUp");
        tipBtn = GetChild<UiButton>("tipBtn");
        redTips = tipBtn?.GetChild("RedTips") ?? tipBtn?.GetChild("tipsRed");
        roomGain = GetChild<UiTextField>("addItemText03");
        heroGain = GetChild<UiTextField>("n44");
        moneyGain = GetChild<UiTextField>("petAtkText03");
        remind = GetChild("Remind");
        reminTime = GetChild<UiTextField>("ReminTime");
        sliderbar = GetChild<UiLoader>("Sliderbar");
        sliderText = GetChild<UiTextField>("SliderText");
        speedText = GetChild<UiTextField>("SpeedText");
        nullGroup = GetChild("null");
        selGroup = GetChild("sel");
        selText = GetChild<UiTextField>("selText");
        buffList = GetChild("buffList")?.AsList;
        playerMoney = GetChild<UiTextField>("PlayerMoney");
        incomeMoney = GetChild<UiTextField>("IncomeMoney");
        n53 = GetChild("n53");
        n69 = GetChild("n69");
        receiveEffect = GetChild("receiveEffect");
        if (receiveEffect != null)
        {
            receiveEffect.Visible = false;
        }

        if (GetChild<UiGraph>("normalEffect") is { } normal)
        {
            normalFx = ShowEffect(normal, NormalEffect);
            // The particle parts are looked up once and kept, since OnUpdate restarts them all
            // together; an empty array stands in when the effect could not be loaded.
            auraFx = normalFx?.wrapTarget?.GetComponents<ParticleEffect2D>().ToArray() ?? Array.Empty<ParticleEffect2D>();
        }

        sureBtn?.OnClick.Add(OnCollect);
        video?.OnClick.Add(OnDouble);
        sureUp?.OnClick.Add(OnBreakThrough);
        tipBtn?.OnClick.Add(() =>
        {
            SoundUtil.PlayBtnClick();
            DrugsBackpack.Open(DrugTypeIndex.领悟);
        });
        GetChild<UiButton>("QualictionButton01")?.OnClick.Add(() => UIUtil.OpenWindow(HeroPraticeInfoWindow.NAME, true));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        // The finished state is settled first, then learning is started for a hero with no points,
        // so that the OnUpdate call closing this method draws the right state without waiting a
        // frame.
        GetEndShow();
        DoFirstLearn();
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.修行界面);
        HubServices.AddUpdate(onUpdate);
        UserUtil.player?.AddOwnMoneyEvent(onMoney);
        // The event reports later changes only, so the amounts are written once by hand.
        RefreshMoney();
        SetTipsRed();
        ShowRole();
        if (!HubGuide.LineComplete(GuideLine))
        {
            HubGuide.ShowLine(GuideLine, sureBtn, NAME, 1, 2);
        }

        OnUpdate(null);
    }

    /// <summary>
    /// The role and its camera belong to PlayerInfoUtil and not to this view, so they are switched
    /// off here and switched on again by ShowRole. Without the frame callback a running collect
    /// effect also stops counting and goes on at the next opening.
    /// </summary>
    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onUpdate);
        UserUtil.player?.RemoveOwnMoneyEvent(onMoney);
        base.OnViewClose();
        PlayerInfoUtil.Role?.SetActive(false);
        PlayerInfoUtil.RoleCamera?.SetActive(false);
    }

    // ---- what the screen shows ----

    /// <summary>The addition shown: the one being learned, else the lowest not learned; 0 when all are learned.</summary>
    public static int GetLearnId()
    {
        var muse = UserUtil.muse;
        if (muse == null)
        {
            return 0;
        }

        if (muse.TryGetAddition(out int id))
        {
            return id;
        }

        // Relies on ids running from 1 to the table's count without gaps. With 1 and 2 learned and
        // nothing in progress, the answer is 3.
        int count = MuseAdditionCFG.GetCount();
        for (int i = 1; i <= count; i++)
        {
            if (!muse.HasAddition(i))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>True while no addition has any learning points (learned ones count −1).</summary>
    public static bool IsFirstLearn()
    {
        var muse = UserUtil.muse;
        int count = MuseAdditionCFG.GetCount();
        for (int i = 1; i <= count; i++)
        {
            // Learned additions report −1 and so do not end the search, which means only points in
            // an unfinished addition answer false.
            if (muse.GetAdditionProgress(i) > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Starts the first addition without a press, so a new hero gathers points from the first
    /// visit. It does nothing once any unfinished addition has points.
    /// </summary>
    public static void DoFirstLearn()
    {
        if (UserUtil.muse != null && IsFirstLearn())
        {
            UserUtil.muse.LearningAddition(GetLearnId());
        }
    }

    /// <summary>
    /// Also called by the elixir backpack as it closes, since using elixirs there can change the
    /// answer.
    /// </summary>
    public void SetTipsRed()
    {
        if (redTips != null)
        {
            redTips.Visible = WorkshopBadgeRules.IsPraticeMuse();
        }
    }

    /// <summary>With every addition learned the bar stands full at "Max".</summary>
    public void GetEndShow()
    {
        if (GetLearnId() != 0)
        {
            return;
        }

        // Sets barFull along with the bar, which keeps RefreshAddition from writing points over
        // the "Max" text.
        SetBarFull();
        SetText(sliderText, "Max");
        SetVisible(speedText, false);
        SetVisible(selGroup, false);
        SetVisible(nullGroup, true);
    }

    /// <summary>
    /// The state of a finished addition waiting for the break-through press: full bar, no speed,
    /// button shown. RefreshAddition enters it when the points reach the total.
    /// </summary>
    public void Restore2()
    {
        SetVisible(sureUp, true);
        SetVisible(speedText, false);
        SetBarFull();
    }

    private void SetBarFull()
    {
        barFull = true;
        if (sliderbar != null)
        {
            sliderbar.FillAmount = 1f;
        }
    }

    /// <summary>
    /// The role may not exist yet; the background is still set in that case, and only the model's
    /// size, look and animation are left out.
    /// </summary>
    private void ShowRole()
    {
        PlayerInfoUtil.RoleCamera?.SetActive(true);
        if (PlayerInfoUtil.Role is { } role)
        {
            role.SetActive(true);
            var mc = role.GetComponent<ModelControl>();
            mc?.SetUISize();
            role.GetComponent<PlayerData>()?.SetPractiveViewInfo(role);
            mc?.PlayAnim(ConstString.ROLE_Practice);
        }

        PlayerInfoUtil.SetInfoBg("PracticeBg", GetChild("BgSeat"), GameParameter.Inst?.practiceCamera);
    }

    private void RefreshMoney()
    {
        if (UserUtil.player is not { } player)
        {
            return;
        }

        // Money changes every second: written into the fields' buffers, no string.
        if (playerMoney != null)
        {
            Span<char> money = stackalloc char[64];
            playerMoney.SetText(money[..BigFloatUtil.FormatMoney(player.GetOwnMoney(), money)]);
        }

        HubText.SetGrowMoneyTime(incomeMoney, player.GetGrowMoney());
    }

    /// <summary>
    /// Everything on the screen that moves with time is driven from here, and nothing runs while
    /// there is no understanding data. OnViewOpen calls it directly as well, so it must not depend
    /// on being called by the timer.
    /// </summary>
    private void OnUpdate(object? _)
    {
        if (UserUtil.muse is not { } muse)
        {
            return;
        }

        RefreshBuffs();
        RefreshCollect(muse);
        RefreshGains(muse);
        RefreshAddition(muse);
        TickReceive();
        auraLeft -= Engine.Current?.DeltaTime ?? 0f;
        if (auraLeft <= 0f)
        {
            // Starts a full pass again and drops any overshoot, so after a long frame the aura
            // restarts once and not several times.
            auraLeft = AuraLoop;
            foreach (var fx in auraFx)
            {
                fx.Restart();
            }
        }
    }

    private void RefreshCollect(IUserMuse muse)
    {
        bool waiting = PracticeCollect.Waiting(muse.GetLastGainsDate(), TimeUtil.GetTime(), ConstantCFG.MUSE_GAIN_RECEIVE_HOUR, PracticeCollect.TutorialOpen, out TimeSpan since);
        if (waiting)
        {
            // Compared as whole seconds, so the clock text is written once a second although this
            // runs every frame.
            int left = PracticeCollect.SecondsLeft(ConstantCFG.MUSE_GAIN_RECEIVE_HOUR, since);
            if (left != shownRemind)
            {
                shownRemind = left;
                if (reminTime != null)
                {
                    Span<char> clock = stackalloc char[RemindChars];
                    reminTime.SetText(clock[..WriteRemindText(ConstantCFG.MUSE_GAIN_RECEIVE_HOUR, since, clock)]);
                }
            }
        }

        // Collecting and waiting exclude each other: both collect buttons appear together exactly
        // when the countdown disappears.
        SetVisible(sureBtn, !waiting);
        SetVisible(video, !waiting);
        SetVisible(remind, waiting);
    }

    /// <summary>The countdown text to the next collection, "hh:mm:ss" of the whole hours still to wait.</summary>
    public static string RemindText(int receiveHour, TimeSpan since)
    {
        Span<char> clock = stackalloc char[RemindChars];
        return new string(clock[..WriteRemindText(receiveHour, since, clock)]);
    }

    // Three signed 32-bit parts and two colons.
    private const int RemindChars = 40;

    // The countdown changes every second, so the field takes its characters.
    private static int WriteRemindText(int receiveHour, TimeSpan since, Span<char> dest)
    {
        // With 2 hours to wait and 0:30:15 gone, the parts are 2−1−0, 59−30 and 59−15, giving
        // "01:29:44"; at 1:59:59 it reads "00:00:00". Whole hours come from the total, so spans
        // over a day count fully. The time gone must be positive and below the waiting time, or
        // the parts turn negative.
        int h = (int)Math.Floor(since.TotalHours);
        (receiveHour - 1 - h).TryFormat(dest, out int n, "d2", CultureInfo.InvariantCulture);
        dest[n++] = ':';
        (59 - since.Minutes).TryFormat(dest[n..], out int m, "d2", CultureInfo.InvariantCulture);
        n += m;
        dest[n++] = ':';
        (59 - since.Seconds).TryFormat(dest[n..], out m, "d2", CultureInfo.InvariantCulture);
        return n + m;
    }

    /// <summary>The waiting room gain as the factor it will add, two decimals.</summary>
    public static string RoomGainText(float gain)
    {
        Span<char> text = stackalloc char[RoomGainChars];
        return new string(text[..WriteRoomGain(gain, text)]);
    }

    // "X" and a float with two decimals: up to 39 integer digits.
    private const int RoomGainChars = 48;

    /// <summary>
    /// Writes "X" and then one plus the gain, and returns the length used: a gain of 0.25 becomes
    /// "X1.25", five characters. The caller's buffer must hold RoomGainChars, because the result of
    /// TryFormat is not checked.
    /// </summary>
    private static int WriteRoomGain(float gain, Span<char> dest)
    {
        dest[0] = 'X';
        (gain + 1).TryFormat(dest[1..], out int n, "F2", CultureInfo.InvariantCulture);
        return n + 1;
    }

    /// <summary>
    /// The three gains are compared and written independently, each formatted into a stack buffer,
    /// so one that changes often does not cause the others to be rewritten.
    /// </summary>
    private void RefreshGains(IUserMuse muse)
    {
        float room = muse.GetGainRoomDevelopValue();
        if (room != shownRoom)
        {
            shownRoom = room;
            if (roomGain != null)
            {
                // The gain grows every second; the field takes the characters and keeps its text when they match.
                Span<char> text = stackalloc char[RoomGainChars];
                roomGain.SetText(text[..WriteRoomGain(room, text)]);
            }
        }

        // The fraction is cut off before comparing, so the text is touched only when the whole
        // number moves.
        long hero = (long)muse.GetGainPlayerDevelopValue();
        if (hero != shownHero)
        {
            shownHero = hero;
            if (heroGain != null)
            {
                // Twenty characters fit every long: nineteen digits and a sign.
                Span<char> text = stackalloc char[20];
                hero.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
                heroGain.SetText(text[..n]);
            }
        }

        BigFloat money = muse.GetGainMoneyDevelopValue();
        if (money != shownMoney)
        {
            shownMoney = money;
            if (moneyGain != null)
            {
                // Follows the income, so it changes every second: into the field's buffer.
                Span<char> text = stackalloc char[64];
                moneyGain.SetText(text[..BigFloatUtil.FormatMoney(money, text)]);
            }
        }
    }

    private void RefreshAddition(IUserMuse muse)
    {
        // Passes only while an addition is being learned and its bar is not yet full. Otherwise
        // just the break-through button is shown, which serves both to receive a finished addition
        // and to start learning when nothing is in progress.
        if (!barFull && muse.TryGetAddition(out int id) && MuseAdditionCFG.TryGetItem(id, out var row) && row != null)
        {
            SetVisible(selGroup, true);
            SetVisible(speedText, true);
            SetVisible(nullGroup, false);
            if (id != shownAddition)
            {
                shownAddition = id;
                SetText(selText, LanguageUtil.GetMuseName(id));
            }

            int p = muse.GetAdditionProgress(id);
            int t = row.learningVO.museTotal;
            if (p >= t)
            {
                // Sets barFull, so this branch runs once per addition; from the next frame on the
                // bar stays as it is. The points are written as total over total even if more were
                // gathered: 130 of 120 reads as 120 of 120.
                Restore2();
                SetPoints(t, t);
                return;
            }

            int speed = muse.GetAdditionSpeed(id);
            if (speed != shownSpeed)
            {
                shownSpeed = speed;
                SetText(speedText, string.Format(CultureInfo.InvariantCulture, "{0}/s", speed));
            }

            if (sliderbar != null)
            {
                // The cast makes it a float division, so 30 of 120 fills a quarter; as integers it
                // would stay at 0 until the end.
                sliderbar.FillAmount = t > 0 ? (float)p / t : 0f;
            }

            SetPoints(p, t);
            SetVisible(sureUp, false);
            return;
        }

        SetVisible(sureUp, true);
    }

    /// <summary>
    /// Both numbers are compared, since the next addition may have the same points under another
    /// total.
    /// </summary>
    private void SetPoints(int p, int t)
    {
        if (p == shownPoints && t == shownTotal)
        {
            return;
        }

        shownPoints = p;
        shownTotal = t;
        if (sliderText != null)
        {
            CraftTexts.SetRatio(sliderText, p, t);
        }
    }

    /// <summary>
    /// One value per kind: running fetes (a later fete of a kind replaces an earlier one, as the
    /// list shows one entry per kind) plus the food; the list is rebuilt only when a value changes.
    /// </summary>
    private void RefreshBuffs()
    {
        Array.Clear(scratch);
        var fete = UserUtil.fete;
        int fetes = FeteCFG.GetCount();
        for (int i = 1; i <= fetes; i++)
        {
            if (!FeteCFG.TryGetItem(i, out var row) || row == null || row.addition.Length == 0)
            {
                continue;
            }

            if (FeteCFG.GetId(row.scene) > 0 && fete.GetFateFlag(i))
            {
                var b = row.addition[0];
                // Kinds are numbered from 1 and the slots from 0. A kind outside the four slots is
                // ignored here and not written past the array.
                int k = (int)b.type - 1;
                if (k >= 0 && k < MuseCount)
                {
                    // Assigned, not added: with two running fetes of kind 3 worth 0.1 and 0.15,
                    // slot 2 holds 0.15. Food of 0.05 is added in the loop below, and the entry
                    // reads "+20%".
                    scratch[k] = b.mul;
                }
            }
        }

        var food = UserUtil.foodShop;
        for (int k = 0; k < MuseCount; k++)
        {
            scratch[k] += food?.GetMuseBuff((MuseAdditionType)(k + 1)) ?? 0f;
        }

        if (scratch.AsSpan().SequenceEqual(buffs))
        {
            return;
        }

        // Copied before the list is looked at, so buffs is right for other readers even when the
        // screen has no buff list.
        scratch.AsSpan().CopyTo(buffs);
        if (buffList == null)
        {
            return;
        }

        buffList.RemoveChildrenToPool();
        for (int k = 0; k < MuseCount; k++)
        {
            // A kind worth nothing gets no entry, so an entry's position in the list is not its
            // kind; the picture is chosen by k.
            if (buffs[k] <= 0 || buffList.AddItemFromPool() is not UiComponent item)
            {
                continue;
            }

            if (item.GetChild("img1") is UiLoader bg)
            {
                bg.Url = LoaderImgAndModelUtil.GetBuffIconBg;
            }

            if (item.GetChild("img2") is UiLoader icon)
            {
                icon.Url = LoaderImgAndModelUtil.GetBuffIcon(k + 1);
            }

            // The float's seven significant digits, so 0.15 reads +15% and not +15.000001%.
            SetText(item.GetChild<UiTextField>("n3"), "+" + (buffs[k] * 100).ToString("G7", CultureInfo.InvariantCulture) + "%");
        }
    }

    // ---- collect, double, break through ----

    private void OnCollect() => Collect(false);

    /// <summary>
    /// The gains are collected inside the advert's callback, so an advert that is not completed
    /// leaves them waiting, still open to an ordinary collect.
    /// </summary>
    private void OnDouble()
    {
        VideoUtil.PlayVideo(VideoType.修行双倍收益, ok =>
        {
            if (ok)
            {
                Collect(true);
                SendGameLogUtil.ad.SendSuccessAdDic(VideoType.修行双倍收益);
            }
            else
            {
                SendGameLogUtil.ad.SendLoseAdDic(VideoType.修行双倍收益);
            }
        });
    }

    private void Collect(bool isAd)
    {
        var muse = UserUtil.muse;
        // Measured before collecting, because the collect can move the date it counts from, and
        // the log needs the time that was waited.
        long minutes = (long)(TimeUtil.GetTime() - muse.GetLastGainsDate()).TotalMinutes;
        PracticeCollect.Collect(muse, isAd, () => CollectShow(minutes));
    }

    private void CollectShow(long minutes)
    {
        StartReceive(false);
        SorixSound.Stop("ExpUp");
        SorixSound.Play("ExpUp");
        SendGameLogUtil.practic.SendPracticSuccessDIc(minutes);
        Vector2 start = n53 != null ? n53.LocalToGlobal(Vector2.Zero) : Vector2.Zero;
        TweenImgUtil.Fly(this, start, FLYType.查克拉2, 20, null, n69 != null, n69);
        // No real amount equals this value, so the next frame writes the waiting money again.
        shownMoney = BigFloat.MinValue;
    }

    private void OnBreakThrough()
    {
        var muse = UserUtil.muse;
        int shown = GetLearnId();
        // Compares before and after: the flag survives only if the addition was missing beforehand
        // and is there once ReceiveAddition has run. Receiving 3 with 4 next gives a tip for 3 and
        // 4; a press that receives nothing gives none.
        bool learned = shown > 0 && !muse.HasAddition(shown);
        muse.ReceiveAddition(shown);
        learned = learned && muse.HasAddition(shown);
        // Asked again after receiving, because the answer changes with it; this id is then the one
        // put into learning.
        int next = GetLearnId();
        muse.LearningAddition(next);
        // Forgets everything shown for the old addition, so the next frame writes name, speed and
        // points afresh. It has to come before the GetEndShow call below, which sets barFull again
        // when nothing is left to learn.
        barFull = false;
        shownPoints = shownTotal = shownAddition = shownSpeed = -1;
        if (sliderbar != null)
        {
            sliderbar.FillAmount = 0f;
        }

        if (next == 0)
        {
            GetEndShow();
        }

        // The tip compares the addition really received with the next one; a press that received
        // nothing (the first press, which only starts learning) has nothing to compare.
        tipId = learned ? shown : 0;
        tipNext = next;
        StartReceive(learned);
    }

    /// <summary>
    /// Starting again during a running effect restores the full 3.5 seconds and replaces the tip
    /// choice of the earlier start. The timer runs even without an effect graph, so the tip does
    /// not depend on the graphic.
    /// </summary>
    private void StartReceive(bool thenTip)
    {
        receiveLeft = delayHide;
        tipAfterReceive = thenTip;
        if (receiveEffect is UiGraph graph)
        {
            graph.Visible = true;
            // Made at the first use and kept, so later starts only restart its particles; if
            // loading gave nothing, the next start tries again.
            receiveFx ??= ShowEffect(graph, ReceiveEffect);
            receiveFx?.wrapTarget?.GetComponent<ParticleEffect2D>()?.Restart();
        }
    }

    private void TickReceive()
    {
        if (receiveLeft < 0f)
        {
            return;
        }

        receiveLeft -= Engine.Current?.DeltaTime ?? 0f;
        // Goes on only in the frame where the time crosses below zero. After that the test at the
        // top returns, so the effect is hidden once and the tip opened once per start.
        if (receiveLeft >= 0f)
        {
            return;
        }

        SetVisible(receiveEffect, false);
        if (tipAfterReceive)
        {
            // Cleared before the window is opened, so the tip cannot come up a second time for the
            // same press.
            tipAfterReceive = false;
            if (UIUtil.OpenWindow<HeroPraticeTipWindow>(HeroPraticeTipWindow.NAME, true) is { } tip)
            {
                tip.SetTitleShow(tipId, tipNext);
            }
        }
    }

    /// <summary>
    /// Answers null when the prefab cannot be created; callers treat that as having no effect and
    /// carry on.
    /// </summary>
    private static GoWrapper? ShowEffect(UiGraph graph, string path)
    {
        var go = AssetMgr.AddChildT(null, AssetMgr.Load<IPrefab>(path));
        if (go == null)
        {
            return null;
        }

        go.SetLocalScale(100);
        return GoWrapper.Show(graph, go);
    }

    /// <summary>
    /// Reads before writing, so calls made each frame with the same text do not set the field
    /// again; SetVisible below does the same for visibility. Both accept a missing child and then
    /// do nothing.
    /// </summary>
    private static void SetText(UiTextField? field, string text)
    {
        if (field != null && field.Text != text)
        {
            field.Text = text;
        }
    }

    private static void SetVisible(UiObject? o, bool visible)
    {
        if (o != null && o.Visible != visible)
        {
            o.Visible = visible;
        }
    }
}
