/*
 * Passes each read straight to the ZRKSDK getter of the matching type, handing the caller's
 * default along; nothing is parsed or kept here.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>Parameters from the overseas SDK.</summary>
public sealed class ServerData_GP : IServerData
{
    public bool GetBoolParam(string key, bool defaultVal) => ZRKSDK.GetServerParamB(key, defaultVal);

    public int GetIntParam(string key, int deaultVal) => ZRKSDK.GetServerParamI(key, deaultVal);

    public float GetFloatParam(string key, float deaultVal) => ZRKSDK.GetServerParamF(key, deaultVal);

    public string GetStringParam(string key, string defaultVal) => ZRKSDK.GetServerParamS(key, defaultVal);
}
