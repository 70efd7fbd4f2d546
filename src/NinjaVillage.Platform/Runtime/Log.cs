namespace NinjaVillage.Platform.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The one logger. Sinks are pluggable so tests can assert on error lines.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly object ConsoleGate = new();
    private static Action<LogLevel, string>[] _sinks = { ConsoleSink };

    // Sinks that hear only the lines written on their own thread (a test watching its own game).
    [ThreadStatic]
    private static List<Action<LogLevel, string>>? _threadSinks;

    // Depth of the quiet scopes open on this thread: its lines reach only its own sinks.
    [ThreadStatic]
    private static int _quiet;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (_quiet == 0)
        {
            Action<LogLevel, string>[] sinks;
            lock (Gate)
            {
                sinks = _sinks;
            }

            foreach (var sink in sinks)
            {
                sink(level, message);
            }
        }

        if (_threadSinks is { Count: > 0 } local)
        {
            for (var i = 0; i < local.Count; i++)
            {
                local[i](level, message);
            }
        }
    }

    /// <summary>
    /// Until disposed, the lines written on the calling thread reach only its own sinks (<see cref="AddThreadSink"/>),
    /// not the console: work done ahead for a game whose lines that game writes itself when it gets there.
    /// </summary>
    public static QuietScope Quiet()
    {
        _quiet++;
        return new QuietScope(Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// Ends a <see cref="Quiet"/> scope, once, on the thread that opened it: a pool thread left quiet
    /// would drop the console lines of whatever work it runs next.
    /// </summary>
    public sealed class QuietScope : IDisposable
    {
        private readonly int _thread;
        private bool _ended;

        internal QuietScope(int thread) => _thread = thread;

        public void Dispose()
        {
            if (_ended)
            {
                return;
            }

            if (Environment.CurrentManagedThreadId != _thread)
            {
                throw new InvalidOperationException("a quiet log scope was ended on another thread than the one it quietened");
            }

            _ended = true;
            if (_quiet > 0)
            {
                _quiet--;
            }
        }
    }

    /// <summary>Adds a sink that hears only the lines written on the calling thread.</summary>
    public static void AddThreadSink(Action<LogLevel, string> sink) => (_threadSinks ??= new()).Add(sink);

    /// <summary>Removes a sink added on the calling thread.</summary>
    public static void RemoveThreadSink(Action<LogLevel, string> sink) => _threadSinks?.Remove(sink);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Append(sink).ToArray();
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>When false, info lines are not written to the console (tests keep output short).</summary>
    public static bool ConsoleInfo { get; set; } = true;

    private static void ConsoleSink(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                if (ConsoleInfo)
                {
                    ConsoleLine(Console.Out, "[info] ", message);
                }

                break;
            case LogLevel.Warning:
                ConsoleLine(Console.Out, "[warn] ", message);
                break;
            default:
                ConsoleLine(Console.Error, "[error] ", message);
                break;
        }
    }

    // Prefix and message go out apart, so a line builds no string; the gate keeps the two together.
    private static void ConsoleLine(TextWriter writer, string prefix, string message)
    {
        lock (ConsoleGate)
        {
            writer.Write(prefix);
            writer.WriteLine(message);
        }
    }
}
