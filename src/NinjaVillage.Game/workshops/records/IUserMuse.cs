namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserMuse"/> record.</summary>
public interface IUserMuse
{
    /// <summary>Room growth released by practice; room income is multiplied by 1 + this.</summary>
    float GetGainRoomReleaseValue();

    /// <summary>Hero attack released by practice, added to every element's base attack.</summary>
    long GetGainPlayerReleaseValue();
}
