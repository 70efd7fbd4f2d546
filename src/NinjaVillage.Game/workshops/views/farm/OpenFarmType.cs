namespace NinjaVillage.Game.Workshops;

/// <summary>The farm care window's mode: the farm's own actions, or the ruin tower's sweep.</summary>
public enum OpenFarmType
{
    种植界面 = 0,
    爬塔界面 = 1,
}
