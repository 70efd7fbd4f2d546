namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas SDK's analytics module: generic events and named stream events.</summary>
public abstract class IAnaly
{
    public abstract void Init();

    public abstract void SendLog(string category, string action, string label);

    public abstract void SendStreamEvent(string eventName, string param, bool newUserEvent);

    public abstract void SendStreamEventJson(string eventName, string json, bool newUserEvent);
}
