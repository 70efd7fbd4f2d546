/*
 * Init stores in mJava whether the bridge offers the class, and the three senders pass through
 * Call, which checks that flag. Init has to run first: an event sent earlier is dropped, not
 * queued.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The device's analytics module over the Java analytics class; nothing goes out before Init finds it.</summary>
public sealed class Analy_GP : IAnaly
{
    private bool mJava;

    public override void Init() => mJava = JavaBridge.Current.ClassAvailable(JavaClasses.Analystics);

    public override void SendLog(string category, string action, string label) => Call("Send", category, action, label);

    /// <summary>
    /// The flag crosses to Java as an int, 1 for true and 0 for false.
    /// </summary>
    public override void SendStreamEvent(string eventName, string param, bool newUserEvent) => Call("sendStreamEvent", eventName, param, newUserEvent ? 1 : 0);

    public override void SendStreamEventJson(string eventName, string json, bool newUserEvent) => Call("sendStreamEventJson", eventName, json, newUserEvent ? 1 : 0);

    private void Call(string method, params object?[] args)
    {
        if (mJava)
        {
            JavaBridge.Current.CallStatic(JavaClasses.Analystics, method, args);
        }
    }
}
