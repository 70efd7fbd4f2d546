/*
 * Declares the alliance requests that game code makes through VAllianceAPI.Instance, which keeps
 * one implementation per game session. No request returns a value, so a result or a failure can
 * only reach the caller as the text given to its callback. The callback may be null, so an
 * implementation must check it before answering.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The alliance service.</summary>
public interface VAllianceInf
{
    void createAlliance(string allianceName, string allianceIconName, int allianceFightLimitMin, Action<string>? callback);

    void getAllAlliance(Action<string>? callback);

    void queryAllianceByName(string allianceName, Action<string>? callback);

    void queryAllianceById(int allianceId, Action<string>? callback);

    void getAllianceUsers(int allianceId, Action<string>? callback);

    void intentJoinAlliance(int allianceId, int userLevel, int userFight, Action<string>? callback);

    void getIntentJoinAllianceDatas(int allianceId, Action<string>? callback);

    /// <summary>
    /// Carries the applicant's fight value along with the id; refuseJoinAlliance needs only the id.
    /// </summary>
    void accessJoinAlliance(int allianceId, string accesserUid, int accesserFight, Action<string>? callback);

    void refuseJoinAlliance(int allianceId, string refuseUid, Action<string>? callback);

    void leaveAlliance(int allianceId, string accesserUid, Action<string>? callback);

    void upgradeAlliance(int allianceId, int currentAllianceLevel, Action<string>? callback);

    /// <summary>
    /// Takes a number for the field that updateType names; text values go through
    /// modifyAllianceInfo.
    /// </summary>
    void updateAllianceInfo(int allianceId, string updateType, int updateNum, Action<string>? callback);

    void modifyAllianceInfo(int allianceId, string modifyType, string modifyContent, Action<string>? callback);

    void uploadEnterGameStatus(int allianceId, Action<string>? callback);

    void uploadExitGameStaus(int allianceId, Action<string>? callback);

    void getAllianceDynamicInfo(int allianceId, Action<string>? callback);

    void changeAlliancePosition(int allianceId, int type, string targetUserId, Action<string>? callback);

    void intentAlliancePresident(int allianceId, Action<string>? callback);

    void getIntentAlliancePresidentInfo(int allianceId, Action<string>? callback);

    /// <summary>
    /// No user id is passed, so the implementation has to know the current user itself.
    /// </summary>
    void queryUserAllianceId(Action<string>? callback);

    void queryAllianceRedPackInfo(int allianceId, Action<string>? callback);

    /// <summary>
    /// A red pack has no id of its own here: owner and publish time together identify it.
    /// </summary>
    void uploadOpenAllianceRedPack(int allianceId, string redPackOwnerUID, string redPackPublishTime, Action<string>? callback);

    /// <summary>
    /// The id is text, while GamingRoleInfo.roleId is an int, so a caller holding that must convert
    /// it.
    /// </summary>
    void queryRoleInfo(string roleId, Action<string>? callback);

    void getAllianceOnlineInfo(int allianceId, Action<string>? callback);

    void uploadLikeSomeoneEvent(string targetUserId, Action<string>? callback);

    void addAllianceSystemMessage(int allianceId, string type, string message, Action<string>? callback);

    void getAllianceSystemMessages(int allianceId, Action<string>? callback);

    void queryChatServerId(Action<string>? callback);
}
