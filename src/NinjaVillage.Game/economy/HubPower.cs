
namespace NinjaVillage.Game.Economy;

/// <summary>The village's combat power: the summed total attack of the active pets of the bought rooms.</summary>
public static class HubPower
{
    /// <summary>The power of the bound game's records; 0 before they exist.</summary>
    public static long Current() => Of(UserUtil.room, UserUtil.roomPets, RoomCFG.GetCount());

    /// <summary>The power of rooms 1 to <paramref name="roomCount"/>: a locked room's pet counts for nothing.</summary>
    public static long Of(IUserRoom? room, IRoomPets? pet, int roomCount)
    {
        if (room == null || pet == null)
        {
            return 0;
        }

        long sum = 0;
        for (int r = 1; r <= roomCount; r++)
        {
            if (room.GetLevel(r) > 0)
            {
                sum += pet.GetRoomPet(r).GetTotalAttack();
            }
        }

        return sum;
    }
}
