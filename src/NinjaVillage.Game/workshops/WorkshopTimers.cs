using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>The one-second ticks of practice and fetes, on the running engine's timer service.</summary>
internal static class WorkshopTimers
{
    public static void AddSecond(Action<object?> callback) => Engine.Current?.Timers.Add(1f, 0, callback);

    public static void Remove(Action<object?> callback) => Engine.Current?.Timers.Remove(callback);
}
