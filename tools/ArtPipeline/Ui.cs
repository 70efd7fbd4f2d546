/*
 * Paints the interface pictures, in code or from two icon sets, and registers them by name in an
 * atlas that the caller writes out afterwards. Build is the entry point: it calls the private
 * painters, which return new bitmaps, and passes the results to the atlas with a description and,
 * for stretchable pictures, four slice margins. Painters work from back to front and some build on
 * others, such as WindowFrame on Panel and FormationMark on CompareBadge. Two helpers dispose a
 * bitmap given to them, CompareBadge its mark and Rotated its source, so those arguments must be
 * fresh ones.
 */
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>The UI skin: nine-slice panels, buttons, tabs, bars, badges and pointers, packed into the "ui" atlas.</summary>
public sealed class Ui
{
    /// <summary>
    /// The names become part of the sprite names, as in "btn_green_normal", so renaming one renames
    /// four sprites. A new entry adds four.
    /// </summary>
    public static readonly (string Name, SKColor Color)[] ButtonColors =
    {
        ("green", Pal.Hex("#58B947")), ("orange", Pal.Hex("#F39A2B")), ("blue", Pal.Hex("#3D8FE0")),
        ("red", Pal.Hex("#E0483A")), ("purple", Pal.Hex("#9A5BD6")), ("yellow", Pal.Hex("#F2C531")),
    };

    /// <summary>
    /// Each name yields one sprite, "bar_fill_" plus the name. The list is separate from
    /// ButtonColors and has gold where that has yellow.
    /// </summary>
    public static readonly (string Name, SKColor Color)[] BarColors =
    {
        ("green", Pal.Hex("#6CD04E")), ("orange", Pal.Hex("#F5A12E")), ("blue", Pal.Hex("#47A4F0")),
        ("red", Pal.Hex("#EB4F3E")), ("gold", Pal.Hex("#F7C948")), ("purple", Pal.Hex("#A970E8")),
    };

    /// <summary>
    /// Build asks this set for glyphs and passes their colours, whereas stickers from the other set
    /// are requested without any.
    /// </summary>
    private readonly IconSet _g;
    private readonly IconSet _e;
    /// <summary>
    /// Owned by the caller. Build adds to it and does not write it to disk.
    /// </summary>
    private readonly AtlasBuilder _atlas;

    public Ui(IconSet gameIcons, IconSet emoji, AtlasBuilder atlas)
    {
        _g = gameIcons;
        _e = emoji;
        _atlas = atlas;
    }

    /// <summary>
    /// Margins are given as left, top, right, bottom: a tab's last value is 8 because its bottom is
    /// open, and a button's is 32 because of the thickness below its face. A margin should cover
    /// the corner artwork, since what lies between the margins is stretched. Bitmaps passed to Add
    /// are not disposed here.
    /// </summary>
    public void Build()
    {
        // Margins of 32 on 96 pixels clear the 20 pixel corners and leave a middle third to
        // stretch.
        _atlas.Add("panel", Panel(96, Pal.Paper, Pal.Hex("#F3DDB0"), Pal.Wood, 20), "main panel: parchment in a wooden rim", new[] { 32, 32, 32, 32 });
        _atlas.Add("panel_inner", Inset(96, Pal.Hex("#F7E4BE"), Pal.Hex("#E9CC96")), "inset area inside a panel", new[] { 24, 24, 24, 24 });
        _atlas.Add("panel_dark", Panel(96, Pal.Hex("#5A3A24E6"), Pal.Hex("#3E2616E6"), Pal.Hex("#2A170C"), 20), "dark translucent panel (tips, overlays)", new[] { 32, 32, 32, 32 });
        _atlas.Add("panel_paper", Panel(96, Pal.Hex("#FFFDF5"), Pal.Hex("#FBF0D8"), Pal.Hex("#D8B890"), 16), "light paper card", new[] { 28, 28, 28, 28 });
        // The lacquer corners reach 46 pixels in, so margins of 64 keep them from being stretched.
        _atlas.Add("window_frame", WindowFrame(192), "window frame with lacquer corners and gold studs", new[] { 64, 64, 64, 64 });
        _atlas.Add("titlebar", TitleBar(200, 80), "window title bar (red lacquer, gold trim)", new[] { 44, 30, 44, 30 });
        _atlas.Add("ribbon", Ribbon(240, 72), "reward ribbon banner", new[] { 64, 24, 64, 24 });
        _atlas.Add("mask", Flat(16, new SKColor(0x1A, 0x10, 0x08, 0xA8)), "dim backdrop behind pop-ups (stretch)", new[] { 4, 4, 4, 4 });
        foreach (var (name, color) in ButtonColors)
        {
            // On the 128 by 72 button these margins leave a stretchable middle of 72 by 14.
            _atlas.Add($"btn_{name}_normal", Button(color, pressed: false), $"{name} button", new[] { 28, 26, 28, 32 });
            _atlas.Add($"btn_{name}_pressed", Button(Pal.Dark(color, 0.15f), pressed: true), $"{name} button, pressed", new[] { 28, 26, 28, 32 });
            // Serves just as the source of the two filtered versions and is not added itself, so
            // it can be disposed at the end of the pass.
            using var normal = Button(color, pressed: false);
            _atlas.Add($"btn_{name}_disabled", Gfx.Filtered(normal, Gfx.Gray(0.75f), 170), $"{name} button, disabled (faded)", new[] { 28, 26, 28, 32 });
            _atlas.Add($"btn_{name}_gray", Gfx.Filtered(normal, Gfx.Gray(1f)), $"{name} button, grayed out", new[] { 28, 26, 28, 32 });
        }

        _atlas.Add("btn_close", CloseButton(80), "round close button");
        _atlas.Add("btn_round", RoundButton(112, Pal.Hex("#FFF3D6"), Pal.Wood), "round wooden menu button (put an icon on it)");
        _atlas.Add("btn_round_pressed", RoundButton(112, Pal.Hex("#EAD6AE"), Pal.WoodDark), "round menu button, pressed");
        _atlas.Add("tab_on", Tab(152, 68, Pal.Hex("#FFF3D6"), Pal.Wood), "tab, selected", new[] { 30, 30, 30, 8 });
        _atlas.Add("tab_off", Tab(152, 68, Pal.Hex("#C8935C"), Pal.WoodDark), "tab, not selected", new[] { 30, 30, 30, 8 });
        _atlas.Add("bar_frame", BarFrame(96, 36), "progress bar frame", new[] { 18, 16, 18, 16 });
        foreach (var (name, color) in BarColors)
        {
            // The side margins equal the 12 pixel radius of the rounded ends of a 24 pixel high
            // bar, so the ends keep their shape at different lengths.
            _atlas.Add($"bar_fill_{name}", BarFill(88, 24, color), $"progress bar fill, {name}", new[] { 12, 10, 12, 10 });
        }

        _atlas.Add("loading_frame", BarFrame(120, 48), "loading bar frame", new[] { 24, 22, 24, 22 });
        _atlas.Add("loading_fill", BarFill(110, 34, Pal.Hex("#F5B83A")), "loading bar fill", new[] { 16, 14, 16, 14 });
        _atlas.Add("loading_mark", _e.Sticker("ninja", 96, 0.86f), "the little ninja that runs along the loading bar");
        _atlas.Add("loading_shuriken", _g.Glyph("shuriken", 64, Pal.Hex("#FFFFFF"), Pal.Hex("#8D99AA"), Pal.Ink, 0.9f), "spinning shuriken (busy mark)");
        _atlas.Add("badge_red", RedDot(36), "red-dot badge");
        // Top and bottom margins together take up the full 36 pixels, so there is no middle to
        // stretch in height; across, 20 pixels remain for longer numbers.
        _atlas.Add("badge_count", RedPill(56, 36), "red count badge (stretch for numbers)", new[] { 18, 18, 18, 18 });
        _atlas.Add("cell_bg", Cell(128, 104, Pal.Hex("#FFF6E2"), Pal.Hex("#D9B682")), "list cell background", new[] { 28, 28, 28, 28 });
        _atlas.Add("cell_bg_selected", Cell(128, 104, Pal.Hex("#FFF0B8"), Pal.Hex("#F2A81E")), "list cell background, selected", new[] { 28, 28, 28, 28 });
        _atlas.Add("cell_bg_locked", Cell(128, 104, Pal.Hex("#D9D2C6"), Pal.Hex("#9C9287")), "list cell background, locked", new[] { 28, 28, 28, 28 });
        _atlas.Add("divider", Divider(160, 16), "horizontal divider", new[] { 24, 0, 24, 0 });
        _atlas.Add("lock", _g.Glyph("padlock", 96, Pal.Hex("#FFE08A"), Pal.Hex("#C07A12")), "padlock");
        _atlas.Add("hand_point", _e.Sticker("backhand-index-pointing-up", 128, 0.84f), "tutorial pointing hand (points up)");
        _atlas.Add("hand_point_down", _e.Sticker("backhand-index-pointing-down", 128, 0.84f), "tutorial pointing hand (points down)");
        _atlas.Add("arrow_up", Arrow(64, Pal.Hex("#B8FF9A"), Pal.Hex("#2E9C2E")), "green arrow up (stat goes up)");
        // Arrow paints upwards, and the other directions are turned copies. Rotated disposes the
        // upright one, so the chained call leaves a single bitmap.
        _atlas.Add("arrow_down", Arrow(64, Pal.Hex("#FFB0A0"), Pal.Hex("#C0281E")).Rotated(180), "red arrow down (stat goes down)");
        // Positive angles turn clockwise, so -90 takes the upward arrow to the left and 90 to the
        // right.
        _atlas.Add("arrow_left", Arrow(80, Pal.Hex("#FFF1B0"), Pal.Hex("#D08A12")).Rotated(-90), "gold arrow left (page)");
        _atlas.Add("arrow_right", Arrow(80, Pal.Hex("#FFF1B0"), Pal.Hex("#D08A12")).Rotated(90), "gold arrow right (page)");
        // An alias gives the sprite a second name without painting another picture, so a change to
        // the arrow shows under both names.
        _atlas.Alias("common_upgrade_arrow", "arrow_up");
        _atlas.Alias("common_upgrade_arrowdown", "arrow_down");
        _atlas.Add("toggle_on", Toggle(true), "switch, on");
        _atlas.Add("toggle_off", Toggle(false), "switch, off");
        _atlas.Add("check", _g.Glyph("check-mark", 64, Pal.Hex("#B8FF9A"), Pal.Hex("#2E9C2E")), "tick mark");
        _atlas.Add("star_on", StarIcon(56, true), "rating star, lit");
        _atlas.Add("star_off", StarIcon(56, false), "rating star, dark");
        _atlas.Add("star_up", StarUp(56), "rating star with a rising arrow (can be raised)");
        _atlas.Alias("taskLv_icon03", "star_on");
        _atlas.Alias("taskLv_icon05", "star_off");
        _atlas.Alias("taskLv_icon04", "star_up");
        // The preparation's strength comparison: round badges, green with a rising arrow (stronger), gold
        // with scales (even), red with a falling arrow (weaker); pictures without words, for both languages.
        _atlas.Add("battle_word01", CompareBadge(Pal.Hex("#9AE870"), Pal.Hex("#2E8C2E"), Arrow(64, Pal.Hex("#FFFFFF"), Pal.Hex("#D8FFC8"))), "strength comparison: our side is stronger");
        // CompareBadge disposes the glyph it is given, so a new one is made for the call.
        _atlas.Add("battle_word02", CompareBadge(Pal.Hex("#FFE27A"), Pal.Hex("#C88A12"), _g.Glyph("scales", 64, Pal.Hex("#FFFFFF"), Pal.Hex("#FFF1C8"))), "strength comparison: the sides are even");
        _atlas.Add("battle_word03", CompareBadge(Pal.Hex("#FF9A86"), Pal.Hex("#B8281E"), Arrow(64, Pal.Hex("#FFFFFF"), Pal.Hex("#FFD8D0")).Rotated(180)), "strength comparison: our side is weaker");
        _atlas.Add("Uibg_zhenfa_null", NoFormation(96), "no formation: an empty dashed formation ring");
        // Formation marks by size (pets - 2) and kind: 1 damage taken lessened, 2 attack raised, 3 HP raised;
        // one gold stone on the ring per pet the formation needs.
        string[] formationGlyph = { "checked-shield", "sword-brandish", "heart-plus" };
        // The four formation arrays run in parallel and are read at kind - 1: kind 2 takes
        // "sword-brandish", "#F07A5A", "#A8321E" and "raises attack". A new kind needs an entry in
        // all four and a higher loop bound.
        string[] formationFace = { "#6EB8F0", "#F07A5A", "#7AD07A" };
        string[] formationDark = { "#2A5E9C", "#A8321E", "#2E7E3A" };
        string[] formationWhat = { "lessens the damage taken", "raises attack", "raises HP" };
        // Sizes 0 to 3 stand for 2 to 5 pets, which with three kinds makes 12 marks. Uibg_1_3 is
        // the HP mark with three stones.
        for (int size = 0; size < 4; size++)
        {
            for (int kind = 1; kind <= 3; kind++)
            {
                // The glyph is made inside the loop because FormationMark passes it on to
                // CompareBadge, which disposes it; one kept for several sizes would be gone after
                // the first.
                _atlas.Add($"Uibg_{size}_{kind}", FormationMark(Pal.Hex(formationFace[kind - 1]), Pal.Hex(formationDark[kind - 1]), _g.Glyph(formationGlyph[kind - 1], 52, Pal.Hex("#FFFFFF"), Pal.Hex("#F4ECD8")), size + 2),
                    $"formation of {size + 2} pets that {formationWhat[kind - 1]}");
            }
        }

        string[] roomHues = { "#F6C28B", "#A9D98B", "#9CCBF0", "#E8A9C8", "#C9B2EC", "#F2D36B", "#8FD6C8", "#F0A58A", "#C8C0B0", "#F7B35A" };
        // Counts from 1 because the number goes into the sprite name and also picks the side of
        // the window in RoomCard; the colour sits at r - 1.
        for (int r = 1; r <= roomHues.Length; r++)
        {
            _atlas.Add($"room_bg_{r}", RoomCard(Pal.Hex(roomHues[r - 1]), r), $"room {r} backdrop for its list row and pet view", new[] { 36, 36, 36, 36 });
            // The two names differ in letter case alone, so both spellings are registered.
            _atlas.Alias($"Room_Bg_{r}", $"room_bg_{r}");
        }

        _atlas.Add("tow_bg_1", TowerCard(Pal.Hex("#8E9AAE"), Pal.Hex("#FFB347"), false), "ruin tower floor card, grey stone with a torch", new[] { 36, 36, 36, 36 });
        _atlas.Add("tow_bg_2", TowerCard(Pal.Hex("#8FA48A"), Pal.Hex("#9BE37A"), false), "ruin tower floor card, mossy stone with a spirit lamp", new[] { 36, 36, 36, 36 });
        _atlas.Add("tow_bg_3", TowerCard(Pal.Hex("#9A4A44"), Pal.Hex("#FF6A3A"), true), "ruin tower boss floor card, dark red stone, gold trim", new[] { 36, 36, 36, 36 });

        // The shopkeepers of the stores' order boards (numbered as the order boards name them).
        foreach (var (n, emoji, what) in Keepers)
        {
            // The number comes from the table and not from its position: the list goes from 4 to
            // 6, so there is no npc_5.
            _atlas.Add($"npc_{n}", _e.Sticker(emoji, Icons.Size, 0.86f), $"shopkeeper {n}: {what}");
            _atlas.Alias($"Npc_{n}", $"npc_{n}");
        }

        // The daily tasks' five chests along the energy bar, closed and opened, in the colours of the steps.
        for (int q = 1; q <= 5; q++)
        {
            SKColor c = Pal.Quality[q];
            // Chest 1 has wooden browns of its own in place of the quality colour. The others are
            // lit at the top and darkened at the bottom from their entry in Pal.Quality.
            SKColor top = q == 1 ? Pal.Hex("#F2D7A8") : Pal.Light(c, 0.5f);
            SKColor bottom = q == 1 ? Pal.Hex("#9A6A3A") : Pal.Dark(c, 0.15f);
            _atlas.Add($"chest_{q}", _g.Glyph("chest", Icons.Size, top, bottom), $"daily chest {q}, closed ({Icons.QualityNames[q]})");
            // Uses the same two colours as the closed chest, so the pair reads as one chest in two
            // states.
            _atlas.Add($"chest_open_{q}", _g.Glyph("open-treasure-chest", Icons.Size, top, bottom), $"daily chest {q}, opened ({Icons.QualityNames[q]})");
        }

        _atlas.Add("key", _e.Sticker("old-key", Icons.Size, 0.8f), "key (commission level)");
        _atlas.Alias("icon_key", "key");
    }

    /// <summary>A floor of the ruin tower: stone courses over a flagstone floor, a flame on the wall; the boss floor gilded.</summary>
    private static SKBitmap TowerCard(SKColor stone, SKColor flame, bool boss)
    {
        const int w = 320, h = 176;
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        var card = SKRect.Create(2, 2, w - 4, h - 4);
        using var clip = new SKRoundRect(card, 22, 22);
        // The clip lets walls, joints and floor be drawn as plain rectangles and lines that run
        // past the card; the rounded corners cut them off.
        canvas.Save();
        canvas.ClipRoundRect(clip, antialias: true);
        using (var wall = Gfx.Vertical(card, Pal.Light(stone, 0.35f), stone))
        {
            canvas.DrawRect(card, wall);
        }

        // Courses of blocks, every other one offset by half a block.
        float floorY = h * 0.74f;
        using (var mortar = Gfx.Stroke(Pal.Dark(stone, 0.35f), 2))
        {
            int row = 0;
            // Starts a course every 22 pixels. The floor begins at about 130, so the lines lie at
            // 18, 40, 62, 84, 106 and 128.
            for (float y = 18; y < floorY; y += 22, row++)
            {
                canvas.DrawLine(0, y, w, y, mortar);
                float shift = row % 2 == 0 ? 0 : 22;
                for (float x = shift; x < w; x += 44)
                {
                    // The last course starts at 128, so its joints are cut at the floor line
                    // instead of running 22 pixels down.
                    canvas.DrawLine(x, y, x, Math.Min(y + 22, floorY), mortar);
                }
            }
        }

        using (var chip = Gfx.Fill(Pal.Light(stone, 0.5f).WithAlpha(90)))
        {
            // Fixed arithmetic scatters the chips, so the picture is the same on every run. Chip 4
            // sits at x = 17 + 144 = 161 and y = 30 + 116 % 90 = 56; the remainder keeps them
            // above the floor.
            for (int i = 0; i < 9; i++)
            {
                canvas.DrawCircle(17 + i * 36 % w, 30 + (i * 29 % 90), 3, chip);
            }
        }

        using (var floor = Gfx.Vertical(SKRect.Create(0, floorY, w, h - floorY), Pal.Dark(stone, 0.25f), Pal.Dark(stone, 0.5f)))
        {
            canvas.DrawRect(SKRect.Create(0, floorY, w, h - floorY), floor);
        }

        using (var seams = Gfx.Stroke(Pal.Dark(stone, 0.6f), 1.5f))
        {
            for (int i = 1; i < 7; i++)
            {
                // The lower end is shifted 12 pixels to the left, which gives the flagstones a
                // slant.
                canvas.DrawLine(i * w / 7f, floorY, i * w / 7f - 12, h, seams);
            }
        }

        // A wall flame on the right, with its glow.
        float fx = w * 0.86f, fy = h * 0.34f;
        // Fades to the same flame colour at alpha 0, so the glow meets the wall without a visible
        // edge.
        using (var glow = Gfx.Radial(new SKPoint(fx, fy), 52, flame.WithAlpha(150), flame.WithAlpha(0)))
        {
            canvas.DrawCircle(fx, fy, 52, glow);
        }

        // Painted before the flame, so the fire covers the top of its holder.
        using (var bracket = Gfx.Fill(Pal.WoodDark))
        {
            canvas.DrawRect(SKRect.Create(fx - 4, fy + 4, 8, 26), bracket);
            canvas.DrawRect(SKRect.Create(fx - 10, fy + 2, 20, 6), bracket);
        }

        using (var fire = new SKPath())
        {
            // Two mirrored curves run from the tip down to the base and back up, closing the drop
            // shape on its starting point.
            fire.MoveTo(fx, fy - 20);
            fire.CubicTo(fx + 12, fy - 8, fx + 9, fy + 2, fx, fy + 3);
            fire.CubicTo(fx - 9, fy + 2, fx - 12, fy - 8, fx, fy - 20);
            using var paint = Gfx.Vertical(SKRect.Create(fx - 12, fy - 20, 24, 24), Pal.Light(flame, 0.6f), flame);
            canvas.DrawPath(fire, paint);
        }

        // Ends the clip before the rim is drawn, so the rim's smooth outer edge is not trimmed by
        // it.
        canvas.Restore();
        using (var rim = Gfx.Stroke(boss ? Pal.Hex("#5A1E18") : Pal.Dark(stone, 0.45f), 5))
        {
            // A stroke lies half on each side of its path, so moving in by 2.5 puts the outer edge
            // of the 5 pixel rim on the card's edge.
            canvas.DrawRoundRect(SKRect.Inflate(card, -2.5f, -2.5f), 20, 20, rim);
        }

        using (var trim = Gfx.Stroke(boss ? Pal.Gold : Pal.Light(stone, 0.4f).WithAlpha(160), boss ? 3f : 1.5f))
        {
            canvas.DrawRoundRect(SKRect.Inflate(card, -8, -8), 15, 15, trim);
        }

        return bmp;
    }

    // Shopkeeper number, picture and who it is: elixirs, noodles, equipment, grocery, books.
    private static readonly (int N, string Emoji, string What)[] Keepers =
    {
        (1, "man-scientist", "the elixir shop's alchemist"), (2, "man-cook", "the noodle cook"), (3, "man-mechanic", "the smith of the equipment store"),
        (4, "man-farmer", "the grocer"), (6, "man-mage", "the book store's scholar"),
    };


    /// <summary>
    /// Stacks shadow, rim, filling and gold line, with the corner radius shrinking along with the
    /// inset: 20 at the rim, 14 for the filling, 11 for the line. The radius has to be larger than
    /// 9 for the line to keep rounded corners. At size 96 the rim ends at y = 92 and the shadow at
    /// 95, so both fit the bitmap.
    /// </summary>
    private static SKBitmap Panel(int size, SKColor top, SKColor bottom, SKColor rim, float radius)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        var outer = SKRect.Create(2, 2, size - 4, size - 6);
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(60)))
        {
            canvas.DrawRoundRect(SKRect.Create(2, 5, size - 4, size - 6), radius, radius, p);
        }

        using (var p = Gfx.Vertical(outer, Pal.Light(rim, 0.15f), Pal.Dark(rim, 0.2f)))
        {
            canvas.DrawRoundRect(outer, radius, radius, p);
        }

        var inner = SKRect.Inflate(outer, -7, -7);
        using (var p = Gfx.Vertical(inner, top, bottom))
        {
            canvas.DrawRoundRect(inner, radius - 6, radius - 6, p);
        }

        // A top colour that is not fully opaque gets a fainter gold line, 110 instead of 160.
        using (var p = Gfx.Stroke(Pal.Gold.WithAlpha(top.Alpha == 255 ? (byte)160 : (byte)110), 2))
        {
            canvas.DrawRoundRect(SKRect.Inflate(inner, -4, -4), radius - 9, radius - 9, p);
        }

        return bmp;
    }

    /// <summary>
    /// Looks sunken because the edge shows 4 pixels at the top but 2 on the other sides, and the
    /// filling is darker at its upper end.
    /// </summary>
    private static SKBitmap Inset(int size, SKColor fill, SKColor edge)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        var r = SKRect.Create(2, 2, size - 4, size - 4);
        using (var p = Gfx.Fill(edge))
        {
            canvas.DrawRoundRect(r, 14, 14, p);
        }

        using (var p = Gfx.Vertical(r, Pal.Dark(fill, 0.06f), fill))
        {
            canvas.DrawRoundRect(SKRect.Create(r.Left + 2, r.Top + 4, r.Width - 4, r.Height - 6), 12, 12, p);
        }

        return bmp;
    }

    private static SKBitmap Flat(int size, SKColor c)
    {
        var bmp = Gfx.New(size, size);
        // Erase sets the pixels to the colour, alpha included, rather than blending it over what
        // is there.
        bmp.Erase(c);
        return bmp;
    }

    private static SKBitmap WindowFrame(int size)
    {
        // Draws on top of the bitmap that Panel returns, so a change to Panel's insets also shifts
        // what the corners must match.
        var bmp = Panel(size, Pal.Paper, Pal.Hex("#F1D9A8"), Pal.Wood, 28);
        using var canvas = new SKCanvas(bmp);
        using var lacquer = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Light(Pal.Lacquer, 0.15f), Pal.Dark(Pal.Lacquer, 0.25f));
        using var line = Gfx.Stroke(Pal.Gold, 2.5f);
        using var stud = Gfx.Fill(Pal.Gold);
        using var studEdge = Gfx.Stroke(Pal.Dark(Pal.Gold, 0.5f), 1.5f);
        // One corner shape serves all four: the origin moves to a corner and a scale of -1 mirrors
        // the axes. The lower corners start at size - 2 because the panel ends 4 pixels above the
        // bitmap's lower edge, so the shape's own offset of 2 lands on 188 of 192.
        foreach (var (x, y, sx, sy) in new[] { (0f, 0f, 1f, 1f), (size, 0f, -1f, 1f), (0f, size - 2f, 1f, -1f), (size, size - 2f, -1f, -1f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(sx, sy);
            using var corner = new SKPath();
            // An L with arms 12 pixels thick that reach 46 pixels from the corner, rounded on the
            // outside where the stud sits.
            corner.MoveTo(2, 30);
            corner.LineTo(2, 10);
            corner.QuadTo(2, 2, 10, 2);
            corner.LineTo(46, 2);
            corner.LineTo(46, 14);
            corner.LineTo(14, 14);
            corner.LineTo(14, 46);
            corner.LineTo(2, 46);
            corner.Close();
            canvas.DrawPath(corner, lacquer);
            canvas.DrawPath(corner, line);
            canvas.DrawCircle(8, 8, 4.5f, stud);
            canvas.DrawCircle(8, 8, 4.5f, studEdge);
            canvas.Restore();
        }

        return bmp;
    }

    private static SKBitmap TitleBar(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        var r = SKRect.Create(4, 4, w - 8, h - 10);
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.DrawRoundRect(SKRect.Create(4, 8, w - 8, h - 10), 18, 18, p);
        }

        using (var p = Gfx.Fill(Pal.Dark(Pal.Gold, 0.35f)))
        {
            // The dark gold plate is covered by the lacquer except for 4 pixels around it, which
            // remain as the outer trim.
            canvas.DrawRoundRect(r, 18, 18, p);
        }

        var inner = SKRect.Inflate(r, -4, -4);
        using (var p = Gfx.Vertical(inner, Pal.Light(Pal.Lacquer, 0.2f), Pal.Dark(Pal.Lacquer, 0.2f)))
        {
            canvas.DrawRoundRect(inner, 14, 14, p);
        }

        using (var p = Gfx.Stroke(Pal.Gold, 2))
        {
            canvas.DrawRoundRect(SKRect.Inflate(inner, -4, -4), 11, 11, p);
        }

        using (var p = Gfx.Fill(SKColors.White.WithAlpha(45)))
        {
            // The gloss covers the upper 35 percent and comes last, so it also brightens the gold
            // line beneath it.
            canvas.DrawRoundRect(SKRect.Create(inner.Left + 6, inner.Top + 4, inner.Width - 12, inner.Height * 0.35f), 8, 8, p);
        }

        return bmp;
    }

    private static SKBitmap Ribbon(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        using var tail = Gfx.Fill(Pal.Dark(Pal.Lacquer, 0.3f));
        using var path = new SKPath();
        path.MoveTo(0, 14);
        path.LineTo(48, 14);
        path.LineTo(48, h - 4);
        path.LineTo(0, h - 4);
        // The notch of the swallowtail lies halfway between the tail's edges at 14 and h - 4,
        // which is (h + 10) / 2, or 41 at a height of 72.
        path.LineTo(16, (h + 10) / 2f);
        path.Close();
        canvas.DrawPath(path, tail);
        canvas.Save();
        // Mirrors about the middle of the width, so the same path gives the right tail.
        canvas.Scale(-1, 1, w / 2f, 0);
        canvas.DrawPath(path, tail);
        canvas.Restore();
        // Starts at 24 while the tails reach to 48, so the band covers their inner ends and seems
        // to lie in front.
        var body = SKRect.Create(24, 2, w - 48, h - 14);
        using var fill = Gfx.Vertical(body, Pal.Light(Pal.Lacquer, 0.2f), Pal.Lacquer);
        canvas.DrawRoundRect(body, 6, 6, fill);
        using var line = Gfx.Stroke(Pal.Gold, 2.5f);
        canvas.DrawLine(body.Left + 4, body.Top + 7, body.Right - 4, body.Top + 7, line);
        canvas.DrawLine(body.Left + 4, body.Bottom - 7, body.Right - 4, body.Bottom - 7, line);
        return bmp;
    }

    private static SKBitmap Button(SKColor c, bool pressed)
    {
        const int w = 128, h = 72;
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // The offset of the face and the depth below it add up to 8 in both states, so the base
        // stays put and the face sinks 4 pixels when pressed. The shadow lies 2 lower, at 10, and
        // with its height of 62 ends exactly at the bitmap's 72.
        float drop = pressed ? 2 : 6;
        float top = pressed ? 6 : 2;
        var face = SKRect.Create(3, top, w - 6, h - 10);
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.DrawRoundRect(SKRect.Create(3, top + drop + 2, w - 6, h - 10), 22, 22, p);
        }

        using (var p = Gfx.Fill(Pal.Dark(c, 0.45f)))
        {
            canvas.DrawRoundRect(SKRect.Create(3, top + drop, w - 6, h - 10), 22, 22, p);
        }

        using (var p = Gfx.Fill(Pal.Dark(c, 0.55f)))
        {
            // Darker than the base below it; the lit face inside is 3 pixels smaller all round, so
            // this remains as an outline.
            canvas.DrawRoundRect(face, 22, 22, p);
        }

        var inner = SKRect.Inflate(face, -3, -3);
        using (var p = Gfx.Vertical(inner, Pal.Light(c, 0.35f), Pal.Dark(c, 0.05f)))
        {
            canvas.DrawRoundRect(inner, 19, 19, p);
        }

        // The gloss has half the strength when pressed, which dulls the button together with the
        // darker colour Build passes in.
        using (var p = Gfx.Fill(SKColors.White.WithAlpha(pressed ? (byte)35 : (byte)70)))
        {
            canvas.DrawRoundRect(SKRect.Create(inner.Left + 8, inner.Top + 3, inner.Width - 16, inner.Height * 0.38f), 12, 12, p);
        }

        return bmp;
    }

    private static SKBitmap CloseButton(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float c = size / 2f;
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.DrawCircle(c, c + 3, c - 4, p);
        }

        using (var p = Gfx.Fill(Pal.Gold))
        {
            canvas.DrawCircle(c, c, c - 4, p);
        }

        using (var p = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Light(Pal.Lacquer, 0.25f), Pal.Dark(Pal.Lacquer, 0.2f)))
        {
            // A radius 5 smaller than the gold disc's leaves a gold ring of 5 pixels.
            canvas.DrawCircle(c, c, c - 9, p);
        }

        // Stroke and arm length follow the size: at 80 pixels the cross is 8 thick and reaches
        // 13.6 from the centre along each axis.
        using var x = Gfx.Stroke(SKColors.White, size * 0.1f);
        x.StrokeCap = SKStrokeCap.Round;
        float d = size * 0.17f;
        canvas.DrawLine(c - d, c - d, c + d, c + d, x);
        canvas.DrawLine(c + d, c - d, c - d, c + d, x);
        return bmp;
    }

    private static SKBitmap RoundButton(int size, SKColor face, SKColor rim)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float c = size / 2f;
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            // Moved down by 4 with a radius of c - 4, so the shadow touches the lower edge of the
            // bitmap without being cut.
            canvas.DrawCircle(c, c + 4, c - 4, p);
        }

        using (var p = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Light(rim, 0.2f), Pal.Dark(rim, 0.25f)))
        {
            canvas.DrawCircle(c, c, c - 4, p);
        }

        // The light centre lies above the middle, so the face looks lit from above; the gold line
        // follows 3 pixels inside the edge of the face.
        using (var p = Gfx.Radial(new SKPoint(c, c * 0.7f), c, Pal.Light(face, 0.4f), face))
        {
            canvas.DrawCircle(c, c, c - 11, p);
        }

        using (var p = Gfx.Stroke(Pal.Gold, 2))
        {
            canvas.DrawCircle(c, c, c - 14, p);
        }

        return bmp;
    }

    private static SKBitmap Tab(int w, int h, SKColor face, SKColor rim)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        using var path = new SKPath();
        // The shape is 20 pixels taller than the bitmap, so its lower corners fall outside and the
        // tab ends in a straight cut. For the 68 pixel tab the lower rounding starts right at y =
        // 68; a larger radius would need more than 20.
        path.AddRoundRect(new SKRoundRect(SKRect.Create(2, 2, w - 4, h + 20), 22, 22));
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0, 0, w, h));
        using (var p = Gfx.Fill(Pal.Dark(rim, 0.1f)))
        {
            canvas.DrawPath(path, p);
        }

        using var inner = new SKPath();
        inner.AddRoundRect(new SKRoundRect(SKRect.Create(7, 7, w - 14, h + 20), 17, 17));
        using (var p = Gfx.Vertical(SKRect.Create(0, 0, w, h), Pal.Light(face, 0.3f), face))
        {
            canvas.DrawPath(inner, p);
        }

        canvas.Restore();
        return bmp;
    }

    private static SKBitmap BarFrame(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        var r = SKRect.Create(1, 1, w - 2, h - 2);
        // Half the height makes the ends semicircles. At 36 high this is 17, and the trough, 4
        // further in, has 13 and a height of 26, which takes the 24 pixel fill.
        float rr = (h - 2) / 2f;
        using (var p = Gfx.Vertical(r, Pal.Light(Pal.WoodDark, 0.1f), Pal.Dark(Pal.WoodDark, 0.3f)))
        {
            canvas.DrawRoundRect(r, rr, rr, p);
        }

        var inner = SKRect.Inflate(r, -4, -4);
        using (var p = Gfx.Vertical(inner, Pal.Hex("#2B1A10"), Pal.Hex("#4A3020")))
        {
            canvas.DrawRoundRect(inner, rr - 4, rr - 4, p);
        }

        using (var p = Gfx.Stroke(Pal.Gold.WithAlpha(150), 1.5f))
        {
            canvas.DrawRoundRect(SKRect.Inflate(r, -1.5f, -1.5f), rr - 1, rr - 1, p);
        }

        return bmp;
    }

    private static SKBitmap BarFill(int w, int h, SKColor c)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // Fills the bitmap to its edges with no shadow or border, since the frame is a sprite of
        // its own.
        var r = SKRect.Create(0, 0, w, h);
        float rr = h / 2f;
        using (var p = Gfx.Vertical(r, Pal.Light(c, 0.35f), Pal.Dark(c, 0.15f)))
        {
            canvas.DrawRoundRect(r, rr, rr, p);
        }

        using (var p = Gfx.Fill(SKColors.White.WithAlpha(80)))
        {
            // The gloss is 30 percent of the height with half of that as its radius, so it is a
            // pill like the bar.
            canvas.DrawRoundRect(SKRect.Create(6, 3, w - 12, h * 0.3f), h * 0.15f, h * 0.15f, p);
        }

        return bmp;
    }

    private static SKBitmap RedDot(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float c = size / 2f;
        using (var p = Gfx.Fill(SKColors.White))
        {
            // The red disc is 3 pixels smaller in radius, which leaves a white ring that sets the
            // dot off from what it sits on.
            canvas.DrawCircle(c, c, c - 1, p);
        }

        using (var p = Gfx.Radial(new SKPoint(c * 0.8f, c * 0.7f), c, Pal.Hex("#FF8A7A"), Pal.Hex("#D8281C")))
        {
            canvas.DrawCircle(c, c, c - 4, p);
        }

        return bmp;
    }

    /// <summary>
    /// Takes over mark and disposes it after drawing, so callers must not use it again. The mark is
    /// centred at its own size without scaling: one of 64 pixels leaves 16 on each side of the 96
    /// pixel badge.
    /// </summary>
    private static SKBitmap CompareBadge(SKColor light, SKColor dark, SKBitmap mark)
    {
        const int size = 96;
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float c = size / 2f;
        using (var shadow = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.DrawCircle(c, c + 3, c - 3, shadow);
        }

        using (var rim = Gfx.Fill(Pal.Ink))
        {
            canvas.DrawCircle(c, c, c - 3, rim);
        }

        // The centre of the light lies up and to the left, which makes the disc look domed; the 4
        // pixels to the ink disc's edge stay visible as an outline.
        using (var face = Gfx.Radial(new SKPoint(c * 0.75f, c * 0.65f), c, light, dark))
        {
            canvas.DrawCircle(c, c, c - 7, face);
        }

        using (mark)
        {
            canvas.DrawBitmap(mark, c - mark.Width / 2f, c - mark.Height / 2f);
        }

        return bmp;
    }

    private static SKBitmap FormationMark(SKColor light, SKColor dark, SKBitmap glyph, int stones)
    {
        // The finished badge is painted on further, and glyph is disposed by this call.
        var bmp = CompareBadge(light, dark, glyph);
        using var canvas = new SKCanvas(bmp);
        float c = bmp.Width / 2f, r = c - 12;
        using var rim = Gfx.Fill(Pal.Ink);
        using var stone = Gfx.Fill(Pal.Gold);
        for (int i = 0; i < stones; i++)
        {
            // Starts at the top, where the angle is -90 degrees, and goes clockwise because y
            // grows downwards. Four stones come to lie at top, right, bottom and left.
            float a = -MathF.PI / 2 + (i * MathF.PI * 2 / stones);
            // A larger ink disc under the gold one gives each stone a 2 pixel outline.
            canvas.DrawCircle(c + (MathF.Cos(a) * r), c + (MathF.Sin(a) * r), 7, rim);
            canvas.DrawCircle(c + (MathF.Cos(a) * r), c + (MathF.Sin(a) * r), 5, stone);
        }

        return bmp;
    }

    private static SKBitmap NoFormation(int size)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float c = size / 2f;
        using (var disc = Gfx.Fill(Pal.Hex("#3A3440").WithAlpha(150)))
        {
            canvas.DrawCircle(c, c, c - 4, disc);
        }

        using var ring = Gfx.Stroke(Pal.Hex("#D9D2C6"), 5);
        // Dashes of 12 pixels with gaps of 8 mark the ring as empty.
        ring.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
        canvas.DrawCircle(c, c, c - 12, ring);
        using var dot = Gfx.Fill(Pal.Hex("#D9D2C6"));
        // Five plain dots on the same circle that FormationMark uses at this size; five is also
        // the largest formation Build makes a mark for.
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            canvas.DrawCircle(c + MathF.Cos(a) * (c - 12), c + MathF.Sin(a) * (c - 12), 6, dot);
        }

        return bmp;
    }

    private static SKBitmap RedPill(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        using (var p = Gfx.Fill(SKColors.White))
        {
            // The radius is half the pill's own height, so the ends are semicircles, and the red
            // part lies 3 pixels inside for a white border.
            canvas.DrawRoundRect(SKRect.Create(1, 1, w - 2, h - 2), h / 2f - 1, h / 2f - 1, p);
        }

        using (var p = Gfx.Vertical(SKRect.Create(0, 0, w, h), Pal.Hex("#FF7A6A"), Pal.Hex("#D8281C")))
        {
            canvas.DrawRoundRect(SKRect.Create(4, 4, w - 8, h - 8), h / 2f - 4, h / 2f - 4, p);
        }

        return bmp;
    }

    private static SKBitmap Cell(int w, int h, SKColor fill, SKColor edge)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(45)))
        {
            canvas.DrawRoundRect(SKRect.Create(2, 5, w - 4, h - 6), 18, 18, p);
        }

        using (var p = Gfx.Fill(edge))
        {
            // The filling leaves 4 pixels of this colour free on all sides, and it is the border
            // that tells the selected cell from the others most clearly.
            canvas.DrawRoundRect(SKRect.Create(2, 2, w - 4, h - 6), 18, 18, p);
        }

        using (var p = Gfx.Vertical(SKRect.Create(0, 0, w, h), Pal.Light(fill, 0.4f), fill))
        {
            canvas.DrawRoundRect(SKRect.Create(6, 6, w - 12, h - 14), 14, 14, p);
        }

        return bmp;
    }

    private static SKBitmap Divider(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // Fades out at both ends by alpha with the wood colour kept: at a width of 160 the line is
        // solid from 32 to 128.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                new[] { Pal.Wood.WithAlpha(0), Pal.Wood, Pal.Wood, Pal.Wood.WithAlpha(0) }, new[] { 0f, 0.2f, 0.8f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(SKRect.Create(0, h / 2f - 2, w, 4), p);
        using var gem = Gfx.Fill(Pal.Gold);
        using var d = new SKPath();
        // A diamond around the middle, 14 pixels wide and, at a height of 16, also 14 high.
        d.MoveTo(w / 2f, 1);
        d.LineTo(w / 2f + 7, h / 2f);
        d.LineTo(w / 2f, h - 1);
        d.LineTo(w / 2f - 7, h / 2f);
        d.Close();
        canvas.DrawPath(d, gem);
        return bmp;
    }

    private static SKBitmap Toggle(bool on)
    {
        const int w = 112, h = 56;
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        SKColor track = on ? Pal.Hex("#58B947") : Pal.Hex("#A89C8C");
        using (var p = Gfx.Fill(Pal.Dark(track, 0.4f)))
        {
            canvas.DrawRoundRect(SKRect.Create(2, 4, w - 4, h - 8), 24, 24, p);
        }

        // Darker at the top than at the bottom, the reverse of the buttons, so the track looks
        // hollow.
        using (var p = Gfx.Vertical(SKRect.Create(0, 0, w, h), Pal.Dark(track, 0.1f), Pal.Light(track, 0.2f)))
        {
            canvas.DrawRoundRect(SKRect.Create(5, 7, w - 10, h - 14), 21, 21, p);
        }

        // The knob's two places mirror each other about the middle: 82 when on and 30 when off, in
        // a width of 112.
        float cx = on ? w - h / 2f - 2 : h / 2f + 2;
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(60)))
        {
            canvas.DrawCircle(cx, h / 2f + 2, h / 2f - 5, p);
        }

        using (var p = Gfx.Radial(new SKPoint(cx - 4, h / 2f - 6), h / 2f, SKColors.White, Pal.Hex("#EADCC6")))
        {
            canvas.DrawCircle(cx, h / 2f, h / 2f - 6, p);
        }

        return bmp;
    }

    /// <summary>A small room interior: tinted wall, paper window, lantern and a wooden floor.</summary>
    private static SKBitmap RoomCard(SKColor hue, int room)
    {
        const int w = 320, h = 176;
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        var card = SKRect.Create(2, 2, w - 4, h - 4);
        using var clip = new SKRoundRect(card, 22, 22);
        canvas.Save();
        // Floor and wall are drawn as full rectangles and get their rounded corners from this
        // clip, which ends before the rims are stroked.
        canvas.ClipRoundRect(clip, antialias: true);
        using (var wall = Gfx.Vertical(card, Pal.Light(hue, 0.45f), hue))
        {
            canvas.DrawRect(card, wall);
        }

        using (var floor = Gfx.Vertical(SKRect.Create(0, h * 0.72f, w, h * 0.28f), Pal.Hex("#C99A62"), Pal.Hex("#A77842")))
        {
            canvas.DrawRect(SKRect.Create(0, h * 0.72f, w, h * 0.28f), floor);
        }

        using (var boards = Gfx.Stroke(Pal.Hex("#8E6234"), 1.5f))
        {
            for (int i = 1; i < 8; i++)
            {
                // The boards lean 10 pixels to the left towards the viewer, like the flagstones of
                // the tower cards.
                canvas.DrawLine(i * w / 8f, h * 0.72f, i * w / 8f - 10, h, boards);
            }
        }

        // Paper window, placed left or right by room so rows do not look alike.
        float wx = room % 2 == 0 ? w * 0.62f : w * 0.12f;
        // Starts at x = 198.4 for even rooms and 38.4 for odd ones, with a width of 83.2.
        var win = SKRect.Create(wx, h * 0.16f, w * 0.26f, h * 0.44f);
        using (var frame = Gfx.Fill(Pal.Hex("#7A4A2A")))
        {
            canvas.DrawRect(SKRect.Inflate(win, 5, 5), frame);
        }

        using (var paper = Gfx.Fill(Pal.Hex("#FFF6E0")))
        {
            canvas.DrawRect(win, paper);
        }

        using (var lattice = Gfx.Stroke(Pal.Hex("#A0703E"), 2))
        {
            // Two bars in each direction divide the paper into nine panes.
            for (int i = 1; i < 3; i++)
            {
                canvas.DrawLine(win.Left + win.Width * i / 3, win.Top, win.Left + win.Width * i / 3, win.Bottom, lattice);
                canvas.DrawLine(win.Left, win.Top + win.Height * i / 3, win.Right, win.Top + win.Height * i / 3, lattice);
            }
        }

        // Takes the side the window leaves free: x = 64 for even rooms, 256 for odd ones.
        float lx = room % 2 == 0 ? w * 0.2f : w * 0.8f;
        using (var cord = Gfx.Stroke(Pal.Ink, 1.5f))
        {
            // Ends at the height where the lantern's oval begins, so the two join.
            canvas.DrawLine(lx, 0, lx, h * 0.22f, cord);
        }

        using (var glow = Gfx.Radial(new SKPoint(lx, h * 0.32f), 44, Pal.Hex("#FFE0A0C0"), Pal.Hex("#FFE0A000")))
        {
            // Painted before the lantern, so the light surrounds it without washing out its
            // colour.
            canvas.DrawCircle(lx, h * 0.32f, 44, glow);
        }

        using (var lantern = Gfx.Vertical(SKRect.Create(lx - 14, h * 0.22f, 28, 36), Pal.Hex("#F0604A"), Pal.Hex("#B8281E")))
        {
            canvas.DrawOval(SKRect.Create(lx - 14, h * 0.22f, 28, 36), lantern);
        }

        canvas.Restore();
        using (var rim = Gfx.Stroke(Pal.Wood, 5))
        {
            canvas.DrawRoundRect(SKRect.Inflate(card, -2.5f, -2.5f), 20, 20, rim);
        }

        using (var gold = Gfx.Stroke(Pal.Gold.WithAlpha(170), 1.5f))
        {
            canvas.DrawRoundRect(SKRect.Inflate(card, -8, -8), 15, 15, gold);
        }

        return bmp;
    }

    /// <summary>A chunky arrow pointing up.</summary>
    private static SKBitmap Arrow(int size, SKColor top, SKColor bottom)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float s = size;
        using var path = new SKPath();
        // The corners are fractions of the size, from the tip clockwise, so the same shape serves
        // the 28 pixel arrow of StarUp and the 80 pixel page arrows.
        path.MoveTo(s * 0.5f, s * 0.1f);
        path.LineTo(s * 0.88f, s * 0.5f);
        path.LineTo(s * 0.64f, s * 0.5f);
        path.LineTo(s * 0.64f, s * 0.88f);
        path.LineTo(s * 0.36f, s * 0.88f);
        path.LineTo(s * 0.36f, s * 0.5f);
        path.LineTo(s * 0.12f, s * 0.5f);
        path.Close();
        using var shadow = Gfx.Fill(SKColors.Black.WithAlpha(70));
        canvas.Save();
        canvas.Translate(0, s * 0.04f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        // Keeps small arrows readable: at 28 pixels 7 percent would be about 2, so the minimum of
        // 3 applies. The filling is painted afterwards and hides the inner half of this line.
        using var line = Gfx.Stroke(Pal.Dark(bottom, 0.55f), Math.Max(3, s * 0.07f));
        line.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, line);
        using var fill = Gfx.Vertical(SKRect.Create(0, s * 0.1f, s, s * 0.78f), top, bottom);
        canvas.DrawPath(path, fill);
        return bmp;
    }

    private static SKBitmap StarUp(int size)
    {
        var bmp = StarIcon(size, true);
        using var canvas = new SKCanvas(bmp);
        // Only copied onto the star, so it is disposed here. Its place at half the width and just
        // above half the height puts it in the lower right quarter.
        using var arrow = Arrow(size / 2, Pal.Hex("#B8FF9A"), Pal.Hex("#2E9C2E"));
        canvas.DrawBitmap(arrow, size / 2f, size / 2f - 2);
        return bmp;
    }

    private static SKBitmap StarIcon(int size, bool on)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        // The lit and the dark star share this shape and differ in the filling alone, so swapping
        // them does not shift the picture.
        using var star = Gfx.Star(size / 2f, size / 2f + 2, size * 0.45f, size * 0.21f);
        using var line = Gfx.Stroke(Pal.Ink, 3);
        line.StrokeJoin = SKStrokeJoin.Round;
        using var fill = on
            ? Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Hex("#FFF6B8"), Pal.Hex("#F2A81E"))
            : Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Hex("#8C7A66"), Pal.Hex("#5A4A3A"));
        canvas.DrawPath(star, line);
        canvas.DrawPath(star, fill);
        return bmp;
    }
}

public static class BitmapExtensions
{
    /// <summary>
    /// Consumes src: the turned copy is returned and the original disposed, so callers must go on
    /// with the result. The new bitmap keeps the width and height, so quarter turns suit square
    /// pictures, as the arrows are. Everything painted turns along, shadows included.
    /// </summary>
    public static SKBitmap Rotated(this SKBitmap src, float degrees)
    {
        var bmp = Gfx.New(src.Width, src.Height);
        using var canvas = new SKCanvas(bmp);
        canvas.RotateDegrees(degrees, src.Width / 2f, src.Height / 2f);
        canvas.DrawBitmap(src, 0, 0);
        // Has to come after DrawBitmap, which still reads the source's pixels.
        src.Dispose();
        return bmp;
    }
}
