using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Runtime;

/// <summary>
/// Collects the log lines written by the current test's own flow (tests run in parallel and
/// share the one logger, so lines from other tests are ignored).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Active = new();
    private readonly LogCapture? _outer;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _outer = Active.Value;
        Active.Value = this;
        _sink = (level, message) =>
        {
            if (ReferenceEquals(Active.Value, this))
            {
                lock (_lines)
                {
                    _lines.Add((level, message));
                }
            }
        };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (_lines)
        {
            return _lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Active.Value = _outer;
    }
}
