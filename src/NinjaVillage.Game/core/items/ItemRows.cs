using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The row lookups of the item cells, one per item type, installed by the features that own the
/// sheets (materials come from the core's own tables). A type without a lookup logs one error and
/// shows nothing.
/// </summary>
public static class ItemRows
{
    /// <summary>The price and advert count of the n-th paid shop refresh (row n, from 1), and the row count.</summary>
    public static Func<int, (CoinVO? Price, int AdCount)?> ShopPrice
    {
        get => S.ShopPrice;
        set => S.ShopPrice = value;
    }

    public static Func<int> ShopPriceCount
    {
        get => S.ShopPriceCount;
        set => S.ShopPriceCount = value;
    }

    /// <summary>The farm record's land advert count.</summary>
    public static Func<int> FarmLandAdCount
    {
        get => S.FarmLandAdCount;
        set => S.FarmLandAdCount = value;
    }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Installs the art lookup the material rows ask which of their pictures the art has (the UI's picture index).</summary>
    public static void UsePictures(GameSession session, Func<string, bool> exists) => session.Get<State>().PictureExists = exists;

    /// <summary>Installs a type's row lookup; <paramref name="lastId"/> bounds a sheet that answers ids past its end.</summary>
    public static void Register(ItemType type, Func<int, ItemDisplayRow?> lookup, Func<int>? lastId = null)
    {
        var s = S;
        s.Lookups[type] = lookup;
        if (lastId != null)
        {
            s.LastIds[type] = lastId;
        }
        else
        {
            s.LastIds.Remove(type);
        }
    }

    /// <summary>The last row id of a type whose sheet bounds it, or null when its lookup answers only the rows it has.</summary>
    public static int? LastId(ItemType type) => S.LastIds.TryGetValue(type, out var last) ? last() : null;

    /// <summary>Every item kind a cell shows from its sheet (money and coins draw without a row), and the price lookups.</summary>
    internal static IEnumerable<HookPoint> Points()
    {
        foreach (var type in Enum.GetValues<ItemType>().Where(static t => t >= ItemType.材料))
        {
            yield return HookPoint.Needed("ItemRows." + type, s => s.Get<State>().Lookups.ContainsKey(type));
        }

        var fresh = new State();
        yield return HookPoint.Needed("ItemRows.ShopPrice", s => s.Get<State>().ShopPrice != fresh.ShopPrice);
        yield return HookPoint.Needed("ItemRows.ShopPriceCount", s => s.Get<State>().ShopPriceCount != fresh.ShopPriceCount);
        yield return HookPoint.Needed("ItemRows.FarmLandAdCount", s => s.Get<State>().FarmLandAdCount != fresh.FarmLandAdCount);
        yield return HookPoint.Needed("ItemRows.PictureExists", s => s.Get<State>().PictureExists != null);
    }

    public static ItemDisplayRow? Get(ItemType type, int id)
    {
        var s = S;
        if (!s.Lookups.TryGetValue(type, out var f))
        {
            if (s.Warned.Add(type))
            {
                Log.Error("Item cells: no configuration rows installed for item type " + (int)type);
            }

            return null;
        }

        try
        {
            return f(id);
        }
        catch (Exception e)
        {
            Log.Error("Item cells: row " + id + " of item type " + (int)type + " failed: " + e.Message);
            return null;
        }
    }

    private static ItemDisplayRow? MaterialRow(int id)
    {
        var index = StuffIndexCFG.GetItem(id);
        var stuff = index == null ? null : StuffCFG.GetItem(index.childId);
        if (index == null)
        {
            return null;
        }

        // The art draws each material kind in each quality ("stuff_KIND_QUALITY"): the sheet names the kind's
        // picture and a cell shows the one of its quality; a sheet icon the art lacks takes the row's own kind.
        var icon = stuff?.icon ?? string.Empty;
        var quality = ((int)index.color).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int cut = icon.LastIndexOf('_');
        if (cut > 0 && icon.StartsWith("stuff_", StringComparison.Ordinal) && HasPicture(icon[..(cut + 1)] + quality))
        {
            icon = icon[..(cut + 1)] + quality;
        }
        else if (!HasPicture(icon))
        {
            icon = "stuff_" + index.childId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + quality;
        }

        return new ItemDisplayRow((int)index.color, icon, ChildId: index.childId, RowId: index.id);
    }

    private static bool HasPicture(string name) => !string.IsNullOrEmpty(name) && S.PictureExists?.Invoke(name) == true;

    // The row lookups and hooks one game installed; a game starts with the core's material rows.
    private sealed class State
    {
        public readonly Dictionary<ItemType, Func<int, ItemDisplayRow?>> Lookups = new();
        public readonly Dictionary<ItemType, Func<int>> LastIds = new();
        public readonly HashSet<ItemType> Warned = new();
        public Func<int, (CoinVO? Price, int AdCount)?> ShopPrice = _ => null;
        public Func<int> ShopPriceCount = () => 0;
        public Func<int> FarmLandAdCount = () => 0;
        public Func<string, bool>? PictureExists;

        // Materials answer any id with their first row: their index sheet bounds them.
        public State()
        {
            Lookups[ItemType.材料] = MaterialRow;
            LastIds[ItemType.材料] = StuffIndexCFG.GetCount;
        }
    }
}
