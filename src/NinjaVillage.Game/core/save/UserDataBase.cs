namespace NinjaVillage.Game.Core;

/// <summary>
/// The base of every saved record: a tagged field stream ending with tag 0. The stream holds no
/// lengths, so a record must know every tag it ever wrote; a tag it does not know breaks the load.
/// </summary>
public abstract class UserDataBase
{
    /// <summary>The owning save controller; records reach one another through it.</summary>
    public readonly SaveCtrl ctrl;

    protected UserDataBase(SaveCtrl ctrl)
    {
        this.ctrl = ctrl ?? (this as SaveCtrl) ?? throw new ArgumentNullException(nameof(ctrl));
    }

    /// <summary>
    /// The fields this record saves, declared once for both directions; null for a record that saves
    /// nothing yet (or, like the root, streams itself by overriding <see cref="OnLoad"/> and <see cref="OnSave"/>).
    /// </summary>
    protected virtual SaveLayout? Layout => null;

    /// <summary>
    /// Notes a change of what this record holds (<see cref="SaveCtrl.Revision"/>): the records that
    /// answers kept until a change read (<see cref="RecordAnswer"/>) call it from every write.
    /// </summary>
    internal void MarkChanged() => ctrl.NextRevision();

    /// <summary>Reads the value of one field whose tag byte <paramref name="dt"/> has been read.</summary>
    public virtual void OnLoad(byte dt, SaveReader reader)
    {
        if (Layout is not { } layout || !layout.Load(this, dt, reader))
        {
            UnknownTag(dt);
        }
    }

    /// <summary>Runs as soon as this record's own fields are read (before later records are).</summary>
    public virtual void OnLoadComplete()
    {
    }

    /// <summary>Writes every field as tag and value.</summary>
    public virtual void OnSave(SaveWriter writer) => Layout?.Save(this, writer);

    /// <summary>The layout of this record's saved fields, for checks over every record; null when it saves none.</summary>
    internal SaveLayout? SavedFields => Layout;

    /// <summary>
    /// Called when a load failed half-way and this record is dropped for a fresh one; a record that
    /// registered timers or listeners removes them here.
    /// </summary>
    protected internal virtual void OnDiscard()
    {
    }

    /// <summary>Saved values of a field beyond what this game's sheets size it for, by field tag; written back unchanged.</summary>
    private Dictionary<byte, Array>? surplus;

    /// <summary>Keeps (or, with null, forgets) the saved values of <paramref name="tag"/> beyond the record's array.</summary>
    internal void KeepSurplus(byte tag, Array? values)
    {
        if (values == null || values.Length == 0)
        {
            surplus?.Remove(tag);
            return;
        }

        (surplus ??= new Dictionary<byte, Array>())[tag] = values;
    }

    /// <summary>The saved values of <paramref name="tag"/> beyond the record's array, or null.</summary>
    internal Array? SurplusOf(byte tag) => surplus != null && surplus.TryGetValue(tag, out Array? values) ? values : null;

    /// <summary>Number of fields holding saved values this game's sheets do not know.</summary>
    public int SurplusFieldCount => surplus?.Count ?? 0;

    public void Load(SaveReader reader)
    {
        // Every field is written once: a tag met twice is damaged bytes read as fields.
        Span<ulong> seen = stackalloc ulong[4];
        byte dt = reader.ReadTag();
        while (dt != 0)
        {
            ulong bit = 1UL << (dt & 63);
            if ((seen[dt >> 6] & bit) != 0)
            {
                throw new InvalidDataException($"{GetType().Name}: field tag {dt} at offset {reader.Position - 1} is read twice");
            }

            seen[dt >> 6] |= bit;
            OnLoad(dt, reader);
            dt = reader.ReadTag();
        }

        // Once the clock is found set back, nothing after the player record completes its load.
        if (ctrl.progress is not { IsCheat: true })
        {
            OnLoadComplete();
        }

        MarkChanged();
    }

    public void Save(SaveWriter writer)
    {
        OnSave(writer);
        writer.Write(0);
    }

    /// <summary>A tag this record does not know: its value cannot be skipped, so the stream is unusable.</summary>
    protected void UnknownTag(byte dt) =>
        throw new InvalidDataException($"{GetType().Name}: unknown field tag {dt}");
}
