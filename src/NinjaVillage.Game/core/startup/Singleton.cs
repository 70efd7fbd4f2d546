using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>A plain single instance made on first use; Destroy lets the next use make a fresh one.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    protected static T? instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    public static T Inst => S.Instance ??= new T();

    public static void Destroy()
    {
        var s = S;
        T? old = s.Instance;
        old?.OnDestroy();
        s.Instance = null;
    }

    public virtual void OnDestroy()
    {
    }

    // One slot per T, as the nested class is a distinct type for each.
    private static Held S => GameSession.Current.Get<Held>();

    private sealed class Held
    {
        public T? Instance;
    }
}
