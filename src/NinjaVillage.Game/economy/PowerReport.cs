using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The power analytics event: once each time the village's combat power rises into a new step of
/// 500000 over the power last taken. The hub's top bar takes the first reading; after it every
/// attack change is followed, so a rise made while the bar is closed reports too.
/// </summary>
public sealed class PowerReport
{
    public const long Step = 500000;

    /// <summary>The power last taken; 0 before the first reading.</summary>
    public long Last { get; set; }

    public static PowerReport Current => GameSession.Current.Get<PowerReport>();

    /// <summary>Takes a reading: the first only records it; a rise into a new step reports and records. True when reported.</summary>
    public bool Take(long power)
    {
        if (Last == 0)
        {
            Last = power;
            return false;
        }

        if (Last / Step >= power / Step)
        {
            return false;
        }

        SendGameLogUtil.power?.SendPowerDic();
        Last = power;
        return true;
    }

    /// <summary>An attack change of the records: followed once the first reading has been taken.</summary>
    internal void Follow(IUserRoom? room, IRoomPets? pet)
    {
        if (Last != 0)
        {
            Take(HubPower.Of(room, pet, RoomCFG.GetCount()));
        }
    }
}
