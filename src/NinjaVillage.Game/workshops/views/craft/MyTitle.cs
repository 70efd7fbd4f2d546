namespace NinjaVillage.Game.Workshops;

/// <summary>The honour-title window's tabs.</summary>
public enum MyTitle
{
    忍者 = 0,
    绘符 = 1,
    炼药 = 2,
    种植 = 3,
}
