/*
 * Builds the components of the shipped UI packages without a screen and judges the texts in them,
 * one pass per language. A pass first points the static UI settings at the data folder, then
 * flattens each built component into a list in draw order and takes the text fields from it.
 * CheckFit tries candidate strings in a field's own box, while CheckContrast walks the same list
 * backwards from the field to find the colour beneath it. Findings go into one shared list, and
 * decoded picture pages are kept in a dictionary handed down through the pass. The live checker
 * reuses the colour helpers, the limits and the problem record, so a change to them alters both
 * checks.
 */
using System.Numerics;
using System.Text;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tools.LayoutCheck;

/// <summary>One text that leaves its box or cannot be read.</summary>
public sealed record LayoutProblem(string Language, string Where, string Text, string What)
{
    public override string ToString() => $"{Language} {Where}: {What} (\"{Text}\")";
}

/// <summary>
/// Builds every component of every package in both languages, puts into each text the longest
/// texts that can reach it, and reports texts that leave their box after fitting or whose colour
/// contrasts less than 4.5 with the colour under it. Runs over whatever packages the data holds.
/// </summary>
public static class LayoutChecker
{
    /// <summary>
    /// A ratio of exactly this value passes, as only smaller ones are reported.
    /// </summary>
    public const double MinContrast = 4.5;

    /// <summary>Below this a shrunk text is no longer readable.</summary>
    public const float MinFontSize = 14;

    /// <summary>
    /// Texts that are decorative, not read: "Package/Component/path" and why. Keep it short;
    /// everything a player must read is checked.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Decorative = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        // The demo scene's caption is a developer test bench, not a game screen.
        ["Demo/*"] = "developer demo",
    };

    /// <summary>
    /// Column is the zero-based cell in a tab-separated line of Language.txt, where cell 0 holds
    /// the key. Name is printed in the problems and also compared with "en" in CheckFit, so
    /// renaming it there would switch off the search for Chinese text.
    /// </summary>
    private static readonly (string Name, string Branch, string Table, int Column)[] Languages =
    {
        ("zh", string.Empty, "ChineseSimplified", 1),
        ("en", "EN", "English", 2),
    };

    public static IReadOnlyList<LayoutProblem> Run(string dataRoot)
    {
        var problems = new List<LayoutProblem>();
        foreach (var lang in Languages)
        {
            // Remembered so that the finally block can bind the caller's session again even when a
            // check throws. With no earlier session nothing is bound back.
            var previous = GameSession.CurrentOrNull;
            var session = new GameSession();
            session.BindThread();
            try
            {
                CheckLanguage(dataRoot, lang, problems);
            }
            finally
            {
                previous?.BindThread();
            }
        }

        return problems;
    }

    private static void CheckLanguage(string dataRoot, (string Name, string Branch, string Table, int Column) lang, List<LayoutProblem> problems)
    {
        var resources = new FileResources(dataRoot);
        UiPackage.Resources = resources;
        UiPackage.Renderer = new NullRenderer();
        // The fonts must be in place before WidestMoney below, which measures words to choose the
        // longest.
        TextMetrics.Fonts = FontMetrics.LoadShipped(dataRoot);
        UiPackage.Branch = lang.Branch;
        UiPackage.SetStringSource(resources.LoadText($"UI/lang/{lang.Table}.xml"));
        var rows = LanguageRows(Path.Combine(dataRoot, "ExcelData", "Language.txt"), lang.Column);
        var money = WidestMoney(rows);
        var pixels = new Dictionary<string, PngImage?>(StringComparer.Ordinal);
        // The extension is cut first, so Main.xml gives the package Main, while Main.EN.xml leaves
        // Main.EN and is skipped for its dot. Ordinal sorting keeps the report in the same order
        // from run to run.
        var packages = Directory.EnumerateFiles(Path.Combine(dataRoot, "UI"), "*.xml")
            .Select(Path.GetFileNameWithoutExtension).Where(n => n != null && !n.Contains('.')).Select(n => n!).OrderBy(n => n, StringComparer.Ordinal);
        foreach (var name in packages)
        {
            var pkg = UiPackage.AddPackage(name);
            if (pkg == null)
            {
                // A package that fails to load counts as a problem itself, and the run goes on
                // with the next one.
                problems.Add(new LayoutProblem(lang.Name, name, string.Empty, "package does not load"));
                continue;
            }

            foreach (var comp in pkg.ComponentNames.Where(c => !c.Contains('@')).OrderBy(c => c, StringComparer.Ordinal).ToList())
            {
                if (Decorative.ContainsKey(name + "/*") || UiPackage.CreateObject(name, comp) is not { } root)
                {
                    continue;
                }

                var drawn = new List<(UiObject Obj, string Path)>();
                Flatten(root, string.Empty, drawn);
                for (var i = 0; i < drawn.Count; i++)
                {
                    if (drawn[i].Obj is not UiTextField t)
                    {
                        continue;
                    }

                    var where = $"{name}/{comp}/{drawn[i].Path}";
                    if (Decorative.ContainsKey(where))
                    {
                        continue;
                    }

                    // CheckFit swaps strings in and out of the field and restores the first one,
                    // so CheckContrast afterwards sees and reports the text as laid out.
                    CheckFit(lang.Name, where, t, Candidates(t, rows, money), problems);
                    CheckContrast(lang.Name, where, t, drawn, i, resources, pixels, problems);
                }
            }
        }
    }

    /// <summary>
    /// Adds a parent before its children, so a lower index means drawn earlier, which ColourUnder
    /// relies on. The root's path is empty and its children start with their bare names, as in
    /// "panel.title". Hidden objects are kept too, so their texts are checked as well.
    /// </summary>
    private static void Flatten(UiObject o, string path, List<(UiObject, string)> into)
    {
        into.Add((o, path));
        if (o is UiComponent c)
        {
            foreach (var child in c.Children)
            {
                Flatten(child, path.Length == 0 ? child.Name : path + "." + child.Name, into);
            }
        }
    }

    /// <summary>The texts as laid out plus every text the layout says code may put there.</summary>
    public static List<string> Candidates(UiTextField t, IReadOnlyDictionary<string, string> rows, string money)
    {
        var list = new List<string>();
        if (t.Text.Length > 0)
        {
            list.Add(t.Text);
        }

        // Reaches is a list split at semicolons: "money; lang:Shop*" adds the money string and
        // each row whose key starts with Shop, while "lang:Shop" adds that one row. Entries of
        // another form add nothing.
        foreach (var source in (t.Reaches ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (source == "money")
            {
                list.Add(money);
            }
            else if (source.StartsWith("lang:", StringComparison.Ordinal))
            {
                var key = source[5..];
                var prefix = key.EndsWith('*');
                foreach (var (k, v) in rows)
                {
                    if (prefix ? k.StartsWith(key[..^1], StringComparison.Ordinal) : k == key)
                    {
                        list.Add(FillArguments(v));
                    }
                }
            }
        }

        return list;
    }

    /// <summary>Placeholders take a three-digit count.</summary>
    private static string FillArguments(string text)
    {
        // Replaces {0} to {5}, so "{0}/{1}" becomes "888/888". A backslash followed by n, as
        // written in the table, becomes a real line break, so the layout gets the true number of
        // lines.
        var sb = new StringBuilder(text);
        for (var n = 0; n < 6; n++)
        {
            sb.Replace("{" + n + "}", "888");
        }

        return sb.Replace("\\n", "\n").ToString();
    }

    private static void CheckFit(string lang, string where, UiTextField t, List<string> texts, List<LayoutProblem> problems)
    {
        if (t.AutoSize is AutoSizeType.Both or AutoSizeType.Height || t.Width <= 0 || t.Height <= 0)
        {
            return;
        }

        var original = t.Text;
        foreach (var text in texts.Distinct())
        {
            // The letter test keeps punctuation in the CJK range from counting as Chinese. The
            // text is still measured afterwards, so one string can yield two problems.
            if (lang == "en" && text.Any(c => FontMetrics.IsCjkRange(c) && char.IsLetter(c)))
            {
                problems.Add(new LayoutProblem(lang, where, text, "Chinese in the English game"));
            }

            // The layout is read only after the swap, so the overflow and font size below belong
            // to this candidate.
            t.Text = text;
            var layout = t.Layout;
            if (t.Overflows(layout))
            {
                problems.Add(new LayoutProblem(lang, where, text, $"leaves its {t.Width}x{t.Height} box ({layout.Width:0}x{layout.Height:0} at {t.EffectiveFontSize} px)"));
            }
            else if (t.EffectiveFontSize < Math.Min(MinFontSize, t.FontSize))
            {
                // The limit is the smaller of 14 and the designed size: a 20 px text is reported
                // once it falls below 14, a 12 px text only when it shrinks below 12.
                problems.Add(new LayoutProblem(lang, where, text, $"shrinks to {t.EffectiveFontSize} px to fit"));
            }
        }

        t.Text = original;
    }

    private static void CheckContrast(string lang, string where, UiTextField t, List<(UiObject Obj, string Path)> drawn, int index,
        IResources resources, Dictionary<string, PngImage?> pixels, List<LayoutProblem> problems)
    {
        var under = ColourUnder(t, drawn, index, resources, pixels);
        if (under is not { } bg)
        {
            return;
        }

        var ratio = Contrast(t.Color, bg);
        if (ratio < MinContrast)
        {
            // The ratio is rounded for print, so a failing 4.46 shows as 4.5.
            problems.Add(new LayoutProblem(lang, where, t.Text, $"contrast {ratio:0.0} of #{t.Color.R:X2}{t.Color.G:X2}{t.Color.B:X2} on #{bg.R:X2}{bg.G:X2}{bg.B:X2}"));
        }
    }

    /// <summary>
    /// An outline of 2 px or more is what the glyphs are read against; else the topmost visible
    /// graph fill or picture drawn before the text under its centre (a picture by the mean of its
    /// opaque pixels, tinted). Null when nothing of the component is under it.
    /// </summary>
    public static Color32? ColourUnder(UiTextField t, List<(UiObject Obj, string Path)> drawn, int index, IResources resources, Dictionary<string, PngImage?> pixels)
    {
        if (t.OutlineSize >= 2)
        {
            return t.OutlineColor;
        }

        // The centre is taken to global space and then into each object's own space, so differing
        // parents do not matter. Walking down from the entry before the text makes the first hit
        // the topmost one.
        var centre = t.LocalToGlobal(new Vector2(t.Width / 2, t.Height / 2));
        for (var i = index - 1; i >= 0; i--)
        {
            var o = drawn[i].Obj;
            if (!VisibleInTree(o) || o is UiTextField || o.Width <= 0 || o.Height <= 0)
            {
                continue;
            }

            var local = o.GlobalToLocal(centre);
            if (local.X < 0 || local.Y < 0 || local.X > o.Width || local.Y > o.Height)
            {
                continue;
            }

            // A fill with alpha under 128 is passed over and the search goes on below it. A
            // stronger one is returned as it is, without blending.
            if (o is UiGraph g && g.Shape != GraphShape.Empty && g.FillColor.A >= 128)
            {
                return g.FillColor;
            }

            if (o is UiImage img && img.Sprite is { } sprite && Mean(sprite, resources, pixels) is { } mean)
            {
                // Tinting scales each channel: a mean of 200 under a tint of 128 gives 200 * 128 /
                // 255 = 100.
                return new Color32((byte)(mean.R * img.Color.R / 255), (byte)(mean.G * img.Color.G / 255), (byte)(mean.B * img.Color.B / 255));
            }
        }

        return null;
    }

    private static bool VisibleInTree(UiObject o)
    {
        // Each alpha is tested alone, not multiplied: 0.6 inside 0.6 still counts as visible here.
        for (UiObject? p = o; p != null; p = p.Parent)
        {
            if (!p.Visible || p.Alpha < 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The decoded page a sprite lies on, read once per check and kept in <paramref name="pixels"/>.</summary>
    internal static PngImage? Png(ImageSprite sprite, IResources resources, Dictionary<string, PngImage?> pixels)
    {
        var file = sprite.Texture.Name;
        if (!pixels.TryGetValue(file, out var png))
        {
            var bytes = resources.LoadBytes(file);
            png = bytes == null ? null : PngImage.TryDecode(bytes);
            // A null is stored too, so a missing or undecodable page is tried only once. The key
            // is the file name alone, so one dictionary must serve one set of resources.
            pixels[file] = png;
        }

        return png;
    }

    private static Color32? Mean(ImageSprite sprite, IResources resources, Dictionary<string, PngImage?> pixels)
    {
        var png = Png(sprite, resources, pixels);
        if (png == null)
        {
            return null;
        }

        // Sums are long because a 4096 x 4096 area of value 255 adds up to about 4.3 billion,
        // beyond an int.
        long r = 0, g = 0, b = 0, n = 0;
        var src = sprite.Source;
        for (var y = (int)src.Y; y < (int)(src.Y + src.Height) && y < png.Height; y++)
        {
            for (var x = (int)src.X; x < (int)(src.X + src.Width) && x < png.Width; x++)
            {
                var p = (y * png.Width + x) * 4;
                // Pixels with alpha below 200 are left out, so soft edges do not shift the mean.
                // If none remain the result is null and ColourUnder looks further down.
                if (png.Rgba[p + 3] >= 200)
                {
                    r += png.Rgba[p];
                    g += png.Rgba[p + 1];
                    b += png.Rgba[p + 2];
                    n++;
                }
            }
        }

        return n == 0 ? null : new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>The WCAG contrast ratio of two colours (alpha ignored).</summary>
    public static double Contrast(Color32 a, Color32 b)
    {
        // The lighter colour goes on top, so argument order does not matter: black and white give
        // 1.05 / 0.05 = 21, equal colours give 1.
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color32 c)
    {
        // Undoes the sRGB curve, since the weights below apply to linear light. They sum to 1, so
        // white yields 1 and black 0.
        static double Lin(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    /// <summary>Language rows: key to the text of one language column.</summary>
    public static Dictionary<string, string> LanguageRows(string path, int column)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            // Lines too short for the column or without a key are dropped, and a repeated key
            // keeps its last text.
            if (cells.Length > column && cells[0].Length > 0)
            {
                rows[cells[0]] = cells[column];
            }
        }

        return rows;
    }

    /// <summary>Six significant digits and the widest unit word the language has (the second table's words come doubled).</summary>
    public static string WidestMoney(IReadOnlyDictionary<string, string> rows)
    {
        // The empty word keeps First from failing when neither unit row exists; the result is then
        // plain "888.888".
        var words = new List<string> { string.Empty };
        if (rows.TryGetValue("MoneyUnit1", out var u1))
        {
            words.AddRange(u1.Split(','));
        }

        if (rows.TryGetValue("MoneyUnit2", out var u2))
        {
            words.AddRange(u2.Split(',').Select(w => w + w));
        }

        var widest = words.OrderByDescending(w => TextMetrics.Measure(w, 40).X).First();
        return "888.888" + (widest.Length > 0 ? " " + widest : string.Empty);
    }
}
