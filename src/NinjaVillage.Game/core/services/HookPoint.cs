using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// One seam a feature fills in core: its name, whether the shipped game needs it, why it may stay
/// empty when it need not be filled, and how to tell that a game has it.
/// </summary>
public sealed record HookPoint(string Name, bool Required, string? WhyOptional, Func<GameSession, bool> IsInstalled)
{
    /// <summary>A hook every shipped game fills.</summary>
    public static HookPoint Needed(string name, Func<GameSession, bool> isInstalled) => new(name, true, null, isInstalled);

    /// <summary>A hook a game may leave empty, with the reason.</summary>
    public static HookPoint Optional(string name, string why, Func<GameSession, bool> isInstalled) => new(name, false, why, isInstalled);

    /// <summary>
    /// The fields of a table of lookups that still hold their neutral answer: a field whose delegate runs
    /// the same method as a fresh table's has not been installed.
    /// </summary>
    internal static IEnumerable<HookPoint> DelegateFields<T>(string prefix, Func<GameSession, T> of)
        where T : class, new()
    {
        var fresh = new T();
        foreach (var field in typeof(T).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                continue;
            }

            var neutral = field.GetValue(fresh) as Delegate;
            yield return Needed(prefix + "." + field.Name, session =>
            {
                var current = field.GetValue(of(session)) as Delegate;
                return current != null && (neutral == null || current.Method != neutral.Method || current.Target != neutral.Target);
            });
        }
    }
}
