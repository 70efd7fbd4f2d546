using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// The game's bridge to Java classes: static calls by class and method name, an optional record
/// of every call (for checking argument orders), the message router the Java side answers
/// through, and the scenarios that shape those answers. One per game.
/// </summary>
public sealed class JavaBridge
{
    /// <summary>Recorded calls kept at most; older ones are dropped so a long run stays flat.</summary>
    public const int MaxRecorded = 4096;

    private readonly Dictionary<string, IJavaClass> classes = new(StringComparer.Ordinal);
    private readonly Queue<JavaCall> calls = new();
    private Scenario? current;

    public JavaBridge()
    {
        Router = new MessageRouter();
        Scenarios = new ScenarioEngine();
    }

    /// <summary>The bridge of the bound game; its router is hooked to the game's frame loop once one exists.</summary>
    public static JavaBridge Current
    {
        get
        {
            var holder = GameSession.Current.Get<Holder>();
            if (!holder.Attached && GameSession.Current.Engine is { } engine)
            {
                holder.Bridge.Router.Attach(engine);
                holder.Attached = true;
            }

            return holder.Bridge;
        }
    }

    public MessageRouter Router { get; }

    public ScenarioEngine Scenarios { get; }

    /// <summary>Whether calls are recorded; off in the running game.</summary>
    public bool Recording { get; set; }

    public IReadOnlyCollection<JavaCall> Calls => calls;

    /// <summary>The scenario of the call running now (null outside a call or when none applies).</summary>
    public Scenario? CurrentScenario => current;

    public void Register(string className, IJavaClass cls) => classes[className] = cls;

    public void Unregister(string className) => classes.Remove(className);

    /// <summary>Whether a reference to the class can be made.</summary>
    public bool ClassAvailable(string className) =>
        classes.ContainsKey(className) && !Scenarios.IsClassMissing(className);

    public void ClearCalls() => calls.Clear();

    /// <summary>The recorded calls of one class, in order.</summary>
    public List<JavaCall> CallsOf(string className) => calls.Where(c => c.Class == className).ToList();

    /// <summary>
    /// Calls a static method. A missing class or method, or a scenario that throws, raises
    /// <see cref="JavaException"/> as the real bridge does; callers decide what that means.
    /// </summary>
    public object? CallStatic(string className, string method, params object?[] args)
    {
        if (Recording)
        {
            if (calls.Count >= MaxRecorded)
            {
                calls.Dequeue();
            }

            calls.Enqueue(new JavaCall(className, method, args));
        }

        if (!classes.TryGetValue(className, out var cls) || Scenarios.IsClassMissing(className))
        {
            throw new JavaException("java.lang.ClassNotFoundException: " + className);
        }

        var scenario = Scenarios.Take(className, method);
        if (scenario?.Answer == AnswerKind.Exception)
        {
            throw new JavaException("java.lang.RuntimeException: " + className + "." + method);
        }

        if (scenario?.Answer == AnswerKind.MissingClass)
        {
            throw new JavaException("java.lang.ClassNotFoundException: " + className);
        }

        var previous = current;
        current = scenario;
        try
        {
            return cls.Invoke(this, method, args);
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>A call whose return value is wanted as <typeparamref name="T"/>; another type gives the fallback.</summary>
    public T CallStaticOr<T>(string className, string method, T fallback, params object?[] args) =>
        CallStatic(className, method, args) is T value ? value : fallback;

    /// <summary>
    /// Sends an answer from the Java side to a named receiver, shaped by the running call's
    /// scenario (its answer form, delay, duplicates and thread). Used by the simulated classes.
    /// </summary>
    public void Answer(string target, string method, string? text, int delayFrames = 0) =>
        Scenarios.Deliver(Router, current, target, method, text, delayFrames);

    // One game's bridge.
    private sealed class Holder
    {
        public readonly JavaBridge Bridge = new();
        public bool Attached;
    }
}
