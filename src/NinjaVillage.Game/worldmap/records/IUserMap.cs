namespace NinjaVillage.Game.WorldMap;

/// <summary>What the game may ask of the <see cref="UserMap"/> record: map progress, the last map and the role's place.</summary>
public interface IUserMap
{
    /// <summary>The furthest unlocked map position: scene and area.</summary>
    void GetLastMap(out int lastScene, out int lastArea);

    /// <summary>Where the role stands; point -1 places it on the map's start flag.</summary>
    void GetRoleMap(out int scene, out int area, out int cave, out int point);

    /// <summary>Moves the last map forward (never back).</summary>
    void SetLastMap(int lastScene, int lastArea);

    void SetRoleMap(int roleScene, int roleArea, int roleCave, int rolePoint);

    bool TryGetMap(int scene, int area, int cave, out IUserMapItem? mapItem);

    /// <summary>Opens a box of the role's map and grants its content (twice after the advert).</summary>
    bool KillBox(int childId, bool hasAd);

    /// <summary>Clears a rubbish heap of the role's map with its material, or free after the advert.</summary>
    bool KillRubbish(int childId, bool hasAd);

    /// <summary>Records a fight at an enemy of the role's map and grants its win or loss items (the advert's second share is <see cref="KillEnemyAdShare"/>).</summary>
    bool KillEnemy(int childId, bool isSuc);

    /// <summary>The advert's second share of a win <see cref="KillEnemy"/> recorded already: the point's win items once more; false when the point is not beaten.</summary>
    bool KillEnemyAdShare(int childId);

    /// <summary>An area's completion in hundredths of a percent; 10000 is done.</summary>
    int GetProgress(int scene, int area);

    /// <summary>Unlocks map ids as the server says: 0 up to an id, 1 further ids, 2 all.</summary>
    void ServerOpenLevel(int levelCount, int type);

    /// <summary>Replaces the difficulty ranges from "first_last_factor" entries joined by ','.</summary>
    void SetDifficultys(string? text);
}
