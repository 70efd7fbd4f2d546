/*
 * Scrip and drug events by id and count, each in a Send and an Add form.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogHouse
{
    void SendHouseScripDic(int id, int count);

    void SendHouseDrugDic(int id, int count);

    void AddScripDic(int id, int count);

    void AddDrugDic(int id, int count);
}
