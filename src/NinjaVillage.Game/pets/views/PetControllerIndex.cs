namespace NinjaVillage.Game.Pets;

/// <summary>The pages of the pet tab bar.</summary>
public enum PetControllerIndex
{
    None = 0,
    Bringup = 1,
    UpgradeQuality = 2,
    Evolution = 3,
    Reward = 4,
    Change = 5,
}
