using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>A placement set in the editor: position, Euler angles (degrees) and a uniform size.</summary>
[Serializable]
public sealed class Param
{
    public Vector3 pos;
    public Vector3 angle;
    public float size = 1f;

    public Param()
    {
    }

    public Param(Vector3 pos, Vector3 angle, float size)
    {
        this.pos = pos;
        this.angle = angle;
        this.size = size;
    }

    /// <summary>Activates the object and gives it this placement.</summary>
    public void Apply(GameObject? go)
    {
        if (go == null)
        {
            return;
        }

        go.SetActive(true);
        var t = go.Trans();
        t.localPosition = pos;
        t.localEulerAngles = angle;
        t.localScale = new Vector3(size, size, size);
    }
}
