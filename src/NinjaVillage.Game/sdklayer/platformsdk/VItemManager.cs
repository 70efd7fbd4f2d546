/*
 * Holds the SDK items by id and is the path for changing their counts and levels. LoadConfig
 * parses the shipped list and lets each VItem read its saved numbers from the preferences.
 * DealChangeItem and UpgradeItem then change an item, save it and dispatch an event on the SDK
 * bus, in that order, so listeners see the stored result. Register and SynchronizeItem save
 * without an event. The two event objects are reused, so listeners must not keep them.
 */
using System.Globalization;
using System.Text;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The SDK's own item store (items the server and the platform know), filled from the shipped
/// list "Server/items.txt" when the facade starts. Items are kept in id order (the list is written
/// in id order, so this is also its order).
/// </summary>
public sealed class VItemManager
{
    public const string ItemsPath = "Server/items.txt";
    public const string KEY_JSON = "item_json_";
    public const string SameItem = "存在相同的物品信息 : ";
    public const string CurrencyNeedsReason = "金币/钻石的消耗需要附加物品消耗原因";

    private readonly SortedDictionary<int, VItem> itemMaps = new();
    private readonly VItemCountChangeEvent mItemCountChangeEvent = new() { itemId = -1, nums = -1 };
    private readonly VItemUpgradeEvent mItemUpgradeEvent = new() { itemId = -1 };

    /// <summary>The store of the bound game.</summary>
    public static VItemManager Instance => GameSession.Current.Get<Store>().Items;

    public bool Loaded { get; private set; }

    public void Intialize() => LoadConfig();

    /// <summary>Reads the shipped item list once: tab-separated id, name, description, sprite, copy flag (0/1), tag.</summary>
    public void LoadConfig()
    {
        // Set before the list is looked up, so it is true even when the list is missing and the
        // store stays empty.
        Loaded = true;
        var res = GameResources.Current;
        string? text = res != null && res.Exists(ItemsPath) ? res.LoadText(ItemsPath) : null;
        if (text == null)
        {
            VLog.w("SDK item list " + ItemsPath + " not found; the store is empty");
            return;
        }

        foreach (var item in ParseList(text))
        {
            // The list has no count or level; they come from the preferences under the item's id.
            item.Init();
            if (itemMaps.ContainsKey(item.itemId))
            {
                VLog.w(SameItem + Inv(item.itemId));
            }

            // The later line wins for a repeated id, after the warning above.
            itemMaps[item.itemId] = item;
        }
    }

    /// <summary>The items of a list text; a line without a numeric id is logged and skipped.</summary>
    public static List<VItem> ParseList(string text)
    {
        var items = new List<VItem>();
        foreach (string raw in text.Split('\n'))
        {
            // Splitting on line feeds leaves a carriage return at the end of lines from
            // Windows-style text.
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] cells = line.Split('\t');
            // A line with only an id is accepted: its text fields become empty and isCopy false.
            if (!int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Error("SDK item list: line without an id skipped: " + line);
                continue;
            }

            items.Add(new VItem
            {
                itemId = id,
                name = Cell(cells, 1),
                description = Cell(cells, 2),
                spriteName = Cell(cells, 3),
                isCopy = Cell(cells, 4) == "1",
                tag = Cell(cells, 5),
            });
        }

        return items;
    }

    /// <summary>Adds an item with a count and level (tests and the simulated side); saved at once.</summary>
    public void Register(int itemId, int count = 0, int level = 0, string name = "")
    {
        var item = new VItem { itemId = itemId, name = name, Count = count, Level = level };
        // Replaces an item already stored under this id, and the save overwrites its stored count
        // and level.
        itemMaps[itemId] = item;
        item.Save();
    }

    public VItem? GetItem(int itemId) => itemMaps.TryGetValue(itemId, out var item) ? item : null;

    /// <summary>
    /// A negative count or level means "take it from the source"; 0 is a real value. The copy is
    /// neither put in the store nor saved, and an unknown id gives null.
    /// </summary>
    public VItem? CloneItem(int itemId, int count, int level)
    {
        if (GetItem(itemId) is not { } src)
        {
            return null;
        }

        return new VItem
        {
            itemId = src.itemId,
            name = src.name,
            description = src.description,
            spriteName = src.spriteName,
            tag = src.tag,
            Count = count < 0 ? src.Count : count,
            Level = level < 0 ? src.Level : level,
        };
    }

    public void AddItem(int itemId, int num) => DealChangeItem(itemId, num, null);

    /// <summary>
    /// Expects a positive amount and negates it for DealChangeItem. A missing reason for diamonds
    /// or coins is logged but does not stop the consumption.
    /// </summary>
    public bool UseItem(int itemId, int num, LogData? logData)
    {
        if ((itemId == Constants.DIAMOND || itemId == Constants.COIN) && logData == null)
        {
            VLog.e(CurrencyNeedsReason);
        }

        return DealChangeItem(itemId, -num, logData);
    }

    /// <summary>Changes a count; an unknown id or an overdraft answers false and changes nothing.</summary>
    public bool DealChangeItem(int itemId, int nums, LogData? logData)
    {
        if (GetItem(itemId) is not { } item)
        {
            VLog.e("没有找到 " + Inv(itemId) + " 的物品信息");
            return false;
        }

        int count = item.Count;
        // Widened to long so that negating int.MinValue cannot overflow. With a count of 5, -7 is
        // refused because 5 < 7, while -5 passes and leaves 0.
        if (nums < 0 && (long)count < -(long)nums)
        {
            return false;
        }

        // The sum is taken in long and capped, so adding to a count near int.MaxValue stops there
        // instead of wrapping to a negative number.
        item.Count = (int)Math.Clamp((long)count + nums, 0, int.MaxValue);
        item.Save();
        mItemCountChangeEvent.itemId = itemId;
        // Carries the requested change, which is larger than the real one when the count was
        // capped. A change of 0 is also saved and announced.
        mItemCountChangeEvent.nums = nums;
        mItemCountChangeEvent.isConsume = nums < 0;
        mItemCountChangeEvent.mLogData = logData;
        VGameEventDispatcher.dispatcherEvent(null, mItemCountChangeEvent);
        return true;
    }

    public void UpgradeItem(int itemId, int upgradeLevel)
    {
        if (GetItem(itemId) is not { } item)
        {
            return;
        }

        // upgradeLevel is a difference, not a target, and may be negative; the result stays
        // between 0 and int.MaxValue.
        item.Level = (int)Math.Clamp((long)item.Level + upgradeLevel, 0, int.MaxValue);
        item.Save();
        mItemUpgradeEvent.itemId = itemId;
        VGameEventDispatcher.dispatcherEvent(null, mItemUpgradeEvent);
    }

    public void UpgradeItemTo(int itemId, int levelTo)
    {
        if (GetItem(itemId) is { } item)
        {
            // Turns the target into a difference: from level 3 to 5 passes 2. The save and event
            // happen even when the difference is 0.
            UpgradeItem(itemId, levelTo - item.Level);
        }
    }

    /// <summary>
    /// The list is new but holds the stored items themselves, in id order, so changing one changes
    /// the store.
    /// </summary>
    public List<VItem> getItemsByTag(string tag) => itemMaps.Values.Where(i => i.tag == tag).ToList();

    /// <summary>
    /// Returns a live view of the store, not a snapshot; adding items while looping over it breaks
    /// the loop.
    /// </summary>
    public IReadOnlyDictionary<int, VItem> getItems() => itemMaps;

    /// <summary>Items held (count at least 1) as "id_count_level", comma-joined, in id order.</summary>
    public string GetItemDataString()
    {
        // Items 7 (count 3, level 1), 8 (count 0) and 9 (count 2, level 4) give "7_3_1,9_2_4";
        // nothing held gives an empty string.
        var sb = new StringBuilder();
        foreach (var item in itemMaps.Values)
        {
            int count = item.Count;
            if (count < 1)
            {
                continue;
            }

            if (sb.Length > 0)
            {
                sb.Append(',');
            }

            sb.Append(Inv(item.itemId)).Append('_').Append(Inv(count)).Append('_').Append(Inv(item.Level));
        }

        return sb.ToString();
    }

    /// <summary>
    /// Goes straight to the preferences, so the id need not be in the store.
    /// </summary>
    public void SaveItemJsonData(int itemId, string jsonData) => VPlayerUtils.Save(KEY_JSON + Inv(itemId), jsonData);

    public string GetItemJsonData(int itemId, string defaultVal) => VPlayerUtils.GetString(KEY_JSON + Inv(itemId), defaultVal);

    /// <summary>
    /// Overwrites count and level with the given values, without limits or an event; an unknown id
    /// is ignored.
    /// </summary>
    public void SynchronizeItem(int itemId, int count, int level)
    {
        if (GetItem(itemId) is not { } item)
        {
            return;
        }

        item.Count = count;
        item.Level = level;
        item.Save();
    }

    /// <summary>Compatibility read of a held item.</summary>
    public bool TryGet(int itemId, out int count, out int level)
    {
        // True means the id is known, even when its count is 0.
        var item = GetItem(itemId);
        count = item?.Count ?? 0;
        level = item?.Level ?? 0;
        return item != null;
    }

    /// <summary>
    /// Empties memory only; saved counts and levels remain and are read again by the next
    /// LoadConfig.
    /// </summary>
    public void Clear() => itemMaps.Clear();

    /// <summary>
    /// A column missing at the end of a line reads as empty, so short lines are allowed.
    /// </summary>
    private static string Cell(string[] cells, int i) => i < cells.Length ? cells[i].Trim() : string.Empty;

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    // One game's store.
    private sealed class Store
    {
        public readonly VItemManager Items = new();
    }
}
