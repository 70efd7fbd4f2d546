namespace NinjaVillage.Game.Workshops;

/// <summary>Which list the material window shows: the designs or one of the two materials of either craft.</summary>
public enum MaterialShowType
{
    None = 0,
    Scrip = 1,
    Scrip_Stuff = 2,
    Scrip_Flower = 3,
    Drug = 4,
    Drug_Stuff = 5,
    Drug_Flower = 6,
}
