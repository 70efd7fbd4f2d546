namespace NinjaVillage.Game.Tasks;

/// <summary>The colours (qualities) of village commissions.</summary>
public enum TaskVillageColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}
