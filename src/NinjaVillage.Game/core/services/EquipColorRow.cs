namespace NinjaVillage.Game.Core;

/// <summary>How many main attributes a colour counts and its multiplier.</summary>
public readonly record struct EquipColorRow(int AttrCount, float AttrMul);
