using NinjaVillage.Game.Core;

namespace NinjaVillage.Bench;

/// <summary>
/// Puts a record into a state as a save holding it would: the fields written with the save's own
/// writer (tag and value, as the record's layout lists them) and read back through its loading, so
/// a bench arranges what play would take hours to reach without writing the record's fields.
/// </summary>
internal static class SavedFields
{
    // The tags of the fields the benches arrange, as the records' layouts list them.
    public const byte SkillBooks = 1;
    public const byte PetPondCount = 6;
    public const byte PetItemQualityPlus = 17;
    public const byte PetItemBigSkills = 18;
    public const byte EquipItemRefine = 2;
    public const byte CraftExp = 3;
    public const byte CraftLevel = 4;
    public const byte BatchEndDate = 1;
    public const byte BatchReleaseItems = 6;
    public const byte BatchDevelopColor = 7;
    public const byte BatchDesignId = 8;
    public const byte FeteEndDates = 1;
    public const byte FeteFlags = 2;
    public const byte MuseLineupProgress = 5;
    public const byte MuseAdditionProgress = 8;
    public const byte MuseBuff = 11;
    public const byte MuseMoneyBase = 16;
    public const byte MuseMoneyDevelop = 17;
    public const byte VipCardRefresh = 3;
    public const byte ShopRestockHour = 1;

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
}
