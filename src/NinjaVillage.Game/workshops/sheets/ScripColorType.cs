namespace NinjaVillage.Game.Workshops;

/// <summary>Quality colours of talismans, white to gold.</summary>
public enum ScripColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}
