namespace NinjaVillage.Game.Platform;

/// <summary>One reward item of a gift-code answer.</summary>
public sealed class GRewardItem
{
    public int itemId;
    public int count;
}
