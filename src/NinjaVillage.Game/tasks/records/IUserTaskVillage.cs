namespace NinjaVillage.Game.Tasks;

/// <summary>What the game may ask of the <see cref="UserTaskVillage"/> record; its operations arrive with its feature.</summary>
public interface IUserTaskVillage
{
}
