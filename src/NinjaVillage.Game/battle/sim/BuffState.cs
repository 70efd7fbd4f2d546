namespace NinjaVillage.Game.Battle;

/// <summary>Where a buff is: made, active, has ticked, finished.</summary>
public enum BuffState
{
    None = 0,
    Active = 1,
    Refresh = 2,
    Finish = 3,
}
