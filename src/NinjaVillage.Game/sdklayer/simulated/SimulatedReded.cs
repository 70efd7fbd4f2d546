using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The simulated overseas user class: a user id made once per install, the parameter set and the
/// remote parameters from the shipped parameter file (so editing it still edits the game), gift
/// codes from a shipped table (valid, invalid, used), a small mailbox, and store or web requests
/// recorded, never opened. Every id and key it gives is made up.
/// </summary>
public sealed class SimulatedReded : IJavaClass
{
    public const string CodesPath = "Server/giftcodes.txt";
    public const string UsedKey = "SimUsedCodes";
    public const string OrderKey = "SimOrder";

    /// <summary>Frames after initAPI before the parameter set arrives.</summary>
    public const int ParamFrames = 3;

    /// <summary>Requests to open outside pages, kept for tests; bounded.</summary>
    public List<string> Opened { get; } = new();

    public SimulatedMailbox Mailbox { get; } = new();

    /// <summary>The last basic parameters the SDK was given.</summary>
    public string BasicParams { get; private set; } = string.Empty;

    public (int Score, int Level, string Drop) Player { get; private set; }

    /// <summary>Opens the mailbox window; set by the game's views.</summary>
    public Action? ShowMail { get; set; }

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        switch (method)
        {
            case "initAPI":
                bridge.Answer(JavaClasses.JavaCallback11, "onGotPackListData", PackageList(), ParamFrames);
                return null;
            case "getUid": return Uid();
            case "getNickName": return "Ninja";
            case "getChannelId": return "1001";
            case "getCountryCode": return "US";
            case "getCDKey":
                bridge.Answer(JavaClasses.JavaCallback11, "onGotCDKey", Redeem(Arg(args, 0)), 2);
                return null;
            case "getCDKeyWithCallback":
                bridge.Answer(Arg(args, 1), "OnResult", Redeem(Arg(args, 0)), 2);
                return null;
            case "fetchGameDyamicData":
                bridge.Answer(Arg(args, 2), Arg(args, 3), DynamicData(), 2);
                return null;
            case "setBasicParams":
                BasicParams = Arg(args, 0);
                return null;
            case "updateUserInfo":
                bridge.Answer(JavaClasses.SDKLinkUI, Arg(args, 2), string.Empty, 1);
                return null;
            case "getNeverReadMailNum": return Mailbox.Unread;
            case "showMailDialog":
                ShowMail?.Invoke();
                return null;
            case "getRemoteStringParam": return args.Length > 1 ? args[1] : string.Empty;
            case "getRemoteBooleanParam":
            case "getRemoteLongParam":
            case "getRemoteDoubleParam":
                return args.Length > 1 ? args[1] : null;
            case "setPlayerScore":
                Player = (args[0] is int s ? s : 0, Player.Level, Player.Drop);
                return null;
            case "setPlayerLevel":
                Player = (Player.Score, args[0] is int l ? l : 0, Player.Drop);
                return null;
            case "setPlayerDropCount":
                Player = (Player.Score, Player.Level, Arg(args, 0));
                return null;
            case "getActivityPage": return false;
            case "jumpToGP":
            case "jumpToFBPage":
            case "showActivityDialog":
                Record(method);
                return null;
            case "showToastT":
            case "showTestToast":
            case "showDialog":
            case "requestPermission":
            case "sendFBEvent":
            case "sendFBValueEvent":
            case "getAdPage":
            case "exitGame":
            case "sendJoinGroupPageShow":
                return null;
            case "gethelpstr":
            case "getaboutstr":
                return string.Empty;
            case "isInstallFB": return false;
            case "getAllMailListT":
                bridge.Answer(Arg(args, 0), "OnResult", string.Empty, 1);
                return null;
            // No social network here: requests and shares answer "not done".
            case "sendGameRequest":
            case "shareFBWithCallback":
                bridge.Answer(Arg(args, 0), "OnResult", "0", 1);
                return null;
            // The rank board lives in the other SDK; these answer empty.
            case "uploadRankScoreT":
                bridge.Answer(JavaClasses.SDKLinkUI, Arg(args, 1), string.Empty, 1);
                return null;
            case "getRanksDataT":
                bridge.Answer(JavaClasses.SDKLinkUI, Arg(args, 0), string.Empty, 1);
                return null;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: REDED." + method);
        }
    }

    /// <summary>The parameter file as key to text, or null when it cannot be read.</summary>
    public static Dictionary<string, string>? ReadParams()
    {
        string? text;
        try
        {
            text = VDataServer.ReadParams();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Simulated parameters: " + e.Message);
            return null;
        }

        return text == null ? null : VDataServer.Parse(text);
    }

    internal static string PackageList()
    {
        var param = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in ReadParams() ?? new Dictionary<string, string>())
        {
            param[k] = v;
        }

        return SdkJson.Write(new Dictionary<string, object?> { ["status"] = 1, ["param"] = param });
    }

    private static string DynamicData()
    {
        var values = ReadParams();
        if (values == null)
        {
            return "{\"status\":0}";
        }

        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in values)
        {
            data[k] = v;
        }

        return SdkJson.Write(new Dictionary<string, object?>
        {
            ["status"] = 1,
            ["data"] = new Dictionary<string, object?> { ["group_id"] = 1, ["scheme_id"] = 1, ["data"] = data },
        });
    }

    internal static string Uid()
    {
        var prefs = ServicePrefs.Store;
        int id = prefs.GetInt(VTavorin.UidKey, 0);
        if (id < 10000000)
        {
            id = ExtensionUtil.RandomRange(10000000, 100000000);
            prefs.SetInt(VTavorin.UidKey, id);
            prefs.Save();
        }

        return id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The simulated server's answer to a code: its rewards once, then "used"; an unknown code is
    /// invalid. A code counts as used when the preferences or the loaded save list it: the save keeps
    /// the list too, so a lost preferences file (which also draws a new user id) cannot pay it again.
    /// </summary>
    internal static string Redeem(string code)
    {
        code = code.Trim().ToUpperInvariant();
        var codes = ReadCodes();
        if (code.Length == 0 || !codes.TryGetValue(code, out var rewards))
        {
            return "{\"status\":0,\"msg\":\"invalid\"}";
        }

        var prefs = ServicePrefs.Store;
        var used = prefs.GetString(UsedKey, string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        var save = UserUtil.player;
        if (used.Contains(code) || save?.HasUsedCode(code) == true)
        {
            return "{\"status\":0,\"msg\":\"used\"}";
        }

        save?.AddUsedCode(code);
        used.Add(code);
        prefs.SetString(UsedKey, string.Join(",", used.OrderBy(c => c, StringComparer.Ordinal)));
        int order = prefs.GetInt(OrderKey, 0) + 1;
        prefs.SetInt(OrderKey, order);
        prefs.Save();
        // The order names this redemption for good: the counter alone would start again with new preferences.
        return SdkJson.Write(new Dictionary<string, object?>
        {
            ["status"] = 1,
            ["order"] = Uid() + "-" + order.ToString(CultureInfo.InvariantCulture),
            ["data"] = rewards.Select(r => (object?)r).ToList(),
        });
    }

    /// <summary>
    /// The shipped codes: CODE, a tab, rewards type_item_count joined by commas. Lines that do not
    /// read so are left out, and one log line names the file and their numbers.
    /// </summary>
    public static Dictionary<string, string[]> ReadCodes()
    {
        var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var res = GameResources.Current;
        string? text = res != null && res.Exists(CodesPath) ? res.LoadText(CodesPath) : null;
        var bad = new List<int>();
        string[] lines = (text ?? string.Empty).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] cells = line.Split('\t');
            string code = cells[0].Trim().ToUpperInvariant();
            string[] rewards = cells.Length >= 2 ? cells[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : Array.Empty<string>();
            if (cells.Length != 2 || code.Length == 0 || rewards.Length == 0 || !rewards.All(IsReward) || result.ContainsKey(code))
            {
                bad.Add(n + 1);
                continue;
            }

            result[code] = rewards;
        }

        if (bad.Count > 0)
        {
            Log.Error(CodesPath + ": " + bad.Count.ToString(CultureInfo.InvariantCulture) + " malformed line(s) left out (line "
                + string.Join(", ", bad.Take(10).Select(static b => b.ToString(CultureInfo.InvariantCulture))) + (bad.Count > 10 ? ", ..." : string.Empty)
                + "); each line is CODE, a tab, then rewards type_item_count joined by commas, every code once");
        }

        return result;
    }

    private static bool IsReward(string r)
    {
        string[] p = r.Split('_');
        return p.Length == 3 && p.All(static x => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
    }

    private void Record(string what)
    {
        if (Opened.Count < 64)
        {
            Opened.Add(what);
        }

        Log.Info("Simulated side: " + what + " recorded, nothing opened");
    }

    private static string Arg(object?[] args, int i) => i < args.Length && args[i] is string s ? s : string.Empty;
}
