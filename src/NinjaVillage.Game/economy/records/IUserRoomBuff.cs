using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>Read access to a set of room buff factors.</summary>
public interface IUserRoomBuff
{
    /// <summary>Income factor of room <paramref name="roomId"/> (1 to 10); 1 = no buff.</summary>
    BigFloat GetRoomGrow(int roomId);

    /// <summary>Upgrade price factor of room <paramref name="roomId"/>; 1 = no buff.</summary>
    BigFloat GetRoomUpgrade(int roomId);
}
