namespace NinjaVillage.Game.SdkLayer;

/// <summary>The launch parameter set first; an empty or missing value asks the overseas SDK.</summary>
public sealed class ServerData_CN_IOS : ServerData_Editor
{
    public override string GetStringParam(string key, string defaultVal)
    {
        string s = Stored(key);
        if (s.Length == 0)
        {
            s = ZRKSDK.GetServerParamS(key, string.Empty);
        }

        return s.Length == 0 ? defaultVal : s;
    }

    protected override string Stored(string key)
    {
        string s = base.Stored(key);
        return s.Length > 0 ? s : ZRKSDK.GetServerParamS(key, string.Empty);
    }
}
