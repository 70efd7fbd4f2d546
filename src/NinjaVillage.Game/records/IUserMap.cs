namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserMap"/> record; its operations arrive with its feature.</summary>
public interface IUserMap
{
    /// <summary>The furthest unlocked scene and area (1-based).</summary>
    void GetLastMap(out int scene, out int area);

    void GetRoleMap(out int scene, out int area, out int cave, out int point);

    void ServerOpenLevel(int levelCount, int type);

    /// <summary>Replaces the difficulty ranges from "first_last_factor" entries joined by ','.</summary>
    void SetDifficultys(string? text);
}
