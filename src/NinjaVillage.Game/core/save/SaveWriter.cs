using System.Buffers.Binary;
using System.Text;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Writes saved values little-endian into a growable buffer. The buffer takes 256 bytes at the first
/// write and doubles (or grows to exactly the needed size) whenever a write does not fit; the save
/// file is the whole buffer, spare capacity included, so the growth rule is part of the format.
/// </summary>
public sealed class SaveWriter
{
    public const int END_BLOCK_SIZE = 32;
    private const int MinCapacity = 256;

    private static readonly UTF8Encoding Utf8 = new(false);

    private byte[] buffer = Array.Empty<byte>();
    private int position;

    // The size the growth rule has reached since Begin: the file's length. A writer used again keeps
    // its larger array, so the array may be longer; everything past this is zero.
    private int capacity;

    // Times written in the repeated hour of a change of the clocks (field tag, element index, offset
    // in minutes), for the record being written; nested records take theirs off the end first.
    private readonly List<(byte Tag, int Index, short Minutes)> repeated = new();

    /// <summary>The current write position.</summary>
    public int Position => position;

    /// <summary>The whole internal buffer, spare capacity included (a writer used once; see <see cref="Length"/>).</summary>
    public byte[] Buffer() => buffer;

    /// <summary>The file's length: the buffer's size by the growth rule, spare capacity included.</summary>
    public int Length => capacity;

    /// <summary>The file's bytes, <see cref="Length"/> of them: valid until the next <see cref="Begin"/>.</summary>
    public Span<byte> Written => buffer.AsSpan(0, capacity);

    /// <summary>
    /// Seeks to the start and writes the two header integers. A writer used again starts as a new
    /// one would (same growth, zeros after the end), without making its buffer again.
    /// </summary>
    public void Begin(int first, int second)
    {
        buffer.AsSpan(0, capacity).Clear();
        capacity = 0;
        position = 0;
        repeated.Clear();
        WriteInt32(first);
        WriteInt32(second);
    }

    /// <summary>The end block: 32 zero bytes.</summary>
    public void End()
    {
        Span<byte> span = Reserve(END_BLOCK_SIZE);
        span.Clear();
    }

    /// <summary>One tag byte (0 ends a record).</summary>
    public void Write(byte dt) => WriteByte(dt);

    /// <summary>A bare value inside a collection a layout writes itself (no tag).</summary>
    public void WriteValue(byte value) => WriteByte(value);

    public void WriteValue(ushort value) => WriteUInt16(value);

    public void WriteValue(int value) => WriteInt32(value);

    public void Write(byte dt, bool val)
    {
        WriteByte(dt);
        WriteByte(val ? (byte)1 : (byte)0);
    }

    public void Write(byte dt, byte val)
    {
        WriteByte(dt);
        WriteByte(val);
    }

    public void Write(byte dt, short val)
    {
        WriteByte(dt);
        WriteInt16(val);
    }

    public void Write(byte dt, ushort val)
    {
        WriteByte(dt);
        WriteUInt16(val);
    }

    public void Write(byte dt, int val)
    {
        WriteByte(dt);
        WriteInt32(val);
    }

    public void Write(byte dt, long val)
    {
        WriteByte(dt);
        WriteInt64(val);
    }

    public void Write(byte dt, float val)
    {
        WriteByte(dt);
        WriteSingle(val);
    }

    public void Write(byte dt, string? val)
    {
        WriteByte(dt);
        WriteString(val);
    }

    /// <summary>A single money amount, as its "E15" text.</summary>
    public void Write(byte dt, BigFloat val)
    {
        WriteByte(dt);
        WriteString(SaveMoney.FormatSingle(val));
    }

    public void Write(byte dt, DateTime val)
    {
        WriteByte(dt);
        WriteTime(dt, 0, val);
    }

    /// <summary>A sub-record: its fields, then its tag 0.</summary>
    public void Write(byte dt, UserDataBase val)
    {
        ArgumentNullException.ThrowIfNull(val);
        WriteByte(dt);
        val.Save(this);
    }

    public void Write(byte dt, bool[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (bool v in val)
            {
                WriteByte(v ? (byte)1 : (byte)0);
            }
        }
    }

    public void Write(byte dt, byte[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            val.CopyTo(Reserve(val.Length));
        }
    }

    public void Write(byte dt, short[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (short v in val)
            {
                WriteInt16(v);
            }
        }
    }

    public void Write(byte dt, ushort[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (ushort v in val)
            {
                WriteUInt16(v);
            }
        }
    }

    public void Write(byte dt, int[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteInts(val, countType);
    }

    public void Write(byte dt, long[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (long v in val)
            {
                WriteInt64(v);
            }
        }
    }

    public void Write(byte dt, float[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (float v in val)
            {
                WriteSingle(v);
            }
        }
    }

    public void Write(byte dt, string?[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (string? v in val)
            {
                WriteString(v);
            }
        }
    }

    public void Write(byte dt, DateTime[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            for (int i = 0; i < val.Length; i++)
            {
                WriteTime(dt, i, val[i]);
            }
        }
    }

    /// <summary>An array of money amounts, each in the general text form (not "E15").</summary>
    public void Write(byte dt, BigFloat[]? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (BigFloat v in val)
            {
                WriteString(SaveMoney.FormatGeneral(v));
            }
        }
    }

    public void Write(byte dt, List<byte>? val, CountType countType)
    {
        WriteByte(dt);
        WriteByteList(val, countType);
    }

    public void Write(byte dt, List<ushort>? val, CountType countType)
    {
        WriteByte(dt);
        WriteUShortList(val, countType);
    }

    public void Write(byte dt, List<int>? val, CountType countType)
    {
        WriteByte(dt);
        WriteCount(countType, val?.Count ?? 0);
        if (val != null)
        {
            foreach (int v in val)
            {
                WriteInt32(v);
            }
        }
    }

    /// <summary>An array of ushort lists: no count for the array, each list with its own count.</summary>
    public void Write(byte dt, List<ushort>?[] val, CountType countType)
    {
        ArgumentNullException.ThrowIfNull(val);
        WriteByte(dt);
        foreach (List<ushort>? list in val)
        {
            WriteUShortList(list, countType);
        }
    }

    /// <summary>A list of int arrays: the list count in <paramref name="listCountType"/>, each array's in <paramref name="arrayCountType"/>.</summary>
    public void Write(byte dt, List<int[]>? val, CountType arrayCountType, CountType listCountType)
    {
        WriteByte(dt);
        WriteCount(listCountType, val?.Count ?? 0);
        if (val != null)
        {
            foreach (int[] arr in val)
            {
                WriteInts(arr, arrayCountType);
            }
        }
    }

    /// <summary>An array of byte lists: one byte for the array length, then each list with its count.</summary>
    public void WriteBytes(byte dt, List<byte>?[] val, CountType countType)
    {
        ArgumentNullException.ThrowIfNull(val);
        WriteByte(dt);
        WriteCount(CountType.BYTE, val.Length);
        foreach (List<byte>? list in val)
        {
            WriteByteList(list, countType);
        }
    }

    /// <summary>An array of ushort lists: one byte for the array length, then each list with its count.</summary>
    public void WriteUShorts(byte dt, List<ushort>?[] val, CountType countType)
    {
        ArgumentNullException.ThrowIfNull(val);
        WriteByte(dt);
        WriteCount(CountType.BYTE, val.Length);
        foreach (List<ushort>? list in val)
        {
            WriteUShortList(list, countType);
        }
    }

    /// <summary>A list of records, each as its field stream ending with tag 0.</summary>
    public void Write<T>(byte dt, List<T>? val, CountType countType)
        where T : UserDataBase
    {
        WriteByte(dt);
        WriteRecords(val, countType);
    }

    /// <summary>An array of record lists: one byte for the array length, then each list with its count.</summary>
    public void Write<T>(byte dt, List<T>?[] val, CountType countType)
        where T : UserDataBase
    {
        ArgumentNullException.ThrowIfNull(val);
        WriteByte(dt);
        WriteCount(CountType.BYTE, val.Length);
        foreach (List<T>? list in val)
        {
            WriteRecords(list, countType);
        }
    }

    /// <summary>An array of records; it holds no empty element.</summary>
    public void Write<T>(byte dt, T[]? val, CountType countType)
        where T : UserDataBase
    {
        WriteByte(dt);
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (T record in val)
            {
                if (record == null)
                {
                    throw new InvalidOperationException($"array of {typeof(T).Name} holds an empty element");
                }

                record.Save(this);
            }
        }
    }

    /// <summary>
    /// The count in the chosen width. A count the width cannot hold would shift every later value,
    /// so it is refused and the save is abandoned instead of written truncated.
    /// </summary>
    public void WriteCount(CountType countType, int count)
    {
        switch (countType)
        {
            case CountType.BYTE:
                if ((uint)count > byte.MaxValue)
                {
                    throw new SaveCountOverflowException(countType, count);
                }

                WriteByte((byte)count);
                break;
            case CountType.SHORT:
                if ((uint)count > ushort.MaxValue)
                {
                    throw new SaveCountOverflowException(countType, count);
                }

                WriteUInt16((ushort)count);
                break;
            case CountType.INT:
                if (count < 0)
                {
                    throw new SaveCountOverflowException(countType, count);
                }

                WriteInt32(count);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(countType), countType, "unknown count width");
        }
    }

    /// <summary>Where the list of repeated-hour times stands: a record's layout notes it before its fields.</summary>
    internal int RepeatedMark => repeated.Count;

    /// <summary>
    /// Writes, under <paramref name="tag"/>, the offsets of the times written since <paramref name="mark"/>
    /// whose local form is ambiguous (count, then field tag, element index and offset in minutes each),
    /// and forgets them; writes nothing when there are none, so a save without such a time keeps its bytes.
    /// </summary>
    internal void WriteRepeated(byte tag, int mark)
    {
        int n = repeated.Count - mark;
        if (n <= 0)
        {
            return;
        }

        WriteByte(tag);
        WriteCount(CountType.SHORT, n);
        for (int i = mark; i < repeated.Count; i++)
        {
            (byte field, int index, short minutes) = repeated[i];
            WriteByte(field);
            WriteCount(CountType.SHORT, index);
            WriteInt16(minutes);
        }

        DropRepeated(mark);
    }

    /// <summary>Forgets the repeated-hour times noted since <paramref name="mark"/> without writing them.</summary>
    internal void DropRepeated(int mark) => repeated.RemoveRange(mark, repeated.Count - mark);

    // A time as its local ticks; one the clocks pass twice is noted with its offset for the record's layout.
    private void WriteTime(byte dt, int index, DateTime val)
    {
        WriteInt64(TimeUtil.ToSaved(val, out TimeSpan? offset).Ticks);
        if (offset is TimeSpan o)
        {
            repeated.Add((dt, index, (short)o.TotalMinutes));
        }
    }

    private void WriteInts(int[]? val, CountType countType)
    {
        WriteCount(countType, val?.Length ?? 0);
        if (val != null)
        {
            foreach (int v in val)
            {
                WriteInt32(v);
            }
        }
    }

    private void WriteByteList(List<byte>? val, CountType countType)
    {
        WriteCount(countType, val?.Count ?? 0);
        if (val != null)
        {
            foreach (byte v in val)
            {
                WriteByte(v);
            }
        }
    }

    private void WriteUShortList(List<ushort>? val, CountType countType)
    {
        WriteCount(countType, val?.Count ?? 0);
        if (val != null)
        {
            foreach (ushort v in val)
            {
                WriteUInt16(v);
            }
        }
    }

    private void WriteRecords<T>(List<T>? val, CountType countType)
        where T : UserDataBase
    {
        WriteCount(countType, val?.Count ?? 0);
        if (val != null)
        {
            foreach (T record in val)
            {
                record.Save(this);
            }
        }
    }

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private void WriteInt16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    private void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    private void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    private void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    private void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    private void WriteString(string? value)
    {
        if (value == null)
        {
            // A record that leaves a text unset would otherwise lose the whole save.
            Log.Error("SaveWriter: an unset text is saved as an empty one");
            value = string.Empty;
        }

        int byteCount = Utf8.GetByteCount(value);
        uint n = (uint)byteCount;
        while (n >= 0x80)
        {
            WriteByte((byte)(n | 0x80));
            n >>= 7;
        }

        WriteByte((byte)n);
        Utf8.GetBytes(value, Reserve(byteCount));
    }

    private Span<byte> Reserve(int count)
    {
        int end = position + count;
        if (end > capacity)
        {
            Grow(end);
        }

        Span<byte> span = buffer.AsSpan(position, count);
        position = end;
        return span;
    }

    private void Grow(int needed)
    {
        int grown = Math.Max(needed, MinCapacity);
        if (grown < capacity * 2)
        {
            grown = capacity * 2;
        }

        if ((uint)(capacity * 2) > (uint)Array.MaxLength)
        {
            grown = Math.Max(needed, Array.MaxLength);
        }

        if (grown > buffer.Length)
        {
            Array.Resize(ref buffer, grown);
        }

        capacity = grown;
    }
}
