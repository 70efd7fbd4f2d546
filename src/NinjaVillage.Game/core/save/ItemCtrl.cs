using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The one place where item values are granted, compared with what the player owns, and taken:
/// each value goes by its item type to the kind registered for it (<see cref="ItemKinds"/>), which
/// reaches the record that stores it. Pets, skills, treasures and food can only be granted.
/// </summary>
public class ItemCtrl
{
    public const string TypeError = "类型错误:";

    public ItemCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, handed to the kinds so they reach its records.</summary>
    public SaveCtrl ctrl;

    public void AddItems(IEnumerable<IItem?>? items) => AddItems(items, 1);

    public void AddItems(IEnumerable<IItem?>? items, int mul)
    {
        if (items == null)
        {
            return;
        }

        foreach (IItem? item in items)
        {
            AddItem(item, mul);
        }
    }

    public void AddItem(IItem? item) => AddItem(item, 1);

    public void AddItem(IItem? item, int mul)
    {
        if (item == null)
        {
            return;
        }

        if (Kind(item) is { } kind)
        {
            kind.Add(ctrl, item, mul);
        }
    }

    /// <summary>True when the list has at least one item and the player owns enough of each.</summary>
    public bool CheckItems(IEnumerable<IItem?>? items)
    {
        if (items == null)
        {
            return false;
        }

        bool any = false;
        foreach (IItem? item in items)
        {
            any = true;
            if (!CheckItem(item))
            {
                return false;
            }
        }

        return any;
    }

    public bool CheckItem(IItem? item) => item != null && Kind(item) is { } kind && kind.Check(ctrl, item);

    public void UseItems(IEnumerable<IItem?>? items)
    {
        if (items == null)
        {
            return;
        }

        foreach (IItem? item in items)
        {
            UseItem(item);
        }
    }

    /// <summary>Takes one item without checking; callers check first.</summary>
    public void UseItem(IItem? item)
    {
        if (item == null)
        {
            return;
        }

        if (Kind(item) is { } kind)
        {
            kind.Use(ctrl, item);
        }
    }

    /// <summary>The registered kind of the item's type; a type nothing handles is refused.</summary>
    private static IItemKind? Kind(IItem item)
    {
        var kind = ItemKinds.Current.Get(item.GetItemType());
        if (kind == null)
        {
            Refuse(item);
        }

        return kind;
    }

    /// <summary>The log line of an item its kind cannot handle in the asked way.</summary>
    public static void Refuse(IItem item) => Log.Error(TypeError + item.ToFormat());
}
