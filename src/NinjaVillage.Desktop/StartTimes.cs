using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// Developer option <see cref="Variable"/>=1: the start's steps and every frame up to the hub are
/// logged with their times, the methods the JIT compiled on the main thread meanwhile and the main thread's
/// allocations, so a start can be read line by line (<c>bench/startup/start_lines.py</c> adds
/// each line's time since the process started).
/// </summary>
internal sealed class StartTimes
{
    public const string Variable = "NINJAVILLAGE_DEV_START_TIMES";

    /// <summary>Frames timed at most: a first loading takes under a hundred.</summary>
    public const int MaxFrames = 600;

    private long _last = Stopwatch.GetTimestamp();
    private long _jitCount = JitInfo.GetCompiledMethodCount(currentThread: true);
    private TimeSpan _jitTime = JitInfo.GetCompilationTime(currentThread: true);
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The option's timer when it is on, else null.</summary>
    public static StartTimes? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new StartTimes() : null;

    /// <summary>Logs what ran since the last mark.</summary>
    public void Mark(string what)
    {
        var now = Stopwatch.GetTimestamp();
        var jitCount = JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTime = JitInfo.GetCompilationTime(currentThread: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Start times: {what}: {Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds:0.0} ms, main-thread JIT {jitCount - _jitCount} methods {(jitTime - _jitTime).TotalMilliseconds:0.0} ms, {(allocated - _allocated) / 1024} KB allocated"));
        _last = now;
        _jitCount = jitCount;
        _jitTime = jitTime;
        _allocated = allocated;
    }
}
