using System.Runtime.InteropServices;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a log-out, a shutdown, Ctrl+C) into a request to quit, so the
/// frame loop ends as when the window is closed: one quit, one save. The signals are cancelled, so
/// a second one arriving during that save does not cut it short.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"Signals: {signal} cannot be handled here: {e.Message}");
            }
        }
    }

    /// <summary>A quit signal arrived and the loop has not yet acted on it.</summary>
    public bool Requested => _signal != 0;

    /// <summary>The first signal received, for the log.</summary>
    public PosixSignal? Received => _signal == 0 ? null : (PosixSignal)_signal;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Runs on a signal thread; the loop does the quit on the game's own thread.
        context.Cancel = true;
        Interlocked.CompareExchange(ref _signal, (int)context.Signal, 0);
    }
}
