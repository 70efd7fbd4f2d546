using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Core;

/// <summary>
/// Games loaded from the same data share their rows, so nothing a row exposes may change once it
/// is made: a write in one game would be read by every other game in the process.
/// </summary>
public sealed class ReadOnlyRowsTests
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(ISheetRow<>).Assembly;

    /// <summary>Generic shapes that cannot be written through, read-only when their arguments are.</summary>
    private static readonly HashSet<Type> ReadOnlyShapes = new()
    {
        typeof(Nullable<>),
        typeof(ImmutableArray<>),
        typeof(ImmutableList<>),
        typeof(ImmutableDictionary<,>),
        typeof(IReadOnlyList<>),
        typeof(IReadOnlyCollection<>),
        typeof(IReadOnlyDictionary<,>),
        typeof(IReadOnlySet<>),
    };

    private static readonly HashSet<Type> Leaves = new()
    {
        typeof(string),
        typeof(decimal),
        typeof(BigFloat),
    };

    [Fact]
    public void No_row_can_be_changed_through_what_it_exposes()
    {
        var rows = RowTypes();
        Assert.NotEmpty(rows);

        var offences = new SortedSet<string>(StringComparer.Ordinal);
        var checkedTypes = new Dictionary<Type, bool>();
        foreach (var row in rows)
        {
            CheckMembers(row, offences, checkedTypes);
        }

        Assert.True(offences.Count == 0, "Members that can change a row after it is made:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void No_constant_hands_out_something_writable()
    {
        // The constants are shared like the rows: a list read from one game must not be writable for all.
        var offences = new SortedSet<string>(StringComparer.Ordinal);
        var checkedTypes = new Dictionary<Type, bool>();
        var constants = typeof(ConstantCFG).GetProperties(BindingFlags.Public | BindingFlags.Static);
        Assert.Contains(constants, p => p.PropertyType == typeof(IReadOnlyList<float>));
        foreach (var property in constants.Where(p => !IsReadOnly(p.PropertyType, offences, checkedTypes)))
        {
            offences.Add(nameof(ConstantCFG) + "." + property.Name);
        }

        Assert.True(offences.Count == 0, "Constants that hand out something writable:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void A_constant_list_is_a_copy_its_giver_cannot_change()
    {
        using var game = TestSession.Create().Bind();
        var given = new[] { "Layout", "Main" };
        ConstantCFG.PANO_PACKAGE_NAMES = given;
        given[0] = "Changed";
        Assert.Equal(new[] { "Layout", "Main" }, ConstantCFG.PANO_PACKAGE_NAMES);
        Assert.IsNotType<string[]>(ConstantCFG.PANO_PACKAGE_NAMES);

        Assert.Equal(ConstantCFG.SetResult.Set, ConstantCFG.SetField("COMBAT_MUL", "0.2,0.15"));
        Assert.IsNotType<float[]>(ConstantCFG.COMBAT_MUL);
    }

    [Fact]
    public void The_check_catches_each_kind_of_write()
    {
        var offences = new SortedSet<string>(StringComparer.Ordinal);
        CheckMembers(typeof(Writable), offences, new Dictionary<Type, bool>());
        Assert.Equal(
            new[]
            {
                "Inner.Value",
                "Writable.Array",
                "Writable.Field",
                "Writable.Held",
                "Writable.List",
                "Writable.Map",
                "Writable.Nested",
                "Writable.Set",
            },
            offences);
    }

    [Fact]
    public void Two_games_of_the_same_data_read_the_same_row()
    {
        // As with the map below: the warm game makes sure the two compared ones adopt a shared set.
        using var warm = new HubGame(guide: false);
        using var first = new HubGame(guide: false);
        using var second = new HubGame(guide: false);
        RoomCFG mine, theirs;
        using (first.Host.Session.Bind())
        {
            mine = RoomCFG.GetItem(1);
        }

        using (second.Host.Session.Bind())
        {
            theirs = RoomCFG.GetItem(1);
        }

        Assert.Same(mine, theirs);
    }

    [Fact]
    public void Two_games_of_the_same_data_read_the_same_map()
    {
        // The first game makes sure a shared set exists: if a game of another test shares first, the
        // first keeps a private copy, but every game after it adopts the shared one.
        using var warm = new HubGame(guide: false);
        using var first = new HubGame(guide: false);
        using var second = new HubGame(guide: false);
        MapSceneCFG? mine, theirs;
        using (first.Host.Session.Bind())
        {
            mine = MapSceneCFG.GetItem(1, 1, 0);
        }

        using (second.Host.Session.Bind())
        {
            theirs = MapSceneCFG.GetItem(1, 1, 0);
        }

        Assert.NotNull(mine);
        Assert.Same(mine, theirs);
        Assert.Same(mine.info, theirs!.info);
    }

    [Fact]
    public void A_value_a_row_settles_as_it_is_filed_is_settled_when_it_is_read()
    {
        // A shop's slot count is cut to what the bought mask holds, naming the row, and the rows after it keep their places.
        using var game = TestSession.Create().Bind();
        using var log = new LogCapture();
        var read = SheetRegistry.CreateCallback("Shop")!;
        read(new[] { "1", "6" });
        read(new[] { "2", "40" });
        read(new[] { "3", "5" });
        Assert.Equal((6, ShopCFG.MAX_COUNT, 5), (ShopCFG.SlotCount((ItemType)1), ShopCFG.SlotCount((ItemType)2), ShopCFG.SlotCount((ItemType)3)));
        Assert.Contains(log.Errors, e => e.Contains("Sheet Shop, row 2: 40 slots", StringComparison.Ordinal));
    }

    private static List<Type> RowTypes()
    {
        var found = new HashSet<Type>();
        foreach (var type in Game.GetTypes())
        {
            // The sheets that file themselves and the map files' definitions are not ISheetRow but are shared as much.
            if (type.IsAbstract || type.IsInterface || !(type.GetInterfaces().Any(IsSheetRow) || IsDefinition(type)))
            {
                continue;
            }

            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                found.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
            }
        }

        return found.OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
    }

    // Every definition class is named "...CFG"; static holders (abstract and sealed) are skipped above.
    private static bool IsDefinition(Type type) => type.IsClass && type.Name.EndsWith("CFG", StringComparison.Ordinal);

    private static bool IsSheetRow(Type i) => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISheetRow<>);

    private static bool Visible(FieldInfo f) => f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly;

    private static bool Visible(MethodInfo? m) => m != null && (m.IsPublic || m.IsAssembly || m.IsFamilyOrAssembly);

    private static bool IsInit(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    /// <summary>Lists each visible member of <paramref name="type"/> that can be written or hands out something writable.</summary>
    private static bool CheckMembers(Type type, SortedSet<string> offences, Dictionary<Type, bool> checkedTypes)
    {
        bool clean = true;
        foreach (var field in type.GetFields(Instance))
        {
            if (!Visible(field) || field.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            // Both judged, so one run lists a writable field and what its type hands out.
            bool readOnlyType = IsReadOnly(field.FieldType, offences, checkedTypes);
            if (!field.IsInitOnly || !readOnlyType)
            {
                offences.Add(Name(type) + "." + field.Name);
                clean = false;
            }
        }

        foreach (var property in type.GetProperties(Instance))
        {
            bool settable = Visible(property.SetMethod) && !IsInit(property.SetMethod!);
            bool readOnlyType = !Visible(property.GetMethod) || IsReadOnly(property.PropertyType, offences, checkedTypes);
            if (settable || !readOnlyType)
            {
                offences.Add(Name(type) + "." + property.Name);
                clean = false;
            }
        }

        return clean;
    }

    /// <summary>Whether a value of <paramref name="type"/> cannot be changed by whoever reads it.</summary>
    private static bool IsReadOnly(Type type, SortedSet<string> offences, Dictionary<Type, bool> checkedTypes)
    {
        if (type.IsPrimitive || type.IsEnum || Leaves.Contains(type))
        {
            return true;
        }

        if (type.IsArray || type.IsPointer || type.IsByRef)
        {
            return false;
        }

        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            var shape = type.GetGenericTypeDefinition();
            if (ReadOnlyShapes.Contains(shape))
            {
                return type.GetGenericArguments().All(a => IsReadOnly(a, offences, checkedTypes));
            }
        }

        if (type.IsGenericParameter)
        {
            // A row base's own type parameter stands for a row class, judged by its constraint.
            var constraints = type.GetGenericParameterConstraints();
            return constraints.Length > 0 && constraints.All(c => IsReadOnly(c, offences, checkedTypes));
        }

        // Outside this game's own assemblies only the shapes above are known not to be writable.
        if (type.Assembly != Game && type.Assembly != typeof(BigFloat).Assembly && type.Assembly != typeof(ReadOnlyRowsTests).Assembly)
        {
            return false;
        }

        var key = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (checkedTypes.TryGetValue(key, out bool known))
        {
            return known;
        }

        // A type that refers to itself is judged by its other members.
        checkedTypes[key] = true;
        bool clean = true;
        for (var t = key; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            clean &= CheckMembers(t.IsGenericType ? t.GetGenericTypeDefinition() : t, offences, checkedTypes);
        }

        // A row holding an interface or a base class may hold any of the game's types behind it.
        if (key.IsInterface || key.IsAbstract)
        {
            foreach (var made in key.Assembly.GetTypes().Where(t => !t.IsAbstract && !t.IsInterface && !t.IsGenericTypeDefinition && key.IsAssignableFrom(t)))
            {
                clean &= IsReadOnly(made, offences, checkedTypes);
            }
        }

        checkedTypes[key] = clean;
        return clean;
    }

    private static string Name(Type type) => type.IsGenericType ? type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)] : type.Name;

    // A fixture with one of each kind of write the check must catch, and the read-only forms it must pass.
#pragma warning disable CA1051, CA1819, CA2227, CA1002, IDE0032, SA1401, CS0649
    private sealed class Writable
    {
        public readonly ImmutableArray<int> Fine = ImmutableArray<int>.Empty;
        public readonly IReadOnlyList<string> AlsoFine = System.Array.Empty<string>();
        public readonly Frozen Frozen = new(1);
        public readonly int[] Array = new int[1];
        public readonly List<int> List = new();
        public readonly Dictionary<int, int> Map = new();
        public readonly Inner Held = new();
        public readonly ImmutableArray<Inner> Nested = ImmutableArray<Inner>.Empty;
        public int Field;

        public HashSet<int> Set { get; } = new();

        public int Init { get; init; }

        internal int Private { get; private set; }
    }

    private sealed class Inner
    {
        public int Value;
    }

    private sealed record Frozen(int Value);
#pragma warning restore CA1051, CA1819, CA2227, CA1002, IDE0032, SA1401, CS0649
}
