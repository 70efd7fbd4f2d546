/*
 * Sends a "use" event for spending one of four coin types, with the count and the page it happened
 * on. The per-coin methods all go through SendUseDic.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogUse : SendLogManger, ISendLogUse
{
    public void SendUseDic(CoinType coinType, int count, ShowPageID usePageID)
    {
        // Other coin types are dropped without a log line, so a new coin must be added here before
        // its use is reported.
        if (coinType is CoinType.铜币 or CoinType.金币 or CoinType.钻石 or CoinType.通灵卷轴)
        {
            SendLog("use", new JsonLine().Add("items", (int)coinType).Add("count", count).Add("page", (int)usePageID).ToString());
        }
    }

    public void AddTongbiDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.铜币, count, usePageID);

    public void AddJInbiDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.金币, count, usePageID);

    public void AddZuanshiDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.钻石, count, usePageID);

    public void AddJuanzhouDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.通灵卷轴, count, usePageID);
}
