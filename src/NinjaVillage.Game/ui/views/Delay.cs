using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Holds back the particle effects of its object and children by a fixed time. Set on the first
/// enable only, so an effect shown again keeps the delay it was first given.
/// </summary>
public sealed class Delay : Component
{
    public float delayTime = 1f;
    public bool isInit;

    public override void OnEnable()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        Apply(gameObject);
    }

    private void Apply(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var effect in obj.GetComponents<ParticleEffect2D>())
        {
            if (effect.enabled)
            {
                effect.StartDelay = delayTime;
            }
        }

        foreach (var child in obj.Children)
        {
            Apply(child);
        }
    }
}
