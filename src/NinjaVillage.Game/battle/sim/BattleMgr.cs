using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One battle: its units in load order (hero, pets, enemies), the formations, the random source,
/// the time step and the pools. The running frame and the skip run the same step, so a skip ends
/// as watching would; presentation goes through the view and the model seam, never while skipping.
/// Everything lives in the instance, so battles run side by side.
/// </summary>
public sealed class BattleMgr : IBattleGame
{
    public const float ResultDelay = 1.5f;
    public const float FallbackStep = 1f / 60;

    public GameRandom random;
    public IBattleView view;
    public IBattleModels models;
    public BattleLineCtrl battleLineCtrl;
    public List<UnitCtrl> unitCtrls;
    public PlayerUnit? playerUnit;
    public BattleState battleState;
    public long totalMineHp;
    public long totalEnemyHp;
    public bool isGameWin;
    public bool skipTimeArrived;
    public float skipTime;
    public bool isShowResult;
    public long totlaPetFight;
    public long totlaEnemyFight;
    public float enemyDifficulty;

    /// <summary>The time step of the step being run.</summary>
    public float deltaTime;

    /// <summary>Steps simulated so far.</summary>
    public int stepCount;

    internal readonly BattleStock stock;

    // Kept by a manager the stock may hand to the next battle (made by Take). One the caller made with
    // new is never reused, but on a stock its unit list, random source and formations go to the next
    // battle: nothing may be read from it once that battle has begun.
    private readonly bool reusable;
    private int battle;
    private float skipBattleTime;
    private float fightModifyCompare;
    private float fightModifyMul;
    private float lastFrameStep;
    private float resultTimer;
    private bool petParticle;
    private bool enemyParticle;
    private Engine? engine;
    private Action<object?>? onFrame;

    /// <summary>A battle of its own object (never handed to another battle); on a stock its units still go to the next one.</summary>
    public BattleMgr(BattleSetup setup)
        : this(setup, false)
    {
    }

    private BattleMgr(BattleSetup setup, bool reusable)
    {
        stock = setup.stock ?? new BattleStock();
        this.reusable = reusable;
        Begin(setup);
    }

    /// <summary>
    /// The next battle on the set-up's stock in the manager of the last one taken this way, set up as a
    /// new one would be (a sweep of skips then makes nothing). Whoever keeps it past its battle (a
    /// screen, a result window) holds a <see cref="BattleTicket"/>, which the next battle outdates.
    /// Without a stock, a new battle.
    /// </summary>
    public static BattleMgr Take(BattleSetup setup)
    {
        if (setup.stock is not { } stock)
        {
            return new BattleMgr(setup);
        }

        stock.holder?.ReturnStock();
        if (stock.manager is { } free)
        {
            stock.manager = null;
            free.Begin(setup);
            return free;
        }

        return new BattleMgr(setup, true);
    }

    /// <summary>Counts the battles this manager has run: a ticket of an earlier one is out of date.</summary>
    public int Battle => battle;

    // Every per-battle field as a new battle has it; the set-up is copied, not kept, so its caller may
    // fill it anew for the next battle.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(random), nameof(view), nameof(models), nameof(battleLineCtrl), nameof(unitCtrls))]
    private void Begin(BattleSetup setup)
    {
        // One battle at a time per stock: the one holding it ends and hands its objects back.
        stock.holder?.ReturnStock();
        stock.holder = this;
        battle++;

        // The last battle's list, source and formations, set up as new ones would be; else sized
        // for the last battle's units: one array instead of the list's growth.
        unitCtrls = stock.units ?? new List<UnitCtrl>();
        unitCtrls.Clear();
        stock.units = null;
        if (stock.random is { } source)
        {
            source.Reseed(setup.seed);
            random = source;
            stock.random = null;
        }
        else
        {
            random = new GameRandom(setup.seed);
        }

        view = setup.view;
        models = setup.models;
        totlaPetFight = setup.totlaPetFight;
        totlaEnemyFight = setup.totlaEnemyFight;
        enemyDifficulty = setup.enemyDifficulty;
        skipBattleTime = setup.skipBattleTime;
        fightModifyCompare = setup.fightModifyCompare;
        fightModifyMul = setup.fightModifyMul;
        if (stock.lines is { } lines)
        {
            lines.Reset(this, setup.petLineupId, setup.petEyeRoom, setup.enemyLineupId, setup.enemyEyeIndex);
            battleLineCtrl = lines;
            stock.lines = null;
        }
        else
        {
            battleLineCtrl = new BattleLineCtrl(this, setup.petLineupId, setup.petEyeRoom, setup.enemyLineupId, setup.enemyEyeIndex);
        }

        // The per-battle state's one setting, a new battle's as well (the fields have no initialisers).
        playerUnit = null;
        battleState = BattleState.Prepare;
        totalMineHp = totalEnemyHp = 0;
        isGameWin = skipTimeArrived = isShowResult = false;
        skipTime = deltaTime = lastFrameStep = 0;
        stepCount = 0;
        resultTimer = -1;
        petParticle = enemyParticle = false;
        engine = null;
        onFrame = null;
        livingPetHint = livingEnemyHint = 0;
    }

    public bool IsBatttRun => battleState == BattleState.Run;

    public bool IsBattleSkip => battleState == BattleState.Skip;

    public bool IsBatttEnd => battleState == BattleState.End;

    public bool IsBattleStop => battleState == BattleState.Stop;

    public bool IsBattleStarted => IsBatttRun || IsBattleSkip;

    public bool IsGameWin => isGameWin;

    public long TotalMineHp => totalMineHp;

    public long TotalEnemyHp => totalEnemyHp;

    // ---- loading ----

    public PlayerUnit AddPlayer(IReadOnlyList<long> elementAttack, TemplateResSkillVO? timing)
    {
        PlayerCtrl ctrl;
        if (stock.players.TryPop(out var spare))
        {
            ((PlayerUnit)spare.unit).Reuse(this, elementAttack, timing);
            spare.Rebind();
            ctrl = spare;
        }
        else
        {
            ctrl = new PlayerCtrl(new PlayerUnit(this, elementAttack, timing), new UnitBehavior());
        }

        var hero = (PlayerUnit)ctrl.unit;
        playerUnit = hero;
        unitCtrls.Add(ctrl);
        return hero;
    }

    public UnitCtrl AddPet(PetUnit pet, BattleVec seat)
    {
        var ctrl = new PetUnitCtrl(pet, new UnitBehavior());
        ctrl.SetPos(seat);
        unitCtrls.Add(ctrl);
        return ctrl;
    }

    /// <summary>A pet made from these numbers (copied), a unit of an earlier battle on the stock reused when there is one.</summary>
    public UnitCtrl AddPet(int room, ElementType element, UnitAttribute attr, PetTemplateResCFG res, int normalSkill, IReadOnlyList<int> bigSkills, BattleVec seat, IUserPetItem? pet = null)
    {
        if (!stock.pets.TryPop(out var ctrl))
        {
            return AddPet(new PetUnit(this, room, element, attr, res, normalSkill, bigSkills, pet), seat);
        }

        ((PetUnit)ctrl.unit).Reuse(this, room, element, attr, res, normalSkill, bigSkills, pet);
        ctrl.Rebind();
        ctrl.SetPos(seat);
        unitCtrls.Add(ctrl);
        return ctrl;
    }

    /// <summary>An enemy of the list at its index; a missing enemy row is logged and left out.</summary>
    public UnitCtrl? AddEnemy(EnemyVO vo, int index, BattleVec seat)
    {
        if (!EnemyCFG.TryGetItem(vo.enemy, out EnemyCFG? row) || row == null
            || !EnemyTemplateAttrCFG.TryGetItem(row.attrTemplate, out _) || !EnemyTemplateResCFG.TryGetItem(row.resTemplate, out _))
        {
            Log.Error("Battle: enemy " + Inv.S(vo.enemy) + " has no complete Enemy row; left out");
            return null;
        }

        EnemyUnitCtrl ctrl;
        if (stock.enemies.TryPop(out var spare))
        {
            ((EnemyUnit)spare.unit).Reuse(this, vo, index);
            spare.Rebind();
            ctrl = spare;
        }
        else
        {
            ctrl = new EnemyUnitCtrl(new EnemyUnit(this, vo, index), new UnitBehavior());
        }

        ctrl.SetPos(seat);
        unitCtrls.Add(ctrl);
        return ctrl;
    }

    /// <summary>The end of loading: the totals, and both HP bars full.</summary>
    public void FinishLoading()
    {
        Reserve();
        totalMineHp = GetMineTotalHp();
        totalEnemyHp = GetEnemyTotalHp();
        view.SetMineTotalHp(totalMineHp);
        view.SetEnemyTotalHp(totalEnemyHp);
        view.RefreshMineHp(GetCurrentMineHp());
        view.RefreshEnemyHp(GetCurrentEnemyHp());
    }

    /// <summary>Every pet's and enemy's HP times a factor, then the bars anew (a developer aid: a fight that lasts).</summary>
    public void ScaleHp(int factor)
    {
        foreach (var c in unitCtrls)
        {
            if (!c.unit.IsPlayer)
            {
                c.unit.InitialHp *= factor;
                c.unit.HP *= factor;
                c.unit.currentHp *= factor;
            }
        }

        FinishLoading();
    }

    /// <summary>1, unless the enemies are stronger and the pets' share is at or below the compare constant.</summary>
    public float GetEnemyLevelMul()
    {
        if (totlaEnemyFight < totlaPetFight)
        {
            return 1f;
        }

        double ratio = totlaEnemyFight == 0 ? 1.0 : (double)totlaPetFight / totlaEnemyFight;
        return ratio > fightModifyCompare ? 1f : fightModifyMul;
    }

    // ---- running ----

    public void StartBattle()
    {
        if (HandedOn("start"))
        {
            return;
        }

        battleState = BattleState.Run;
    }

    // A battle that handed its units and list back to the stock (the next battle took it) must not
    // run again: its list is the next battle's now.
    private bool HandedOn(string call)
    {
        if (stock.holder == this)
        {
            return false;
        }

        Log.Warning("Battle: a battle that handed its units to the next was asked to " + call + "; refused");
        return true;
    }

    /// <summary>The frame handler: one step while running; the delayed result counts down.</summary>
    public void Frame(float dt)
    {
        if (stock.holder != this)
        {
            return;
        }

        lastFrameStep = dt;
        if (battleState == BattleState.Run)
        {
            Step(dt);
        }

        for (int i = 0; i < unitCtrls.Count; i++)
        {
            unitCtrls[i].unitBehave.UpdateHide(dt);
        }

        if (resultTimer >= 0)
        {
            resultTimer += dt;
            if (resultTimer >= ResultDelay)
            {
                resultTimer = -1;
                view.SetResult(isGameWin);
            }
        }
    }

    /// <summary>One simulation step: every unit in load order, then the formations.</summary>
    public void Step(float dt)
    {
        deltaTime = dt;
        stepCount++;

        // Units are all added while loading, never during a step: the list's storage holds still.
        foreach (var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(unitCtrls))
        {
            c.OnUpdate();
        }

        battleLineCtrl.UpdateTimer();
    }

    /// <summary>Skips with the step of the last frame.</summary>
    public void SkipBattle() => SkipBattle(lastFrameStep);

    /// <summary>
    /// Simulates the rest at once, every step the frame's step (1/60 s when that is 0, so a skip from
    /// a first or paused frame still ends). The step in which the time runs out still counts.
    /// </summary>
    public void SkipBattle(float frameStep)
    {
        if (HandedOn("skip"))
        {
            return;
        }

        float dt = frameStep > 0 ? frameStep : FallbackStep;
        battleState = BattleState.Skip;
        if (GodUtil.GodSkipBattle || GodUtil.ImmuneDamage)
        {
            isGameWin = true;
        }
        else
        {
            while (!IsAllPetsDead() && !IsAllEnemiesDead() && !skipTimeArrived)
            {
                skipTime += dt;
                if (skipTime > skipBattleTime)
                {
                    Log.Info("OverTime SKip Battle");
                    skipTimeArrived = true;
                    isGameWin = false;
                }

                Step(dt);
            }
        }

        battleState = BattleState.End;
        ShowResult(false);
    }

    public void GameDestroy()
    {
        battleState = BattleState.End;
        if (engine != null)
        {
            engine.Timers.Remove(onFrame!);
            engine = null;
        }
    }

    /// <summary>Runs the battle on the engine's frames, with their time step, until it is destroyed.</summary>
    public void RunOn(Engine host)
    {
        if (engine != null || HandedOn("run"))
        {
            return;
        }

        engine = host;
        onFrame = _ => Frame(host.DeltaTime);
        host.Timers.AddUpdate(onFrame);
    }

    // ---- outcome ----

    public bool IsAllPetsDead() => IsSideDead(UnitType.Pet, ref livingPetHint);

    public bool IsAllEnemiesDead()
    {
        if (!IsSideDead(UnitType.Enemy, ref livingEnemyHint))
        {
            return false;
        }

        isGameWin = true;
        return true;
    }

    // Checked after every skipped step: the unit found living last time is looked at first, and
    // mostly still lives, so the walk over the list is rare.
    private int livingPetHint, livingEnemyHint;

    private bool IsSideDead(UnitType side, ref int hint)
    {
        var ctrls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(unitCtrls);
        if ((uint)hint < (uint)ctrls.Length)
        {
            var h = ctrls[hint].unit;
            if (h.unitType == side && !h.IsDead)
            {
                return false;
            }
        }

        for (int i = 0; i < ctrls.Length; i++)
        {
            var u = ctrls[i].unit;
            if (u.unitType == side && !u.IsDead)
            {
                hint = i;
                return false;
            }
        }

        return true;
    }

    public bool IsGameOver() => IsAllPetsDead() || IsAllEnemiesDead();

    /// <summary>The result, once per battle: at once, or after 1.5 s while the survivors go on.</summary>
    public void ShowResult(bool isDelayShowResult)
    {
        if (isShowResult)
        {
            return;
        }

        isShowResult = true;
        foreach (var c in unitCtrls)
        {
            var u = c.unit;
            if (!u.IsDead && isGameWin && u.IsPetUnit)
            {
                c.unitBehave.PlayVictory();
            }
            else if (!u.IsDead && !isGameWin && u.IsEnemyUnit)
            {
                models.PlayAnim(u, "Idle");
            }
        }

        if (playerUnit != null)
        {
            models.PlayAnim(playerUnit, isGameWin ? "Victory" : "Lose");
        }

        if (isDelayShowResult)
        {
            resultTimer = 0;
        }
        else
        {
            view.SetResult(isGameWin);
        }
    }

    // ---- sums ----

    public long GetMineTotalHp() => Sum(true, false);

    public long GetEnemyTotalHp() => Sum(false, false);

    public long GetCurrentMineHp() => Sum(true, true);

    public long GetCurrentEnemyHp() => Sum(false, true);

    private long Sum(bool pets, bool current)
    {
        long sum = 0;
        foreach (var c in unitCtrls)
        {
            var u = c.unit;
            if (pets ? u.IsPetUnit : u.IsEnemyUnit)
            {
                if (!current)
                {
                    sum += u.HP;
                }
                else if (!u.IsDead)
                {
                    sum += u.currentHp;
                }
            }
        }

        return sum;
    }

    /// <summary>A unit's HP bar and its side's bar; with the total when a formation changed its maximum.</summary>
    public void RefreshSideHp(Unit unit, bool withTotal)
    {
        if (unit.IsPetUnit)
        {
            view.SetPetHp(unit.UnitIndex, unit.currentHp);
            view.RefreshMineHp(GetCurrentMineHp());
            if (withTotal)
            {
                view.SetMineTotalHp(GetMineTotalHp());
            }
        }
        else if (unit.IsEnemyUnit)
        {
            view.SetEnemyHp(unit.UnitIndex, unit.currentHp);
            view.RefreshEnemyHp(GetCurrentEnemyHp());
            if (withTotal)
            {
                view.SetEnemyTotalHp(GetEnemyTotalHp());
            }
        }
    }

    // ---- targets ----

    public static bool IsMinePartner(Unit unit, Unit other) => unit.IsEnemyUnit ? other.IsEnemyUnit : other.IsPetUnit;

    public static bool IsQupasiteSilde(Unit unit, Unit other) => unit.IsEnemyUnit ? other.IsPetUnit : other.IsEnemyUnit;

    public static bool IsInArea(float checkDistance, UnitCtrl a, UnitCtrl b) => Math.Abs(a.posX - b.posX) <= checkDistance;

    /// <summary>The targets of a skill into a list, the first matching units in load order; no sorting by distance.</summary>
    public void SetSkillTarget(Unit unit, Skill skill, List<Unit> result)
    {
        result.Clear();
        var caster = unit.behave!.ctrl;
        if (skill.isNormalSkill)
        {
            if (unit.IsPlayer)
            {
                return;
            }

            foreach (var c in unitCtrls)
            {
                if (result.Count >= skill.TargetCount)
                {
                    break;
                }

                var u = c.unit;
                if (!u.IsDead && IsQupasiteSilde(unit, u) && !u.IsPlayer && IsInArea(skill.SkillArea, caster, c))
                {
                    result.Add(u);
                }
            }

            return;
        }

        var type = skill.skillCFG.targetType;
        if (type == SkillTargetType.自己)
        {
            result.Add(unit);
            return;
        }

        if (type != SkillTargetType.己方 && type != SkillTargetType.敌方)
        {
            return;
        }

        foreach (var c in unitCtrls)
        {
            if (result.Count >= skill.TargetCount)
            {
                break;
            }

            var u = c.unit;
            if (u.IsDead || u.IsPlayer)
            {
                continue;
            }

            bool side = type == SkillTargetType.己方 ? IsMinePartner(unit, u) : IsQupasiteSilde(unit, u);
            bool element = skill.TargetElement == ElementType.所有 || u.elementType == skill.TargetElement;
            if (side && element && (unit.IsPlayer || IsInArea(skill.SkillArea, caster, c)))
            {
                result.Add(u);
            }
        }
    }

    // ---- presentation ----

    public void BattleText(BattleVec pos, long value, EmitType emit) => view.SetEmit(pos, value, emit);

    public void AddBuffUI(Unit unit, Buff buff, float time) => view.AddBuffUI(unit, buff, time);

    public void RemoveBuffUI(Unit unit, Buff buff) => view.RemoveBuffUI(unit, buff);

    public void RefreshBuffUI(Unit unit)
    {
        if (IsBatttRun)
        {
            view.RefreshBuffUI(unit);
        }
    }

    public void ModelsSetPosition(Unit unit, BattleVec pos)
    {
        if (!IsBattleSkip)
        {
            models.SetPosition(unit, pos);
        }
    }

    public void ShowBattlelineEffect(BattleLineupCFG cfg, bool isPetLine)
    {
        if (IsBattleSkip)
        {
            return;
        }

        float x = 0, y = 0;
        int n = 0;
        foreach (var c in unitCtrls)
        {
            if (!c.unit.IsDead && (isPetLine ? c.unit.IsPetUnit : c.unit.IsEnemyUnit))
            {
                x += c.posX;
                y += c.posY;
                n++;
            }
        }

        if (n > 0)
        {
            models.PlayParticle(null, cfg.effectModel, new BattleVec(x / n, y / n, 0), cfg.effectDuration);
            if (isPetLine)
            {
                petParticle = true;
            }
            else
            {
                enemyParticle = true;
            }
        }
    }

    public void HidePetParticle() => petParticle = false;

    public void HideEnemyParticle() => enemyParticle = false;

    public bool IsPetParticleShown => petParticle;

    public bool IsEnemyParticleShown => enemyParticle;

    // ---- pools ----

    internal Skill TakeSkill(Unit owner, SkillCFG cfg, BigSkillType slot, bool isNormal, bool elementAtk, BuffCFG?[]? buffRows = null)
    {
        var s = stock.skills.Count > 0 ? stock.skills.Pop() : MakeSkill();
        s.Init(owner, cfg, slot, isNormal, elementAtk, buffRows);
        return s;
    }

    internal void ReturnSkill(Skill s) => stock.skills.Push(s);

    internal Buff TakeBuff(BuffCFG cfg)
    {
        var b = stock.buffs.Count > 0 ? stock.buffs.Pop() : MakeBuff();
        b.Make(cfg);
        return b;
    }

    internal void ReturnBuff(Buff b) => stock.buffs.Push(b);

    private Skill MakeSkill()
    {
        stock.skillsMade++;
        var s = new Skill();
        s.targetList.Capacity = Math.Max(s.targetList.Capacity, unitCtrls.Count);
        return s;
    }

    private Buff MakeBuff()
    {
        stock.buffsMade++;
        return new Buff();
    }

    /// <summary>
    /// Ends the battle and hands its units, releases, buffs and large skills back to the stock for
    /// the next battle, which sets them up anew: nothing may read this battle again.
    /// </summary>
    public void ReturnStock()
    {
        if (stock.holder != this)
        {
            return;
        }

        GameDestroy();
        stock.holder = null;
        foreach (var c in unitCtrls)
        {
            var u = c.unit;
            foreach (var b in u.buffList)
            {
                stock.buffs.Push(b);
            }

            foreach (var s in u.rlsSkillList)
            {
                stock.skills.Push(s);
            }

            foreach (var s in u.largeSkillList)
            {
                stock.skills.Push(s);
            }

            u.buffList.Clear();
            u.rlsSkillList.Clear();
            u.largeSkillList.Clear();
            u.currentLargeSkill = null;
            switch (c)
            {
                case PlayerCtrl hero:
                    Keep(stock.players, hero);
                    break;
                case PetUnitCtrl pet:
                    Keep(stock.pets, pet);
                    break;
                case EnemyUnitCtrl enemy:
                    Keep(stock.enemies, enemy);
                    break;
            }
        }

        stock.units = unitCtrls;
        stock.random = random;
        stock.lines = battleLineCtrl;
        if (reusable)
        {
            stock.manager = this;
        }
    }

    // Units a caller made itself are not taken from the stock: the spares are bounded so those
    // do not pile up battle after battle.
    private static void Keep<T>(Stack<T> spares, T ctrl)
    {
        if (spares.Count < BattleStock.SparesPerKind)
        {
            spares.Push(ctrl);
        }
    }

    /// <summary>Per unit on the field: releases and buffs the busiest fight keeps in use at once.</summary>
    public const int SkillsPerUnit = 4, BuffsPerUnit = 8;

    /// <summary>
    /// Makes the pools and the units' lists as large as the busiest fight needs, once its units are all
    /// in: a running battle then makes no object in any frame.
    /// </summary>
    public void Reserve()
    {
        // Counted on the free objects: the large skills are already out, and a reused stock may
        // hold more than this battle needs.
        int units = unitCtrls.Count;
        while (stock.skills.Count < SkillsPerUnit * units)
        {
            stock.skills.Push(MakeSkill());
        }

        while (stock.buffs.Count < BuffsPerUnit * units)
        {
            stock.buffs.Push(MakeBuff());
        }

        // Released skills pick up to one target per unit: objects from an earlier battle (a large
        // skill made before the units were all in, a smaller fight) grow here, not in a frame.
        foreach (var s in stock.skills)
        {
            if (s.targetList.Capacity < units)
            {
                s.targetList.Capacity = units;
            }
        }

        // The large skills the units took while loading go back to the free ones when the battle
        // ends: grown now too, so the next battle of this size grows none.
        foreach (var c in unitCtrls)
        {
            c.unit.buffList.Capacity = Math.Max(c.unit.buffList.Capacity, BuffsPerUnit * units);
            c.unit.rlsSkillList.Capacity = Math.Max(c.unit.rlsSkillList.Capacity, SkillsPerUnit * 2);
            foreach (var s in c.unit.largeSkillList)
            {
                if (s.targetList.Capacity < units)
                {
                    s.targetList.Capacity = units;
                }
            }
        }
    }

    /// <summary>A hash of every unit's HP, shield, state, position and attack, for comparing two runs step by step.</summary>
    public ulong StateHash()
    {
        ulong h = 14695981039346656037UL;
        void Mix(long v)
        {
            h = (h ^ (ulong)v) * 1099511628211UL;
        }

        foreach (var c in unitCtrls)
        {
            Mix(c.unit.currentHp);
            Mix(c.unit.HP);
            Mix(c.unit.ShieldValue);
            Mix((long)c.unit.unitState);
            Mix(BitConverter.SingleToInt32Bits(c.posX));
            Mix(c.unit.Attr.Attack);
            Mix(c.unit.Attr.Defend);
            Mix(c.unit.buffList.Count);
            Mix(c.unit.rlsSkillList.Count);
        }

        return h;
    }
}
