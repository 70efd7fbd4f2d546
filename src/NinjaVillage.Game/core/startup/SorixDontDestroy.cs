using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>Keeps its object across scene loads and then removes itself.</summary>
public sealed class SorixDontDestroy : Component
{
    public override void Awake()
    {
        Engine.DontDestroyOnLoad(gameObject.Root);
        Engine.Destroy(this);
    }
}
