namespace NinjaVillage.Game.Shops;

/// <summary>The page of the meeting house bar.</summary>
public enum MeetingBtn
{
    Garrison = 0,
    Sell = 1,
}
