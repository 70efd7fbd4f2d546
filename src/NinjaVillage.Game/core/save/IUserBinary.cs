namespace NinjaVillage.Game.Core;

/// <summary>The save manager as the rest of the game sees it.</summary>
public interface IUserBinary
{
    void Load();

    void Save();
}
