using System.Runtime.CompilerServices;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The root record of the save file: owns the 36 top-level records (root tags 1 to 36) and the shared
/// controllers for the whole run, all created from what the features registered in this game
/// (<see cref="SaveRegistration"/>). Records reach one another through it; the features give the
/// typed names (<c>ctrl.room</c>, <c>ctrl.pondCtrl</c>) as extension properties.
/// </summary>
public class SaveCtrl : UserDataBase
{
    /// <summary>Number of top-level records; root tags run from 1 to this.</summary>
    public const int RECORD_COUNT = 36;

    public readonly ItemCtrl itemCtrl;
    public readonly RandomCtrl random;

    /// <summary>The record of root tag t at index t-1.</summary>
    private readonly UserDataBase[] dataArr = new UserDataBase[RECORD_COUNT];

    public readonly SaveMgr binary;

    /// <summary>The player's progress, as the save reads it.</summary>
    public readonly ISaveProgress progress;

    /// <summary>The restock and purchase rules every refreshing shop shares, the hub's and the workshops' too.</summary>
    public readonly ShopCtrl shopCtrl;

    private readonly SaveRegistration registration;

    /// <summary>The registered shared controllers, by slot.</summary>
    private readonly object[] controllers;

    public SaveCtrl(SaveMgr binary)
        : base(null!)
    {
        this.binary = binary;
        registration = SaveRegistration.Of(GameSession.Current);
        itemCtrl = new ItemCtrl(this);
        random = new RandomCtrl(this);
        controllers = registration.CreateControllers(this);
        progress = registration.CreateProgress(this);
        shopCtrl = new ShopCtrl(this);
    }

    /// <summary>Creates the 36 records in tag order; a record's constructor may use those created before it.</summary>
    public void Init()
    {
        for (int t = 1; t <= RECORD_COUNT; t++)
        {
            dataArr[t - 1] = registration.CreateRecord(t, this);
        }
    }

    /// <summary>The records, root tag t at index t-1.</summary>
    public IReadOnlyList<UserDataBase> Records => dataArr;

    /// <summary>The record of root tag <paramref name="tag"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Record<T>(int tag)
        where T : UserDataBase => (T)dataArr[tag - 1];

    /// <summary>Puts <paramref name="record"/> in the place of root tag <paramref name="tag"/>; it is the one saved from now on.</summary>
    public void SetRecord(int tag, UserDataBase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        dataArr[tag - 1] = record;
        NextRevision();
    }

    private long revision;

    /// <summary>
    /// Counts the changes its records marked (<see cref="UserDataBase.MarkChanged"/>), their loads
    /// and replaced records: an answer worked out from those records holds while this stays.
    /// </summary>
    public long Revision => revision;

    internal void NextRevision() => revision++;

    /// <summary>The shared controller registered for <paramref name="slot"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Controller<T>(int slot)
        where T : class => (T)controllers[slot];

    /// <summary>The root tag read last in the current load (0 before the first).</summary>
    private int lastTag;

    public override void OnLoad(byte dt, SaveReader reader)
    {
        // Tags above the last record carry no value in the root and are passed over (said, since the
        // file no longer saves back as it was read).
        if (dt > RECORD_COUNT)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "存档：根标签 {0} 未知（偏移 {1}），跳过", dt, reader.Position - 1));
            return;
        }

        // The writer puts every record in tag order, each once and none left out: any other tag means
        // the reading has gone astray in damaged bytes, and what it read from there on is not the player's.
        if (dt != lastTag + 1)
        {
            throw new InvalidDataException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "root tag {0} at offset {1} comes after record {2}", dt, reader.Position - 1, lastTag));
        }

        lastTag = dt;
        dataArr[dt - 1].Load(reader);
    }

    /// <summary>Starts a load of the whole root: the records must then come in tag order.</summary>
    internal void BeginLoad() => lastTag = 0;

    /// <summary>
    /// Ends a load of the whole root. The writer always writes all the records, so a root that closes
    /// before the last one is damage, not a new game: a file of zeros reads as one unknown tag (the key)
    /// and a closed root, and taken for a new game it would be saved over the player's progress.
    /// </summary>
    internal void EndLoad()
    {
        if (lastTag != RECORD_COUNT)
        {
            throw new InvalidDataException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "the root closes after record {0} of {1}: the records after it were never read", lastTag, RECORD_COUNT));
        }
    }

    public override void OnSave(SaveWriter writer)
    {
        for (int t = 1; t <= RECORD_COUNT; t++)
        {
            writer.Write((byte)t, dataArr[t - 1]);
        }
    }

    /// <summary>Tells every record it is being dropped (a load failed half-way and fresh records replace it).</summary>
    internal void Discard()
    {
        foreach (UserDataBase record in dataArr)
        {
            record?.OnDiscard();
        }
    }
}
