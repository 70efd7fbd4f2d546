/*
 * Runs the art build as a top-level script and returns 0, or 1 when the icon sources are missing.
 * The arguments "maps" and "battle" build a part and return early. The full run clears old output,
 * fills four atlases in memory, writes them with a name list, then writes backgrounds, maps,
 * presets, models and credits, and last reads the pictures back to time the decoding. Later steps
 * depend on earlier ones: the credits list the icons used, and the contact sheets read finished
 * backgrounds from disk. Credits and ContactSheet below hold the text and preview work.
 */
using System.Text;
using NinjaVillage.Tools.ArtPipeline;
using SkiaSharp;

// Rebuilds every shipped picture from the vector sources in tools/art-sources and from code:
// atlases under data/Art, backgrounds under data/Art/bg, particle presets under data/Art/fx and
// model files under data/Models. Output is deterministic; contact sheets go to the temp folder.
string root = FindRepoRoot(Directory.GetCurrentDirectory());

// The live map pictures alone ("maps") need no icon sources.
if (args.Length > 0 && args[0] == "maps")
{
    Console.WriteLine($"maps: {Maps.Build(root)} pictures");
    return 0;
}

// The battle's own pictures alone ("battle"): the pet cells' quality backgrounds and the particle presets.
if (args.Length > 0 && args[0] == "battle")
{
    Console.WriteLine($"quality backgrounds: {QualityBackgrounds.Build(root)} pictures");
    Fx.WritePresets(Path.Combine(root, "data", "Art", "fx"));
    return 0;
}

string sources = Path.Combine(root, "tools", "art-sources", "node_modules", "@iconify-json");
// Checked before anything is deleted, so a run without the sources leaves the existing art in
// place.
if (!Directory.Exists(sources))
{
    Console.Error.WriteLine("icon sources missing: run 'npm ci' in tools/art-sources first");
    return 1;
}

string art = Path.Combine(root, "data", "Art");
string modelsDir = Path.Combine(root, "data", "Models");
Directory.CreateDirectory(art);
// Clears pages that a smaller build would no longer overwrite. GetFiles stays in the top folder
// here, so bg, fx and quality are not touched.
foreach (string old in Directory.GetFiles(art, "*.atlas").Concat(Directory.GetFiles(art, "*.png")))
{
    File.Delete(old);
}

var gameIcons = new IconSet(Path.Combine(sources, "game-icons"));
var emoji = new IconSet(Path.Combine(sources, "fluent-emoji-flat"));

var modelAtlas = new AtlasBuilder("models");
var models = new Models(gameIcons, emoji, modelAtlas);
models.BuildSprites();
models.BuildDefs();

var iconAtlas = new AtlasBuilder("icons");
// Takes Portrait from the models object, so the models are built before the icons although the
// icon atlas comes first in the array below.
new Icons(gameIcons, emoji, iconAtlas).Build(models.Portrait, Models.Rooms, Models.Evolutions);

var uiAtlas = new AtlasBuilder("ui");
new Ui(gameIcons, emoji, uiAtlas).Build();

var fxAtlas = new AtlasBuilder("fx");
Fx.BuildSprites(fxAtlas);

// The order is part of the contract with ContactSheet.Write, which takes index 0 as the icons and
// index 2 as the models.
var atlases = new[] { iconAtlas, uiAtlas, modelAtlas, fxAtlas };
foreach (var atlas in atlases)
{
    var pages = atlas.Write(art);
    Console.WriteLine($"{atlas.Name}: {atlas.Sprites.Count} sprites, {atlas.Aliases.Count} other names, pages {string.Join(", ", pages)}");
}

// Name lists for the sheet authors.
var list = new StringBuilder("# name\twhat it depicts\tatlas\n");
// Sprites come before aliases within an atlas, and both are sorted ordinally, so the list does not
// depend on the order of Add calls or on the machine's culture. An alias row reads like
// "icon_key", "same picture as key", "ui", parted by tabs.
foreach (var atlas in atlases)
{
    foreach (var s in atlas.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
    {
        list.Append(s.Name).Append('\t').Append(s.What).Append('\t').Append(atlas.Name).Append('\n');
    }

    foreach (var (alias, target) in atlas.Aliases.OrderBy(a => a.Alias, StringComparer.Ordinal))
    {
        list.Append(alias).Append('\t').Append("same picture as ").Append(target).Append('\t').Append(atlas.Name).Append('\n');
    }
}

// UTF8Encoding(false) leaves out the byte order mark, so the file starts directly with the
// heading's "#".
File.WriteAllText(Path.Combine(art, "icons.txt"), list.ToString(), new UTF8Encoding(false));

string bgDir = Path.Combine(art, "bg");
// Handed over through a static member, so it has to be set before the first Paint call below.
Backgrounds.Emoji = emoji;
foreach (var (name, _) in Backgrounds.All)
{
    using var bmp = Backgrounds.Paint(name);
    Png.Save(bmp, Path.Combine(bgDir, name + ".png"));
}

Backgrounds.WriteWorldMap(Path.Combine(art, "worldmap"));
Console.WriteLine($"maps: {Maps.Build(root)} pictures");
Console.WriteLine($"quality backgrounds: {QualityBackgrounds.Build(root)} pictures");

string fxDir = Path.Combine(art, "fx");
Fx.WritePresets(fxDir);
// The folder may not exist on a first build, and GetFiles would throw then. Old files go first so
// that a model that was dropped or renamed does not linger.
if (Directory.Exists(modelsDir))
{
    foreach (string old in Directory.GetFiles(modelsDir, "*.model"))
    {
        File.Delete(old);
    }
}

models.Write(modelsDir);
Console.WriteLine($"{models.Defs.Count} models, {Backgrounds.All.Length} backgrounds, {Fx.Presets().Count} particle presets");

// Runs after the atlases and backgrounds are drawn, because it prints the names gathered in each
// set's Used.
Credits.Write(Path.Combine(art, "CREDITS"), gameIcons, emoji);

// How long decoding every shipped texture takes (the game loads them all at start-up).
var clock = System.Diagnostics.Stopwatch.StartNew();
long pixels = 0;
// Covers the top art folder and bg; GetFiles does not descend, so pictures in folders such as
// quality are not part of the count or the time.
var textures = Directory.GetFiles(art, "*.png").Concat(Directory.GetFiles(bgDir, "*.png")).Order(StringComparer.Ordinal).ToList();
foreach (string png in textures)
{
    using var decoded = SKBitmap.Decode(png);
    // The cast comes before the multiplication, so the product is computed in 64 bits like the
    // running total.
    pixels += (long)decoded.Width * decoded.Height;
}

// The clock was started before the files were listed, so the time holds listing, sorting and
// reading as well as decoding. A single 2048 by 2048 texture would show as 4.2 Mpx.
Console.WriteLine($"{textures.Count} textures, {pixels / 1_000_000.0:0.0} Mpx, decoded in {clock.ElapsedMilliseconds} ms");
// The previews go to the temp folder, which keeps them out of data/Art. They come last because the
// background sheet decodes the files saved under bg.
ContactSheet.Write(Path.GetTempPath(), art, atlases, models);
NamedContactSheet.Write(Path.GetTempPath(), root, iconAtlas);
MockScreen.Write(Path.GetTempPath(), art, iconAtlas, uiAtlas, modelAtlas, models);
return 0;

// Walks from the start folder up through its parents and returns the first that holds the solution
// file. Parent is null above the drive's root, which ends the loop and leads to the exception.
static string FindRepoRoot(string start)
{
    for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "NinjaVillage.sln")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("run from inside the repository (NinjaVillage.sln not found above " + start + ")");
}

/// <summary>
/// Builds the credits text from the title, version, author and licence fields that the icon sets
/// carry, so a package update shows up without editing this code.
/// </summary>
internal static class Credits
{
    public static void Write(string path, IconSet gameIcons, IconSet emoji)
    {
        var sb = new StringBuilder();
        sb.Append("Credits for the shipped art\n");
        sb.Append("===========================\n\n");
        sb.Append("Everything under data/Art and data/Models is produced by tools/ArtPipeline. Backgrounds, panels,\n");
        sb.Append("buttons, frames, bars, particle sprites, talisman papers, recipe sheets and all motion data are drawn\n");
        sb.Append("in code by this project. Icons and creature pictures are rasterised, tinted and outlined from the\n");
        sb.Append("two vector sets below (installed with npm into tools/art-sources).\n\n");
        foreach (var set in new[] { gameIcons, emoji })
        {
            sb.Append(set.Title).Append(" (npm ").Append(set.PackageName).Append(' ').Append(set.Version).Append(")\n");
            sb.Append("  Author: ").Append(set.Author).Append(" - ").Append(set.AuthorUrl).Append('\n');
            sb.Append("  Licence: ").Append(set.License).Append(" - ").Append(set.LicenseUrl).Append('\n');
            // The licence string picks the wording: a "CC BY" prefix gets the attribution and the
            // list of changes. The other branch prints the MIT text without looking at the
            // licence, so a set under a third licence would need a branch of its own.
            if (set.License.StartsWith("CC BY", StringComparison.Ordinal))
            {
                sb.Append("  Attribution: icons by Lorc, Delapouite and the other contributors of ").Append(set.Author).Append(",\n");
                sb.Append("  available at https://game-icons.net under ").Append(set.License).Append(". The icon pack credits each\n");
                sb.Append("  icon's author in its repository (").Append(set.AuthorUrl).Append(").\n");
                sb.Append("  Changes made: rasterised, recoloured with gradients, outlined, shadowed and composed onto backgrounds.\n");
            }
            else
            {
                sb.Append("  Licence text:\n\n");
                sb.Append("    MIT License\n\n");
                sb.Append("    Copyright (c) ").Append(set.Author).Append(".\n\n");
                sb.Append("    Permission is hereby granted, free of charge, to any person obtaining a copy\n");
                sb.Append("    of this software and associated documentation files (the \"Software\"), to deal\n");
                sb.Append("    in the Software without restriction, including without limitation the rights\n");
                sb.Append("    to use, copy, modify, merge, publish, distribute, sublicense, and/or sell\n");
                sb.Append("    copies of the Software, and to permit persons to whom the Software is\n");
                sb.Append("    furnished to do so, subject to the following conditions:\n\n");
                sb.Append("    The above copyright notice and this permission notice shall be included in all\n");
                sb.Append("    copies or substantial portions of the Software.\n\n");
                sb.Append("    THE SOFTWARE IS PROVIDED \"AS IS\", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR\n");
                sb.Append("    IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,\n");
                sb.Append("    FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE\n");
                sb.Append("    AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER\n");
                sb.Append("    LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,\n");
                sb.Append("    OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE\n");
                sb.Append("    SOFTWARE.\n\n");
                sb.Append("  Changes made: rasterised, given a sticker outline and shadow, some recoloured.\n");
            }

            sb.Append("  Icons used:");
            // Length of the label "  Icons used:" just written, so the first line wraps at the
            // same width as the rest.
            int col = 13;
            foreach (string used in set.Used)
            {
                // The 2 counts the space before and the comma after a name. At col 90 a name of 9
                // letters would reach 101, so it moves to a new line, where col restarts at 3 for
                // the indent.
                if (col + used.Length + 2 > 100)
                {
                    sb.Append("\n   ");
                    col = 3;
                }

                sb.Append(' ').Append(used).Append(',');
                col += used.Length + 2;
            }

            // Cuts the comma after the last name. This relies on Used holding at least one name,
            // since otherwise the last character is the label's colon.
            sb.Length--;
            sb.Append("\n\n");
        }

        sb.Append("Sounds under data/Sound are synthesised by tools/SoundSynth from oscillators; no recorded samples.\n");
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }
}

internal static class ContactSheet
{
    /// <summary>
    /// Expects the backgrounds to be saved under art/bg already and the atlases in the order icons,
    /// ui, models, fx. Sheets are written to dir under fixed names, so a new run replaces the
    /// former ones.
    /// </summary>
    public static void Write(string dir, string art, AtlasBuilder[] atlases, Models models)
    {
        foreach (var atlas in atlases)
        {
            const int cell = 104;
            int cols = 16;
            // Rounds up to whole rows: 33 sprites give (33 + 15) / 16 = 3.
            int rows = (atlas.Sprites.Count + cols - 1) / cols;
            using var bmp = Gfx.New(cols * cell, rows * cell);
            using var canvas = new SKCanvas(bmp);
            using var bg = Gfx.Vertical(SKRect.Create(0, 0, bmp.Width, bmp.Height), Pal.Hex("#F6E7C8"), Pal.Hex("#E9CFA0"));
            canvas.DrawRect(0, 0, bmp.Width, bmp.Height, bg);
            int i = 0;
            foreach (var s in atlas.Sprites)
            {
                // Whole-number division picks the row. Sprite 18 lands in column 2 of row 1, at x
                // = 208 and y = 104.
                float x = i % cols * cell, y = i / cols * cell;
                // Shrinks the longer side to 96 pixels, which leaves a gap of 4 around it, and
                // does not enlarge small sprites. A 192 pixel sprite gets 0.5.
                float scale = Math.Min(1f, (cell - 8f) / Math.Max(s.Image.Width, s.Image.Height));
                Gfx.DrawCentered(canvas, s.Image, x + cell / 2f, y + cell / 2f, scale);
                i++;
            }

            Png.Save(bmp, Path.Combine(dir, $"contact_{atlas.Name}.png"));
        }

        // Item icons shown on quality frames as the game shows them.
        var icons = atlases[0].Sprites.ToDictionary(s => s.Name, s => s.Image);
        // Leaves out the frames and the scrip backings, as this sheet puts its samples on frames.
        var samples = icons.Keys.Where(n => !n.StartsWith("frame", StringComparison.Ordinal) && !n.StartsWith("scrip_bg", StringComparison.Ordinal) && n != "scrip_rect_1").ToList();
        {
            const int cell = 112;
            int cols = 16;
            int rows = (samples.Count + cols - 1) / cols;
            using var bmp = Gfx.New(cols * cell, rows * cell);
            using var canvas = new SKCanvas(bmp);
            using var bg = Gfx.Fill(Pal.Hex("#F6E7C8"));
            canvas.DrawRect(0, 0, bmp.Width, bmp.Height, bg);
            int i = 0;
            foreach (string n in samples)
            {
                // Used for names that carry no quality. For the "stuff_" and "equip_" names the
                // third part is the quality, so "stuff_7_3" would go on frame_3; a name of that
                // kind without a number there makes int.Parse throw or the index fail.
                int q = 4;
                string[] parts = n.Split('_');
                if (n.StartsWith("stuff_", StringComparison.Ordinal))
                {
                    q = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                }
                else if (n.StartsWith("equip_", StringComparison.Ordinal))
                {
                    q = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                }

                float x = i % cols * cell + cell / 2f, y = i / cols * cell + cell / 2f;
                Gfx.DrawCentered(canvas, icons[$"frame_{q}"], x, y, 0.8f);
                var img = icons[n];
                // Caps the longer side at 128 before the shared 0.8, so a 160 pixel icon is drawn
                // at 0.64, about 102 pixels, and stays inside the 112 pixel cell.
                Gfx.DrawCentered(canvas, img, x, y, 0.8f * Math.Min(1f, 128f / Math.Max(img.Width, img.Height)));
                i++;
            }

            Png.Save(bmp, Path.Combine(dir, "contact_items.png"));
            // Cuts the big sheet into six files, two across and three down. The third is rounded
            // up so that no pixel rows are lost: a height of 784 gives 262, 262 and a last strip
            // of 260, which the Math.Min below works out.
            int half = bmp.Width / 2, third = (bmp.Height + 2) / 3;
            for (int q = 0; q < 6; q++)
            {
                var area = SKRectI.Create(q % 2 * half, q / 2 * third, half, Math.Min(third, bmp.Height - q / 2 * third));
                using var part = new SKBitmap(area.Width, area.Height);
                // The subset shares the pixels of bmp instead of copying them, so it has to be
                // saved while bmp is still alive.
                bmp.ExtractSubset(part, area);
                Png.Save(part, Path.Combine(dir, $"contact_items_{q + 1}.png"));
            }
        }

        {
            int n = Backgrounds.All.Length;
            using var bmp = Gfx.New(n * 280, 500);
            using var canvas = new SKCanvas(bmp);
            for (int i = 0; i < n; i++)
            {
                using var bgImg = SKBitmap.Decode(Path.Combine(art, "bg", Backgrounds.All[i].Name + ".png"));
                // Half scale in slots of 280 by 500; the added 140 is the middle of a slot.
                Gfx.DrawCentered(canvas, bgImg, i * 280 + 140, 250, 0.5f);
            }

            Png.Save(bmp, Path.Combine(dir, "contact_bg.png"));
        }

        // Index 2 is the model atlas, whose sprites the poses are put together from.
        PoseSheet.Write(Path.Combine(dir, "contact_poses.png"), atlases[2], models);
    }
}
