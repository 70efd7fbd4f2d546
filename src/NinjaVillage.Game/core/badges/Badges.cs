using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The game's one badge channel. A badge is set (and cleared) through <see cref="Set{TKey}"/>, which
/// keeps its last state and tells the family's listeners every time, so a view that shows the dot
/// follows the refresh that set it. A feature installs its family's source at start-up: what decides
/// whether a key's badge is due. <see cref="Refresh{TKey}"/> asks that source and sets the badge, so
/// a caller refreshes a badge without naming the feature behind it.
/// Listeners are delegates: a freshly made one of the same (view, handler) pair equals the subscribed
/// one, and removal takes the last equal listener and ignores a missing one.
/// </summary>
public static class Badges
{
    private static Channel Of(GameSession session) => session.Get<Channel>();

    private static Channel Current => GameSession.Current.Get<Channel>();

    /// <summary>Sets a badge and tells the family's listeners, whether or not it changed.</summary>
    public static void Set<TKey>(BadgeFamily<TKey> family, TKey key, bool active)
        where TKey : notnull
    {
        var f = Current.Family(family);
        f.Shown[key] = active;
        f.Listeners?.Invoke(key, active);
    }

    /// <summary>Hides a badge (a set to false).</summary>
    public static void Clear<TKey>(BadgeFamily<TKey> family, TKey key)
        where TKey : notnull => Set(family, key, false);

    /// <summary>The badge's last set state; false until it is first set.</summary>
    public static bool Get<TKey>(BadgeFamily<TKey> family, TKey key)
        where TKey : notnull => Current.Family(family).Shown.TryGetValue(key, out bool a) && a;

    public static void Subscribe<TKey>(BadgeFamily<TKey> family, BadgeListener<TKey>? listener)
        where TKey : notnull
    {
        var f = Current.Family(family);
        f.Listeners = (BadgeListener<TKey>?)Delegate.Combine(f.Listeners, listener);
    }

    public static void Unsubscribe<TKey>(BadgeFamily<TKey> family, BadgeListener<TKey>? listener)
        where TKey : notnull
    {
        var f = Current.Family(family);
        f.Listeners = (BadgeListener<TKey>?)Delegate.Remove(f.Listeners, listener);
    }

    /// <summary>
    /// Installs what decides a family's badges (at installation, before the game is bound) and
    /// declares it as a required hook point of the game. The source answers null for a key it has no
    /// badge for: a refresh of that key sets nothing. A second install replaces the first.
    /// </summary>
    public static void Install<TKey>(GameSession session, BadgeFamily<TKey> family, Func<TKey, bool?> source)
        where TKey : notnull
    {
        var f = Of(session).Family(family);
        f.Source = source;
        Declare(session, family, f);
    }

    /// <summary>
    /// Installs a family whose refresh sets the badges it stands for itself (a refresh of several rows
    /// at once, say), a required hook point like any source.
    /// </summary>
    public static void InstallRefresher<TKey>(GameSession session, BadgeFamily<TKey> family, Action<TKey> refresh)
        where TKey : notnull => Install(session, family, key =>
        {
            refresh(key);
            return null;
        });

    /// <summary>
    /// Installs the source of one key of a family, asked before the family's own source: a feature
    /// that decides one badge of a family another feature owns.
    /// </summary>
    public static void Install<TKey>(GameSession session, BadgeFamily<TKey> family, TKey key, Func<bool> source)
        where TKey : notnull
    {
        var f = Of(session).Family(family);
        f.KeySources[key] = source;
        DeclareKey(session, family, f, key);
    }

    /// <summary>Declares that a game needs the source of one key, where a feature reads the key before its owner installs it.</summary>
    public static void Require<TKey>(GameSession session, BadgeFamily<TKey> family, TKey key)
        where TKey : notnull => DeclareKey(session, family, Of(session).Family(family), key);

    /// <summary>Declares that a game needs a family's own source, where a feature reads the family before its owner installs it.</summary>
    public static void Require<TKey>(GameSession session, BadgeFamily<TKey> family)
        where TKey : notnull => Declare(session, family, Of(session).Family(family));

    /// <summary>
    /// What a game has installed, in the order it was installed: per family (by name) a null key where
    /// the family has its own source, and each key that has a source of its own.
    /// </summary>
    public static IReadOnlyList<(string Family, string? Key)> Installed(GameSession session) =>
        Of(session).All.SelectMany(f => f.State.InstalledKeys.Select(k => (f.Family, k))).ToList();

    /// <summary>Whether a key's badge is due now, asked of its installed source; false where none answers.</summary>
    public static bool Due<TKey>(BadgeFamily<TKey> family, TKey key)
        where TKey : notnull => Answer(Current.Family(family), key) ?? false;

    /// <summary>
    /// Asks the source afresh and sets the badge: the refresh path every caller shares. A key no
    /// source answers for is left as it is, and its listeners hear nothing.
    /// </summary>
    public static void Refresh<TKey>(BadgeFamily<TKey> family, TKey key)
        where TKey : notnull
    {
        if (Answer(Current.Family(family), key) is { } active)
        {
            Set(family, key, active);
        }
    }

    private static bool? Answer<TKey>(FamilyState<TKey> f, TKey key)
        where TKey : notnull
    {
        if (f.KeySources.TryGetValue(key, out var one))
        {
            return one();
        }

        return f.Source?.Invoke(key);
    }

    private static void DeclareKey<TKey>(GameSession session, BadgeFamily<TKey> family, FamilyState<TKey> state, TKey key)
        where TKey : notnull
    {
        if (state.DeclaredKeys.Add(key))
        {
            HookPoints.Declare(session, HookPoint.Needed("Badges." + family.Name + "." + key, s => Of(s).Family(family).KeySources.ContainsKey(key)));
        }
    }

    private static void Declare<TKey>(GameSession session, BadgeFamily<TKey> family, FamilyState<TKey> state)
        where TKey : notnull
    {
        if (!state.Declared)
        {
            state.Declared = true;
            HookPoints.Declare(session, HookPoint.Needed("Badges." + family.Name, s => Of(s).Family(family).Source != null));
        }
    }

    // One game's badges: per family its listeners, its last states and its sources.
    private sealed class Channel
    {
        private readonly Dictionary<object, IFamilyState> families = new();

        public IEnumerable<(string Family, IFamilyState State)> All => families.Select(f => (f.Key.ToString()!, f.Value));

        public FamilyState<TKey> Family<TKey>(BadgeFamily<TKey> family)
            where TKey : notnull
        {
            if (!families.TryGetValue(family, out var state))
            {
                state = new FamilyState<TKey>();
                families[family] = state;
            }

            return (FamilyState<TKey>)state;
        }
    }

    private interface IFamilyState
    {
        IEnumerable<string?> InstalledKeys { get; }
    }

    private sealed class FamilyState<TKey> : IFamilyState
        where TKey : notnull
    {
        public readonly Dictionary<TKey, bool> Shown = new();
        public readonly Dictionary<TKey, Func<bool>> KeySources = new();
        public BadgeListener<TKey>? Listeners;
        public Func<TKey, bool?>? Source;
        public readonly HashSet<TKey> DeclaredKeys = new();
        public bool Declared;

        public IEnumerable<string?> InstalledKeys =>
            (Source != null ? new string?[] { null } : []).Concat(KeySources.Keys.Select(k => k.ToString()));
    }
}
