/*
 * Stores the current page for the home snapshot to report, sending nothing itself.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogShowPage : SendLogManger, ISendLogShowPage
{
    public void SendPageDic(ShowPageID PageID) => SendGameLogUtil.ShowPageID = PageID;
}
