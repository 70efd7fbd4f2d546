namespace NinjaVillage.Game.WorldMap;

/// <summary>What the game may ask of the <see cref="UserMap"/> record.</summary>
public interface IUserMap
{
    /// <summary>The furthest map position reached: scene and area.</summary>
    void GetLastMap(out int lastScene, out int lastArea);

    void GetRoleMap(out int scene, out int area, out int cave, out int point);

    void ServerOpenLevel(int levelCount, int type);

    /// <summary>Replaces the difficulty ranges from "first_last_factor" entries joined by ','.</summary>
    void SetDifficultys(string? text);
}
