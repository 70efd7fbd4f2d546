using System.Numerics;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// How the raising pages dress a success: the "ExpUp" sound played afresh, the model's upgrade
/// animation, the upgrade effect over the pet and trails flying from what was spent to the bar.
/// </summary>
public sealed class PetUpgradeDress
{
    public const float EffectSeconds = 1.25f;

    private readonly UiComponent owner;
    private readonly UiObject? effectHolder;
    private GoWrapper? effect;
    private Trail? trail;

    public PetUpgradeDress(UiComponent owner, UiObject? effectHolder)
    {
        this.owner = owner;
        this.effectHolder = effectHolder;
    }

    /// <summary>Whether the upgrade effect shows now (tests).</summary>
    public bool EffectShown => effect?.visible == true;

    public void Play(PetModelSlot? model)
    {
        SorixSound.Stop("ExpUp");
        SorixSound.Play("ExpUp");
        model?.Play(PetModelSlot.UpgradeState);
        ShowEffect();
    }

    private void ShowEffect()
    {
        if (effect == null)
        {
            LoaderImgAndModelUtil.InitUpgradeEffectPool(this, 1);
            effect = LoaderImgAndModelUtil.GetUpgradeEffectFromPool(this);
            if (effect == null || effectHolder == null)
            {
                return;
            }

            var g = new UiGraph { Shape = GraphShape.Empty, Touchable = false };
            g.SetSize(effectHolder.Width, effectHolder.Height);
            g.SetXY(effectHolder.X + (effectHolder.Width / 2), effectHolder.Y + (effectHolder.Height / 2));
            owner.AddChildAt(g, owner.GetChildIndex(effectHolder) + 1);
            effect.AttachTo(g);
        }

        if (effect.visible)
        {
            // Still playing: left as it is.
            return;
        }

        effect.visible = true;
        var shown = effect;
        Engine.Current?.Timers.Add(EffectSeconds, 1, _ => shown.visible = false);
    }

    /// <summary>One trail from the centre of an object to a point of the owner.</summary>
    public void Fly(UiObject from, Vector2 to, float seconds) => Fly(from, new Vector2(from.Width / 2, from.Height / 2), to, seconds);

    /// <summary>One trail from a point of an object to a point of the owner.</summary>
    public void Fly(UiObject from, Vector2 fromPoint, Vector2 to, float seconds)
    {
        trail ??= new Trail();
        var start = owner.GlobalToLocal(from.LocalToGlobal(fromPoint));
        trail.PlayTrail(owner, start, to, seconds, null);
    }

    /// <summary>Returns the trails to nothing when the page is let go.</summary>
    public void Clear() => trail?.Clear();

    public void Hide()
    {
        if (effect != null)
        {
            effect.visible = false;
        }
    }
}
