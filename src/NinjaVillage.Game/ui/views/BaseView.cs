using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Base of every screen, window and reusable component: its drawing layer, whether it survives
/// unloads, the open and close hooks, and whether its drawing is batched. Children are looked up
/// in <see cref="UiComponent"/>'s construction hook; timers and events are taken in
/// <see cref="OnViewOpen"/> and given back in <see cref="OnViewClose"/>. A view held as its game's
/// current one (<see cref="ViewInstance{T}"/>) gives the place up when it is disposed.
/// </summary>
public class BaseView : UiComponent
{
    public virtual SortLayer GetSortLayer() => SortLayer.NONE;

    public virtual bool IsGlobal() => false;

    public virtual void OnViewOpen()
    {
    }

    public virtual void OnViewClose()
    {
    }

    public virtual bool IsBatching() => true;

    /// <summary>A window the player must deal with first (a return's reward): guide talks wait until it closes.</summary>
    public virtual bool HoldsGuideTalks() => false;

    /// <summary>Whether draw batching is on (set once by the manager after creation).</summary>
    public bool BatchingEnabled { get; private set; }

    /// <summary>Set by <see cref="RefreshView"/>; the renderer rebuilds the batch and clears it.</summary>
    public bool BatchingStale { get; set; }

    /// <summary>Depth on the UI root (index × −512), given by <see cref="UIUtil.SortUI"/>.</summary>
    public float Depth { get; internal set; }

    public void InitBatching() => BatchingEnabled = IsBatching();

    // The slot this view was last held in (kept, not looked up, so disposal empties its own game's).
    private IViewSlot? heldSlot;

    internal void ReleaseOnDispose(IViewSlot slot) => heldSlot = slot;

    protected override void OnDispose()
    {
        heldSlot?.Release(this);
        heldSlot = null;
        base.OnDispose();
    }

    public void RefreshView()
    {
        if (IsBatching())
        {
            BatchingStale = true;
        }
    }
}
