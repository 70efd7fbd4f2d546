namespace NinjaVillage.Game.Workshops;

/// <summary>What the game may ask of the <see cref="UserFete"/> record: whether a fete runs, when it last ended, and a start.</summary>
public interface IUserFete
{
    bool GetFateFlag(int id);

    DateTime GetEndDate(int id);

    bool StartFete(int id);
}
