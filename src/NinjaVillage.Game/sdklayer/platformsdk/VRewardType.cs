namespace NinjaVillage.Game.SdkLayer;

/// <summary>What a parsed SDK reward does.</summary>
public enum VRewardType
{
    AddItem = 0,
    UpgradeItem = 1,
    UnlockLevel = 2,
}
