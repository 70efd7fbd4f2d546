using System.Numerics;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The full-screen cut before the preparation: swallows taps, then closes itself and runs its action.</summary>
public sealed class BattleTransitionView : BaseView
{
    public const string NAME = "Main/BattleTransitionView";

    public const string EffectPath = "Effect/UiEffects/qieping";

    public const float intervalTime = 1.35f;

    private Action? callback;

    private Action<object?>? timer;

    /// <summary>The cut's effect in the holder (null when it could not be loaded).</summary>
    public GameObject? effect;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        if (GetChild("holder") is not UiGraph holder)
        {
            return;
        }

        holder.Visible = false;
        effect = AssetMgr.AddChildT(null, AssetMgr.Load<IPrefab>(EffectPath));
        if (effect != null)
        {
            // The sweep is authored about its centre: it stands in the middle of the window.
            effect.SetLocalScale(100);
            // (object space grows upwards: the middle of the holder is half its height down)
            effect.Trans().localPosition = new Vector3(holder.Width / 2, -holder.Height / 2, 0);
            GoWrapper.Show(holder, effect);
        }
    }

    public void Show(Action? finishAction)
    {
        callback = finishAction;
        this?.SetChildVisible("holder", true);
    }

    /// <summary>Keeps the cut on screen without closing (a still of it, as the screenshot walk takes).</summary>
    public void Hold()
    {
        Stop();
        this?.SetChildVisible("holder", true);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        Stop();

        // A pooled window plays its sweep from the start each time.
        if (effect != null)
        {
            effect.SetActive(false);
            effect.SetActive(true);
        }

        timer = _ =>
        {
            Stop();
            var action = callback;
            callback = null;
            UIUtil.CloseWindow(NAME);
            action?.Invoke();
        };
        Engine.Current?.Timers.Add(intervalTime, 1, timer);
    }

    public override void OnViewClose()
    {
        Stop();
        this?.SetChildVisible("holder", false);
        base.OnViewClose();
    }

    private void Stop()
    {
        if (timer != null)
        {
            Engine.Current?.Timers.Remove(timer);
            timer = null;
        }
    }
}
