using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

// Times a frame benchmark of any build: loads that build's bench assembly, runs the class's global
// set-up, then ROUNDS rounds of FRAMES calls and prints the median and fastest round per call. Run
// it from that build's worktree (the game finds its data from the working folder), alternating
// builds, on the same machine state.
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: FramePairs BENCH.dll CLASS [METHOD=Frame] [ROUNDS=21] [FRAMES=1000]");
    return 2;
}

var dll = Path.GetFullPath(args[0]);
var resolver = new AssemblyDependencyResolver(dll);
AssemblyLoadContext.Default.Resolving += (ctx, name) => resolver.ResolveAssemblyToPath(name) is { } p ? ctx.LoadFromAssemblyPath(p) : null;
AssemblyLoadContext.Default.ResolvingUnmanagedDll += (_, name) => resolver.ResolveUnmanagedDllToPath(name) is { } p ? NativeLibrary.Load(p) : 0;

var type = AssemblyLoadContext.Default.LoadFromAssemblyPath(dll).GetTypes().First(t => t.Name == args[1]);
string method = args.Length > 2 ? args[2] : "Frame";
int rounds = args.Length > 3 ? int.Parse(args[3]) : 21, frames = args.Length > 4 ? int.Parse(args[4]) : 1000;
var bench = Activator.CreateInstance(type)!;
foreach (var m in type.GetMethods().Where(m => m.GetCustomAttributes().Any(a => a.GetType().Name == "GlobalSetupAttribute")))
{
    m.Invoke(bench, null);
}

var frame = (Action)Delegate.CreateDelegate(typeof(Action), bench, type.GetMethod(method)!);
long bytes = GC.GetTotalAllocatedBytes(precise: true);
var perCall = new List<double>();
for (int r = 0; r < rounds; r++)
{
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
    {
        frame();
    }

    perCall.Add(clock.Elapsed.TotalMicroseconds / frames);
}

bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
perCall.Sort();
foreach (var m in type.GetMethods().Where(m => m.GetCustomAttributes().Any(a => a.GetType().Name == "GlobalCleanupAttribute")))
{
    m.Invoke(bench, null);
}

Console.WriteLine($"{type.Name}.{method}: median {perCall[rounds / 2]:0.0} us, fastest round {perCall[0]:0.0} us, {(double)bytes / (rounds * frames):0.0} B a call");
return 0;
