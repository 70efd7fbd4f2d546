/*
 * Sends a "house" event for a talisman or a drug, both through one private Send. The kind number,
 * taken from ItemType, is what tells the two apart in the event, so renumbering that enum would
 * change the reported data.
 */
namespace NinjaVillage.Game.Core;

public sealed class SendLogHouse : SendLogManger, ISendLogHouse
{
    public void SendHouseScripDic(int id, int count) => Send((int)ItemType.符箓, id, count);

    public void SendHouseDrugDic(int id, int count) => Send((int)ItemType.丹药, id, count);

    public void AddScripDic(int id, int count) => Send((int)ItemType.符箓, id, count);

    public void AddDrugDic(int id, int count) => Send((int)ItemType.丹药, id, count);

    private void Send(int kind, int id, int count) =>
        SendLog("house", new JsonLine().Add("kind", kind).Add("id", id).Add("count", count).ToString());
}
