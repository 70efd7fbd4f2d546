using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tools.LayoutCheck;

/// <summary>
/// The layout check's rules over a live stage, with the texts the game put there: each shown text
/// fits its box, is at least 14 px at the design size, speaks the game's language, contrasts with
/// what is drawn under it, and neither overlaps another text nor lies under a picture drawn after it.
/// </summary>
public static class LiveLayoutChecker
{
    /// <summary>Overlaps smaller than this (design pixels, each way) are glyph edges touching, not a fault.</summary>
    private const float Slack = 3;

    /// <summary>
    /// Findings that are not faults: "stop/path" (a trailing '*' matches a prefix) and why. Keep it short;
    /// every entry says what makes it right as drawn.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Exempt = new Dictionary<string, string>(StringComparer.Ordinal)
    {
    };

    /// <summary>
    /// Judges the stage's children from <paramref name="firstChild"/> on (a window's stop starts above its
    /// mask; what the mask dims is not the screen) in draw order.
    /// </summary>
    public static IReadOnlyList<LayoutProblem> Check(string lang, string stop, UiComponent stage, int firstChild, IResources resources, Dictionary<string, PngImage?> pixels)
    {
        var drawn = new List<(UiObject Obj, string Path)>();
        var clips = new List<RectF>();
        var full = new RectF(0, 0, UiRoot.DesignWidth, UiRoot.DesignHeight);
        var children = stage.Children.ToList();
        for (var i = Math.Max(0, firstChild); i < children.Count; i++)
        {
            Flatten(children[i], children[i].Name, full, drawn, clips);
        }

        var problems = new List<LayoutProblem>();
        void Add(string path, string text, string what)
        {
            if (!IsExempt(stop + "/" + path))
            {
                problems.Add(new LayoutProblem(lang, stop + "/" + path, text, what));
            }
        }

        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Obj is not UiTextField t || t.DisplayText.Trim().Length == 0)
            {
                continue;
            }

            var text = t.DisplayText;
            var path = drawn[i].Path;
            var glyphs = Glyphs(t).Intersect(clips[i]);
            if (glyphs.Width <= Slack || glyphs.Height <= Slack)
            {
                continue;
            }

            // A text a later picture hides wholly (a page over the hub, a seal over its scene) is not on the screen.
            var covers = new List<string>();
            var hidden = false;
            for (var j = i + 1; j < drawn.Count && !hidden; j++)
            {
                var n = CoveredPoints(drawn[j].Obj, clips[j], glyphs, resources, pixels);
                hidden = n == Probes;
                if (n > 0)
                {
                    covers.Add(drawn[j].Path);
                }
            }

            if (hidden)
            {
                continue;
            }

            foreach (var picture in covers)
            {
                Add(path, text, $"lies partly under the picture {picture}");
            }

            if (lang == "en" && text.Any(c => FontMetrics.IsCjkRange(c) && char.IsLetter(c)))
            {
                Add(path, text, "Chinese in the English game");
            }

            if (t.AutoSize is not (AutoSizeType.Both or AutoSizeType.Height) && t.Overflows(t.Layout))
            {
                Add(path, text, $"leaves its {t.Width:0}x{t.Height:0} box ({t.Layout.Width:0}x{t.Layout.Height:0} at {t.EffectiveFontSize} px)");
            }

            var size = t.EffectiveFontSize * Vector2.TransformNormal(Vector2.UnitY, t.GlobalMatrix).Length();
            if (size < LayoutChecker.MinFontSize - 0.01f)
            {
                Add(path, text, $"drawn at {size:0.#} px");
            }

            // The mark-up's colours are what the glyphs are drawn in, where it gives any.
            if (LayoutChecker.ColourUnder(t, drawn, i, resources, pixels) is { } bg)
            {
                var inks = t.MarkupColors.Count > 0 ? t.MarkupColors : new[] { t.Color };
                foreach (var ink in inks)
                {
                    var ratio = LayoutChecker.Contrast(ink, bg);
                    if (ratio < LayoutChecker.MinContrast)
                    {
                        Add(path, text, $"contrast {ratio:0.0} of #{ink.R:X2}{ink.G:X2}{ink.B:X2} on #{bg.R:X2}{bg.G:X2}{bg.B:X2}");
                    }
                }
            }

            for (var j = i + 1; j < drawn.Count; j++)
            {
                if (drawn[j].Obj is UiTextField other && other.DisplayText.Trim().Length > 0 && !IsShadowOf(other, t))
                {
                    var both = Glyphs(other).Intersect(clips[j]).Intersect(glyphs);
                    if (both.Width > Slack && both.Height > Slack)
                    {
                        Add(path, text, $"overlaps the text {drawn[j].Path} (\"{other.DisplayText}\")");
                    }
                }
            }
        }

        return problems;
    }

    private static bool IsExempt(string where)
    {
        foreach (var key in Exempt.Keys)
        {
            if (key.EndsWith('*') ? where.StartsWith(key[..^1], StringComparison.Ordinal) : where == key)
            {
                return true;
            }
        }

        return false;
    }

    // In draw order, as UiComponent.Draw goes: hidden, faded-out and wholly clipped objects are not drawn.
    private static void Flatten(UiObject o, string path, RectF clip, List<(UiObject, string)> into, List<RectF> clips)
    {
        if (!o.IsShown || o.Alpha <= 0f || o is UiGroup)
        {
            return;
        }

        var box = o.GlobalRect;
        if (o is not UiComponent && (box.Intersect(clip).Width <= 0 || box.Intersect(clip).Height <= 0))
        {
            return;
        }

        into.Add((o, path));
        clips.Add(clip);
        if (o is UiComponent c)
        {
            var inner = c.Overflow != Overflow.Visible ? clip.Intersect(box) : clip;
            foreach (var child in c.Children)
            {
                Flatten(child, path + "." + child.Name, inner, into, clips);
            }
        }
    }

    /// <summary>Where the laid-out glyphs are on the stage (the box, aligned as the text aligns).</summary>
    public static RectF Glyphs(UiTextField t)
    {
        var layout = t.Layout;
        var w = Math.Min(layout.Width, t.Width > 0 ? t.Width : layout.Width);
        var h = Math.Min(layout.Height, t.Height > 0 ? t.Height : layout.Height);
        var x = t.Align switch
        {
            TextAlign.Center => (t.Width - w) / 2,
            TextAlign.Right => t.Width - w,
            _ => 0,
        };
        var y = t.VerticalAlign switch
        {
            VerticalAlign.Middle => (t.Height - h) / 2,
            VerticalAlign.Bottom => t.Height - h,
            _ => 0,
        };
        var a = t.LocalToGlobal(new Vector2(x, y));
        var b = t.LocalToGlobal(new Vector2(x + w, y + h));
        return new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    // A copy of the same words a few pixels off is the text's drop shadow.
    private static bool IsShadowOf(UiTextField a, UiTextField b) =>
        a.DisplayText == b.DisplayText && Vector2.Distance(a.LocalToGlobal(Vector2.Zero), b.LocalToGlobal(Vector2.Zero)) <= 8;

    /// <summary>Points of the glyphs' box probed for a picture over them: the centre and four corners, inset.</summary>
    private const int Probes = 5;

    // How many probe points of the glyphs a picture drawn later covers with its opaque pixels.
    private static int CoveredPoints(UiObject o, RectF clip, RectF glyphs, IResources resources, Dictionary<string, PngImage?> pixels)
    {
        ImageSprite? sprite = o switch
        {
            UiImage img => img.Sprite,
            UiLoader loader => loader.Sprite,
            _ => null,
        };
        if (sprite == null || !VisibleInTree(o) || LayoutChecker.Png(sprite, resources, pixels) is not { } png)
        {
            return 0;
        }

        var content = o is UiLoader l ? l.ContentRect : new RectF(0, 0, o.Width, o.Height);
        if (content.Width <= 0 || content.Height <= 0)
        {
            return 0;
        }

        var inset = Math.Min(Slack, Math.Min(glyphs.Width, glyphs.Height) / 4);
        Span<Vector2> probes = stackalloc Vector2[Probes]
        {
            new(glyphs.X + glyphs.Width / 2, glyphs.Y + glyphs.Height / 2),
            new(glyphs.X + inset, glyphs.Y + inset),
            new(glyphs.Right - inset, glyphs.Y + inset),
            new(glyphs.X + inset, glyphs.Bottom - inset),
            new(glyphs.Right - inset, glyphs.Bottom - inset),
        };
        var src = sprite.Source;
        var count = 0;
        foreach (var p in probes)
        {
            var local = o.GlobalToLocal(p);
            if (!clip.Contains(p) || !content.Contains(local))
            {
                continue;
            }

            var px = (int)(src.X + (local.X - content.X) / content.Width * src.Width);
            var py = (int)(src.Y + (local.Y - content.Y) / content.Height * src.Height);
            if (px >= 0 && py >= 0 && px < png.Width && py < png.Height && png.Rgba[(py * png.Width + px) * 4 + 3] >= 128)
            {
                count++;
            }
        }

        return count;
    }

    private static bool VisibleInTree(UiObject o)
    {
        var alpha = 1f;
        for (UiObject? p = o; p != null; p = p.Parent)
        {
            alpha *= p.Alpha;
        }

        return alpha >= 0.5f;
    }
}
