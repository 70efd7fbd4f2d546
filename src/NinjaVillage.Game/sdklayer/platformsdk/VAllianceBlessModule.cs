/*
 * Static entry point for blessing requests. Each call finds the current session's Slot and hands
 * its arguments unchanged to the implementation held there.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The alliance blessings, forwarded to the run's implementation.</summary>
public static class VAllianceBlessModule
{
    /// <summary>
    /// Resolved on each access, so it follows the current session.
    /// </summary>
    public static VAllianceBlessInf Impl => GameSession.Current.Get<Slot>().Impl;

    public static void blessPublish(string bless_content, Action<string>? callback) => Impl.blessPublish(bless_content, callback);

    public static void blessPray(string bless_id, Action<string>? callback) => Impl.blessPray(bless_id, callback);

    public static void blessList(Action<string>? callback) => Impl.blessList(callback);

    public static void blessBeenWs(Action<string>? callback) => Impl.blessBeenWs(callback);

    // One game's implementation.
    private sealed class Slot
    {
        /// <summary>
        /// Decides which implementation the forwarding methods reach.
        /// </summary>
        public readonly VAllianceBlessInf Impl = new VAllianceBlessEditor();
    }
}
