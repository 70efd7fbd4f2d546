/*
 * Reads typed values out of parsed JSON dictionaries, makes 32-character hexadecimal ids and draws
 * random numbers. The scalar readers share one scheme: a missing key gives the default or null, a
 * present value goes through Convert in the invariant culture, and one that cannot be converted
 * throws. GetDictionary and GetList step down into nested members, whose dictionaries the same
 * readers then take. The id makers share one digit alphabet, and the GetRandom overloads draw from
 * the shared game random source.
 */
using System.Globalization;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Accessors over parsed JSON objects (dictionaries from text keys to values: numbers, texts,
/// bools, nested dictionaries and lists), pseudo-unique ids and random draws.
/// </summary>
public static class NQUtil
{
    public const int ANON_PASSWORD_SIZE = 32;
    /// <summary>
    /// The position of each character is its hexadecimal value. HashGuid indexes this with half a
    /// byte (0 to 15), so both the order and the length of 16 matter.
    /// </summary>
    public const string ANON_PASSWORD_CHARS = "0123456789abcdef";

    /// <summary>
    /// The type of the default picks the overload: 0 reads an int, 0L a long. The default stands in
    /// only for a missing key; a present null converts to 0. A fraction rounds to the nearest whole
    /// number, halves to the even one (2.5 gives 2, 3.5 gives 4), and a value outside the int range
    /// throws.
    /// </summary>
    public static int GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, int defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToInt32(v, CultureInfo.InvariantCulture) : defaultValue;

    public static long GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, long defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : defaultValue;

    public static double GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, double defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// Narrowing to single precision can lose digits: 16777217 reads as 16777216.
    /// </summary>
    public static float GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, float defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToSingle(v, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// Any non-zero number is true. A text must be "true" or "false" in any casing; "1" as a text
    /// throws.
    /// </summary>
    public static bool GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, bool defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToBoolean(v, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// A present null comes back as an empty text, not as the default; numbers and bools are turned
    /// into text.
    /// </summary>
    public static string? GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, string? defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>
    /// A negative number throws an overflow error instead of wrapping round.
    /// </summary>
    public static uint GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, uint defaultValue) =>
        dict.TryGetValue(key, out var v) ? Convert.ToUInt32(v, CultureInfo.InvariantCulture) : defaultValue;

    /// <summary>A big number from the member's text (a whole number gets ".0" first); the default when absent or null.</summary>
    public static BigFloat GetOrDefault(IReadOnlyDictionary<string, object?> dict, string key, BigFloat defaultValue)
    {
        if (!dict.TryGetValue(key, out var v) || v == null)
        {
            return defaultValue;
        }

        // The invariant culture always writes the decimal mark as '.', which the test below
        // depends on: 1.5 stays "1.5" and 12 becomes "12.0" on any machine.
        string text = Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty;
        return BigFloatUtil.Parse(text.Contains('.', StringComparison.Ordinal) ? text : text + ".0");
    }

    /// <summary>
    /// In this and the nullable readers below, null means that the key is absent. A key present
    /// with a null value reads as false or 0.
    /// </summary>
    public static bool? GetNullableBoolean(IReadOnlyDictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var v) ? Convert.ToBoolean(v, CultureInfo.InvariantCulture) : null;

    public static double? GetNullableDouble(IReadOnlyDictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var v) ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : null;

    public static float? GetNullableSingle(IReadOnlyDictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var v) ? Convert.ToSingle(v, CultureInfo.InvariantCulture) : null;

    public static uint? GetNullableUInt32(IReadOnlyDictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var v) ? Convert.ToUInt32(v, CultureInfo.InvariantCulture) : null;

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

        // The dictionary arm comes first, so an empty object is returned as it is. Only then does
        // a collection with no elements become a new empty dictionary; a list with elements, a
        // number or a text throws.
        return v switch
        {
            IReadOnlyDictionary<string, object?> d => d,
            System.Collections.ICollection { Count: 0 } => new Dictionary<string, object?>(),
            _ => throw new InvalidCastException("Member " + key + " is a " + v.GetType().Name + ", not an object"),
        };
    }

    /// <summary>The member as a list of objects; null when absent or null; an element that is not an object is an error.</summary>
    public static List<IReadOnlyDictionary<string, object?>>? GetList(IReadOnlyDictionary<string, object?> dict, string key)
    {
        if (!dict.TryGetValue(key, out var v) || v == null)
        {
            return null;
        }

        // A text is itself enumerable, character by character, so it has to be ruled out by name.
        // A nested object passes this test, but its key and value pairs fail the element check
        // below.
        if (v is not System.Collections.IEnumerable items || v is string)
        {
            throw new InvalidCastException("Member " + key + " is a " + v.GetType().Name + ", not a list");
        }

        var list = new List<IReadOnlyDictionary<string, object?>>();
        foreach (var item in items)
        {
            list.Add(item as IReadOnlyDictionary<string, object?>
                ?? throw new InvalidCastException("Member " + key + " holds a " + (item?.GetType().Name ?? "null") + ", not an object"));
        }

        return list;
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
            // Only whole doubles within range are taken: 3.0 gives 3, while 3.5, NaN and the
            // infinities fall through to the error.
            case double d when d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue:
                return (long)d;
            // Surrounding spaces and a leading sign are accepted, so " -42 " gives -42; "4.0" does
            // not parse and ends in the error.
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long p):
                return p;
            default:
                throw new ArgumentException("Expected argument " + key + " of type Int64, but it is " +
                    (v?.GetType().Name ?? "null") + " " + Convert.ToString(v, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Draws 32 hexadecimal digits one by one, without dashes; nothing checks that an id is new.
    /// The indexing relies on RandomRange leaving out its upper bound, as 16 lies past the end of
    /// the alphabet.
    /// </summary>
    public static string GeneratePsuedoGuid()
    {
        Span<char> chars = stackalloc char[ANON_PASSWORD_SIZE];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = ANON_PASSWORD_CHARS[ExtensionUtil.RandomRange(0, ANON_PASSWORD_CHARS.Length)];
        }

        return new string(chars);
    }

    /// <summary>
    /// The MD5 of the device's identifier (the machine name on the desktop) and the local time in
    /// ticks, each byte written low half first.
    /// </summary>
    public static string GenerateDeviceAndTimeHashGuid() =>
        HashGuid(Environment.MachineName + TimeUtil.GetTime().Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The same text always gives the same 32 characters, two for each of the 16 digest bytes. The
    /// low half comes first, so byte 0x3A is written "a3", not the usual "3a"; changing that order
    /// would change every id made from a given text.
    /// </summary>
    public static string HashGuid(string text)
    {
        byte[] digest = System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(text));
        var chars = new char[digest.Length * 2];
        for (int i = 0; i < digest.Length; i++)
        {
            chars[2 * i] = ANON_PASSWORD_CHARS[digest[i] & 0xF];
            chars[(2 * i) + 1] = ANON_PASSWORD_CHARS[digest[i] >> 4];
        }

        return new string(chars);
    }

    /// <summary>The parts of the last word of the operating-system description split on "."; empty on any failure.</summary>
    public static List<string> GetVersionNumbers() => VersionNumbers(System.Runtime.InteropServices.RuntimeInformation.OSDescription);

    /// <summary>
    /// Empty words are dropped, so a trailing space cannot become the last word: "Some OS 1.2.3 "
    /// gives "1", "2", "3". A null or blank description gives an empty list, and the parts are not
    /// checked to be numbers.
    /// </summary>
    public static List<string> VersionNumbers(string? description)
    {
        var words = (description ?? string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 0 ? new List<string>() : words[^1].Split('.').ToList();
    }

    /// <summary>
    /// An empty or reversed range draws nothing and answers min, so GetRandom(5, 5) is 5.
    /// </summary>
    public static int GetRandom(int min, int max) => min >= max ? min : GameRandom.Shared.Range(min, max);

    /// <summary>count distinct whole numbers from minNum (inclusive) to maxNum (exclusive); never more than the range holds.</summary>
    public static List<int> GetRandom(int count, int minNum, int maxNum)
    {
        var r = GameRandom.Shared;
        // Caps the count at the size of the range, or the loop below could never end: 5 numbers
        // from 0 to 3 become 3, and a reversed range gives none. The count must not be negative,
        // as it also sets the list's capacity.
        int n = Math.Min(count, Math.Max(0, maxNum - minNum));
        var picked = new HashSet<int>();
        var result = new List<int>(n);
        // Draws again on each repeat, so the numbers come out in the order drawn, not sorted, and
        // the loop takes more tries the closer n is to the size of the range.
        while (result.Count < n)
        {
            int v = r.Range(minNum, maxNum);
            if (picked.Add(v))
            {
                result.Add(v);
            }
        }

        return result;
    }
}
