namespace NinjaVillage.Game.Workshops;

/// <summary>
/// What a craft screen has chosen for the material window's lists: the kind it shows, its design,
/// its first material (with the base and the count a batch needs) and its quality material (0: none).
/// </summary>
public readonly record struct CraftChoice(int Kind, int DesignId, int Stuff1, int Stuff1Base, int Stuff1Need, int Stuff2, int Stuff2Base);
