using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The bound game's current view of type <typeparamref name="T"/>, behind a screen's static
/// <c>instance</c>. Holding a view makes it current; its disposal empties the slot again unless
/// another view has taken it since. Each game keeps its own slot.
/// </summary>
public static class ViewInstance<T>
    where T : BaseView
{
    public static T? Current => GameSession.Current.Get<Slot>().View;

    /// <summary>Makes <paramref name="view"/> the current one (null empties the slot).</summary>
    public static void Hold(T? view)
    {
        var slot = GameSession.Current.Get<Slot>();
        slot.View = view;
        view?.ReleaseOnDispose(slot);
    }

    internal sealed class Slot : IViewSlot
    {
        public T? View;

        public void Release(BaseView view)
        {
            if (ReferenceEquals(View, view))
            {
                View = null;
            }
        }
    }
}

/// <summary>A game's slot that a view empties when it is disposed.</summary>
internal interface IViewSlot
{
    void Release(BaseView view);
}
