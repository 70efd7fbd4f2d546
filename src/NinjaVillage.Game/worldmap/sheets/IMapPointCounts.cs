namespace NinjaVillage.Game.WorldMap;

/// <summary>The counts of one point table, by scene, area and cave; an absent level counts 0.</summary>
public interface IMapPointCounts
{
    int GetSceneCount();

    int GetAreaCount(int scene);

    int GetCaveCount(int scene, int area);

    int GetItemCount(int scene, int area, int cave);
}
