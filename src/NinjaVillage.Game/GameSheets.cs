using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>Every part of the game binds the sheets it owns, and installs the lookups core makes into them.</summary>
public static class GameSheets
{
    public static void Install(GameSession session)
    {
        CoreSheets.Install(session);
        UiSheets.Install(session);
        ItemPictureCheck.Install(session);
        EconomySheets.Install(session);
        PetSheets.Install(session);
        ShopSheets.Install(session);
        Tasks.TaskSheets.Install(session);
        Battle.BattleSheets.Install(session);
        Battle.RankSheets.Install(session);
        Battle.RuinSheets.Install(session);
        Workshops.WorkshopSheets.Install(session);
        WorldMap.WorldMapSheets.Install(session);
    }
}
