namespace NinjaVillage.Game.Core;

/// <summary>
/// The sheets one game reads with a row class, filled once by the parts that own them before the
/// first loading and only read afterwards. A name outside <see cref="SheetRegistry.SheetNames"/> or
/// bound twice is a wiring fault, refused at once so it never turns into a sheet silently not read.
/// </summary>
public sealed class SheetBindings
{
    private readonly Dictionary<string, Binding> _bindings = new(StringComparer.Ordinal);

    /// <summary>A sheet whose rows are read, checked and then filed into the bound game's table.</summary>
    public SheetBindings Bind<T>(string name, Func<string[], T> read)
        where T : class, ISheetRow<T>
    {
        ArgumentNullException.ThrowIfNull(read);
        return Add(name, new Binding(fields => read(fields).FileIn(SheetTable<T>.Bound), null));
    }

    /// <summary>A sheet whose row class still files itself as it is made, with its own way to empty its rows.</summary>
    public SheetBindings Legacy(string name, Action<string[]> create, Action clear)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(clear);
        return Add(name, new Binding(create, clear));
    }

    internal IEnumerable<string> Names => _bindings.Keys;

    internal Binding? Find(string name) => _bindings.GetValueOrDefault(name);

    internal void ClearLegacy()
    {
        foreach (var b in _bindings.Values)
        {
            b.Clear?.Invoke();
        }
    }

    private SheetBindings Add(string name, Binding binding)
    {
        if (name == SheetRegistry.ConstantSheet || !SheetRegistry.SheetNames.Contains(name, StringComparer.Ordinal))
        {
            throw new ArgumentException("Sheet " + name + " is not a sheet the game reads; add it to the known sheet names first", nameof(name));
        }

        if (!_bindings.TryAdd(name, binding))
        {
            throw new InvalidOperationException("Sheet " + name + " already has a row class bound in this game");
        }

        return this;
    }

    internal sealed record Binding(Action<string[]> Create, Action? Clear);
}
