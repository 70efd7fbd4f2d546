namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The farm's next watering step: whether there is nothing to water nor a seed to plant (the care
/// window then leads to the seed shop), the steps left today, the step's row (null when the sheet
/// has none), the adverts already counted toward it and whether it can be paid now.
/// </summary>
public readonly record struct FarmWatering(bool NoSeed, int StepsLeft, FarmWaterCFG? Step, int Counted, bool CanPay);
