/*
 * Reports a food event by id alone, through SendGameLogUtil.food.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogFood
{
    void SendFoodDic(int id);
}
