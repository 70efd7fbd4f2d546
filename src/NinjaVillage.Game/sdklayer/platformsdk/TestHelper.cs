namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The editor's hook for canned server answers. This build has no editor tooling, and looks
/// nothing up by name: the hook always answers false and never calls back.
/// </summary>
public static class TestHelper
{
    public static bool invoke(string tag, string PLAT, Dictionary<string, string> datas, Action<string> callback) => false;

    public static bool invoke(string dll, string tname, string mname, object[] param) => false;
}
