namespace NinjaVillage.Game.Workshops;

/// <summary>
/// What the material window tells a craft screen: a reward of <paramref name="List"/> was granted, or
/// the window closed after one. <paramref name="Kind"/> is the kind of a design list,
/// <paramref name="StuffBaseId"/> the base of a material list.
/// </summary>
public readonly record struct MaterialAdvertNews(MaterialAdvertStage Stage, MaterialShowType List, int Kind, int StuffBaseId);
