/*
 * Carries one count change from VItemManager.DealChangeItem to the bus; nums is signed, and
 * isConsume is true when it is negative.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>Fired when an SDK item's count changes.</summary>
public sealed class VItemCountChangeEvent : VGameEvent
{
    public const string EVENT_TAG = "VItemCountChangeEvent";
    public const string Tag = EVENT_TAG;

    public VItemCountChangeEvent()
        : base(EVENT_TAG)
    {
    }

    public int itemId;
    public bool isConsume;
    public int nums;
    public LogData? mLogData;
}
