using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The preparation of every battle: the enemies and their totals, the room cells chosen up to the
/// limit, both formations and the strength comparison; start writes the hand-over and loads the battle.
/// </summary>
public sealed class BattleNewsView : BaseView
{
    public const string NAME = "Main/BattleNewsView";

    public static readonly string[] ele = { "jin", "mu", "shui", "huo", "tu" };

    public int scene, area, cave, enemyId;
    public int showCount;
    public int limitCount;
    public readonly int[] petEleNum = new int[5];
    public readonly int[] enemyEleNum = new int[5];
    public long petSumHp, enemySumHp, petSumFight, enemySumFight;
    public long playerFight;
    public EnemyVO[] enemyVOs = Array.Empty<EnemyVO>();
    public readonly int[] roomsLevel = new int[10];
    public readonly List<int> roomList = new();
    public BattlePos? battlePos;
    public readonly List<ChosePetsBtn> cells = new();

    /// <summary>The hero's summon show runs and the automatic choice waits for its summon.</summary>
    public bool isZhaohuaning;

    /// <summary>The comparison picture shown last ("battle_word01" stronger, "02" even, "03" weaker).</summary>
    public string? compareWord;

    private UiList? petList;
    private UiComponent? fieldRoot;
    private readonly Dictionary<int, ModelGraph?> petModels = new();
    private readonly List<ModelGraph> enemyModels = new();
    private ModelGraph? hero;

    public override SortLayer GetSortLayer() => SortLayer.NORMAL;

    /// <summary>The screen made last.</summary>
    public static BattleNewsView? inst { get => ViewInstance<BattleNewsView>.Current; private set => ViewInstance<BattleNewsView>.Hold(value); }

    protected override void OnConstruct()
    {
        inst = this;
        petList = GetChild<UiList>("petList");
        fieldRoot = new UiComponent { Name = "field", Touchable = false };
        AddChildAt(fieldRoot, Math.Min(2, NumChildren));
        GetChild<UiButton>("startBtn")?.OnClick.Add(StartBattle);
        GetChild<UiButton>("backBtn")?.OnClick.Add(Back);
        GetChild<UiButton>("lineupBtn")?.OnClick.Add(OpenLineups);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        // The map page that opened the preparation has left the hub already; from anywhere else
        // the current tab's page, the bar and the reduced top bar close here.
        MenuButtonView.LeaveHub();
        UIUtil.CloseView(MenuInfoView_02.NAME);
        cells.Clear();
        petList?.RemoveChildrenToPool();
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            roomsLevel[room - 1] = UserUtil.room.GetLevel(room);
            var url = roomsLevel[room - 1] <= 0 ? "Main/PetsBtnLocked" : ChosePetsBtn.NAME;
            if (petList?.AddItemFromPool(url) is UiComponent com && roomsLevel[room - 1] > 0)
            {
                cells.Add(new ChosePetsBtn(com));
            }
            else if (petList?.GetChildAt(petList.NumChildren - 1) is UiComponent locked)
            {
                locked?.SetChildVisible("mask", false);
            }
        }

        BattleUi.Text(this, "petLineup", LanguageCFG.Translate("OperationTypeNone"));
        BattleUi.Text(this, "enemyLineup", LanguageCFG.Translate("OperationTypeNone"));
        this?.SetChildVisible("lineupRed", false);
        this?.SetChildVisible("compareGroup", false);

        // A new player's first preparation waits for the second pet before it may start.
        startEnabled = true;
        SetStart(true);
        if (BattleGuide.IsUnlockable(BattleGuide.ChooseLine) && cells.Count >= 2)
        {
            SetStart(false);
        }

        StartButtonGuide();
    }

    private bool startEnabled = true;

    private void SetStart(bool enabled)
    {
        startEnabled = enabled;
        BattleGuide.SetEnabled(GetChild("startBtn"), enabled);
    }

    /// <summary>The start button may be pressed again (a guide step it waited for is done).</summary>
    public void EnableStart()
    {
        SetStart(true);
        StartButtonGuide();
    }

    /// <summary>Line 2's arrow on the start button while it may be pressed; none while it waits.</summary>
    public void StartButtonGuide()
    {
        if (!startEnabled)
        {
            BattleGuide.RemoveArrow(BattleGuide.StartLine, 3);
        }
        else
        {
            BattleGuide.Arrow(BattleGuide.StartLine, GetChild("startBtn"), NAME, 1, 3);
        }
    }

    /// <summary>A pet was chosen by the player: the second room's completes line 8 and frees the start.</summary>
    public void OnPetChosen(int room)
    {
        if (room == 2)
        {
            BattleGuide.Complete(BattleGuide.ChooseLine);
            EnableStart();
        }
    }

    public void InitPetList(int scene, int area, int cave, int id)
    {
        this.scene = scene;
        this.area = area;
        this.cave = cave;
        enemyId = id;
        var point = MapBattlePoints.Find(scene, area, cave, id);
        AttributeUtil.SetEnemyMapDifficulty(scene, area);
        BattleBoard.Current.enemyIconPath = point?.Icon;
        // The sheet row's list, copied once for the screen (a point's answer shares it).
        Init(point is { Enemies.IsDefaultOrEmpty: false } found ? found.Enemies.ToArray() : Array.Empty<EnemyVO>());
    }

    public void InitFromRuin()
    {
        var enemies = BattleEnemyLookups.For(BattleBoard.Current).enemies;
        Init(enemies.IsDefaultOrEmpty ? Array.Empty<EnemyVO>() : enemies.ToArray());
    }

    public void InitFromChallenge()
    {
        var board = BattleBoard.Current;
        Init(board.enemyVOs);
    }

    private void Init(EnemyVO[] enemies)
    {
        enemyVOs = enemies;
        Array.Clear(petEleNum);
        Array.Clear(enemyEleNum);
        showCount = 0;
        petSumHp = enemySumHp = enemySumFight = 0;
        playerFight = 0;
        petSumFight = playerFight;
        roomList.Clear();
        battlePos = PreparationSeats.Plan(enemies, GameRandom.Shared);
        PlaceEnemies();
        ShowField();
        limitCount = PreparationRules.GetLimitCount();
        RebindRooms();
        RefreshTotals();
        BringHero();
    }

    /// <summary>
    /// The hero's entrance: one of its two shows, and the pets come when it summons them (the show's
    /// summon event runs the automatic choice). Without a hero model the choice runs at once.
    /// </summary>
    private void BringHero()
    {
        if (hero?.Show is not { } show)
        {
            StartCall();
            return;
        }

        hero.Visible = true;
        show.PlayAnim("Battle_Idle");
        isZhaohuaning = true;
        show.OnCallStartAtion = OnSummon;
        show.BattleShow();
    }

    private void OnSummon()
    {
        if (isZhaohuaning)
        {
            StartCall();
        }
    }

    private void RebindRooms()
    {
        int i = 0;
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            if (roomsLevel[room - 1] > 0 && i < cells.Count)
            {
                cells[i++].Init(room, this);
            }
        }
    }

    private void PlaceEnemies()
    {
        IReadOnlyList<float> mul = ConstantCFG.ENEMY_ATTACK_ATTR_MUL ?? Array.Empty<float>();
        foreach (var vo in enemyVOs)
        {
            if (EnemyCFG.GetItem(vo.enemy) is not { } row)
            {
                continue;
            }

            int e = (int)row.elementType;
            if (e >= 1 && e <= 5)
            {
                enemyEleNum[e - 1]++;
            }

            enemySumHp += AttributeUtil.GetEnemyBaseValue(vo.enemy, vo.level, AttrType.血, 1f);
            for (int j = 0; j < mul.Count; j++)
            {
                enemySumFight += (long)(mul[j] * (float)AttributeUtil.GetEnemyBaseValue(vo.enemy, vo.level, (AttrType)(j + 1), 1f));
            }
        }
    }

    /// <summary>The automatic choice once the hero has summoned: the saved rooms first, then room order up to the limit.</summary>
    public void StartCall()
    {
        if (hero?.Show is { } show)
        {
            show.OnCallStartAtion = null;
        }

        var board = BattleBoard.Current;
        UserUtil.pet.GetBattleSite(board.roomList, out board.battleLineupId, out board.battleLineupRoom);
        BattleGuide.RemoveArrow(BattleGuide.StartLine, 2);
        var saved = board.roomList.ToList();
        bool guided = !BattleGuide.IsComplete(BattleGuide.ChooseLine);
        bool first = PreparationRules.IsFirstEnemy(board.battleType, scene, area, cave, enemyId);

        // A limit already passed or a screen without cells leaves the cells as they are.
        if (showCount > limitCount || cells.Count == 0)
        {
            Log.Error("over limit count");
        }
        else
        {
            var plan = PreparationRules.ChooseRooms(saved, cells.Select(c => c.room).ToArray(), room => Cell(room)?.pet != null, limitCount, guided, first, roomList);
            foreach (int room in plan.Presses)
            {
                Cell(room)?.DefaultShow();
            }

            if (plan.ClickRest)
            {
                foreach (var cell in cells.Where(c => !c.isShow))
                {
                    cell.SetClick();
                }
            }
        }

        if (guided && cells.Count >= 2)
        {
            BattleGuide.Arrow(BattleGuide.ChooseLine, cells[1].com, NAME, 4, 1);
        }

        ChooseDefaultLineups();
        bool red = RefreshPetLineupRed();
        if (red && BattleGuide.IsUnlockable(BattleGuide.FormationLine))
        {
            SetStart(false);
            BattleGuide.Arrow(BattleGuide.FormationLine, GetChild("lineupBtn"), NAME, 1, 1);
        }

        BattleGuide.ApplyPoint(BattleGuide.PreparePoint, NAME, 1);
        StartButtonGuide();
        isZhaohuaning = false;
        board.roomList.Clear();
        board.roomList.AddRange(roomList);
        RefreshTotals();
    }

    private ChosePetsBtn? Cell(int room) => cells.FirstOrDefault(c => c.room == room);

    public bool AddPet(ChosePetsBtn cell)
    {
        if (showCount >= limitCount || cell.pet == null || roomList.Contains(cell.room))
        {
            return false;
        }

        battlePos?.GetPetPos(cell.room);
        battlePos?.AllAdjustZ();
        roomList.Add(cell.room);
        ShowPets();
        showCount++;
        Count(cell.pet, 1);
        BattleBoard.Current.roomList.Clear();
        BattleBoard.Current.roomList.AddRange(roomList);
        RefreshTotals();

        // The summon's own choice settles the formations once it ends; a pet added by hand finds one now.
        if (isZhaohuaning)
        {
            return true;
        }

        if (BattleBoard.Current.battleLineupId <= 0)
        {
            AutoMatchPetLineup();
        }

        RefreshPetLineupRed();
        return true;
    }

    public bool RemovePet(ChosePetsBtn cell)
    {
        if (!roomList.Remove(cell.room) || cell.pet == null)
        {
            return false;
        }

        battlePos?.ReturnPet(cell.room);
        if (petModels.TryGetValue(cell.room, out var model) && model != null)
        {
            model.Visible = false;
        }

        showCount--;
        Count(cell.pet, -1);
        BattleBoard.Current.roomList.Clear();
        BattleBoard.Current.roomList.AddRange(roomList);
        CheckLineup();
        RefreshTotals();
        return true;
    }

    private void Count(IUserPetItem pet, int sign)
    {
        int e = pet.GetElement();
        if (e >= 1 && e <= 5)
        {
            petEleNum[e - 1] += sign;
        }

        petSumHp += sign * PetAttributes.GetPetBaseValue(pet, AttrType.血);
        petSumFight += sign * pet.GetTotalAttack();
    }

    /// <summary>Both sides' formations as <see cref="LineupChoice"/> settles them, and their labels.</summary>
    public void ChooseDefaultLineups()
    {
        var board = BattleBoard.Current;
        var data = LineupData.inst;

        // The tutorial introduces formations itself: until its formation line is done none is picked here.
        LineupChoice.ChooseOwn(board, data, petEleNum, roomList, BattleGuide.IsComplete(BattleGuide.FormationLine), LineupData.PetOf);
        LineupChoice.ChooseEnemy(board, data, enemyEleNum, enemyVOs.Length, i => LineupChoice.EnemyOf(enemyVOs[i]));
        SetLineup();
        BattleUi.Text(this, "enemyLineup", LineupLabel(board.enemyBattleLineupId));
    }

    /// <summary>After a take-out: the label follows the formation, losing the last fitting one tips; then the red dot.</summary>
    public void CheckLineup()
    {
        switch (LineupChoice.AfterTakeOut(BattleBoard.Current, LineupData.inst, petEleNum, roomList, LineupData.PetOf))
        {
            case LineupChoice.TakeOut.Switched:
                SetLineup();
                break;
            case LineupChoice.TakeOut.Lost:
                TipLayer.Tip(LanguageCFG.Translate("AttributesLack"));
                SetLineup();
                break;
        }

        RefreshPetLineupRed();
    }

    /// <summary>The chosen formation while it fits, else the highest fitting one; false, labelled none, when none fits.</summary>
    public bool AutoMatchPetLineup()
    {
        bool found = LineupChoice.AutoMatch(BattleBoard.Current, LineupData.inst, petEleNum, roomList, LineupData.PetOf);
        SetLineup();
        return found;
    }

    private void OpenLineups()
    {
        SoundUtil.PlayBtnClick();
        if (UIUtil.OpenWindow<BattleArrayWindow>(BattleArrayWindow.NAME, false) is { } window)
        {
            window.battleNews = this;
        }
    }

    /// <summary>The red dot on the formation button: some fitting formation other than the chosen one (any while none is).</summary>
    public bool RefreshPetLineupRed()
    {
        bool red = LineupChoice.OtherFits(LineupData.inst, BattleBoard.Current.battleLineupId, petEleNum);
        this?.SetChildVisible("lineupRed", red);
        return red;
    }

    public void SetLineup() => BattleUi.Text(this, "petLineup", LineupLabel(BattleBoard.Current.battleLineupId));

    private static string? LineupLabel(int id) =>
        id <= 0 ? LanguageCFG.Translate("OperationTypeNone") : LanguageCFG.Translate("OperationType") + LanguageUtil.GetLineupName(id);

    private void RefreshTotals()
    {
        BattleUi.Text(this, "nums", LanguageCFG.Translate("BattleNums") + Inv.S(showCount) + "/" + Inv.S(limitCount));
        BattleUi.Text(this, "petHp", AttributeUtil.Format(petSumHp));
        BattleUi.Text(this, "petFight", AttributeUtil.Format(petSumFight));
        BattleUi.Text(this, "enemyHp", AttributeUtil.Format(enemySumHp));
        BattleUi.Text(this, "enemyFight", AttributeUtil.Format(enemySumFight));
        for (int i = 0; i < 5; i++)
        {
            BattleUi.Text(this, "pet_" + ele[i], Inv.S(petEleNum[i]));
            BattleUi.Text(this, "enemy_" + ele[i], Inv.S(enemyEleNum[i]));
        }

        compareWord = PreparationRules.Compare(petSumFight, enemySumFight, ConstantCFG.COMBAT_MUL);
        this?.SetChildVisible("compareGroup", true);
        this?.SetChildUrl("compare", "ui://Main/" + compareWord);
    }

    /// <summary>Writes the hand-over and the saved site and loads the battle; without a pet only a tip.</summary>
    public void StartBattle()
    {
        if (isZhaohuaning)
        {
            StartCall();
        }

        if (roomList.Count == 0)
        {
            TipLayer.Tip(LanguageCFG.Translate("NoPetInReady"));
            return;
        }

        var board = BattleBoard.Current;
        board.totlaEnemyFight = enemySumFight;
        board.totlaPetFight = petSumFight - playerFight;
        if (board.battleType == BattleType.地图)
        {
            board.mapScene = scene;
            board.mapArea = area;
            board.mapCave = cave;
            board.mapChild = enemyId;
        }

        if (battlePos != null)
        {
            board.ePos = battlePos.ePos.ToArray();
            Array.Copy(battlePos.pPos, board.pPos, board.pPos.Length);
        }

        board.roomList.Clear();
        board.roomList.AddRange(roomList);
        UserUtil.pet.SetBattleSite(roomList, board.battleLineupId, board.battleLineupRoom);
        BattleGuide.Forget();

        // The hub's upgrade step survives the battle: the result hands it back to the top bar.
        MenuInfoView.BattleStep = MenuInfoView.UpdateType;
        LoadingView.Start(LoadingView.LoadType.GAME);
    }

    /// <summary>
    /// The models' size here against the battle's: the field between this screen's panels is little
    /// more than half as tall as the battle's, so at full size ten pets would stand on one another.
    /// </summary>
    public const float FieldScale = 0.8f;

    /// <summary>A world point of the battle camera fitted into the backdrop placeholder "BgSeat", where a model's feet go.</summary>
    private (float x, float y) ToStage(BattleVec pos)
    {
        var camera = BattleCamera.Portrait();
        var seat = GetChild("BgSeat");
        float sx = seat?.X ?? 0, sy = seat?.Y ?? 0, sw = seat?.Width ?? 1080, sh = seat?.Height ?? 1920;
        return (sx + ((pos.x - camera.left) / camera.width * sw), sy + ((1f - ((pos.y - camera.bottom) / camera.height)) * sh));
    }

    /// <summary>The enemies on their seats playing their entry, and the hero at the back of the own side.</summary>
    private void ShowField()
    {
        ClearField();
        if (fieldRoot == null || battlePos == null)
        {
            return;
        }

        for (int i = 0; i < enemyVOs.Length && i < battlePos.ePos.Length; i++)
        {
            if (EnemyCFG.GetItem(enemyVOs[i].enemy) is not { } row || ModelGraph.CreateBattle(EnemyTemplateResCFG.GetItem(row.resTemplate).model, "Show") is not { } model)
            {
                continue;
            }

            var (x, y) = ToStage(battlePos.ePos[i]);
            model.SetXY(x, y);
            model.SetScale(-FieldScale, FieldScale);
            fieldRoot.AddChild(model);
            enemyModels.Add(model);
        }

        BattleDepth.Sort(fieldRoot, null);

        // The hero first, so every pet stands in front of it.
        hero = ModelGraph.CreatePlayerBattle();
        if (hero != null)
        {
            var (x, y) = ToStage(BattleCamera.Portrait().HeroSeat(GameParameter.Inst!));
            hero.SetXY(x, y);
            hero.SetScale(FieldScale, FieldScale);
            fieldRoot.AddChildAt(hero, 0);
        }
    }

    /// <summary>Every chosen pet's model on its seat; made once per room while the screen lives.</summary>
    private void ShowPets()
    {
        if (fieldRoot == null || battlePos == null)
        {
            return;
        }

        foreach (int room in roomList)
        {
            if (!petModels.TryGetValue(room, out var model))
            {
                var pet = UserUtil.pet.GetPet(room);
                model = ModelGraph.CreateBattle("Pet_" + Inv.S(room) + "_" + Inv.S(pet.GetEvolution()), "Show");
                petModels[room] = model;
                if (model != null)
                {
                    model.SetScale(FieldScale, FieldScale);
                    fieldRoot.AddChild(model);
                }
            }

            if (model != null)
            {
                var (x, y) = ToStage(battlePos.pPos[room - 1]);
                model.SetXY(x, y);
                model.Visible = true;
            }
        }

        BattleDepth.Sort(fieldRoot, hero);
    }

    private void ClearField()
    {
        foreach (var model in enemyModels.Concat(petModels.Values.OfType<ModelGraph>()))
        {
            model.RemoveFromParent();
            model.Dispose();
        }

        enemyModels.Clear();
        petModels.Clear();
        if (hero != null)
        {
            if (hero.Show is { } show)
            {
                show.OnCallStartAtion = null;
                show.HideParticles();
            }

            hero.RemoveFromParent();
            hero.Dispose();
            hero = null;
        }
    }

    public override void OnViewClose()
    {
        ClearField();
        base.OnViewClose();
    }

    private void Back()
    {
        SoundUtil.PlayBtnClick();
        if (hero?.Show is { } show)
        {
            show.PlayAnim("Battle_Idle");
            show.HideParticles();
            show.OnCallStartAtion = null;
        }

        isZhaohuaning = false;
        UIUtil.CloseView(NAME);
        UIUtil.OpenView(MenuButtonView.NAME);
        UIUtil.OpenView("Main/MenuInfoView_02");

        // Back where the battle was chosen, as the battle's kind knows it.
        BattleOutcomes.For(BattleBoard.Current.battleType)?.Back?.Invoke();
    }
}
