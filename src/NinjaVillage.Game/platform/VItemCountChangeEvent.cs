namespace NinjaVillage.Game.Platform;

/// <summary>Fired when an SDK item's count changes.</summary>
public sealed class VItemCountChangeEvent
{
    public const string Tag = "VItemCountChangeEvent";

    public int itemId;
    public bool isConsume;
    public int nums;
    public LogData? mLogData;
}
