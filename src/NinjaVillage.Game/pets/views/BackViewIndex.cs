namespace NinjaVillage.Game.Pets;

/// <summary>Where the back button over a full-screen pet, treasure or formation page leads.</summary>
public enum BackViewIndex
{
    幻兽替换 = 0,
    秘宝修复 = 1,
    阵法学习 = 2,
    忍界爬塔 = 3,
}
