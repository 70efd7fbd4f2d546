using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>An orthographic camera of the hero's rig: the view is 2 × orthographicSize units high.</summary>
public sealed class RoleCamera2D : Component
{
    public float orthographicSize = 5f;
    public float farClipPlane = 100f;
    public float nearClipPlane = 0.3f;
}
