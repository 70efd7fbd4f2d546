/*
 * Checks the event bus, the item store that reports count changes through it, and the scrambled
 * preferences underneath. Item changes go through VItemManager, which raises an event for each
 * accepted change and saves counts that a new VItem reads back in Init. The bus and the store are
 * reached statically, so the constructor begins a session and swaps in an in-memory preference
 * store before each test.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Storage;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

public sealed class BusAndItemStoreTests
{
    private readonly MemoryPreferences prefs = new();

    public BusAndItemStoreTests()
    {
        TestSession.Begin();
        ServicePrefs.Store = prefs;
    }

    private static VItemCountChangeEvent Evt(int id = 1) => new() { itemId = id, nums = 1 };

    [Fact]
    public void Listeners_are_kept_once_per_tag_and_changes_during_a_dispatch_wait_for_its_end()
    {
        var calls = new List<string>();
        OnEvent late = (_, _) => calls.Add("late");
        // Assigned null first because the lambda refers to its own variable in order to remove
        // itself.
        OnEvent self = null!;
        self = (_, _) =>
        {
            calls.Add("self");
            VGameEventDispatcher.removeListener("t", self);
            VGameEventDispatcher.addListener("t", late);
        };
        VGameEventDispatcher.addListener("t", self);
        VGameEventDispatcher.addListener("t", self);
        VGameEventDispatcher.addListener("u", self);
        Assert.Equal(1, VGameEventDispatcher.ListenerCount("t"));
        Assert.Equal(1, VGameEventDispatcher.ListenerCount("u"));

        // The first dispatch runs only "self": "late" is added during it and has to wait. By the
        // second, "self" is gone and "late" is in, so one more call is recorded.
        VGameEventDispatcher.dispatch("t", null, Evt());
        Assert.Equal(new[] { "self" }, calls);
        VGameEventDispatcher.dispatch("t", null, Evt());
        Assert.Equal(new[] { "self", "late" }, calls);
    }

    [Fact]
    public void A_throwing_listener_does_not_leave_the_bus_queueing_for_ever()
    {
        OnEvent bad = (_, _) => throw new InvalidOperationException("boom");
        int later = 0;
        OnEvent good = (_, _) => later++;
        VGameEventDispatcher.addListener("t", bad);
        Assert.Throws<InvalidOperationException>(() => VGameEventDispatcher.dispatch("t", null, Evt()));

        // If the exception left the bus in its dispatching state, this removal and the addition
        // after it would only be queued, and the count below would be wrong.
        VGameEventDispatcher.removeListener("t", bad);
        VGameEventDispatcher.addListener("t", good);
        Assert.Equal(1, VGameEventDispatcher.ListenerCount("t"));
        VGameEventDispatcher.dispatch("t", null, Evt());
        Assert.Equal(1, later);
    }

    [Fact]
    public void Counts_change_with_events_and_refuse_overdrafts_and_unknown_ids()
    {
        var store = VItemManager.Instance;
        store.Register(5, 3, 1);
        var seen = new List<(int Id, int Nums, bool Consume)>();
        VGameEventDispatcher.addListener(VItemCountChangeEvent.EVENT_TAG, (_, e) =>
        {
            var c = (VItemCountChangeEvent)e;
            seen.Add((c.itemId, c.nums, c.isConsume));
        });

        using var logs = new LogCapture();
        // Taking 5 from 3 is refused whole, leaving 3 and raising no event. After adding 2, the
        // same request succeeds and leaves exactly 0.
        Assert.False(store.DealChangeItem(5, -5, null));
        Assert.Equal(3, store.GetItem(5)!.Count);
        store.AddItem(5, 2);
        Assert.True(store.DealChangeItem(5, -5, null));
        Assert.Equal(0, store.GetItem(5)!.Count);
        Assert.False(store.DealChangeItem(99, 1, null));
        Assert.Contains("[vsdk] 没有找到 99 的物品信息", logs.Errors);
        Assert.False(store.UseItem(Constants.COIN, 1, null));
        Assert.Contains("[vsdk] " + VItemManager.CurrencyNeedsReason, logs.Errors);
        // Only the two accepted changes are reported. The number is the signed change, not the new
        // count, and the consume flag goes with the negative one.
        Assert.Equal(new[] { (5, 2, false), (5, -5, true) }, seen);
    }

    [Fact]
    public void The_item_text_lists_held_items_and_survives_a_reload_scrambled()
    {
        var store = VItemManager.Instance;
        store.Register(1, 0, 1);
        store.Register(2, 3, 1);
        store.Register(7, 1, 4);
        // Entries read id_count_level; item 1 is left out because its count is 0.
        Assert.Equal("2_3_1,7_1_4", store.GetItemDataString());

        // Nothing readable lands in the preferences.
        Assert.DoesNotContain(prefs.Keys, k => k.Contains("itemNum", StringComparison.Ordinal));

        // Only the id is set, so count 1 and level 4 can come only from the preferences. Item 8
        // was never stored and falls back to count 0, level 1.
        var again = new VItem { itemId = 7 };
        again.Init();
        Assert.Equal((1, 4), (again.Count, again.Level));
        var fresh = new VItem { itemId = 8 };
        fresh.Init();
        Assert.Equal((0, 1), (fresh.Count, fresh.Level));
        // The in-memory text of the count doesn't show the digit either.
        Assert.DoesNotContain("1", again.CountStr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_item_list_loads()
    {
        GameResources.Current = new Core.RepoData();
        var store = VItemManager.Instance;
        store.LoadConfig();
        Assert.Equal("钻石", store.GetItem(Constants.DIAMOND)!.name);
        Assert.NotNull(store.GetItem(1001));
        Assert.Equal(0, store.GetItem(1001)!.Count);
    }

    [Fact]
    public void Preferences_are_scrambled_with_defaults_and_a_random_install_id()
    {
        Assert.Equal(9, VPlayerUtils.GetInt("k", 9));
        VPlayerUtils.Save("k", "not a number");
        // The default of 9 serves only a missing key; a stored value that can't be read as a
        // number gives 0.
        Assert.Equal(0, VPlayerUtils.GetInt("k", 9));
        VPlayerUtils.Save("f", 1.5f);
        Assert.Equal(1.5f, VPlayerUtils.GetFloat("f", 0));
        string id = VPlayerUtils.GetSavedImei();
        Assert.Matches("^[0-9a-f]{16}$", id);
        // The first request creates and stores the id, so later ones must return the same one,
        // while NewInstallId gives a different value per call.
        Assert.Equal(id, VPlayerUtils.GetSavedImei());
        Assert.NotEqual(VPlayerUtils.NewInstallId(), VPlayerUtils.NewInstallId());
        Assert.Equal(id, prefs.GetString(VPlayerUtils.ImeiKey));
    }
}
