namespace NinjaVillage.Game.Core;

/// <summary>One main attribute of an equipment template: element, attribute type, base value.</summary>
public readonly record struct EquipMainAttrRow(int Element, int Type, int Value);
