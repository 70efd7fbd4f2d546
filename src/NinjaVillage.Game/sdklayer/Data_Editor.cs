using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The parameter fetch inside the editor: the developer's test hook answers, when there is one.</summary>
public sealed class Data_Editor : IData
{
    public bool getDataConfigs(string gid, string sid, string callback, string method)
    {
        var router = JavaBridge.Current.Router;
        TestHelper.invoke("getDataConfigs", "GP", new Dictionary<string, string> { ["group_id"] = gid, ["scheme_id"] = sid },
            answer => router.Post(callback, method, answer));
        return true;
    }
}
