namespace NinjaVillage.Game.SdkLayer;

/// <summary>Where the remote parameters are fetched from; the answer goes to the named receiver's method.</summary>
public interface IData
{
    bool getDataConfigs(string gid, string sid, string callback, string method);
}
