/*
 * Maps whole-log calls onto the senders of ZRKSDK.log, reordering or dropping arguments to fit.
 * The InitLog and SendLog steps are empty because each typed call here is already a complete log.
 * No state is kept, so the calls need no order among themselves.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas log module: whole typed logs go to the overseas SDK's log sender; single fields go nowhere.</summary>
public sealed class Log_GP : ILog
{
    public override void doInitLog()
    {
    }

    public override void InitLog(VLogType type)
    {
    }

    public override void SendLog(VLogType type)
    {
    }

    public override void sendPlayLog(int code, int revieveCount, int distance, int level, int score, int gameTimeSeconds, int coinCollection)
    {
        // The code -100 selects the start log, which carries no figures. Any other code is a
        // game-over log whose first argument is true only above 0: 1 gives true, 0 and -1 give
        // false.
        if (code == -100)
        {
            ZRKSDK.log.SendStartGameLog();
        }
        else
        {
            ZRKSDK.log.SendGameOverLog(code > 0, revieveCount, distance, score, gameTimeSeconds, coinCollection);
        }
    }

    public override void sendConsumeLog(bool isBuyItem, string baseData, int costItemId, int itemFor, int curLv, int costCoinOrDiamondCount, int pageName, int maxLv) =>
        ZRKSDK.log.SendConsumeLog(isBuyItem, costCoinOrDiamondCount, costItemId, itemFor, pageName);

    public override void send307ConsumeLog(bool isBuyItem, string detail, int costForItem, int costCount, int costItemId, int countAfterCost, int levelAfterCost, int pageId) =>
        ZRKSDK.log.SendConsumeLog(isBuyItem, costCount, costItemId, costForItem, pageId);

    public override void SendPageLog(bool isPage, string from, string to, string mark) => ZRKSDK.log.SendPageLog(isPage, from, to, mark);
}
