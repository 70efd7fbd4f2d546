namespace NinjaVillage.Game.SdkLayer;

/// <summary>One game server of a login answer.</summary>
public sealed class GameServeritem
{
    public int id;
    public string name = string.Empty;
    public int status;
}
