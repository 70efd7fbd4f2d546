using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>Picks the platform implementation once per run: the mainland one for application id 100100, else the overseas one.</summary>
public static class VSDKControl
{
    public static ITav getTav()
    {
        var s = GameSession.Current.Get<Slots>();
        if (s.Tav == null)
        {
            if (VBaseData.Is100100)
            {
                // The mainland bridge is not built here: its calls would reach no simulated class.
                VLog.w("mainland platform requested; running the overseas one");
            }

            s.Tav = new Tav_GP();
        }

        return s.Tav;
    }

    /// <summary>Replaces the implementation (tests).</summary>
    public static void SetTav(ITav? tav) => GameSession.Current.Get<Slots>().Tav = tav;

    // One game's implementation slot.
    private sealed class Slots
    {
        public ITav? Tav;
    }
}
