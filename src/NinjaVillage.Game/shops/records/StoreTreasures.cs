using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>The treasure rolls of the game shop's packs and cards, kept in a byte each.</summary>
internal static class StoreTreasures
{
    /// <summary>A treasure of the quality not yet complete, or 0; an id a byte cannot hold is logged and dropped.</summary>
    public static byte Roll(SaveCtrl ctrl, int qualityType)
    {
        int id = ctrl.treasureCtrl.RandomId(qualityType);
        if (id is < 0 or > byte.MaxValue)
        {
            Log.Error("Store: treasure " + Inv.S(id) + " does not fit the saved byte; none rolled");
            return 0;
        }

        return (byte)id;
    }
}
