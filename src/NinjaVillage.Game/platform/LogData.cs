namespace NinjaVillage.Game.Platform;

/// <summary>Log data the SDK attaches to item events; the game passes none.</summary>
public sealed class LogData
{
    public string? text;
}
