namespace NinjaVillage.Game.WorldMap;

/// <summary>What the game may ask of the <see cref="UserDefend"/> record: one garrisoned scene at a time.</summary>
public interface IUserDefend
{
    /// <summary>The garrisoned scene, 0 for none.</summary>
    int GetScene();

    /// <summary>Number of scene items (the scenes of the map files).</summary>
    int GetSceneCount();

    /// <summary>The item of a scene, 1 to <see cref="GetSceneCount()"/>.</summary>
    IUserDefendItem GetScene(int scene);
}
