using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// Registers every top-level record, shared controller and the player's progress with the save of
/// a game. Each feature registers its own records under their root tags; the tags, and so the order
/// of the file, stay those of the save format.
/// </summary>
public static class SaveRecords
{
    // Slots of the shared controllers of the features; core creates its own (items, random draws, the shops' restock rules).
    internal const int PondSlot = 0;
    internal const int EquipSlot = 1;
    internal const int TaskSlot = 2;
    internal const int TreasureSlot = 3;

    public static void Install(GameSession session)
    {
        var save = SaveRegistration.Of(session);
        EconomyRecords.Register(save);
        UiRecords.Register(save);
        PetsRecords.Register(save);
        CoreRecords.Register(save);
        WorldMapRecords.Register(save);
        ShopsRecords.Register(save);
        WorkshopsRecords.Register(save);
        BattleRecords.Register(save);
        TasksRecords.Register(save);
    }
}
