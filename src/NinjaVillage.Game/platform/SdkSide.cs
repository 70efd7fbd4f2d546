using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>The SDK logger; its lines go to the game log while the switch is on.</summary>
public static class NqLog
{
    public static bool Enabled
    {
        get => GameSession.Current.Get<Switch>().On;
        set => GameSession.Current.Get<Switch>().On = value;
    }

    public static void Info(string text)
    {
        if (Enabled)
        {
            Log.Info("[sdk] " + text);
        }
    }

    // The logger switch of one game.
    private sealed class Switch
    {
        public bool On = true;
    }
}

/// <summary>Listeners by event tag; an add made during a dispatch takes effect after it.</summary>
public static class VGameEventDispatcher
{
    private static Table S => GameSession.Current.Get<Table>();

    public static void addListener(string tag, Action<object?, object> handler)
    {
        var s = S;
        lock (s.Gate)
        {
            if (!s.Listeners.TryGetValue(tag, out var list))
            {
                list = new List<Action<object?, object>>();
                s.Listeners[tag] = list;
            }

            // Copy on write: a running dispatch keeps iterating its own snapshot.
            s.Listeners[tag] = new List<Action<object?, object>>(list) { handler };
        }
    }

    public static void dispatch(string tag, object? sender, object evt)
    {
        var s = S;
        List<Action<object?, object>>? list;
        lock (s.Gate)
        {
            s.Listeners.TryGetValue(tag, out list);
        }

        if (list == null)
        {
            return;
        }

        foreach (var handler in list)
        {
            handler(sender, evt);
        }
    }

    public static void Clear()
    {
        var s = S;
        lock (s.Gate)
        {
            s.Listeners.Clear();
        }
    }

    // The listeners of one game.
    private sealed class Table
    {
        public readonly object Gate = new();
        public readonly Dictionary<string, List<Action<object?, object>>> Listeners = new(StringComparer.Ordinal);
    }
}

/// <summary>The SDK's own item store (items the SDK grants outside the game's records).</summary>
public sealed class VItemManager
{
    private readonly SortedDictionary<int, (int Count, int Level)> items = new();

    /// <summary>The store of the bound game.</summary>
    public static VItemManager Instance => GameSession.Current.Get<Store>().Items;

    /// <summary>Adds an item the store holds (the SDK's catalogue).</summary>
    public void Register(int itemId, int count = 0, int level = 0) => items[itemId] = (count, level);

    /// <summary>Items as "id_count_level" joined by ','.</summary>
    public string GetItemDataString()
    {
        var sb = new StringBuilder();
        foreach (var (id, (count, level)) in items)
        {
            if (sb.Length > 0)
            {
                sb.Append(',');
            }

            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", id, count, level));
        }

        return sb.ToString();
    }

    /// <summary>Sets the count and level of a held item; an unknown id does nothing.</summary>
    public void SynchronizeItem(int itemId, int count, int level)
    {
        if (items.ContainsKey(itemId))
        {
            items[itemId] = (count, level);
        }
    }

    public bool TryGet(int itemId, out int count, out int level)
    {
        bool found = items.TryGetValue(itemId, out var v);
        count = v.Count;
        level = v.Level;
        return found;
    }

    public void Clear() => items.Clear();

    // One game's store.
    private sealed class Store
    {
        public readonly VItemManager Items = new();
    }
}

/// <summary>The facade of the platform SDK: the game's callback interface, the start event and gift codes.</summary>
public sealed class VTavorin
{
    public const string NetworkAlert = "网络异常，请检查你的网络！";
    public const string NetworkError = "网络异常";

    private Action? onInit;

    /// <summary>The facade of the bound game.</summary>
    public static VTavorin Instance
    {
        get => GameSession.Current.Get<Facade>().Sdk;
        private set => GameSession.Current.Get<Facade>().Sdk = value;
    }

    public VSDKInf? SdkInf { get; private set; }

    public bool IsInitialised { get; private set; }

    /// <summary>Raised when the SDK has initialised; a listener added afterwards runs at once.</summary>
    public event Action OnInit
    {
        add
        {
            if (IsInitialised)
            {
                value();
            }
            else
            {
                onInit += value;
            }
        }

        remove => onInit -= value;
    }

    public static void RegisterSDKInf(VSDKInf inf)
    {
        Instance.SdkInf = inf;
        Log.Info("VTavorin: game interface registered");
    }

    /// <summary>The stand-in SDK initialises when the game asks (there is nothing to connect to).</summary>
    public void Initialise()
    {
        if (IsInitialised)
        {
            return;
        }

        IsInitialised = true;
        Action? listeners = onInit;
        onInit = null;
        listeners?.Invoke();
    }

    /// <summary>Gift codes need the network, which the desktop build never uses: the alert and a failed answer.</summary>
    public void GetCDKeyData(string cdKey, Action<bool, string> callback)
    {
        SdkInf?.ShowAlertTip(NetworkAlert);
        callback(false, NetworkError);
    }

    /// <summary>A fresh facade (tests).</summary>
    public static void Reset() => Instance = new VTavorin();

    // One game's facade.
    private sealed class Facade
    {
        public VTavorin Sdk = new();
    }
}

/// <summary>The remote parameters, read from an editable text file of "key=value" lines ('#' starts a comment).</summary>
public static class VDataServer
{
    public const string ParamsPath = "Server/params.txt";

    /// <summary>Reads the parameter text; null when it cannot be had (the answer is then false).</summary>
    public static Func<string?> ReadParams { get => S.ReadParams; set => S.ReadParams = value; }

    public static bool IsLoaded => S.Values != null;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Loads the parameters and answers once: true when they are available.</summary>
    public static void doInit(Action<bool> callback)
    {
        string? text;
        try
        {
            text = ReadParams();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("VDataServer: " + e.Message);
            text = null;
        }

        var values = text == null ? null : Parse(text);
        S.Values = values;
        callback(values != null);
    }

    public static string? getString(string key, string? def) =>
        S.Values is { } values && values.TryGetValue(key, out string? v) ? v : def;

    public static int getInt(string key, int def) =>
        int.TryParse(getString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : def;

    public static Dictionary<string, string> Parse(string text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warning("VDataServer: line without key=value skipped: " + line);
                continue;
            }

            result[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }

        return result;
    }

    public static void Reset() => S.Values = null;

    // The parameters one game read, and where it reads them from.
    private sealed class State
    {
        public Dictionary<string, string>? Values;

        public Func<string?> ReadParams = static () =>
        {
            var res = GameResources.Current;
            return res != null && res.Exists(ParamsPath) ? res.LoadText(ParamsPath) : null;
        };
    }
}

/// <summary>Where analytics events go.</summary>
public interface IGameLogUploader
{
    void Upload(string eventName, string action);
}

/// <summary>Hands analytics events to the current uploader; without one they are dropped.</summary>
public static class LogUploader
{
    public static IGameLogUploader? Current
    {
        get => GameSession.Current.Get<Sink>().Uploader;
        set => GameSession.Current.Get<Sink>().Uploader = value;
    }

    public static void sendGameLog(string eventName, string action) => Current?.Upload(eventName, action);

    // Where one game's events go.
    private sealed class Sink
    {
        public IGameLogUploader? Uploader;
    }
}

/// <summary>
/// Appends each event as one JSON line {"time":...,"key":...,"event":{...}} to a file in the
/// player's data folder; nothing leaves the machine. A write failure is logged once and the event dropped.
/// </summary>
public sealed class FileLogUploader : IGameLogUploader
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private bool failed;

    public FileLogUploader(string dataFolder)
    {
        path = Path.Combine(dataFolder, FileName);
    }

    public string FilePath => path;

    public void Upload(string eventName, string action)
    {
        string time = TimeUtil.GetTime().ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        string line = "{\"time\":\"" + time + "\",\"key\":" + Json.Str(eventName) + ",\"event\":" + action + "}\n";
        try
        {
            File.AppendAllText(path, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed)
            {
                failed = true;
                Log.Error("Analytics log not writable: " + e.Message);
            }
        }
    }
}

/// <summary>Minimal JSON text helpers for the flat event objects.</summary>
public static class Json
{
    public static string Str(string s)
    {
        var sb = new StringBuilder(s.Length + 2);
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
        return sb.ToString();
    }
}
