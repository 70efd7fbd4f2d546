using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Class name → factory of the game's view classes. The manager binds a package component to the
/// class whose name equals the component name by looking it up here (no reflection over strings).
/// Every view class adds itself: the framework's own as a game first looks one up, the features' from their start-up code.
/// </summary>
public static class ViewRegistry
{
    private static Dictionary<string, Func<UiComponent>> Factories => GameSession.Current.Get<State>().Factories;

    /// <summary>Registers T under its class name.</summary>
    public static void Add<T>()
        where T : UiComponent, new() => Add(typeof(T).Name, Factory<T>());

    public static void Add(string className, Func<UiComponent> factory)
    {
        if (string.IsNullOrEmpty(className))
        {
            Log.Error("ViewRegistry: a view class needs a name");
            return;
        }

        Factories[className] = factory;
    }

    public static bool Contains(string className) => Factories.ContainsKey(className);

    public static bool TryGet(string className, out Func<UiComponent> factory) => Factories.TryGetValue(className, out factory!);

    private static Func<UiComponent> Factory<T>()
        where T : UiComponent, new() => static () => new T();

    // The view classes one game binds, the framework's own from the start.
    private sealed class State
    {
        public readonly Dictionary<string, Func<UiComponent>> Factories = new(StringComparer.Ordinal);

        public State()
        {
            Put<WindowMask>();
            Put<RelationLayout>();
            Put<ExitView>();
            Put<TipLayer>();
            Put<TipRewardCom>();
            Put<AtkNumber>();
            Put<TrailCom>();
            Put<GetItemsWindow>();
            Put<GetTreaTipWindow>();
            Put<RewardList>();
            Put<RewardItem>();
            Put<PlayerValueTipWindow>();
        }

        private void Put<T>()
            where T : UiComponent, new() => Factories[typeof(T).Name] = Factory<T>();
    }
}
