/*
 * Sends a "muse" event for a success or a loss alike. The public methods share one private Send,
 * and the event holds only the id.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogMuse : SendLogManger, ISendLogMuse
{
    public void SendSuccessMuseDic(int id) => Send(id);

    public void SendLoseMuseDic(int id) => Send(id);

    public void AddSuccessMuseDic(int id) => Send(id);

    public void AddLoseMuseDic(int id) => Send(id);

    private void Send(int id) => SendLog("muse", new JsonLine().Add("id", id).ToString());
}
