using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

public enum LanguageType
{
    系统 = 0,
    简体 = 1,
    英语 = 2,
}

/// <summary>
/// The "Language" sheet by key, and the text service of the game: every composed text is a key
/// translated into the current language. A missing key shows as the key itself.
/// </summary>
public sealed class LanguageCFG
{
    private static readonly Dictionary<string, LanguageCFG> dataDic = new(StringComparer.Ordinal);
    private static LanguageType languageType;

    public string keyStr;
    public string chineseStr;
    public string englishStr;

    public LanguageCFG(string[] strs)
    {
        keyStr = SheetCell.Str(strs, 0);
        chineseStr = SheetCell.Str(strs, 1);
        englishStr = SheetCell.Str(strs, 2);
        if (dataDic.ContainsKey(keyStr))
        {
            Log.Warning("Language key " + keyStr + " is listed twice; the later row wins");
        }

        dataDic[keyStr] = this;
    }

    /// <summary>Raised after the language is set, so the UI can load the string table of that language.</summary>
    public static event Action<LanguageType>? LanguageChanged;

    public static int Count => dataDic.Count;

    public static IEnumerable<LanguageCFG> Rows => dataDic.Values;

    /// <summary>Sets the current language (0 becomes Chinese) and has the UI reload its string table.</summary>
    public static void SetLanguage(LanguageType val)
    {
        languageType = val == LanguageType.系统 ? LanguageType.简体 : val;
        LanguageChanged?.Invoke(languageType);
    }

    public static LanguageType GetLanguage() => languageType;

    /// <summary>The UI string table of a language: "ChineseSimplified" (default branch) or "English" (branch "EN").</summary>
    public static (string Table, string Branch) GetStringTable(LanguageType type) =>
        type == LanguageType.英语 ? ("English", "EN") : ("ChineseSimplified", string.Empty);

    public static bool HasData() => dataDic.Count > 0;

    public static bool TryGetItem(string key, out LanguageCFG? cfg) => dataDic.TryGetValue(key, out cfg);

    [return: NotNullIfNotNull(nameof(key))]
    public static string? Translate(string? key) => Translate(key, Array.Empty<object>());

    /// <summary>The text of a key in the current language, formatted with the arguments (invariant culture).</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? Translate(string? key, params object?[]? objs)
    {
        if (string.IsNullOrEmpty(key) || !dataDic.TryGetValue(key, out var row))
        {
            return key;
        }

        string text;
        switch (languageType)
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

        if (objs == null)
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

    internal static void Clear() => dataDic.Clear();

    internal static void ResetLanguage() => languageType = LanguageType.系统;
}
