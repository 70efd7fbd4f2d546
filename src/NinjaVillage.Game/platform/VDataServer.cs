using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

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
