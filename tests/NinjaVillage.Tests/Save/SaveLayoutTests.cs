using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Save;

/// <summary>The rules a record's field list enforces as it is built and as a stream is read through it.</summary>
public sealed class SaveLayoutTests : IDisposable
{
    private readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_tag_declared_twice_or_tag_zero_is_refused_when_the_list_is_built()
    {
        var layout = new SaveLayout<ShapeRecord>().Field(1, static r => ref r.i32);

        Assert.Throws<InvalidOperationException>(() => layout.Field(1, static r => ref r.u8));
        Assert.Throws<InvalidOperationException>(() => layout.LoadOnly(1, static (_, reader, _) => reader.Read(out int _)));
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Field(0, static r => ref r.u8));
        Assert.Throws<InvalidOperationException>(() => layout.Field(SaveLayout.RepeatedHourTag, static r => ref r.u8));
        Assert.Equal(new byte[] { 1 }, layout.SavedTags);
    }

    /// <summary>
    /// After the fields, tag 255 gives the offset a time of the repeated hour was written at (count,
    /// then field tag, element, minutes): the time is read again at it. One naming no time, or an
    /// offset no zone has, is damage.
    /// </summary>
    [Theory]
    [InlineData("01 00 02 00 00 78 00", -120)]
    [InlineData("01 00 03 00 00 78 00", null)]
    [InlineData("01 00 02 01 00 78 00", null)]
    [InlineData("01 00 02 00 00 D0 07", null)]
    public void A_repeated_hour_offset_reads_its_time_again_and_one_naming_no_time_is_damage(string offsets, int? shiftMinutes)
    {
        SaveMgr mgr = fx.StartPlaying();
        var record = new UserOnlineMoney(mgr.ctrl!);
        var end = new DateTime(2026, 10, 25, 2, 30, 0, DateTimeKind.Utc);
        byte[] stream = new byte[] { 2 }.Concat(BitConverter.GetBytes(end.Ticks)).Append(SaveLayout.RepeatedHourTag)
            .Concat(Convert.FromHexString(offsets.Replace(" ", string.Empty, StringComparison.Ordinal))).Append((byte)0).ToArray();
        if (shiftMinutes is not int shift)
        {
            Assert.Throws<InvalidDataException>(() => record.Load(new SaveReader(stream)));
            return;
        }

        record.Load(new SaveReader(stream));
        Assert.Equal(end.AddMinutes(shift), record.EndTime);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void A_tag_the_record_does_not_declare_makes_the_stream_unusable_and_names_the_record(byte tag)
    {
        SaveMgr mgr = fx.StartPlaying();
        var record = new UserOnlineMoney(mgr.ctrl!);
        var reader = new SaveReader(new byte[] { tag, 1, 2, 3, 4, 0 });

        InvalidDataException e = Assert.Throws<InvalidDataException>(() => record.Load(reader));
        Assert.Contains(nameof(UserOnlineMoney), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_condition_stops_the_save_of_the_later_fields_but_not_their_load()
    {
        SaveMgr mgr = fx.StartPlaying();
        var pet = new UserPetItem(mgr.ctrl!, 3);
        var writer = new SaveWriter();
        pet.Save(writer);
        Assert.Equal("010000", Convert.ToHexString(writer.Buffer(), 0, writer.Position));

        // A stream with the later fields after a false flag still loads them.
        var loaded = new UserPetItem(mgr.ctrl!, 0);
        loaded.Load(new SaveReader(new byte[] { 1, 0, 2, 7, 0 }));
        Assert.False(loaded.petBln);
        Assert.Equal(7, loaded.roomId);
    }
}
