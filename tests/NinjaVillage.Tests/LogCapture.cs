/*
 * Hooks a sink into Log on construction and keeps each line with its level until Dispose unhooks
 * it, so hold it in a using around the code under test. Writing, reading and clearing share one
 * lock on the list.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests;

/// <summary>Collects the log lines written on its own thread while it is alive (tests run side by side).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (level, text) =>
        {
            lock (lines)
            {
                lines.Add((level, text));
            }
        };
        Log.AddThreadSink(sink);
    }

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Lines(LogLevel.Info);

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (lines)
        {
            // ToList copies inside the lock, so the caller's list does not change when later lines
            // arrive.
            return lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Dispose() => Log.RemoveThreadSink(sink);
}
