/*
 * Static entry point that lets callers request planet battle data without holding a service
 * object. Each call fetches the current session's Slot and passes its arguments unchanged to the
 * implementation kept there.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The alliance battles over planets, forwarded to the run's implementation.</summary>
public static class VAllianceBattleModule
{
    /// <summary>
    /// Looked up again on each access, so it follows the current session; do not keep the result
    /// across games.
    /// </summary>
    public static VAllianceBattleInf Impl => GameSession.Current.Get<Slot>().Impl;

    public static void getPlanetList(Action<string>? callback) => Impl.getPlanetList(callback);

    public static void getPlanetWarRank(string planet_id, string alliance_id, Action<string>? callback) => Impl.getPlanetWarRank(planet_id, alliance_id, callback);

    public static void getPlanetWarRivalInfo(string planet_id, string alliance_id, Action<string>? callback) => Impl.getPlanetWarRivalInfo(planet_id, alliance_id, callback);

    public static void setPlanetWarResult(string planet_id, string max_count, string is_win, Action<string>? callback) => Impl.setPlanetWarResult(planet_id, max_count, is_win, callback);

    public static void fetchRankByType(string type, string planet_id, string alliance_id, Action<string>? callback) => Impl.fetchRankByType(type, planet_id, alliance_id, callback);

    // One game's implementation.
    private sealed class Slot
    {
        /// <summary>
        /// The one place that picks the implementation; another VAllianceBattleInf can be put here
        /// without touching callers.
        /// </summary>
        public readonly VAllianceBattleInf Impl = new VAllianceBattleEditor();
    }
}
