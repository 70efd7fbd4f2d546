namespace NinjaVillage.Game.Core;

/// <summary>One minor attribute: target (1 pets, 2 the hero), element, attribute type, fraction.</summary>
public readonly record struct EquipMinorRow(int Target, int Element, int Attr, float Value);
