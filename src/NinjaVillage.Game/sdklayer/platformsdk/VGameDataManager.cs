/*
 * Stores numbered values, each with an int, a float and a string side, plus optional indexed
 * children. GetData picks one of two maps by id; OnStartGame empties the one for ids above 999,
 * while the other keeps its values. The setVal and addVal methods store first and then call
 * CheckEvent, which announces watched ids through VGameEventDispatcher and logs printed ones. An
 * id must be registered with addListener or PrintMsgWhenDataChanged before a change for that
 * change to be reported.
 */
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The SDK's store of numbered values; changes of watched ids are announced on the SDK bus.</summary>
public static class VGameDataManager
{
    /// <summary>Largest child index a value may grow its list to.</summary>
    public const int MaxChildren = 4096;

    private static Store S => GameSession.Current.Get<Store>();

    public static Dictionary<int, GameDataItem> Items_Full => S.Full;

    public static Dictionary<int, GameDataItem> Items_Gaming => S.Gaming;

    public static GameDataItem? GetData(int dataId, bool autoAdd)
    {
        // Id 999 still belongs to Full; 1000 is the first one that OnStartGame clears.
        var map = dataId > 999 ? S.Gaming : S.Full;
        if (map.TryGetValue(dataId, out var item))
        {
            return item;
        }

        if (!autoAdd)
        {
            return null;
        }

        item = new GameDataItem();
        map[dataId] = item;
        return item;
    }

    public static void setVal(int key, int val)
    {
        GetData(key, true)!.iVal = val;
        CheckEvent(key);
    }

    public static void setVal(int key, float val)
    {
        GetData(key, true)!.fVal = val;
        CheckEvent(key);
    }

    public static void setVal(int key, string val)
    {
        GetData(key, true)!.sVal = val;
        CheckEvent(key);
    }

    public static void addVal(int key, int val)
    {
        GetData(key, true)!.iVal += val;
        CheckEvent(key);
    }

    public static void addVal(int key, float val)
    {
        GetData(key, true)!.fVal += val;
        CheckEvent(key);
    }

    /// <summary>
    /// A missing id reads as -1 and is not created, unlike in the overload with an index.
    /// </summary>
    public static int getVali(int key) => GetData(key, false)?.iVal ?? -1;

    public static float getValf(int key) => GetData(key, false)?.fVal ?? -1f;

    public static string getValstr(int key) => GetData(key, false)?.sVal ?? string.Empty;

    /// <summary>
    /// Writes the child and then the parent, so the parent holds the number written last. For
    /// example, setVal(5, 2, 7) grows the list to three children, sets child 2 to 7 and sets value
    /// 5 to 7. When Child gives null, only the parent is written. The event comes from the parent's
    /// write, after both are stored.
    /// </summary>
    public static void setVal(int type, int index, int num)
    {
        if (Child(type, index) is { } c)
        {
            c.iVal = num;
        }

        setVal(type, num);
    }

    public static void setVal(int type, int index, float num)
    {
        if (Child(type, index) is { } c)
        {
            c.fVal = num;
        }

        setVal(type, num);
    }

    /// <summary>
    /// The parent takes the same increase, so it works as a running total: adding 3 at index 0 and
    /// 4 at index 1 raises the parent by 7.
    /// </summary>
    public static void addVal(int type, int index, int num)
    {
        if (Child(type, index) is { } c)
        {
            c.iVal += num;
        }

        addVal(type, num);
    }

    public static void addVal(int type, int index, float num)
    {
        if (Child(type, index) is { } c)
        {
            c.fVal += num;
        }

        addVal(type, num);
    }

    /// <summary>
    /// A negative index reads the parent and an index past the list reads 0. The item is created if
    /// it is missing, but the list is not grown.
    /// </summary>
    public static int getVali(int type, int index)
    {
        var item = GetData(type, true)!;
        return index < 0 ? item.iVal : index >= item.list!.Count ? 0 : item.list[index].iVal;
    }

    public static float getValf(int type, int index)
    {
        var item = GetData(type, true)!;
        return index < 0 ? item.fVal : index >= item.list!.Count ? 0f : item.list[index].fVal;
    }

    /// <summary>
    /// Listeners for different ids share one event tag, so a listener hears changes of every
    /// watched id and must check dataId itself.
    /// </summary>
    public static void addListener(int dataId, OnEvent listener)
    {
        VGameEventDispatcher.addListener(VGameDataChanedEvent.EVENT_TAG, listener);
        if (!S.Listened.Contains(dataId))
        {
            S.Listened.Add(dataId);
        }
    }

    public static void removeListener(int dataId, OnEvent listener)
    {
        VGameEventDispatcher.removeListener(VGameDataChanedEvent.EVENT_TAG, listener);
        S.Listened.Remove(dataId);
    }

    public static void PrintMsgWhenDataChanged(int dataId)
    {
        if (!S.Printed.Contains(dataId))
        {
            S.Printed.Add(dataId);
        }
    }

    /// <summary>
    /// Watched and printed ids stay registered; only the values above id 999 go.
    /// </summary>
    public static void OnStartGame() => S.Gaming.Clear();

    /// <summary>The child at an index, the list grown to hold it; none for a negative (or too large) index.</summary>
    private static GameDataItem? Child(int type, int index)
    {
        if (index < 0 || index >= MaxChildren)
        {
            return null;
        }

        var list = GetData(type, true)!.list!;
        // Fills the gap with fresh items, so index 2 on an empty list adds three.
        while (list.Count <= index)
        {
            list.Add(new GameDataItem());
        }

        return list[index];
    }

    private static void CheckEvent(int id)
    {
        var s = S;
        if (s.Listened.Contains(id))
        {
            // One event object is reused for each change. A listener must read dataId before it
            // sets another watched value, since that nested change overwrites it.
            s.Changed.dataId = id;
            VGameEventDispatcher.dispatcherEvent(null, s.Changed);
        }

        if (s.Printed.Contains(id))
        {
            Log.Info(id.ToString(CultureInfo.InvariantCulture) + " 数据发生了变化！");
        }
    }

    // One game's store.
    private sealed class Store
    {
        public readonly Dictionary<int, GameDataItem> Full = new();
        public readonly Dictionary<int, GameDataItem> Gaming = new();
        public readonly VGameDataChanedEvent Changed = new() { dataId = -1 };
        public readonly List<int> Listened = new();
        public readonly List<int> Printed = new();
    }
}
