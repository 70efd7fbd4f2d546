namespace NinjaVillage.Game.Core;

/// <summary>One equipment index row: place (1-8), set within the place, colour (1-5).</summary>
public readonly record struct EquipIndexRow(int Place, int ChildId, int Color);
