namespace NinjaVillage.Game.SdkLayer;

/// <summary>The role a player plays.</summary>
public sealed class GamingRoleInfo
{
    public int roleId;
    public int petId;
    public int riderId;
}
