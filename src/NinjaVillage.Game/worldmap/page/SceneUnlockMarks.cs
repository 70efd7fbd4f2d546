using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The device preference that remembers a scene's unlock dissolve was shown ("SceneUnlockTween"
/// followed by the scene id). Only 1 is ever written; anything but 0 or 1 reads as unset.
/// </summary>
public static class SceneUnlockMarks
{
    public const string SceneUnlockTween = "SceneUnlockTween";

    public static string Key(int sceneId) => SceneUnlockTween + sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsSet(int sceneId) => ServicePrefs.Store.GetInt(Key(sceneId), 0) == 1;

    public static void Set(int sceneId)
    {
        if (!IsSet(sceneId))
        {
            ServicePrefs.Store.SetInt(Key(sceneId), 1);
        }
    }
}
