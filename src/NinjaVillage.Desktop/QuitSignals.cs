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
        bool rearm = OperatingSystem.IsLinux();
        if (rearm)
        {
            RestoreDefault(SigHup);
            RestoreDefault(SigTerm);
        }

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

        if (rearm)
        {
            RearmInterrupt();
        }
    }

    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private static readonly nint SigDfl = 0;
    private static readonly nint SigIgn = 1;

    // Room for the C library's struct sigaction, copied whole and never looked into past its first
    // field (the handler), so its layout does not matter.
    private const int SigactionSize = 512;

    [DllImport("libc", EntryPoint = "signal")]
    private static extern nint SetSignal(int sig, nint handler);

    [DllImport("libc", EntryPoint = "sigaction")]
    private static extern int SigAction(int sig, byte[]? act, byte[]? oldact);

    private static nint HandlerOf(int sig, byte[] action)
    {
        return SigAction(sig, null, action) == 0 ? MemoryMarshal.Read<nint>(action) : SigDfl;
    }

    /// <summary>
    /// A game started from a script's background job or under nohup inherits SIGHUP (or SIGTERM)
    /// ignored, and the runtime then never hands it on: put back the default before handling it.
    /// </summary>
    private static void RestoreDefault(int sig)
    {
        try
        {
            if (HandlerOf(sig, new byte[SigactionSize]) == SigIgn)
            {
                SetSignal(sig, SigDfl);
                Log.Info($"Signals: signal {sig} was ignored when the game started; handled again");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// An interrupt ignored at start-up is left ignored by the runtime even once registered, and
    /// putting back the default first would let it kill the game unsaved. The runtime's own handler,
    /// installed for SIGTERM by now and shared by every signal it handles, is given to SIGINT too.
    /// </summary>
    private static void RearmInterrupt()
    {
        try
        {
            var term = new byte[SigactionSize];
            nint interrupt = HandlerOf(SigInt, new byte[SigactionSize]);
            nint handler = HandlerOf(SigTerm, term);
            if ((interrupt == SigIgn || interrupt == SigDfl) && handler != SigIgn && handler != SigDfl && SigAction(SigInt, term, null) == 0)
            {
                Log.Info("Signals: SIGINT was ignored when the game started; handled again");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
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
