using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Item values from configuration cells ("type,id,count", lists joined by ';') and from ids in hand.
/// Numbers that do not parse throw <see cref="FormatException"/>, which the sheet loader reports
/// with the sheet, row and column and then skips the row.
/// </summary>
public static class ItemFactory
{
    public const string FormatError = "道具格式出错：";

    /// <summary>One entry per non-empty part, in order; a part that gives no item leaves a null entry.</summary>
    public static IItem?[] CreateItems(string? text)
    {
        string[] parts = StringUtil.Split(';', text);
        var items = new IItem?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            items[i] = CreateItem(parts[i]);
        }

        return items;
    }

    public static IItem? CreateItem(string? cell)
    {
        if (string.IsNullOrEmpty(cell))
        {
            return null;
        }

        string[] f = StringUtil.Split(',', cell);
        if (f.Length < 3)
        {
            Log.Error(ConfDataLoader.OneLine(FormatError + cell));
            return null;
        }

        int type = StringUtil.ParseInt(f[0]);
        if (type == (int)ItemType.大钱)
        {
            return new MoneyVO(StringUtil.ParseFloat(f[1]), StringUtil.ParseInt(f[2]));
        }

        return CreateItem((ItemType)type, StringUtil.ParseInt(f[1]), StringUtil.ParseInt(f[2]));
    }

    /// <summary>The value class of a type; for money the id is the number and the count the unit. Unknown types give null.</summary>
    public static IItem? CreateItem(ItemType type, float id, int count) => type switch
    {
        ItemType.大钱 => new MoneyVO(id, count),
        _ => CreateItem(type, (int)id, count),
    };

    public static IItem? CreateItem(ItemType type, int id, int count) => type switch
    {
        ItemType.大钱 => new MoneyVO(id, count),
        ItemType.小钱 => new CoinVO(id, count),
        ItemType.材料 => new StuffVO(id, count),
        ItemType.装备 => new EquipVO(id, count),
        ItemType.宠物 => new PetVO(id, count),
        ItemType.技能 => new SkillVO(id, count),
        ItemType.秘宝 => new TreasureVO(id, count),
        ItemType.种子 => new FarmDesignVO(id, count),
        ItemType.符箓图纸 => new ScripDesignVO(id, count),
        ItemType.符箓 => new ScripVO(id, count),
        ItemType.丹药图纸 => new DrugDesignVO(id, count),
        ItemType.丹药 => new DrugVO(id, count),
        ItemType.拉面 => new FoodVO(id, count),
        _ => null,
    };

    /// <summary>Parts of "id,count,weight" for items of one type, as parallel arrays of items and draw weights.</summary>
    public static void CreateItems(ItemType itemType, string? text, out IItem?[] items, out int[] weights)
    {
        string[] parts = StringUtil.Split(';', text);
        items = new IItem?[parts.Length];
        weights = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] f = StringUtil.Split(',', parts[i]);
            if (f.Length < 3)
            {
                Log.Error(ConfDataLoader.OneLine(FormatError + parts[i]));
                continue;
            }

            items[i] = itemType == ItemType.大钱
                ? CreateItem(itemType, StringUtil.ParseFloat(f[0]), StringUtil.ParseInt(f[1]))
                : CreateItem(itemType, StringUtil.ParseInt(f[0]), StringUtil.ParseInt(f[1]));
            weights[i] = StringUtil.ParseInt(f[2]);
        }
    }

    /// <summary>The typed two-field cell of MoneyVO, CoinVO or StuffVO; empty or one-field cells give null.</summary>
    public static T? CreateItem<T>(string? cell)
        where T : class, IItem
    {
        string[] f = StringUtil.Split(',', cell);
        if (f.Length < 2)
        {
            return null;
        }

        IItem item;
        if (typeof(T) == typeof(MoneyVO))
        {
            item = new MoneyVO(StringUtil.ParseFloat(f[0]), StringUtil.ParseInt(f[1]));
        }
        else if (typeof(T) == typeof(CoinVO))
        {
            item = new CoinVO(StringUtil.ParseInt(f[0]), StringUtil.ParseInt(f[1]));
        }
        else if (typeof(T) == typeof(StuffVO))
        {
            item = new StuffVO(StringUtil.ParseInt(f[0]), StringUtil.ParseInt(f[1]));
        }
        else
        {
            throw new NotSupportedException("No typed cell form for " + typeof(T).Name);
        }

        return (T)item;
    }

    public static T?[] CreateItems<T>(string? text)
        where T : class, IItem
    {
        string[] parts = StringUtil.Split(';', text);
        var items = new T?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            items[i] = CreateItem<T>(parts[i]);
        }

        return items;
    }
}
