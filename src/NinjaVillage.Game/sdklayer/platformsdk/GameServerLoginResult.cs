/*
 * Filled by AccountAPI.ParseServerLogin from the answer's user; unreadable times are 0 and missing
 * texts are empty.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>A game-server login's (or binding's) result.</summary>
public sealed class GameServerLoginResult
{
    public string uid = string.Empty;
    public string nickname = string.Empty;
    public long regTime;
    public string archiveTime = string.Empty;
    public long serverTime;
    public bool isGuestBindMode;
}
