using System.Runtime.InteropServices;

namespace NinjaVillage.Desktop;

/// <summary>
/// Keeps the software GL driver (used where there is no GPU, and under a virtual X server) to a few
/// rasterising threads. By default it starts one per core and wakes them all for every frame; on
/// the 2D stage the extra threads add hand-over cost rather than speed (a hub window took 5-7 cores).
/// A value the player set in the environment is kept.
/// </summary>
internal static class SoftwareGl
{
    /// <summary>The driver's variable for its rasterising threads.</summary>
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Threads the driver is given unless told otherwise.</summary>
    public const int Threads = 4;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>Sets the variable in the process's C environment (the driver reads it there) before the window opens.</summary>
    public static bool LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null)
        {
            return false;
        }

        try
        {
            return SetEnv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }
}
