namespace NinjaVillage.Game.Workshops;

/// <summary>What a field on the farm screen shows.</summary>
public enum FarmState
{
    未开垦 = 0,
    可开垦 = 1,
    未种植 = 2,
    可种植 = 3,
    正种植 = 4,
    可收获 = 5,
}
