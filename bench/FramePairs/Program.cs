using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

// Times a frame benchmark of any build: loads that build's bench assembly, runs the class's global
// set-up, then ROUNDS rounds of FRAMES calls and prints the median and fastest round per call. Run
// it from that build's worktree (the game finds its data from the working folder), alternating
// builds, on the same machine state. WARMUP untimed rounds go first: the runtime compiles hot
// methods again with their profile a few seconds into a run, so short runs time code that a
// player's window only runs in its first seconds.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: FramePairs BENCH.dll CLASS [METHOD=Frame] [ROUNDS=21] [FRAMES=1000] [WARMUP=0]");
    return 2;
}

var dll = Path.GetFullPath(args[0]);
var resolver = new AssemblyDependencyResolver(dll);
AssemblyLoadContext.Default.Resolving += (ctx, name) => resolver.ResolveAssemblyToPath(name) is { } p ? ctx.LoadFromAssemblyPath(p) : null;
AssemblyLoadContext.Default.ResolvingUnmanagedDll += (_, name) => resolver.ResolveUnmanagedDllToPath(name) is { } p ? NativeLibrary.Load(p) : 0;

var type = AssemblyLoadContext.Default.LoadFromAssemblyPath(dll).GetTypes().First(t => t.Name == args[1]);
string method = args.Length > 2 ? args[2] : "Frame";
int rounds = args.Length > 3 ? int.Parse(args[3]) : 21, frames = args.Length > 4 ? int.Parse(args[4]) : 1000;
int warmup = args.Length > 5 ? int.Parse(args[5]) : 0;
var bench = Activator.CreateInstance(type)!;
foreach (var m in type.GetMethods().Where(m => m.GetCustomAttributes().Any(a => a.GetType().Name == "GlobalSetupAttribute")))
{
    m.Invoke(bench, null);
}

var frame = (Action)Delegate.CreateDelegate(typeof(Action), bench, type.GetMethod(method)!);
for (long i = 0; i < (long)warmup * frames; i++)
{
    frame();
}

long bytes = GC.GetTotalAllocatedBytes(precise: true);
var perCall = new List<double>();
var cpuPerCall = new List<double>();
for (int r = 0; r < rounds; r++)
{
    long cpu = ThreadCpu.Nanoseconds();
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
    {
        frame();
    }

    perCall.Add(clock.Elapsed.TotalMicroseconds / frames);
    cpuPerCall.Add((ThreadCpu.Nanoseconds() - cpu) / 1000.0 / frames);
}

bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
perCall.Sort();
cpuPerCall.Sort();
foreach (var m in type.GetMethods().Where(m => m.GetCustomAttributes().Any(a => a.GetType().Name == "GlobalCleanupAttribute")))
{
    m.Invoke(bench, null);
}

// The thread's own CPU time leaves out the time a busy machine's other work holds the core.
Console.WriteLine($"{type.Name}.{method}: median {perCall[rounds / 2]:0.0} us, fastest round {perCall[0]:0.0} us, "
    + $"thread CPU median {cpuPerCall[rounds / 2]:0.0} us (fastest {cpuPerCall[0]:0.0} us), {(double)bytes / (rounds * frames):0.0} B a call");
return 0;

static class ThreadCpu
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    public static long Nanoseconds() => ClockGettime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGettime(int clock, out TimeSpec time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
