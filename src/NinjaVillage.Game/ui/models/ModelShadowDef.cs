using System.Globalization;
using System.Numerics;
using System.Text.Json;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

public sealed record ModelShadowDef(bool On, string Sprite, float Width, float Height);
