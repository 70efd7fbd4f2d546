/*
 * Filled by VRank.OnGotRankData; fields stay null where the answer stopped early.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>A rank table.</summary>
public sealed class VRankData
{
    public string? overTime;
    public string? userCount;
    public string? imageUrl;
    public VRankUser? mSelf;
    public List<VRankUser>? rankUsers;
}
