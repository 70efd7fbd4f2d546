using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using NinjaVillage.Platform.Runtime;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>
/// Hears every left-button press and release as the window system reports it. Raylib keeps only the
/// button's state at the end of each event poll, so a press and release that both arrive between two
/// frames (a touchpad tap, a fast or synthetic click) leave no trace in it. The windowing layer linked
/// into the native library still calls its button callback once per event: this hook takes that
/// callback's place, queues the event with the pointer position, and calls the library's own after it.
/// The windowing functions are not exported, so they are found by name in the library's symbol table;
/// where that fails (a stripped library, another system) the hook is absent and input falls back to
/// the per-frame state.
/// </summary>
internal sealed class GlfwButtonHook
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonFn(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetButtonCallbackFn(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CurrentContextFn();

    private readonly Queue<(bool Down, Vector2 Window)> _events = new();
    private readonly ButtonFn _callback;
    private readonly ButtonFn? _next;

    private GlfwButtonHook(IntPtr window, SetButtonCallbackFn set)
    {
        // The delegate is held by this object for the window's life: the native side keeps only its pointer.
        _callback = OnButton;
        var previous = set(window, Marshal.GetFunctionPointerForDelegate(_callback));
        _next = previous == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ButtonFn>(previous);
    }

    /// <summary>Where the windowing functions are in the native library's file, or why that is not known.</summary>
    internal sealed class Lookup
    {
        public string? Path { get; init; }

        public Dictionary<string, ulong> Symbols { get; init; } = new(StringComparer.Ordinal);

        /// <summary>Why the file could not be read, or null.</summary>
        public string? Failure { get; init; }
    }

    /// <summary>
    /// Reads the native library's symbol table (a few megabytes: done on a worker while the window
    /// opens). The library must be loaded already; the window is not needed yet.
    /// </summary>
    public static Lookup Find()
    {
        try
        {
            string? path = LoadedPath("libraylib");
            return path == null
                ? new Lookup()
                : new Lookup { Path = path, Symbols = LocalSymbols(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext") };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return new Lookup { Failure = e.Message };
        }
    }

    /// <summary>Installs the hook on the current window; null (with a logged reason) when it cannot.</summary>
    public static GlfwButtonHook? TryInstall(Lookup? found = null)
    {
        found ??= Find();
        if (found.Failure != null)
        {
            Log.Warning("Input: no button hook (" + found.Failure + "); clicks shorter than a frame may be lost");
            return null;
        }

        try
        {
            var symbols = found.Symbols;
            if (found.Path == null || !NativeLibrary.TryLoad(found.Path, out var lib))
            {
                Log.Warning("Input: the native library's path is unknown; clicks shorter than a frame may be lost");
                return null;
            }

            if (symbols.Count < 3 || !NativeLibrary.TryGetExport(lib, "InitWindow", out var exported))
            {
                Log.Warning("Input: the windowing layer's button callback cannot be reached; clicks shorter than a frame may be lost");
                return null;
            }

            long load = exported.ToInt64() - (long)symbols["InitWindow"];
            var current = Marshal.GetDelegateForFunctionPointer<CurrentContextFn>(new IntPtr(load + (long)symbols["glfwGetCurrentContext"]));
            var window = current();
            if (window == IntPtr.Zero)
            {
                return null;
            }

            var set = Marshal.GetDelegateForFunctionPointer<SetButtonCallbackFn>(new IntPtr(load + (long)symbols["glfwSetMouseButtonCallback"]));
            return new GlfwButtonHook(window, set);
        }
        catch (Exception e) when (e is ArgumentException or EntryPointNotFoundException)
        {
            Log.Warning("Input: no button hook (" + e.Message + "); clicks shorter than a frame may be lost");
            return null;
        }
    }

    /// <summary>Hands out the presses and releases heard since the last call, oldest first, in window pixels.</summary>
    public void Drain(List<(bool Down, Vector2 Window)> into)
    {
        while (_events.TryDequeue(out var e))
        {
            into.Add(e);
        }
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The pointer position is the one the same poll last reported, which is where the button went.
        _next?.Invoke(window, button, action, mods);
        if (button == 0 && action is 0 or 1)
        {
            _events.Enqueue((action == 1, Raylib.GetMousePosition()));
        }
    }

    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash > 0 && line.AsSpan(slash).Contains(name, StringComparison.Ordinal))
            {
                return line.Substring(slash).Trim();
            }
        }

        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    internal static Dictionary<string, ulong> LocalSymbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var span = elf.AsSpan();
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = span.Slice((int)(shoff + (i * shentsize)), shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2)
            {
                continue; // not the full symbol table
            }

            long off = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            long entsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[56..]);
            var strSh = span.Slice((int)(shoff + (link * shentsize)), shentsize);
            long strOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]);
            for (long s = off; entsize > 0 && s + entsize <= off + size; s += entsize)
            {
                var sym = span.Slice((int)s, (int)entsize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0)
                {
                    continue;
                }

                int nameAt = (int)(strOff + BinaryPrimitives.ReadUInt32LittleEndian(sym));
                int end = span[nameAt..].IndexOf((byte)0);
                string name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                if (wanted.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }
}
