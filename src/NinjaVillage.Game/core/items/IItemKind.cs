namespace NinjaVillage.Game.Core;

/// <summary>
/// How one item type is granted, compared with what the player owns and taken. The feature that
/// stores the kind registers it in <see cref="ItemKinds"/>; core reaches the records only through it.
/// </summary>
public interface IItemKind
{
    ItemType Type { get; }

    /// <summary>How the item cells draw this kind's items; a registered kind without one fails the hook check.</summary>
    IItemPresentation? Presentation { get; }

    void Add(SaveCtrl ctrl, IItem item, int mul);

    bool Check(SaveCtrl ctrl, IItem item);

    /// <summary>Takes the item without checking; callers check first.</summary>
    void Use(SaveCtrl ctrl, IItem item);

    /// <summary>
    /// Grants the advert reward of this kind that its record holds pending; false when none was
    /// pending (with the kind's log line) or when the kind has no advert reward.
    /// </summary>
    bool GrantAdReward();
}
