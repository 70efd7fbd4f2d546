namespace NinjaVillage.Game.Workshops;

/// <summary>Pet specials an elixir raises.</summary>
public enum DrugResultPetType
{
    Aptitude = 1,
}
