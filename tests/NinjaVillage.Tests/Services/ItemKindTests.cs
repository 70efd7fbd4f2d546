/*
 * Tests the ItemKinds table, which gives each item type the object that handles it. Each session
 * has its own table, and HookPoints.Missing reports a kind that lacks its presentation. Items are
 * then sent through itemCtrl, which refuses and logs a value that no kind accepts, and through
 * VideoItemsWindow, which grants a pending advert reward. Odd and Stray supply the deliberate
 * misfits: an item with an arbitrary type and a kind without a presentation.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Services;

public sealed class ItemKindTests
{
    [Fact]
    public void Every_item_type_has_one_kind_in_each_game()
    {
        using var w = new ServicesWorld();
        var kinds = ItemKinds.Current;
        foreach (ItemType type in Enum.GetValues<ItemType>())
        {
            // Get gives null for an unregistered type, which fails this comparison, so a value
            // added to the enum needs a kind as well.
            Assert.Equal(type, kinds.Get(type)?.Type);
        }

        Assert.Null(kinds.Get(0));
        Assert.Null(kinds.Get((ItemType)99));

        // Another game has its own table, filled the same way.
        var other = TestSession.Create();
        Assert.NotSame(kinds, ItemKinds.Of(other));
        Assert.NotSame(kinds.Get(ItemType.材料), ItemKinds.Of(other).Get(ItemType.材料));
    }

    [Fact]
    public void A_type_is_registered_once_and_must_be_an_item_type()
    {
        var kinds = new ItemKinds();
        kinds.Register(new StuffItemKind());
        Assert.Throws<InvalidOperationException>(() => kinds.Register(new StuffItemKind()));
        // 0 and 14 lie outside the item types. Assert.Throws accepts the exact exception class
        // alone, so a subclass such as ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => kinds.Register(new Stray(0)));
        Assert.Throws<ArgumentException>(() => kinds.Register(new Stray((ItemType)14)));
        Assert.Throws<ArgumentNullException>(() => kinds.Register(null!));
    }

    [Fact]
    public void A_registered_kind_without_its_presentation_fails_the_hook_check()
    {
        var session = new NinjaVillage.Platform.Runtime.GameSession();
        ItemKinds.Of(session).Register(new Stray(ItemType.拉面));
        var missing = HookPoints.Missing(session);
        Assert.Contains("ItemKinds.拉面.Presentation", missing);
        // The comparison is with whole entries, so the longer Presentation entry is no match: the
        // kind itself is registered and must not be listed.
        Assert.DoesNotContain("ItemKinds.拉面", missing);

        // The shipped kinds each carry theirs.
        Assert.DoesNotContain(HookPoints.Missing(TestSession.Create()), p => p.StartsWith("ItemKinds.", StringComparison.Ordinal));
    }

    public static IEnumerable<object[]> Strangers() => new[]
    {
        // A material type carried by a value that is no material, and a type nothing handles.
        new object[] { new Odd(ItemType.材料), "材料,5,3" },
        new object[] { new Odd((ItemType)99), "99,5,3" },
    };

    [Theory]
    [MemberData(nameof(Strangers))]
    public void Values_no_kind_handles_are_refused_for_every_operation(IItem item, string text)
    {
        using var w = new ServicesWorld();
        using var logs = new LogCapture();
        int held = w.Ctrl.stuff.GetCount(5);
        w.Ctrl.itemCtrl.AddItem(item, 2);
        Assert.False(w.Ctrl.itemCtrl.CheckItem(item));
        w.Ctrl.itemCtrl.UseItem(item);
        Assert.Equal(held, w.Ctrl.stuff.GetCount(5));
        // Add, check and use log one refusal each, which makes three.
        Assert.Equal(3, logs.Errors.Count(e => e == ItemCtrl.TypeError + text));
    }

    /// <summary>
    /// The action leaves one pending reward in its controller, and the text is what the window logs
    /// when none is left.
    /// </summary>
    public static IEnumerable<object[]> AdRewards() => new[]
    {
        new object[] { ItemType.大钱, (Action<SaveCtrl>)(c => c.player.GetAdRewardMoney()), "Get money item Failure" },
        new object[] { ItemType.小钱, (Action<SaveCtrl>)(c => c.player.GetAdRewardCoin(CoinType.钻石)), "Get coin item Failure" },
        new object[] { ItemType.材料, (Action<SaveCtrl>)(c => c.stuff.GetAdRewardStuff(5)), "Get stuff item Failure" },
        new object[] { ItemType.秘宝, (Action<SaveCtrl>)(c => c.treasure.GetAdRewardTreasure(1)), "Get treasure item Failure" },
    };

    [Theory]
    [MemberData(nameof(AdRewards))]
    public void The_video_window_grants_a_pending_reward_of_the_items_kind_once(ItemType type, Action<SaveCtrl> prepare, string failure)
    {
        using var w = new ServicesWorld();
        var window = new VideoItemsWindow();
        var item = ItemFactory.CreateItem(type, 1, 1)!;
        using var logs = new LogCapture();
        prepare(w.Ctrl);
        // The first call uses up the pending reward, so the second returns false and logs the
        // failure. The material reward is prepared with ID 5 while the item is made from 1 and 1,
        // so the kind decides, not the ID.
        Assert.True(window.SaveReslut(item));
        Assert.Empty(logs.Errors);
        Assert.False(window.SaveReslut(item));
        Assert.Equal(failure, logs.Errors.Single());
    }

    [Fact]
    public void The_video_window_grants_nothing_for_a_kind_without_advert_rewards()
    {
        using var w = new ServicesWorld();
        int actions = 0;
        var window = new VideoItemsWindow { OnVideoAction = () => actions++ };
        using var logs = new LogCapture();
        // Both items get false and no log line, yet OnVideoAction still runs for each, hence the
        // count of 2.
        Assert.False(window.SaveReslut(new EquipVO(9, 1)));
        Assert.False(window.SaveReslut(new Odd((ItemType)99)));
        Assert.Empty(logs.Errors);
        Assert.Equal(2, actions);
    }

    /// <summary>
    /// Can claim the material type without being a StuffVO, so the type finds a kind but the value
    /// does not fit it. The fixed "5" in its text is the material ID whose count the refusal test
    /// watches.
    /// </summary>
    private sealed class Odd : IItem
    {
        private readonly ItemType type;

        public Odd(ItemType type) => this.type = type;

        public ItemType GetItemType() => type;

        public string ToFormat() => ItemText.Format(type, "5", 3);

        public int GetCount() => 3;
    }

    /// <summary>
    /// Takes its type from the caller so that Register can be tried with values outside the item
    /// types. Add is empty because these tests go no further than registration.
    /// </summary>
    private sealed class Stray : ItemKind<StuffVO>
    {
        public Stray(ItemType type) => Type = type;

        public override ItemType Type { get; }

        public override IItemPresentation? Presentation => null;

        protected override void Add(SaveCtrl ctrl, StuffVO item, int mul)
        {
        }
    }
}
