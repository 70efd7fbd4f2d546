using System.Numerics;

namespace NinjaVillage.Platform.Runtime;

public static class TransExtensions
{
    /// <summary>The object's placement, added with the neutral values when missing.</summary>
    public static Trans Trans(this GameObject go) => go.GetComponent<Trans>() ?? go.AddComponent<Trans>();

    public static void SetLocalScale(this GameObject go, float s) => go.Trans().localScale = new Vector3(s, s, s);
}
