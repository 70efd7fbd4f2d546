namespace NinjaVillage.Game;

/// <summary>A plain single instance made on first use; Destroy lets the next use make a fresh one.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    protected static T? instance;

    public static T Inst => instance ??= new T();

    public static void Destroy()
    {
        T? old = instance;
        old?.OnDestroy();
        instance = null;
    }

    public virtual void OnDestroy()
    {
    }
}
