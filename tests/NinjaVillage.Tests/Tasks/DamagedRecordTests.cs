/*
 * Feeds hand-built and cut-off byte streams to the daily-task, skill-shop and order records and
 * checks what each makes of them. The records are built on the save controller of a running
 * HubGame, which Ctrl looks up on each use, so the game field has to exist first. Stream goes the
 * other way and turns a record into bytes.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Tasks;

/// <summary>Streams of the shop and task records as a damaged or older save may hold them.</summary>
public sealed class DamagedRecordTests : IDisposable
{
    private readonly HubGame game = new(guide: false);

    public void Dispose() => game.Dispose();

    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    private static byte[] Stream(UserDataBase record)
    {
        var writer = new SaveWriter();
        record.Save(writer);
        return writer.Buffer()[..writer.Position];
    }

    /// <summary>
    /// Tag 2, a length byte, the values 1 to n, then 0 to end the record: Counts(3) is 2, 3, 1, 2,
    /// 3, 0.
    /// </summary>
    private static byte[] Counts(int n) => new byte[] { 2, (byte)n }.Concat(Enumerable.Range(1, n).Select(i => (byte)i)).Append((byte)0).ToArray();

    [Theory]
    [InlineData(30, 25)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void Daily_counters_keep_their_length_whatever_the_save_stored(int stored, int filled)
    {
        var daily = new UserTaskDaily(Ctrl);
        byte[] bytes = Counts(stored);
        var reader = new SaveReader(bytes);
        daily.Load(reader);
        // With 30 stored for 25 slots, the surplus five must still be consumed, or they would be
        // read as the next tags.
        Assert.Equal(bytes.Length, reader.Position);
        Assert.Equal(25, daily.counts.Length);
        Assert.Equal(Enumerable.Range(1, filled).Select(i => (byte)i), daily.counts.Take(filled));
        Assert.All(daily.counts.Skip(filled), c => Assert.Equal(0, c));
    }

    [Fact]
    public void A_shop_reads_the_slots_it_has_and_skips_the_rest()
    {
        var shop = new UserSkillShop(Ctrl);
        // Eight slots of two bytes, low byte first, so the pair 5, 0 reads back as item 5.
        byte[] bytes = new byte[] { 2, 8 }.Concat(Enumerable.Range(1, 8).SelectMany(i => new byte[] { (byte)i, 0 })).Append((byte)0).ToArray();
        var reader = new SaveReader(bytes);
        shop.Load(reader);
        Assert.Equal(bytes.Length, reader.Position);
        Assert.Equal(Enumerable.Range(1, shop.GetItemCount()).Select(i => (ushort)i), shop.items);
        // With eight slots or more, nothing would have been skipped and the test would prove
        // nothing.
        Assert.True(shop.GetItemCount() < 8);
    }

    [Fact]
    public void An_empty_order_item_writes_no_field_and_a_broken_off_store_refuses_its_stream()
    {
        var empty = new UserTaskVOItemItem(Ctrl);
        Assert.Equal(new byte[] { 0 }, Stream(empty));
        var loaded = new UserTaskVOItemItem(Ctrl);
        loaded.Load(new SaveReader(new byte[] { 0 }));
        Assert.False(loaded.HasItem());
        Assert.Null(loaded.GetItem());

        byte[] whole = Stream(Ctrl.taskShop.GetItem(TaskShopType.书店));
        var store = new UserTaskShopItem(Ctrl, TaskShopType.书店);
        Assert.ThrowsAny<Exception>(() => store.Load(new SaveReader(whole[..(whole.Length / 2)])));
    }
}
