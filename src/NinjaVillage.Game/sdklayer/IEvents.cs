namespace NinjaVillage.Game.SdkLayer;

/// <summary>Takes one analytics event: its key and flat JSON text.</summary>
public interface IEvents
{
    void sendGameLogs(string key, string value);
}
