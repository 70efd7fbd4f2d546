using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The "Language" sheet by key, and the text service of the game: every composed text is a key
/// translated into the current language. A missing key shows as the key itself.
/// </summary>
public sealed class LanguageCFG : ISheetRow<LanguageCFG>
{
    public string keyStr;
    public string chineseStr;
    public string englishStr;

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
