/*
 * Covers the decisions made on the preparation screen: which pets are chosen, how many may fight,
 * which formation applies and where the back button leads. Each test sets map progress or the
 * saved battle site first, because the preparation reads them as it opens, and then taps pet cells
 * by room. Results are checked in three places that must agree: the view's own lists and totals,
 * BattleBoard.Current, and the battle site saved with the pets.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>The preparation's choice of pets, its limit, totals, formations and what start writes.</summary>
public sealed class BattlePreparationTests
{
    private static void UnlockRooms(int last)
    {
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        for (int room = 2; room <= last; room++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE));
        }
    }

    private static BattleNewsView Prepare(HubGame game, string point)
    {
        Assert.True(BattlePrepare.TryDeveloperOption("battle:" + point));

        // The cut, then the hero's show: the pets come on its summon.
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        BattlePlayThroughTests.AwaitSummon(game);
        return game.View<BattleNewsView>(BattleNewsView.NAME);
    }

    [Theory]
    [InlineData(BattleType.地图, "Map/MapView")]
    [InlineData(BattleType.遗址, "WorldMap/WorldMapView")]
    [InlineData(BattleType.排行挑战, PlayerRankBtnView.NAME)]
    public void Back_returns_to_where_the_battle_was_chosen(BattleType type, string page)
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.Prepare(game);
        // The type is replaced after the preparation has opened, so the page reached depends on
        // the board at the moment of the tap.
        BattleBoard.Current.battleType = type;
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "backBtn"));
        game.Host.Step(2);
        Assert.False(game.IsOpen(BattleNewsView.NAME));
        Assert.True(game.IsOpen(page), page + " is open again");
        // The ladder page is the one return that leaves the hub's bar closed.
        Assert.Equal(type != BattleType.排行挑战, game.IsOpen(MenuButtonView.NAME));
    }

    [Fact]
    public void The_limit_is_the_highest_row_whose_unlock_point_lies_strictly_before_the_furthest_place()
    {
        using var game = new HubGame(guide: false);
        // The rows show that the limit does not rise with every area: 1-3 gives 3, 1-4 still gives
        // 3 and 1-6 gives 4. From 2-1 to 2-2 it goes from 4 to 5, because an unlock point counts
        // only once the furthest place is past it.
        foreach (var (scene, area, limit) in new[] { (1, 1, 1), (1, 2, 2), (1, 3, 3), (1, 4, 3), (1, 6, 4), (2, 1, 4), (2, 2, 5), (5, 2, 10) })
        {
            UserUtil.map.SetLastMap(scene, area);
            Assert.True(limit == PreparationRules.GetLimitCount(), "furthest " + scene + "-" + area);
        }
    }

    [Fact]
    public void Pets_fill_to_the_limit_in_room_order_a_take_out_updates_the_totals_and_start_saves_the_smaller_list()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(3);
        // Furthest place 1-2 allows two pets while three rooms have one, which leaves room 3 over
        // the limit.
        UserUtil.map.SetLastMap(1, 2);
        var prep = Prepare(game, "1.1.0.2");
        Assert.Equal(2, prep.limitCount);
        Assert.Equal(new[] { 1, 2 }, prep.roomList);
        var third = prep.cells.Single(c => c.room == 3);
        Assert.False(third.canclick, "a pet beyond the limit stays masked");

        long hp = prep.petSumHp, fight = prep.petSumFight;
        var second = prep.cells.Single(c => c.room == 2);
        var pet2 = UserUtil.pet.GetPet(2);
        game.Tap(second.com);
        Assert.Equal(new[] { 1 }, prep.roomList);
        Assert.Equal(new[] { 1 }, BattleBoard.Current.roomList);
        // Taking a pet out must remove exactly its own share, so both totals are compared with
        // that pet's values and return to the old sum when it is put back.
        Assert.Equal(hp - PetAttributes.GetPetBaseValue(pet2, AttrType.血), prep.petSumHp);
        Assert.Equal(fight - pet2.GetTotalAttack(), prep.petSumFight);
        // The counts are kept per element, so their sum is the number of pets chosen.
        Assert.Equal(1, prep.petEleNum.Sum());
        Assert.Equal("Fighting: 1/2", game.Host.GetText(BattleNewsView.NAME, "nums"));
        game.Tap(second.com);
        Assert.Equal(new[] { 1, 2 }, prep.roomList);
        Assert.Equal(hp, prep.petSumHp);
        // Takes room 2 out once more, so that start saves a list different from the one the screen
        // filled in itself.
        game.Tap(second.com);

        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        var board = BattleBoard.Current;
        Assert.Equal((1, 1, 0, 2), (board.mapScene, board.mapArea, board.mapCave, board.mapChild));
        Assert.Equal(prep.enemySumFight, board.totlaEnemyFight);
        Assert.Equal(prep.petSumFight, board.totlaPetFight);
        Assert.False(board.pPos[0].IsZero);
        var saved = new List<int>();
        UserUtil.pet.GetBattleSite(saved, out _, out _);
        Assert.Equal(new[] { 1 }, saved);
    }

    [Fact]
    public void The_first_enemy_of_a_new_player_chooses_room_1_and_only_offers_the_others()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(2);
        // At 1-4 the limit is 3, so room 2 is not left out for lack of space; its cell can be
        // clicked but is not chosen.
        UserUtil.map.SetLastMap(1, 4);
        var prep = Prepare(game, "1.1.0.1");
        Assert.Equal(new[] { 1 }, prep.roomList);
        var second = prep.cells.Single(c => c.room == 2);
        Assert.True(second.canclick);
        Assert.False(second.isShow);
        game.Tap(second.com);
        Assert.Equal(new[] { 1, 2 }, prep.roomList);
    }

    [Fact]
    public void Start_without_a_pet_only_tips_and_writes_nothing()
    {
        using var game = new HubGame(guide: false);
        var prep = Prepare(game, "1.1.0.2");
        // Room 1's pet is the only one chosen at the start, so this tap empties the selection.
        game.Tap(prep.cells.Single(c => c.room == 1).com);
        Assert.Empty(prep.roomList);
        // The saved site is read before and after the call, since an empty choice must leave the
        // earlier one in place.
        var before = new List<int>();
        UserUtil.pet.GetBattleSite(before, out _, out _);
        prep.StartBattle();
        Assert.False(LoadingView.IsOpen);
        var after = new List<int>();
        UserUtil.pet.GetBattleSite(after, out _, out _);
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_pet_added_by_hand_finds_a_formation_and_the_red_dot_follows_adds_and_take_outs()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(2);
        UserUtil.map.SetLastMap(1, 2);

        // One learned formation, needing exactly the chosen pets of room 1's element.
        var data = LineupData.inst;
        // With the check replaced, formation 1 is the only one that counts as learned, so no other
        // can fit and disturb the red dot.
        data.IsLearned = static id => id == 1;
        var prep = Prepare(game, "1.1.0.2");
        var board = BattleBoard.Current;
        Assert.Equal(new[] { 1, 2 }, prep.roomList);
        int element = UserUtil.pet.GetPet(1).GetElement();
        // Row 0 belongs to formation 1, and its slots are indexed by element minus 1. With element
        // 2 and one such pet, slot 1 is set to 1. If both pets share the element the slot becomes
        // 2, so taking room 1 out breaks the condition either way. This must follow the
        // preparation, which fills petEleNum.
        Array.Clear(data.conditions[0]);
        data.conditions[0][element - 1] = prep.petEleNum[element - 1];
        data.eyes[0] = element;
        bool Red() => prep.GetChild("lineupRed")!.Visible;

        // No formation chosen while one fits: the dot asks for it.
        board.battleLineupId = 0;
        Assert.True(prep.RefreshPetLineupRed());

        // Taking room 1 out leaves nothing that fits: the dot goes out.
        var first = prep.cells.Single(c => c.room == 1);
        game.Tap(first.com);
        Assert.Equal(new[] { 2 }, prep.roomList);
        Assert.Equal(0, board.battleLineupId);
        Assert.False(Red());

        // Put back by hand, the pet brings its formation at once, labelled; nothing else fits, so no dot.
        game.Tap(first.com);
        Assert.Equal(1, board.battleLineupId);
        Assert.Equal(LanguageCFG.Translate("OperationType") + LanguageUtil.GetLineupName(1), game.Host.GetText(BattleNewsView.NAME, "petLineup"));
        Assert.False(Red());
    }

    [Fact]
    public void Formation_ids_that_fit_nothing_are_cleared_rather_than_kept_from_the_saved_site_or_an_earlier_battle()
    {
        using var game = new HubGame(guide: false);
        // Both leftovers have to be in place before the preparation opens: formation 3 in the
        // saved site, and the enemy values 4 and 2 on the board.
        UserUtil.pet.SetBattleSite(new[] { 1 }, 3, 1);
        var board = BattleBoard.Current;
        (board.enemyBattleLineupId, board.enemyBattleLineupInd) = (4, 2);
        var prep = Prepare(game, "1.1.0.2");
        // The saved pet is still chosen; only the formation that does not fit it is dropped.
        Assert.Equal(new[] { 1 }, prep.roomList);
        Assert.Equal((0, 0), (board.battleLineupId, board.battleLineupRoom));
        Assert.Equal((0, 0), (board.enemyBattleLineupId, board.enemyBattleLineupInd));
        Assert.Equal(LanguageCFG.Translate("OperationTypeNone"), game.Host.GetText(BattleNewsView.NAME, "petLineup"));
    }
}
