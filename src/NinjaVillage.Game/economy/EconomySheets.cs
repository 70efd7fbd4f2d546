using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>The sheets of the rooms, the host and the food, and the room lookups the shared controllers make.</summary>
public static class EconomySheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
            .Bind("Room", f => new RoomCFG(f))
            .Bind("RoomEnhancement", f => new RoomEnhancementCFG(f))
            .Bind("RoomLevelAchievement", f => new RoomLevelAchievementCFG(f))
            .Bind("HostTemplateRes", f => new HostTemplateResCFG(f))
            .Bind("Food", f => new FoodCFG(f))
            .Bind("OnlineMoney", f => new OnlineMoneyCFG(f));

        var lookups = ServiceTables.Of(session);
        lookups.RoomBornQuality = static roomId =>
            RoomCFG.TryGetItem(roomId, out RoomCFG? row) && row != null ? row.petBornQuality : 1;
        lookups.RoomCount = static () => RoomCFG.GetCount();
    }
}
