using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;
using static NinjaVillage.Tests.Guide.GuideOpeningTests;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// The lessons after the opening, played on the real hub from the step that raises them: taps go to the
/// real buttons and lock marks, talks are read to their end.
/// </summary>
public sealed class GuideLessonTests
{
    private static UserGuide Guide => (UserGuide)UserUtil.guide;

    /// <summary>A game past its opening talks, with the given points reached and unlocked as the earlier lessons leave them.</summary>
    internal static HubGame Past(List<string> talks, params int[] points)
    {
        var game = new HubGame();
        Dismiss(game, talks);
        foreach (int p in points)
        {
            Guide.AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.点, p) });
            Assert.True(Guide.UnlockPoint(p), "point " + p);
        }

        // The screens lay the guide on when they open: start again from the save.
        game.Restart(TimeSpan.FromSeconds(1));
        Dismiss(game, talks);
        return game;
    }

    private static void Raise(int line) => Guide.AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.线, line) });

    private static GuideArrow Arrow(int line, int key)
    {
        Assert.True(GuideTeachUtil.LineDic.TryGetValue(GuideTeachUtil.ArrowKey(line, key), out var arrow) && arrow is { IsDisposed: false }, "no arrow " + line + "&" + key);
        return arrow!;
    }

    private static LockGuideCom MarkOn(UiObject? button) => Assert.IsType<LockGuideCom>(button!.AsCom!.GetChild(LockGuideCom.NAME));

    private static MenuPlayerInfoView Panel(HubGame game)
    {
        Assert.True(game.TapTab(HubTab.Ninja));
        game.Host.Step();
        return game.View<MenuPlayerInfoView>(MenuPlayerInfoView.NAME);
    }

    /// <summary>Taps a lock mark that waits and reads its talks; the lock's opening runs to its end.</summary>
    private static void OpenLock(HubGame game, UiObject button, List<string> talks)
    {
        game.Tap(button);
        Dismiss(game, talks);
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Dismiss(game, talks);
        Assert.Null(button.AsCom!.GetChild(LockGuideCom.NAME));
    }

    [Fact]
    public void The_rooms_tab_points_at_room_2_from_another_tab_only_once_its_price_is_in_hand()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7);
        Raise(GuideLines.BuyRoom2);
        Panel(game);
        var player = (UserPlayer)UserUtil.player;
        player.UseOwnMoney(player.GetOwnMoney());
        game.Host.Step(2);
        Assert.Null(ArrowOf(GuideLines.BuyRoom2));

        player.AddOwnMoney(UserUtil.room.GetUnlockPrice(2));
        game.Host.Step(2);
        Assert.Same(game.View<MenuButtonView>(MenuButtonView.NAME).GetChild("n1"), Arrow(GuideLines.BuyRoom2, 1).Target);
    }

    [Fact]
    public void Equipment_opens_practice_whose_first_collection_opens_research_and_a_first_study_the_talisman_tab()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7, 14);

        // Practice and research wait behind their locks; a tap tells why.
        var panel = Panel(game);
        var practice = panel.GetChild("n218")!;
        var research = panel.GetChild("GetEXp")!;
        MarkOn(practice);
        MarkOn(research);
        MarkOn(panel.GetChild("Treasure"));
        game.Tap(research);
        Assert.Contains(LanguageCFG.Translate("GuideLockTip_17"), TipLayer.inst!.TipRewardComs.Select(t => t.TipText));
        Assert.False(game.IsOpen(ExperButtonView.NAME));

        // A look at the equipment: practice may unlock.
        game.Tap(panel.EquipPlaces[0]!);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(31));
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(25));
        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "BackButton"));
        game.Host.Step();
        panel = Panel(game);
        practice = panel.GetChild("n218")!;
        OpenLock(game, practice, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Point25_1"), talks);
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(25));
        Assert.NotNull(ArrowOf(34));

        // The practice lesson: its talk, then the first collection at once, without the hour gate.
        game.Tap(practice);
        Dismiss(game, talks);
        Assert.True(game.IsOpen(PracticeView.NAME));
        Assert.Contains(LanguageCFG.Translate("Talk_Line34Start_1"), talks);
        var collect = game.View<PracticeView>(PracticeView.NAME).GetChild("sureBtn")!;
        Assert.True(collect.Visible);
        game.Tap(collect);
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(34));
        Assert.Contains(LanguageCFG.Translate("Talk_Line34Done_1"), talks);
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(17));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(72));

        // Back on the panel the research lock waits; opening it leads the hand to the research button.
        Assert.True(game.Host.Tap(PlayerUnderstandBtnView.NAME, "BackButton"));
        game.Host.Step();
        panel = game.View<MenuPlayerInfoView>(MenuPlayerInfoView.NAME);
        research = panel.GetChild("GetEXp")!;
        OpenLock(game, research, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Point17_1"), talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line23Start_1"), talks);
        Assert.NotNull(ArrowOf(23));

        // Research: the room introduces itself and the hand moves to the first study.
        game.Tap(research);
        Dismiss(game, talks);
        Assert.True(game.IsOpen(ExperButtonView.NAME));
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(23));
        Assert.Contains(LanguageCFG.Translate("Talk_Point43_2"), talks);
        var rooms = game.View<ExperienceView>(ExperienceView.NAME);
        var study = rooms.List!.GetChildAt(0)!.AsCom!.GetChild<UiButton>("StudySureBtn")!;
        Assert.Same(study.Parent, ArrowOf(24)!.Parent);
        var buttons = game.View<ExperButtonView>(ExperButtonView.NAME);
        MarkOn(buttons.GetChild("ScripButton"));
        Afford(game, BigFloatUtil.Parse(RoomEnhancementCFG.GetItem(1).cost));
        game.Tap(study);
        game.CloseWindows();
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(24));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(43));
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(15));

        // Back on the panel a talk and the hand lead into research again; the talisman tab may unlock.
        Assert.True(game.Host.Tap(ExperButtonView.NAME, "BackButton"));
        Dismiss(game, talks);
        panel = game.View<MenuPlayerInfoView>(MenuPlayerInfoView.NAME);
        Assert.Contains(LanguageCFG.Translate("Talk_Line43Start_1"), talks);
        Assert.Same(panel.GetChild("GetEXp")!.Parent, ArrowOf(43)!.Parent);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "GetEXp"));
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(43));
        var talisman = game.View<ExperButtonView>(ExperButtonView.NAME).GetChild("ScripButton")!;
        OpenLock(game, talisman, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Point18_1"), talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line44Start_1"), talks);
        Assert.Same(talisman.Parent, ArrowOf(44)!.Parent);
        game.Tap(talisman);
        Assert.True(game.IsOpen(ExperEmojiView.NAME));

        // Kept over a restart.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(18));
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(24));
    }

    [Fact]
    public void The_book_store_opens_its_talisman_tabs_and_its_first_skill_book_leads_to_the_pet_skill_lesson()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7, 14);
        Raise(11);
        Raise(14);
        UserUtil.player.AddCoin(CoinType.金币, 1_000_000);
        UserUtil.player.AddCoin(CoinType.铜币, 1_000_000);
        Assert.True(game.TapTab(HubTab.Village));
        Dismiss(game, talks);

        // The book store: its talisman tabs open with it, its talk leads the hand to the skills.
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "BookStore"));
        Dismiss(game, talks);
        var store = game.View<BookStoreSellView>(BookStoreSellView.NAME);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(11));
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(30));
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(31));
        Assert.Contains(LanguageCFG.Translate("Talk_Line12Start_1"), talks);
        Assert.Same(store.TabButton(0)!.Parent, ArrowOf(12)!.Parent);
        game.Tap(store.TabButton(1)!);
        Assert.Equal(BookStoreSellIndex.符箓, BookStoreSellView.CurrentIndex);

        // A skill book bought: the lesson ends and the pet's skill lesson may start.
        game.Tap(store.TabButton(0)!);
        game.Tap(((UiComponent)store.List!.GetChildAt(0)!).GetChildByPath("BuyBtn")!);
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(12));
        Assert.Null(ArrowOf(12));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(5));

        // The elixir store: its design tab opens with it and its talk starts the first-elixir lesson.
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "ElixirsStore"));
        Dismiss(game, talks);
        var elixirs = game.View<ElixirlStoreSellView>(ElixirlStoreSellView.NAME);
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(34));
        Assert.Contains(LanguageCFG.Translate("Talk_Line15Start_1"), talks);
        Assert.Equal(GuideLineState.已解锁, Guide.GetLineState(15));
        Assert.Same(elixirs.TabButton(0)!.Parent, ArrowOf(15)!.Parent);
    }

    [Fact]
    public void The_first_elixir_lesson_ends_with_an_elixir_bought_from_the_stores_first_stock()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7, 14);
        Raise(14);
        UserUtil.player.AddCoin(CoinType.铜币, 1_000_000);
        Assert.True(game.TapTab(HubTab.Village));
        Dismiss(game, talks);
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "ElixirsStore"));
        Dismiss(game, talks);
        var elixirs = game.View<ElixirlStoreSellView>(ElixirlStoreSellView.NAME);
        Assert.Equal(GuideLineState.已解锁, Guide.GetLineState(15));

        // The hand points at the elixir tab, which holds elixirs to buy: buying one ends the lesson.
        Assert.Equal(ElixirSellIndex.丹药, ElixirlStoreSellView.CurrentIndex);
        Assert.NotEqual(0, elixirs.List!.NumChildren);
        game.Tap(((UiComponent)elixirs.List.GetChildAt(0)!).GetChildByPath("money")!);
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(15));
        Assert.Null(ArrowOf(15));
    }

    [Fact]
    public void The_meeting_house_lesson_leads_from_the_village_to_the_first_commission()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7, 14);
        Raise(25);
        Assert.True(game.TapTab(HubTab.Village));
        Dismiss(game, talks);
        var village = game.View<PlayerVillageView>(PlayerVillageView.NAME);
        Assert.Same(village.GetChild("yushousuo")!.Parent, ArrowOf(25)!.Parent);

        // The hub's talk, then the hand on the commission button and on the first row's button.
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "yushousuo"));
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line25Start_1"), talks);
        var hub = game.View<GarrisonSellView>(GarrisonSellView.NAME);
        Assert.Same(hub.TaskBtn!.Parent, Arrow(25, 2).Parent);
        game.Tap(hub.TaskBtn!);
        game.Host.Step(30);
        var window = game.View<GarrisonTaskWindow>(GarrisonTaskWindow.NAME);
        var first = (GarrisonTaskCom)window.GetChild<UiList>("list")!.GetChildAt(0)!;
        Assert.Same(first.GetBtn!.Parent, Arrow(25, 3).Parent);

        game.Tap(first.GetBtn);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(25));
        Assert.True(first.IsStart);
        Assert.Null(ArrowOf(25));
    }

    [Fact]
    public void Insight_teaches_a_formation_then_its_receipt_and_leads_to_the_first_attack_elixir()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7, 14, GuidePoints.Practice);
        Raise(72);
        Assert.True(game.OpenPractice());
        Dismiss(game, talks);

        // The insight window: the talk, the hand on the formations tab, then on the first formation.
        Assert.True(game.Host.Tap(PlayerUnderstandBtnView.NAME, "TaskButton"));
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line72Start_1"), talks);
        var win = game.View<PlayerUnderstandWindow>(PlayerUnderstandWindow.NAME);
        Assert.Same(win.GetChild("BattleLineButton")!.Parent, Arrow(72, 2).Parent);
        Assert.True(game.Host.Tap(PlayerUnderstandWindow.NAME, "BattleLineButton"));
        game.Host.Step();
        var learn = win.MuseList!.GetChildAt(0)!.AsCom!.GetChild<UiButton>("LearnButton")!;
        Assert.Same(learn.Parent, Arrow(72, 3).Parent);
        int first = UserUtil.muse.GetBattleLineupQueueId(0);
        game.Tap(learn);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(72));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(77));

        // Learned to the end: the next opening points at its receipt, which ends the lesson.
        ((UserMuse)UserUtil.muse).battleLineupProgress[first - 1] = BattleLineupCFG.GetItem(first).learningVO.museTotal;
        Assert.True(game.Host.Tap(PlayerUnderstandBtnView.NAME, "TaskButton"));
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line77Start_1"), talks);
        var get = win.MuseList.GetChildAt(0)!.AsCom!.GetChild<UiButton>("Get")!;
        Assert.Same(get.Parent, Arrow(77, 3).Parent);
        game.Tap(get);
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(77));
        Assert.Contains(LanguageCFG.Translate("Talk_Line77Done_1"), talks);
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(32));

        // The elixir bag from the hero page: its talk and the hand on the one attack elixir, used once.
        var drug = (UserDrug)UserUtil.drug;
        int attack = DrugCFG.DataList.First(r => r != null && r.bigType == DrugBigType.Attack && r.result.resultType == DrugResultType.HostAttack)!.id;
        drug.AddRelease(new DrugVO(attack, 3), 1);
        int held = drug.GetDrug(attack);
        game.CloseWindows();
        Assert.True(game.Host.Tap(PlayerUnderstandBtnView.NAME, "BackButton"));
        Dismiss(game, talks);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "Addzhanli"));
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line32Start_1"), talks);
        var pack = game.View<DrugsBackpack>(DrugsBackpack.NAME);
        var use = pack.PackList!.GetChildAt(0)!.AsCom!.GetChild<UiButton>("UseBtn")!;
        Assert.Same(use.Parent, Arrow(32, 2).Parent);
        game.Tap(use);
        Assert.Equal(held - 1, drug.GetDrug(attack));
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(32));
    }

    [Fact]
    public void The_house_step_opens_the_elixir_rooms_door_so_the_lesson_behind_it_can_be_reached()
    {
        // The alchemy lesson happens inside the room its door's lock guards: the door must open
        // before the lesson, never only after it.
        var talks = new List<string>();
        using var game = Past(talks, 7, 14, 29);
        Raise(46);
        Assert.True(game.TapTab(HubTab.Village));
        Dismiss(game, talks);
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "MyHome"));
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(46));
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(33));

        var door = game.View<PlayerHouseBtnView>(PlayerHouseBtnView.NAME).GetChild("MadeElixirButton")!;
        OpenLock(game, door, talks);
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(33));
        game.Tap(door);
        Dismiss(game, talks);
        Assert.True(game.IsOpen(AlchemyroomView.NAME));
        Assert.Contains(LanguageCFG.Translate("Talk_Line47Start_1"), talks);
    }

    [Fact]
    public void The_alchemy_lesson_talks_points_the_kind_then_the_make_button_and_its_batch_leads_to_the_studio()
    {
        var talks = new List<string>();
        using var game = Past(talks, 7, 14, 29, 33);
        Raise(47);
        var drug = (UserDrug)UserUtil.drug;
        drug.AddDesign(1, 5);
        ((UserStuff)UserUtil.stuff).SetStuff(StuffIndexCFG.GetId(3, StuffColorType.白), 6);
        UserUtil.player.AddCoin(CoinType.铜币, 1000);
        Assert.True(game.TapTab(HubTab.Village));
        Dismiss(game, talks);
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "MyHome"));
        Dismiss(game, talks);

        // The alchemy room: its talk, the hand on the kind button, then on the make button.
        Assert.True(game.Host.Tap(PlayerHouseBtnView.NAME, "MadeElixirButton"));
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line47Start_1"), talks);
        var room = game.View<AlchemyroomView>(AlchemyroomView.NAME);
        Assert.Same(room.GetChild("putinbtn")!.Parent, Arrow(47, 2).Parent);
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "putinbtn"));
        game.Host.Step();
        var kinds = game.View<CommonUseSthWindow>(CommonUseSthWindow.NAME);
        game.Tap(kinds.btns[kinds.Kinds.IndexOf((int)DrugBaseType.MetalAttack)]);
        Assert.Same(room.GetChild("addBtn05")!.Parent, Arrow(47, 4).Parent);

        // The batch confirmed: the lesson ends with its talk and the studio's lesson may start.
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "addBtn05"));
        game.Host.Step();
        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "SureButton"));
        Dismiss(game, talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(47));
        Assert.Contains(LanguageCFG.Translate("Talk_Line47Done_1"), talks);
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(40));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(33));

        Assert.True(game.Host.Tap(PlayerHouseBtnView.NAME, "EmojiButton"));
        Dismiss(game, talks);
        Assert.True(game.IsOpen(StudioView.NAME));
        Assert.Contains(LanguageCFG.Translate("Talk_Line40Start_1"), talks);
        Assert.Equal(GuideLineState.已解锁, Guide.GetLineState(40));
    }
}
