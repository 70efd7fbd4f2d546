using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>One reward granted or taken by the overseas SDK, sent as typeId_itemId_count.</summary>
public sealed class GRewardItem
{
    public int itemId;
    public int count;
    public int typeId;
    public GRewardType type;

    /// <summary>A reward from its text; null when it has fewer than three parts.</summary>
    public static GRewardItem? Parse(object? element)
    {
        string text = element switch
        {
            string s => s,
            long l => l.ToString(CultureInfo.InvariantCulture),
            _ => string.Empty,
        };
        string[] parts = text.Split('_');
        if (parts.Length < 3)
        {
            return null;
        }

        int typeId = Int(parts[0]);
        int itemId = Int(parts[1]);
        var item = new GRewardItem { typeId = typeId, itemId = itemId, count = Int(parts[2]) };
        item.type = typeId switch
        {
            1 => GRewardType.添加物品,
            2 => GRewardType.升级物品,
            3 => itemId switch
            {
                1 => GRewardType.解锁到指定关卡,
                0 => GRewardType.解锁后面关卡,
                -1 => GRewardType.开启全关卡,
                _ => GRewardType.添加物品,
            },
            _ => GRewardType.类型未知,
        };
        return item;
    }

    /// <summary>The rewards of a list; elements that do not read are skipped.</summary>
    public static List<GRewardItem> ParseList(List<object?> list)
    {
        var items = new List<GRewardItem>(list.Count);
        foreach (var e in list)
        {
            if (Parse(e) is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    private static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
