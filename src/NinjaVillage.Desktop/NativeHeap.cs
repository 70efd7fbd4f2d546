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

    [DllImport("libc", EntryPoint = "malloc")]
    private static extern nint Malloc(nuint size);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(nint block);

    // The C library's parameter numbers for mallopt: M_TRIM_THRESHOLD and M_MMAP_MAX.
    private const int TrimThreshold = -1;
    private const int MmapMax = -4;
    private const int DefaultMmapMax = 65536;
    private const int DefaultTrimThreshold = 128 * 1024;

    /// <summary>
    /// Starts making <paramref name="bytes"/> of the calling thread's heap resident on a worker (a
    /// software GL driver clears each texture it makes, and on fresh pages most of that time is the
    /// kernel faulting them in one by one: about 45 ms for the 60 MB atlas page). Freed just before
    /// the textures are made (<see cref="ResidentBlock.Free"/>), the block serves the driver's
    /// allocations on that thread. Null where the C library has no such calls.
    /// </summary>
    public static unsafe ResidentBlock? MakeResident(long bytes)
    {
        // The hold ends by restoring the library's defaults, which would undo settings the user gave it.
        if (!OperatingSystem.IsLinux() || bytes <= 0
            || Environment.GetEnvironmentVariable("MALLOC_TRIM_THRESHOLD_") != null || Environment.GetEnvironmentVariable("MALLOC_MMAP_MAX_") != null)
        {
            return null;
        }

        try
        {
            // Taken from the heap rather than mapped apart (a mapping is unmapped when freed), and
            // kept in the heap when freed until the hold ends.
            _ = MallOpt(TrimThreshold, int.MaxValue);
            _ = MallOpt(MmapMax, 0);
            var block = Malloc((nuint)bytes);
            _ = MallOpt(MmapMax, DefaultMmapMax);
            if (block == 0)
            {
                _ = MallOpt(TrimThreshold, DefaultTrimThreshold);
                return null;
            }

            var touched = Task.Run(() =>
            {
                var p = (byte*)block;
                for (long i = 0; i < bytes; i += 4096)
                {
                    p[i] = 0;
                }
            });
            return new ResidentBlock(block, bytes, touched);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A block made resident by <see cref="MakeResident"/>; disposing it ends the hold on the heap's free pages.</summary>
    public sealed class ResidentBlock : IDisposable
    {
        private readonly Task _touched;
        private bool _freed;
        private bool _disposed;

        internal ResidentBlock(nint block, long bytes, Task touched)
        {
            Address = block;
            Bytes = bytes;
            _touched = touched;
        }

        /// <summary>Where the block starts (for tests: what the heap hands out after <see cref="Free"/>).</summary>
        public nint Address { get; }

        public long Bytes { get; }

        /// <summary>Waits for the worker, then frees the block into the heap, where it stays until disposed.</summary>
        public void Free()
        {
            if (_freed)
            {
                return;
            }

            _freed = true;
            _touched.Wait();
            NativeHeap.Free(Address);
        }

        /// <summary>Frees the block if it is still held and lets the heap give free pages back again as it usually does.</summary>
        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            Free();
            _disposed = true;
            _ = MallOpt(TrimThreshold, DefaultTrimThreshold);
        }
    }

    /// <summary>A block of <paramref name="bytes"/> from the calling thread's heap, or 0; for tests, freed with <see cref="FreeBlock"/>.</summary>
    internal static nint AllocateBlock(nuint bytes) => Malloc(bytes);

    internal static void FreeBlock(nint block) => Free(block);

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
