using System.Reflection;
using System.Reflection.Emit;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Layout;

/// <summary>
/// Core reaches the features only through registration: no type of the core namespace names a type
/// of a feature namespace, in its signatures or in its code.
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

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    [Fact]
    public void Core_names_no_type_of_a_feature()
    {
        var found = CoreReferences().Where(r => FeatureNamespaces.Any(f => r.Target.StartsWith(f + ".", StringComparison.Ordinal)))
            .Select(r => r.Source + " -> " + r.Target).Distinct().OrderBy(s => s, StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "core reaches features by name:\n" + string.Join("\n", found));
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
    /// The dependencies between the game's namespaces as they stand: a new edge fails until it is
    /// added here on purpose, and an edge that went away must leave the list, so it stays true.
    /// </summary>
    private static readonly string[] AllowedEdges = AllowedEdgeList.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void The_namespaces_depend_on_each_other_only_along_the_listed_edges()
    {
        const string Game = "NinjaVillage.Game";
        var edges = References(null)
            .Select(r => (From: Short(typeof(SaveMgr).Assembly.GetType(r.Source) is { } t ? OuterNamespace(t) : null), To: Short(NamespaceOf(r.Target))))
            .Where(e => e.From != null && e.To != null && e.From != e.To)
            .Select(e => e.From + " -> " + e.To)
            .ToHashSet(StringComparer.Ordinal);
        var added = edges.Except(AllowedEdges).OrderBy(e => e, StringComparer.Ordinal).ToList();
        var gone = AllowedEdges.Except(edges).OrderBy(e => e, StringComparer.Ordinal).ToList();
        Assert.True(added.Count == 0, "new dependencies between namespaces (add them to the list on purpose):\n" + string.Join("\n", added));
        Assert.True(gone.Count == 0, "listed dependencies that no longer exist (take them off the list):\n" + string.Join("\n", gone));

        static string? Short(string? ns) =>
            ns == null || !ns.StartsWith(Game + ".", StringComparison.Ordinal) ? null : ns[(Game.Length + 1)..].Split('.')[0];
    }

    // A nested type's name carries '+'; the namespace is what comes before the last '.' of its outer name.
    private static string? NamespaceOf(string fullName)
    {
        string outer = fullName.Split('+')[0];
        int dot = outer.LastIndexOf('.');
        return dot < 0 ? null : outer[..dot];
    }

    // The edges of today, "From -> To" by the namespaces' last names. Core and the shared UI reach features only by registration (the test above and the
    // list's Ui lines); several features name each other both ways: the map to shrink.
    private const string AllowedEdgeList = @"
Battle -> Core
Battle -> Economy
Battle -> Pets
Battle -> SdkLayer
Battle -> Shops
Battle -> Tasks
Battle -> Ui
Battle -> Workshops
Battle -> WorldMap
Core -> SdkLayer
Core -> Ui
Economy -> Core
Economy -> SdkLayer
Economy -> Shops
Economy -> Tasks
Economy -> Ui
Economy -> Workshops
Economy -> WorldMap
Pets -> Core
Pets -> Economy
Pets -> Shops
Pets -> Tasks
Pets -> Ui
Pets -> Workshops
SdkLayer -> Core
SdkLayer -> Economy
SdkLayer -> Ui
SdkLayer -> WorldMap
Shops -> Core
Shops -> Economy
Shops -> Pets
Shops -> Tasks
Shops -> Ui
Shops -> Workshops
Shops -> WorldMap
Tasks -> Core
Tasks -> Economy
Tasks -> Pets
Tasks -> Shops
Tasks -> Ui
Tasks -> WorldMap
Ui -> Core
Ui -> SdkLayer
Workshops -> Battle
Workshops -> Core
Workshops -> Economy
Workshops -> Pets
Workshops -> Shops
Workshops -> Tasks
Workshops -> Ui
Workshops -> WorldMap
WorldMap -> Battle
WorldMap -> Core
WorldMap -> Economy
WorldMap -> Pets
WorldMap -> Ui
WorldMap -> Workshops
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
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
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
                var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
                var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
                foreach (int token in IlTokens(body.GetILAsByteArray() ?? Array.Empty<byte>()))
                {
                    switch (method.Module.ResolveMember(token, typeArgs, methodArgs))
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

    /// <summary>The metadata tokens named by the instructions of a method body.</summary>
    private static IEnumerable<int> IlTokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    int n = BitConverter.ToInt32(il, i);
                    i += 4 + (4 * n);
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
