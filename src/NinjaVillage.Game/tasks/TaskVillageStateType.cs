namespace NinjaVillage.Game.Tasks;

/// <summary>Where a commission is: offered, running, received (0 is no commission).</summary>
public enum TaskVillageStateType
{
    未开始 = 1,
    已开始 = 2,
    已完成 = 3,
}
