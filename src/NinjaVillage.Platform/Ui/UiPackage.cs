using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// A UI package read from the layout file "UI/NAME.xml": image items and components. Packages
/// are loaded once by name and kept; components are built into live trees on request.
/// </summary>
public sealed partial class UiPackage
{
    public const string UrlPrefix = "ui://";

    private static Loaded S => GameSession.Current.Get<Loaded>();

    private static Dictionary<string, UiPackage> Packages => S.Packages;

    private static Dictionary<string, ITexture?> Textures => S.Textures;

    private static Dictionary<string, AtlasIndex?> Atlases => S.Atlases;

    private static Dictionary<string, ImageSprite?> Sprites => S.Sprites;

    private readonly Dictionary<string, ImageItem> _images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, XElement> _components = new(StringComparer.Ordinal);

    private UiPackage(string name, string path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>Where package layout files are read from (a folder of the resources).</summary>
    public static string Folder
    {
        get => S.Folder;
        set => S.Folder = value;
    }

    public static IResources? Resources
    {
        get => S.Resources;
        set => S.Resources = value;
    }

    /// <summary>Turns PNG bytes into textures; the stage sets it from its renderer.</summary>
    public static IRenderer? Renderer
    {
        get => S.Renderer;
        set => S.Renderer = value;
    }

    /// <summary>"" or a language branch such as "EN": variants of images and components for it are used.</summary>
    public static string Branch
    {
        get => S.Branch;
        set
        {
            value ??= string.Empty;
            var loaded = S;
            if (loaded.Branch != value)
            {
                loaded.Branch = value;
                loaded.Sprites.Clear();
            }
        }
    }

    public string Name { get; }

    /// <summary>Resource path of the layout file.</summary>
    public string Path { get; }

    public IReadOnlyCollection<string> ComponentNames => _components.Keys;

    public IReadOnlyCollection<string> ImageNames => _images.Keys;

    public bool HasComponent(string name) => _components.ContainsKey(name);

    public bool HasImage(string name) => _images.ContainsKey(name);

    public static string GetItemUrl(string packageName, string itemName) => UrlPrefix + packageName + "/" + itemName;

    public static UiPackage? GetByName(string name) => Packages.GetValueOrDefault(name);

    public static IReadOnlyCollection<UiPackage> LoadedPackages => Packages.Values;

    /// <summary>Loads a package by name from Folder/NAME.xml; a second call returns the loaded one.</summary>
    public static UiPackage? AddPackage(string name)
    {
        if (Packages.TryGetValue(name, out var loaded))
        {
            return loaded;
        }

        var path = Folder.Length == 0 ? name + ".xml" : Folder.TrimEnd('/') + "/" + name + ".xml";
        if (Resources == null)
        {
            Log.Error($"UI: no resources set; cannot load package {name}");
            return null;
        }

        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error($"UI: package {name} not found at {path}");
            return null;
        }

        var pkg = Parse(name, path, text);
        AddParts(pkg, path);
        Packages[name] = pkg;
        return pkg;
    }

    /// <summary>
    /// A large package may be split into parts beside it, "NAME.PART.xml", read after the package
    /// file in ordinal order, so that separate screens keep their components in their own files.
    /// </summary>
    private static void AddParts(UiPackage pkg, string path)
    {
        int slash = path.LastIndexOf('/');
        string folder = slash < 0 ? string.Empty : path[..slash];
        string prefix = path[..^".xml".Length] + ".";
        foreach (string part in Resources!.ListText(folder))
        {
            if (part.StartsWith(prefix, StringComparison.Ordinal) && part.EndsWith(".xml", StringComparison.Ordinal)
                && part.Length > prefix.Length + ".xml".Length && Resources.LoadText(part) is { } text)
            {
                pkg.AddPart(part, text);
            }
        }
    }

    /// <summary>Adds a package from layout text directly (tests, generated packages).</summary>
    public static UiPackage AddPackageFromText(string name, string xmlText, string? path = null)
    {
        var pkg = Parse(name, path ?? name + ".xml", xmlText);
        Packages[name] = pkg;
        return pkg;
    }

    public static void RemovePackage(string name) => Packages.Remove(name);

    /// <summary>Forgets every package, cached picture and string (a new stage, tests).</summary>
    public static void RemoveAllPackages()
    {
        Packages.Clear();
        foreach (var t in Textures.Values)
        {
            if (t != null)
            {
                Renderer?.DestroyTexture(t);
            }
        }

        Textures.Clear();
        Atlases.Clear();
        Sprites.Clear();
    }

    /// <summary>
    /// Sets the string table: "&lt;strings&gt;&lt;string key="Pkg/Comp/child"&gt;text&lt;/string&gt;...".
    /// Components created afterwards take these texts; null or empty clears the table.
    /// </summary>
    public static void SetStringSource(string? xmlText)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!string.IsNullOrWhiteSpace(xmlText))
        {
            try
            {
                var doc = ParseLayout(xmlText);
                foreach (var e in doc.Root?.Elements("string") ?? Enumerable.Empty<XElement>())
                {
                    var key = (string?)e.Attribute("key");
                    if (string.IsNullOrEmpty(key))
                    {
                        Log.Error($"UI strings: entry without key at line {LineOf(e)}");
                        continue;
                    }

                    table[key] = e.Value;
                }
            }
            catch (XmlException ex)
            {
                Log.Error("UI strings: the string table is not valid XML, texts stay as laid out: " + ex.Message);
            }
        }

        S.Strings = table;
    }

    public static bool TryGetString(string key, out string text) => S.Strings.TryGetValue(key, out text!);

    /// <summary>Builds a component of a package (loading the package when needed); null with a logged error when missing.</summary>
    public static UiComponent? CreateObject(string packageName, string componentName)
    {
        var pkg = AddPackage(packageName);
        if (pkg == null)
        {
            return null;
        }

        return pkg.CreateComponent(componentName);
    }

    /// <summary>"ui://Pkg/Comp" or "Pkg/Comp".</summary>
    public static UiComponent? CreateObjectFromUrl(string url)
    {
        if (!TrySplitUrl(url, out var pkg, out var item))
        {
            Log.Error($"UI: bad component url \"{url}\"");
            return null;
        }

        return CreateObject(pkg, item);
    }

    public static bool TrySplitUrl(string url, out string package, out string item)
    {
        var s = url.StartsWith(UrlPrefix, StringComparison.Ordinal) ? url[UrlPrefix.Length..] : url;
        var slash = s.IndexOf('/');
        if (slash <= 0 || slash == s.Length - 1)
        {
            package = item = string.Empty;
            return false;
        }

        package = s[..slash];
        item = s[(slash + 1)..];
        return true;
    }

    public UiComponent? CreateComponent(string componentName)
    {
        var def = FindComponent(componentName);
        if (def == null)
        {
            Log.Error($"UI: package {Name} has no component \"{componentName}\"");
            return null;
        }

        var url = GetItemUrl(Name, componentName);
        var type = (string?)def.Attribute("type") ?? "component";
        var factory = UiObjectFactory.GetExtension(url);
        UiComponent com;
        if (factory != null)
        {
            try
            {
                com = factory();
            }
            catch (Exception e)
            {
                Log.Error($"UI: the class bound to {url} failed to construct: {e}");
                return null;
            }
        }
        else
        {
            com = NewOfType(type);
        }

        com.Name = componentName;
        com.ResourceUrl = url;
        try
        {
            BuildInto(com, def, componentName, null);
        }
        catch (Exception e)
        {
            // A layout bug must not take the screen down: keep what was built.
            Log.Error($"UI: building {url} from {Path} failed: {e}");
        }

        try
        {
            com.RunConstruct();
        }
        catch (Exception e)
        {
            Log.Error($"UI: construction of {url} failed: {e}");
        }

        foreach (var t in com.Transitions)
        {
            if (t.AutoPlay)
            {
                t.Play(null, t.AutoPlayTimes);
            }
        }

        return com;
    }

    private XElement? FindComponent(string name)
    {
        if (S.Branch.Length > 0 && _components.TryGetValue(name + "@" + S.Branch, out var variant))
        {
            return variant;
        }

        return _components.GetValueOrDefault(name);
    }

    private static UiComponent NewOfType(string type) => type switch
    {
        "button" => new UiButton(),
        "label" => new UiButton { Opaque = false },
        "progress" => new UiProgressBar(),
        "list" => new UiList(),
        _ => new UiComponent(),
    };

    /// <summary>Resolves a url or path to a picture: "ui://Pkg/item", "Art/ui.atlas#name", "Art/x.png". Null (logged once) when missing.</summary>
    public static ImageSprite? GetSprite(string urlOrPath)
    {
        if (Sprites.TryGetValue(urlOrPath, out var cached))
        {
            return cached;
        }

        var reported = false;
        var sprite = ResolveSprite(urlOrPath, 0, ref reported);
        Sprites[urlOrPath] = sprite;
        if (sprite == null && !reported)
        {
            Log.Error($"UI: image \"{urlOrPath}\" not found; drawing a placeholder");
        }

        return sprite;
    }

    /// <summary>Resolves a picture; <paramref name="reported"/> is set when a missing file behind it was already named in the log.</summary>
    private static ImageSprite? ResolveSprite(string src, int depth, ref bool reported)
    {
        if (depth > 4)
        {
            return null;
        }

        if (src.StartsWith(UrlPrefix, StringComparison.Ordinal))
        {
            if (!TrySplitUrl(src, out var pkgName, out var itemName))
            {
                return null;
            }

            var pkg = Packages.GetValueOrDefault(pkgName) ?? AddPackage(pkgName);
            if (pkg == null || !pkg._images.TryGetValue(itemName, out var item))
            {
                return null;
            }

            var path = item.SourceFor(S.Branch);
            var s = ResolveSprite(path, depth + 1, ref reported);
            if (s != null && item.Border is { } b)
            {
                s = new ImageSprite(src, s.Texture, s.Source, b.X, b.Y, b.Z, b.W);
            }

            return s;
        }

        var hash = src.IndexOf('#');
        if (hash > 0)
        {
            var atlas = GetAtlas(src[..hash], ref reported);
            if (atlas == null || !atlas.TryGet(src[(hash + 1)..], out var sp))
            {
                return null;
            }

            var tex = GetTexture(atlas.ImagePath, ref reported);
            if (tex == null)
            {
                return null;
            }

            return new ImageSprite(src, tex, new RectF(sp.X, sp.Y, sp.Width, sp.Height), sp.Left, sp.Top, sp.Right, sp.Bottom);
        }

        var whole = GetTexture(src, ref reported);
        return whole == null ? null : new ImageSprite(src, whole, new RectF(0, 0, whole.Width, whole.Height));
    }

    private static AtlasIndex? GetAtlas(string path, ref bool reported)
    {
        if (Atlases.TryGetValue(path, out var a))
        {
            reported |= a == null;
            return a;
        }

        var text = Resources?.Exists(path) == true ? Resources.LoadText(path) : null;
        a = text == null ? null : AtlasIndex.Parse(path, text);
        Atlases[path] = a;
        if (text == null && Resources != null)
        {
            // Named once here; each sprite asked of it stays quiet after that.
            Log.Error($"UI: atlas {path} is missing; its pictures draw as placeholders");
            reported = true;
        }

        return a;
    }

    private static ITexture? GetTexture(string path, ref bool reported)
    {
        if (Textures.TryGetValue(path, out var t))
        {
            reported |= t == null;
            return t;
        }

        if (Resources == null || Renderer == null)
        {
            return null;
        }

        // A renderer that only sizes stand-ins (headless) reads the file's header, not megabytes of pixels.
        int head = Renderer.EncodedImageHeadBytes;
        var bytes = !Resources.Exists(path) ? null : head > 0 ? Resources.LoadHead(path, head) : Resources.LoadBytes(path);
        t = bytes == null ? null : Renderer.CreateTexture(path, bytes);
        if (bytes == null)
        {
            Log.Error($"UI: picture {path} is missing; what is drawn from it shows placeholders");
        }
        else if (t == null)
        {
            Log.Error($"UI: {path} is not a readable image");
        }

        reported |= t == null;
        Textures[path] = t;
        return t;
    }

    private sealed class ImageItem
    {
        public ImageItem(string name, string src)
        {
            Name = name;
            Src = src;
        }

        public string Name { get; }

        public string Src { get; }

        public Dictionary<string, string> Branches { get; } = new(StringComparer.Ordinal);

        /// <summary>Nine-slice borders left, top, right, bottom given by the layout (over the atlas's own).</summary>
        public Vector4? Border { get; set; }

        public string SourceFor(string branch) => branch.Length > 0 && Branches.TryGetValue(branch, out var s) ? s : Src;
    }

    /// <summary>
    /// Parses a layout text without line annotations (a third of what the parse allocates); the line
    /// of an element an error names is found by <see cref="LineOf"/> from the text kept with it.
    /// </summary>
    internal static XDocument ParseLayout(string text)
    {
        var doc = XDocument.Parse(text);
        doc.AddAnnotation(new LineSource(text));
        return doc;
    }

    /// <summary>The line of an element (0 when unknown): its own, or that of the same element in the text parsed again with lines, once per text.</summary>
    internal static int LineOf(XObject o)
    {
        if (o is IXmlLineInfo li && li.HasLineInfo())
        {
            return li.LineNumber;
        }

        if (o is not XElement e || e.Document?.Annotation<LineSource>() is not { } source)
        {
            return 0;
        }

        source.Lined ??= XDocument.Parse(source.Text, LoadOptions.SetLineInfo);
        var path = new Stack<int>();
        for (var at = e; at.Parent != null; at = at.Parent)
        {
            path.Push(at.ElementsBeforeSelf().Count());
        }

        XElement? same = source.Lined.Root;
        while (same != null && path.Count > 0)
        {
            same = same.Elements().ElementAtOrDefault(path.Pop());
        }

        return same is IXmlLineInfo found && found.HasLineInfo() ? found.LineNumber : 0;
    }

    private sealed class LineSource(string text)
    {
        public string Text { get; } = text;

        public XDocument? Lined { get; set; }
    }

    [GeneratedRegex(@"<image\b[^>]*?/>|<component\b[^>]*?/>|<component\b.*?</component>", RegexOptions.Singleline)]
    private static partial Regex TopLevelBlock();

    // The packages, pictures and strings one game's stage has loaded.
    private sealed class Loaded
    {
        public readonly Dictionary<string, UiPackage> Packages = new(StringComparer.Ordinal);
        public readonly Dictionary<string, ITexture?> Textures = new(StringComparer.Ordinal);
        public readonly Dictionary<string, AtlasIndex?> Atlases = new(StringComparer.Ordinal);
        public readonly Dictionary<string, ImageSprite?> Sprites = new(StringComparer.Ordinal);
        public Dictionary<string, string> Strings = new(StringComparer.Ordinal);
        public string Branch = string.Empty;
        public string Folder = "UI";
        public IResources? Resources;
        public IRenderer? Renderer;
        public int BuildDepth;
    }
}
