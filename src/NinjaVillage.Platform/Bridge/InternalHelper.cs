namespace NinjaVillage.Platform.Bridge;

/// <summary>Answer objects by name for callers that only need the name.</summary>
public static class InternalHelper
{
    /// <summary>The new receiver's name; "" and no receiver when no callback is given.</summary>
    public static string createCallback(string tag, Action<string>? callback) =>
        callback == null ? string.Empty : VSDK_StringCallback.createCallback(tag, callback).Name;
}
