namespace NinjaVillage.Game.Economy;

/// <summary>
/// What the rooms and the hero take from practice: the gains collected so far. The practice record
/// implements it, so the hub reads the bonus without naming the workshops.
/// </summary>
public interface IPracticeBonus
{
    /// <summary>Room growth collected by practice; room income is multiplied by 1 + this.</summary>
    float GetGainRoomReleaseValue();

    /// <summary>Hero attack collected by practice, added to every element's base attack.</summary>
    long GetGainPlayerReleaseValue();
}
