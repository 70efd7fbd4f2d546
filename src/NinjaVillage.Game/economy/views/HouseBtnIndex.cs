namespace NinjaVillage.Game.Economy;

/// <summary>The pages of the hero house.</summary>
public enum HouseBtnIndex
{
    制符 = 0,
    炼药 = 1,
}
