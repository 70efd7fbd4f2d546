using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Accessors over parsed JSON objects (dictionaries from text keys to values: numbers, texts,
/// bools, nested dictionaries and lists), pseudo-unique ids and random draws.
/// </summary>
public static class NQUtil
{
    public const int ANON_PASSWORD_SIZE = 32;
    public const string ANON_PASSWORD_CHARS = "0123456789abcdef";

    public static int GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, int defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToInt32(v, CultureInfo.InvariantCulture) : defaultValue;

    public static long GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, long defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : defaultValue;

    public static double GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, double defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : defaultValue;

    public static float GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, float defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToSingle(v, CultureInfo.InvariantCulture) : defaultValue;

    public static bool GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, bool defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToBoolean(v, CultureInfo.InvariantCulture) : defaultValue;

    public static string? GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, string? defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) : defaultValue;

    public static int? GetNullableInt32(IReadOnlyDictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var v) ? Convert.ToInt32(v, CultureInfo.InvariantCulture) : null;

    public static long? GetNullableInt64(IReadOnlyDictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var v) ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : null;

    /// <summary>A nested object; null when absent or null; an empty list counts as an empty object.</summary>
    public static IReadOnlyDictionary<string, object?>? GetDictionary(IReadOnlyDictionary<string, object?> dict, string key)
    {
        if (!dict.TryGetValue(key, out var v) || v == null)
        {
            return null;
        }

        return v switch
        {
            IReadOnlyDictionary<string, object?> d => d,
            System.Collections.ICollection { Count: 0 } => new Dictionary<string, object?>(),
            _ => throw new InvalidCastException("Member " + key + " is a " + v.GetType().Name + ", not an object"),
        };
    }

    /// <summary>A whole number from a number or a text; anything else is an error naming the key.</summary>
    public static long GetOrParseLongOrThrow(IReadOnlyDictionary<string, object?> obj, string key)
    {
        if (!obj.TryGetValue(key, out var v))
        {
            throw new ArgumentException("Expected argument " + key + " of type Int64, but it is absent");
        }

        switch (v)
        {
            case long l:
                return l;
            case int i:
                return i;
            case double d when d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue:
                return (long)d;
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long p):
                return p;
            default:
                throw new ArgumentException("Expected argument " + key + " of type Int64, but it is " +
                    (v?.GetType().Name ?? "null") + " " + Convert.ToString(v, CultureInfo.InvariantCulture));
        }
    }

    public static string GeneratePsuedoGuid()
    {
        Span<char> chars = stackalloc char[ANON_PASSWORD_SIZE];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = ANON_PASSWORD_CHARS[ExtensionUtil.RandomRange(0, ANON_PASSWORD_CHARS.Length)];
        }

        return new string(chars);
    }

    public static int GetRandom(int min, int max)
    {
        var draws = GameSession.Current.Get<Draws>();
        draws.Random ??= new Random(Guid.NewGuid().GetHashCode());
        return draws.Random.Next(min, max);
    }

    /// <summary>count distinct whole numbers from minNum (inclusive) to maxNum (exclusive); never more than the range holds.</summary>
    public static List<int> GetRandom(int count, int minNum, int maxNum)
    {
        var r = new Random(Guid.NewGuid().GetHashCode());
        int n = Math.Min(count, Math.Max(0, maxNum - minNum));
        var picked = new HashSet<int>();
        var result = new List<int>(n);
        while (result.Count < n)
        {
            int v = r.Next(minNum, maxNum);
            if (picked.Add(v))
            {
                result.Add(v);
            }
        }

        return result;
    }

    private sealed class Draws
    {
        public Random? Random;
    }
}
