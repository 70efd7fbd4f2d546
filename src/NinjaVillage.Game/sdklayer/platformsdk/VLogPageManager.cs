using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Which screen is on top, for the SDK's logs; one per game once a screen reports.</summary>
public sealed class VLogPageManager
{
    public static bool isNewSDK => false;

    public static VLogPageManager? Instance
    {
        get => GameSession.Current.Get<Slot>().Manager;
        set => GameSession.Current.Get<Slot>().Manager = value;
    }

    /// <summary>The top page of the tracker, or -1 when there is none.</summary>
    public static int TopPageIdOrNone => Instance?.TopPageId ?? -1;

    public int curTopPage { get; set; } = -1;

    public int TopPageId => curTopPage;

    public void Flush()
    {
    }

    // One game's tracker.
    private sealed class Slot
    {
        public VLogPageManager? Manager;
    }
}
