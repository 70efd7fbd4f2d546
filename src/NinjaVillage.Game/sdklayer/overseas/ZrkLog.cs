/*
 * Sets the contract between the log sender and the module that delivers a log. A log is built in
 * place, not passed as an object: InitLog opens it with a type, the setters fill it one field per
 * call, and SendLog closes it with the same type. __LogSender uses type 1 with the SetDeath group,
 * 2 with SetConsume and 8 with SetPage.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas SDK's log module: a log's fields are set one by one between InitLog and SendLog.</summary>
public abstract class ZrkLog
{
    public abstract void Init();

    public abstract void InitLog(int logType);

    public abstract void SendLog(int logType);

    public abstract void SetDeathScore(int score);

    public abstract void SetDeathDistance(int distance);

    public abstract void SetDeathRoadName(int deadRoadName);

    public abstract void SetDeathRevieveCount(int revieveCount);

    public abstract void SetDeathItemCosts(string itemCosts);

    public abstract void SetDeathDiamondNum(int diamondNum);

    public abstract void SetDeathResult(int result);

    public abstract void SetDeathItems(string items);

    public abstract void SetDeathGameStar(int gameStar);

    public abstract void SetDeathCoinCollection(int coinCollection);

    public abstract void SetDeathGameTime(int gameTime);

    public abstract void SetDeathPath(int path);

    public abstract void SetDeathHeroId(string heroId);

    public abstract void SetConsumeItemId(int itemId);

    public abstract void SetConsumeDistance(int distance);

    public abstract void SetConsumeMaxLevel(int maxLevel);

    public abstract void SetConsumeCardNum(int cardNum);

    public abstract void SetConsumeDiamondNum(int diamondNum);

    public abstract void SetConsumePath(int path);

    public abstract void SetConsumeHeroId(string heroId);

    public abstract void SetPageType(int type);

    public abstract void SetPageFrom(string from);

    public abstract void SetPageTo(string To);

    public abstract void SetPageRemark(string remark);

    /// <summary>
    /// Reports through the error log and returns without throwing, so a module that calls it for an
    /// operation it lacks lets the game run on.
    /// </summary>
    public void printNotImpl(string method) => VLog.e(method + "方法在平台(" + ZRKControl.mPlat + ")没有实现");
}
