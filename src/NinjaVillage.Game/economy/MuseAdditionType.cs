namespace NinjaVillage.Game.Economy;

/// <summary>Kinds of practice buff.</summary>
public enum MuseAdditionType
{
    /// <summary>Learning speed of formations and additions.</summary>
    修行领悟 = 1,

    /// <summary>Growth of the room-income gain.</summary>
    幻兽收益 = 2,

    /// <summary>Growth of the hero-attack gain.</summary>
    忍者战力 = 3,

    /// <summary>Growth of the money gain.</summary>
    查克拉量 = 4,
}
