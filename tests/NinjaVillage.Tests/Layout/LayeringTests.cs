using System.Globalization;
using System.Reflection;
using NinjaVillage.Game.Core;
using Xunit.Abstractions;

namespace NinjaVillage.Tests.Layout;

/// <summary>
/// Core reaches the features only through registration: no type of the core namespace names a type
/// of a feature namespace, of the shared UI or of the SDK layer, in its signatures or in its code.
/// </summary>
public sealed class LayeringTests
{
    private const string CoreNamespace = "NinjaVillage.Game.Core";

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string[] FeatureNamespaces =
    {
        "NinjaVillage.Game.Economy", "NinjaVillage.Game.Pets", "NinjaVillage.Game.Battle", "NinjaVillage.Game.WorldMap",
        "NinjaVillage.Game.Workshops", "NinjaVillage.Game.Shops", "NinjaVillage.Game.Tasks",
    };

    // The shared UI and the SDK layer sit above core too: they fill its hooks, core never names them.
    private static readonly string[] AboveCore = FeatureNamespaces.Concat(new[] { "NinjaVillage.Game.Ui", "NinjaVillage.Game.SdkLayer" }).ToArray();

    [Fact]
    public void Core_names_no_type_of_a_feature()
    {
        var found = CoreReferences().Where(r => AboveCore.Any(f => r.Target.StartsWith(f + ".", StringComparison.Ordinal)))
            .Select(r => r.Source + " -> " + r.Target).Distinct().OrderBy(s => s, StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "core reaches features, the UI or the SDK layer by name:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_reference_scan_sees_signatures_and_code()
    {
        // Core uses the platform's numbers in signatures and its log in code: the scan must see both.
        var targets = CoreReferences().Select(r => r.Target).ToHashSet();
        Assert.Contains("NinjaVillage.Platform.Numbers.BigFloat", targets);
        Assert.Contains("NinjaVillage.Platform.Runtime.Log", targets);
    }

    /// <summary>
    /// The dependencies between the game's namespaces as they stand, each with how many of the game's
    /// types (a nested type counts as its outer type) name a type across it: a new edge fails until it
    /// is added here on purpose, and an edge that went away must leave the list, so it stays true.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, int> AllowedEdges = ParseEdges(AllowedEdgeList);

    private static readonly Lazy<SortedDictionary<string, SortedSet<string>>> Crossings = new(ScanCrossings);

    [Fact]
    public void The_namespaces_depend_on_each_other_only_along_the_listed_edges()
    {
        var (added, gone, _) = Compare(AllowedEdges, Crossings.Value);
        Assert.True(added.Count == 0, "new dependencies between namespaces (add them to the list on purpose):\n" + string.Join("\n", added) + PasteReady(Crossings.Value));
        Assert.True(gone.Count == 0, "listed dependencies that no longer exist (take them off the list):\n" + string.Join("\n", gone) + PasteReady(Crossings.Value));
    }

    [Fact]
    public void No_two_namespaces_name_each_other_both_ways()
    {
        // The namespaces stand in layers; an edge back up (even one added to the list on purpose)
        // joins two of them into one knot, which a seam the lower one owns should serve instead.
        var pairs = TwoWayPairs(Crossings.Value).ToList();
        Assert.True(pairs.Count == 0, "namespaces naming each other both ways (types each way):\n" + string.Join("\n", pairs));
    }

    [Fact]
    public void No_edge_is_thicker_or_thinner_than_its_figure()
    {
        var (_, _, changed) = Compare(AllowedEdges, Crossings.Value);
        Assert.True(changed.Count == 0, "edges whose thickness changed:\n" + string.Join("\n", changed) + PasteReady(Crossings.Value));
    }

    [Fact]
    public void The_edge_check_tells_each_difference_and_prints_a_list_that_reads_back()
    {
        var allowed = ParseEdges("Battle -> Core 2\nPets -> Economy 2\nShops -> Tasks 1\nTasks -> Ui 1");
        var edges = Edges(("Battle -> Core", "A B"), ("Pets -> Economy", "C"), ("Shops -> Tasks", "D E"), ("Ui -> Core", "F"));
        var (added, gone, changed) = Compare(allowed, edges);
        Assert.Equal(new[] { "Ui -> Core (named by F)" }, added);
        Assert.Equal(new[] { "Tasks -> Ui" }, gone);
        Assert.Equal(2, changed.Count);
        Assert.StartsWith("Pets -> Economy thinned from 2 to 1 types: lower the figure", changed[0], StringComparison.Ordinal);
        Assert.StartsWith("Shops -> Tasks grew from 1 to 2 types: raise the figure", changed[1], StringComparison.Ordinal);
        Assert.EndsWith(": D, E", changed[1], StringComparison.Ordinal);

        string printed = EdgeList(edges);
        Assert.Equal("Battle -> Core 2\nPets -> Economy 1\nShops -> Tasks 2\nUi -> Core 1\n", printed);
        var reread = Compare(ParseEdges(printed), edges);
        Assert.Empty(reread.Added.Concat(reread.Gone).Concat(reread.Changed));
        foreach (string bad in new[] { "Battle -> Core", "Battle -> Core two", "Battle -> Core 2\nBattle -> Core 3" })
        {
            Assert.Throws<FormatException>(() => ParseEdges(bad));
        }

        static SortedDictionary<string, SortedSet<string>> Edges(params (string Edge, string Types)[] rows) =>
            new(rows.ToDictionary(r => r.Edge, r => new SortedSet<string>(r.Types.Split(' '), StringComparer.Ordinal)), StringComparer.Ordinal);
    }

    /// <summary>
    /// The edges found but not listed (with the types naming them), the listed ones not found, and the
    /// listed ones whose count of naming types differs (a grown one names the types naming it now).
    /// </summary>
    private static (List<string> Added, List<string> Gone, List<string> Changed) Compare(
        IReadOnlyDictionary<string, int> allowed, SortedDictionary<string, SortedSet<string>> edges)
    {
        var added = new List<string>();
        var changed = new List<string>();
        foreach (var (edge, types) in edges)
        {
            if (!allowed.TryGetValue(edge, out int figure))
            {
                added.Add(edge + " (named by " + string.Join(", ", types) + ")");
            }
            else if (types.Count > figure)
            {
                changed.Add(edge + " grew from " + figure + " to " + types.Count + " types: raise the figure if the new references are meant, else take them out. "
                    + "The new ones are among those naming it now: " + string.Join(", ", types));
            }
            else if (types.Count < figure)
            {
                changed.Add(edge + " thinned from " + figure + " to " + types.Count + " types: lower the figure so the list stays true");
            }
        }

        var gone = allowed.Keys.Where(e => !edges.ContainsKey(e)).OrderBy(e => e, StringComparer.Ordinal).ToList();
        return (added, gone, changed);
    }

    /// <summary>Per edge "From -> To" (the namespaces' last names), the game's types that name a type across it.</summary>
    private static SortedDictionary<string, SortedSet<string>> ScanCrossings()
    {
        var edges = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (source, target) in References(null))
        {
            // Closures and state machines are nested types: what they name, their outer type names.
            string outer = source.Split('+')[0];
            string? from = Short(NamespaceOf(outer));
            string? to = Short(NamespaceOf(target));
            if (from == null || to == null || from == to)
            {
                continue;
            }

            string edge = from + " -> " + to;
            if (!edges.TryGetValue(edge, out var types))
            {
                types = new SortedSet<string>(StringComparer.Ordinal);
                edges[edge] = types;
            }

            types.Add(outer[(outer.LastIndexOf('.') + 1)..]);
        }

        return edges;

        static string? Short(string? ns)
        {
            const string Game = "NinjaVillage.Game";
            return ns == null || !ns.StartsWith(Game + ".", StringComparison.Ordinal) ? null : ns[(Game.Length + 1)..].Split('.')[0];
        }
    }

    // A nested type's name carries '+'; the namespace is what comes before the last '.' of its outer name.
    private static string? NamespaceOf(string fullName)
    {
        string outer = fullName.Split('+')[0];
        int dot = outer.LastIndexOf('.');
        return dot < 0 ? null : outer[..dot];
    }

    private static IEnumerable<string> TwoWayPairs(SortedDictionary<string, SortedSet<string>> edges) =>
        from e in edges
        let ends = e.Key.Split(" -> ")
        where string.CompareOrdinal(ends[0], ends[1]) < 0 && edges.ContainsKey(ends[1] + " -> " + ends[0])
        select ends[0] + " <-> " + ends[1] + " (" + e.Value.Count + " / " + edges[ends[1] + " -> " + ends[0]].Count + ")";

    private static string EdgeList(SortedDictionary<string, SortedSet<string>> edges) =>
        string.Concat(edges.Select(e => e.Key + " " + e.Value.Count.ToString(CultureInfo.InvariantCulture) + "\n"));

    private static string PasteReady(SortedDictionary<string, SortedSet<string>> edges) =>
        "\n\nThe list as the code stands, to paste over AllowedEdgeList once every change above is meant:\n" + EdgeList(edges);

    private static Dictionary<string, int> ParseEdges(string list)
    {
        var edges = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in list.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int space = line.LastIndexOf(' ');
            if (space < 0 || !int.TryParse(line.AsSpan(space + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
                || !edges.TryAdd(line[..space], count))
            {
                throw new FormatException("edge list line '" + line + "' is not \"From -> To count\" or repeats an edge");
            }
        }

        return edges;
    }

    // The edges of today, "From -> To count" by the namespaces' last names, the count being how many types name a type across the edge.
    // Core reaches the features, the shared UI and the SDK layer only by registration; no two namespaces name each other both ways.
    private const string AllowedEdgeList = @"
Battle -> Core 65
Battle -> Economy 39
Battle -> Pets 22
Battle -> SdkLayer 2
Battle -> Tasks 1
Battle -> Ui 30
Battle -> Workshops 17
Economy -> Core 52
Economy -> Ui 24
Pets -> Core 71
Pets -> Economy 55
Pets -> Ui 38
SdkLayer -> Core 23
SdkLayer -> Economy 3
SdkLayer -> Ui 5
SdkLayer -> WorldMap 2
Shops -> Core 70
Shops -> Economy 20
Shops -> Pets 16
Shops -> Ui 16
Shops -> Workshops 8
Tasks -> Core 22
Tasks -> Economy 7
Tasks -> Pets 1
Tasks -> Shops 1
Tasks -> Ui 10
Ui -> Core 35
Workshops -> Core 85
Workshops -> Economy 38
Workshops -> Pets 9
Workshops -> Ui 31
WorldMap -> Battle 10
WorldMap -> Core 48
WorldMap -> Economy 10
WorldMap -> Pets 2
WorldMap -> Ui 27
WorldMap -> Workshops 4
";

    private static List<(string Source, string Target)> CoreReferences() => References(CoreNamespace);

    /// <summary>What the types of one namespace name (every namespace of the game when null): their full names.</summary>
    private static List<(string Source, string Target)> References(string? ns)
    {
        var result = new List<(string, string)>();
        foreach (var type in typeof(SaveMgr).Assembly.GetTypes().Where(t => ns == null || OuterNamespace(t) == ns))
        {
            string source = type.FullName ?? type.Name;
            void Add(Type? t)
            {
                foreach (var name in Named(t))
                {
                    result.Add((source, name));
                }
            }

            Add(type.BaseType);
            type.GetInterfaces().ToList().ForEach(Add);
            type.GetFields(Declared).ToList().ForEach(f => Add(f.FieldType));
            foreach (var method in IlInstructions.DeclaredMethods(type))
            {
                if (method is MethodInfo info)
                {
                    Add(info.ReturnType);
                }

                method.GetParameters().ToList().ForEach(p => Add(p.ParameterType));
                var body = method.GetMethodBody();
                if (body == null)
                {
                    continue;
                }

                body.LocalVariables.ToList().ForEach(l => Add(l.LocalType));
                foreach (var (_, member) in IlInstructions.Members(method))
                {
                    switch (member)
                    {
                        case Type t:
                            Add(t);
                            break;
                        case FieldInfo f:
                            Add(f.DeclaringType);
                            Add(f.FieldType);
                            break;
                        case MethodBase m:
                            Add(m.DeclaringType);
                            if (m is MethodInfo mi)
                            {
                                Add(mi.ReturnType);
                                mi.GetGenericArguments().ToList().ForEach(Add);
                            }

                            m.GetParameters().ToList().ForEach(p => Add(p.ParameterType));
                            break;
                    }
                }
            }
        }

        return result;
    }

    private static string? OuterNamespace(Type t)
    {
        while (t.DeclaringType != null)
        {
            t = t.DeclaringType;
        }

        return t.Namespace;
    }

    /// <summary>The full names a type stands for: itself and its element and generic argument types.</summary>
    private static IEnumerable<string> Named(Type? t)
    {
        if (t == null || t.IsGenericParameter)
        {
            yield break;
        }

        if (t.HasElementType)
        {
            foreach (var n in Named(t.GetElementType()))
            {
                yield return n;
            }

            yield break;
        }

        var definition = t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (definition.FullName is { } full)
        {
            yield return full;
        }

        if (t.IsGenericType)
        {
            foreach (var n in t.GetGenericArguments().SelectMany(Named))
            {
                yield return n;
            }
        }
    }
}
