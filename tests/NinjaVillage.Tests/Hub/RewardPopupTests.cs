/*
 * Exercises the pop-ups that show rewards: the tip for a single pet or treasure, the window that
 * lists several items, and the list that brings its cells in over time. Some tests reach a pop-up
 * through a purchase in the hub, others open it directly and feed it data. Cells and models are
 * reused or replaced between calls, so many checks look for remains of the previous content. What
 * is reported outside is observed through the analytics file, read by PetEvents, and through
 * RecordingHouse, which takes the place of the house sender.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The reward pop-ups over the real hub: the new-pet tip of a bought room, the pet, elixir and talisman lists, the reward list.</summary>
public sealed class RewardPopupTests
{
    [Fact]
    public void Buying_a_room_shows_its_new_pet_and_reports_the_pet_when_the_tip_is_closed()
    {
        using var game = new HubGame(guide: false);
        var list = game.RoomList;
        var locked = list.UnlockList.First(u => u.RoomId == 2);
        // Adds the room's own price, parsed from the sheet text, so the purchase is affordable
        // whatever the sheet says.
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse(locked.roomCfg!.unlockCost));
        game.Host.Step();
        game.Tap(locked.GetChild("PetLockButton")!);

        // The room is bought and its row swapped at once; the tip shows the room's first pet over it.
        Assert.Equal(1, UserUtil.room.GetLevel(2));
        // Rooms are numbered from 1 and rows from 0, so the row of room 2 must be child 1, the
        // position of the second room.
        Assert.Same(game.Row(2), list.MenuRoomList!.GetChildAt(1));
        Assert.True(game.IsOpen(GetTreaTipWindow.NAME));
        var tip = game.View<GetTreaTipWindow>(GetTreaTipWindow.NAME);
        var pet = UserUtil.pet.GetPet(2);
        Assert.True(tip.IsPetShown);
        Assert.False(tip.OtherGroup!.Visible);
        Assert.True(tip.qualityLoader!.Visible);
        Assert.Equal(LoaderImgAndModelUtil.GetPetQualityUrl(pet.GetQuality()), tip.qualityLoader.Url);
        // The tip's panel is dark: the name takes the bright quality inks.
        Assert.Equal(LanguageUtil.GetPetName(2, pet.GetEvolution(), pet.GetQuality(), TextColorType.EquipColor), tip.NameText!.Text);
        Assert.Equal("Pet_2_1", tip.role?.Model.Name);
        // Reporting waits for the tip to be closed, so no event for room 2 may exist yet. The same
        // filter finds exactly one after the tap on the close button.
        Assert.DoesNotContain(PetEvents(game), l => l.Contains("\"roomID\":2", StringComparison.Ordinal));

        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(GetTreaTipWindow.NAME));
        Assert.Single(PetEvents(game), l => l.Contains("\"roomID\":2", StringComparison.Ordinal));
        // One row per room proves that the bought row replaced the locked one instead of being
        // added beside it.
        Assert.Equal(RoomCFG.GetCount(), list.MenuRoomList.NumChildren);
    }

    [Fact]
    public void The_tip_steps_through_pets_while_skip_close_is_set_and_a_treasure_after_a_pet_simply_closes()
    {
        using var game = new HubGame(guide: false);
        var tip = Assert.IsType<GetTreaTipWindow>(UIUtil.OpenWindow(GetTreaTipWindow.NAME, false));
        // Collects the numbers of the callbacks in the order they run, which shows both that a
        // callback ran and that it did not run twice.
        var shown = new List<int>();
        tip.GetPetShow(1, 1, 2, () => shown.Add(1), true);
        var first = tip.role;
        Assert.NotNull(first);

        Assert.True(game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton"));
        // With the skip flag set, the close button runs the callback, clears the flag and leaves
        // the window open, so another pet can be shown in it. The flag therefore holds for one
        // close only.
        Assert.Equal(new[] { 1 }, shown);
        Assert.True(game.IsOpen(GetTreaTipWindow.NAME));
        Assert.False(tip.isSkipClose);

        // The next pet replaces the model; a close without the flag runs the callback and closes.
        tip.GetPetShow(3, 1, 4, () => shown.Add(3), false);
        // The model of the first pet must be disposed when the next one takes its place, or it
        // would stay behind the new one. The new model's name carries the first two arguments, 3
        // and 1.
        Assert.True(first!.IsDisposed);
        Assert.Equal("Pet_3_1", tip.role?.Model.Name);
        Assert.True(game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton"));
        Assert.Equal(new[] { 1, 3 }, shown);
        Assert.False(game.IsOpen(GetTreaTipWindow.NAME));

        // A treasure: no quality marks, no callback, its icon and name.
        tip = Assert.IsType<GetTreaTipWindow>(UIUtil.OpenWindow(GetTreaTipWindow.NAME, false));
        // A pet with a callback is shown first on purpose. The treasure that follows must drop
        // that callback, so 99 must not appear in the list after the close.
        tip.GetPetShow(1, 1, 2, () => shown.Add(99), false);
        var treasure = TreasureCFG.GetItem(1);
        tip.GetTreaShow(treasure.id);
        Assert.False(tip.IsPetShown);
        Assert.True(tip.OtherGroup!.Visible);
        Assert.False(tip.qualityLoader!.Visible);
        // The pet's model is only hidden here, not removed: the role still exists while the
        // treasure is shown.
        Assert.False(tip.role!.Visible);
        Assert.Equal(LanguageUtil.GetTreaName(treasure.id), tip.NameText!.Text);
        Assert.NotNull(tip.img!.Url);
        Assert.True(game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton"));
        Assert.Equal(new[] { 1, 3 }, shown);
        Assert.False(game.IsOpen(GetTreaTipWindow.NAME));
    }

    [Fact]
    public void The_reward_window_lists_pets_elixirs_and_talismans_with_their_looks_and_house_events()
    {
        using var game = new HubGame(guide: false);
        // The recorder writes into this list, so the test can read the calls after each refresh,
        // with sent[^1] as the latest.
        var sent = new List<(string Kind, int Id, int Count)>();
        SendGameLogUtil.house = new RecordingHouse(sent);
        // The workshop sheets have not landed: rows by id (base type = id, colour = id).
        ItemRows.Register(ItemType.丹药, id => new ItemDisplayRow(id, BaseValue: id, RowId: id));
        ItemRows.Register(ItemType.符箓, id => new ItemDisplayRow(id, BaseValue: id, RowId: id));
        var w = Assert.IsType<GetItemsWindow>(UIUtil.OpenWindow(GetItemsWindow.NAME, false));

        var pet = UserUtil.pet.GetPet(1);
        w.RefreshPet(new[] { (pet.GetRoomId(), pet.GetEvolution(), pet.GetQuality()) }, null, true);
        var cell = w.Cells.Single();
        Assert.True(cell.GetChild("Quality")!.Visible);
        Assert.Equal(LoaderImgAndModelUtil.GetPetQualityUrl(pet.GetQuality()), cell.GetChild("Quality")!.AsLoader!.Url);
        Assert.Equal("1", cell.GetChild("Count")!.AsTextField!.Text);
        Assert.Equal(LoaderImgAndModelUtil.GetPetIconUrl(1, pet.GetEvolution()), cell.GetChild("EquIcon")!.AsLoader!.Url);
        // Showing pets reports nothing to the house, so the entries checked below come from the
        // elixirs and talismans.
        Assert.Empty(sent);

        // Elixirs: the last listed base type and the total count go to the house event; the reused cell loses the quality mark.
        w.RefreshDrug(new DrugVO?[] { new DrugVO(2, 3), null, new DrugVO(5, 4) }, null, true);
        // The null entry takes no cell: three entries give two cells. The first is the very cell
        // that showed the pet, so the mark set for the pet has to be cleared explicitly.
        Assert.Equal(2, w.Cells.Count);
        Assert.Same(cell, w.Cells[0]);
        Assert.False(cell.GetChild("Quality")!.Visible);
        Assert.Equal("3", cell.GetChild("Count")!.AsTextField!.Text);
        Assert.Equal(LoaderImgAndModelUtil.GetDrugIcon(2), cell.GetChild("EquIcon")!.AsLoader!.Url);
        // 5 is the base type of the last elixir and 7 is the total of 3 + 4.
        Assert.Equal(("drug", 5, 7), sent[^1]);
        game.Host.Advance(TimeSpan.FromSeconds(1), 1f / 30);
        Assert.All(w.Cells, c => Assert.Equal(1f, c.ScaleX));

        // Talismans pop in to twice the size; without the tween they stay at full size; none listed reports 1 and 0.
        w.RefreshScrip(new ScripVO?[] { new ScripVO(1, 1), new ScripVO(3, 2) }, null, true);
        // Right after the refresh the cells are at scale 0 and grow only as frames run. One second
        // at 30 frames is enough to reach the final size.
        Assert.All(w.Cells, c => Assert.Equal(0f, c.ScaleX));
        game.Host.Advance(TimeSpan.FromSeconds(1), 1f / 30);
        Assert.All(w.Cells, c => Assert.Equal(2f, c.ScaleX));
        // The first 3 is the id of the last talisman, the second is the count 1 + 2.
        Assert.Equal(("scrip", 3, 3), sent[^1]);
        w.RefreshScrip(new ScripVO?[] { new ScripVO(1, 1) }, null, false);
        Assert.Equal(1f, w.Cells.Single().ScaleX);
        // An empty list is still reported, with base type 1 and count 0 in place of values that no
        // item can supply.
        w.RefreshDrug(Array.Empty<DrugVO?>(), null, false);
        Assert.Equal(("drug", 1, 0), sent[^1]);
    }

    [Fact]
    public void The_reward_list_pops_its_cells_in_one_by_one_or_all_at_once_when_skipped()
    {
        using var game = new HubGame(guide: false);
        var list = Assert.IsType<RewardList>(UIUtil.CreatObject(RewardList.NAME));
        // Showing the list before Init must log an error and return, not throw. The capture is
        // limited to this block, so the later steps are outside it.
        using (var log = new LogCapture())
        {
            list.ShowList(false);
            Assert.Contains(log.Errors, e => e.Contains("you must init list before show", StringComparison.Ordinal));
        }

        game.View<MenuRoomListView>(MenuRoomListView.NAME).AddChild(list);
        // The null is skipped, so four entries become three cells: gold at 0, the treasure at 1
        // and diamonds at 2.
        var items = new IItem?[] { new CoinVO(CoinType.金币, 5), new TreasureVO(1, 1), null, new CoinVO(CoinType.钻石, 2) };
        list.Init(items);
        list.Resize(600, 200, 3);
        Assert.Equal(3, list.rewardItems.Length);
        Assert.All(list.rewardItems, c => Assert.False(c.show!.Visible));
        Assert.False(list.rewardItems[0].suiPian!.Visible);
        // A treasure is given as pieces and carries the fragment mark; the coins beside it do not.
        Assert.True(list.rewardItems[1].suiPian!.Visible);
        Assert.Equal("+5", list.rewardItems[0].textCount!.Text);

        list.ShowList(false);
        // Three frames at 60 a second are enough for the first cell but not for the second, which
        // proves the delay between them. The full second that follows lets all of them finish.
        game.Host.Advance(TimeSpan.FromSeconds(0.05), 1f / 60);
        Assert.True(list.rewardItems[0].show!.Visible);
        Assert.False(list.rewardItems[1].show!.Visible);
        game.Host.Advance(TimeSpan.FromSeconds(1), 1f / 60);
        Assert.All(list.rewardItems, c => Assert.True(c.complete && c.ScaleX == 1f));
        list.ShowDouble();
        // The doubled count is shown on the cell itself: 5 becomes 10.
        Assert.Equal("+10", list.rewardItems[0].textCount!.Text);

        // Skipped: one cell a frame, each at full size at once.
        list.Init(items);
        // The list was filled again just before, so the finished cells of the first showing cannot
        // satisfy these checks. One frame completes the first cell, and three more are enough for
        // the other two.
        list.ShowList(true);
        game.Host.Step();
        Assert.True(list.rewardItems[0].complete);
        Assert.Equal(1f, list.rewardItems[0].ScaleX);
        game.Host.Step(3);
        Assert.All(list.rewardItems, c => Assert.True(c.complete && c.ScaleX == 1f && c.show!.Visible));
    }

    [Fact]
    public void The_value_tip_opens_and_closes_by_its_button()
    {
        using var game = new HubGame(guide: false);
        Assert.IsType<PlayerValueTipWindow>(UIUtil.OpenWindow(PlayerValueTipWindow.NAME, false));
        game.Host.Step();
        Assert.True(game.Host.Tap(PlayerValueTipWindow.NAME, "CloseButton"));
        Assert.False(game.IsOpen(PlayerValueTipWindow.NAME));
    }

    /// <summary>
    /// Finds lines that contain "pet" in quotes anywhere, so callers narrow them down by room id. A
    /// missing file gives an empty list, as before the first event.
    /// </summary>
    private static List<string> PetEvents(HubGame game)
    {
        var file = Path.Combine(game.Folder, "analytics.jsonl");
        return File.Exists(file) ? File.ReadAllLines(file).Where(l => l.Contains("\"pet\"", StringComparison.Ordinal)).ToList() : new List<string>();
    }

    /// <summary>
    /// Notes each call with its kind, id and count in the list handed in by the test. The Send and
    /// Add methods use different kinds, so a report made through the wrong one fails the
    /// comparison.
    /// </summary>
    private sealed class RecordingHouse(List<(string Kind, int Id, int Count)> sent) : ISendLogHouse
    {
        public void SendHouseScripDic(int id, int count) => sent.Add(("scrip", id, count));

        public void SendHouseDrugDic(int id, int count) => sent.Add(("drug", id, count));

        public void AddScripDic(int id, int count) => sent.Add(("addScrip", id, count));

        public void AddDrugDic(int id, int count) => sent.Add(("addDrug", id, count));
    }
}
