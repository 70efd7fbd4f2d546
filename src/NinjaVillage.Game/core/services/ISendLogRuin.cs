/*
 * Ruin wins and losses by ruin id and level, each in a Send and an Add form.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogRuin
{
    void SendRuinSuccessDic(int RuinID, int level);

    void SendRuinLossDic(int RuinID, int level);

    void AddSuccessDic(int RuinID, int level);

    void AddLoseDic(int RuinID, int level);
}
