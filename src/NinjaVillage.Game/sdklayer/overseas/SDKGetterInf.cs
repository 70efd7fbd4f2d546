using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>What the Java side asks the game directly; the simulated side calls it on the main thread.</summary>
public sealed class SDKGetterInf
{
    public SDKGetterInf() => NqLog.Info("SDKGetterInf Init");

    public string getUserData()
    {
        NqLog.Info("SDKGetterInf getUserData");
        return ZRKSDK.mInf?.GetUserData() ?? string.Empty;
    }

    public string GetActivityNeedDataJson()
    {
        NqLog.Info("SDKGetterInf GetActivityNeedData");
        var inf = ZRKSDK.mInf;
        return SdkJson.Write(new Dictionary<string, object?>
        {
            ["score"] = inf?.GetMaxScore() ?? 0,
            ["dropCount"] = inf?.GetUserData() ?? string.Empty,
            ["level"] = inf?.GetGameLevel(true) ?? 0,
        });
    }
}
