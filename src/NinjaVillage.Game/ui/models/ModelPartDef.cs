/*
 * Describes one sprite layer, which ModelSprites poses about Pivot and draws at Offset.
 */
using System.Numerics;

namespace NinjaVillage.Game.Ui;

public sealed record ModelPartDef(string Name, string Sprite, Vector2 Offset, float Scale, float Alpha, Vector2 Pivot, string? Tint, string? Follow);
