using System.Globalization;
using System.Numerics;
using System.Text.Json;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

public sealed record ModelPartDef(string Name, string Sprite, Vector2 Offset, float Scale, float Alpha, Vector2 Pivot, string? Tint, string? Follow);
