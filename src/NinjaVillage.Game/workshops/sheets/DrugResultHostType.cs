namespace NinjaVillage.Game.Workshops;

/// <summary>Hero specials an elixir raises.</summary>
public enum DrugResultHostType
{
    Talent = 1,
    Understanding = 2,
}
