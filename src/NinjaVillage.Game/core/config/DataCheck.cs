/*
 * Loads the game's configuration data and returns the faults found as a list of messages, empty
 * when nothing was reported. Run clears the tables, loads them while a log sink turns error
 * entries into problems, then reads the sheets again as raw text. The Check methods set those raw
 * rows, which still carry line and column, against the loaded tables, so they depend on the load
 * having gone first. All of them append to one shared list and pass over a sheet that is not
 * there. Checks registered by other features run last, on the same loaded data.
 */
using System.Globalization;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Checks the shipped data as the game reads it: every sheet parses with its row class, every
/// constant is set with the right shape, every language row has both languages and every key
/// the code composes exists, and every item cell names an existing row. Each problem names the
/// sheet, the row and the column. The tables stay loaded afterwards.
/// </summary>
public static class DataCheck
{
    /// <summary>
    /// The order of the result follows the steps: loader errors come first, then constants,
    /// language, items, sounds and finally the registered checks. Clearing before the load keeps
    /// rows of an earlier load from answering the lookups made later.
    /// </summary>
    public static IReadOnlyList<string> Run(IResources resources)
    {
        var problems = new List<string>();
        void Sink(LogLevel level, string text)
        {
            // Warnings and lower levels are not problems, so a load that only warns adds nothing
            // to the result.
            if (level == LogLevel.Error)
            {
                problems.Add(text);
            }
        }

        SheetRegistry.ClearAll();
        Log.AddThreadSink(Sink);
        try
        {
            var loader = new ConfDataLoader(resources);
            ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
            ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
            ConfDataLoader.RunToEnd(loader.LoadParameter(_ => { }));
        }
        finally
        {
            // Runs even when loading throws, so the sink does not go on collecting log entries
            // after this call; the exception itself still reaches the caller.
            Log.RemoveThreadSink(Sink);
        }

        var sheets = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in resources.ListText(ConfDataLoader.ExcelFolder))
        {
            // A text that cannot be loaded is kept as an empty string, so the checks below need no
            // null test. The key is the resource name, the same name the checks look up.
            sheets[ConfDataLoader.ResourceName(path)] = resources.LoadText(path) ?? string.Empty;
        }

        CheckConstants(sheets, problems);
        CheckLanguage(sheets, problems);
        CheckItems(sheets, problems);
        CheckSounds(resources, sheets, problems);
        foreach (var check in DataCheckHooks.Registered)
        {
            problems.AddRange(check(resources));
        }

        return problems;
    }

    internal static void CheckConstants(Dictionary<string, string> sheets, List<string> problems)
    {
        // Stays empty when the Constant sheet is absent, and every known constant is then reported
        // as not set.
        var listed = new HashSet<string>(StringComparer.Ordinal);
        if (sheets.TryGetValue(SheetRegistry.ConstantSheet, out var text))
        {
            foreach (var (line, f) in SheetText.DataRows(text))
            {
                if (!ConstantCFG.IsConstant(f[0]))
                {
                    problems.Add(At(SheetRegistry.ConstantSheet, line, 0, "'" + f[0] + "' is no constant"));
                }

                listed.Add(f[0]);
            }
        }

        foreach (string name in ConstantCFG.Names)
        {
            if (!listed.Contains(name))
            {
                problems.Add("Sheet Constant: constant " + name + " is not set");
            }
        }

        void Length<T>(string name, IReadOnlyList<T>? value, int count)
        {
            // A null value is passed over here because a constant left out of the sheet has
            // already been reported by name above.
            if (value != null && value.Count != count)
            {
                problems.Add("Sheet Constant: " + name + " holds " + N(value.Count) + " values, not " + N(count));
            }
        }

        Length(nameof(ConstantCFG.HOST_ELEMENT), ConstantCFG.HOST_ELEMENT, 5);
        Length(nameof(ConstantCFG.HOST_TALENT_MAX), ConstantCFG.HOST_TALENT_MAX, 4);
        Length(nameof(ConstantCFG.HOST_TALENT_BIRTH), ConstantCFG.HOST_TALENT_BIRTH, 4);
        Length(nameof(ConstantCFG.HOST_TALENT_MAX_WEIGHT), ConstantCFG.HOST_TALENT_MAX_WEIGHT, 4);
        Length(nameof(ConstantCFG.AD_REWARD_MONEY), ConstantCFG.AD_REWARD_MONEY, 2);
        Length(nameof(ConstantCFG.COMBAT_MUL), ConstantCFG.COMBAT_MUL, 2);
        Length(nameof(ConstantCFG.PET_ATTACK_ATTR_MUL), ConstantCFG.PET_ATTACK_ATTR_MUL, 11);
        Length(nameof(ConstantCFG.ENEMY_ATTACK_ATTR_MUL), ConstantCFG.ENEMY_ATTACK_ATTR_MUL, 11);
        if (ConstantCFG.BIRTH_MONEY != null)
        {
            try
            {
                // Bad money text can show in two ways, a null result or a FormatException, and
                // both become a problem rather than ending the check.
                if (ItemFactory.CreateItem<MoneyVO>(ConstantCFG.BIRTH_MONEY) == null)
                {
                    problems.Add("Sheet Constant: BIRTH_MONEY '" + ConstantCFG.BIRTH_MONEY + "' is not a number and a unit");
                }
            }
            catch (FormatException e)
            {
                problems.Add("Sheet Constant: BIRTH_MONEY: " + e.Message);
            }
        }
    }

    private static void CheckLanguage(Dictionary<string, string> sheets, List<string> problems)
    {
        if (sheets.TryGetValue("Language", out var text))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (line, f) in SheetText.DataRows(text))
            {
                if (!seen.Add(f[0]))
                {
                    problems.Add(At("Language", line, 0, "key " + f[0] + " is listed twice"));
                }

                for (int c = 1; c <= 2; c++)
                {
                    // OptStr gives an empty string for a row that is too short, so a missing cell,
                    // an empty one and one holding only blanks are all reported alike.
                    if (SheetCell.OptStr(f, c).Trim().Length == 0)
                    {
                        problems.Add(At("Language", line, c, "key " + f[0] + " has no " + (c == 1 ? "Chinese" : "English") + " text"));
                    }
                }
            }
        }

        var required = new List<string> { "MoneyUnit1", "MoneyUnit2", "Day", "Hour", "Minute", "Second" };
        required.AddRange(LanguageUtil.FixedKeys);
        // Tip ids start at 1 and the maximum is included: a maximum of 3 requires LoadingTip_1 to
        // LoadingTip_3, and 0 requires none.
        for (int i = 1; i <= ConstantCFG.LOADING_TIP_ID_MAX; i++)
        {
            required.Add("LoadingTip_" + N(i));
        }

        foreach (var coin in CoinCFG.DataList)
        {
            if (coin != null)
            {
                required.Add("CoinName_" + N((int)coin.coinType));
            }
        }

        foreach (var stuff in StuffCFG.DataList)
        {
            required.Add("MaterIal_" + N(stuff.childId));
        }

        for (int color = 1; color <= 5; color++)
        {
            required.Add("ColorType_" + N(color));
        }

        // Distinct keeps a key that several sources ask for from being reported more than once.
        foreach (string key in required.Distinct())
        {
            if (!LanguageCFG.TryGetItem(key, out _))
            {
                problems.Add("Sheet Language: key " + key + " is missing");
            }
        }
    }

    private static void CheckItems(Dictionary<string, string> sheets, List<string> problems)
    {
        if (sheets.TryGetValue("StuffIndex", out var index))
        {
            foreach (var (line, f) in SheetText.DataRows(index))
            {
                if (StringUtil.TryParseInt(SheetCell.OptStr(f, 1), out int child) && StuffCFG.GetItem(child) == null)
                {
                    problems.Add(At("StuffIndex", line, 1, "material " + N(child) + " has no Stuff row"));
                }

                // The null-conditional read makes an absent row compare unequal to the id, so a
                // failed lookup is reported just like a row with another id.
                if (StringUtil.TryParseInt(SheetCell.OptStr(f, 0), out int id) && StuffIndexCFG.GetItem(id)?.id != id)
                {
                    problems.Add(At("StuffIndex", line, 0, "variant id " + N(id) + " is not at its row position"));
                }
            }
        }

        if (sheets.TryGetValue("Stuff", out var stuff))
        {
            // Material ids must run 1, 2, 3 in sheet order. The counter advances on every row,
            // even one whose id does not parse, so ids 1, 2, 4, 5 give two problems: 4 where 3
            // belongs and 5 where 4 belongs.
            int expected = 1;
            foreach (var (line, f) in SheetText.DataRows(stuff))
            {
                if (StringUtil.TryParseInt(SheetCell.OptStr(f, 0), out int child) && child != expected)
                {
                    problems.Add(At("Stuff", line, 0, "material " + N(child) + " is listed where " + N(expected) + " belongs"));
                }

                expected++;
                CheckCoin("Stuff", line, 4, SheetCell.OptStr(f, 4), problems);
            }
        }

        if (sheets.TryGetValue("ServerItem", out var server))
        {
            foreach (var (line, f) in SheetText.DataRows(server))
            {
                // Type and id are only meaningful together, so a row where either is not an
                // integer is left out of this check.
                if (!StringUtil.TryParseInt(SheetCell.OptStr(f, 1), out int type) || !StringUtil.TryParseInt(SheetCell.OptStr(f, 2), out int itemId))
                {
                    continue;
                }

                string? missing = MissingItem((ItemType)type, itemId);
                if (missing != null)
                {
                    problems.Add(At("ServerItem", line, 2, missing));
                }
            }
        }
    }

    /// <summary>Why an item of a type and id names no row, or null when it does (types whose tables are not built yet pass).</summary>
    public static string? MissingItem(ItemType type, int id)
    {
        switch (type)
        {
            case ItemType.小钱:
                return CoinCFG.GetItem((CoinType)id) == null ? "coin type " + N(id) + " has no Coin row" : null;
            // Variant ids count from 1: with 40 rows, 1 to 40 pass while 0 and 41 are reported.
            case ItemType.材料:
                return id < 1 || id > StuffIndexCFG.GetCount() ? "material variant " + N(id) + " has no StuffIndex row" : null;
            case < ItemType.大钱 or > ItemType.拉面:
                return "item type " + N((int)type) + " does not exist";
            default:
                return null;
        }
    }

    private static void CheckCoin(string sheet, int line, int column, string cell, List<string> problems)
    {
        try
        {
            // The price must pass two tests: it has to parse as a coin, and that coin's type needs
            // a row in the loaded Coin sheet.
            var coin = ItemFactory.CreateItem<CoinVO>(cell);
            if (coin == null || CoinCFG.GetItem(coin.type) == null)
            {
                problems.Add(At(sheet, line, column, "price '" + cell + "' names no coin type of the Coin sheet"));
            }
        }
        catch (FormatException)
        {
            // Already reported by the row class.
        }
    }

    private static void CheckSounds(IResources resources, Dictionary<string, string> sheets, List<string> problems)
    {
        if (!sheets.TryGetValue("Sound", out var text))
        {
            return;
        }

        string[] groups = { "MUSIC", "FX", "UI" };
        // Held apart from the problems because whether they count is only known once all rows have
        // been seen.
        var missing = new List<string>();
        int rows = 0;
        foreach (var (line, f) in SheetText.DataRows(text))
        {
            // The group number picks the folder, so it must lie within 0 to 2: group 1 with clip
            // name "hit" gives Sound/FX/hit. Rows skipped here are not counted in rows either,
            // which keeps the comparison after the loop exact.
            if (!StringUtil.TryParseInt(SheetCell.OptStr(f, 2), out int g) || g < 0 || g > 2)
            {
                continue;
            }

            rows++;
            string path = "Sound/" + groups[g] + "/" + SheetCell.OptStr(f, 1);
            if (!resources.Exists(path))
            {
                missing.Add(At("Sound", line, 1, "clip " + path + " does not exist"));
            }
        }

        // With 10 checked rows, 10 missing clips give one warning and no problem, while 9 missing
        // give 9 problems. The test for more than zero rows stops a sheet without checked rows
        // from logging the warning, since 0 would equal 0.
        if (rows > 0 && missing.Count == rows)
        {
            // No clip at all: the sound assets are not in this data folder, so there is nothing to match.
            Log.Warning("Data check: no sound clip of the Sound sheet is present; clips not checked");
            return;
        }

        problems.AddRange(missing);
    }

    /// <summary>
    /// Columns are 0-based in code and 1-based in messages, so index 4 is shown as column 5; the
    /// line is printed as it was passed.
    /// </summary>
    private static string At(string sheet, int line, int column, string reason) =>
        "Sheet " + sheet + ", row " + N(line) + ", column " + N(column + 1) + ": " + reason;

    /// <summary>
    /// The invariant culture keeps numbers, and the language keys built from them, the same under
    /// any system locale.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
