using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>Fills a game's item-kind table: each feature registers the kinds its records store.</summary>
public static class GameItemKinds
{
    public static void Install(GameSession session)
    {
        var kinds = ItemKinds.Of(session);
        kinds.Register(new StuffItemKind());
        EconomyItemKinds.Register(kinds);
        PetItemKinds.Register(kinds);
        WorkshopItemKinds.Register(kinds);
    }
}
