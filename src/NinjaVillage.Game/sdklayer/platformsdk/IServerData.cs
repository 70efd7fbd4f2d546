namespace NinjaVillage.Game.SdkLayer;

/// <summary>Where the platform SDK's server parameters come from.</summary>
public interface IServerData
{
    bool GetBoolParam(string key, bool defaultVal);

    int GetIntParam(string key, int deaultVal);

    float GetFloatParam(string key, float deaultVal);

    string GetStringParam(string key, string defaultVal);
}
