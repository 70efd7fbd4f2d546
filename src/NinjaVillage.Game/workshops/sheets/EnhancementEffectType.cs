namespace NinjaVillage.Game.Workshops;

/// <summary>What a craft enhancement raises.</summary>
public enum EnhancementEffectType
{
    Exp = 1,
    Weight = 2,
}
