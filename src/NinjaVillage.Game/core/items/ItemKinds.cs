using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>One game's item kinds, one per item type, filled by the features as the game starts.</summary>
public sealed class ItemKinds
{
    private readonly IItemKind?[] byType = new IItemKind?[(int)ItemType.拉面 + 1];

    public static ItemKinds Of(GameSession session) => session.Get<ItemKinds>();

    /// <summary>The kinds of the game bound to this thread.</summary>
    public static ItemKinds Current => GameSession.Current.Get<ItemKinds>();

    /// <summary>Adds the kind of its type; a type outside the enum or one already taken is a start-up fault.</summary>
    public void Register(IItemKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        int i = (int)kind.Type;
        if (i < (int)ItemType.大钱 || i >= byType.Length)
        {
            throw new ArgumentException("item kind " + kind.GetType().Name + " has no item type (" + i + ")", nameof(kind));
        }

        if (byType[i] is { } taken)
        {
            throw new InvalidOperationException("item type " + kind.Type + " is already handled by " + taken.GetType().Name);
        }

        byType[i] = kind;
    }

    /// <summary>Every registered kind, in the order of their types.</summary>
    public IEnumerable<IItemKind> All => byType.OfType<IItemKind>();

    /// <summary>The kind of a type, or null when the type is unknown or nothing registered it.</summary>
    public IItemKind? Get(ItemType type) => (uint)type < (uint)byType.Length ? byType[(int)type] : null;
}
