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
