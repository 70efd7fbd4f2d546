/*
 * Coin use by count and page: SendUseDic takes the coin type as an argument, the Add calls carry
 * it in their names.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogUse
{
    void SendUseDic(CoinType coinType, int count, ShowPageID usePageID);

    void AddTongbiDic(int count, ShowPageID usePageID);

    void AddJInbiDic(int count, ShowPageID usePageID);

    void AddZuanshiDic(int count, ShowPageID usePageID);

    void AddJuanzhouDic(int count, ShowPageID usePageID);
}
