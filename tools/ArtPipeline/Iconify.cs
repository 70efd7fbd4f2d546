/*
 * Reads an icon set's package folder into memory and turns single icons into SVG text or bitmaps.
 * The constructor loads all three JSON files at once, so a missing file or required property fails
 * there and not at the first drawing. Svg resolves a name through the aliases, notes it in Used
 * and wraps the stored body in an svg element. Render draws what Svg returns, so it notes the name
 * too. Used is therefore complete only once all drawing is done.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>One icon set in the iconify JSON layout, read from the npm package under tools/art-sources.</summary>
public sealed class IconSet
{
    /// <summary>
    /// Keys compare by ordinal, so an icon name must match in case.
    /// </summary>
    private readonly Dictionary<string, JsonElement> _icons = new(StringComparer.Ordinal);
    /// <summary>
    /// Alias name to parent name; the parent may itself be an alias.
    /// </summary>
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);
    private readonly double _defaultWidth;
    private readonly double _defaultHeight;

    public IconSet(string packageDir)
    {
        Prefix = Path.GetFileName(packageDir);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(packageDir, "icons.json")));
        // The clone outlives the document, which is disposed when the constructor ends. Without
        // it, the elements kept in _icons would throw when Svg reads them later.
        JsonElement root = doc.RootElement.Clone();
        // Size for icons that state none of their own; 16 when the set states none either.
        _defaultWidth = root.TryGetProperty("width", out var w) ? w.GetDouble() : 16;
        _defaultHeight = root.TryGetProperty("height", out var h) ? h.GetDouble() : 16;
        foreach (var p in root.GetProperty("icons").EnumerateObject())
        {
            _icons[p.Name] = p.Value;
        }

        if (root.TryGetProperty("aliases", out var aliases))
        {
            foreach (var p in aliases.EnumerateObject())
            {
                _aliases[p.Name] = p.Value.GetProperty("parent").GetString() ?? "";
            }
        }

        using var info = JsonDocument.Parse(File.ReadAllText(Path.Combine(packageDir, "info.json")));
        Title = info.RootElement.GetProperty("name").GetString() ?? Prefix;
        Author = info.RootElement.GetProperty("author").GetProperty("name").GetString() ?? "";
        AuthorUrl = info.RootElement.GetProperty("author").TryGetProperty("url", out var u) ? u.GetString() ?? "" : "";
        License = info.RootElement.GetProperty("license").GetProperty("title").GetString() ?? "";
        LicenseUrl = info.RootElement.GetProperty("license").TryGetProperty("url", out var lu) ? lu.GetString() ?? "" : "";
        using var pkg = JsonDocument.Parse(File.ReadAllText(Path.Combine(packageDir, "package.json")));
        PackageName = pkg.RootElement.GetProperty("name").GetString() ?? "";
        Version = pkg.RootElement.GetProperty("version").GetString() ?? "";
    }

    public string Prefix { get; }

    public string Title { get; }

    public string Author { get; }

    public string AuthorUrl { get; }

    public string License { get; }

    public string LicenseUrl { get; }

    public string PackageName { get; }

    public string Version { get; }

    /// <summary>Names actually used, for the credits file.</summary>
    public SortedSet<string> Used { get; } = new(StringComparer.Ordinal);

    /// <summary>The icon as a standalone SVG document; currentColor becomes the given colour.</summary>
    public string Svg(string name, string currentColor = "#ffffff")
    {
        string key = name;
        // Follows parents for at most 8 steps, so aliases that point at each other end in the
        // exception below and not in an endless loop. A real icon wins over an alias of the same
        // name.
        for (int guard = 0; !_icons.ContainsKey(key) && _aliases.TryGetValue(key, out var parent) && guard < 8; guard++)
        {
            key = parent;
        }

        if (!_icons.TryGetValue(key, out var icon))
        {
            throw new KeyNotFoundException($"icon '{name}' is not in the set {Prefix}");
        }

        // Records the name asked for, not the parent it resolved to, and only after the lookup
        // succeeded.
        Used.Add(name);
        double left = icon.TryGetProperty("left", out var l) ? l.GetDouble() : 0;
        double top = icon.TryGetProperty("top", out var t) ? t.GetDouble() : 0;
        double width = icon.TryGetProperty("width", out var w) ? w.GetDouble() : _defaultWidth;
        double height = icon.TryGetProperty("height", out var h) ? h.GetDouble() : _defaultHeight;
        string body = (icon.GetProperty("body").GetString() ?? "").Replace("currentColor", currentColor, StringComparison.Ordinal);
        // Invariant culture keeps the decimal point: a comma locale would write 0.5 as 0,5, which
        // SVG reads as two numbers.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{left} {top} {width} {height}\" width=\"{width}\" height=\"{height}\">{body}</svg>");
    }

    /// <summary>Rasterises the icon so that it fits a size x size square, centred, with transparent surroundings.</summary>
    public SKBitmap Render(string name, int size, string currentColor = "#ffffff")
    {
        var svg = new SKSvg();
        SKPicture picture = svg.FromSvg(Svg(name, currentColor)) ?? throw new InvalidDataException($"icon '{name}' did not parse");
        SKRect r = picture.CullRect;
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // The longer side fills the square: a 512 x 256 picture at size 128 gets scale 0.25, is
        // drawn 128 x 64 and starts 32 pixels down.
        float scale = size / Math.Max(r.Width, r.Height);
        // Canvas calls act on the picture in reverse order: its corner goes to the origin, then it
        // is scaled, then centred.
        canvas.Translate((size - r.Width * scale) / 2f, (size - r.Height * scale) / 2f);
        canvas.Scale(scale);
        canvas.Translate(-r.Left, -r.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }
}
