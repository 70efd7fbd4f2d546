using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The saved fields of one record type, in write order. Loading and saving are both driven by this
/// one list, so a field cannot be written without being read back, or the other way round.
/// Built once per record type (a static readonly field of the record) and never changed after.
/// </summary>
public abstract class SaveLayout
{
    /// <summary>
    /// The field every layout adds after its own when a time it wrote falls in the hour the clocks
    /// pass twice: the offset each such time was written at, so it reads back as the pass it was.
    /// Written only then, so other saves keep their bytes; no record may use this tag for a field.
    /// </summary>
    public const byte RepeatedHourTag = 255;

    /// <summary>Tags written by a full save, in order (load-only tags excluded).</summary>
    public abstract IReadOnlyList<byte> SavedTags { get; }

    /// <summary>Reads the field of <paramref name="tag"/>; false when the layout has no such tag.</summary>
    internal abstract bool Load(UserDataBase record, byte tag, SaveReader reader);

    /// <summary>Writes every field as tag and value (no end tag).</summary>
    internal abstract void Save(UserDataBase record, SaveWriter writer);

    /// <summary>Writes one field as tag and value, whatever the save-rest conditions say.</summary>
    internal abstract void SaveOne(UserDataBase record, byte tag, SaveWriter writer);
}

/// <summary>The saved fields of records of type <typeparamref name="T"/>; see <see cref="SaveLayout"/>.</summary>
public sealed class SaveLayout<T> : SaveLayout
    where T : UserDataBase
{
    private Entry[] order = Array.Empty<Entry>();
    private Entry?[] byTag = Array.Empty<Entry?>();
    private byte[] savedTags = Array.Empty<byte>();

    public override IReadOnlyList<byte> SavedTags => savedTags;

    // Scalars, read into and written from the field itself.
    public SaveLayout<T> Field(byte tag, SaveRef<T, bool> at, Action<T>? loaded = null) => Add(new RefField<bool, BoolCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, byte> at, Action<T>? loaded = null) => Add(new RefField<byte, ByteCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, short> at, Action<T>? loaded = null) => Add(new RefField<short, ShortCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, ushort> at, Action<T>? loaded = null) => Add(new RefField<ushort, UShortCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, int> at, Action<T>? loaded = null) => Add(new RefField<int, IntCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, long> at, Action<T>? loaded = null) => Add(new RefField<long, LongCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, float> at, Action<T>? loaded = null) => Add(new RefField<float, FloatCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, string> at, Action<T>? loaded = null) => Add(new RefField<string, StringCodec>(tag, at, default, loaded));

    /// <summary>A single money amount, saved in its "E15" text.</summary>
    public SaveLayout<T> Field(byte tag, SaveRef<T, BigFloat> at, Action<T>? loaded = null) => Add(new RefField<BigFloat, BigFloatCodec>(tag, at, default, loaded));

    public SaveLayout<T> Field(byte tag, SaveRef<T, DateTime> at, Action<T>? loaded = null) => Add(new TimeField(tag, at, loaded));

    /// <summary>
    /// An array the field may leave unset: the saved values fill the array already there (keeping its
    /// length), or a new one of the saved length when there is none or <paramref name="replace"/> is set.
    /// </summary>
    public SaveLayout<T> Field(byte tag, SaveRef<T, ushort[]?> at, CountType count, bool replace = false, Action<T>? loaded = null) =>
        Add(replace ? new FreshField<ushort[]?, UShortArrayCodec>(tag, at, count, loaded) : new RefField<ushort[]?, UShortArrayCodec>(tag, at, count, loaded));

    // Arrays and lists the record owns for good: the saved values fill them in place, so an array
    // keeps its length (surplus saved values are dropped, missing ones keep their value).
    public SaveLayout<T> Fill(byte tag, Func<T, bool[]?> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<bool[]?, BoolArrayCodec>(tag, of, count, loaded));

    // Arrays sized by a sheet (counts per material, per treasure, per design): saved values beyond
    // the array are kept as they were and written back after it, so a shorter sheet loses nothing.
    public SaveLayout<T> Fill(byte tag, Func<T, byte[]?> of, CountType count, Action<T>? loaded = null) =>
        Add(new KeptArrayField<byte>(tag, of, count, 1, static r => { r.Read(out byte v); return v; }, static (w, v) => w.WriteValue(v), loaded));

    public SaveLayout<T> Fill(byte tag, Func<T, ushort[]?> of, CountType count, Action<T>? loaded = null) =>
        Add(new KeptArrayField<ushort>(tag, of, count, 2, static r => { r.Read(out ushort v); return v; }, static (w, v) => w.WriteValue(v), loaded));

    public SaveLayout<T> Fill(byte tag, Func<T, int[]?> of, CountType count, Action<T>? loaded = null) =>
        Add(new KeptArrayField<int>(tag, of, count, 4, static r => { r.Read(out int v); return v; }, static (w, v) => w.WriteValue(v), loaded));

    public SaveLayout<T> Fill(byte tag, Func<T, long[]?> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<long[]?, LongArrayCodec>(tag, of, count, loaded));

    public SaveLayout<T> Fill(byte tag, Func<T, float[]?> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<float[]?, FloatArrayCodec>(tag, of, count, loaded));

    public SaveLayout<T> Fill(byte tag, Func<T, DateTime[]?> of, CountType count, Action<T>? loaded = null) => Add(new TimeArrayField(tag, of, count, loaded));

    /// <summary>A list of int arrays, refilled: the list count in <paramref name="listCount"/>, each array's in <paramref name="arrayCount"/>.</summary>
    public SaveLayout<T> Fill(byte tag, Func<T, List<int[]>> of, CountType arrayCount, CountType listCount, Action<T>? loaded = null) =>
        Add(new IntArrayListField(tag, of, arrayCount, listCount, loaded));

    /// <summary>
    /// Money amounts, each saved in the general text form. With <paramref name="each"/>, every saved
    /// value passes through it on the way in (values beyond the array are dropped unchecked).
    /// </summary>
    public SaveLayout<T> Fill(byte tag, Func<T, BigFloat[]?> of, CountType count, Func<BigFloat, BigFloat>? each = null, Action<T>? loaded = null) =>
        Add(each == null ? new HeldField<BigFloat[]?, BigFloatArrayCodec>(tag, of, count, loaded) : new CheckedMoneyField(tag, of, count, each, loaded));

    public SaveLayout<T> Fill(byte tag, Func<T, List<ushort>?> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<List<ushort>?, UShortListCodec>(tag, of, count, loaded));

    /// <summary>An array of ushort lists: no count for the array, each list with its own.</summary>
    public SaveLayout<T> Fill(byte tag, Func<T, List<ushort>[]> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<List<ushort>[], UShortListArrayCodec>(tag, of, count, loaded));

    /// <summary>An array of ushort lists with its length saved first: lists beyond the array are dropped, missing ones keep their values.</summary>
    public SaveLayout<T> FillCounted(byte tag, Func<T, List<ushort>[]> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<List<ushort>[], CountedUShortListArrayCodec>(tag, of, count, loaded));

    /// <summary>An array of byte lists with its length saved first: lists beyond the array are dropped, missing ones keep their values.</summary>
    public SaveLayout<T> Fill(byte tag, Func<T, List<byte>[]> of, CountType count, Action<T>? loaded = null) => Add(new HeldField<List<byte>[], ByteListArrayCodec>(tag, of, count, loaded));

    /// <summary>A sub-record, loaded in place.</summary>
    public SaveLayout<T> Fill(byte tag, Func<T, UserDataBase> of, Action<T>? loaded = null) => Add(new HeldField<UserDataBase, RecordCodec>(tag, of, default, loaded));

    /// <summary>An array of records loaded in place; <paramref name="make"/> makes the scratch record for a saved one beyond it.</summary>
    public SaveLayout<T> Fill<TItem>(byte tag, Func<T, TItem[]> of, CountType count, Func<T, TItem> make, Action<T>? loaded = null)
        where TItem : UserDataBase =>
        Add(new RecordArrayField<TItem>(tag, of, count, make, loaded));

    /// <summary>A list of records, refilled with records made by <paramref name="make"/>.</summary>
    public SaveLayout<T> Fill<TItem>(byte tag, Func<T, List<TItem>> of, CountType count, Func<T, TItem> make, Action<T>? loaded = null)
        where TItem : UserDataBase =>
        Add(new RecordListField<TItem>(tag, of, count, make, loaded));

    /// <summary>An array of record lists: one byte for the array length, then each list with its count.</summary>
    public SaveLayout<T> Fill<TItem>(byte tag, Func<T, List<TItem>[]> of, CountType count, Func<T, TItem> make, Action<T>? loaded = null)
        where TItem : UserDataBase =>
        Add(new RecordListArrayField<TItem>(tag, of, count, make, loaded));

    /// <summary>A tag of an older form: still read, never written.</summary>
    public SaveLayout<T> LoadOnly(byte tag, SaveReadValue<T> read) => Add(new LoadOnlyField(tag, read));

    /// <summary>The fields after this point are written only while <paramref name="condition"/> holds.</summary>
    public SaveLayout<T> SaveRestIf(Func<T, bool> condition) => Add(new Guard(condition));

    internal override bool Load(UserDataBase record, byte tag, SaveReader reader)
    {
        if (tag == RepeatedHourTag)
        {
            LoadRepeated((T)record, reader);
            return true;
        }

        Entry? entry = tag < byTag.Length ? byTag[tag] : null;
        if (entry == null)
        {
            return false;
        }

        var r = (T)record;
        entry.Read(r, reader);
        entry.Loaded?.Invoke(r);
        return true;
    }

    internal override void Save(UserDataBase record, SaveWriter writer)
    {
        var r = (T)record;
        int mark = writer.RepeatedMark;
        foreach (Entry entry in order)
        {
            if (!entry.Write(r, writer))
            {
                break;
            }
        }

        writer.WriteRepeated(RepeatedHourTag, mark);
    }

    internal override void SaveOne(UserDataBase record, byte tag, SaveWriter writer)
    {
        Entry entry = (tag < byTag.Length ? byTag[tag] : null) ?? throw new ArgumentOutOfRangeException(nameof(tag), tag, "no such field");
        int mark = writer.RepeatedMark;
        entry.Write((T)record, writer);
        writer.DropRepeated(mark);
    }

    // The offsets of times written in a repeated hour; they come after the fields, so each time is
    // read again with the offset it was written at.
    private void LoadRepeated(T record, SaveReader reader)
    {
        int n = reader.ReadCount(CountType.SHORT);
        reader.EnsureFits(n, 5, typeof(T).Name, RepeatedHourTag);
        for (int i = 0; i < n; i++)
        {
            reader.Read(out byte tag);
            int index = reader.ReadCount(CountType.SHORT);
            reader.Read(out short minutes);
            if (Math.Abs((int)minutes) > 18 * 60)
            {
                throw new InvalidDataException($"{typeof(T).Name}: a repeated-hour offset of {minutes} minutes is no zone's");
            }

            Entry? entry = tag < byTag.Length ? byTag[tag] : null;
            if (entry is not ITimeEntry time)
            {
                throw new InvalidDataException($"{typeof(T).Name}: repeated-hour offset for field tag {tag}, which holds no time");
            }

            if (time.AtOffset(record, index, TimeSpan.FromMinutes(minutes)))
            {
                entry.Loaded?.Invoke(record);
            }
        }
    }

    private SaveLayout<T> Add(Entry entry)
    {
        if (entry.Tag == RepeatedHourTag)
        {
            throw new InvalidOperationException($"{typeof(T).Name}: field tag {RepeatedHourTag} is the repeated-hour offsets'");
        }

        if (entry.Tag != 0)
        {
            if (entry.Tag < byTag.Length && byTag[entry.Tag] != null)
            {
                throw new InvalidOperationException($"{typeof(T).Name}: field tag {entry.Tag} is declared twice");
            }

            if (entry.Tag >= byTag.Length)
            {
                Array.Resize(ref byTag, entry.Tag + 1);
            }

            byTag[entry.Tag] = entry;
        }

        if (entry.Saved)
        {
            Array.Resize(ref order, order.Length + 1);
            order[^1] = entry;
            if (entry.Tag != 0)
            {
                Array.Resize(ref savedTags, savedTags.Length + 1);
                savedTags[^1] = entry.Tag;
            }
        }

        return this;
    }

    private abstract class Entry
    {
        public readonly byte Tag;
        public readonly Action<T>? Loaded;

        protected Entry(byte tag, Action<T>? loaded)
        {
            Tag = tag;
            Loaded = loaded;
        }

        /// <summary>False for an entry only read, which the save passes over.</summary>
        public virtual bool Saved => true;

        public abstract void Read(T record, SaveReader reader);

        /// <summary>Writes tag and value; false stops the save of this record's remaining fields.</summary>
        public abstract bool Write(T record, SaveWriter writer);
    }

    private class RefField<TValue, TCodec> : Entry
        where TCodec : struct, ISaveCodec<TValue>
    {
        protected readonly SaveRef<T, TValue> At;
        private readonly CountType count;

        public RefField(byte tag, SaveRef<T, TValue> at, CountType count, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            At = at ?? throw new ArgumentNullException(nameof(at));
            this.count = count;
        }

        public override void Read(T record, SaveReader reader) => TCodec.Read(reader, ref At(record), count);

        public override bool Write(T record, SaveWriter writer)
        {
            TCodec.Write(writer, Tag, At(record), count);
            return true;
        }
    }

    // A field of times: a time written in a repeated hour can be read again at its offset.
    private interface ITimeEntry
    {
        /// <summary>Reads element <paramref name="index"/> again as written at <paramref name="offset"/>; false when there is no such element.</summary>
        bool AtOffset(T record, int index, TimeSpan offset);
    }

    private sealed class TimeField : RefField<DateTime, DateTimeCodec>, ITimeEntry
    {
        public TimeField(byte tag, SaveRef<T, DateTime> at, Action<T>? loaded)
            : base(tag, at, default, loaded)
        {
        }

        public bool AtOffset(T record, int index, TimeSpan offset)
        {
            if (index != 0)
            {
                throw new InvalidDataException($"{typeof(T).Name}: repeated-hour offset for element {index} of the single time of field tag {Tag}");
            }

            ref DateTime value = ref At(record);
            value = TimeUtil.AtSavedOffset(value, offset);
            return true;
        }
    }

    private sealed class TimeArrayField : HeldField<DateTime[]?, DateTimeArrayCodec>, ITimeEntry
    {
        public TimeArrayField(byte tag, Func<T, DateTime[]?> of, CountType count, Action<T>? loaded)
            : base(tag, of, count, loaded)
        {
        }

        // A saved time beyond the record's array was dropped on reading; so is its offset.
        public bool AtOffset(T record, int index, TimeSpan offset)
        {
            DateTime[]? values = Of(record);
            if (values == null || index >= values.Length)
            {
                return false;
            }

            values[index] = TimeUtil.AtSavedOffset(values[index], offset);
            return true;
        }
    }

    private class HeldField<TValue, TCodec> : Entry
        where TCodec : struct, ISaveCodec<TValue>
    {
        protected readonly Func<T, TValue> Of;
        private readonly CountType count;

        public HeldField(byte tag, Func<T, TValue> of, CountType count, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            Of = of ?? throw new ArgumentNullException(nameof(of));
            this.count = count;
        }

        public override void Read(T record, SaveReader reader)
        {
            // Filled in place: the record keeps its own object even if the codec would make another.
            TValue value = Of(record);
            TCodec.Read(reader, ref value, count);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            TCodec.Write(writer, Tag, Of(record), count);
            return true;
        }
    }

    private sealed class KeptArrayField<TElem> : Entry
    {
        private readonly Func<T, TElem[]?> of;
        private readonly CountType count;
        private readonly int size;
        private readonly Func<SaveReader, TElem> read;
        private readonly Action<SaveWriter, TElem> write;

        public KeptArrayField(byte tag, Func<T, TElem[]?> of, CountType count, int size, Func<SaveReader, TElem> read, Action<SaveWriter, TElem> write, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.of = of ?? throw new ArgumentNullException(nameof(of));
            this.count = count;
            this.size = size;
            this.read = read;
            this.write = write;
        }

        public override void Read(T record, SaveReader reader)
        {
            int n = reader.ReadCount(count);
            reader.EnsureFits(n, size, record.GetType().Name, Tag);
            TElem[] target = of(record) ?? Array.Empty<TElem>();
            TElem[]? surplus = n > target.Length ? new TElem[n - target.Length] : null;
            for (int i = 0; i < n; i++)
            {
                TElem v = read(reader);
                if (i < target.Length)
                {
                    target[i] = v;
                }
                else
                {
                    surplus![i - target.Length] = v;
                }
            }

            record.KeepSurplus(Tag, surplus);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            TElem[] values = of(record) ?? Array.Empty<TElem>();
            var surplus = record.SurplusOf(Tag) as TElem[];
            writer.Write(Tag);
            writer.WriteCount(count, values.Length + (surplus?.Length ?? 0));
            foreach (TElem v in values)
            {
                write(writer, v);
            }

            if (surplus != null)
            {
                foreach (TElem v in surplus)
                {
                    write(writer, v);
                }
            }

            return true;
        }
    }

    private sealed class IntArrayListField : Entry
    {
        private readonly Func<T, List<int[]>> of;
        private readonly CountType arrayCount;
        private readonly CountType listCount;

        public IntArrayListField(byte tag, Func<T, List<int[]>> of, CountType arrayCount, CountType listCount, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.of = of ?? throw new ArgumentNullException(nameof(of));
            this.arrayCount = arrayCount;
            this.listCount = listCount;
        }

        public override void Read(T record, SaveReader reader)
        {
            List<int[]>? list = of(record);
            reader.Read(ref list, arrayCount, listCount);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            writer.Write(Tag, of(record), arrayCount, listCount);
            return true;
        }
    }

    private sealed class FreshField<TValue, TCodec> : Entry
        where TCodec : struct, ISaveCodec<TValue>
    {
        private readonly SaveRef<T, TValue> at;
        private readonly CountType count;

        public FreshField(byte tag, SaveRef<T, TValue> at, CountType count, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.at = at ?? throw new ArgumentNullException(nameof(at));
            this.count = count;
        }

        public override void Read(T record, SaveReader reader)
        {
            ref TValue value = ref at(record);
            value = default!;
            TCodec.Read(reader, ref value, count);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            TCodec.Write(writer, Tag, at(record), count);
            return true;
        }
    }

    private sealed class CheckedMoneyField : Entry
    {
        private readonly Func<T, BigFloat[]?> of;
        private readonly CountType count;
        private readonly Func<BigFloat, BigFloat> each;

        public CheckedMoneyField(byte tag, Func<T, BigFloat[]?> of, CountType count, Func<BigFloat, BigFloat> each, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.of = of ?? throw new ArgumentNullException(nameof(of));
            this.count = count;
            this.each = each;
        }

        public override void Read(T record, SaveReader reader)
        {
            // Read whole first, so a stream that ends inside the array leaves the record's values as they were.
            BigFloat[]? read = null;
            reader.Read(ref read, count);
            BigFloat[]? target = of(record);
            if (read == null || target == null)
            {
                return;
            }

            for (int i = 0; i < target.Length && i < read.Length; i++)
            {
                target[i] = each(read[i]);
            }
        }

        public override bool Write(T record, SaveWriter writer)
        {
            writer.Write(Tag, of(record), count);
            return true;
        }
    }

    private sealed class RecordArrayField<TItem> : Entry
        where TItem : UserDataBase
    {
        private readonly Func<T, TItem[]> of;
        private readonly CountType count;
        private readonly Func<T, TItem> make;

        public RecordArrayField(byte tag, Func<T, TItem[]> of, CountType count, Func<T, TItem> make, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.of = of ?? throw new ArgumentNullException(nameof(of));
            this.count = count;
            this.make = make ?? throw new ArgumentNullException(nameof(make));
        }

        public override void Read(T record, SaveReader reader)
        {
            TItem[] items = of(record);
            reader.Read(ref items, count, record, make);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            writer.Write(Tag, of(record), count);
            return true;
        }
    }

    private sealed class RecordListField<TItem> : Entry
        where TItem : UserDataBase
    {
        private readonly Func<T, List<TItem>> of;
        private readonly CountType count;
        private readonly Func<T, TItem> make;

        public RecordListField(byte tag, Func<T, List<TItem>> of, CountType count, Func<T, TItem> make, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.of = of ?? throw new ArgumentNullException(nameof(of));
            this.count = count;
            this.make = make ?? throw new ArgumentNullException(nameof(make));
        }

        public override void Read(T record, SaveReader reader)
        {
            List<TItem>? list = of(record);
            reader.Read(ref list, count, record, make);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            writer.Write(Tag, of(record), count);
            return true;
        }
    }

    private sealed class RecordListArrayField<TItem> : Entry
        where TItem : UserDataBase
    {
        private readonly Func<T, List<TItem>[]> of;
        private readonly CountType count;
        private readonly Func<T, TItem> make;

        public RecordListArrayField(byte tag, Func<T, List<TItem>[]> of, CountType count, Func<T, TItem> make, Action<T>? loaded)
            : base(CheckTag(tag), loaded)
        {
            this.of = of ?? throw new ArgumentNullException(nameof(of));
            this.count = count;
            this.make = make ?? throw new ArgumentNullException(nameof(make));
        }

        public override void Read(T record, SaveReader reader)
        {
            List<TItem>[] lists = of(record);
            reader.Read(ref lists, count, record, make);
        }

        public override bool Write(T record, SaveWriter writer)
        {
            writer.Write(Tag, of(record), count);
            return true;
        }
    }

    private sealed class LoadOnlyField : Entry
    {
        private readonly SaveReadValue<T> read;

        public LoadOnlyField(byte tag, SaveReadValue<T> read)
            : base(CheckTag(tag), null)
        {
            this.read = read ?? throw new ArgumentNullException(nameof(read));
        }

        public override bool Saved => false;

        public override void Read(T record, SaveReader reader) => read(record, reader, Tag);

        public override bool Write(T record, SaveWriter writer) => true;
    }

    private sealed class Guard : Entry
    {
        private readonly Func<T, bool> condition;

        public Guard(Func<T, bool> condition)
            : base(0, null)
        {
            this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
        }

        public override void Read(T record, SaveReader reader) => throw new InvalidOperationException("a save condition holds no value");

        public override bool Write(T record, SaveWriter writer) => condition(record);
    }

    /// <summary>Tag 0 ends a record's stream, so no field can have it.</summary>
    private static byte CheckTag(byte tag) =>
        tag != 0 ? tag : throw new ArgumentOutOfRangeException(nameof(tag), tag, "tag 0 ends a record and cannot name a field");
}
