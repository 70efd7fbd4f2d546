using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>The UI skin: nine-slice panels, buttons, tabs, bars, badges and pointers, packed into the "ui" atlas.</summary>
public sealed class Ui
{
    public static readonly (string Name, SKColor Color)[] ButtonColors =
    {
        ("green", Pal.Hex("#58B947")), ("orange", Pal.Hex("#F39A2B")), ("blue", Pal.Hex("#3D8FE0")),
        ("red", Pal.Hex("#E0483A")), ("purple", Pal.Hex("#9A5BD6")), ("yellow", Pal.Hex("#F2C531")),
    };

    public static readonly (string Name, SKColor Color)[] BarColors =
    {
        ("green", Pal.Hex("#6CD04E")), ("orange", Pal.Hex("#F5A12E")), ("blue", Pal.Hex("#47A4F0")),
        ("red", Pal.Hex("#EB4F3E")), ("gold", Pal.Hex("#F7C948")), ("purple", Pal.Hex("#A970E8")),
    };

    private readonly IconSet _g;
    private readonly IconSet _e;
    private readonly AtlasBuilder _atlas;

    public Ui(IconSet gameIcons, IconSet emoji, AtlasBuilder atlas)
    {
        _g = gameIcons;
        _e = emoji;
        _atlas = atlas;
    }

    public void Build()
    {
        _atlas.Add("panel", Panel(96, Pal.Paper, Pal.Hex("#F3DDB0"), Pal.Wood, 20), "main panel: parchment in a wooden rim", new[] { 32, 32, 32, 32 });
        _atlas.Add("panel_inner", Inset(96, Pal.Hex("#F7E4BE"), Pal.Hex("#E9CC96")), "inset area inside a panel", new[] { 24, 24, 24, 24 });
        _atlas.Add("panel_dark", Panel(96, Pal.Hex("#5A3A24E6"), Pal.Hex("#3E2616E6"), Pal.Hex("#2A170C"), 20), "dark translucent panel (tips, overlays)", new[] { 32, 32, 32, 32 });
        _atlas.Add("panel_paper", Panel(96, Pal.Hex("#FFFDF5"), Pal.Hex("#FBF0D8"), Pal.Hex("#D8B890"), 16), "light paper card", new[] { 28, 28, 28, 28 });
        _atlas.Add("window_frame", WindowFrame(192), "window frame with lacquer corners and gold studs", new[] { 64, 64, 64, 64 });
        _atlas.Add("titlebar", TitleBar(200, 80), "window title bar (red lacquer, gold trim)", new[] { 44, 30, 44, 30 });
        _atlas.Add("ribbon", Ribbon(240, 72), "reward ribbon banner", new[] { 64, 24, 64, 24 });
        _atlas.Add("mask", Flat(16, new SKColor(0x1A, 0x10, 0x08, 0xA8)), "dim backdrop behind pop-ups (stretch)", new[] { 4, 4, 4, 4 });
        foreach (var (name, color) in ButtonColors)
        {
            _atlas.Add($"btn_{name}_normal", Button(color, pressed: false), $"{name} button", new[] { 28, 26, 28, 32 });
            _atlas.Add($"btn_{name}_pressed", Button(Pal.Dark(color, 0.15f), pressed: true), $"{name} button, pressed", new[] { 28, 26, 28, 32 });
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
            _atlas.Add($"bar_fill_{name}", BarFill(88, 24, color), $"progress bar fill, {name}", new[] { 12, 10, 12, 10 });
        }

        _atlas.Add("loading_frame", BarFrame(120, 48), "loading bar frame", new[] { 24, 22, 24, 22 });
        _atlas.Add("loading_fill", BarFill(110, 34, Pal.Hex("#F5B83A")), "loading bar fill", new[] { 16, 14, 16, 14 });
        _atlas.Add("loading_mark", _e.Sticker("ninja", 96, 0.86f), "the little ninja that runs along the loading bar");
        _atlas.Add("loading_shuriken", _g.Glyph("shuriken", 64, Pal.Hex("#FFFFFF"), Pal.Hex("#8D99AA"), Pal.Ink, 0.9f), "spinning shuriken (busy mark)");
        _atlas.Add("badge_red", RedDot(36), "red-dot badge");
        _atlas.Add("badge_count", RedPill(56, 36), "red count badge (stretch for numbers)", new[] { 18, 18, 18, 18 });
        _atlas.Add("cell_bg", Cell(128, 104, Pal.Hex("#FFF6E2"), Pal.Hex("#D9B682")), "list cell background", new[] { 28, 28, 28, 28 });
        _atlas.Add("cell_bg_selected", Cell(128, 104, Pal.Hex("#FFF0B8"), Pal.Hex("#F2A81E")), "list cell background, selected", new[] { 28, 28, 28, 28 });
        _atlas.Add("cell_bg_locked", Cell(128, 104, Pal.Hex("#D9D2C6"), Pal.Hex("#9C9287")), "list cell background, locked", new[] { 28, 28, 28, 28 });
        _atlas.Add("divider", Divider(160, 16), "horizontal divider", new[] { 24, 0, 24, 0 });
        _atlas.Add("lock", _g.Glyph("padlock", 96, Pal.Hex("#FFE08A"), Pal.Hex("#C07A12")), "padlock");
        _atlas.Add("hand_point", _e.Sticker("backhand-index-pointing-up", 128, 0.84f), "tutorial pointing hand (points up)");
        _atlas.Add("hand_point_down", _e.Sticker("backhand-index-pointing-down", 128, 0.84f), "tutorial pointing hand (points down)");
        _atlas.Add("arrow_up", Arrow(64, Pal.Hex("#B8FF9A"), Pal.Hex("#2E9C2E")), "green arrow up (stat goes up)");
        _atlas.Add("arrow_down", Arrow(64, Pal.Hex("#FFB0A0"), Pal.Hex("#C0281E")).Rotated(180), "red arrow down (stat goes down)");
        _atlas.Add("arrow_left", Arrow(80, Pal.Hex("#FFF1B0"), Pal.Hex("#D08A12")).Rotated(-90), "gold arrow left (page)");
        _atlas.Add("arrow_right", Arrow(80, Pal.Hex("#FFF1B0"), Pal.Hex("#D08A12")).Rotated(90), "gold arrow right (page)");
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
        string[] roomHues = { "#F6C28B", "#A9D98B", "#9CCBF0", "#E8A9C8", "#C9B2EC", "#F2D36B", "#8FD6C8", "#F0A58A", "#C8C0B0", "#F7B35A" };
        for (int r = 1; r <= roomHues.Length; r++)
        {
            _atlas.Add($"room_bg_{r}", RoomCard(Pal.Hex(roomHues[r - 1]), r), $"room {r} backdrop for its list row and pet view", new[] { 36, 36, 36, 36 });
            _atlas.Alias($"Room_Bg_{r}", $"room_bg_{r}");
        }

        // The shopkeepers of the stores' order boards (numbered as the order boards name them).
        foreach (var (n, emoji, what) in Keepers)
        {
            _atlas.Add($"npc_{n}", _e.Sticker(emoji, Icons.Size, 0.86f), $"shopkeeper {n}: {what}");
            _atlas.Alias($"Npc_{n}", $"npc_{n}");
        }

        // The daily tasks' five chests along the energy bar, closed and opened, in the colours of the steps.
        for (int q = 1; q <= 5; q++)
        {
            SKColor c = Pal.Quality[q];
            SKColor top = q == 1 ? Pal.Hex("#F2D7A8") : Pal.Light(c, 0.5f);
            SKColor bottom = q == 1 ? Pal.Hex("#9A6A3A") : Pal.Dark(c, 0.15f);
            _atlas.Add($"chest_{q}", _g.Glyph("chest", Icons.Size, top, bottom), $"daily chest {q}, closed ({Icons.QualityNames[q]})");
            _atlas.Add($"chest_open_{q}", _g.Glyph("open-treasure-chest", Icons.Size, top, bottom), $"daily chest {q}, opened ({Icons.QualityNames[q]})");
        }

        _atlas.Add("key", _e.Sticker("old-key", Icons.Size, 0.8f), "key (commission level)");
        _atlas.Alias("icon_key", "key");
    }

    // Shopkeeper number, picture and who it is: elixirs, noodles, equipment, grocery, books.
    private static readonly (int N, string Emoji, string What)[] Keepers =
    {
        (1, "man-scientist", "the elixir shop's alchemist"), (2, "man-cook", "the noodle cook"), (3, "man-mechanic", "the smith of the equipment store"),
        (4, "man-farmer", "the grocer"), (6, "man-mage", "the book store's scholar"),
    };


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

        using (var p = Gfx.Stroke(Pal.Gold.WithAlpha(top.Alpha == 255 ? (byte)160 : (byte)110), 2))
        {
            canvas.DrawRoundRect(SKRect.Inflate(inner, -4, -4), radius - 9, radius - 9, p);
        }

        return bmp;
    }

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
        bmp.Erase(c);
        return bmp;
    }

    private static SKBitmap WindowFrame(int size)
    {
        var bmp = Panel(size, Pal.Paper, Pal.Hex("#F1D9A8"), Pal.Wood, 28);
        using var canvas = new SKCanvas(bmp);
        using var lacquer = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Light(Pal.Lacquer, 0.15f), Pal.Dark(Pal.Lacquer, 0.25f));
        using var line = Gfx.Stroke(Pal.Gold, 2.5f);
        using var stud = Gfx.Fill(Pal.Gold);
        using var studEdge = Gfx.Stroke(Pal.Dark(Pal.Gold, 0.5f), 1.5f);
        foreach (var (x, y, sx, sy) in new[] { (0f, 0f, 1f, 1f), (size, 0f, -1f, 1f), (0f, size - 2f, 1f, -1f), (size, size - 2f, -1f, -1f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(sx, sy);
            using var corner = new SKPath();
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
        path.LineTo(16, (h + 10) / 2f);
        path.Close();
        canvas.DrawPath(path, tail);
        canvas.Save();
        canvas.Scale(-1, 1, w / 2f, 0);
        canvas.DrawPath(path, tail);
        canvas.Restore();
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
            canvas.DrawRoundRect(face, 22, 22, p);
        }

        var inner = SKRect.Inflate(face, -3, -3);
        using (var p = Gfx.Vertical(inner, Pal.Light(c, 0.35f), Pal.Dark(c, 0.05f)))
        {
            canvas.DrawRoundRect(inner, 19, 19, p);
        }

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
            canvas.DrawCircle(c, c, c - 9, p);
        }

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
            canvas.DrawCircle(c, c + 4, c - 4, p);
        }

        using (var p = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Light(rim, 0.2f), Pal.Dark(rim, 0.25f)))
        {
            canvas.DrawCircle(c, c, c - 4, p);
        }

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
        var r = SKRect.Create(0, 0, w, h);
        float rr = h / 2f;
        using (var p = Gfx.Vertical(r, Pal.Light(c, 0.35f), Pal.Dark(c, 0.15f)))
        {
            canvas.DrawRoundRect(r, rr, rr, p);
        }

        using (var p = Gfx.Fill(SKColors.White.WithAlpha(80)))
        {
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
            canvas.DrawCircle(c, c, c - 1, p);
        }

        using (var p = Gfx.Radial(new SKPoint(c * 0.8f, c * 0.7f), c, Pal.Hex("#FF8A7A"), Pal.Hex("#D8281C")))
        {
            canvas.DrawCircle(c, c, c - 4, p);
        }

        return bmp;
    }

    private static SKBitmap RedPill(int w, int h)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        using (var p = Gfx.Fill(SKColors.White))
        {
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
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                new[] { Pal.Wood.WithAlpha(0), Pal.Wood, Pal.Wood, Pal.Wood.WithAlpha(0) }, new[] { 0f, 0.2f, 0.8f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(SKRect.Create(0, h / 2f - 2, w, 4), p);
        using var gem = Gfx.Fill(Pal.Gold);
        using var d = new SKPath();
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

        using (var p = Gfx.Vertical(SKRect.Create(0, 0, w, h), Pal.Dark(track, 0.1f), Pal.Light(track, 0.2f)))
        {
            canvas.DrawRoundRect(SKRect.Create(5, 7, w - 10, h - 14), 21, 21, p);
        }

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
                canvas.DrawLine(i * w / 8f, h * 0.72f, i * w / 8f - 10, h, boards);
            }
        }

        // Paper window, placed left or right by room so rows do not look alike.
        float wx = room % 2 == 0 ? w * 0.62f : w * 0.12f;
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
            for (int i = 1; i < 3; i++)
            {
                canvas.DrawLine(win.Left + win.Width * i / 3, win.Top, win.Left + win.Width * i / 3, win.Bottom, lattice);
                canvas.DrawLine(win.Left, win.Top + win.Height * i / 3, win.Right, win.Top + win.Height * i / 3, lattice);
            }
        }

        float lx = room % 2 == 0 ? w * 0.2f : w * 0.8f;
        using (var cord = Gfx.Stroke(Pal.Ink, 1.5f))
        {
            canvas.DrawLine(lx, 0, lx, h * 0.22f, cord);
        }

        using (var glow = Gfx.Radial(new SKPoint(lx, h * 0.32f), 44, Pal.Hex("#FFE0A0C0"), Pal.Hex("#FFE0A000")))
        {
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
        using var arrow = Arrow(size / 2, Pal.Hex("#B8FF9A"), Pal.Hex("#2E9C2E"));
        canvas.DrawBitmap(arrow, size / 2f, size / 2f - 2);
        return bmp;
    }

    private static SKBitmap StarIcon(int size, bool on)
    {
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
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
    public static SKBitmap Rotated(this SKBitmap src, float degrees)
    {
        var bmp = Gfx.New(src.Width, src.Height);
        using var canvas = new SKCanvas(bmp);
        canvas.RotateDegrees(degrees, src.Width / 2f, src.Height / 2f);
        canvas.DrawBitmap(src, 0, 0);
        src.Dispose();
        return bmp;
    }
}
