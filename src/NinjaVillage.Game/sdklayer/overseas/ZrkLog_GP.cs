/*
 * Carries log calls over the Java bridge to the static methods of the log class. Init asks the
 * bridge once whether that class is there and keeps the answer; each other method passes its Java
 * method name and one value to Call, which forwards them or drops them by that answer. Nothing is
 * buffered on this side, so the fields of an open log are not held in this object.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The device's overseas log module: every call goes to the Java log class, nothing before Init finds it.</summary>
public sealed class ZrkLog_GP : ZrkLog
{
    /// <summary>
    /// False until Init runs, so calls made earlier are dropped and not replayed afterwards.
    /// </summary>
    private bool mJava;

    /// <summary>
    /// The answer is a snapshot: a class that becomes available later is noticed only when Init
    /// runs again.
    /// </summary>
    public override void Init() => mJava = JavaBridge.Current.ClassAvailable(JavaClasses.LogAPI);

    /// <summary>
    /// The Java name here is initLogT, not the C# name with a small first letter as in the other
    /// methods, so the names cannot be derived by rule.
    /// </summary>
    public override void InitLog(int logType) => Call("initLogT", logType);

    public override void SendLog(int logType) => Call("sendLog", logType);

    public override void SetDeathScore(int score) => Call("setDeathScore", score);

    public override void SetDeathDistance(int distance) => Call("setDeathDistance", distance);

    public override void SetDeathRoadName(int deadRoadName) => Call("setDeathRoadName", deadRoadName);

    public override void SetDeathRevieveCount(int revieveCount) => Call("setDeathRevieveCount", revieveCount);

    public override void SetDeathItemCosts(string itemCosts) => Call("setDeathItemCosts", itemCosts);

    public override void SetDeathDiamondNum(int diamondNum) => Call("setDeathDiamondNum", diamondNum);

    public override void SetDeathResult(int result) => Call("setDeathResult", result);

    public override void SetDeathItems(string items) => Call("setDeathItems", items);

    public override void SetDeathGameStar(int gameStar) => Call("setDeathGameStar", gameStar);

    public override void SetDeathCoinCollection(int coinCollection) => Call("setDeathCoinCollection", coinCollection);

    public override void SetDeathGameTime(int gameTime) => Call("setDeathGameTime", gameTime);

    public override void SetDeathPath(int path) => Call("setDeathPath", path);

    public override void SetDeathHeroId(string heroId) => Call("setDeathHeroId", heroId);

    public override void SetConsumeItemId(int itemId) => Call("setConsumeItemId", itemId);

    public override void SetConsumeDistance(int distance) => Call("setConsumeDistance", distance);

    public override void SetConsumeMaxLevel(int maxLevel) => Call("setConsumeMaxLevel", maxLevel);

    public override void SetConsumeCardNum(int cardNum) => Call("setConsumeCardNum", cardNum);

    public override void SetConsumeDiamondNum(int diamondNum) => Call("setConsumeDiamondNum", diamondNum);

    public override void SetConsumePath(int path) => Call("setConsumePath", path);

    public override void SetConsumeHeroId(string heroId) => Call("setConsumeHeroId", heroId);

    public override void SetPageType(int type) => Call("setPageType", type);

    public override void SetPageFrom(string from) => Call("setPageFrom", from);

    public override void SetPageTo(string To) => Call("setPageTo", To);

    public override void SetPageRemark(string remark) => Call("setPageRemark", remark);

    /// <summary>
    /// An int arrives here boxed and a string as it is, so the parameter type of each public method
    /// decides what type the bridge receives.
    /// </summary>
    private void Call(string method, object value)
    {
        if (mJava)
        {
            // No exception is caught here, so one thrown by the bridge reaches whoever set the
            // field or sent the log.
            JavaBridge.Current.CallStatic(JavaClasses.LogAPI, method, value);
        }
    }
}
