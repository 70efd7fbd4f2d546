namespace NinjaVillage.Game.SdkLayer;

/// <summary>An account service; each request answers true when it was sent, the answer object's name last.</summary>
public interface IAccount
{
    bool doGameLogin(string callbackname);

    bool doGameServerLogin(string serverId, string guid, string callbackname);

    bool doGuestGameLogin(string callbackname);

    bool doGuestGameServerLogin(string serverId, string guid, string callbackname);

    bool doBindUserAccount(string serverid, string guid, string callbackname);

    bool checkHasGuestUIDInLocal();
}
