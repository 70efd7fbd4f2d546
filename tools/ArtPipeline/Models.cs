/*
 * Draws unit artwork into an atlas and describes, as records, how the pieces are layered and
 * moved, then writes those records out as JSON. BuildSprites must run before Portrait, which looks
 * up the pet bitmaps kept in _petArt. BuildDefs fills Defs through Pet, Enemy and Hero, takes
 * their state tracks from Motion, and must run before Write, which serializes whatever Defs holds
 * at that moment. Sprites and definitions are tied together by name alone: a part's Sprite string
 * has to match a name that BuildSprites gave to the atlas.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>One keyframe of one part; omitted fields keep their neutral value when written.</summary>
public sealed record Key(float T, float Dx = 0, float Dy = 0, float Sx = 1, float Sy = 1, float Rot = 0, float Alpha = 1, float Flash = 0, string? Tint = null, string? FlashColor = null);

/// <summary>
/// T is on the same scale as the keys' T and the state's Length: Motion places "EndCall" exactly at
/// Length.
/// </summary>
public sealed record ModelEvent(float T, string Name);

/// <summary>
/// Tracks are keyed by part name, or by "shadow" for the ground shadow. Next names another state of
/// the same model; it is null for looping states and for Die and Lose, and a null is left out of
/// the written file.
/// </summary>
public sealed record StateDef(float Length, bool Loop, string? Next, Dictionary<string, List<Key>> Tracks, List<ModelEvent> Events);

/// <summary>
/// Name is what tracks and Follow refer to, while Sprite is the atlas name. Renaming a part without
/// renaming its tracks makes WithoutForeignTracks drop them silently.
/// </summary>
public sealed record PartDef(string Name, string Sprite, float[] Offset, float Scale = 1, string? Tint = null, string? Follow = null, float Alpha = 1, float[]? Pivot = null);

/// <summary>
/// The shadow is not in Parts, yet states animate it through a track called "shadow".
/// </summary>
public sealed record ShadowDef(bool On, string Sprite, float Width, float Height);

/// <summary>
/// Property names become the camelCase keys of the .model file (MapOffsetY is written as
/// mapOffsetY), so renaming one changes the file format.
/// </summary>
public sealed record ModelDef(
    string Name,
    string Kind,
    string Atlas,
    Dictionary<string, float> Sizes,
    float[] Anchor,
    float MapOffsetY,
    ShadowDef Shadow,
    Dictionary<string, float[]> Points,
    List<PartDef> Parts,
    Dictionary<string, StateDef> States);

/// <summary>Pets, enemies and the hero: layered sprites in the "models" atlas and a motion file per model.</summary>
public sealed class Models
{
    /// <summary>
    /// PetKinds needs at least this many entries, because rooms count from 1 and are looked up at r
    /// - 1.
    /// </summary>
    public const int Rooms = 10;
    public const int Evolutions = 3;

    public static readonly (string Emoji, string What)[] PetKinds =
    {
        // In room order, the animal each room's pet is named after (the PetName_<room>_<n> texts).
        ("fox", "fox"), ("cat-face", "cat"), ("frog", "toad"), ("snake", "snake"), ("dog-face", "hound"),
        ("eagle", "hawk"), ("snail", "slug"), ("monkey-face", "monkey"), ("turtle", "turtle"), ("dragon-face", "dragon"),
    };

    /// <summary>
    /// Position gives the number: the first entry is Enemy_1, and the four bosses are 9 to 12.
    /// Inserting an entry in the middle renumbers the sprites and models after it. The Boss flag
    /// selects the larger size, the red glow and the horns in Enemy.
    /// </summary>
    public static readonly (string Emoji, string What, bool Boss)[] EnemyKinds =
    {
        ("bat", "bat", false), ("snake", "snake", false), ("spider", "spider", false), ("scorpion", "scorpion", false),
        ("wolf", "wolf", false), ("ghost", "ghost", false), ("skull", "skull spirit", false), ("goblin", "goblin", false),
        ("troll", "troll chief", true), ("ogre", "ogre lord", true), ("t-rex", "thunder lizard", true), ("dragon", "elder dragon", true),
    };

    /// <summary>
    /// Size passed for the body stickers. The part offsets of -120 (half of it) and the Points(240)
    /// calls are separate literals, so they have to be changed along with it.
    /// </summary>
    private const int Body = 240;
    private readonly IconSet _g;
    private readonly IconSet _e;
    private readonly AtlasBuilder _atlas;
    /// <summary>
    /// Pet bitmaps by emoji name, filled by BuildSprites and read by Portrait. The emoji names in
    /// PetKinds are distinct, so no room overwrites another's picture.
    /// </summary>
    private readonly Dictionary<string, SKBitmap> _petArt = new();

    public Models(IconSet gameIcons, IconSet emoji, AtlasBuilder atlas)
    {
        _g = gameIcons;
        _e = emoji;
        _atlas = atlas;
    }

    public List<ModelDef> Defs { get; } = new();

    public void BuildSprites()
    {
        for (int r = 1; r <= Rooms; r++)
        {
            // The same bitmap goes to _petArt and to the atlas, so it must not be disposed while
            // portraits are still to be drawn.
            var bmp = _e.Sticker(PetKinds[r - 1].Emoji, Body, 0.84f, 0.025f);
            _petArt[PetKinds[r - 1].Emoji] = bmp;
            _atlas.Add($"pet_body_{r}", bmp, $"pet body, room {r}: {PetKinds[r - 1].What}");
        }

        for (int n = 1; n <= EnemyKinds.Length; n++)
        {
            _atlas.Add($"enemy_body_{n}", _e.Sticker(EnemyKinds[n - 1].Emoji, Body, 0.86f, 0.025f), $"enemy body {n}: {EnemyKinds[n - 1].What}");
            // The ruin sheet names a floor's enemy once, by its model: the list draws the model and
            // the battle's enemy head asks for a picture of that name.
            _atlas.Alias($"Enemy_{n}", $"enemy_body_{n}");
        }

        _atlas.Add("hero_body", _e.Sticker("ninja", Body, 0.86f, 0.025f), "hero body: ninja");
        _atlas.Add("hero_katana", _g.Glyph("katana", 160, Pal.Hex("#F4F8FF"), Pal.Hex("#7F8FA6"), Pal.Ink, 0.9f), "hero weapon: katana");
        _atlas.Add("hero_shuriken", _g.Glyph("shuriken", 72, Pal.Hex("#E8EEF5"), Pal.Hex("#5D6B7D"), Pal.Ink, 0.9f), "thrown shuriken");
        _atlas.Add("crown", _e.Sticker("crown", 112, 0.86f, 0.03f), "evolution crown");
        _atlas.Add("star_badge", StarBadge(64), "evolution star badge");
        _atlas.Add("aura_ring", AuraRing(240, 84), "element ring under a unit (white: tinted at run time)");
        _atlas.Add("glow", Fx.Glow(192, SKColors.White), "soft round glow behind a unit (white: tinted)");
        _atlas.Add("shadow", Shadow(192, 56), "soft ground shadow");
        _atlas.Add("slash", Slash(220), "sword slash arc");
        _atlas.Add("boss_horns", _g.Glyph("horned-helm", 120, Pal.Hex("#FFB0A0"), Pal.Hex("#A82A1E"), Pal.Ink, 0.9f), "boss mark");
    }

    /// <summary>Portrait for the pet item icon: the pet with its evolution marks.</summary>
    public SKBitmap Portrait(int room, int evolution, int size)
    {
        // The caller owns the returned bitmap. The lookup below throws if BuildSprites has not run
        // or if room lies outside PetKinds.
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        SKBitmap art = _petArt[PetKinds[room - 1].Emoji];
        if (evolution >= 2)
        {
            // The gradient reaches alpha 0 at the circle's edge, so the halo ends without a
            // visible rim.
            SKColor glow = evolution >= 3 ? Pal.Gold : Pal.Hex("#BFE8FF");
            using var g = Gfx.Radial(new SKPoint(size / 2f, size / 2f), size * 0.5f, glow.WithAlpha(200), glow.WithAlpha(0));
            canvas.DrawCircle(size / 2f, size / 2f, size * 0.5f, g);
        }

        // Scales by the art's width: for art 240 wide and a size of 120, evolutions 1 and 2 get
        // 0.43 and evolution 3 gets 0.4. The third is also moved down by 8% of the size (9.6 here)
        // to leave room for the crown.
        float s = (evolution >= 3 ? 0.8f : 0.86f) * size / art.Width;
        Gfx.DrawCentered(canvas, art, size / 2f, size / 2f + (evolution >= 3 ? size * 0.08f : 0), s);
        if (evolution == 2)
        {
            // Integer division: a size of 128 gives a badge of 42, placed 2 pixels in from the
            // bottom right corner.
            using var badge = StarBadge(size / 3);
            canvas.DrawBitmap(badge, size - badge.Width - 2, size - badge.Height - 2);
        }

        if (evolution >= 3)
        {
            using var crown = _e.Sticker("crown", size / 2, 0.86f, 0.03f);
            canvas.DrawBitmap(crown, size / 2f - crown.Width / 2f, -size * 0.06f);
        }

        return bmp;
    }

    /// <summary>
    /// Appends 10 x 3 pets, 12 enemies and the hero, 43 models in all. Defs is not cleared first,
    /// so a second call would add them again.
    /// </summary>
    public void BuildDefs()
    {
        for (int r = 1; r <= Rooms; r++)
        {
            for (int ev = 1; ev <= Evolutions; ev++)
            {
                Defs.Add(Pet(r, ev));
            }
        }

        for (int n = 1; n <= EnemyKinds.Length; n++)
        {
            Defs.Add(Enemy(n));
        }

        Defs.Add(Hero());
        // An index loop, because the list cannot have its elements replaced while a foreach runs
        // over it.
        for (int i = 0; i < Defs.Count; i++)
        {
            Defs[i] = WithoutForeignTracks(Defs[i]);
        }
    }

    /// <summary>The shared motion library animates every layer a unit may have; keep only the tracks of this model's parts.</summary>
    private static ModelDef WithoutForeignTracks(ModelDef def)
    {
        // "shadow" is added by hand since it is no part; without it the shadow tracks would be
        // thrown away. A pet's Attack_2, for example, keeps "body" and "shadow" but loses
        // "shuriken", which the hero alone has.
        var names = def.Parts.Select(p => p.Name).Append("shadow").ToHashSet(StringComparer.Ordinal);
        var states = def.States.ToDictionary(
            s => s.Key,
            s => s.Value with { Tracks = s.Value.Tracks.Where(t => names.Contains(t.Key)).ToDictionary(t => t.Key, t => t.Value) });
        return def with { States = states };
    }

    /// <summary>
    /// One file per definition, named after it, such as Pet_1_1.model; an existing file of that
    /// name is overwritten. The naming policy covers properties but not dictionary keys, so state
    /// names keep their case and the hero's "Practice" and "practice" stay two entries.
    /// </summary>
    public void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new KeyConverter());
        options.Converters.Add(new Fx.CompactArray());
        foreach (var def in Defs)
        {
            // Indented output uses the platform's line ending; forcing \n and leaving out the byte
            // order mark gives the same bytes on Windows and elsewhere.
            string json = JsonSerializer.Serialize(def, options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
            File.WriteAllText(Path.Combine(dir, def.Name + ".model"), json, new UTF8Encoding(false));
        }
    }

    private static ModelDef Pet(int room, int evolution)
    {
        // Growth goes into the display sizes and the shadow. Part offsets and anchor points stay
        // in ungrown authored pixels for the three evolutions.
        float grow = evolution switch { 1 => 1f, 2 => 1.15f, _ => 1.3f };
        var parts = new List<PartDef>
        {
            new("glow", "glow", new[] { 0f, -120f }, 1.5f, evolution >= 3 ? "#FFD56A" : "@element", null, evolution >= 2 ? 0.55f : 0f),
            new("aura", "aura_ring", new[] { 0f, -6f }, 1f, "@element", null, evolution >= 2 ? 0.9f : 0.6f),
            new("body", $"pet_body_{room}", new[] { 0f, -120f }, Pivot: new[] { 0f, 0f }),
            new("slash", "slash", new[] { 110f, -122f }, 0.9f, "@element", null, 0f),
        };
        if (evolution == 2)
        {
            // Badge and crown have no tracks in Motion; they name "body" as the part to follow
            // instead.
            parts.Add(new("badge", "star_badge", new[] { 84f, -40f }, 1f, null, "body"));
        }

        if (evolution >= 3)
        {
            parts.Add(new("crown", "crown", new[] { 0f, -246f }, 0.9f, null, "body"));
        }

        var states = new Dictionary<string, StateDef>();
        Motion.AddUnitStates(states, withUi: true);
        return new ModelDef(
            $"Pet_{room}_{evolution}", "pet", "models",
            Sizes(grow),
            new[] { 0.5f, 1f }, 0,
            new ShadowDef(true, "shadow", 180 * grow, 52 * grow),
            Points(240),
            parts, states);
    }

    private static ModelDef Enemy(int n)
    {
        // A boss differs from an ordinary enemy in size (1.45), a fixed red glow at alpha 0.5, the
        // horns that follow the body, and its Kind.
        bool boss = EnemyKinds[n - 1].Boss;
        float grow = boss ? 1.45f : 1f;
        var parts = new List<PartDef>
        {
            new("glow", "glow", new[] { 0f, -120f }, 1.6f, boss ? "#FF5A3C" : "@element", null, boss ? 0.5f : 0f),
            new("aura", "aura_ring", new[] { 0f, -6f }, 1f, "@element", null, 0.6f),
            new("body", $"enemy_body_{n}", new[] { 0f, -120f }, Pivot: new[] { 0f, 0f }),
            new("slash", "slash", new[] { 110f, -122f }, 0.9f, "#FFB0A0", null, 0f),
        };
        if (boss)
        {
            parts.Add(new("mark", "boss_horns", new[] { 0f, -246f }, 0.55f, null, "body"));
        }

        var states = new Dictionary<string, StateDef>();
        Motion.AddUnitStates(states, withUi: true);
        return new ModelDef(
            $"Enemy_{n}", boss ? "boss" : "enemy", "models",
            Sizes(grow),
            new[] { 0.5f, 1f }, 0,
            new ShadowDef(true, "shadow", 180 * grow, 52 * grow),
            Points(240),
            parts, states);
    }

    private static ModelDef Hero()
    {
        var parts = new List<PartDef>
        {
            new("glow", "glow", new[] { 0f, -120f }, 1.6f, "#8FD8FF", null, 0f),
            new("aura", "aura_ring", new[] { 0f, -6f }, 1f, "#FFD56A", null, 0.5f),
            new("weapon", "hero_katana", new[] { 70f, -112f }, 0.9f, null, "body", 1f, new[] { 14f, -62f }),
            new("body", "hero_body", new[] { 0f, -120f }, Pivot: new[] { 0f, 0f }),
            new("slash", "slash", new[] { 120f, -122f }, 1f, "#FFFFFF", null, 0f),
            new("shuriken", "hero_shuriken", new[] { 90f, -122f }, 1f, null, null, 0f),
        };
        var states = new Dictionary<string, StateDef>();
        // The order matters: AddHeroStates reuses states that AddUnitStates has just added, among
        // them UI_Idle, which exists only with withUi set.
        Motion.AddUnitStates(states, withUi: true);
        Motion.AddHeroStates(states);
        return new ModelDef(
            "Player", "hero", "models",
            Sizes(1.05f),
            new[] { 0.5f, 1f }, 0,
            new ShadowDef(true, "shadow", 180, 52),
            Points(240),
            parts, states);
    }

    /// <summary>
    /// Display scale per place of use, multiplied by the unit's growth: a boss in battle gets 0.54
    /// x 1.45 = 0.783.
    /// </summary>
    private static Dictionary<string, float> Sizes(float grow) => new()
    {
        ["UI"] = R(1.0f * grow),
        ["ModelInfo"] = R(0.8f * grow),
        ["Battle"] = R(0.54f * grow),
        ["Map"] = R(0.45f * grow),
    };

    /// <summary>Anchor points relative to the feet, in authored pixels (y grows downwards).</summary>
    private static Dictionary<string, float[]> Points(float h) => new()
    {
        ["hp"] = new[] { 0f, -h - 24 },
        ["up"] = new[] { 0f, -h },
        ["center"] = new[] { 0f, -h / 2 },
        ["down"] = new[] { 0f, 0f },
        ["attack1"] = new[] { 90f, -h / 2 },
        ["attack2"] = new[] { 90f, -h / 2 },
        ["skill"] = new[] { 0f, -h / 2 },
    };

    /// <summary>
    /// Three decimals keep float noise out of the written files.
    /// </summary>
    private static float R(float v) => MathF.Round(v, 3);

    private static SKBitmap StarBadge(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        using var star = Gfx.Star(size / 2f, size / 2f + 2, size * 0.46f, size * 0.22f);
        // The outline is drawn before the fill, which then covers its inner half. The width is 7%
        // of the size but at least 2, so a 64 pixel badge gets 4.48 and one of 28 or less gets 2.
        using var line = Gfx.Stroke(Pal.Ink, Math.Max(2, size * 0.07f));
        line.StrokeJoin = SKStrokeJoin.Round;
        using var fill = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Hex("#FFF6B8"), Pal.Hex("#F2A81E"));
        canvas.DrawPath(star, line);
        canvas.DrawPath(star, fill);
        return bmp;
    }

    private static SKBitmap AuraRing(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // The inset of 8 holds half of the 14 wide soft stroke, with its blur running on towards
        // the edge.
        var r = SKRect.Create(8, 8, w - 16, h - 16);
        using (var soft = Gfx.Stroke(SKColors.White.WithAlpha(90), 14))
        {
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawOval(r, soft);
        }

        using (var ring = Gfx.Stroke(SKColors.White, 4))
        {
            canvas.DrawOval(r, ring);
        }

        using (var fill = Gfx.Radial(new SKPoint(w / 2f, h / 2f), w / 2f, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)))
        {
            canvas.Save();
            // Squashes the round gradient into an ellipse about the centre: 84 / 240 = 0.35 turns
            // the radius of 112 into 112 by 39.2. Without the cast to float the integer division
            // would give 0.
            canvas.Scale(1, h / (float)w, w / 2f, h / 2f);
            canvas.DrawCircle(w / 2f, h / 2f, w / 2f - 8, fill);
            canvas.Restore();
        }

        return bmp;
    }

    private static SKBitmap Shadow(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        using var p = Gfx.Fill(new SKColor(0x40, 0x24, 0x10, 120));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        // The inset leaves room for the blur to fade out: 192 x 56 gives an oval of 164 x 32.
        canvas.DrawOval(SKRect.Create(14, 12, w - 28, h - 24), p);
        return bmp;
    }

    private static SKBitmap Slash(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        var r = SKRect.Create(20, 20, size - 40, size - 40);
        // Three nested arcs on the right-hand side, from -70 to 70 degrees. Going inwards, alpha
        // falls 255, 185, 115 and width 18, 13, 8, while the rectangle shrinks by 10 on each side
        // per step. The outermost alone is blurred.
        for (int i = 0; i < 3; i++)
        {
            using var p = Gfx.Stroke(SKColors.White.WithAlpha((byte)(255 - i * 70)), 18 - i * 5);
            p.StrokeCap = SKStrokeCap.Round;
            p.MaskFilter = i == 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) : null;
            using var path = new SKPath();
            path.AddArc(SKRect.Inflate(r, -i * 10, -i * 10), -70, 140);
            canvas.DrawPath(path, p);
        }

        return bmp;
    }

    private sealed class KeyConverter : JsonConverter<Key>
    {
        /// <summary>
        /// The converter serves export; reading a key back is not supported.
        /// </summary>
        public override Key Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        /// <summary>
        /// Builds the object by hand and leaves out values at neutral, so a resting key becomes
        /// {"t":0}. The neutral numbers here must equal the defaults of Key, or an omitted field
        /// would mean something else than the value it had.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Key k, JsonSerializerOptions options)
        {
            var sb = new StringBuilder("{\"t\":").Append(F(k.T));
            void Add(string name, float v, float neutral)
            {
                if (Math.Abs(v - neutral) > 1e-4f)
                {
                    sb.Append(",\"").Append(name).Append("\":").Append(F(v));
                }
            }

            Add("dx", k.Dx, 0);
            Add("dy", k.Dy, 0);
            Add("sx", k.Sx, 1);
            Add("sy", k.Sy, 1);
            Add("rot", k.Rot, 0);
            Add("alpha", k.Alpha, 1);
            Add("flash", k.Flash, 0);
            if (k.Tint != null)
            {
                // Colours are pasted between quotes without escaping, so they must be plain text
                // such as #FFE27A.
                sb.Append(",\"tint\":\"").Append(k.Tint).Append('"');
            }

            if (k.FlashColor != null)
            {
                sb.Append(",\"flashColor\":\"").Append(k.FlashColor).Append('"');
            }

            sb.Append('}');
            // A raw value is not re-indented, which keeps a key on one line inside the indented
            // file.
            writer.WriteRawValue(sb.ToString());
        }

        /// <summary>
        /// The invariant culture guarantees a decimal point; a comma from the local culture would
        /// break the JSON.
        /// </summary>
        private static string F(float v) => MathF.Round(v, 3).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
    }
}
