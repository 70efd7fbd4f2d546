namespace NinjaVillage.Game.SdkLayer;

/// <summary>One reward of a server answer.</summary>
public sealed class VRewardItem
{
    public int itemId;
    public int count;
    public VRewardType type;
}
