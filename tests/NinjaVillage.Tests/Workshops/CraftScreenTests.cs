/*
 * Drives the alchemy room and the studio with taps and simulated time, and checks the outcome both
 * on screen and in the user's records. The helpers form one path: Stock fixes the holdings,
 * OpenRoom walks from the village to the room, ChooseKind puts a design in, and Confirm picks the
 * size and starts the batch. They depend on that order, because the room works out what can be
 * made from the holdings and the chosen kind. Records, video playback and the random source are
 * reached through statics, so a test creates its HubGame before touching them.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Workshops;

/// <summary>The hero house's craft screens through the real UI: kind, slots, batch size, countdown, pop-up.</summary>
public sealed class CraftScreenTests
{
    /// <summary>
    /// Copies the texts the tip layer holds at the moment of the call, so ask after the tap that
    /// raises the tip.
    /// </summary>
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    // The shipped white metal-attack design: 60 s and 10 copper an elixir, two of material 3 and one of material 4 (quality).
    private const int MetalWhite = 1;

    /// <summary>
    /// Designs and copper are changed by the difference to the target, which makes the totals exact
    /// whatever a new game starts with; materials are set outright. Quality defaults to 0, which
    /// leaves no green quality material in stock.
    /// </summary>
    private static void Stock(int designs, int stuff, int copper, int quality = 0)
    {
        var drug = (UserDrug)UserUtil.drug;
        drug.AddDesign(MetalWhite, designs - drug.GetDesign(MetalWhite));
        var s = (UserStuff)UserUtil.stuff;
        s.SetStuff(StuffIndexCFG.GetId(3, StuffColorType.白), stuff);
        s.SetStuff(StuffIndexCFG.GetId(4, StuffColorType.绿), quality);
        UserUtil.player.AddCoin(CoinType.铜币, copper - UserUtil.player.GetCoin(CoinType.铜币));
    }

    /// <summary>
    /// Entering the home opens the studio first, and the elixir button then switches to the alchemy
    /// room. A frame is stepped after each tap before the next view is looked up.
    /// </summary>
    private static AlchemyroomView OpenRoom(HubGame game)
    {
        game.TapTab(HubTab.Village);
        game.Host.Step();
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "MyHome"));
        game.Host.Step();
        Assert.True(game.IsOpen(PlayerHouseBtnView.NAME));
        Assert.True(game.IsOpen(StudioView.NAME));
        Assert.True(game.Host.Tap(PlayerHouseBtnView.NAME, "MadeElixirButton"));
        game.Host.Step();
        return game.View<AlchemyroomView>(AlchemyroomView.NAME);
    }

    /// <summary>
    /// The position found in Kinds is used as the index into btns, so the two must keep the same
    /// order. A kind that is not listed gives -1 and the test stops on the index.
    /// </summary>
    private static void ChooseKind(HubGame game, DrugBaseType kind)
    {
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "putinbtn"));
        game.Host.Step();
        var picker = game.View<CommonUseSthWindow>(CommonUseSthWindow.NAME);
        int at = picker.Kinds.IndexOf((int)kind);
        game.Tap(picker.btns[at]);
        Assert.False(game.IsOpen(CommonUseSthWindow.NAME));
    }

    /// <summary>
    /// The picker opens on the largest batch that can be made, so reduceBy counts down from there:
    /// with three makeable, reduceBy 1 starts two.
    /// </summary>
    private static void Confirm(HubGame game, int reduceBy = 0)
    {
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "addBtn05"));
        game.Host.Step();
        _ = game.View<SelectNumberWindow>(SelectNumberWindow.NAME);
        for (int i = 0; i < reduceBy; i++)
        {
            Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "ReduceButton"));
        }

        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "SureButton"));
        game.Host.Step();
    }

    [Fact]
    public void An_elixir_batch_runs_through_the_real_ui_and_is_received_open_or_reopened()
    {
        using var game = new HubGame(guide: false);
        Stock(designs: 5, stuff: 6, copper: 1000);
        var room = OpenRoom(game);
        Assert.False(room.PuttingIn);
        Assert.False(room.GetChild<UiButton>("addBtn05")!.Enabled);
        Assert.True(room.GetChild("putinbtn")!.AsCom!.GetChild("tipsRed")!.Visible);

        // The picker lists the makeable kind first, marked.
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "putinbtn"));
        game.Host.Step();
        var kinds = game.View<CommonUseSthWindow>(CommonUseSthWindow.NAME);
        Assert.Equal((int)DrugBaseType.MetalAttack, kinds.Kinds[0]);
        // Range(2, 7) runs from 2 to 8, so the kinds that cannot be made follow in numeric order.
        Assert.Equal(Enumerable.Range(2, 7), kinds.Kinds.Skip(1));
        game.Tap(kinds.btns[0]);

        Assert.True(room.PuttingIn);
        Assert.Equal(MetalWhite, room.DesignId);
        // In slot order: 5 designs at one each give 5, 6 materials at two each give 3, 1000 copper
        // at 10 each gives 100, and the empty quality slot gives 0.
        Assert.Equal(new[] { 5, 3, 100, 0 }, room.CanMadeCounts);
        // The smallest of the needed slots decides. The 0 of the quality slot is left out, or
        // nothing could be made without a quality material.
        Assert.Equal(3, room.CanMadeMinCount());
        Assert.Equal("5/1", room.GetChild<UiTextField>("NeedText1")!.Text);
        Assert.True(room.GetChild<UiButton>("addBtn05")!.Enabled);

        // The material window lists the five colours of the first material; the white one is chosen.
        game.Tap(room.Need(2)!);
        game.Host.Step(30); // the window's scale-in tween
        var mats = game.View<MaterialShowWindow>(MaterialShowWindow.NAME);
        Assert.Equal(MaterialShowType.Drug_Stuff, mats.showView);
        Assert.Equal(5, mats.Ids.Count);
        Assert.Equal(StuffIndexCFG.GetId(3, StuffColorType.白), mats.SelectedId);
        // The first material is required, so its list offers no cancel; the quality list further
        // down does.
        Assert.False(mats.CancelVisible);
        game.Tap(mats.Entries[1]);
        Assert.Equal(StuffIndexCFG.GetId(3, StuffColorType.绿), room.stuffid1);
        // No green is held. The choice is still accepted, but the slot turns red and the start
        // button answers with a tip instead of the size picker.
        Assert.Equal(0, room.CanMadeCounts[1]);
        Assert.Contains("[color=#FF0000]0/2[/color]", room.GetChild<UiTextField>("NeedText2")!.Text);
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "addBtn05"));
        Assert.Contains(LanguageUtil.StuffNoEnough(), Tips());
        Assert.False(game.IsOpen(SelectNumberWindow.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(3));
        game.Tap(room.Need(2)!);
        game.Host.Step(30); // the window's scale-in tween
        game.Tap(game.View<MaterialShowWindow>(MaterialShowWindow.NAME).Entries[0]);
        Assert.False(game.IsOpen(MaterialShowWindow.NAME));
        Assert.Equal(StuffIndexCFG.GetId(3, StuffColorType.白), room.stuffid1);

        // Two elixirs of 60 s each: the countdown and progress run, the pop-up comes at the end.
        Confirm(game, reduceBy: 1);
        Assert.True(room.Making);
        Assert.Equal(2, UserUtil.drug.GetDevelopCount());
        // Two elixirs at two materials each take 4 of the 6 as the batch starts, not one elixir at
        // a time.
        Assert.Equal(2, UserUtil.stuff.GetCount(StuffIndexCFG.GetId(3, StuffColorType.白)));
        // The batch lasts 120 s. After 61 s, plus the frame Confirm steps after starting, a little
        // under 59 s remain and the text shows 58; one elixir is past its 60 s, hence 1/2.
        game.Host.Advance(TimeSpan.FromSeconds(61), 1f);
        Assert.Equal("00:00:58", room.GetChild<UiTextField>("ReminTime")!.Text);
        Assert.Equal("1/2", room.GetChild<UiTextField>("Progress")!.Text);
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "putinbtn"));
        Assert.Contains(LanguageUtil.GetDrugbeingTip, Tips());

        game.Host.Advance(TimeSpan.FromSeconds(60), 1f);
        Assert.False(room.Making);
        var pop = game.View<GetItemsWindow>(GetItemsWindow.NAME);
        Assert.Equal(2, pop.AllCount);
        // The design id in the record is back to 0 while the pop-up is still open, so receiving
        // does not wait for its close button.
        Assert.Equal(0, UserUtil.drug.GetDesignId());
        game.Host.Step(60);
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step();
        Assert.False(room.PuttingIn);
        Assert.Null(room.SelectDrugcFG);
        Assert.False(room.GetChild<UiButton>("addBtn05")!.Enabled);

        // The second batch ends while the room is closed: reopening receives it at once.
        ChooseKind(game, DrugBaseType.MetalAttack);
        // The 2 white materials left are enough for one elixir, so this batch takes 60 s and the
        // 70 s below outlast it.
        Confirm(game);
        Assert.True(room.Making);
        Assert.True(game.Host.Tap(PlayerHouseBtnView.NAME, "EmojiButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(AlchemyroomView.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(70), 1f);
        Assert.True(game.Host.Tap(PlayerHouseBtnView.NAME, "MadeElixirButton"));
        game.Host.Step();
        // The same view object comes back still carrying the state it was closed with, so opening
        // has to bring it up to date with the record.
        Assert.Same(room, game.View<AlchemyroomView>(AlchemyroomView.NAME));
        Assert.False(room.Making);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        Assert.Equal(0, UserUtil.drug.GetDesignId());
        game.Host.Step(60);
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step();
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "putinbtn"));
        game.Host.Step();
        Assert.True(game.IsOpen(CommonUseSthWindow.NAME));
    }

    [Fact]
    public void A_running_batch_survives_a_restart_and_the_room_opens_on_its_read_out()
    {
        using var game = new HubGame(guide: false);
        Stock(designs: 2, stuff: 4, copper: 100);
        OpenRoom(game);
        ChooseKind(game, DrugBaseType.MetalAttack);
        Confirm(game);
        Assert.Equal(2, UserUtil.drug.GetDevelopCount());

        game.Restart(TimeSpan.FromSeconds(30));
        var room = OpenRoom(game);
        Assert.True(room.Making);
        Assert.Equal(MetalWhite, UserUtil.drug.GetDesignId());
        game.Host.Step();
        // Of 120 s, the 30 s away leave 90 s. The prefix accepts 1:20 to 1:29, which allows for
        // the time spent walking back to the room.
        Assert.StartsWith("00:01:2", room.GetChild<UiTextField>("ReminTime")!.Text);
    }

    [Fact]
    public void The_batch_size_picker_clamps_and_tells_its_limits_in_the_game_language()
    {
        using var game = new HubGame(guide: false);
        Stock(designs: 7, stuff: 14, copper: 1000);
        var room = OpenRoom(game);
        ChooseKind(game, DrugBaseType.MetalAttack);
        Assert.True(game.Host.Tap(AlchemyroomView.NAME, "addBtn05"));
        game.Host.Step();
        var picker = game.View<SelectNumberWindow>(SelectNumberWindow.NAME);
        // 7 designs and 14 materials at two each both allow 7, and 7 times 60 s is the 00:07:00
        // shown.
        Assert.Equal(7, picker.Number);
        Assert.Equal("00:07:00", game.Host.GetText(SelectNumberWindow.NAME, "Madetime"));

        // The slider runs from 0 to 100 over the largest batch and rounds down: 50 of 7 is 3.5,
        // giving 3. At 0 the number is held at 1, so an empty batch cannot be chosen.
        picker.OnSliderChanged(50);
        Assert.Equal(3, picker.Number);
        picker.OnSliderChanged(0);
        Assert.Equal(1, picker.Number);
        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "ReduceButton"));
        Assert.Contains("That is the smallest batch", Tips());
        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "AddButton"));
        Assert.Equal(2, picker.Number);
        // The buttons move the slider as well, by the reverse sum: 2 of 7 stands at about 28.57.
        Assert.Equal(100.0 * 2 / 7, picker.SliderValue, 6);
        picker.OnSliderChanged(100);
        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "AddButton"));
        Assert.Contains("That is the largest batch", Tips());

        // The slider itself: a press sets it where it lands, a drag carries it, the release leaves it.
        game.Host.Advance(TimeSpan.FromSeconds(1));
        var bar = game.Host.Find(SelectNumberWindow.NAME, "n58")!;
        // Gives the screen point at a fraction of the bar's width, halfway up its height.
        System.Numerics.Vector2 At(float f) => bar.LocalToGlobal(new System.Numerics.Vector2(bar.Width * f, bar.Height / 2));
        game.Host.SetPointer(At(0.5f), true);
        game.Host.Step();
        Assert.Equal(3, picker.Number);
        // Still pressed, so this is a drag: 0.3 of 7 is 2.1, giving 2.
        game.Host.SetPointer(At(0.3f), true);
        game.Host.Step(2);
        Assert.Equal(2, picker.Number);
        game.Host.SetPointer(At(0.3f), false);
        game.Host.Step();
        // The pointer moves on without a press. At 0.95 the slider would give 6, so a number still
        // at 2 shows that the release ended the drag.
        game.Host.SetPointer(At(0.95f), false);
        game.Host.Step(2);
        Assert.Equal(2, picker.Number);
        picker.OnSliderChanged(100);

        // Materials spent elsewhere: the confirm does nothing and the picker stays.
        ((UserStuff)UserUtil.stuff).SetStuff(StuffIndexCFG.GetId(3, StuffColorType.白), 0);
        // The picker still says 7 from when it opened, so the confirm has to look at the holdings
        // again.
        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.True(game.IsOpen(SelectNumberWindow.NAME));
        Assert.False(room.Making);
        // The tips seen above are in English although these rows hold Chinese text. Single also
        // requires exactly one row for each key.
        Assert.Equal("超过最大数量", LanguageCFG.Rows.Single(r => r.keyStr == SelectNumberWindow.MaxTipKey).chineseStr);
        Assert.Equal("超过最小数量", LanguageCFG.Rows.Single(r => r.keyStr == SelectNumberWindow.MinTipKey).chineseStr);
    }

    /// <summary>
    /// Whole days are dropped: 30 hours less 24 shows as 6, and 25 hours as 1.
    /// </summary>
    [Theory]
    [InlineData(30 * 3600, "06:00:00")]
    [InlineData(25 * 3600, "01:00:00")]
    [InlineData(59, "00:00:59")]
    public void Countdowns_show_the_hours_within_the_day(long seconds, string shown) =>
        Assert.Equal(shown, CraftTexts.Seconds(seconds));

    [Fact]
    public void The_material_window_lists_by_kind_and_checks_the_choice_again_after_a_granted_advert()
    {
        using var game = new HubGame(guide: false);
        Stock(designs: 1, stuff: 4, copper: 100);
        var room = OpenRoom(game);
        ChooseKind(game, DrugBaseType.MetalAttack);
        UIUtil.OpenWindow(MaterialShowWindow.NAME, false);
        var mats = MaterialShowWindow.instance!;
        mats.RefreshDrugDesign(DrugBaseType.Aptitude, 0);
        Assert.Equal(4, mats.Ids.Count);
        // Each refresh replaces the list, so this gives 5 entries and not 9 with the 4 before it.
        mats.RefreshDrugDesign(DrugBaseType.MetalAttack, MetalWhite);
        Assert.Equal(5, mats.Ids.Count);
        Assert.False(mats.HintVisible);

        // A failed video grants nothing.
        HubServices.PlayVideo = (_, done) => done(false);
        mats.RefreshStuff(HouseBtnIndex.炼药, 4, true, 0);
        Assert.True(mats.HintVisible);
        Assert.True(mats.CancelVisible);
        Assert.True(game.Host.Tap(MaterialShowWindow.NAME, "Video"));
        // The colour of a reward is not fixed, so the holdings of all five are added up to show
        // that nothing was granted.
        Assert.Equal(0, Enumerable.Range(1, 5).Sum(c => UserUtil.stuff.GetCount(StuffIndexCFG.GetId(4, (StuffColorType)c))));

        // A watched one grants a colour of the quality material, which the empty quality slot then takes.
        HubServices.PlayVideo = (_, done) => done(true);
        Assert.True(game.Host.Tap(MaterialShowWindow.NAME, "Video"));
        game.Host.Step();
        // The check above found none of the five colours held, so a colour with a count now must
        // come from the advert.
        int owned = Enumerable.Range(1, 5).Last(c => UserUtil.stuff.GetCount(StuffIndexCFG.GetId(4, (StuffColorType)c)) > 0);
        Assert.Equal(StuffIndexCFG.GetId(4, (StuffColorType)owned), room.stuffid2);
        // Closing the window must not write back the 0 it was opened with over the colour just put
        // in the slot.
        game.CloseWindows();
        Assert.Equal(StuffIndexCFG.GetId(4, (StuffColorType)owned), room.stuffid2);
        Assert.NotEqual(0, (int)room.stuff2Color);

        // The room's chosen quality material opens its list at once, without the opening tween.
        game.Tap(room.Need(4)!);
        var list = game.View<MaterialShowWindow>(MaterialShowWindow.NAME);
        // Read straight after the tap, with no frame stepped, when an opening tween would still be
        // running. The studio's quality slot is expected to do the opposite.
        Assert.Equal((1f, false), (list.ScaleX, Tween.IsTweening(list)));
    }

    [Fact]
    public void After_a_first_material_advert_a_choice_no_longer_held_moves_to_the_best_variant_and_stays_when_the_window_closes()
    {
        using var game = new HubGame(guide: false);
        Stock(designs: 1, stuff: 0, copper: 100);
        var s = (UserStuff)UserUtil.stuff;
        int Variant(StuffColorType c) => StuffIndexCFG.GetId(3, c);
        s.SetStuff(Variant(StuffColorType.蓝), 3);
        var room = OpenRoom(game);
        ChooseKind(game, DrugBaseType.MetalAttack);
        // White is stocked at 0 and blue at 3, so the room settles on the colour that is held.
        Assert.Equal(Variant(StuffColorType.蓝), room.stuffid1);

        // The chosen blue is gone; gold is held in plenty.
        s.SetStuff(Variant(StuffColorType.蓝), 0);
        s.SetStuff(Variant(StuffColorType.金), 5);
        UIUtil.OpenWindow(MaterialShowWindow.NAME, false);
        var mats = MaterialShowWindow.instance!;
        // The window is handed the room's blue choice although none is left, which is the state
        // the advert has to resolve.
        mats.RefreshStuff(HouseBtnIndex.炼药, 3, false, room.stuffid1);
        HubServices.PlayVideo = (_, done) => done(true);

        // A seed whose reward is not blue, so the choice has to move.
        GameDraw.Source = new GameRandom(1);
        // The seed has to be set before this tap, because the stubbed video reports success at
        // once and the reward follows from it.
        Assert.True(game.Host.Tap(MaterialShowWindow.NAME, "Video"));
        game.Host.Step();
        // Had the reward been blue, the old choice would be held again and could rightly stay, and
        // the checks below would prove nothing.
        Assert.Equal(0, s.GetCount(Variant(StuffColorType.蓝)));
        int expected = Variant(StuffColorType.金);
        Assert.Equal(expected, room.stuffid1);
        Assert.Equal(expected, mats.SelectedId);

        game.CloseWindows();
        Assert.Equal(expected, room.stuffid1);
        // The room keeps the colour beside the id, so both have to move together.
        Assert.Equal(StuffIndexCFG.GetItem(expected)!.color, room.stuff1Color);
    }

    [Fact]
    public void A_talisman_batch_runs_the_same_way_in_the_studio()
    {
        using var game = new HubGame(guide: false);
        // Holdings are taken from the design's own row and cover exactly one talisman, so the test
        // follows the table if its costs change.
        var row = ScripDesignCFG.GetItem(1);
        ((UserScrip)UserUtil.scrip).AddDesign(1, 1);
        ((UserStuff)UserUtil.stuff).SetStuff(StuffIndexCFG.GetId(row.stuff1BaseId, StuffColorType.白), row.stuff1Count);
        UserUtil.player.AddCoin(row.needCoin.type, row.needCoin.value);
        game.TapTab(HubTab.Village);
        game.Host.Step();
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "MyHome"));
        game.Host.Step();
        // The studio is already open on entering the home, so no button is needed to switch to it.
        var studio = game.View<StudioView>(StudioView.NAME);
        Assert.True(game.Host.Tap(StudioView.NAME, "FuluButton"));
        game.Host.Step();
        var kinds = game.View<CommonUseSthWindow>(CommonUseSthWindow.NAME);
        Assert.Equal(row.outputBaseId, kinds.Kinds[0]);
        game.Tap(kinds.btns[0]);
        Assert.Equal(1, studio.DesignId);
        Assert.Contains("1/1", studio.GetChild<UiTextField>("NeedText1")!.Text);

        // A chosen quality material opens its list with the window's opening tween, as the other slots do.
        int quality = StuffIndexCFG.GetId(row.stuff2BaseId, StuffColorType.绿);
        // Puts a quality material in the slot directly, without stocking it, only to look at how
        // its list opens.
        studio.RefreshBtn4(quality, row.stuff2BaseId);
        game.Tap(studio.Need(4)!);
        var list = game.View<MaterialShowWindow>(MaterialShowWindow.NAME);
        // The scale is read before a frame is stepped; by the 30 frames that follow, the tween
        // would no longer show.
        Assert.True(list.ScaleX < 1f && Tween.IsTweening(list), "the quality material's list opens without its tween");
        game.Host.Step(30);
        Assert.Equal(quality, list.SelectedId);
        game.CloseWindows();
        // The slot is emptied again because the test never stocked that material and the batch is
        // meant to run without it.
        studio.RefreshBtn4(0, row.stuff2BaseId);

        Assert.True(game.Host.Tap(StudioView.NAME, "addBtn05"));
        game.Host.Step();
        Assert.Equal(1, game.View<SelectNumberWindow>(SelectNumberWindow.NAME).Number);
        Assert.True(game.Host.Tap(SelectNumberWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.True(studio.Making);
        Assert.Contains(LanguageUtil.GetStartMadeScrip, Tips());

        // One talisman is being made, so its duration plus a second is enough to finish the batch.
        game.Host.Advance(TimeSpan.FromSeconds(row.duration + 1), 1f);
        Assert.False(studio.Making);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        game.Host.Step(60);
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step();
        Assert.False(studio.PuttingIn);
        Assert.Null(studio.SelectScripcFG);
        // The colour of the finished talisman is left open; the sum over the five only requires
        // that exactly one was received.
        Assert.Equal(1, Enumerable.Range(1, 5).Sum(c => UserUtil.scrip.GetScrip(ScripCFG.GetId((ScripBaseType)row.outputBaseId, (ScripColorType)c))));
    }
}
