namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserMap"/> record.</summary>
public interface IUserMap
{
    /// <summary>The furthest map position reached: scene and area.</summary>
    void GetLastMap(out int lastScene, out int lastArea);
}
