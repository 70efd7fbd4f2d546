using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The checks features add to the data check, run after core's own over the loaded data.</summary>
public static class DataCheckHooks
{
    /// <summary>Adds a check that returns its problems, each naming the file or sheet and the row.</summary>
    public static void Add(GameSession session, Func<IResources, IEnumerable<string>> check) => session.Get<Checks>().List.Add(check);

    internal static IReadOnlyList<Func<IResources, IEnumerable<string>>> Registered => GameSession.Current.Get<Checks>().List;

    private sealed class Checks
    {
        public readonly List<Func<IResources, IEnumerable<string>>> List = new();
    }
}
