using System.Buffers.Binary;
using System.Text;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Reads saved values little-endian. Reading past the end or a value that cannot be what the
/// field says throws (<see cref="EndOfStreamException"/>, <see cref="InvalidDataException"/>);
/// the save manager treats that as a damaged file.
/// </summary>
public sealed class SaveReader
{
    private static readonly UTF8Encoding Utf8 = new(false, false);

    private byte[] bytes;
    private int position;
    private readonly int end;

    public SaveReader(byte[] bytes)
        : this(bytes, 0, bytes.Length)
    {
    }

    public SaveReader(byte[] bytes, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, bytes.Length - offset);
        this.bytes = bytes;
        position = offset;
        end = offset + count;
    }

    public int Position
    {
        get => position;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, end);
            position = value;
        }
    }

    /// <summary>Bytes left to read.</summary>
    public int Remaining => end - position;

    public void Close()
    {
        bytes = Array.Empty<byte>();
        position = 0;
    }

    /// <summary>A tag byte; the record base reads tags, records read values.</summary>
    public byte ReadTag() => ReadByte();

    public void Read(out bool val) => val = ReadByte() != 0;

    public void Read(out byte val) => val = ReadByte();

    public void Read(out short val) => val = BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public void Read(out ushort val) => val = ReadUInt16();

    public void Read(out int val) => val = ReadInt32();

    public void Read(out long val) => val = ReadInt64();

    public void Read(out float val) => val = ReadSingle();

    public void Read(out string val) => val = ReadString();

    public void Read(out BigFloat val) => val = SaveMoney.Parse(ReadString());

    public void Read(out DateTime val) => val = ReadDateTime();

    /// <summary>Loads a sub-record in place.</summary>
    public void Read(UserDataBase val)
    {
        ArgumentNullException.ThrowIfNull(val);
        val.Load(this);
    }

    public void Read(ref bool[]? val, CountType countType) => ReadArray(ref val, countType, 1, static r => r.ReadByte() != 0);

    public void Read(ref byte[]? val, CountType countType) => ReadArray(ref val, countType, 1, static r => r.ReadByte());

    public void Read(ref short[]? val, CountType countType) =>
        ReadArray(ref val, countType, 2, static r => BinaryPrimitives.ReadInt16LittleEndian(r.Take(2)));

    public void Read(ref ushort[]? val, CountType countType) => ReadArray(ref val, countType, 2, static r => r.ReadUInt16());

    public void Read(ref int[]? val, CountType countType) => ReadArray(ref val, countType, 4, static r => r.ReadInt32());

    public void Read(ref long[]? val, CountType countType) => ReadArray(ref val, countType, 8, static r => r.ReadInt64());

    public void Read(ref float[]? val, CountType countType) => ReadArray(ref val, countType, 4, static r => r.ReadSingle());

    public void Read(ref string[]? val, CountType countType) => ReadArray(ref val, countType, 1, static r => r.ReadString());

    public void Read(ref BigFloat[]? val, CountType countType) =>
        ReadArray(ref val, countType, 1, static r => SaveMoney.Parse(r.ReadString()));

    /// <summary>An array of dates fills an existing array; a count of 0 or less reads nothing more.</summary>
    public void Read(ref DateTime[]? val, CountType countType)
    {
        int count = ReadCount(countType);
        EnsurePlausible(count, 8);
        if (count == 0)
        {
            return;
        }

        // The owner always creates its date array; one left unset still gets the saved dates.
        val ??= new DateTime[count];
        for (int i = 0; i < count; i++)
        {
            DateTime v = ReadDateTime();
            if (i < val.Length)
            {
                val[i] = v;
            }
        }
    }

    public void Read(ref List<byte>? val, CountType countType)
    {
        val ??= new List<byte>();
        ReadByteList(val, countType);
    }

    public void Read(ref List<ushort>? val, CountType countType)
    {
        val ??= new List<ushort>();
        ReadUShortList(val, countType);
    }

    public void Read(ref List<int>? val, CountType countType)
    {
        val ??= new List<int>();
        val.Clear();
        int count = ReadCount(countType);
        EnsurePlausible(count, 4);
        for (int i = 0; i < count; i++)
        {
            val.Add(ReadInt32());
        }
    }

    /// <summary>Fills each list of an existing array of ushort lists, in array order.</summary>
    public void Read(ref List<ushort>[] val, CountType countType)
    {
        ArgumentNullException.ThrowIfNull(val);
        for (int i = 0; i < val.Length; i++)
        {
            val[i] ??= new List<ushort>();
            ReadUShortList(val[i], countType);
        }
    }

    /// <summary>A list of int arrays: the list count in <paramref name="listCountType"/>, each array's in <paramref name="arrayCountType"/>.</summary>
    public void Read(ref List<int[]>? val, CountType arrayCountType, CountType listCountType)
    {
        val ??= new List<int[]>();
        val.Clear();
        int count = ReadCount(listCountType);
        EnsurePlausible(count, 1);
        for (int i = 0; i < count; i++)
        {
            int n = ReadCount(arrayCountType);
            EnsurePlausible(n, 4);
            var arr = new int[Math.Max(n, 0)];
            for (int j = 0; j < arr.Length; j++)
            {
                arr[j] = ReadInt32();
            }

            val.Add(arr);
        }
    }

    /// <summary>An array of byte lists; saved lists beyond the array are read and dropped.</summary>
    public void ReadBytes(ref List<byte>[] val, CountType countType)
    {
        ArgumentNullException.ThrowIfNull(val);
        int n = ReadByte();
        for (int i = 0; i < n; i++)
        {
            if (i < val.Length)
            {
                val[i] ??= new List<byte>();
                ReadByteList(val[i], countType);
            }
            else
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "长度错误：{0}<{1}", val.Length, n));
                ReadByteList(new List<byte>(), countType);
            }
        }
    }

    /// <summary>An array of ushort lists with the array's length first; saved lists beyond the array are read and dropped.</summary>
    public void ReadUShorts(ref List<ushort>[] val, CountType countType)
    {
        ArgumentNullException.ThrowIfNull(val);
        int n = ReadByte();
        for (int i = 0; i < n; i++)
        {
            if (i < val.Length)
            {
                val[i] ??= new List<ushort>();
                ReadUShortList(val[i], countType);
            }
            else
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "长度错误：{0}<{1}", val.Length, n));
                ReadUShortList(new List<ushort>(), countType);
            }
        }
    }

    /// <summary>A list of records; the factory creates each empty record.</summary>
    public void Read<T>(ref List<T>? val, CountType countType, Func<T> factory)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(factory);
        Read(ref val, countType, factory, static f => f());
    }

    /// <summary>A list of records; the factory creates each empty record from <paramref name="owner"/>.</summary>
    public void Read<TOwner, T>(ref List<T>? val, CountType countType, TOwner owner, Func<TOwner, T> factory)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(factory);
        val ??= new List<T>();
        ReadRecords(val, countType, owner, factory);
    }

    /// <summary>An array of record lists; saved lists beyond the array go into scratch records and are dropped.</summary>
    public void Read<T>(ref List<T>[] val, CountType countType, Func<T> factory)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(factory);
        Read(ref val, countType, factory, static f => f());
    }

    /// <summary>An array of record lists; saved lists beyond the array go into scratch records and are dropped.</summary>
    public void Read<TOwner, T>(ref List<T>[] val, CountType countType, TOwner owner, Func<TOwner, T> factory)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(val);
        ArgumentNullException.ThrowIfNull(factory);
        int n = ReadByte();
        for (int i = 0; i < n; i++)
        {
            if (i < val.Length)
            {
                val[i] ??= new List<T>();
                ReadRecords(val[i], countType, owner, factory);
            }
            else
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "长度错误：{0}<{1}", val.Length, n));
                ReadRecords(new List<T>(), countType, owner, factory);
            }
        }
    }

    /// <summary>An array of records loaded in place; surplus saved records load into scratch records and are dropped.</summary>
    public void Read<T>(ref T[] val, CountType countType, Func<T> factory)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(factory);
        Read(ref val, countType, factory, static f => f());
    }

    /// <summary>An array of records loaded in place; surplus saved records load into scratch records and are dropped.</summary>
    public void Read<TOwner, T>(ref T[] val, CountType countType, TOwner owner, Func<TOwner, T> factory)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(val);
        ArgumentNullException.ThrowIfNull(factory);
        int count = ReadCount(countType);
        EnsurePlausible(count, 1);
        for (int i = 0; i < count; i++)
        {
            if (i < val.Length && val[i] != null)
            {
                val[i].Load(this);
            }
            else
            {
                if (i >= val.Length)
                {
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "长度错误：{0}<{1}", val.Length, count));
                }

                T scratch = factory(owner);
                scratch.Load(this);
                if (i < val.Length)
                {
                    val[i] = scratch;
                }
            }
        }
    }

    /// <summary>Told of every element count as it is about to be read: its offset and width (the save's property tests aim at them).</summary>
    internal Action<int, CountType>? CountRead { get; set; }

    /// <summary>The count in the chosen width.</summary>
    public int ReadCount(CountType countType)
    {
        CountRead?.Invoke(position, countType);
        return ReadCountValue(countType);
    }

    private int ReadCountValue(CountType countType) => countType switch
    {
        CountType.BYTE => ReadByte(),
        CountType.SHORT => ReadUInt16(),
        CountType.INT => ReadInt32(),
        _ => throw new ArgumentOutOfRangeException(nameof(countType), countType, "unknown count width"),
    };

    private void ReadArray<T>(ref T[]? val, CountType countType, int minBytes, Func<SaveReader, T> readOne)
    {
        int count = ReadCount(countType);
        EnsurePlausible(count, minBytes);
        val ??= new T[count];

        for (int i = 0; i < count; i++)
        {
            T v = readOne(this);
            if (i < val.Length)
            {
                val[i] = v;
            }
        }
    }

    private void ReadByteList(List<byte> val, CountType countType)
    {
        val.Clear();
        int count = ReadCount(countType);
        EnsurePlausible(count, 1);
        for (int i = 0; i < count; i++)
        {
            val.Add(ReadByte());
        }
    }

    private void ReadUShortList(List<ushort> val, CountType countType)
    {
        val.Clear();
        int count = ReadCount(countType);
        EnsurePlausible(count, 2);
        for (int i = 0; i < count; i++)
        {
            val.Add(ReadUInt16());
        }
    }

    private void ReadRecords<TOwner, T>(List<T> val, CountType countType, TOwner owner, Func<TOwner, T> factory)
        where T : UserDataBase
    {
        val.Clear();
        int count = ReadCount(countType);
        EnsurePlausible(count, 1);
        for (int i = 0; i < count; i++)
        {
            T record = factory(owner);
            val.Add(record);
            record.Load(this);
        }
    }

    /// <summary>
    /// Refuses, where it is read, a count of <paramref name="field"/> (tag <paramref name="tag"/>) whose
    /// elements of <paramref name="minBytes"/> bytes each cannot fit in what is left of the stream.
    /// </summary>
    public void EnsureFits(int count, int minBytes, string field, byte tag)
    {
        if (count < 0 || (long)count * minBytes > Remaining)
        {
            throw new InvalidDataException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "{0}: the count {1} of field {2} cannot fit in the {3} bytes left",
                field,
                count,
                tag,
                Remaining));
        }
    }

    /// <summary>
    /// A damaged count must not make the reader allocate or loop for elements the stream cannot hold:
    /// every element takes at least <paramref name="minBytes"/> bytes.
    /// </summary>
    private void EnsurePlausible(int count, int minBytes)
    {
        // No writer stores a negative count: one read here is damage, not an empty collection.
        if (count < 0 || (long)count * minBytes > Remaining)
        {
            throw new InvalidDataException($"a count of {count} at offset {position} cannot fit in the {Remaining} bytes left");
        }
    }

    private byte ReadByte()
    {
        if (position >= end)
        {
            throw new EndOfStreamException("save stream ended early");
        }

        return bytes[position++];
    }

    private ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    private float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    private DateTime ReadDateTime()
    {
        long ticks = ReadInt64();
        if ((ulong)ticks > (ulong)DateTime.MaxValue.Ticks)
        {
            throw new InvalidDataException($"tick count {ticks} is outside the date range");
        }

        // Saved as local wall-clock times; the game reckons in UTC instants.
        return TimeUtil.FromSaved(new DateTime(ticks, DateTimeKind.Unspecified));
    }

    private string ReadString()
    {
        int length = Read7BitLength();
        return length == 0 ? string.Empty : Utf8.GetString(Take(length));
    }

    private int Read7BitLength()
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            if (shift == 28 && b > 0x0F)
            {
                throw new InvalidDataException("string length is malformed");
            }

            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (result > int.MaxValue)
                {
                    throw new InvalidDataException("string length is malformed");
                }

                return (int)result;
            }
        }

        throw new InvalidDataException("string length is malformed");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > end - position)
        {
            throw new EndOfStreamException("save stream ended early");
        }

        var span = new ReadOnlySpan<byte>(bytes, position, count);
        position += count;
        return span;
    }
}
