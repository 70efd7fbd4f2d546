/*
 * Each override has an empty body, so code that reports through IAnaly can run unchanged with this
 * module and its events are simply dropped.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The editor's analytics module: sends nothing.</summary>
public sealed class Analy_Editor : IAnaly
{
    public override void Init()
    {
    }

    public override void SendLog(string category, string action, string label)
    {
    }

    public override void SendStreamEvent(string eventName, string param, bool newUserEvent)
    {
    }

    public override void SendStreamEventJson(string eventName, string json, bool newUserEvent)
    {
    }
}
