using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>
/// Decodes the art atlases (the PNGs directly under data/Art, which every start loads) on worker
/// threads while the window opens and the loading runs, so the renderer takes them decoded instead
/// of decoding one after another on the main thread. A decode is used only for the very bytes it
/// was made from; whatever is not taken is freed by <see cref="Dispose"/>.
/// </summary>
internal sealed class PictureDecodes : IDisposable
{
    /// <summary>The folder under the data root whose PNGs are decoded ahead.</summary>
    public const string Folder = "Art";

    /// <summary>
    /// Loose pictures under <see cref="Folder"/> the start shows before the hub is up (the loading view's
    /// background): decoded ahead too, else the first loading frame decodes it on the main thread.
    /// </summary>
    public static readonly IReadOnlyList<string> ShownFirst = ["bg/loading.png"];

    private readonly Dictionary<string, Task<Decoded?>> _pending = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    // The file's bytes stay in native memory until taken: a managed copy would sit in the large
    // object heap beside the loading's own copy, and stay committed there after both are garbage.
    private sealed unsafe class Decoded
    {
        public Decoded(byte* bytes, int length, Image image)
        {
            Bytes = bytes;
            Length = length;
            Image = image;
        }

        public byte* Bytes { get; private set; }

        public int Length { get; }

        public Image Image { get; }

        public ReadOnlySpan<byte> Span => new(Bytes, Length);

        public void FreeBytes()
        {
            NativeMemory.Free(Bytes);
            Bytes = null;
        }
    }

    private readonly List<(int Width, int Height)> _sizes = new();

    private PictureDecodes()
    {
    }

    /// <summary>The sizes of the pictures being decoded, read from their headers when the decodes started.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes => _sizes;

    /// <summary>Starts decoding every PNG of data/Art (none when there is no data root or folder).</summary>
    public static PictureDecodes Start(string? dataRoot)
    {
        var decodes = new PictureDecodes();
        var folder = dataRoot == null ? null : Path.Combine(dataRoot, Folder);
        if (folder == null || !Directory.Exists(folder))
        {
            return decodes;
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
            {
                var name = Folder + "/" + Path.GetFileName(file);
                decodes._pending[name] = Task.Run(() => Decode(file));
                if (TryReadPngSize(file, out int w, out int h))
                {
                    decodes._sizes.Add((w, h));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is decoded ahead of what the listing gave; the loading reads and reports the rest.
        }

        // Not in the sizes: those plan the atlas page, and these go to the picture page.
        foreach (var loose in ShownFirst)
        {
            var file = Path.Combine(folder, loose);
            if (File.Exists(file))
            {
                decodes._pending[Folder + "/" + loose] = Task.Run(() => Decode(file));
            }
        }

        return decodes;
    }

    /// <summary>Width and height from a PNG's header (its first 24 bytes); false for anything else.</summary>
    internal static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return NullRenderer.TryReadPngSize(head[..read], out width, out height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static unsafe Decoded? Decode(string file)
    {
        byte* bytes = null;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            long length = stream.Length;
            if (length <= 0 || length > int.MaxValue)
            {
                return null;
            }

            bytes = (byte*)NativeMemory.Alloc((nuint)length);
            stream.ReadExactly(new Span<byte>(bytes, (int)length));
            var image = Raylib.LoadImageFromMemory(PngType, bytes, (int)length);
            if (!Raylib.IsImageValid(image))
            {
                Raylib.UnloadImage(image);
                NativeMemory.Free(bytes);
                return null;
            }

            return new Decoded(bytes, (int)length, image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The renderer decodes what the game hands it instead, and reports what is wrong then.
            NativeMemory.Free(bytes);
            return null;
        }
    }

    private static unsafe sbyte* PngType => (sbyte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(".png\0"u8));

    /// <summary>Number of decodes started and not yet taken or freed.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>
    /// The decoded picture of <paramref name="name"/> when one was started for exactly these bytes
    /// (waiting for it if it is still running); the caller owns the image then.
    /// </summary>
    public bool TryTake(string name, byte[] bytes, out Image image)
    {
        image = default;
        Task<Decoded?>? task;
        lock (_gate)
        {
            if (!_pending.Remove(name, out task))
            {
                return false;
            }
        }

        var decoded = task.GetAwaiter().GetResult();
        if (decoded == null)
        {
            return false;
        }

        // The file may have changed since, or the caller may hand other bytes under that name.
        bool same = decoded.Span.SequenceEqual(bytes);
        decoded.FreeBytes();
        if (!same)
        {
            Raylib.UnloadImage(decoded.Image);
            return false;
        }

        image = decoded.Image;
        return true;
    }

    /// <summary>Frees every decode not taken (waiting for those still running).</summary>
    public void Dispose()
    {
        List<Task<Decoded?>> left;
        string names;
        lock (_gate)
        {
            left = _pending.Values.ToList();
            names = string.Join(", ", _pending.Keys.Order(StringComparer.Ordinal));
            _pending.Clear();
        }

        foreach (var task in left)
        {
            if (task.GetAwaiter().GetResult() is { } decoded)
            {
                decoded.FreeBytes();
                Raylib.UnloadImage(decoded.Image);
            }
        }

        if (left.Count > 0)
        {
            Log.Info($"Textures: {left.Count} picture(s) decoded ahead were not asked for ({names})");
        }
    }
}
