/*
 * VAllianceBattleModule calls the planet battle requests through this contract, and
 * VAllianceBattleEditor implements it. Methods return nothing, so an answer can only come as text
 * through the callback, which may be null.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The service of alliance battles over planets.</summary>
public interface VAllianceBattleInf
{
    void getPlanetList(Action<string>? callback);

    void getPlanetWarRank(string planet_id, string alliance_id, Action<string>? callback);

    void getPlanetWarRivalInfo(string planet_id, string alliance_id, Action<string>? callback);

    void setPlanetWarResult(string planet_id, string max_count, string is_win, Action<string>? callback);

    void fetchRankByType(string type, string planet_id, string alliance_id, Action<string>? callback);
}
