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
        return Add(name, new Binding(fields => read(fields).FileIn(SheetTable<T>.Bound), null, read));
    }

    /// <summary>A sheet whose row class still files itself as it is made, with its own way to empty its rows.</summary>
    public SheetBindings Legacy(string name, Action<string[]> create, Action clear)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(clear);
        return Add(name, new Binding(create, clear, create));
    }

    internal IEnumerable<string> Names => _bindings.Keys;

    /// <summary>
    /// The sheets bound and the methods that read them, as text: two games with equal texts read the
    /// same data alike. Null when a reader holds state of its own (a closure), which no text names.
    /// </summary>
    internal string? Fingerprint()
    {
        var parts = new List<string>(_bindings.Count);
        foreach (var (name, binding) in _bindings.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            if (DelegateName(binding.Source) is not { } method)
            {
                return null;
            }

            parts.Add(name + "=" + method);
        }

        return string.Join(";", parts);
    }

    /// <summary>The method of a delegate that holds no state (a static or a non-capturing lambda), or null.</summary>
    internal static string? DelegateName(Delegate d) =>
        d.Target == null || d.Target.GetType().Name == "<>c"
            ? d.Method.DeclaringType?.FullName + "." + d.Method.Name
            : null;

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

    internal sealed record Binding(Action<string[]> Create, Action? Clear, Delegate Source);
}
