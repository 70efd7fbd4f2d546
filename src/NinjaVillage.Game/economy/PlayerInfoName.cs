namespace NinjaVillage.Game.Economy;

/// <summary>The badged doors of the hero's page.</summary>
public enum PlayerInfoName
{
    Equips = 0,
    Exper = 1,
    Treasure = 2,
    Talent = 3,
    Attacke = 4,
    Battle = 5,
}
