using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A one-shot receiver of a string answer: calls its callback once, then removes itself.</summary>
public sealed class ADStringCallback
{
    public const string Method = "OnResult";

    private readonly Action<string>? callback;

    private ADStringCallback(string name, Action<string>? callback)
    {
        Name = name;
        this.callback = callback;
    }

    public string Name { get; }

    public bool autoDestroy { get; set; } = true;

    /// <summary>A new receiver named tag + "_Result_Callback_" + ticks for every request.</summary>
    public static ADStringCallback newInstance(string tag, Action<string>? callback)
    {
        var cb = new ADStringCallback(AnswerNames.Next(tag), callback);
        JavaBridge.Current.Router.Register(cb.Name, Method, cb.OnResult);
        S.Live[cb.Name] = cb;
        return cb;
    }

    /// <summary>Delivers an answer at once to a live receiver (the simulated side's immediate mode); false when none.</summary>
    public static bool DeliverNow(string name, string data)
    {
        if (!S.Live.TryGetValue(name, out var cb))
        {
            return false;
        }

        cb.OnResult(data);
        return true;
    }

    public void OnResult(string data)
    {
        if (autoDestroy)
        {
            JavaBridge.Current.Router.Remove(Name);
            S.Live.Remove(Name);
        }

        callback?.Invoke(data);
        LogHelper.logI("ADStringCallback OnResult: {0}", data);
    }

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public readonly Dictionary<string, ADStringCallback> Live = new(StringComparer.Ordinal);
    }
}
