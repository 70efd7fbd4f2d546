using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The "Language" sheet by key, and the text service of the game: every composed text is a key
/// translated into the current language. A missing key shows as the key itself.
/// </summary>
public sealed class LanguageCFG : ISheetRow<LanguageCFG>
{
    public readonly string keyStr;
    public readonly string chineseStr;
    public readonly string englishStr;

    public LanguageCFG(string[] strs)
    {
        keyStr = SheetCell.Str(strs, 0);
        chineseStr = SheetCell.Str(strs, 1);
        englishStr = SheetCell.Str(strs, 2);
    }

    /// <summary>Raised after the language is set, so the UI can load the string table of that language.</summary>
    public static event Action<LanguageType>? LanguageChanged
    {
        add => Chosen.Changed += value;
        remove => Chosen.Changed -= value;
    }

    public static int Count => Table.KeyCount;

    public static IEnumerable<LanguageCFG> Rows => Table.KeyedRows;

    /// <summary>Sets the current language (0 becomes Chinese) and has the UI reload its string table.</summary>
    public static void SetLanguage(LanguageType val)
    {
        var chosen = Chosen;
        chosen.Type = val == LanguageType.系统 ? LanguageType.简体 : val;
        chosen.Changed?.Invoke(chosen.Type);
    }

    public static LanguageType GetLanguage() => Chosen.Type;

    /// <summary>The current language of a game already at hand (the money text reads it on every call).</summary>
    internal static LanguageType GetLanguage(GameSession session) => session.Get<Choice>().Type;

    /// <summary>The UI string table of a language: "ChineseSimplified" (default branch) or "English" (branch "EN").</summary>
    public static (string Table, string Branch) GetStringTable(LanguageType type) =>
        type == LanguageType.英语 ? ("English", "EN") : ("ChineseSimplified", string.Empty);

    public static bool HasData() => Table.KeyCount > 0;

    public static bool TryGetItem(string key, out LanguageCFG? cfg) => Table.TryGetKey(key, out cfg);

    [return: NotNullIfNotNull(nameof(key))]
    public static string? Translate(string? key) => Translate(key, Array.Empty<object>());

    /// <summary>The text of a key in the current language, formatted with the arguments (invariant culture).</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? Translate(string? key, params object?[]? objs)
    {
        if (string.IsNullOrEmpty(key) || !Table.TryGetKey(key, out var row))
        {
            return key;
        }

        string text;
        switch (Chosen.Type)
        {
            case LanguageType.简体:
                text = row.chineseStr;
                break;
            case LanguageType.英语:
                text = row.englishStr;
                break;
            default:
                return key;
        }

        // Without arguments the text is read as it stands (a caller may fill its placeholders itself).
        if (objs == null || objs.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, objs);
        }
        catch (FormatException)
        {
            Log.Error("Language key " + key + ": text does not match its " + objs.Length.ToString(CultureInfo.InvariantCulture) + " arguments");
            return text;
        }
    }

    /// <summary>
    /// The text of a key with one argument, written into <paramref name="destination"/> without a
    /// string where the text's only placeholder is "{0}"; any other text goes through
    /// <see cref="Translate(string?, object?[]?)"/>. Returns the characters written (cut to the destination).
    /// </summary>
    public static int FormatInto(string key, ReadOnlySpan<char> arg, Span<char> destination)
    {
        string? pattern = null;
        if (Table.TryGetKey(key, out var row))
        {
            pattern = Chosen.Type switch
            {
                LanguageType.简体 => row.chineseStr,
                LanguageType.英语 => row.englishStr,
                _ => null,
            };
        }

        int at = pattern?.IndexOf("{0}", StringComparison.Ordinal) ?? -1;
        if (pattern == null || at < 0 || pattern.AsSpan(at + 3).IndexOfAny('{', '}') >= 0 || pattern.AsSpan(0, at).IndexOfAny('{', '}') >= 0)
        {
            return Copy(Translate(key, arg.ToString()), destination);
        }

        var w = 0;
        w += Copy(pattern.AsSpan(0, at), destination);
        w += Copy(arg, destination[w..]);
        w += Copy(pattern.AsSpan(at + 3), destination[w..]);
        return w;
    }

    private static int Copy(ReadOnlySpan<char> text, Span<char> destination)
    {
        var n = Math.Min(text.Length, destination.Length);
        text[..n].CopyTo(destination);
        return n;
    }

    internal static void Clear() => SheetTable<LanguageCFG>.ClearBound();

    private static SheetTable<LanguageCFG> Table => SheetTable<LanguageCFG>.Bound;

    private static Choice Chosen => GameSession.Current.Get<Choice>();

    void ISheetRow<LanguageCFG>.FileIn(SheetTable<LanguageCFG> table)
    {
        if (!table.SetKey(keyStr, this))
        {
            Log.Warning("Language key " + keyStr + " is listed twice; the later row wins");
        }
    }

    // Which language one game shows (the texts themselves are definitions), and who follows the switch.
    private sealed class Choice
    {
        public LanguageType Type;
        public Action<LanguageType>? Changed;
    }
}
