using System.Globalization;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Tools.LayoutCheck;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// A full battle in the real window, mid-fight, in both languages: ten pets and the hero against the
/// enemies of a map point, screenshot taken while numbers fly. The battle screen reports the numbers
/// in flight when the game quits (developer part "+numbers", which also makes the fight last), and the
/// layout check's rules are held against them: each reads against its outline, none leaves the field
/// between the panels or covers another, and each fully shown one is really drawn in its box.
/// </summary>
[Trait("Category", Display.Trait)]
public sealed class BattleScreenshotTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-battle-" + Guid.NewGuid().ToString("N"));

    public BattleScreenshotTests()
    {
        Directory.CreateDirectory(_tmp);
    }

    public void Dispose() => Directory.Delete(_tmp, true);

    private sealed record Number(float X, float Y, float W, float H, float Alpha, Color32 Text, Color32 Outline, float OutlineSize, string Shown);

    [WindowTheory]
    [InlineData("zh")]
    [InlineData("en")]
    public void A_full_battle_mid_fight_shows_its_numbers_readable_apart_and_clear_of_the_panels(string lang)
    {
        var shot = Path.Combine(_tmp, "battle.png");
        var env = new Dictionary<string, string>
        {
            ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1",
            ["NINJAVILLAGE_DEV_OPEN"] = "battle:2.1.0.1+full+fight+numbers",
        };
        var run = DesktopProgram.Run(env, "--frames", "600", "--lang", lang, "--screenshot", shot, "--data-dir", Path.Combine(_tmp, "save"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[error] UI:", run.Output, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "nv-battle-" + lang + "-last.png"), true);

        var field = run.Output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("Battle field: ", StringComparison.Ordinal));
        Assert.True(field != null, "no battle screen at the last frame\n" + run.Output);
        var parts = field![(field.IndexOf("Battle field: ", StringComparison.Ordinal) + 14)..].Split(' ');
        var bounds = parts[0].Split(',').Select(F).ToArray();
        Assert.True(parts[^1] == "True", "the fight is not running at the last frame: " + field);
        var numbers = run.Output.Split('\n').Where(l => l.Contains("Battle number: ", StringComparison.Ordinal)).Select(Parse).ToList();
        Assert.True(numbers.Count >= 1, "no number in flight mid-fight\n" + run.Output);

        // Mid-fight the screen batches into a few draw calls: the pet cells' quality backgrounds are
        // packed with the atlases rather than switching textures at every cell (26 calls). Left: the
        // background, the effects and two for each unit flashing from a hit (onto its silhouette page
        // and back), however many happen to flash in the last frame.
        var calls = System.Text.RegularExpressions.Regex.Match(run.Output, @"Draw calls: (\d+) in the last frame .*, (\d+) on flash silhouettes\)");
        Assert.True(calls.Success, "no draw-call count in the log\n" + run.Output);
        int batches = int.Parse(calls.Groups[1].Value, CultureInfo.InvariantCulture);
        int flashes = int.Parse(calls.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(batches - (2 * flashes), 1, 8);

        var (width, height, pixels) = DesktopProgram.ReadPng(shot);
        Assert.Equal((1080, 1920), (width, height));
        for (int i = 0; i < numbers.Count; i++)
        {
            var n = numbers[i];

            // Contrast: a number's glyphs read against their outline (2 px or more), as the layout check judges.
            Assert.True(n.OutlineSize >= 2, $"{n.Shown}: outline {n.OutlineSize} px");
            Assert.True(LayoutChecker.Contrast(n.Text, n.Outline) >= 4.5, $"{n.Shown}: contrast {LayoutChecker.Contrast(n.Text, n.Outline):0.0}");

            // Inside the field between the top panels and the bottom one, and on the screen.
            Assert.InRange(n.Y, bounds[0], bounds[1] - n.H);
            Assert.InRange(n.X, 0, 1080 - n.W);
            for (int j = i + 1; j < numbers.Count; j++)
            {
                var m = numbers[j];
                bool overlap = n.X < m.X + m.W && m.X < n.X + n.W && n.Y < m.Y + m.H && m.Y < n.Y + n.H;
                Assert.False(overlap, $"\"{n.Shown}\" and \"{m.Shown}\" cover each other");
            }

            // Drawn where it says, uncovered: its outline (a colour the field does not have) fills its box.
            if (n.Alpha >= 0.99f)
            {
                int drawn = CountNear(pixels, width, n, n.Outline);
                Assert.True(drawn >= 40, $"\"{n.Shown}\" is not drawn in its box ({drawn} pixels of its outline)");
            }
        }
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    // "Battle number: x,y,w,h|alpha|#text|#outline|size|shown text"
    private static Number Parse(string line)
    {
        var body = line[(line.IndexOf("Battle number: ", StringComparison.Ordinal) + 15)..].TrimEnd('\r');
        var f = body.Split('|');
        var box = f[0].Split(',').Select(F).ToArray();
        return new Number(box[0], box[1], box[2], box[3], F(f[1]), Hex(f[2]), Hex(f[3]), F(f[4]), f.Length > 5 ? f[5] : string.Empty);
    }

    private static Color32 Hex(string s) => new(
        byte.Parse(s.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(s.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(s.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    private static int CountNear(uint[] pixels, int width, Number n, Color32 c, int tolerance = 24)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)n.Y); y < Math.Min(1920, (int)(n.Y + n.H)); y++)
        {
            for (int x = Math.Max(0, (int)n.X); x < Math.Min(width, (int)(n.X + n.W)); x++)
            {
                var p = pixels[(y * width) + x];
                if (Math.Abs((int)(p & 0xFF) - c.R) <= tolerance && Math.Abs((int)((p >> 8) & 0xFF) - c.G) <= tolerance && Math.Abs((int)((p >> 16) & 0xFF) - c.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
