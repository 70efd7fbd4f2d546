using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The hero's idle on the UI screens: played each time the model is shown.</summary>
public sealed class PlayerAnim : Component
{
    public ModelAnimator? animator;
    public AnimPlayer anim = AnimPlayer.打坐;

    public override void Awake() => animator ??= gameObject.GetComponent<ModelAnimator>();

    public override void OnEnable()
    {
        switch (anim)
        {
            case AnimPlayer.打坐:
                animator?.Play("practice");
                break;
            case AnimPlayer.站立:
                animator?.Play("idle");
                break;
        }
    }

    public void PlayRun(AnimPlayer value) => anim = value;
}
