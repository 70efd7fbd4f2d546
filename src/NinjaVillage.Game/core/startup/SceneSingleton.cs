using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// A single scene component: the live one, else any in the loaded scenes, else a new one on an
/// object "(singleton) " + type name kept across scene loads. One found in a scene is not kept.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>, new()
{
    protected static T? instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    public static T Inst
    {
        get
        {
            var s = S;
            if (s.Instance is { } live && !live.IsDestroyed && !live.gameObject.IsDestroyed)
            {
                return live;
            }

            Engine engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
            T? found = engine.FindComponent<T>();
            if (found == null)
            {
                GameObject go = engine.CreateObject("(singleton) " + typeof(T).Name);
                found = go.AddComponent<T>();
                engine.DontDestroyOnLoad(go);
            }

            s.Instance = found;
            return found;
        }
    }

    // One slot per T, as the nested class is a distinct type for each.
    private static Held S => GameSession.Current.Get<Held>();

    private sealed class Held
    {
        public T? Instance;
    }
}
