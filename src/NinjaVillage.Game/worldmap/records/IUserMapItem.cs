namespace NinjaVillage.Game.WorldMap;

/// <summary>The done points of one map.</summary>
public interface IUserMapItem
{
    int GetSceneId();

    int GetAreaId();

    int GetCaveId();

    int GetPointCount(MapItemPointType pointType);

    bool FindPoint(MapItemPointType pointType, int childId);
}
