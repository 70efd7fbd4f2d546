using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// How a catalogue shop reads its sheet: the rows by id, the id of a base in a colour and the level
/// its shop conditions test. A new one offers no rows; the owner of the sheet wires it in each game.
/// </summary>
public sealed class ShopCatalog
{
    /// <summary>Rows answer ids 1 .. Count.</summary>
    public Func<int> Count = static () => 0;

    public RowReader Row = static (int _, out ShopCatalogRow row) =>
    {
        row = default;
        return false;
    };

    /// <summary>The id of the variant of a base in a colour (1-based); 0 when there is none.</summary>
    public Func<int, int, int> GetId = static (_, _) => 0;

    /// <summary>The level the shop conditions are tested against.</summary>
    public Func<SaveCtrl, int> Level = static _ => 0;

    public delegate bool RowReader(int id, out ShopCatalogRow row);
}
