using System.Collections.Concurrent;
using System.Diagnostics;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// A started process whose output is collected line by line as it comes, so a test waits on what
/// it waits for (a line, an exit) within a <see cref="TestBudget"/>, and a wait that runs out says
/// how long it waited and what the program logged last.
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    private const int TailLines = 40;
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly ConcurrentQueue<string> _errorLines = new();
    private readonly Stopwatch _started = Stopwatch.StartNew();
    private readonly string _name;
    private readonly object _gate = new();

    private RunningProgram(Process process, string name)
    {
        _process = process;
        _name = name;
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>The lines of standard error alone.</summary>
    public IReadOnlyCollection<string> ErrorLines => _errorLines;

    /// <summary>Everything the program wrote so far, standard output and error as they arrived.</summary>
    public string Output => string.Join('\n', _lines);

    public static RunningProgram Start(string file, string workingDirectory, IReadOnlyDictionary<string, string>? env, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var (key, value) in env ?? new Dictionary<string, string>())
        {
            psi.Environment[key] = value;
        }

        var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + file);
        var program = new RunningProgram(process, Path.GetFileName(psi.ArgumentList.FirstOrDefault(a => a.EndsWith(".dll", StringComparison.Ordinal)) ?? file));
        process.OutputDataReceived += (_, e) => program.Collect(e.Data, false);
        process.ErrorDataReceived += (_, e) => program.Collect(e.Data, true);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return program;
    }

    /// <summary>Waits up to <paramref name="wait"/> for a line holding <paramref name="text"/>; false if none came.</summary>
    public bool TryWaitForLine(string text, TimeSpan wait)
    {
        var watch = Stopwatch.StartNew();
        lock (_gate)
        {
            while (!_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                if (watch.Elapsed > wait || _process.HasExited)
                {
                    return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
                }

                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(50));
            }
        }

        return true;
    }

    /// <summary>Waits until a line holding <paramref name="text"/> is logged; fails if the budget runs out or the program ends first.</summary>
    public void WaitForLine(string text, TimeSpan budget)
    {
        var watch = Stopwatch.StartNew();
        lock (_gate)
        {
            while (!_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                if (_process.HasExited)
                {
                    _process.WaitForExit();
                    if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
                    {
                        return;
                    }

                    Assert.Fail($"{_name} exited with {_process.ExitCode} after {TestBudget.Waited(watch, budget)} without logging \"{text}\"{Tail()}");
                }

                if (watch.Elapsed > budget)
                {
                    Assert.Fail($"{_name} did not log \"{text}\" in {TestBudget.Waited(watch, budget)}{Tail()}");
                }

                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(100));
            }
        }
    }

    /// <summary>Waits for the program to end and returns its exit code; past the budget it is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan budget)
    {
        var watch = Stopwatch.StartNew();
        if (!_process.WaitForExit(budget))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            string loaded = _lines.Any(l => l.Contains(VillageEntry.LoadedLine, StringComparison.Ordinal)) ? "had" : "had not";
            Assert.Fail($"{_name} did not exit in {TestBudget.Waited(watch, budget)}, {_started.Elapsed.TotalSeconds:0.0} s after its start; it {loaded} logged \"{VillageEntry.LoadedLine}\"{Tail()}");
        }

        // The parameterless wait also drains the output still on its way.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Collect(string? line, bool error)
    {
        if (line == null)
        {
            return;
        }

        _lines.Enqueue(line);
        if (error)
        {
            _errorLines.Enqueue(line);
        }

        lock (_gate)
        {
            Monitor.PulseAll(_gate);
        }
    }

    private string Tail()
    {
        var lines = _lines.ToArray();
        return lines.Length == 0
            ? "; it logged nothing"
            : $"; its last {Math.Min(TailLines, lines.Length)} of {lines.Length} lines:\n" + string.Join('\n', lines.TakeLast(TailLines));
    }
}
