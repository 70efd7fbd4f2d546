namespace NinjaVillage.Game.Workshops;

/// <summary>What practice is learning: flags of a formation (1) and an addition (2).</summary>
public enum MuseLearningType
{
    空 = 0,
    阵法 = 1,
    加成 = 2,
    阵法和加成 = 3,
}
