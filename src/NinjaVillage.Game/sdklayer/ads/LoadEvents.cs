/*
 * Turns text messages from the Java bridge into typed events for the rest of the module. Create
 * registers one router callback per method name, and each callback passes its name and text to
 * Receive, which parses the text and calls the matching subscribers. Subscribers and the
 * registration flag live in the game session's state, so they belong to the session that was
 * current when they were added. Subscribers run synchronously inside Receive, and an exception
 * from one skips those after it and reaches the caller.
 */
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The receiver "__dynamic_event__": load, show, close and play events of units, raised as the
/// module's events; subscribers run in the order they subscribed.
/// </summary>
public sealed class LoadEvents
{
    public const string ObjectName = "__dynamic_event__";

    /// <summary>
    /// These names must match the cases in Receive; one listed only here would be registered, yet
    /// answered with false.
    /// </summary>
    private static readonly string[] Methods = { "onLoadSuccess", "onLoadFail", "onStartShow", "onClose", "onPlaySuccess", "onPlayFail" };

    public static event Action<bool, EventData>? LoadResultEvent
    {
        add => S.LoadResult += value;
        remove => S.LoadResult -= value;
    }

    public static event Action<int, EventData>? ShowEvent
    {
        add => S.Show += value;
        remove => S.Show -= value;
    }

    public static event Action<int, EventData>? CloseEvent
    {
        add => S.Close += value;
        remove => S.Close -= value;
    }

    public static event Action<bool, int, EventData>? PlayResultEvent
    {
        add => S.PlayResult += value;
        remove => S.PlayResult -= value;
    }

    /// <summary>Registers the receiver once; returns its name.</summary>
    public static string Create()
    {
        var s = S;
        // Guards against registering the same methods again when Create is called more than once
        // in a session.
        if (!s.Created)
        {
            var router = JavaBridge.Current.Router;
            foreach (var m in Methods)
            {
                string method = m;
                router.Register(ObjectName, method, text => Receive(method, text));
            }

            s.Created = true;
        }

        return ObjectName;
    }

    /// <summary>Handles one event message; unknown methods do nothing.</summary>
    public static bool Receive(string method, string text)
    {
        var s = S;
        switch (method)
        {
            case "onLoadSuccess":
            case "onLoadFail":
                // Without subscribers the text is not even parsed, but the result is still true:
                // it means the method is known, not that anyone handled it.
                if (s.LoadResult != null)
                {
                    s.LoadResult(method == "onLoadSuccess", parse(text));
                }

                return true;
            case "onStartShow":
                if (s.Show != null)
                {
                    var e = parse(text);
                    // The position is looked up from the echoed channel and unit, as the message
                    // carries no position that Parse reads.
                    s.Show(__InternalHelper.getPos(e.channel, e.unit), e);
                }

                return true;
            case "onClose":
                if (s.Close != null)
                {
                    var e = parse(text);
                    s.Close(__InternalHelper.getPos(e.channel, e.unit), e);
                }

                return true;
            case "onPlaySuccess":
            case "onPlayFail":
                if (s.PlayResult != null)
                {
                    var e = parse(text);
                    s.PlayResult(method == "onPlaySuccess", __InternalHelper.getPos(e.channel, e.unit), e);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Malformed text still yields a record and the event is still raised: channel and unit are
    /// null and type is 0, which equals AdType.AD. An echo object lacking unitType gives -1 (Null)
    /// instead.
    /// </summary>
    public static EventData parse(string text) => EventData.Parse(text);

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public Action<bool, EventData>? LoadResult;
        public Action<int, EventData>? Show;
        public Action<int, EventData>? Close;
        public Action<bool, int, EventData>? PlayResult;
        public bool Created;
    }
}
