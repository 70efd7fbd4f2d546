using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The figures are flat: a facing's turn angle is kept as given and shown by mirroring the figure
/// when it faces left (the drawn figures look right).
/// </summary>
public static class MapFacing
{
    public static void Mirror(GameObject? go, bool faceLeft)
    {
        if (go == null)
        {
            return;
        }

        var t = go.Trans();
        var s = t.localScale;
        float x = MathF.Abs(s.X);
        t.localScale = new System.Numerics.Vector3(faceLeft ? -x : x, s.Y, s.Z);
    }
}
