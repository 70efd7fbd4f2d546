using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The camera radial blur. This renderer has no image effects, so the camera image passes through
/// unchanged, as it does when the blur shader is missing; the values are kept and shared as set.
/// </summary>
public sealed class RadialBlurEffects : Component
{
    public const string ShaderName = "WIM/RadialBlur";

    public static float ChangeValue
    {
        get => S.ChangeValue;
        set => S.ChangeValue = value;
    }

    public static float ChangeValue2
    {
        get => S.ChangeValue2;
        set => S.ChangeValue2 = value;
    }

    public static float ChangeValue3
    {
        get => S.ChangeValue3;
        set => S.ChangeValue3 = value;
    }

    public static float ChangeValue4
    {
        get => S.ChangeValue4;
        set => S.ChangeValue4 = value;
    }

    public object? CurShader;
    public Vector4 ScreenResolution;
    public float IterationNumber = 15f;
    public float Intensity = 0.125f;
    public float OffsetX = 0.5f;
    public float OffsetY = 0.5f;

    private static State S => GameSession.Current.Get<State>();

    public override void Start()
    {
        var s = S;
        s.ChangeValue = Intensity;
        s.ChangeValue2 = OffsetX;
        s.ChangeValue3 = OffsetY;
        s.ChangeValue4 = IterationNumber;
        CurShader = null;
    }

    public override void Update()
    {
        var s = S;
        Intensity = s.ChangeValue;
        OffsetX = s.ChangeValue2;
        OffsetY = s.ChangeValue3;
        IterationNumber = s.ChangeValue4;
    }

    /// <summary>The image after the effect: the source itself.</summary>
    public ITexture? OnRenderImage(ITexture? source) => source;

    // The blur values the blurs of one game share.
    private sealed class State
    {
        public float ChangeValue = 0.125f;
        public float ChangeValue2 = 0.5f;
        public float ChangeValue3 = 0.5f;
        public float ChangeValue4 = 15f;
    }
}
