/*
 * Renders a grid that pairs sprites from an atlas builder with their texts from the tab-separated
 * data tables. Write first loads the language table, then collects entries of sprite name, text
 * key and kind from the tables, the icon lists and the text keys themselves, and finally draws one
 * cell per entry. A missing picture or text is shown in its cell instead of stopping the run,
 * which is how gaps become visible.
 */
using System.Globalization;
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>
/// The review sheet of names: every item, coin and pet picture beside its Chinese and English name as
/// the sheets give them, so a reviewer sees in one look whether each picture shows what it names.
/// Written to the temp folder as contact_names.png (not shipped).
/// </summary>
internal static class NamedContactSheet
{
    /// <summary>
    /// dir receives the image and repo is the root under which data is found. The pictures belong
    /// to the atlas builder, so they are drawn here but not disposed.
    /// </summary>
    public static void Write(string dir, string repo, AtlasBuilder icons)
    {
        string excel = Path.Combine(repo, "data", "ExcelData");
        var lang = new Dictionary<string, (string Zh, string En)>(StringComparer.Ordinal);
        foreach (var row in Rows(Path.Combine(excel, "Language.txt")))
        {
            if (row.Length >= 3)
            {
                // Later rows with the same key replace earlier ones; rows with fewer than three
                // columns are skipped.
                lang[row[0]] = (row[1], row[2]);
            }
        }

        var entries = new List<(string Sprite, string Key, string Kind)>();
        for (int n = 1; n <= 5; n++)
        {
            entries.Add(("coin_" + N(n), "CoinName_" + N(n), "coin"));
        }

        foreach (var row in Rows(Path.Combine(excel, "Stuff.txt")))
        {
            // Column 2 holds the sprite name and column 0 the id that completes the text key. A
            // row with too few columns throws.
            entries.Add((row[2], "MaterIal_" + row[0], "material"));
        }

        foreach (var row in Rows(Path.Combine(excel, "Treasure.txt")))
        {
            entries.Add((row[1], "Treasure_" + row[0], "treasure"));
        }

        foreach (var row in Rows(Path.Combine(excel, "Skill.txt")))
        {
            // Enemy skills reuse the pets' skill rows' pictures and names: each once.
            if (row[6].StartsWith("skill_", StringComparison.Ordinal) && !entries.Any(e => e.Sprite == row[6]))
            {
                entries.Add((row[6], row[6], "skill"));
            }
        }

        for (int n = 1; n <= Icons.ScripGlyphs.Length; n++)
        {
            entries.Add(("scrip_" + N(n), "ScripBaseName_" + N(n), "talisman"));
        }

        for (int n = 1; n <= Icons.Drugs.Length; n++)
        {
            entries.Add(("drug_" + N(n), "DrugName_" + N(n), "elixir"));
        }

        for (int n = 1; n <= Icons.Foods.Length; n++)
        {
            entries.Add(("food_" + N(n), "Food_" + N(n), "noodle"));
        }

        // The texts decide how many seeds there are: counting stops at the first missing number,
        // so entries after a gap are not shown.
        for (int n = 1; lang.ContainsKey("Seed_" + N(n)); n++)
        {
            entries.Add(("seed_" + N(n), "Seed_" + N(n), "seed"));
        }

        // Ordinal order compares characters, not numbers, so PetName_10_1 comes before
        // PetName_1_1. The part after the prefix gives the sprite, here pet_10_1.
        foreach (var key in lang.Keys.Where(k => k.StartsWith("PetName_", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            entries.Add(("pet_" + key["PetName_".Length..], key, "pet"));
        }

        // Throws if two sprites share a name.
        var pictures = icons.Sprites.ToDictionary(s => s.Name, s => s.Image, StringComparer.Ordinal);
        const int cellW = 300, cellH = 120, cols = 6;
        // Rounds up, so 13 entries take (13 + 5) / 6 = 3 rows.
        int rows = (entries.Count + cols - 1) / cols;
        using var bmp = Gfx.New(cols * cellW, rows * cellH);
        using var canvas = new SKCanvas(bmp);
        using (var bg = Gfx.Fill(Pal.Hex("#F6E7C8")))
        {
            canvas.DrawRect(0, 0, bmp.Width, bmp.Height, bg);
        }

        using var latin = SKTypeface.FromFile(Path.Combine(repo, "data", "Fonts", "DejaVuSans.ttf"));
        using var cjk = SKTypeface.FromFile(Path.Combine(repo, "data", "Fonts", "DroidSansFallbackFull.ttf"));
        using var zhFont = new SKFont(cjk, 22);
        using var enFont = new SKFont(latin, 17);
        using var kindFont = new SKFont(latin, 13);
        using var ink = Gfx.Fill(Pal.Hex("#2A1A0A"));
        using var grey = Gfx.Fill(Pal.Hex("#7A6040"));
        using var missing = Gfx.Fill(Pal.Hex("#D02020"));
        for (int i = 0; i < entries.Count; i++)
        {
            var (sprite, key, kind) = entries[i];
            // Cells fill from left to right: entry 7 lands in column 1 of row 1, at x 300 and y
            // 120.
            float x = i % cols * cellW, y = i / cols * cellH;
            if (pictures.TryGetValue(sprite, out var img))
            {
                // The longer side becomes 96, so a picture centred at 56 ends by 104, clear of the
                // text at 112.
                Gfx.DrawCentered(canvas, img, x + 56, y + cellH / 2f, 96f / Math.Max(img.Width, img.Height));
            }
            else
            {
                canvas.DrawText("no " + sprite, x + 6, y + 60, SKTextAlign.Left, kindFont, missing);
            }

            // An absent text shows as "?" with the key beside it.
            var (zh, en) = lang.TryGetValue(key, out var t) ? t : ("?", "no text " + key);
            canvas.DrawText(zh, x + 112, y + 44, SKTextAlign.Left, zhFont, ink);
            canvas.DrawText(en, x + 112, y + 72, SKTextAlign.Left, enFont, ink);
            canvas.DrawText(kind + " · " + sprite, x + 112, y + 96, SKTextAlign.Left, kindFont, grey);
        }

        Png.Save(bmp, Path.Combine(dir, "contact_names.png"));
    }

    /// <summary>
    /// Reads lazily, passing over empty lines and those starting with #. Empty cells are kept by
    /// the split, so column numbers hold.
    /// </summary>
    private static IEnumerable<string[]> Rows(string path)
    {
        foreach (string line in File.ReadLines(path))
        {
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                yield return line.TrimEnd('\r').Split('\t');
            }
        }
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
