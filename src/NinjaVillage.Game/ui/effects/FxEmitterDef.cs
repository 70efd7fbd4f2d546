/*
 * Holds one emitter's settings: Lifetime, Speed, Angle and Spin are bounds sampled per particle,
 * while Gravity is an X and Y acceleration.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Game.Ui;

public sealed record FxEmitterDef(
    string Sprite,
    bool Additive,
    float Delay,
    int Count,
    float EmitTime,
    Vector2 Lifetime,
    Vector2 Speed,
    Vector2 Angle,
    Vector2 Gravity,
    float Drag,
    string Shape,
    float Radius,
    Vector2 Spin,
    IReadOnlyList<(float T, Color32 C)> Colors,
    IReadOnlyList<(float T, float S)> Sizes);
