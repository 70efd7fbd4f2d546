namespace NinjaVillage.Game.Workshops;

/// <summary>A tab of the research window: also the page and the badge index.</summary>
public enum ExperTalentView
{
    通灵 = 0,
    绘符 = 1,
    制药 = 2,
    种植 = 3,
}
