/*
 * Reports the page it is given; SendGameLogUtil.ShowPageID holds the current page separately.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogShowPage
{
    void SendPageDic(ShowPageID PageID);
}
