namespace NinjaVillage.Game;

/// <summary>Elements; 0 stands for all of them.</summary>
public enum ElementType
{
    所有 = 0,
    金 = 1,
    木 = 2,
    水 = 3,
    火 = 4,
    土 = 5,
}

/// <summary>Kinds of hero talent.</summary>
public enum HostTalentType
{
    通灵 = 1,
    种植 = 2,
    制药 = 3,
    符箓 = 4,
}
