namespace NinjaVillage.Game.SdkLayer;

/// <summary>Where analytics events go.</summary>
public interface IGameLogUploader
{
    void Upload(string eventName, string action);
}
