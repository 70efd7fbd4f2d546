/*
 * Drives one reusable row: InitRoom binds it to a room and clears what the previous one left, and
 * RefreshLevel writes level, income and progress, then leads through RefreshCost to RefreshButton,
 * which settles allowUpgrade. Taps and holds both end in UpgradePress, which checks again, buys
 * through UserUtil.room and refreshes the row. Button events start a hold, while the per-frame
 * OnUpdate times its repeats and notices the release. OnViewOpen attaches the money event and the
 * timers and OnViewClose detaches them, so the two must stay paired. The step to buy is not the
 * row's own: it is read from MenuInfoView.UpdateType each time.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// A bought room in the room list: its pet, level, income, achievement progress and the upgrade
/// button, which buys the step chosen on the top bar on a tap and repeatedly while held.
/// </summary>
public class ListRoomLock : BaseView, IRoomGuideRow
{
    public const string NAME = "Main/ListRoomLock";
    /// <summary>
    /// Seconds of pressing before a hold buys; also given to the button as its long-press time, so
    /// the event and holdTime agree.
    /// </summary>
    public const float HoldFirst = 0.5f;
    /// <summary>
    /// Seconds between purchases of a held button: with HoldFirst they fall at about 0.5, 0.71,
    /// 0.92 and so on.
    /// </summary>
    public const float HoldRepeat = 0.21f;

    public int RoomId;
    /// <summary>
    /// The answer of the last RefreshButton, which may be out of date by the next press, so
    /// UpgradePress refreshes it before relying on it.
    /// </summary>
    public bool allowUpgrade;
    /// <summary>
    /// The two levels the progress bar runs between. Both at 0 make the next RefreshLevel look up
    /// an achievement, since any level from 0 up then counts as having reached the target.
    /// </summary>
    public int ActiveCurrentLevel;
    public int ActiveNextLevel;
    /// <summary>
    /// Seconds between idle picks; read when the view opens, so a change takes effect at the next
    /// opening.
    /// </summary>
    public float repeatAnimTime = 5f;

    /// <summary>Set on every opening: the MAX lesson points at this row at most once per opening.</summary>
    public bool isFirst = true;
    public IRoomPet? userPetItem;

    private UiTextField? petName;
    private UiTextField? petLevel;
    private UiTextField? petIncome;
    private UiTextField? nextLevel;
    private UiTextField? levelAchieve;
    private UiTextField? qualityPlus;
    private UiObject? petModel;
    private UiLoader? elementIcon;
    private UiLoader? qualityIcon;
    private UiObject? holder;
    private UiButton? petUpdateButton;
    private UiTextField? costnum;
    private UiTextField? word;
    private UiLoader? roomBg;
    private UiLoader? roomid;
    private UiImage? levelLine;
    private UiObject? n20;
    private UiTextField? reason;

    /// <summary>
    /// These delegates are kept in fields so that OnViewClose removes the same ones OnViewOpen
    /// added.
    /// </summary>
    private readonly Action onMoney;
    private readonly Action<object?> onUpdate;
    private readonly Action<object?> onAnim;
    /// <summary>
    /// The last values written to the text fields, so a refresh rewrites only what changed. They
    /// start at values meant to match no real one, which makes the first refresh write everything.
    /// </summary>
    private BigFloat lastPrice = BigFloat.MinValue;
    private BigFloat lastGrow = BigFloat.MinValue;
    private int lastLevel = -1;
    /// <summary>
    /// InitRoom leaves this and lastStep alone: the step text depends on the step and its count,
    /// not on the room.
    /// </summary>
    private int lastStepCount = -1;
    private RoomUpgradeType lastStep = (RoomUpgradeType)(-1);
    private bool holding;
    /// <summary>
    /// Set once the long press has bought. It lets OnUpdate repeat, and outlives the release so
    /// that OnUpgradeTap can tell the end of a hold from a plain tap.
    /// </summary>
    private bool holdFired;
    private float holdTime;
    /// <summary>
    /// The holdTime at which the next repeat is due.
    /// </summary>
    private float nextFire;
    private DateTime lastTick;

    // A recycled row keeps every pet model it has shown, so scrolling back never loads one again.
    private readonly Dictionary<string, ModelGraph> models = new(StringComparer.Ordinal);
    private ModelGraph? shownModel;

    public ListRoomLock()
    {
        onMoney = RefreshCost;
        onUpdate = OnUpdate;
        onAnim = _ => PlayIdleAnim();
    }

    public UiObject? TipsImage { get; private set; }

    /// <summary>Purchases answered <see cref="RoomLearnLevelResult.成功"/> (tests and analytics).</summary>
    public int Purchases { get; private set; }

    protected override void OnConstruct()
    {
        petName = GetChild<UiTextField>("PetName");
        petLevel = GetChild<UiTextField>("PetLevel");
        petIncome = GetChild<UiTextField>("PetIncome");
        nextLevel = GetChild<UiTextField>("NextLevel");
        levelAchieve = GetChild<UiTextField>("LevelAchieve");
        qualityPlus = GetChild<UiTextField>("QualityPlus");
        petModel = GetChild("PetModel");
        elementIcon = GetChild<UiLoader>("ElementIcon");
        qualityIcon = GetChild<UiLoader>("PetQualityIcon");
        holder = GetChild("Holder");
        petUpdateButton = GetChild<UiButton>("PetUpdateButton");
        costnum = petUpdateButton?.GetChild<UiTextField>("costnum");
        word = petUpdateButton?.GetChild<UiTextField>("word");
        roomBg = GetChild<UiLoader>("RoomBg");
        roomid = GetChild<UiLoader>("roomid");
        levelLine = GetChild<UiImage>("level_line");
        n20 = GetChild("n20");
        TipsImage = GetChild("n27");
        reason = GetChild<UiTextField>("Reason");
        if (TipsImage != null)
        {
            TipsImage.Visible = false;
        }

        if (holder != null)
        {
            holder.Visible = false;
        }

        // Needs the "Holder" lookup above, as the sparkles take their size and place from it.
        InitEffects();

        if (petUpdateButton != null)
        {
            // OnUpgradeTap plays the click itself, so the click that ends a hold stays silent.
            petUpdateButton.SoundEnabled = false;
            petUpdateButton.LongPressTime = HoldFirst;
            petUpdateButton.OnClick.Add(OnUpgradeTap);
            petUpdateButton.OnTouchBegin.Add(OnHoldBegin);
            petUpdateButton.OnLongPress.Add(OnHoldFirst);
        }

        GetChild<UiButton>("PetInfoButton")?.OnClick.Add(OnPetInfo);
    }

    public void InitRoom(int roomId)
    {
        RoomId = roomId;
        // Tells the room data whether MAX is the chosen step; OnViewClose switches it off again.
        UserUtil.room?.SetUpgradeMax(MenuInfoView.UpdateType == RoomUpgradeType.MAX);
        var r = roomId.ToString(CultureInfo.InvariantCulture);
        if (roomBg != null)
        {
            roomBg.Url = "Art/ui.atlas#room_bg_" + r;
        }

        if (roomid != null)
        {
            roomid.Url = null;
        }

        MenuInfoView.SetText(GetChild<UiTextField>("RoomNo"), r);

        userPetItem = UserUtil.roomPets?.GetRoomPet(roomId);
        // Evolution counts from 1 here, also for a missing pet: room 3 without one asks for the
        // name "PetName_3_1" and the model "Pet_3_1".
        int evolution = Math.Max(1, userPetItem?.GetEvolution() ?? 1);
        MenuInfoView.SetText(petName, HubText.GetPetName(roomId, evolution));
        ShowModel("Pet_" + r + "_" + evolution.ToString(CultureInfo.InvariantCulture));

        if (elementIcon != null)
        {
            elementIcon.Url = userPetItem != null ? "Art/icons.atlas#element_" + userPetItem.GetElement().ToString(CultureInfo.InvariantCulture) : null;
        }

        if (qualityIcon != null)
        {
            int quality = userPetItem?.GetQuality() ?? 0;
            qualityIcon.Url = quality > 0 ? "Art/icons.atlas#pet_quality_" + quality.ToString(CultureInfo.InvariantCulture) : null;
        }

        if (qualityPlus != null)
        {
            int plus = userPetItem?.GetQualityPlus() ?? 0;
            bool show = PetQualityPlus.Shows(plus, userPetItem?.GetQuality() ?? 0);
            qualityPlus.Visible = show;
            if (show)
            {
                qualityPlus.Text = PetQualityPlus.Text(plus);
            }
        }

        // Forget the previous room's values before refreshing. If the row last aimed at level 50
        // and the new room is at level 5, a kept target would skip the lookup and show the old
        // room's achievement.
        ActiveCurrentLevel = 0;
        ActiveNextLevel = 0;
        lastLevel = -1;
        lastPrice = BigFloat.MinValue;
        lastGrow = BigFloat.MinValue;
        RefreshLevel();
    }

    /// <summary>The price of the top bar's step and the MAX count it shows (1 for the other steps and MAX's fallback).</summary>
    public BigFloat GetStepPrice(out RoomUpgradeType step, out int n)
    {
        var s = Step();
        step = s.Chosen;
        // Looks at the step really bought, not the chosen one: when MAX falls back to another
        // step, the text shows 1.
        n = s.Bought == RoomUpgradeType.MAX ? s.Levels : 1;
        return s.Price;
    }

    private RoomStep Step()
    {
        var chosen = MenuInfoView.UpdateType;
        var room = UserUtil.room;
        // Without a room to ask, the answer is one level at price zero, so callers need no null
        // check.
        return room == null || RoomId <= 0 ? new RoomStep(chosen, chosen, 1, BigFloat.Zero) : room.GetStep(RoomId, chosen);
    }

    public void RefreshButton()
    {
        var player = UserUtil.player;
        var room = UserUtil.room;
        if (player == null)
        {
            // allowUpgrade keeps its last value while there is no player.
            return;
        }

        if (HubGuide.RowWaits(RoomId))
        {
            // The button state is the guide's until it lets this room upgrade.
            allowUpgrade = false;
            return;
        }

        allowUpgrade = room != null && RoomId > 0 && room.CanBuyStep(RoomId, MenuInfoView.UpdateType);
        if (petUpdateButton != null && petUpdateButton.Enabled != allowUpgrade)
        {
            petUpdateButton.Enabled = allowUpgrade;
        }

        // The reason text shows exactly when the upgrade is not allowed, so equal flags mean it is
        // out of step and must flip.
        if (reason != null && reason.Visible == allowUpgrade)
        {
            reason.Visible = !allowUpgrade;
        }
    }

    /// <summary>
    /// Also runs on every money event. The texts are usually unchanged then, but the button must be
    /// checked each time, because new money can make the same price affordable.
    /// </summary>
    public void RefreshCost()
    {
        BigFloat price = GetStepPrice(out var step, out int n);
        if (price != lastPrice)
        {
            lastPrice = price;
            HubText.SetMoney(costnum, price);
        }

        if (step != lastStep || n != lastStepCount)
        {
            lastStep = step;
            lastStepCount = n;
            HubText.SetUpdateTime(word, step, n);
        }

        RefreshButton();
    }

    public void RefreshLevel()
    {
        var room = UserUtil.room;
        if (room == null || RoomId <= 0)
        {
            return;
        }

        int level = room.GetLevel(RoomId);
        BigFloat grow = room.GetGrow(RoomId);
        // Compared apart from the level, so income that changes while the level stands still is
        // shown too.
        if (grow != lastGrow)
        {
            lastGrow = grow;
            HubText.SetGrowMoneyTime(petIncome, grow);
        }

        if (level == lastLevel)
        {
            // The bar and its target depend on the level alone, but the price and the button may
            // still have changed.
            RefreshCost();
            return;
        }

        lastLevel = level;
        HubText.SetPetLevel(petLevel, level);
        // A new target is looked up only once the current one is reached; until then the bar keeps
        // its bounds.
        if (level >= ActiveNextLevel)
        {
            int id = room.GetNextLevelAchievementId(RoomId);
            // An id outside the room's achievement table means nothing is left to aim at: the
            // target texts are hidden and the bar stays full.
            if (id < 0 || id > RoomLevelAchievementCFG.GetCount(RoomId))
            {
                SetAchieveVisible(false);
                SetFill(1f);
                RefreshCost();
                return;
            }

            // An id of 0 passes the check above and is read as row 1.
            var row = RoomLevelAchievementCFG.GetItem(RoomId, Math.Max(1, id));
            // The bar runs from the achievement it last aimed at: from 0 after a fresh InitRoom.
            ActiveCurrentLevel = ActiveNextLevel;
            ActiveNextLevel = row.roomLevel;
            SetAchieveVisible(true);
            HubText.SetPetLevel(nextLevel, ActiveNextLevel);
            var value = row.buff?.value ?? 1f;
            MenuInfoView.SetText(levelAchieve, HubText.GetIncomeMultiple(value.ToString(CultureInfo.InvariantCulture)));
        }

        int span = ActiveNextLevel - ActiveCurrentLevel;
        // Share of the way to the target: level 30 between 25 and 50 gives 5 / 25 = 0.2, while a
        // freshly bound row runs from 0 and gives 30 / 50 = 0.6.
        float x = span <= 0 ? 1f : (level - ActiveCurrentLevel) / (float)span;
        // A level exactly on the lower bound gives 0 and is drawn as a full bar; the next level
        // starts the new stretch.
        SetFill(x == 0f ? 1f : Math.Clamp(x, 0f, 1f));
        RefreshCost();
    }

    private void SetAchieveVisible(bool v)
    {
        if (n20 != null)
        {
            n20.Visible = v;
        }

        if (nextLevel != null)
        {
            nextLevel.Visible = v;
        }

        if (levelAchieve != null)
        {
            levelAchieve.Visible = v;
        }
    }

    private void SetFill(float x)
    {
        if (levelLine != null)
        {
            levelLine.FillAmount = x;
        }
    }

    public void RefreshTipsImage(bool active)
    {
        if (TipsImage != null)
        {
            TipsImage.Visible = active;
        }
    }

    private void OnUpgradeTap()
    {
        // The click that follows a hold is swallowed here, or letting go would buy one step more.
        if (holdFired)
        {
            holdFired = false;
            return;
        }

        SoundUtil.PlayBtnClick();
        UpgradePress();
    }

    private void OnHoldBegin()
    {
        holding = true;
        // Cleared here as well as on the click, since a hold may end without one, for example when
        // released off the button.
        holdFired = false;
        holdTime = 0f;
        // Time is counted from the press, not from the last frame.
        lastTick = HubServices.Now;
        if (petUpdateButton != null)
        {
            petUpdateButton.SetScale(0.9f, 0.9f);
        }
    }

    private void OnHoldFirst()
    {
        // OnUpdate may have seen the release already; a late long press then buys nothing.
        if (!holding)
        {
            return;
        }

        holdFired = true;
        // Counted frame time can differ a little from the button's own long-press timer: 0.48 is
        // raised to 0.5, so the next repeat is due at 0.71.
        holdTime = Math.Max(holdTime, HoldFirst);
        nextFire = holdTime + HoldRepeat;
        HoldTrigger();
    }

    private void HoldTrigger()
    {
        if (!allowUpgrade && petUpdateButton != null)
        {
            petUpdateButton.SetScale(1f, 1f);
        }

        UpgradePress();
    }

    /// <summary>Buys the chosen step once when it is affordable; refreshes the row either way.</summary>
    public void UpgradePress()
    {
        // Must come first: money or price may have moved since the flag was last set.
        RefreshButton();
        if (!allowUpgrade)
        {
            petUpdateButton?.SetScale(1f, 1f);
            // Only the press is dropped; the hold itself goes on until OnUpdate or OnViewClose
            // ends it.
            return;
        }

        var room = UserUtil.room;
        if (room == null)
        {
            return;
        }

        var chosen = MenuInfoView.UpdateType;

        // Developer switch: each press buys the step ten times, to climb quickly while testing.
        if (GodUtil.TestMulTen)
        {
            // Nine purchases here and the ordinary one below make ten. The step is asked for anew
            // each time because every purchase can change it; these results are logged but not
            // counted in Purchases.
            for (int i = 0; i < 9; i++)
            {
                var extra = room.LearnLevel(RoomId, room.GetStep(RoomId, chosen).Bought);
                NinjaVillage.Platform.Runtime.Log.Info("TestMulTen: room " + Inv.S(RoomId) + " step " + Inv.S(i + 1) + ": " + extra);
            }
        }

        // Passes on the step the room resolved, which can differ from the chosen one when MAX
        // falls back.
        var result = room.LearnLevel(RoomId, room.GetStep(RoomId, chosen).Bought);
        if (result == RoomLearnLevelResult.成功)
        {
            Purchases++;
            int after = room.GetLevel(RoomId);
            HubGuide.Report(RoomRowEvent.Upgraded, RoomId, this, after, chosen);
            SorixSound.Play(UpgradeSound);
            PlayModelState(UpgradeState);
        }

        // The sparkle answers every press that was allowed, bought or not (the price may have moved).
        RefreshLevel();
        PlayUpgradeEffect();
    }

    public const string UpgradeSound = "LevelUp";

    /// <summary>Upgrade sparkles a row keeps ready: enough for a held button's presses within their 1.5 s.</summary>
    public const int EffectPoolSize = 10;

    /// <summary>
    /// With a purchase every 0.21 s, about eight sparkles overlap within this time, which the pool
    /// of ten covers.
    /// </summary>
    public const float EffectSeconds = 1.5f;

    /// <summary>Sparkles showing now (tests).</summary>
    public int EffectsShown => effectSlots.Count(e => e.Wrapper.visible);

    /// <summary>
    /// Filled only by InitEffects, and lets EffectsShown count the visible sparkles.
    /// </summary>
    private readonly List<(UiGraph Graph, GoWrapper Wrapper)> effectSlots = new();

    /// <summary>The row's pool of sparkles, each in its own graph centred on "Holder".</summary>
    private void InitEffects()
    {
        // The pool must exist before the loop below can draw from it.
        LoaderImgAndModelUtil.InitUpgradeEffectPool(this, EffectPoolSize);
        if (holder == null)
        {
            return;
        }

        // The pool hands out its first hidden sparkle: each is shown while placed so the next comes up.
        while (LoaderImgAndModelUtil.GetUpgradeEffectFromPool(this) is { Owner: null } w)
        {
            var g = new UiGraph { Shape = GraphShape.Empty, Touchable = false };
            g.SetSize(holder.Width, holder.Height);
            // The graph sits at the holder's centre: a holder at (40, 20) sized 100 by 60 gives
            // (90, 50).
            g.SetXY(holder.X + (holder.Width / 2), holder.Y + (holder.Height / 2));
            AddChildAt(g, GetChildIndex(holder) + 1);
            w.AttachTo(g);
            w.visible = true;
            effectSlots.Add((g, w));
        }

        // Hidden again, all sparkles are free for PlayUpgradeEffect to draw.
        foreach (var (_, w) in effectSlots)
        {
            w.visible = false;
        }
    }

    private void PlayUpgradeEffect()
    {
        if (LoaderImgAndModelUtil.GetUpgradeEffectFromPool(this) is not { } effect)
        {
            // With no sparkle free, this press simply goes without one.
            return;
        }

        // Being visible marks the sparkle as taken until the timer hides it, which returns it to
        // the pool.
        effect.visible = true;
        NinjaVillage.Platform.Runtime.Engine.Current?.Timers.Add(EffectSeconds, 1, _ => effect.visible = false);
    }

    private void OnPetInfo()
    {
        SoundUtil.PlayBtnClick();
        // The guide hears of the tap before the page opens over the hub.
        HubGuide.Report(RoomRowEvent.PetInfoOpened, RoomId, this);
        HubPets.OpenPetPage(RoomId);
    }

    /// <summary>The pet model the row shows now (null before a room is set or without an engine).</summary>
    public ModelGraph? PetModelGraph => shownModel;

    /// <summary>Shows the row's model of that name at the feet point of "PetModel", playing its idle state.</summary>
    private void ShowModel(string name)
    {
        // Binding the same model again keeps its running animation instead of restarting the idle.
        if (shownModel != null && shownModel.Model.Name == name)
        {
            return;
        }

        SetModelShown(shownModel, false);
        shownModel = null;
        if (!models.TryGetValue(name, out var model))
        {
            model = ModelGraph.Create(name, IdleState, ModelScale);
            if (model == null)
            {
                // A failed creation is not stored, so a later InitRoom tries again; the row shows
                // no pet meanwhile.
                return;
            }

            models[name] = model;
            if (petModel != null)
            {
                // Placed once, on creation: bottom centre of "PetModel". A model taken from the
                // dictionary is already in place.
                model.SetXY(petModel.X + (petModel.Width / 2), petModel.Y + petModel.Height);
                AddChildAt(model, GetChildIndex(petModel) + 1);

                // Large or bouncing models stay inside the room's portrait frame.
                model.ClipTo = GetChild("RoomBg");
            }
            else
            {
                AddChild(model);
            }
        }

        shownModel = model;
        SetModelShown(model, true);
        PlayModelState(IdleState);
    }

    private static void SetModelShown(ModelGraph? model, bool shown)
    {
        if (model == null)
        {
            return;
        }

        model.Visible = shown;
        model.Model.SetActive(shown);
    }

    /// <summary>Plays a state on every animator of the shown model; a state the model lacks keeps what it plays.</summary>
    private void PlayModelState(string state)
    {
        var anims = shownModel?.Control?.anim;
        if (anims == null)
        {
            return;
        }

        foreach (var a in anims)
        {
            if (a != null && a.HasState(state))
            {
                a.Play(state);
            }
        }
    }

    public const string IdleState = "UI_Idle";
    public const string UpgradeState = "UI_Upgrade";
    private const float ModelScale = 0.8f;

    /// <summary>Every few seconds the pet picks an idle: the plain one at 4 in 10, a special or a funny one at 3 in 10 each.</summary>
    private void PlayIdleAnim()
    {
        if (shownModel == null || !shownModel.Visible)
        {
            return;
        }

        var current = shownModel.Control?.MainAnimator?.CurrentStateName;
        if (current != null && current != IdleState)
        {
            // Let a level-up squash or an earlier idle finish.
            return;
        }

        int r = ExtensionUtil.RandomRange(0, 10);
        // Below 4 plays the plain idle, 4 to 6 the special one, and 7 or more the funny one.
        PlayModelState(r < 4 ? IdleState : r < 7 ? "UI_Idle_Special" : "UI_Funny");
    }

    private void OnUpdate(object? _)
    {
        // Asked every frame until the guide answers true, then not again before the next opening.
        if (isFirst && HubGuide.RowFrame(RoomId, this, MenuInfoView.UpdateType))
        {
            isFirst = false;
        }

        DateTime now = HubServices.Now;
        float dt = (float)(now - lastTick).TotalSeconds;
        lastTick = now;
        // A clock that jumps back, or a gap above one second, counts as no time. Otherwise a held
        // button would catch up in one burst: 5 s would mean over twenty purchases.
        if (dt < 0f || dt > 1f)
        {
            dt = 0f;
        }

        if (!holding)
        {
            return;
        }

        // No release event is listened to, so the end of a hold is found here. holdFired stays set
        // for the click that may follow.
        if (petUpdateButton == null || !petUpdateButton.IsPressed)
        {
            holding = false;
            petUpdateButton?.SetScale(1f, 1f);
            return;
        }

        holdTime += dt;
        if (!holdFired)
        {
            return;
        }

        // A loop, because one slow frame can span several repeats: from 0.5 to 1.0 it buys for
        // 0.71 and 0.92 and leaves 1.13 as the next. The small margin absorbs float rounding.
        while (holdTime + 1e-4f >= nextFire)
        {
            nextFire += HoldRepeat;
            HoldTrigger();
        }
    }

    public override void OnViewOpen()
    {
        lastTick = HubServices.Now;
        isFirst = true;
        SetModelShown(shownModel, true);
        UserUtil.player?.AddOwnMoneyEvent(onMoney);
        HubServices.AddUpdate(onUpdate);
        HubServices.AddTimer(repeatAnimTime, onAnim);
        // While closed the row heard no money events, so it catches up here; a row without a room
        // yet is left alone.
        RefreshLevel();
        HubGuide.Report(RoomRowEvent.Opened, RoomId, this);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        UserUtil.room?.SetUpgradeMax(false);
        UserUtil.player?.RemoveOwnMoneyEvent(onMoney);
        HubServices.RemoveTimer(onUpdate);
        LoaderImgAndModelUtil.CloseEffectFromPool(this);
        HubServices.RemoveTimer(onAnim);
        // With the frame handler gone a release would go unnoticed, so the hold ends here.
        holding = false;

        // A closed row's model stops animating until the row opens again.
        shownModel?.Model.SetActive(false);
        base.OnViewClose();
    }

    string IRoomGuideRow.GuideView => NAME;

    /// <summary>
    /// Parts other than these two buttons answer null.
    /// </summary>
    UiObject? IRoomGuideRow.GuidePart(RoomRowPart part) => part switch
    {
        RoomRowPart.UpgradeButton => petUpdateButton,
        RoomRowPart.PetInfoButton => GetChild("PetInfoButton"),
        _ => null,
    };
}
