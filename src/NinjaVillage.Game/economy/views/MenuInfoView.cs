using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The full top bar of the rooms tab: money, income, coins, combat power, the upgrade step and the
/// food-buff multiplier; the settings button.
/// </summary>
public class MenuInfoView : BaseView
{
    public const string NAME = "Main/MenuInfoView";
    private static readonly string[] StepTitles = { "X1", "X10", "X100", "MAX" };

    public static MenuInfoView? instance { get => ViewInstance<MenuInfoView>.Current; private set => ViewInstance<MenuInfoView>.Hold(value); }

    public static RoomUpgradeType UpdateType { get => S.UpdateType; set => S.UpdateType = value; }

    /// <summary>Raised when the step button has chosen the next step, for the rows that show its price.</summary>
    public static event Action? StepChosen { add => S.StepChosen += value; remove => S.StepChosen -= value; }

    /// <summary>Set by the battle result: the step stored when the battle started comes back once.</summary>
    public static bool ReturnFromBattle { get => S.ReturnFromBattle; set => S.ReturnFromBattle = value; }

    public static RoomUpgradeType BattleStep { get => S.BattleStep; set => S.BattleStep = value; }

    public static int JinBi { get => S.JinBi; set => S.JinBi = value; }

    public static int ZuanShi { get => S.ZuanShi; set => S.ZuanShi = value; }

    private static State S => GameSession.Current.Get<State>();

    public BigFloat Buff = BigFloat.One;
    /// <summary>The power the analytics step was last taken at (the game's one reading, whichever bar is built).</summary>
    public long LastZhanli { get => PowerReport.Current.Last; set => PowerReport.Current.Last = value; }

    /// <summary>The step button may carry the MAX lesson's arrow (until it has, and again after a step press).</summary>
    public bool IsFistSetGuide = true;

    /// <summary>Set on every opening: the lesson's arrow shows at most once per opening.</summary>
    public bool IsFist = true;

    private UiTextField? playerMoney;
    private UiTextField? incomeMoney;
    private UiButton? mutNumBtn;
    private UiTextField? zuanShiNum;
    private UiTextField? goldNum;
    private UiTextField? playerZhanli;
    private UiObject? buffTip;
    private UiTextField? buffTextTip;
    private BigFloat lastGrow = BigFloat.MinValue;
    private BigFloat lastMoney = BigFloat.MinValue;

    /// <summary>The money text of the amount the bar last took (made when read, not every change).</summary>
    public string ownMoney => BigFloatUtil.ToMoney(lastMoney);
    private BigFloat lastBuff = BigFloat.MinValue;
    private readonly Action onAddMoney;
    private readonly Action<CoinType, int> onCoin;
    private readonly Action onAttack;
    private readonly Action<object?> onUpdate;
    private readonly Action onIconArrived;

    public MenuInfoView()
    {
        onIconArrived = OnIconArrived;
        onAddMoney = OnAddMoney;
        onCoin = (_, _) => RefreshCoin();
        onAttack = AddAttack;
        onUpdate = OnUpdate;
    }

    public UiObject? MoneyIcon { get; private set; }

    /// <summary>Icons a reward flight sends (more than 11 makes the swarm 25 to 29).</summary>
    public const int FlyIcons = 20;

    /// <summary>Icons of the last flight still in the air (tests).</summary>
    public int IconsInFlight { get; private set; }

    /// <summary>
    /// Flies money icons from a reward window's icon to the bar's money text. The icons live on
    /// the bar, so they keep flying after the window closes. Nothing flies while the bar is closed.
    /// </summary>
    public static int FlyMoney(UiObject? from)
    {
        var bar = instance;
        if (bar == null || from == null || !UIUtil.TryGetView(out var open, NAME) || open != bar || bar.MoneyIcon == null)
        {
            return 0;
        }

        float size = TweenImgUtil.RootWidth() / 18f;
        var start = from.LocalToGlobal(new Vector2(from.Width / 2, from.Height / 2)) - new Vector2(size / 2, size / 2);
        var host = bar.LocalToGlobal(Vector2.Zero);
        // The flight takes the start's x in display space but its y in the host's: hand y over in the bar's.
        start.Y -= host.Y;
        int n = TweenImgUtil.Fly(bar, start, FLYType.查克拉1, FlyIcons, bar.onIconArrived, false, null);
        bar.IconsInFlight += n;
        return n;
    }

    private void OnIconArrived()
    {
        IconsInFlight = Math.Max(0, IconsInFlight - 1);
        if (MoneyIcon == null)
        {
            return;
        }

        Tween.Kill(MoneyIcon);
        MoneyIcon.SetScale(1.15f, 1.15f);
        MoneyIcon.TweenScale(Vector2.One, 0.15f);
    }

    /// <summary>Where reward icons land: the centre of the money icon, in display coordinates.</summary>
    private static Vector2? FlyTarget(FLYType type)
    {
        var icon = instance?.MoneyIcon;
        if (type is not (FLYType.查克拉1 or FLYType.查克拉2) || icon == null)
        {
            return null;
        }

        var c = icon.LocalToGlobal(new Vector2(icon.Width / 2, icon.Height / 2));
        var size = TweenImgUtil.RootWidth() / 18f;
        return c - new Vector2(size / 2, size / 2);
    }

    public override SortLayer GetSortLayer() => SortLayer.Top;

    protected override void OnConstruct()
    {
        instance = this;
        playerMoney = GetChild<UiTextField>("PlayerMoney");
        incomeMoney = GetChild<UiTextField>("IncomeMoney");
        mutNumBtn = GetChild<UiButton>("MutNumBtn");
        zuanShiNum = GetChild<UiTextField>("ZuanShiNum");
        goldNum = GetChild<UiTextField>("GoldNum");
        playerZhanli = GetChild<UiTextField>("PlayerZhanli");
        MoneyIcon = GetChild("n12");
        TweenImgUtil.TargetPosition = FlyTarget;
        buffTip = GetChild("BuffTip");
        buffTextTip = GetChild<UiTextField>("BuffTextTip");
        mutNumBtn?.OnClick.Add(OnUpateClick);
        GetChild<UiButton>("SystemButton")?.OnClick.Add(() =>
        {
            SoundUtil.PlayBtnClick();
            SystemWindow.Show();
        });
        SetUpdatepe();
        RefreshText(UpdateType);
    }

    private static void SetUpdatepe()
    {
        if (ReturnFromBattle)
        {
            UpdateType = BattleStep;
            ReturnFromBattle = false;
        }
        else
        {
            UpdateType = RoomStepCycle.Start();
        }
    }

    public void RefreshText(RoomUpgradeType roomUpgrade)
    {
        if ((int)roomUpgrade < 0 || (int)roomUpgrade > 3)
        {
            UpdateType = roomUpgrade = RoomUpgradeType.ONE;
        }

        UserUtil.room?.SetUpgradeMax(roomUpgrade == RoomUpgradeType.MAX);
        if (mutNumBtn != null)
        {
            mutNumBtn.Title = StepTitles[(int)roomUpgrade];
        }
    }

    /// <summary>The step button: the next step of the cycle.</summary>
    public void OnUpateClick()
    {
        SoundUtil.PlayBtnClick();
        if (HubGuide.StepPressed(UpdateType))
        {
            IsFistSetGuide = true;
        }

        UpdateType = RoomStepCycle.Next(UpdateType);
        RefreshText(UpdateType);
        S.StepChosen?.Invoke();
    }

    public void OnAddMoney()
    {
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        BigFloat money = player.GetOwnMoney();
        if (money != lastMoney)
        {
            lastMoney = money;
            HubText.SetMoney(playerMoney, money);
        }

        BigFloat grow = player.GetGrowMoney();
        if (grow != lastGrow)
        {
            lastGrow = grow;
            HubText.SetGrowMoneyTime(incomeMoney, grow);
        }

        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn2);
    }

    public void RefreshCoin()
    {
        var player = UserUtil.player;
        if (player == null)
        {
            return;
        }

        JinBi = player.GetCoin(CoinType.金币);
        ZuanShi = player.GetCoin(CoinType.铜币);
        SetText(zuanShiNum, AttributeUtil.Format(JinBi));
        SetText(goldNum, AttributeUtil.Format(ZuanShi));
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn2);
    }

    internal static void SetText(UiTextField? field, string text)
    {
        if (field != null && field.Text != text)
        {
            field.Text = text;
        }
    }

    /// <summary>Combat power, as the bar shows it.</summary>
    public static long GetZhanli() => HubPower.Current();

    public void AddAttack()
    {
        long p = GetZhanli();
        TipLayer.TipZhanli(p);
        PowerReport.Current.Take(p);
        SetText(playerZhanli, AttributeUtil.Format(p));
    }

    public override void OnViewOpen()
    {
        IsFist = true;
        lastMoney = BigFloat.MinValue;
        OnAddMoney();
        RefreshCoin();
        AddAttack();
        UserUtil.player?.AddOwnMoneyEvent(onAddMoney);
        UserUtil.player?.AddOwnCoinEvent(onCoin);
        UserUtil.player?.AddOwnAttackEvent(onAttack);
        HubServices.AddUpdate(onUpdate);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        UserUtil.room?.SetUpgradeMax(false);
        UserUtil.player?.RemoveOwnMoneyEvent(onAddMoney);
        UserUtil.player?.RemoveOwnCoinEvent(onCoin);
        UserUtil.player?.RemoveOwnAttackEvent(onAttack);
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    private void OnUpdate(object? _)
    {
        if (HubGuide.TopBarFrame(mutNumBtn, NAME, UpdateType, IsFistSetGuide && IsFist))
        {
            IsFistSetGuide = false;
            IsFist = false;
        }

        var food = UserUtil.foodShop;
        BigFloat buff = food != null ? food.GetRoomGrowBuff(1) : BigFloat.One;
        if (buff == lastBuff)
        {
            return;
        }

        lastBuff = buff;
        Buff = buff;
        bool show = buff > BigFloat.One;
        if (buffTip != null)
        {
            buffTip.Visible = show;
        }

        if (show && buffTextTip != null)
        {
            buffTextTip.Text = "x" + ((double)buff).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // The top bar of one game: the chosen upgrade step and the coins shown.
    private sealed class State
    {
        public RoomUpgradeType UpdateType = RoomUpgradeType.ONE;
        public Action? StepChosen;
        public bool ReturnFromBattle;
        public RoomUpgradeType BattleStep;
        public int JinBi;
        public int ZuanShi;
    }
}
