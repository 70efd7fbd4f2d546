/*
 * Forwards each login or binding request to the editor tool by operation name, with the receiver's
 * name as the last argument, under which AccountAPI waits for the answer.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The editor's account service: requests go to the editor tool through the test hook.</summary>
public sealed class AccountEditor : IAccount
{
    public bool doGameLogin(string callbackname) => Send("doGameLogin", callbackname);

    public bool doGameServerLogin(string serverId, string guid, string callbackname) => Send("doGameServerLogin", serverId, guid, callbackname);

    public bool doGuestGameLogin(string callbackname) => Send("doGuestGameLogin", callbackname);

    /// <summary>
    /// The operation name sent differs from the method's name, here and in doBindUserAccount, so
    /// renaming a method must not change the text.
    /// </summary>
    public bool doGuestGameServerLogin(string serverId, string guid, string callbackname) => Send("doGameServerGuestLogin", serverId, guid, callbackname);

    public bool doBindUserAccount(string serverid, string guid, string callbackname) => Send("doGuestBind", serverid, guid, callbackname);

    public bool checkHasGuestUIDInLocal() => true;

    /// <summary>
    /// The result is true whatever the tool does, so AccountAPI keeps its receiver and waits for an
    /// answer.
    /// </summary>
    private static bool Send(string operation, params object[] args)
    {
        TestHelper.invoke("VPCEditor", "VSDK_Account", operation, args);
        return true;
    }
}
