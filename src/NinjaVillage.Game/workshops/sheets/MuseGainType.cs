namespace NinjaVillage.Game.Workshops;

/// <summary>The three practice gains.</summary>
public enum MuseGainType
{
    幻兽收益 = 1,
    忍者战力 = 2,
    查克拉量 = 3,
}
