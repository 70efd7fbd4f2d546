namespace NinjaVillage.Game.SdkLayer;

/// <summary>Fired when a value of the SDK's game data store changes.</summary>
public sealed class VGameDataChanedEvent : VGameEvent
{
    public const string EVENT_TAG = "VGameDataChanedEvent";

    public VGameDataChanedEvent()
        : base(EVENT_TAG)
    {
    }

    public int dataId;
}
