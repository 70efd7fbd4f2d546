/*
 * Turns one game event into a complete log by driving the ZrkLog module that ZRKControl supplies.
 * The Send methods for play, consumption and page open a log, set its fields and send it in one
 * go, while the single-field methods let a caller do the same by hand. It stores nothing itself;
 * the game level comes from the callback given to ZRKSDK.Init.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas SDK's log sender: play, consumption and page logs composed field by field.</summary>
public sealed class __LogSender
{
    /// <summary>
    /// Asked anew on each use, so the composed Send methods take it once into a local and keep one
    /// module from InitLog to SendLog.
    /// </summary>
    private static ZrkLog L => ZRKControl.getLogImpl();

    public void Init() => L.Init();

    public void InitLog(int logType) => L.InitLog(logType);

    public void SendLog(int logType) => L.SendLog(logType);

    /// <summary>
    /// A start is a play log with result -100, which sets it apart from the 1 and 0 of a finished
    /// game; revive count, distance and score go out as -1, time and coins as 0.
    /// </summary>
    public void SendStartGameLog() => SendPlayLog(-100, -1, -1f, -1f, 0, 0);

    public void SendGameOverLog(bool isWin, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection) =>
        SendPlayLog(isWin ? 1 : 0, revieveCount, distance, score, gameTimeSeconds, coinCollection);

    /// <summary>
    /// The code ends up as the result field. For example, a win with distance 153.9 and score
    /// 1200.5 is logged as result 1, distance 153 and score 1200.
    /// </summary>
    public void SendPlayLog(int code, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection)
    {
        var l = L;
        l.InitLog(1);
        // The cast cuts the fraction towards zero and does not round.
        l.SetDeathScore((int)score);
        l.SetDeathDistance((int)distance);
        // The road name field carries the game level, or -1 while ZRKSDK has no callback, that is,
        // before its Init.
        l.SetDeathRoadName(ZRKSDK.mInf?.GetGameLevel(false) ?? -1);
        l.SetDeathRevieveCount(revieveCount);
        l.SetDeathCoinCollection(coinCollection);
        l.SetDeathGameTime(gameTimeSeconds);
        l.SetDeathResult(code);
        l.SendLog(1);
    }

    public void SendConsumeLog(bool isBuyItem, int costCount, int coinOrDiamondId, int itemIdFor, int consumePath)
    {
        var l = L;
        l.InitLog(2);
        // The hero id field carries a composed text: buying item 23 gives "1_23", and the other
        // case gives "4_23".
        l.SetConsumeHeroId((isBuyItem ? "1_" : "4_") + itemIdFor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The field names differ from their content: the card number takes the coin or diamond id,
        // and the diamond number below takes the cost.
        l.SetConsumeCardNum(coinOrDiamondId);
        l.SetConsumeItemId(itemIdFor);
        _ = ZRKSDK.mInf?.GetGameLevel(false);
        l.SetConsumeDiamondNum(costCount);
        l.SetConsumePath(consumePath);
        l.SetConsumeMaxLevel(ZRKSDK.mInf?.GetGameLevel(true) ?? -1);
        l.SendLog(2);
    }

    public void SendPageLog(bool isPage, string from, string to, string mark)
    {
        var l = L;
        l.InitLog(8);
        l.SetPageType(isPage ? 1 : 2);
        l.SetPageFrom(from);
        l.SetPageTo(to);
        l.SetPageRemark(mark);
        l.SendLog(8);
    }

    /// <summary>
    /// From here on the setters act on whatever log is open, so a caller must put them between
    /// InitLog and SendLog with the same type.
    /// </summary>
    public void SetDeathScore(int score) => L.SetDeathScore(score);

    public void SetDeathDistance(int distance) => L.SetDeathDistance(distance);

    public void SetDeathRoadName(int deadRoadName) => L.SetDeathRoadName(deadRoadName);

    public void SetDeathRevieveCount(int revieveCount) => L.SetDeathRevieveCount(revieveCount);

    public void SetDeathItemCosts(string itemCosts) => L.SetDeathItemCosts(itemCosts);

    public void SetDeathDiamondNum(int diamondNum) => L.SetDeathDiamondNum(diamondNum);

    public void SetDeathResult(int result) => L.SetDeathResult(result);

    public void SetDeathItems(string items) => L.SetDeathItems(items);

    public void SetDeathGameStar(int gameStar) => L.SetDeathGameStar(gameStar);

    public void SetDeathCoinCollection(int coinCollection) => L.SetDeathCoinCollection(coinCollection);

    public void SetDeathGameTime(int gameTime) => L.SetDeathGameTime(gameTime);

    public void SetDeathPath(int path) => L.SetDeathPath(path);

    public void SetDeathHeroId(string heroId) => L.SetDeathHeroId(heroId);

    public void SetConsumeItemId(int itemId) => L.SetConsumeItemId(itemId);

    public void SetConsumeMaxLevel(int maxLevel) => L.SetConsumeMaxLevel(maxLevel);

    public void SetConsumeCardNum(int cardNum) => L.SetConsumeCardNum(cardNum);

    public void SetConsumeDiamondNum(int diamondNum) => L.SetConsumeDiamondNum(diamondNum);

    public void SetConsumePath(int path) => L.SetConsumePath(path);

    public void SetConsumeHeroId(string heroId) => L.SetConsumeHeroId(heroId);

    public void SetPageType(int type) => L.SetPageType(type);

    public void SetPageFrom(string from) => L.SetPageFrom(from);

    public void SetPageTo(string To) => L.SetPageTo(To);

    public void SetPageRemark(string remark) => L.SetPageRemark(remark);

    public void SetConsumeDistance(int distance)
    {
    }
}
