namespace NinjaVillage.Game.Workshops;

/// <summary>Groups of elixirs: the backpack tabs and the advert draw.</summary>
public enum DrugBigType
{
    Attack = 1,
    Aptitude = 2,
    Talent = 3,
    Understanding = 4,
}
