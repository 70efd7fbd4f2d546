using System.Runtime.InteropServices;

namespace NinjaVillage.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system. The start frees large decoded images and
/// staging buffers in the middle of the heap, where the allocator keeps them mapped for good
/// unless asked; a software GL driver's textures live there too.
/// </summary>
internal static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);

    private const int MmapThreshold = -3;

    /// <summary>Blocks from this size up get a mapping of their own.</summary>
    public const int LargeBlock = 1 << 20;

    /// <summary>
    /// Gives every block of <see cref="LargeBlock"/> or more (decoded pictures, glyph images, a
    /// software driver's textures) a mapping of its own, unmapped when freed. Otherwise the
    /// allocator raises that limit to the largest block freed so far, and pictures decoded on worker
    /// threads then stay resident in those threads' heaps, which trimming does not shrink.
    /// </summary>
    public static bool MapLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallOpt(MmapThreshold, LargeBlock) != 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>True when pages were returned; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not every C library has it (musl does not); the memory then stays as it was.
            return false;
        }
    }
}
