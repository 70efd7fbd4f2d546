namespace NinjaVillage.Game.Workshops;

/// <summary>Grade of a formation, white to gold.</summary>
public enum BattleLineupColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}
