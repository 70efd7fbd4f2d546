/*
 * Filled by AccountAPI.ParsePlatLogin; lastLoginServer stays null unless the answer names a server
 * with a positive id.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>A platform login's result.</summary>
public sealed class GamePlatLoginResult
{
    public int status;
    public string black_uid = string.Empty;
    public Dictionary<string, string> userAccountMap = new(StringComparer.Ordinal);
    public List<GameServeritem> servers = new();
    public GameServeritem? lastLoginServer;
}
