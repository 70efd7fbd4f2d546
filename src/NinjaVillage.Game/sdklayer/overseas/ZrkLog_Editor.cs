/*
 * Gives __LogSender a module with no effect: each abstract member of ZrkLog is overridden with an
 * empty body, so a whole InitLog, setters and SendLog sequence runs through and leaves nothing
 * behind. It holds no state, so the order of calls and a repeated or absent Init make no
 * difference here. A new abstract member in ZrkLog needs an override here as well, or the class
 * stops compiling.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The editor's overseas log module: accepts everything, sends nothing.</summary>
public sealed class ZrkLog_Editor : ZrkLog
{
    public override void Init()
    {
    }

    public override void InitLog(int logType)
    {
    }

    /// <summary>
    /// Returns normally, so the caller gets no sign that the log went nowhere.
    /// </summary>
    public override void SendLog(int logType)
    {
    }

    /// <summary>
    /// The setters keep no value either; a field set here cannot be read back later.
    /// </summary>
    public override void SetDeathScore(int score)
    {
    }

    public override void SetDeathDistance(int distance)
    {
    }

    public override void SetDeathRoadName(int deadRoadName)
    {
    }

    public override void SetDeathRevieveCount(int revieveCount)
    {
    }

    public override void SetDeathItemCosts(string itemCosts)
    {
    }

    public override void SetDeathDiamondNum(int diamondNum)
    {
    }

    public override void SetDeathResult(int result)
    {
    }

    public override void SetDeathItems(string items)
    {
    }

    public override void SetDeathGameStar(int gameStar)
    {
    }

    public override void SetDeathCoinCollection(int coinCollection)
    {
    }

    public override void SetDeathGameTime(int gameTime)
    {
    }

    public override void SetDeathPath(int path)
    {
    }

    public override void SetDeathHeroId(string heroId)
    {
    }

    public override void SetConsumeItemId(int itemId)
    {
    }

    public override void SetConsumeDistance(int distance)
    {
    }

    public override void SetConsumeMaxLevel(int maxLevel)
    {
    }

    public override void SetConsumeCardNum(int cardNum)
    {
    }

    public override void SetConsumeDiamondNum(int diamondNum)
    {
    }

    public override void SetConsumePath(int path)
    {
    }

    public override void SetConsumeHeroId(string heroId)
    {
    }

    public override void SetPageType(int type)
    {
    }

    public override void SetPageFrom(string from)
    {
    }

    public override void SetPageTo(string To)
    {
    }

    public override void SetPageRemark(string remark)
    {
    }
}
