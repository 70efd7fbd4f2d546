/*
 * None of these methods invokes its callback, so a caller that waits for the answer before going
 * on would wait without end. The ids and results passed in are dropped and do not reach the log.
 * VAllianceBattleModule keeps one instance per game and forwards to it.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The placeholder of alliance battles over planets: logs the request and never answers.</summary>
public sealed class VAllianceBattleEditor : VAllianceBattleInf
{
    public void getPlanetList(Action<string>? callback) => Log.Info("getPlanetList 没有实现");

    public void getPlanetWarRank(string planet_id, string alliance_id, Action<string>? callback) => Log.Info("getPlanetWarRank 没有实现");

    public void getPlanetWarRivalInfo(string planet_id, string alliance_id, Action<string>? callback) => Log.Info("getPlanetWarRivalInfo 没有实现");

    public void setPlanetWarResult(string planet_id, string max_count, string is_win, Action<string>? callback) => Log.Info("setPlanetWarResult 没有实现");

    public void fetchRankByType(string type, string planet_id, string alliance_id, Action<string>? callback) => Log.Info("fetchRankByType 没有实现");
}
