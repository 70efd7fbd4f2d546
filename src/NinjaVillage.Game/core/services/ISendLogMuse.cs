/*
 * Muse successes and losses by id, each in a Send and an Add form.
 */
namespace NinjaVillage.Game.Core;

public interface ISendLogMuse
{
    void SendSuccessMuseDic(int id);

    void SendLoseMuseDic(int id);

    void AddSuccessMuseDic(int id);

    void AddLoseMuseDic(int id);
}
