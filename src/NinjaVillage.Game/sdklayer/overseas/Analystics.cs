/*
 * Each method asks ZRKControl.getAnalyImpl for the module anew and keeps no reference, so an event
 * goes to whatever it returns at that moment, and Init reaches only the module returned when it
 * runs.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas facade's analytics: each event goes to the run's analytics module.</summary>
public sealed class Analystics
{
    public void Init() => ZRKControl.getAnalyImpl().Init();

    public void SendLog(string category, string action, string label) => ZRKControl.getAnalyImpl().SendLog(category, action, label);

    public void SendStreamEvent(string eventName, string param, bool newUserEvent) => ZRKControl.getAnalyImpl().SendStreamEvent(eventName, param, newUserEvent);

    public void SendStreamEventJson(string eventName, string json, bool newUserEvent) => ZRKControl.getAnalyImpl().SendStreamEventJson(eventName, json, newUserEvent);
}
