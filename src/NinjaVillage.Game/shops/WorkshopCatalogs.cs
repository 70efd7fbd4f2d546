using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// Wires the workshop shops' catalogues to the workshop sheets: elixirs and talismans by their kind,
/// the designs by the kind they make and gated by chapter, each tested against its craft's level.
/// </summary>
public static class WorkshopCatalogs
{
    public static void Install(GameSession session)
    {
        ShopCatalogs all = ShopCatalogs.Of(session);

        // The elixir shop tests level 0, so only rows without a minimum room level are offered.
        Wire<DrugCFG>(all.drug, static r => new ShopCatalogRow(r.id, r.weight, r.shopCondition, baseId: (int)r.baseValue), static _ => 0);
        all.drug.GetId = static (kind, color) => DrugCFG.GetId((DrugBaseType)kind, (DrugColorType)color);

        Wire<DrugDesignCFG>(all.drugDesign, Design<DrugDesignCFG>, static c => c.drug?.GetLevel() ?? 0);
        all.drugDesign.GetId = static (kind, color) => DrugDesignCFG.GetId(kind, color);

        Wire<ScripCFG>(all.scrip, static r => new ShopCatalogRow(r.id, r.weight, r.shopCondition, baseId: (int)r.baseValue), static c => c.scrip?.GetLevel() ?? 0);
        all.scrip.GetId = static (kind, color) => ScripCFG.GetId((ScripBaseType)kind, (ScripColorType)color);

        Wire<ScripDesignCFG>(all.scripDesign, Design<ScripDesignCFG>, static c => c.scrip?.GetLevel() ?? 0);
        all.scripDesign.GetId = static (kind, color) => ScripDesignCFG.GetId(kind, color);

        // Seed designs have no colour variants to draw.
        Wire<FarmDesignCFG>(all.farmDesign, static r => new ShopCatalogRow(r.id, r.weight, r.shopCondition, r.unblockChapter), static c => c.farm?.GetLevel() ?? 0);
    }

    private static ShopCatalogRow Design<T>(T r)
        where T : CraftDesignRow<T>
        => new(r.id, r.weight, r.shopCondition, r.unblockChapter, r.outputBaseId);

    private static void Wire<T>(ShopCatalog catalog, Func<T, ShopCatalogRow> read, Func<SaveCtrl, int> level)
        where T : WorkshopRow<T>
    {
        catalog.Count = static () => WorkshopRow<T>.GetCount();
        catalog.Row = (int id, out ShopCatalogRow row) =>
        {
            if (WorkshopRow<T>.TryGetItem(id, out T? r) && r != null)
            {
                row = read(r);
                return true;
            }

            row = default;
            return false;
        };
        catalog.Level = level;
    }
}
