using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The pet analytics event of a room purchase, sent by the rooms record whichever screen or system
/// bought the levels: when the room is unlocked and when its level passes into a new hundred. A screen
/// that shows the new pet first may hold a room's unlock event until the player has seen it.
/// </summary>
public sealed class RoomReports
{
    public const int LevelStep = 100;

    // Rooms whose unlock event waits for its release: true once the unlock has happened.
    private readonly Dictionary<int, bool> held = new();

    private static RoomReports S => GameSession.Current.Get<RoomReports>();

    /// <summary>True when a purchase from level <paramref name="before"/> to <paramref name="after"/> is reported.</summary>
    public static bool Reports(int before, int after) =>
        (before <= 0 && after > 0) || (before / LevelStep < after / LevelStep);

    /// <summary>The room's next unlock sends its event only at <see cref="ReleaseUnlock"/>.</summary>
    public static void HoldUnlock(int roomId) => S.held[roomId] = false;

    /// <summary>Ends a hold: sends the unlock event when the room was unlocked meanwhile, else nothing.</summary>
    public static void ReleaseUnlock(int roomId)
    {
        if (S.held.Remove(roomId, out bool unlocked) && unlocked)
        {
            SendGameLogUtil.pet?.SendPetDic(roomId);
        }
    }

    /// <summary>Ends a hold without sending anything: the unlock was not a purchase.</summary>
    public static void DropUnlock(int roomId) => S.held.Remove(roomId);

    internal static void Bought(int roomId, int before, int after)
    {
        if (!Reports(before, after))
        {
            return;
        }

        var s = S;
        if (before <= 0 && s.held.ContainsKey(roomId))
        {
            s.held[roomId] = true;
            return;
        }

        SendGameLogUtil.pet?.SendPetDic(roomId);
    }
}
