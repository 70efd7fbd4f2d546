using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// An item kind for the value class <typeparamref name="T"/>. A value of another class under the
/// same type, and any operation the kind does not override, is refused with the type-error log.
/// </summary>
public abstract class ItemKind<T> : IItemKind
    where T : class, IItem
{
    public abstract ItemType Type { get; }

    public abstract IItemPresentation? Presentation { get; }

    public void Add(SaveCtrl ctrl, IItem item, int mul)
    {
        if (item is T value)
        {
            Add(ctrl, value, mul);
        }
        else
        {
            ItemCtrl.Refuse(item);
        }
    }

    public bool Check(SaveCtrl ctrl, IItem item)
    {
        if (item is T value)
        {
            return Check(ctrl, value);
        }

        ItemCtrl.Refuse(item);
        return false;
    }

    public void Use(SaveCtrl ctrl, IItem item)
    {
        if (item is T value)
        {
            Use(ctrl, value);
        }
        else
        {
            ItemCtrl.Refuse(item);
        }
    }

    public virtual bool GrantAdReward() => false;

    protected abstract void Add(SaveCtrl ctrl, T item, int mul);

    /// <summary>Kinds that can only be granted keep this refusal.</summary>
    protected virtual bool Check(SaveCtrl ctrl, T item)
    {
        ItemCtrl.Refuse(item);
        return false;
    }

    protected virtual void Use(SaveCtrl ctrl, T item) => ItemCtrl.Refuse(item);

    /// <summary>The advert-reward outcome, logging <paramref name="failure"/> when nothing was pending.</summary>
    protected static bool Granted(bool granted, string failure)
    {
        if (!granted)
        {
            Log.Error(failure);
        }

        return granted;
    }
}
