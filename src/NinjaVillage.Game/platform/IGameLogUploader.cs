namespace NinjaVillage.Game.Platform;

/// <summary>Where analytics events go.</summary>
public interface IGameLogUploader
{
    void Upload(string eventName, string action);
}
