using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// Delivers the Java side's messages to receivers named like scene objects, each with its method
/// handlers. Receivers are not tied to a scene, so an answer after a scene switch still arrives.
/// Messages wait in a thread-safe inbox and are delivered on the main thread at the start of each
/// frame; an unknown receiver or method is dropped and logged, and a failing handler is logged
/// without stopping the rest.
/// </summary>
public sealed class MessageRouter
{
    private readonly Dictionary<string, Dictionary<string, Action<string>>> receivers = new(StringComparer.Ordinal);
    private readonly List<Waiting> waiting = new();
    private Engine? engine;
    private int manualFrame;
    private double manualTime;

    public MessageInbox Inbox { get; } = new();

    /// <summary>Messages that found no receiver or method.</summary>
    public int Dropped { get; private set; }

    /// <summary>Messages delivered so far.</summary>
    public long Delivered { get; private set; }

    public int WaitingCount => waiting.Count;

    /// <summary>Delivers the inbox at the start of every frame of <paramref name="frames"/>.</summary>
    public void Attach(Engine frames)
    {
        engine = frames;
        frames.MessagePhase += Drain;
    }

    public void Register(string name, string method, Action<string> handler)
    {
        if (!receivers.TryGetValue(name, out var methods))
        {
            methods = new Dictionary<string, Action<string>>(StringComparer.Ordinal);
            receivers[name] = methods;
        }

        methods[method] = handler;
    }

    public bool Has(string name) => receivers.ContainsKey(name);

    public bool Has(string name, string method) => receivers.TryGetValue(name, out var m) && m.ContainsKey(method);

    public int ReceiverCount => receivers.Count;

    public void Remove(string name) => receivers.Remove(name);

    public void Remove(string name, string method)
    {
        if (receivers.TryGetValue(name, out var methods) && methods.Remove(method) && methods.Count == 0)
        {
            receivers.Remove(name);
        }
    }

    /// <summary>Queues a message from any thread.</summary>
    public bool Post(string target, string method, string? text, int delayFrames = 0, double delaySeconds = 0) =>
        Inbox.Post(new RoutedMessage(target, method, text, delayFrames, delaySeconds));

    /// <summary>Delivers every due message, in posting order. Main thread only.</summary>
    public void Drain()
    {
        int frame = engine?.FrameCount ?? ++manualFrame;
        double time = engine?.Time ?? manualTime;
        if (Inbox.Count > 0)
        {
            var taken = Inbox.TakeAll();
            for (int i = 0; i < taken.Count; i++)
            {
                var m = taken[i];
                waiting.Add(new Waiting(m, frame + Math.Max(0, m.DelayFrames), time + Math.Max(0, m.DelaySeconds)));
            }

            taken.Clear();
        }

        if (waiting.Count == 0)
        {
            return;
        }

        // Delivery may queue further messages or register receivers; those wait for the next drain.
        int n = waiting.Count;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var w = waiting[i];
            if (w.DueFrame <= frame && w.DueTime <= time)
            {
                Deliver(w.Message);
            }
            else
            {
                waiting[kept++] = w;
            }
        }

        for (int i = n; i < waiting.Count; i++)
        {
            waiting[kept++] = waiting[i];
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    /// <summary>Moves the clock of a router without a frame loop (tests that drive it by hand).</summary>
    public void AdvanceManualTime(double seconds) => manualTime += seconds;

    private void Deliver(in RoutedMessage m)
    {
        if (!receivers.TryGetValue(m.Target, out var methods) || !methods.TryGetValue(m.Method, out var handler))
        {
            Dropped++;
            Log.Warning("Bridge: message for " + m.Target + "." + m.Method + " has no receiver; dropped");
            return;
        }

        Delivered++;
        try
        {
            handler(m.Text ?? string.Empty);
        }
        catch (Exception e)
        {
            Log.Error("Bridge: receiver " + m.Target + "." + m.Method + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private readonly struct Waiting
    {
        public Waiting(RoutedMessage message, int dueFrame, double dueTime)
        {
            Message = message;
            DueFrame = dueFrame;
            DueTime = dueTime;
        }

        public RoutedMessage Message { get; }

        public int DueFrame { get; }

        public double DueTime { get; }
    }
}
