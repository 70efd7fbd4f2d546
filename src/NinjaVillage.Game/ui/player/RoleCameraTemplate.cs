/*
 * Builds the camera rig in code, nesting the quad under the camera, with the child names
 * "GameCamera" and "Bg" that PlayerInfoUtil searches for.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The hero's camera rig "Game/RoleCamera": a camera "GameCamera" and its background quad "Bg".</summary>
public sealed class RoleCameraTemplate : IPrefab
{
    public static readonly RoleCameraTemplate Instance = new();

    public string Name => "RoleCamera";

    public GameObject Instantiate(Engine engine)
    {
        var rig = engine.CreateObject(Name + "(Clone)");
        rig.Trans();
        var cam = engine.CreateObject("GameCamera", rig);
        // PlayerInfoUtil.TryGetBgSite uses this z: with the default far plane the quad gets 100 -
        // 10 - 10 = 80.
        cam.Trans().localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<RoleCamera2D>();
        var bg = engine.CreateObject("Bg", cam);
        bg.AddComponent<BgQuad>();
        return rig;
    }
}
