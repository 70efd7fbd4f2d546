using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Game.Ui;

/// <summary>A component that draws itself in a scene tree shown on the UI (model parts, shadows, particles).</summary>
public interface ISceneDrawable
{
    /// <summary>Draws with world mapping the object's own space (y up) to design pixels.</summary>
    void DrawScene(IRenderer r, in Matrix3x2 world, float alpha);
}
