namespace NinjaVillage.Game.Tasks;

/// <summary>What the game may ask of the <see cref="UserTaskDaily"/> record; its operations arrive with its feature.</summary>
public interface IUserTaskDaily
{
    /// <summary>Counts one step of the daily task "watch an advert".</summary>
    void AddAdCount();
}
