namespace NinjaVillage.Game.Economy;

/// <summary>Kinds of hero talent.</summary>
public enum HostTalentType
{
    通灵 = 1,
    种植 = 2,
    制药 = 3,
    符箓 = 4,
}
