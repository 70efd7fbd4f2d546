/*
 * Checks the game's art, model, effect and sound data for agreement with each other, reading it
 * from the data folder of the source tree. Theories take their cases from file names listed by
 * Files, so each atlas, model and effect preset is reported as its own test, while facts cover
 * rules that span several files. Atlas text goes through the game's own parser in the nested
 * Atlas.Read, which turns errors the parser logs into a FormatException. The model and effect
 * checks then look up sprite names in the rectangles it returns. The tests share nothing mutable;
 * the two folder paths are worked out once, when the class is first used.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Assets;

/// <summary>Checks the shipped pictures, models, effects and sounds against each other, as the game will load them.</summary>
public class ShippedAssetsTests
{
    /// <summary>
    /// Must stay above ArtDir: static fields are initialised in the order they are written, and
    /// ArtDir is built from this one.
    /// </summary>
    private static readonly string DataDir = FindDataDir();
    private static readonly string ArtDir = Path.Combine(DataDir, "Art");

    // Names the game code plays directly; each needs a clip.
    private static readonly string[] PlayedSounds =
    {
        "HomeBGM", "FightBGM", "Click", "AllButtonClose", "PopButton", "MainTabs",
        "Get", "GetPet", "ExpUp", "Ten", "FootRun", "Win", "Fail",
    };

    /// <summary>
    /// Rows hold bare file names, which keeps test names short; a test joins the folder back on
    /// before opening the file.
    /// </summary>
    public static TheoryData<string> AtlasFiles() => Files(ArtDir, "*.atlas");

    public static TheoryData<string> ModelFiles() => Files(Path.Combine(DataDir, "Models"), "*.model");

    public static TheoryData<string> EffectFiles() => Files(Path.Combine(ArtDir, "fx"), "*.fx");

    [Theory]
    [MemberData(nameof(AtlasFiles))]
    public void Atlas_parses_and_every_rectangle_lies_inside_its_picture(string file)
    {
        var atlas = Atlas.Read(Path.Combine(ArtDir, file));
        Assert.NotEmpty(atlas.Rects);
        string png = Path.Combine(ArtDir, atlas.Image);
        Assert.True(File.Exists(png), $"{file}: image {atlas.Image} is missing");
        var (w, h) = PngSize(png);
        Assert.True(w <= 2048 && h <= 2048, $"{atlas.Image} is {w}x{h}, larger than 2048");
        foreach (var (name, r) in atlas.Rects)
        {
            // The far edges may touch the picture's edge: in a 64-wide picture, x 60 with width 4
            // fits, while width 5 reaches 65 and fails.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.W > 0 && r.H > 0 && r.X + r.W <= w && r.Y + r.H <= h,
                $"{file}: '{name}' ({r.X},{r.Y} {r.W}x{r.H}) is outside the {w}x{h} picture");
            // Borders is null for a plain sprite. Otherwise its order is left, top, right, bottom,
            // so 0 and 2 share the width and 1 and 3 the height. In a 20-wide sprite, left 10 and
            // right 10 still pass, leaving no middle.
            if (r.Borders is { } b)
            {
                Assert.True(b.All(v => v >= 0) && b[0] + b[2] <= r.W && b[1] + b[3] <= r.H,
                    $"{file}: nine-slice borders of '{name}' do not fit its {r.W}x{r.H} rectangle");
            }
        }
    }

    [Fact]
    public void Sprite_names_are_unique_across_atlases()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(ArtDir, "*.atlas").Order(StringComparer.Ordinal))
        {
            foreach (string name in Atlas.Read(file).Rects.Keys)
            {
                // Only repeats between files can show here, since the keys within one atlas are
                // already distinct. The first argument is evaluated before the message, so the
                // message can name the other atlas.
                Assert.False(seen.TryGetValue(name, out var other), $"'{name}' is in both {other} and {Path.GetFileName(file)}");
                seen[name] = Path.GetFileName(file);
            }
        }

        // The icon list handed to the sheet authors names exactly the packed sprites.
        var listed = File.ReadAllLines(Path.Combine(ArtDir, "icons.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t')[0])
            .ToHashSet(StringComparer.Ordinal);
        // Compares both ways: a packed sprite missing from the list fails, and so does a listed
        // name that is not packed. Both sides are sorted because sequences are compared position
        // by position.
        Assert.Equal(seen.Keys.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Atlas_reader_rejects_malformed_lines()
    {
        // The random part keeps test runs going on at the same time from sharing or deleting each
        // other's file.
        string path = Path.Combine(Path.GetTempPath(), "nv-bad-" + Guid.NewGuid().ToString("N") + ".atlas");
        try
        {
            File.WriteAllText(path, "image\tx.png\n# comment\n\nok\t0\t0\t4\t4\nbad\t1\t2\tthree\t4\n");
            var ex = Assert.Throws<FormatException>(() => Atlas.Read(path));
            Assert.Contains("line 5", ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [MemberData(nameof(ModelFiles))]
    public void Model_names_existing_sprites_and_consistent_states(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "Models", file)));
        var m = doc.RootElement;
        Assert.Equal(Path.GetFileNameWithoutExtension(file), m.GetProperty("name").GetString());
        var sprites = Atlas.Read(Path.Combine(ArtDir, m.GetProperty("atlas").GetString() + ".atlas")).Rects;

        foreach (string ctx in new[] { "UI", "ModelInfo", "Battle", "Map" })
        {
            Assert.True(m.GetProperty("sizes").GetProperty(ctx).GetSingle() > 0, $"{file}: size {ctx}");
        }

        var shadow = m.GetProperty("shadow");
        if (shadow.GetProperty("on").GetBoolean())
        {
            Assert.Contains(shadow.GetProperty("sprite").GetString()!, sprites.Keys);
        }

        var parts = new HashSet<string>(StringComparer.Ordinal);
        // Names to follow are collected first and checked after the loop, so a part may follow one
        // that is listed later.
        var follows = new List<string>();
        foreach (var part in m.GetProperty("parts").EnumerateArray())
        {
            string sprite = part.GetProperty("sprite").GetString()!;
            Assert.True(sprites.ContainsKey(sprite), $"{file}: part sprite '{sprite}' is not in the atlas");
            Assert.True(parts.Add(part.GetProperty("name").GetString()!), $"{file}: duplicate part");
            if (part.TryGetProperty("follow", out var follow))
            {
                follows.Add(follow.GetString()!);
            }
        }

        Assert.All(follows, f => Assert.Contains(f, parts));

        Assert.Contains("body", parts);
        var states = m.GetProperty("states");
        foreach (string required in new[] { "UI_Idle", "UI_Show", "Show", "Idle", "Run", "Walk", "Attack_1", "Skill_1", "Hit", "Die", "Victory", "Practice" })
        {
            Assert.True(states.TryGetProperty(required, out _), $"{file}: no state {required}");
        }

        foreach (var state in states.EnumerateObject())
        {
            float length = state.Value.GetProperty("length").GetSingle();
            bool loop = state.Value.GetProperty("loop").GetBoolean();
            Assert.True(length > 0, $"{file}/{state.Name}: length");
            if (state.Value.TryGetProperty("next", out var next))
            {
                Assert.True(states.TryGetProperty(next.GetString()!, out _), $"{file}/{state.Name}: next state {next} is missing");
            }

            foreach (var track in state.Value.GetProperty("tracks").EnumerateObject())
            {
                // A track may drive "shadow" although it is not among the parts, because the
                // shadow is described in its own block of the model.
                Assert.True(track.Name == "shadow" || parts.Contains(track.Name), $"{file}/{state.Name}: track for unknown part {track.Name}");
                float last = -1;
                foreach (var key in track.Value.EnumerateArray())
                {
                    float t = key.GetProperty("t").GetSingle();
                    // Keys may share a time but not go back. The small allowance absorbs float
                    // rounding at the end: with length 0.5, a key at 0.50005 passes and one at
                    // 0.51 fails.
                    Assert.True(t >= last && t <= length + 1e-4f, $"{file}/{state.Name}/{track.Name}: key time {t} out of order or past {length}");
                    last = t;
                }
            }

            var events = state.Value.GetProperty("events").EnumerateArray()
                .Select(e => (T: e.GetProperty("t").GetSingle(), Name: e.GetProperty("name").GetString()))
                .ToList();
            Assert.All(events, e => Assert.InRange(e.T, 0, length + 1e-4f));
            // Holds in both directions: a state that does not loop needs an EndCall at its very
            // end, and a looping state must not have one there. An EndCall placed earlier does not
            // satisfy a state that plays once.
            Assert.Equal(!loop, events.Any(e => e.Name == "EndCall" && Math.Abs(e.T - length) < 1e-4f));
        }
    }

    [Fact]
    public void Hero_model_carries_its_own_states_and_show_events()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "Models", "Player.model")));
        var states = doc.RootElement.GetProperty("states");
        // Property lookup is case-sensitive, so "Practice" and "practice" are two separate states
        // and both must exist.
        foreach (string s in new[] { "Equip_Show", "Practice", "Practice_Finish", "Battle_Idle", "BattleShow_1", "BattleShow_2", "Skill", "Lose", "practice", "idle" })
        {
            Assert.True(states.TryGetProperty(s, out _), $"no hero state {s}");
        }

        string[] EventsOf(string s) => states.GetProperty(s).GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToArray();
        Assert.Contains("PlayShowParticle", EventsOf("BattleShow_1"));
        Assert.Contains("ShowShadow", EventsOf("BattleShow_2"));
        // The whole sequence is compared here, so an added, missing or reordered event fails,
        // unlike the two checks above, which accept further events.
        Assert.Equal(new[] { "OnStartCall", "PlayZhaoHuan", "OnEndCall", "EndCall" }, EventsOf("Skill"));
    }

    [Fact]
    public void Every_pet_room_and_evolution_has_a_model_and_an_icon()
    {
        // Names from the matching icon atlases are pooled, so an icon may move from one sheet to
        // another without failing this test.
        var icons = Directory.GetFiles(ArtDir, "icons*.atlas").SelectMany(f => Atlas.Read(f).Rects.Keys).ToHashSet(StringComparer.Ordinal);
        for (int room = 1; room <= 10; room++)
        {
            for (int evolution = 1; evolution <= 3; evolution++)
            {
                Assert.True(File.Exists(Path.Combine(DataDir, "Models", $"Pet_{room}_{evolution}.model")), $"Pet_{room}_{evolution}.model");
                Assert.Contains($"Pet_{room}_{evolution}", icons);
            }
        }
    }

    [Theory]
    [MemberData(nameof(EffectFiles))]
    public void Effect_preset_names_sprites_of_its_atlas(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtDir, "fx", file)));
        var fx = doc.RootElement;
        var sprites = Atlas.Read(Path.Combine(ArtDir, fx.GetProperty("atlas").GetString() + ".atlas")).Rects;
        Assert.True(fx.GetProperty("duration").GetSingle() > 0);
        foreach (var e in fx.GetProperty("emitters").EnumerateArray())
        {
            Assert.Contains(e.GetProperty("sprite").GetString()!, sprites.Keys);
            Assert.True(e.GetProperty("count").GetInt32() > 0);
            // Eight upper-case hex digits are required after the sign: #FF8800CC passes, while
            // #ff8800cc and #FF8800 fail.
            Assert.All(e.GetProperty("colors").EnumerateArray(), c => Assert.Matches("^#[0-9A-F]{8}$", c.GetProperty("c").GetString()!));
        }
    }

    [Fact]
    public void Every_sound_row_resolves_to_a_wave_file()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in File.ReadAllLines(Path.Combine(DataDir, "Sound", "sounds.txt")))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // Cells used here: 0 the sound's name, 1 its group, which is also its folder, 2 the
            // file name, 3 a 0 or 1 flag, 4 the volume. Cells beyond the fifth are allowed and
            // ignored.
            string[] cells = line.Split('\t');
            Assert.True(cells.Length >= 5, $"short row: {line}");
            Assert.True(names.Add(cells[0]), $"duplicate sound name {cells[0]}");
            Assert.Contains(cells[1], new[] { "MUSIC", "FX", "UI" });
            Assert.Contains(cells[3], new[] { "0", "1" });
            // Parsed with the invariant culture so that "0.5" reads the same on a machine that
            // writes decimals with a comma. Zero is refused and 1 is the highest volume accepted.
            Assert.True(float.TryParse(cells[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float volume) && volume > 0 && volume <= 1);
            string path = Path.Combine(DataDir, "Sound", cells[1], cells[2]);
            Assert.True(File.Exists(path), $"{cells[0]}: {path} is missing");
            // Taking 44 bytes throws if the file is shorter than that, so a truncated file fails
            // here before its header is compared.
            byte[] head = File.ReadAllBytes(path).AsSpan(0, 44).ToArray();
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(head, 8, 4));
            // In a wave file whose format chunk comes first, offset 20 holds the format tag, and 1
            // means uncompressed PCM.
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(head.AsSpan(20)));
        }

        // Runs after the loop because names is complete only then; a name found here has already
        // been matched to an existing file.
        Assert.All(PlayedSounds, n => Assert.Contains(n, names));
    }

    [Fact]
    public void Backgrounds_are_modest_pictures()
    {
        var files = Directory.GetFiles(Path.Combine(ArtDir, "bg"), "*.png");
        Assert.NotEmpty(files);
        foreach (string f in files)
        {
            var (w, h) = PngSize(f);
            // The 9:16 shape is tested by cross-multiplying, which avoids rounding: 540x960 gives
            // 8640 on both sides, while 1080x1900 gives 17280 against 17100 and fails.
            Assert.True(w <= 1080 && h <= 1920 && w * 16 == h * 9, $"{Path.GetFileName(f)} is {w}x{h}");
            Assert.True(new FileInfo(f).Length < 1024 * 1024, $"{Path.GetFileName(f)} is over 1 MB");
        }
    }

    private static (int W, int H) PngSize(string path)
    {
        using var f = File.OpenRead(path);
        // A PNG's signature, first chunk header, width and height take 8 + 8 + 4 + 4 = 24 bytes,
        // so the size is known without decoding the picture. ReadExactly throws on a shorter file.
        Span<byte> head = stackalloc byte[24];
        f.ReadExactly(head);
        Assert.True(NinjaVillage.Platform.Hosting.NullRenderer.TryReadPngSize(head, out int w, out int h), $"{path} is not a PNG");
        return (w, h);
    }

    private static TheoryData<string> Files(string dir, string pattern)
    {
        var data = new TheoryData<string>();
        // The order in which the file system returns names is not guaranteed; sorting keeps the
        // list of cases the same from run to run.
        foreach (string f in Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(f));
        }

        return data;
    }

    private static string FindDataDir()
    {
        // Climbs from the test binaries' folder to the one holding the solution file, so the tests
        // work from whatever build output depth they run at. Reaching the drive root without a
        // match ends the loop and throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NinjaVillage.sln")))
            {
                return Path.Combine(dir.FullName, "data");
            }
        }

        throw new DirectoryNotFoundException("data folder not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The atlas as the game reads it; any line the reader logs as bad fails the check.</summary>
    private sealed record Atlas(string Image, Dictionary<string, (int X, int Y, int W, int H, int[]? Borders)> Rects)
    {
        public static Atlas Read(string path)
        {
            // The prefix is fixed whatever folder the file is in, so the temporary file of the
            // malformed-line test gets an "Art/" name too. Sink uses this name to pick out
            // messages about this atlas.
            string resource = "Art/" + Path.GetFileName(path);
            var errors = new List<string>();
            void Sink(LogLevel level, string message)
            {
                if (level == LogLevel.Error && message.Contains(resource, StringComparison.Ordinal))
                {
                    lock (errors)
                    {
                        errors.Add(message);
                    }
                }
            }

            // The parser reports bad lines through the log, so the sink must be in place before
            // parsing. It is removed in the finally block so that a parse that throws does not
            // leave it attached for later tests.
            Log.AddThreadSink(Sink);
            AtlasIndex index;
            try
            {
                index = AtlasIndex.Parse(resource, File.ReadAllText(path));
            }
            finally
            {
                Log.RemoveThreadSink(Sink);
            }

            // Checked after parsing ends, so one exception carries the messages of all the errors
            // collected.
            if (errors.Count > 0)
            {
                throw new FormatException(string.Join("; ", errors));
            }

            var rects = index.Sprites.ToDictionary(
                e => e.Key,
                e => (e.Value.X, e.Value.Y, e.Value.Width, e.Value.Height,
                    e.Value.HasNineSlice ? new[] { e.Value.Left, e.Value.Top, e.Value.Right, e.Value.Bottom } : (int[]?)null),
                StringComparer.Ordinal);
            // Keeps only the picture's file name, which the picture check joins to the art folder
            // itself.
            return new Atlas(Path.GetFileName(index.ImagePath), rects);
        }
    }
}
