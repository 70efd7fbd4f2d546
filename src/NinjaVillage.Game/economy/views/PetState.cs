namespace NinjaVillage.Game.Economy;

/// <summary>Which row kind a room gets: the names count the bought room as the one with the lock button.</summary>
public enum PetState
{
    UnLock = 0,
    Lock = 1,
}
