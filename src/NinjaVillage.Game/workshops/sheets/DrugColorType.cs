namespace NinjaVillage.Game.Workshops;

/// <summary>Quality colours of elixirs, white to gold.</summary>
public enum DrugColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}
