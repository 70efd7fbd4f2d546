namespace NinjaVillage.Game.SdkLayer;

/// <summary>Which SDK console lines are written.</summary>
[Flags]
public enum PrintLogLevel
{
    NONE = 0,
    Debug = 1,
    Warining = 2,
    Error = 4,
    ALL = 7,
}
