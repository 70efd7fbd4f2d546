using System.Numerics;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// The placement of a scene object in 2D: position (y grows upwards, as in the model world), Euler
/// angles in degrees (only Z turns the picture; X and Y are kept for callers that set them), scale
/// (a negative X mirrors) and a layer number. Every object that the presentation layer places
/// carries one; <see cref="TransExtensions.Trans"/> adds it on first use.
/// </summary>
public sealed class Trans : Component
{
    public Vector3 localPosition { get; set; }

    public Vector3 localEulerAngles { get; set; }

    public Vector3 localScale { get; set; } = Vector3.One;

    public int layer { get; set; }

    /// <summary>The local matrix (scale, then turn, then move) in row-vector form.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(-localEulerAngles.Z * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>From this object's space into its root's: its own placement, then every parent's.</summary>
    public Matrix3x2 RootMatrix
    {
        get
        {
            var m = Matrix3x2.Identity;
            for (var go = gameObject; go != null; go = go.Parent)
            {
                m *= go.Trans().LocalMatrix;
            }

            return m;
        }
    }

    /// <summary>Position in the space of the object's root.</summary>
    public Vector2 RootPosition => Vector2.Transform(Vector2.Zero, RootMatrix);

    /// <summary>Depth in the space of the object's root: the sum of the local depths (turns act in the plane).</summary>
    public float RootZ
    {
        get
        {
            float z = 0f;
            for (var go = gameObject; go != null; go = go.Parent)
            {
                z += go.Trans().localPosition.Z;
            }

            return z;
        }
    }

    public void Reset()
    {
        localPosition = Vector3.Zero;
        localEulerAngles = Vector3.Zero;
        localScale = Vector3.One;
    }
}
