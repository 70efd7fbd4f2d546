namespace NinjaVillage.Game.Economy;

/// <summary>Pages of the trial tower.</summary>
public enum RankViewType
{
    None = 0,
    RankViewPK = 1,
    RankViewReawrd = 2,
}
