using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The alliance service of the run.</summary>
public static class VAllianceAPI
{
    public static VAllianceInf Instance => GameSession.Current.Get<Slot>().Impl;

    // One game's service.
    private sealed class Slot
    {
        public readonly VAllianceInf Impl = new VAllianceDef();
    }
}
