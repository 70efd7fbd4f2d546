namespace NinjaVillage.Game.SdkLayer;

/// <summary>Fired when an SDK item gains levels.</summary>
public sealed class VItemUpgradeEvent : VGameEvent
{
    public const string EVENT_TAG = "VItemUpgradeEvent";

    public VItemUpgradeEvent()
        : base(EVENT_TAG)
    {
    }

    public int itemId;
}
