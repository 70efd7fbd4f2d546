/*
 * Reads launch parameters as text from VBaseData.serverDynamicData and parses them on each call,
 * falling back to the caller's default when the text does not parse. The bool, int and float
 * getters go through Stored, so a subclass that overrides it changes their source too.
 */
using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Parameters from the parameter set the platform delivered at launch.</summary>
public class ServerData_Editor : IServerData
{
    /// <summary>
    /// Bools are stored as numbers: "1" is true, "0" and "-1" are false, and "true" does not parse,
    /// so it gives the default.
    /// </summary>
    public bool GetBoolParam(string key, bool defaultVal) => TryInt(Stored(key), out int n) ? n > 0 : defaultVal;

    public int GetIntParam(string key, int deaultVal) => TryInt(Stored(key), out int n) ? n : deaultVal;

    public float GetFloatParam(string key, float deaultVal) =>
        float.TryParse(Stored(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : deaultVal;

    public virtual string GetStringParam(string key, string defaultVal) =>
        VBaseData.serverDynamicData.TryGetValue(key, out var v) ? v : defaultVal;

    /// <summary>The stored text of a key, "" when missing.</summary>
    protected virtual string Stored(string key) => VBaseData.serverDynamicData.TryGetValue(key, out var v) ? v : string.Empty;

    private static bool TryInt(string text, out int n) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
}
