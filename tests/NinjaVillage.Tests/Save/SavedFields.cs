using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Tests.Save;

/// <summary>
/// Puts a record into a state as an edited save would: the fields written with the save's own
/// writer (tag and value, as the record's layout lists them) and read back through its loading;
/// the record's other fields keep their values. For states that play reaches only over hours; the
/// benches link this file too, so both arrange records the same way.
/// </summary>
internal static class SavedFields
{
    // The tags of the fields tests and benches arrange, as the records' layouts list them.
    public const byte CraftExp = 3;
    public const byte CraftLevel = 4;
    public const byte BatchEndDate = 1;
    public const byte BatchReleaseItems = 6;
    public const byte BatchDevelopColor = 7;
    public const byte BatchDesignId = 8;
    public const byte PetSites = 3;
    public const byte PetLineup = 4;
    public const byte PetLineupRoom = 5;
    public const byte PetPondCount = 6;
    public const byte PetEnergy = 7;
    public const byte PetItemQualityPlus = 17;
    public const byte PetItemBigSkills = 18;
    public const byte SkillBooks = 1;
    public const byte EquipRefine = 2;
    public const byte FeteEndDates = 1;
    public const byte FeteFlags = 2;
    public const byte MuseLineupProgress = 5;
    public const byte MuseAdditionProgress = 8;
    public const byte MuseBuff = 11;
    public const byte MuseMoneyBase = 16;
    public const byte MuseMoneyDevelop = 17;
    public const byte VipCardRefresh = 3;
    public const byte ShopRestockHour = 1;

    /// <summary>A piece of equipment refined to <paramref name="refine"/>.</summary>
    public static void Refine(UserEquipItem piece, int refine) => Load(piece, w => w.Write(EquipRefine, (ushort)refine));

    /// <summary>A batch of <paramref name="colours"/> (per colour) of a design, due at <paramref name="end"/>.</summary>
    public static void Batch(UserDataBase craft, int designId, ushort[] colours, DateTime end = default) => Load(craft, w =>
    {
        w.Write(BatchEndDate, end);
        w.Write(BatchDevelopColor, colours, CountType.BYTE);
        w.Write(BatchDesignId, (byte)designId);
    });

    public static void Level(UserDataBase craft, int level) => Load(craft, w => w.Write(CraftLevel, (byte)level));

    public static void Exp(UserDataBase craft, int exp) => Load(craft, w => w.Write(CraftExp, exp));

    /// <summary>The record as its save writes it, for comparing two records field by field.</summary>
    public static string Saved(UserDataBase record)
    {
        var writer = new SaveWriter();
        record.Save(writer);
        return Convert.ToHexString(writer.Buffer(), 0, writer.Position);
    }

    /// <summary>The bytes of the fields <paramref name="write"/> writes, ended as a record's field list is.</summary>
    public static byte[] Bytes(Action<SaveWriter> write)
    {
        var writer = new SaveWriter();
        write(writer);
        writer.Write(0);
        return writer.Buffer()[..writer.Position];
    }

    /// <summary>Loads the fields <paramref name="write"/> writes into <paramref name="record"/>; its other fields keep their values.</summary>
    public static void Load(UserDataBase record, Action<SaveWriter> write) => Load(record, Bytes(write));

    /// <summary>Loads fields made once by <see cref="Bytes"/>.</summary>
    public static void Load(UserDataBase record, byte[] fields) => record.Load(new SaveReader(fields));

    /// <summary>
    /// Loads fields through a reader made once over <see cref="Bytes"/>, rewound first: a bench that
    /// puts a state back on every call allocates nothing for it.
    /// </summary>
    public static void Load(UserDataBase record, SaveReader fields)
    {
        fields.Position = 0;
        record.Load(fields);
    }

    /// <summary>A fete running until <paramref name="end"/>; the other fetes as they were.</summary>
    public static void RunFete(UserFete fete, int id, DateTime end)
    {
        bool[] flags = Enumerable.Range(1, fete.RATE_COUNT).Select(fete.GetFateFlag).ToArray();
        DateTime[] ends = Enumerable.Range(1, fete.RATE_COUNT).Select(fete.GetEndDate).ToArray();
        flags[id - 1] = true;
        ends[id - 1] = end;
        Fetes(fete, ends, flags);
    }

    /// <summary>Every fete's end and running flag, as given.</summary>
    public static void Fetes(UserFete fete, DateTime[] ends, bool[] flags) => Load(fete, w =>
    {
        w.Write(FeteEndDates, ends, CountType.BYTE);
        w.Write(FeteFlags, flags, CountType.BYTE);
    });
}
