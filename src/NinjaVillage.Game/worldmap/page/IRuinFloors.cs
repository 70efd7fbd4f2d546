namespace NinjaVillage.Game.WorldMap;

/// <summary>The ruin tower's floors as the world map reads them.</summary>
public interface IRuinFloors
{
    int GetItemCount(int scene);

    /// <summary>The last cleared floor, 0 for none.</summary>
    int GetChildId(int scene);

    long GetAttack(int scene, int floor);
}
