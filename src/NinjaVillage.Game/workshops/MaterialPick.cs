namespace NinjaVillage.Game.Workshops;

/// <summary>
/// A craft screen's choices after the material window's news, the need slot it refills (1 the
/// design, with <paramref name="DesignKind"/>; 2 the first material; 4 the quality material; 0 none)
/// and its answer for the list on show.
/// </summary>
public readonly record struct MaterialPick(CraftChoice Choice, int Refill, int DesignKind, int Answer);
