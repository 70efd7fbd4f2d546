namespace NinjaVillage.Game.Core;

/// <summary>
/// An answer kept until a record it was worked out from changes. It holds the records it read (by
/// reference), their save controller's <see cref="SaveCtrl.Revision"/> and the developer switches'
/// <see cref="GodUtil.Version"/>; any change, load or replaced record works it out afresh. Records
/// that are not saved records of one controller (a test's stand-ins) keep nothing.
/// The records named must be every record the answer reads, and those records mark every write
/// (<see cref="UserDataBase.MarkChanged"/>); whatever follows the clock or the money stays outside.
/// </summary>
public sealed class RecordAnswer
{
    private readonly object?[] inputs;
    private SaveCtrl? ctrl;
    private long revision;
    private int switches;
    private bool answer;

    public RecordAnswer(int records) => inputs = new object?[records];

    /// <summary>The kept answer when <paramref name="records"/> are unchanged, else <paramref name="work"/>'s, kept.</summary>
    public bool Get(ReadOnlySpan<object?> records, Func<bool> work)
    {
        if (Holds(records, out var at, out long now))
        {
            return answer;
        }

        bool a = work();
        Keep(records, at, now, a);
        return a;
    }

    /// <summary>As <see cref="Get(ReadOnlySpan{object?}, Func{bool})"/>, for an answer of one key.</summary>
    public bool Get<TKey>(ReadOnlySpan<object?> records, TKey key, Func<TKey, bool> work)
    {
        if (Holds(records, out var at, out long now))
        {
            return answer;
        }

        bool a = work(key);
        Keep(records, at, now, a);
        return a;
    }

    private bool Holds(ReadOnlySpan<object?> records, out SaveCtrl? at, out long now)
    {
        at = null;
        now = 0;
        if (records.Length != inputs.Length)
        {
            throw new ArgumentException("asked with other records than the answer reads", nameof(records));
        }

        for (int i = 0; i < records.Length; i++)
        {
            if (records[i] is not UserDataBase record || (at != null && !ReferenceEquals(record.ctrl, at)))
            {
                at = null;
                return false;
            }

            at = record.ctrl;
        }

        // Read before the answer is worked out: a write while working it out leaves it unkept.
        now = at!.Revision;
        if (!ReferenceEquals(ctrl, at) || revision != now || switches != GodUtil.Version)
        {
            return false;
        }

        for (int i = 0; i < records.Length; i++)
        {
            if (!ReferenceEquals(records[i], inputs[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Keep(ReadOnlySpan<object?> records, SaveCtrl? at, long now, bool a)
    {
        ctrl = at;
        if (at == null)
        {
            return;
        }

        records.CopyTo(inputs);
        revision = now;
        switches = GodUtil.Version;
        answer = a;
    }
}
