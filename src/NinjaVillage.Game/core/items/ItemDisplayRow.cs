namespace NinjaVillage.Game.Core;

/// <summary>
/// What an item cell needs of an item's configuration row: colour or quality, icon name, and the ids
/// that name it (equipment place and child id, pet room and evolution, talisman and elixir base value).
/// </summary>
public readonly record struct ItemDisplayRow(int Color, string Icon = "", int Place = 0, int ChildId = 0, int RoomId = 0, int Evolution = 0, int BaseValue = 0, int RowId = 0);
