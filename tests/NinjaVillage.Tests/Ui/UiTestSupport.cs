/*
 * Gives the toolkit tests an in-memory resource store, a finder for the shipped data folder, a
 * renderer that records draw calls, and a base class that ties them to a stage. UiTestBase begins
 * a new session before it builds the recorder and the root; a test then adds objects to Root,
 * calls Root.Draw and reads the recorder's lists. Tests that need packages hand a DictResources,
 * filled by hand or by DataFolder.LoadUi, to Use before they load from it. Error lines logged
 * meanwhile gather in Errors until Dispose removes the sink.
 */
using System.Numerics;
using System.Text;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

/// <summary>Resources held in memory by path.</summary>
internal sealed class DictResources : IResources
{
    /// <summary>
    /// Ordinal keys make paths case-sensitive, so "UI/Demo.xml" and "ui/demo.xml" are two different
    /// entries.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>
    /// Encodes as UTF-8 because LoadText decodes the same way. A second Add at the same path
    /// replaces the first, and returning this lets calls be chained.
    /// </summary>
    public DictResources Add(string path, string text)
    {
        _files[path] = Encoding.UTF8.GetBytes(text);
        return this;
    }

    /// <summary>
    /// Keeps the caller's array itself, and LoadBytes hands out that same array, so a later change
    /// to it changes the stored file.
    /// </summary>
    public DictResources Add(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public string? LoadText(string path) => _files.TryGetValue(path, out var b) ? Encoding.UTF8.GetString(b) : null;

    public byte[]? LoadBytes(string path) => _files.GetValueOrDefault(path);

    /// <summary>
    /// Lists direct children only: for "UI" or "UI/" it returns "UI/Demo.xml" but not
    /// "UI/sub/a.xml", because a further slash after the prefix rules a key out. Sorting makes the
    /// result independent of the order of Add calls.
    /// </summary>
    public IReadOnlyList<string> ListText(string folder) =>
        _files.Keys.Where(k => k.StartsWith(folder.TrimEnd('/') + "/", StringComparison.Ordinal)
                && !k.AsSpan(folder.TrimEnd('/').Length + 1).Contains('/'))
            .OrderBy(k => k, StringComparer.Ordinal).ToList();

    /// <summary>A PNG header of the given size (enough for the headless renderer).</summary>
    public static byte[] FakePng(int w, int h)
    {
        // 33 bytes are the 8-byte signature plus one whole IHDR chunk: 4 for the length, 4 for the
        // type, 13 of data and 4 for the checksum. Bytes from 24 on stay zero, so this serves code
        // that reads only the size, not a full decoder.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // The width goes at offset 16, just after the signature, length and type, and the height
        // at 20; PNG stores both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }
}

/// <summary>The shipped data folder, found upward from the test binaries.</summary>
internal static class DataFolder
{
    public static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs one parent at a time. Testing for UI/Demo.xml rather than for the folder alone
        // keeps an unrelated "data" folder on the way up from being taken.
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "data");
            if (File.Exists(Path.Combine(candidate, "UI", "Demo.xml")))
            {
                return candidate;
            }

            dir = dir.Parent;
        }

        throw new DirectoryNotFoundException("data folder with UI/Demo.xml not found above " + AppContext.BaseDirectory);
    }

    public static DictResources LoadUi()
    {
        var root = Find();
        var res = new DictResources();
        // The packages draw from the shipped atlases and backgrounds, so those come along.
        foreach (var folder in new[] { "UI", "Art" })
        {
            foreach (var f in Directory.EnumerateFiles(Path.Combine(root, folder), "*", SearchOption.AllDirectories))
            {
                // Keys are relative to the data root with forward slashes, so on Windows a file
                // UI\Demo.xml is still found as "UI/Demo.xml".
                res.Add(Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes(f));
            }
        }

        return res;
    }
}

/// <summary>A renderer that records what was drawn.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public List<(string Text, Vector2 Pos, float Size, Color32 Color)> Texts { get; } = new();

    public List<(RectF Rect, Color32 Color)> Fills { get; } = new();

    public List<(ITexture Tex, RectF Src, RectF Dest)> Textures { get; } = new();

    /// <summary>
    /// Holds one entry for each PushClip. PopClip leaves no trace, so the list tells which clips
    /// were set but not when they ended.
    /// </summary>
    public List<RectF> Clips { get; } = new();

    public ITexture? CreateTexture(string name, byte[] encodedImage) => new NullRenderer().CreateTexture(name, encodedImage);

    public ITexture? CreateTexture(string name, int width, int height, byte[] rgba) => new NullRenderer().CreateTexture(name, width, height, rgba);

    public void DestroyTexture(ITexture texture)
    {
    }

    public void FillRect(RectF rect, Color32 color) => Fills.Add((rect, color));

    /// <summary>
    /// Joins the plain rectangles in Fills and drops the radius, so a test can't tell the two kinds
    /// apart there.
    /// </summary>
    public void FillRoundedRect(RectF rect, float radius, Color32 color) => Fills.Add((rect, color));

    public void StrokeRect(RectF rect, float thickness, Color32 color)
    {
    }

    /// <summary>
    /// Stored as the bounding square: centre (940, 160) with radius 40 becomes x 900, y 120, 80 by
    /// 80.
    /// </summary>
    public void FillCircle(Vector2 centre, float radius, Color32 color) => Fills.Add((new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), color));

    /// <summary>The rotation (degrees) of each texture drawn, in the order of <see cref="Textures"/>.</summary>
    public List<float> Rotations { get; } = new();

    /// <summary>
    /// The tint and origin are not kept. The destination is also added to GrayTextures when the
    /// call falls inside a grey section.
    /// </summary>
    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color32 tint, float rotation = 0, Vector2 origin = default)
    {
        Textures.Add((texture, source, dest));
        Rotations.Add(rotation);
        if (_gray > 0)
        {
            GrayTextures.Add(dest);
        }
    }

    /// <summary>Whether the renderer draws dissolves itself (as the desktop's does) rather than leaving the cells to the caller.</summary>
    public bool DrawsDissolves { get; set; }

    public List<(RectF Dest, Color32 Tint, float Progress, float Edge, Color32 EdgeColor)> Dissolves { get; } = new();

    /// <summary>
    /// The result tells the caller whether the dissolve was handled. With DrawsDissolves false
    /// nothing is recorded and the caller has to draw the cells itself, which lets a test take
    /// either path.
    /// </summary>
    public bool DrawDissolving(ITexture texture, RectF source, RectF dest, Color32 tint, float progress, float edge, Color32 edgeColor)
    {
        if (DrawsDissolves)
        {
            Dissolves.Add((dest, tint, progress, edge, edgeColor));
        }

        return DrawsDissolves;
    }

    /// <summary>The pictures drawn in grey (between BeginGray and EndGray).</summary>
    public List<RectF> GrayTextures { get; } = new();

    /// <summary>
    /// A depth rather than a flag, so nested sections work: after two BeginGray calls and one
    /// EndGray it is 1 and pictures still count as grey.
    /// </summary>
    private int _gray;

    public void BeginGray() => _gray++;

    public void EndGray() => _gray--;

    public void DrawText(string text, Vector2 position, float fontSize, Color32 color) => Texts.Add((text, position, fontSize, color));

    /// <summary>
    /// Uses the approximate metrics instead of a real font, so measured widths don't depend on the
    /// fonts installed.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => TextMetrics.Approximate(text, fontSize);

    public void PushClip(RectF rect) => Clips.Add(rect);

    public void PopClip()
    {
    }

    public void Clear()
    {
        Texts.Clear();
        Fills.Clear();
        Textures.Clear();
        GrayTextures.Clear();
        Dissolves.Clear();
        Clips.Clear();
    }
}

/// <summary>Fresh toolkit state for each test, and the error lines logged during it.</summary>
public abstract class UiTestBase : IDisposable
{
    /// <summary>
    /// Held in a field because Dispose must pass the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    protected UiTestBase()
    {
        TestSession.Begin();
        Log.ConsoleInfo = false;
        Errors = new List<string>();
        _sink = (level, msg) =>
        {
            if (level == LogLevel.Error)
            {
                // Guards concurrent adds only; tests read the list without the lock, so they
                // should do so once logging has stopped.
                lock (Errors)
                {
                    Errors.Add(msg);
                }
            }
        };
        Log.AddThreadSink(_sink);
        Renderer = new RecordingRenderer();
        Root = new UiRoot(Renderer);
    }

    protected List<string> Errors { get; }

    internal RecordingRenderer Renderer { get; }

    protected UiRoot Root { get; }

    internal void Use(DictResources res) => UiPackage.Resources = res;

    /// <summary>Presses and releases at a stage point over two frames.</summary>
    protected void Tap(Vector2 p)
    {
        // Press and release each get an update of their own, so the toolkit sees two separate
        // pointer states. A tap therefore also moves time on by 2/60 s, which matters to a test
        // that watches tweens.
        Root.HandlePointer(new PointerState(p, true, 0));
        Root.Update(1f / 60);
        Root.HandlePointer(new PointerState(p, false, 0));
        Root.Update(1f / 60);
    }

    /// <summary>
    /// Works from the global rectangle, so the point is in stage coordinates and can be passed
    /// straight to Tap.
    /// </summary>
    protected static Vector2 CentreOf(UiObject o)
    {
        var r = o.GlobalRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void Dispose()
    {
        Log.RemoveThreadSink(_sink);
        GC.SuppressFinalize(this);
    }
}
