/*
 * Answers alliance requests without any alliance data behind them. The public methods ignore their
 * arguments and pass only their own name and the callback to NotImpl, which logs the name and
 * answers with an empty string. VAllianceAPI hands this class out as the game's alliance service.
 * Unlike the battle and blessing editors, it does call back, so a caller's waiting flow can
 * finish.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The alliance service of this platform: nothing is available; each request answers "" at once.</summary>
public sealed class VAllianceDef : VAllianceInf
{
    /// <summary>
    /// Nothing is created or checked: the name, icon and fight limit are dropped, and the empty
    /// answer is the same one a query gets.
    /// </summary>
    public void createAlliance(string allianceName, string allianceIconName, int allianceFightLimitMin, Action<string>? callback) => NotImpl("createAlliance", callback);

    /// <summary>
    /// The answer is empty text, not an empty list in some format, so a caller must test for it
    /// before parsing.
    /// </summary>
    public void getAllAlliance(Action<string>? callback) => NotImpl("getAllAlliance", callback);

    public void queryAllianceByName(string allianceName, Action<string>? callback) => NotImpl("queryAllianceByName", callback);

    public void queryAllianceById(int allianceId, Action<string>? callback) => NotImpl("queryAllianceById", callback);

    public void getAllianceUsers(int allianceId, Action<string>? callback) => NotImpl("getAllianceUsers", callback);

    public void intentJoinAlliance(int allianceId, int userLevel, int userFight, Action<string>? callback) => NotImpl("intentJoinAlliance", callback);

    public void getIntentJoinAllianceDatas(int allianceId, Action<string>? callback) => NotImpl("getIntentJoinAllianceDatas", callback);

    public void accessJoinAlliance(int allianceId, string accesserUid, int accesserFight, Action<string>? callback) => NotImpl("accessJoinAlliance", callback);

    public void refuseJoinAlliance(int allianceId, string refuseUid, Action<string>? callback) => NotImpl("refuseJoinAlliance", callback);

    /// <summary>
    /// No membership is stored here, so leaving changes nothing and a later queryUserAllianceId
    /// answers just the same.
    /// </summary>
    public void leaveAlliance(int allianceId, string accesserUid, Action<string>? callback) => NotImpl("leaveAlliance", callback);

    public void upgradeAlliance(int allianceId, int currentAllianceLevel, Action<string>? callback) => NotImpl("upgradeAlliance", callback);

    public void updateAllianceInfo(int allianceId, string updateType, int updateNum, Action<string>? callback) => NotImpl("updateAllianceInfo", callback);

    public void modifyAllianceInfo(int allianceId, string modifyType, string modifyContent, Action<string>? callback) => NotImpl("modifyAllianceInfo", callback);

    public void uploadEnterGameStatus(int allianceId, Action<string>? callback) => NotImpl("uploadEnterGameStatus", callback);

    public void uploadExitGameStaus(int allianceId, Action<string>? callback) => NotImpl("uploadExitGameStaus", callback);

    public void getAllianceDynamicInfo(int allianceId, Action<string>? callback) => NotImpl("getAllianceDynamicInfo", callback);

    public void changeAlliancePosition(int allianceId, int type, string targetUserId, Action<string>? callback) => NotImpl("changeAlliancePosition", callback);

    public void intentAlliancePresident(int allianceId, Action<string>? callback) => NotImpl("intentAlliancePresident", callback);

    public void getIntentAlliancePresidentInfo(int allianceId, Action<string>? callback) => NotImpl("getIntentAlliancePresidentInfo", callback);

    /// <summary>
    /// Gives empty text rather than an id, so the caller must handle it before converting to a
    /// number.
    /// </summary>
    public void queryUserAllianceId(Action<string>? callback) => NotImpl("queryUserAllianceId", callback);

    public void queryAllianceRedPackInfo(int allianceId, Action<string>? callback) => NotImpl("queryAllianceRedPackInfo", callback);

    public void uploadOpenAllianceRedPack(int allianceId, string redPackOwnerUID, string redPackPublishTime, Action<string>? callback) => NotImpl("uploadOpenAllianceRedPack", callback);

    public void queryRoleInfo(string roleId, Action<string>? callback) => NotImpl("queryRoleInfo", callback);

    public void getAllianceOnlineInfo(int allianceId, Action<string>? callback) => NotImpl("getAllianceOnlineInfo", callback);

    public void uploadLikeSomeoneEvent(string targetUserId, Action<string>? callback) => NotImpl("uploadLikeSomeoneEvent", callback);

    public void addAllianceSystemMessage(int allianceId, string type, string message, Action<string>? callback) => NotImpl("addAllianceSystemMessage", callback);

    public void getAllianceSystemMessages(int allianceId, Action<string>? callback) => NotImpl("getAllianceSystemMessages", callback);

    public void queryChatServerId(Action<string>? callback) => NotImpl("queryChatServerId", callback);

    /// <summary>
    /// The callback runs inside the request, before the request returns, so callers must have set
    /// up whatever their callback reads before they make the call. A null callback is allowed and
    /// leaves only the log line. An exception thrown by the callback reaches the caller of the
    /// request.
    /// </summary>
    private static void NotImpl(string name, Action<string>? callback)
    {
        // The name is a literal typed at each call, so renaming a method does not change its log
        // text; update both together.
        VLog.d(name + " >>> Not imple on this platform");
        callback?.Invoke(string.Empty);
    }
}
