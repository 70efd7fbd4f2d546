/*
 * Draws the running battle and passes its start and skip on to it. OnViewOpen links the screen to
 * BattleBoard.Current, builds the layers for models, buff icons and numbers and registers a frame
 * update; once loading completes, OnLoaded takes a BattleTicket and counts down to StartBattle.
 * Reports from the battle then arrive through the Set, Refresh, buff and model methods, which
 * update texts and bars or hand over to modelsView, while Frame advances whatever moves with time.
 * SetResult settles the outcome before the result window opens. OnViewClose undoes the
 * registrations and disposes the layers, so every opening builds them afresh.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The running battle on screen: it draws only what the battle reports (HP, numbers, buff icons,
/// formation count-downs, pet HP), starts the battle after a short ready time and offers the skip.
/// </summary>
public sealed class BattleNowView : BaseView, IBattleView, IBattleModels
{
    public const string NAME = "Main/BattleNowView";

    /// <summary>
    /// Shared by Place and SetEmit: the icon row is lifted by buffOffsetY and a number starts that
    /// much higher too, so changing one use alone would make them overlap.
    /// </summary>
    public const float buffOffsetX = 30, buffOffsetY = 30;

    public long mineHp, mineFullHp, enemyHp, enemyFullHp;
    public float readyTime = 0.2f;
    /// <summary>
    /// True once StartBattle has been called, by the count-down or by Skip; each of them checks it,
    /// so the battle is not started twice.
    /// </summary>
    public bool haveReadySet;
    /// <summary>
    /// Seconds left of the talisman cool-down; a negative value means none is running and Frame
    /// leaves it alone.
    /// </summary>
    public float cdTime = -1;
    /// <summary>
    /// Despite the names these belong to the formation count-downs: each turns true when its side
    /// reports a negative time, and that side's text then stays fixed until the next opening.
    /// </summary>
    public bool havePetDestroyed, haveEnemyDestroyed;
    /// <summary>The battle this screen runs (the next battle outdates it, see <see cref="BattleTicket"/>).</summary>
    public BattleTicket game;
    public BattleCamera camera = BattleCamera.Portrait();

    /// <summary>The background drawn for this battle, 1 to 7 outdoors and 8 or 9 in a cave.</summary>
    public int backgroundIndex;

    public EmitMgr? emitor;
    public readonly Dictionary<Unit, BuffUIList> buffUIMgr = new();
    public BattlePetList? battlePetList;
    public BattleFuluList? battleFuluList;

    /// <summary>
    /// Exists only between OnViewOpen and OnViewClose; the forwarding methods at the end rely on
    /// the null to ignore calls outside that span.
    /// </summary>
    public BattleModelsView? modelsView;

    private UiComponent? modelRoot;
    private UiComponent? buffRoot;
    private UiComponent? emitRoot;
    private Action<object?>? update;
    private Action<object?>? startTimer;
    private Action? loaded;

    public override SortLayer GetSortLayer() => SortLayer.BOTTOM;

    protected override void OnConstruct()
    {
        BattleBoard.Current.view = this;
        if (BattleBoard.Current.enemyIconPath is { Length: > 0 } icon)
        {
            this?.SetChildUrl("enemyhead", LoaderImgAndModelUtil.GetPetIconUrl(icon));
        }

        GetChild<UiButton>("btnSkip")?.OnClick.Add(Skip);
        GetChild<UiButton>("fuzhiBtn")?.OnClick.Add(OnTalismanTab);
        GetChild<UiButton>("petBtn")?.OnClick.Add(() => ShowPanel(false));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        var board = BattleBoard.Current;
        // OnViewClose clears this link, so each opening has to set it again.
        board.view = this;
        // A pooled screen reopens holding the last battle's ticket until this battle has loaded.
        game = default;
        // Taps stay off until the count-down in OnLoaded starts the battle.
        Touchable = false;
        readyTime = 0;
        haveReadySet = false;
        havePetDestroyed = haveEnemyDestroyed = false;
        // No reported time equals int.MinValue, so the first report of the new battle is sure to
        // be written.
        petLineupShown = enemyLineupShown = int.MinValue;
        cdTime = -1;
        TenthTexts.PrepareBattle(FuluCd());
        // Jump also ends a movement left over from the last battle, which would otherwise go on in
        // the first frames.
        mineTrail.Jump(0);
        enemyTrail.Jump(0);
        this?.SetChildVisible("btnSkip", false);
        this?.SetChildVisible("countDown", false);
        emitor = new EmitMgr();
        // Stage y grows downwards, so the larger bottom edge is the lower of the two panels;
        // numbers keep between it and the top of the bottom panel, or 1920 when that panel is
        // missing.
        emitor.fieldTop = Math.Max(Bottom("hpPanel"), Bottom("btnSkip")) + FieldMargin;
        emitor.fieldBottom = (GetChild("bottomPanel")?.Y ?? 1920) - FieldMargin;
        buffUIMgr.Clear();
        modelRoot = new UiComponent { Name = "modelRoot", Touchable = false };
        // Index 1 puts the models just above the lowest child and below the panels; the icon and
        // number layers are added last and so lie over everything, numbers on top.
        AddChildAt(modelRoot, Math.Min(1, NumChildren));
        modelsView = new BattleModelsView(modelRoot, ToStage);
        buffRoot = new UiComponent { Name = "buffRoot", Touchable = false };
        emitRoot = new UiComponent { Name = "emitRoot", Touchable = false };
        AddChild(buffRoot);
        AddChild(emitRoot);
        emitor.Prewarm(emitRoot);

        var random = Engine.Current?.Random;
        // The upper bound is exclusive: 1 to 7 without a cave, 8 or 9 with one. Without an engine
        // the first picture of the range is used.
        backgroundIndex = board.mapCave <= 0 ? random?.Range(1, 8) ?? 1 : random?.Range(8, 10) ?? 8;
        this?.SetChildUrl("bg", "ui://Main/BattleBg_" + Inv.S(backgroundIndex));
        battlePetList = new BattlePetList(GetChild<UiList>("petsList"), board.roomList);
        battleFuluList = new BattleFuluList(GetChild<UiList>("fuzhiList"), RefreshFuluRedPoint);
        GetChild<UiComponent>("petBtn")?.SetChildVisible("redPoint", false);
        BattleUi.Text(this, "arrayname", board.battleLineupId > 0 ? LanguageUtil.GetLineupName(board.battleLineupId) : string.Empty);
        BattleUi.Text(this, "enemyarrayname", board.enemyBattleLineupId > 0 ? LanguageUtil.GetLineupName(board.enemyBattleLineupId) : string.Empty);
        BattleUi.Text(this, "sureText", string.Empty);
        BattleUi.Text(this, "enemysureText", string.Empty);
        LineupIcon("myLineIcon", board.battleLineupId);
        LineupIcon("enemyLineIcon", board.enemyBattleLineupId);
        // Kept in a field because removing the update needs this same delegate; writing the lambda
        // again would make a different one.
        update = _ => Frame(Engine.Current?.DeltaTime ?? 0);
        Engine.Current?.Timers.AddUpdate(update);
        BattleGuide.Complete(BattleGuide.BattleLine);
        BattleGuide.ApplyPoint(BattleGuide.BattlePoint, NAME, 1);
        // Has to follow the creation of battleFuluList, which both this test and the guide inside
        // ShowPanel read. The talismans open first only if their guide line is done and there is
        // at least one.
        ShowPanel(BattleGuide.IsComplete(BattleGuide.TalismanLine) && battleFuluList.fuluList.Count > 0);
        loaded = OnLoaded;
        EventUtil.AddLoadingComplete(loaded);
    }

    public override void OnViewClose()
    {
        StopStart();
        // Still set if the screen closes before loading has ended; left registered, OnLoaded would
        // start a battle for a closed screen.
        if (loaded != null)
        {
            EventUtil.RemoveLoadingComplete(loaded);
            loaded = null;
        }

        if (update != null)
        {
            Engine.Current?.Timers.Remove(update);
            update = null;
        }

        emitor?.Dispose();
        emitor = null;
        modelsView?.Dispose();
        modelsView = null;
        modelRoot?.Dispose();
        buffRoot?.Dispose();
        emitRoot?.Dispose();
        // With the layers null, late numbers and new buff rows from the battle are dropped instead
        // of being added to disposed components.
        modelRoot = buffRoot = emitRoot = null;
        foreach (var list in buffUIMgr.Values)
        {
            list.Dispose();
        }

        buffUIMgr.Clear();
        // Another screen may have taken the link meanwhile; only this screen's own is cleared.
        if (BattleBoard.Current.view == this)
        {
            BattleBoard.Current.view = null;
        }

        base.OnViewClose();
    }

    /// <summary>Design pixels the numbers keep from the panels.</summary>
    public const float FieldMargin = 8;

    private float Bottom(string child) => GetChild(child) is { } c ? c.Y + c.Height : 0;

    private void LineupIcon(string name, int id)
    {
        if (id > 0 && BattleLineupCFG.TryGetItem(id, out var row) && row != null)
        {
            // Negative amounts are left out of the sum, and the icon index is one less than it:
            // amounts 3, 2 and -1 give n = 5 and index 4.
            int n = row.lineupAid.Where(a => a.amount >= 0).Sum(a => a.amount);
            this?.SetChildUrl(name, LoaderImgAndModelUtil.GetLineupIcon(n - 1, (int)row.type));
        }
        else
        {
            this?.SetChildUrl(name, "ui://Main/Uibg_zhenfa_null");
        }
    }

    /// <summary>Loading has ended: the ready count-down of 0.1 s steps, the battle starts at its end.</summary>
    private void OnLoaded()
    {
        if (loaded != null)
        {
            EventUtil.RemoveLoadingComplete(loaded);
            loaded = null;
        }

        game = new BattleTicket(BattleBoard.Current.game);
        readyTime = 0.5f;
        startTimer = _ =>
        {
            // The test comes before the subtraction, so from 0.5 in steps of 0.1 at least five
            // ticks pass before the battle starts.
            if (readyTime <= 0 && !haveReadySet)
            {
                Touchable = true;
                // The timer removes itself before the battle starts, so no further tick follows.
                StopStart();
                game.StartBattle();
                this?.SetChildVisible("btnSkip", true);
                haveReadySet = true;
            }

            readyTime -= 0.1f;
        };
        Engine.Current?.Timers.Add(0.1f, 10, startTimer);
    }

    private void StopStart()
    {
        if (startTimer != null)
        {
            Engine.Current?.Timers.Remove(startTimer);
            startTimer = null;
        }
    }

    /// <summary>
    /// Works at any stage: before loading has ended it takes the ticket itself, and before the
    /// count-down has ended it starts the battle first, so SkipBattle meets a started one. Touch
    /// stays off from here until a later opening's count-down.
    /// </summary>
    public void Skip()
    {
        Touchable = false;
        if (game.IsEmpty)
        {
            game = new BattleTicket(BattleBoard.Current.game);
        }

        if (!haveReadySet)
        {
            readyTime = 0;
            StopStart();
            // Also stops a count-down that OnLoaded might set up afterwards from starting the
            // battle again or turning touch back on.
            haveReadySet = true;
            game.StartBattle();
        }

        game.SkipBattle();
    }

    /// <summary>The talisman tab: a feature lock on it answers the tap (and the pet tab stays), else the talismans show.</summary>
    private void OnTalismanTab()
    {
        if (GetChild<UiComponent>("fuzhiBtn")?.GetChild(LockGuideCom.NAME) is LockGuideCom lockMark)
        {
            lockMark.OnClick();
            ShowPanel(false);
            return;
        }

        ShowPanel(true);
    }

    /// <summary>
    /// Switches the panels and the tab controller together (page 1 talismans, page 0 pets), then
    /// moves the guide arrow to suit the visible tab.
    /// </summary>
    public void ShowPanel(bool talismans)
    {
        this?.SetChildVisible("petPanel", !talismans);
        this?.SetChildVisible("fuzhiPanel", talismans);
        if (GetController("c1") is { } c1)
        {
            c1.SelectedIndex = talismans ? 1 : 0;
        }

        TalismanGuide(talismans);
    }

    /// <summary>Line 35: first the talisman tab (arrow 1), once the panel shows its first button (arrow 2).</summary>
    private void TalismanGuide(bool talismansShown)
    {
        // A finished line puts up no new arrow, but the other tab's arrow is removed either way,
        // so none is left pointing at a hidden panel.
        bool done = BattleGuide.IsComplete(BattleGuide.TalismanLine);
        if (!talismansShown)
        {
            if (!done)
            {
                BattleGuide.Arrow(BattleGuide.TalismanLine, GetChild("fuzhiBtn"), null, 1, 1);
            }

            BattleGuide.RemoveArrow(BattleGuide.TalismanLine, 2);
        }
        else
        {
            BattleGuide.RemoveArrow(BattleGuide.TalismanLine, 1);
            if (!done && battleFuluList?.fuluList.Count > 0)
            {
                BattleGuide.Arrow(BattleGuide.TalismanLine, battleFuluList.fuluList[0].com, NAME, 4, 2);
            }
        }
    }

    private void RefreshFuluRedPoint(bool show) => GetChild<UiComponent>("fuzhiBtn")?.SetChildVisible("redPoint", show);

    public void Frame(float dt)
    {
        modelsView?.Update(dt);
        emitor?.Update(dt);
        StepTrail(mineTrail, "mysliderTween", dt);
        StepTrail(enemyTrail, "enemysliderTween", dt);
        // Tick must not lead to AddBuffUI for a new unit: adding to the dictionary during this
        // loop throws.
        foreach (var list in buffUIMgr.Values)
        {
            foreach (var item in list.buffItemList)
            {
                item.Tick(dt);
            }
        }

        // The last pass may hand over a value just below zero, for example 0.01 less a frame of
        // 0.016 gives -0.006; after that the cool-down rests until SetFuluCd.
        if (cdTime >= 0)
        {
            cdTime -= dt;
            battleFuluList?.RefreshFuZhiTime(cdTime);
        }
    }

    private void StepTrail(TrailingBar bar, string name, float dt)
    {
        // The step that reaches the end is still drawn, because the fill follows Step; only the
        // frames after it are skipped.
        if (bar.Moving)
        {
            bar.Step(dt);
            BattleUi.Fill(this, name, bar.value);
        }
    }

    /// <summary>A world point on the battle camera as a stage point (y down).</summary>
    public (float x, float y) ToStage(BattleVec pos) =>
        ((pos.x - camera.left) / camera.width * 1080f, (1f - ((pos.y - camera.bottom) / camera.height)) * 1920f);

    /// <summary>
    /// A new total is written in full digits and the trail jumps to the new fill, since a changed
    /// total is no damage to animate. The current HP is the one reported last.
    /// </summary>
    public void SetMineTotalHp(long val)
    {
        mineFullHp = val;
        Hp("HPnum", "myslider", "mysliderTween", mineHp, mineFullHp, true);
    }

    public void RefreshMineHp(long val)
    {
        // Damage beyond the remaining HP shows as 0, not as a negative number.
        mineHp = Math.Max(0, val);
        Hp("HPnum", "myslider", "mysliderTween", mineHp, mineFullHp, false);
    }

    public void SetEnemyTotalHp(long val)
    {
        enemyFullHp = val;
        Hp("enemyHPnum", "enemyslider", "enemysliderTween", enemyHp, enemyFullHp, true);
    }

    public void RefreshEnemyHp(long val)
    {
        enemyHp = Math.Max(0, val);
        Hp("enemyHPnum", "enemyslider", "enemysliderTween", enemyHp, enemyFullHp, false);
    }

    // The HP text is written into a buffer: it changes with every hit and must not make a string.
    private readonly char[] hpText = new char[160];

    /// <summary>
    /// Writes "current/total" into the shared buffer, then sets the bar at once and its trail by
    /// jump (raw) or by gliding (not raw). Raw also selects plain digits over AttributeUtil.Format.
    /// </summary>
    private void Hp(string text, string bar, string trail, long current, long total, bool raw)
    {
        var chars = hpText.AsSpan();
        int n = raw ? Raw(current, chars) : AttributeUtil.Format(current, chars);
        chars[n++] = '/';
        n += raw ? Raw(total, chars[n..]) : AttributeUtil.Format(total, chars[n..]);
        if (GetChild(text) is UiTextField field)
        {
            field.SetText(chars[..n]);
        }

        // A total of zero or less gives an empty bar instead of a division by zero.
        double fill = total > 0 ? (double)current / total : 0;
        BattleUi.Fill(this, bar, fill);
        // Any name other than "mysliderTween" moves the enemy trail, so renaming the child means
        // changing this test as well.
        var trailing = trail == "mysliderTween" ? mineTrail : enemyTrail;
        if (raw)
        {
            trailing.Jump(fill);
        }
        else
        {
            trailing.To(fill);
        }

        BattleUi.Fill(this, trail, trailing.value);
    }

    /// <summary>
    /// A long needs at most 20 characters, so two of them and the slash fit easily into the 160 of
    /// hpText.
    /// </summary>
    private static int Raw(long value, Span<char> destination)
    {
        value.TryFormat(destination, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    private readonly TrailingBar mineTrail = new(), enemyTrail = new();

    /// <summary>The bar behind an HP bar: it follows each change linearly over one second from where it stands.</summary>
    private sealed class TrailingBar
    {
        public const float Seconds = 1f;
        public double value, from, to;
        public float time = Seconds;

        /// <summary>
        /// A time equal to Seconds means at rest, which is also the initial state.
        /// </summary>
        public bool Moving => time < Seconds;

        public void Jump(double fill)
        {
            value = from = to = Math.Clamp(fill, 0, 1);
            time = Seconds;
        }

        /// <summary>
        /// Starts from the value now shown, so a hit during a movement bends it without a jump and
        /// gives it a full second again. Example: going from 1 to 0.5 it stands at 0.75 after half
        /// a second; a new target of 0.25 then runs from 0.75.
        /// </summary>
        public void To(double fill)
        {
            from = value;
            to = Math.Clamp(fill, 0, 1);
            time = 0;
        }

        public void Step(float dt)
        {
            // The cap keeps a long frame from carrying the bar past its target.
            time = Math.Min(Seconds, time + dt);
            value = from + ((to - from) * time / Seconds);
        }
    }

    public void SetResult(bool isWin)
    {
        var board = BattleBoard.Current;
        board.isBattleWin = false;
        Touchable = false;
        this?.SetChildVisible("btnSkip", false);

        // A result shown is a result granted: the record takes it and the save keeps it before the
        // window opens, so a restart while it shows loses nothing.
        BattleOutcomes.Settle(board, isWin);
        if (UIUtil.OpenWindow<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME, false) is not { } window)
        {
            BattleOutcomes.Drop();
            Log.Error("Battle: the result window could not be opened");
            return;
        }

        // This battle's close: the board may hold the next battle by the time the window goes, in
        // the same manager; the ticket then refuses the close.
        var shown = new BattleTicket(board.game);
        void Close() => shown.GameDestroy();
        if (BattleOutcomes.For(board.battleType) is not { } outcome)
        {
            BattleOutcomes.Drop();
            return;
        }

        // An outcome may bring its own way of filling the window. In both cases Close is handed
        // over and not called here, so the battle is destroyed only when the receiver invokes it.
        if (outcome.Show is { } show)
        {
            show(window, board, isWin, Close);
        }
        else
        {
            window.Show(isWin, Close);
        }
    }

    public void SetEmit(BattleVec pos, long value, EmitType type)
    {
        if (emitor != null && emitRoot != null)
        {
            var (x, y) = ToStage(pos);
            // The number starts just above the unit's icon row, which hangs from the same point.
            emitor.Emit(emitRoot, x, y - buffOffsetY - EmitMgr.Gap, value, type);
        }
    }

    /// <summary>
    /// Each unit gets one icon row, made with its first buff and reused afterwards. If the row
    /// can't be created nothing is stored, so the unit's next buff tries again.
    /// </summary>
    public void AddBuffUI(Unit unit, Buff buff, float buffTime)
    {
        if (!buffUIMgr.TryGetValue(unit, out var list))
        {
            if (buffRoot == null || UIUtil.CreatObject(BuffUIList.NAME) is not { } com)
            {
                return;
            }

            com.Touchable = false;
            buffRoot.AddChild(com);
            list = new BuffUIList(com);
            buffUIMgr[unit] = list;
        }

        list.Add(buff, buffTime);
        Place(unit, list);
    }

    /// <summary>
    /// The row itself stays in buffUIMgr even when empty; OnViewClose disposes it.
    /// </summary>
    public void RemoveBuffUI(Unit unit, Buff buff)
    {
        if (buffUIMgr.TryGetValue(unit, out var list))
        {
            list.Remove(buff);
        }
    }

    public void RefreshBuffUI(Unit unit)
    {
        // Empty rows are not moved; the next AddBuffUI places them before they matter again.
        if (buffUIMgr.TryGetValue(unit, out var list) && list.buffItemList.Count > 0)
        {
            Place(unit, list);
        }
    }

    private void Place(Unit unit, BuffUIList list)
    {
        // A unit without a controller has no position, so its row stays where it was.
        if (unit.behave?.ctrl is { } ctrl)
        {
            var (x, y) = ToStage(WorldUIPos(unit, ctrl.Position));
            list.com.SetXY(x - buffOffsetX, y - buffOffsetY);
        }
    }

    public void SetPetHp(int room, long val)
    {
        // SetHp answers false when the list does not take the value for this room, which is logged
        // and otherwise ignored.
        if (battlePetList == null || !battlePetList.SetHp(room, val))
        {
            Log.Error("pet not exist");
        }
    }

    /// <summary>
    /// Draws nothing here; the enemy bar follows the side's HP given to RefreshEnemyHp.
    /// </summary>
    public void SetEnemyHp(int index, long val)
    {
    }

    public void SetPetLineupTime(int time) => LineupTime("sureText", ref havePetDestroyed, ref petLineupShown, time);

    public void SetEnemyLineupTime(int time) => LineupTime("enemysureText", ref haveEnemyDestroyed, ref enemyLineupShown, time);

    // The count-down value each side's text shows now: the battle reports every frame, the text changes once a second.
    private int petLineupShown = int.MinValue, enemyLineupShown = int.MinValue;

    /// <summary>
    /// Positive times show as seconds, 0 as in effect, and a negative one as invalid for good.
    /// Reports of 2, 2, 1, 0, -1, 5 write the text four times: the repeated 2 is skipped, and the 5
    /// comes after the end.
    /// </summary>
    private void LineupTime(string text, ref bool ended, ref int shown, int time)
    {
        if (ended || time == shown)
        {
            return;
        }

        shown = time;
        if (time < 0)
        {
            ended = true;
            BattleUi.Text(this, text, LanguageCFG.Translate("BattleLineupInvalid"));
        }
        else
        {
            BattleUi.Text(this, text, time == 0 ? LanguageCFG.Translate("BattleLineupEffect") : Inv.S(time) + LanguageCFG.Translate("Second"));
        }
    }

    /// <summary>
    /// Read from row 1 of the host table; an empty table gives 0 instead of a lookup that can't
    /// succeed.
    /// </summary>
    private static float FuluCd() => HostTemplateResCFG.DataList.Count > 0 ? HostTemplateResCFG.GetItem(1).skillCd : 0;

    /// <summary>
    /// Shows the full time at once; Frame counts it down from there.
    /// </summary>
    public void SetFuluCd()
    {
        cdTime = FuluCd();
        battleFuluList?.RefreshFuZhiTime(cdTime);
    }

    public void PlayAnim(Unit unit, string state) => modelsView?.PlayAnim(unit, state);

    public void SetAngleY(Unit unit, float angle) => modelsView?.SetAngleY(unit, angle);

    public void SetPosition(Unit unit, BattleVec pos) => modelsView?.SetPosition(unit, pos);

    public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration) => modelsView?.PlayParticle(follow, effect, pos, duration);

    public void PlayHitParticle(Unit caster, string effect, BattleVec pos, float duration) => modelsView?.PlayHitParticle(caster, effect, pos, duration);

    public void Struck(Unit unit, EmitType type) => modelsView?.Struck(unit, type);

    public void PlaySound(string sound) => modelsView?.PlaySound(sound);

    public void Hide(Unit unit) => modelsView?.Hide(unit);

    /// <summary>
    /// Without models the feet point is returned, so buff rows can still be placed.
    /// </summary>
    public BattleVec WorldUIPos(Unit unit, BattleVec feet) => modelsView?.WorldUIPos(unit, feet) ?? feet;

    public void PlaySkillAnchored(Unit unit, string effect, float duration) => modelsView?.PlaySkillAnchored(unit, effect, duration);

    /// <summary>
    /// Answers false when there are no models, so a caller waiting for an animation to end is not
    /// held up.
    /// </summary>
    public bool IsPlaying(Unit unit, string state) => modelsView?.IsPlaying(unit, state) ?? false;
}
