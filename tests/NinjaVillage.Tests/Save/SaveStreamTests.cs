/*
 * Pins down the byte layout that SaveWriter produces and how SaveReader treats surplus, missing,
 * oversized or malformed data. Most tests get their bytes from Written, then compare them with
 * literals or hand them to a reader, often from offset 1 to pass the one-byte tag. Where several
 * fields follow each other, the next tag or a marker value shows that the reader consumed exactly
 * the right number of bytes. Shape and AssertSame build and compare whole records;
 * SaveRoundTripTests uses AssertSame too.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Save;

public sealed class SaveStreamTests : IDisposable
{
    private readonly SaveFixture fx = new();
    /// <summary>
    /// Needed only to construct ShapeRecord instances; no save file is loaded through it.
    /// </summary>
    private readonly SaveCtrl ctrl;

    public SaveStreamTests()
    {
        ctrl = new SaveCtrl(new SaveMgr(fx.Folder, fx.Prefs));
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Runs the given writes on a new writer and returns just the written bytes. Buffer() hands out
    /// the whole backing array, 256 bytes long after a first small write, so it is cut at Position.
    /// </summary>
    private static byte[] Written(Action<SaveWriter> write)
    {
        var w = new SaveWriter();
        write(w);
        return w.Buffer().AsSpan(0, w.Position).ToArray();
    }

    /// <summary>
    /// The first argument is the tag, and the type of the second picks the overload and so the
    /// width. For example (short)-2 is 0xFFFE and is stored as FE FF, and 1f has the bits
    /// 0x3F800000, stored as 00 00 80 3F.
    /// </summary>
    [Fact]
    public void Values_are_little_endian_after_their_tag()
    {
        Assert.Equal(new byte[] { 7, 0x04, 0x03, 0x02, 0x01 }, Written(w => w.Write(7, 0x01020304)));
        Assert.Equal(new byte[] { 1, 0xFE, 0xFF }, Written(w => w.Write(1, (short)-2)));
        Assert.Equal(new byte[] { 1, 0xFF, 0xFF }, Written(w => w.Write(1, ushort.MaxValue)));
        Assert.Equal(new byte[] { 1, 0, 0, 0x80, 0x3F }, Written(w => w.Write(1, 1f)));
        Assert.Equal(new byte[] { 2, 1, 0, 0, 0, 0, 0, 0, 0 }, Written(w => w.Write(2, 1L)));
        Assert.Equal(new byte[] { 3, 1 }, Written(w => w.Write(3, true)));
    }

    /// <summary>
    /// The writer stores true as 1, but the reader takes any other non-zero byte as true as well.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(255, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Any_non_zero_byte_reads_as_true(byte stored, bool expected)
    {
        new SaveReader(new[] { stored }).Read(out bool value);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Strings_carry_a_seven_bit_length()
    {
        Assert.Equal(new byte[] { 1, 0 }, Written(w => w.Write(1, string.Empty)));

        byte[] bytes = Written(w => w.Write(1, new string('a', 200)));
        // 200 does not fit in seven bits: the low seven bits are 0x48, stored with the
        // continuation bit as 0xC8, and the remaining 200 >> 7 = 1 follows. With the tag and 200
        // letters that makes 203 bytes.
        Assert.Equal(new byte[] { 1, 0xC8, 0x01 }, bytes[..3]);
        Assert.Equal(203, bytes.Length);

        const string chinese = "长度错误";
        byte[] zh = Written(w => w.Write(1, chinese));
        // The length counts UTF-8 bytes, not characters: four characters of three bytes each give
        // 12.
        Assert.Equal(12, zh[1]);
        new SaveReader(zh, 1, zh.Length - 1).Read(out string back);
        Assert.Equal(chinese, back);
    }

    [Fact]
    public void Dates_are_local_ticks_read_back_as_the_games_utc_instants()
    {
        // The game's clock here is in UTC, so the local ticks are the instant's.
        var local = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local);
        byte[] bytes = Written(w => w.Write(1, local));
        // Only the eight-byte tick count is stored. The Kind is lost on writing, and the reader
        // sets it to Utc whatever it was.
        Assert.Equal(BitConverter.GetBytes(local.Ticks), bytes[1..]);
        new SaveReader(bytes, 1, 8).Read(out DateTime back);
        Assert.Equal(local.Ticks, back.Ticks);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    /// <summary>
    /// Both values lie outside what DateTime can hold, one below zero and one above
    /// DateTime.MaxValue.Ticks. The reader has to report them as bad data.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MaxValue)]
    public void A_tick_count_outside_the_date_range_is_refused(long ticks)
    {
        var reader = new SaveReader(BitConverter.GetBytes(ticks));
        Assert.Throws<InvalidDataException>(() => reader.Read(out DateTime _));
    }

    [Fact]
    public void Single_money_is_E15_text_and_arrays_use_the_general_form()
    {
        BigFloat amount = BigFloat.Parse("123456.789");
        byte[] single = Written(w => w.Write(1, amount));
        byte[] array = Written(w => w.Write(1, new[] { amount }, CountType.BYTE));

        var singleReader = new SaveReader(single, 1, single.Length - 1);
        singleReader.Read(out string singleText);
        Assert.Equal(amount.ToString("E15"), singleText);

        // Offset 2 passes the tag and the one-byte element count, leaving the first element's
        // text. The array read further down starts at offset 1 because it needs the count itself.
        var arrayReader = new SaveReader(array, 2, array.Length - 2);
        arrayReader.Read(out string arrayText);
        Assert.Equal(amount.ToString(null), arrayText);
        // Guards the two comparisons above: if both forms gave the same text, they could not show
        // which one was used.
        Assert.NotEqual(singleText, arrayText);

        new SaveReader(single, 1, single.Length - 1).Read(out BigFloat fromSingle);
        BigFloat[]? fromArray = null;
        new SaveReader(array, 1, array.Length - 1).Read(ref fromArray, CountType.BYTE);
        Assert.Equal(amount, fromSingle);
        Assert.Equal(amount, fromArray![0]);
    }

    [Fact]
    public void Money_text_does_not_follow_the_machine_culture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma as decimal separator, so text that followed the culture would
            // hold 0,25 and fail the check below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            BigFloat amount = BigFloat.Parse("1.5E+300");
            byte[] bytes = Written(w => w.Write(1, new[] { amount, BigFloat.Parse("0.25") }, CountType.BYTE));
            Assert.DoesNotContain((byte)',', bytes);
            BigFloat[]? back = null;
            new SaveReader(bytes, 1, bytes.Length - 1).Read(ref back, CountType.BYTE);
            Assert.Equal(new[] { amount, BigFloat.Parse("0.25") }, back);
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even on failure; otherwise
            // later tests on the same thread would run in German.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Money_text_that_is_not_a_number_breaks_the_stream()
    {
        // A single money value is stored as a length-prefixed string, so an ordinary string write
        // is enough to forge a bad one.
        byte[] bytes = Written(w => w.Write(1, "12abc"));
        Assert.Throws<InvalidDataException>(() => new SaveReader(bytes, 1, bytes.Length - 1).Read(out BigFloat _));
    }

    /// <summary>
    /// With five values saved into three slots, 1, 2, 3 are kept and 4, 5 are read and discarded.
    /// With two saved, the third slot keeps its old 9, and with none saved the array is left as it
    /// was.
    /// </summary>
    public static TheoryData<int, int[], int[]> ArrayFills => new()
    {
        // saved, target before, target after
        { 5, new[] { 9, 9, 9 }, new[] { 1, 2, 3 } },
        { 2, new[] { 9, 9, 9 }, new[] { 1, 2, 9 } },
        { 0, new[] { 9, 9, 9 }, new[] { 9, 9, 9 } },
    };

    [Theory]
    [MemberData(nameof(ArrayFills))]
    public void An_array_is_filled_in_place_and_keeps_its_size(int saved, int[] target, int[] expected)
    {
        int[] source = Enumerable.Range(1, saved).ToArray();
        byte[] bytes = Written(w =>
        {
            w.Write(1, source, CountType.BYTE);
            // Marker behind the array: if the surplus elements were not consumed, the next tag
            // read would not be 2.
            w.Write(2, 77);
        });

        var reader = new SaveReader(bytes, 1, bytes.Length - 1);
        int[]? arr = target;
        reader.Read(ref arr, CountType.BYTE);
        Assert.Same(target, arr);
        Assert.Equal(expected, arr);

        // The surplus was skipped and the stream stays in step.
        Assert.Equal(2, reader.ReadTag());
        reader.Read(out int next);
        Assert.Equal(77, next);
    }

    /// <summary>
    /// With a null target there is no size to keep, so the saved count decides the length of the
    /// new array.
    /// </summary>
    [Fact]
    public void A_missing_array_is_created_with_the_saved_count()
    {
        byte[] bytes = Written(w => w.Write(1, new long[] { 5, -6 }, CountType.SHORT));
        long[]? arr = null;
        new SaveReader(bytes, 1, bytes.Length - 1).Read(ref arr, CountType.SHORT);
        Assert.Equal(new long[] { 5, -6 }, arr);
    }

    /// <summary>
    /// Three shapes are each saved with three entries and read into fewer slots. An entry without a
    /// slot must still be decoded in full, since its length is known only by reading it, and each
    /// one dropped logs one error.
    /// </summary>
    [Fact]
    public void Surplus_lists_and_records_are_logged_and_dropped_in_step()
    {
        var bigLists = new List<byte>[] { new() { 1 }, new() { 2, 2 }, new() { 3, 3, 3 } };
        var bigRecordLists = new List<ShapeRecord>[] { new() { Shape(1) }, new() { Shape(2) }, new() { Shape(3) } };
        var bigRecords = new[] { Shape(4), Shape(5), Shape(6) };
        byte[] bytes = Written(w =>
        {
            w.WriteBytes(1, bigLists, CountType.BYTE);
            w.Write(2, bigRecordLists, CountType.SHORT);
            w.Write(3, bigRecords, CountType.BYTE);
            w.Write(4, 1234);
        });

        var reader = new SaveReader(bytes);
        Assert.Equal(1, reader.ReadTag());
        var lists = new List<byte>[] { new(), new() };
        reader.ReadBytes(ref lists, CountType.BYTE);
        Assert.Equal(new byte[] { 2, 2 }, lists[1]);

        Assert.Equal(2, reader.ReadTag());
        var recordLists = new List<ShapeRecord>[] { new() };
        reader.Read(ref recordLists, CountType.SHORT, () => new ShapeRecord(ctrl));
        Assert.Equal(1, Assert.Single(recordLists[0]).i32);

        Assert.Equal(3, reader.ReadTag());
        var records = new[] { new ShapeRecord(ctrl) };
        ShapeRecord kept = records[0];
        reader.Read(ref records, CountType.BYTE, () => new ShapeRecord(ctrl));
        // A record that already has a slot is loaded in place, so references held elsewhere stay
        // valid; the factory must not replace it.
        Assert.Same(kept, records[0]);
        Assert.Equal(4, kept.i32);

        Assert.Equal(4, reader.ReadTag());
        reader.Read(out int tail);
        Assert.Equal(1234, tail);

        // Each message gives the slots available and the count saved. The first comes from the one
        // byte list dropped, the next two from the two record lists dropped, and the last two from
        // the two records dropped.
        Assert.Equal(
            new[] { "长度错误：2<3", "长度错误：1<3", "长度错误：1<3", "长度错误：1<3", "长度错误：1<3" },
            fx.Logs.Errors);
    }

    /// <summary>
    /// The target starts with one record and must end empty, so loading replaces a list's content,
    /// unlike an array, which keeps slots that the file does not fill.
    /// </summary>
    [Fact]
    public void An_empty_record_list_never_calls_the_factory()
    {
        byte[] bytes = Written(w => w.Write(1, new List<ShapeRecord>(), CountType.BYTE));
        var list = new List<ShapeRecord> { new(ctrl) };
        new SaveReader(bytes, 1, bytes.Length - 1).Read(ref list!, CountType.BYTE, () => throw new InvalidOperationException("factory called"));
        Assert.Empty(list);
    }

    /// <summary>
    /// One byte counts up to 255 and two bytes, read as unsigned, up to 65535. One more element
    /// must throw, because a wrapped count, such as 256 stored as 0, would put the reader out of
    /// step.
    /// </summary>
    [Theory]
    [InlineData(CountType.BYTE, 255, true)]
    [InlineData(CountType.BYTE, 256, false)]
    [InlineData(CountType.SHORT, 65535, true)]
    [InlineData(CountType.SHORT, 65536, false)]
    [InlineData(CountType.INT, 65536, true)]
    public void A_count_wider_than_its_width_is_refused(CountType width, int count, bool fits)
    {
        var writer = new SaveWriter();
        var list = new List<byte>(new byte[count]);
        if (fits)
        {
            writer.Write(1, list, width);
            var back = new List<byte>();
            new SaveReader(writer.Buffer(), 1, writer.Position - 1).Read(ref back!, width);
            Assert.Equal(count, back.Count);
        }
        else
        {
            Assert.Throws<SaveCountOverflowException>(() => writer.Write(1, list, width));
        }
    }

    /// <summary>
    /// The first case promises five bytes and has none. The second encodes a length of 268435455
    /// with nothing behind it. The third never ends its length within the five groups an int can
    /// need. Either exception type is accepted.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 5 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 })]
    public void Reading_past_the_end_or_a_bad_length_throws(byte[] bytes)
    {
        var reader = new SaveReader(bytes);
        Exception e = Assert.ThrowsAny<Exception>(() => reader.Read(out string _));
        Assert.True(e is EndOfStreamException or InvalidDataException, e.GetType().Name);
    }

    [Theory]
    [InlineData(false, 0x77)]
    [InlineData(true, 0x77)]
    [InlineData(true, 0xFF)]
    public void A_count_that_cannot_fit_what_follows_is_refused_where_it_is_read(bool held, byte top)
    {
        // An INT count of two billion (or, with the top byte 0xFF, a negative one) followed by four bytes.
        byte[] bytes = { 0x00, 0x94, 0x35, top, 1, 2, 3, 4 };
        // Tested with and without a target: without one, an unchecked count would size a new array
        // of two billion ints; with one, it would drive the skipping of surplus elements.
        int[]? arr = held ? new int[3] : null;
        var reader = new SaveReader(bytes);
        var e = Assert.Throws<InvalidDataException>(() => reader.Read(ref arr, CountType.INT));
        Assert.Contains("cannot fit", e.Message, StringComparison.Ordinal);
        // Only the four count bytes were consumed, so the refusal comes before any element is
        // read.
        Assert.Equal(4, reader.Position);
    }

    [Fact]
    public void The_buffer_starts_at_256_and_doubles_or_takes_exactly_what_one_write_needs()
    {
        var writer = new SaveWriter();
        Assert.Empty(writer.Buffer());
        writer.Write(1);
        Assert.Equal(256, writer.Buffer().Length);
        // This write needs 257 bytes, a tag, a count and 255 values, so it cannot fit in the first
        // 256 whatever is already there, and the buffer doubles.
        writer.Write(1, new byte[255], CountType.BYTE);
        Assert.Equal(512, writer.Buffer().Length);

        var big = new SaveWriter();
        big.Write(1, new byte[3000], CountType.SHORT);
        // One tag byte, two count bytes and 3000 values: the write is larger than the starting
        // size, so the buffer becomes exactly 3003 bytes. It is then full, and the next write
        // doubles it to 6006.
        Assert.Equal(3003, big.Buffer().Length);
        big.Write(1);
        Assert.Equal(6006, big.Buffer().Length);
    }

    [Fact]
    public void Every_shape_round_trips()
    {
        ShapeRecord source = Shape(42);
        // A nested record makes the loading recursive: the child must stop at its own end for the
        // parent to finish correctly.
        source.children!.Add(Shape(7));
        byte[] bytes = Written(w => w.Write(9, source));

        var reader = new SaveReader(bytes);
        Assert.Equal(9, reader.ReadTag());
        var back = new ShapeRecord(ctrl);
        reader.Read(back);
        Assert.Equal(bytes.Length, reader.Position);
        AssertSame(source, back);
        // The completion callback must run once per load, not once per field or child.
        Assert.Equal(1, back.LoadCompleteCount);
    }

    /// <summary>
    /// Compares the saved fields of two records and then their children, recursively.
    /// LoadCompleteCount is left out because it is not saved.
    /// </summary>
    internal static void AssertSame(ShapeRecord a, ShapeRecord b)
    {
        Assert.Equal(a.b, b.b);
        Assert.Equal(a.u8, b.u8);
        Assert.Equal(a.i16, b.i16);
        Assert.Equal(a.u16, b.u16);
        Assert.Equal(a.i32, b.i32);
        Assert.Equal(a.i64, b.i64);
        // Comparing bits tells 0 from -0 and needs no special case for NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(a.f32), BitConverter.SingleToInt32Bits(b.f32));
        Assert.Equal(a.text, b.text);
        // A single money value is stored as E15 text, so equality is asked only for the digits
        // that text can carry.
        Assert.Equal(a.money.ToString("E15"), b.money.ToString("E15"));
        Assert.Equal(a.date.Ticks, b.date.Ticks);
        Assert.Equal(a.ints, b.ints);
        Assert.Equal(a.texts, b.texts);
        Assert.Equal(a.moneys, b.moneys);
        Assert.Equal(a.dates!.Select(d => d.Ticks), b.dates!.Select(d => d.Ticks));
        Assert.Equal(a.ushortList, b.ushortList);
        Assert.Equal(a.intArrays, b.intArrays);
        Assert.Equal(a.byteLists, b.byteLists);
        Assert.Equal(a.children!.Count, b.children!.Count);
        for (int i = 0; i < a.children.Count; i++)
        {
            AssertSame(a.children[i], b.children[i]);
        }
    }

    /// <summary>
    /// Builds a record with every saved field derived from the seed or fixed, including edge values
    /// such as an empty string, an empty array, an empty list and the largest ushort. The children
    /// list starts empty, so callers add nested records themselves. Seeds above 65 no longer fit
    /// u16 after the multiplication and wrap.
    /// </summary>
    private ShapeRecord Shape(int seed) => new(ctrl)
    {
        b = seed % 2 == 0,
        u8 = (byte)seed,
        i16 = (short)-seed,
        u16 = (ushort)(seed * 1000),
        i32 = seed,
        i64 = -seed * 10_000_000_000L,
        f32 = seed / 3f,
        text = "名字" + seed,
        money = BigFloat.Parse("1.234567E+" + (seed * 10).ToString(CultureInfo.InvariantCulture)),
        date = new DateTime(2026, 1, 1).AddMinutes(seed),
        ints = new[] { seed, -seed },
        texts = new[] { string.Empty, "x" },
        moneys = new[] { BigFloat.Parse("0.1"), BigFloat.Parse("-3E+5000") },
        dates = new[] { new DateTime(2000, 1, 1), new DateTime(2030, 1, 1) },
        ushortList = new() { 1, 65535 },
        intArrays = new() { new[] { 1, 2 }, Array.Empty<int>() },
        byteLists = new List<byte>[] { new() { 9 }, new() },
        children = new(),
    };
}
