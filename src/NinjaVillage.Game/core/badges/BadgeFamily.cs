namespace NinjaVillage.Game.Core;

/// <summary>
/// One family of red-dot badges, told apart by <typeparamref name="TKey"/> (a tab, a room, a store
/// button). The feature that owns the key declares the family once; its state lives in the game's
/// <see cref="Badges"/> channel, so the family itself holds nothing that changes.
/// </summary>
public sealed class BadgeFamily<TKey>
    where TKey : notnull
{
    public BadgeFamily(string name) => Name = name;

    /// <summary>The family's name, as its hook point and its log lines show it.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}

/// <summary>A listener of one badge family: the key whose badge was set and whether it shows.</summary>
public delegate void BadgeListener<in TKey>(TKey key, bool active);
