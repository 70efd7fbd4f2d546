namespace NinjaVillage.Game.Core;

/// <summary>
/// The growing amounts several features share (the sign-in's and the day cards' rewards, the pets'
/// quality bonus price), in single precision step by step and then floored, as players see them.
/// </summary>
public static class GrowingAmount
{
    /// <summary>floor((add × step + 1) × base).</summary>
    public static int Of(float add, int step, int amountBase)
    {
        float mul = add * (float)step;
        mul += 1f;
        float value = mul * (float)amountBase;
        return (int)MathF.Floor(value);
    }
}
