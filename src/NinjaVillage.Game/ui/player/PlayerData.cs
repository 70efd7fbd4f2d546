/*
 * Keeps one placement preset for each screen that shows the hero or its shadow, and each method
 * applies its preset to the object the caller passes in.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The authored placements of the hero model and its shadow in each place it is shown.</summary>
public sealed class PlayerData : Component
{
    /// <summary>
    /// Y is negative because RoleStage flips the model's y-up space: at scale 1, (540, -1180) lands
    /// 1180 below the top of the stage.
    /// </summary>
    public Param infoParam = new(new Vector3(540, -1180, 0), Vector3.Zero, 26f);
    public Param practiceParam = new(new Vector3(540, -1250, 0), Vector3.Zero, 26f);
    public Param windowLeftParam = new(new Vector3(220, -420, 0), Vector3.Zero, 16f);
    /// <summary>
    /// Mirrors the left placement about x = 540, since 220 and 860 both lie 320 from it, and adds a
    /// half turn about Y.
    /// </summary>
    public Param windowRightParam = new(new Vector3(860, -420, 0), new Vector3(0, 180, 0), 16f);
    public Param mapShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);
    public Param battleShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);
    public Param playerInfoShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);
    public Param playerPracticeShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);

    public void SetPlayerViewInfo(GameObject? targetGo) => infoParam.Apply(targetGo);

    public void SetPractiveViewInfo(GameObject? targetGo) => practiceParam.Apply(targetGo);

    public void SetRolePosInfo(GameObject? targetGo, bool isLeft) => (isLeft ? windowLeftParam : windowRightParam).Apply(targetGo);

    public void SetMapShadowInfo(GameObject? targetGo) => mapShadowParam.Apply(targetGo);

    public void SetBattleShadowInfo(GameObject? targetGo) => battleShadowParam.Apply(targetGo);

    public void SetPlayerViewShadowInfo(GameObject? targetGo) => playerInfoShadowParam.Apply(targetGo);

    public void SetParactiveViewShadowInfo(GameObject? targetGo) => playerPracticeShadowParam.Apply(targetGo);
}
