using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>
/// Class name → factory of the game's view classes. The manager binds a package component to the
/// class whose name equals the component name by looking it up here (no reflection over strings).
/// Every view class adds itself: the framework's own below, the features' from their start-up code.
/// </summary>
public static class ViewRegistry
{
    private static readonly Dictionary<string, Func<UiComponent>> Factories = new(StringComparer.Ordinal);

    static ViewRegistry()
    {
        Add<WindowMask>();
        Add<RelationLayout>();
        Add<ExitView>();
        Add<TipLayer>();
        Add<TipRewardCom>();
        Add<AtkNumber>();
        Add<GetItemsWindow>();
    }

    /// <summary>Registers T under its class name.</summary>
    public static void Add<T>()
        where T : UiComponent, new() => Add(typeof(T).Name, static () => new T());

    public static void Add(string className, Func<UiComponent> factory)
    {
        if (string.IsNullOrEmpty(className))
        {
            Platform.Runtime.Log.Error("ViewRegistry: a view class needs a name");
            return;
        }

        Factories[className] = factory;
    }

    public static bool Contains(string className) => Factories.ContainsKey(className);

    public static bool TryGet(string className, out Func<UiComponent> factory) => Factories.TryGetValue(className, out factory!);

    public static void Remove(string className) => Factories.Remove(className);
}
