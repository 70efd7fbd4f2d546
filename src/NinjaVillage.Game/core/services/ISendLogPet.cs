using System.Globalization;
using System.Text;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

public interface ISendLogPet
{
    void SendPetDic(IUserPetItem pet);

    void SendPetEvolution(IUserPetItem pet);

    void SendPetTalent(IUserPetItem pet);
}
