namespace NinjaVillage.Game.SdkLayer;

/// <summary>Server-driven map unlock: 0 up to a count (when not yet reached), 1 a count beyond the current map, 2 all maps.</summary>
public enum VOpenLevelType
{
    UpTo = 0,
    Beyond = 1,
    All = 2,
}
