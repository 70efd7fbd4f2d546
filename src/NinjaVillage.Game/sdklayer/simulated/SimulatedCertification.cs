/*
 * Holds the last certification details set over the bridge and hands the play time back on
 * request, all synchronously and without callbacks.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The simulated certification class: keeps the certified flag and age (never the name), answers the play time.</summary>
public sealed class SimulatedCertification : IJavaClass
{
    public bool Certified { get; private set; }

    public int Age { get; private set; }

    public int GameTime { get; private set; }

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        switch (method)
        {
            case "onLoginResultForVesion":
                return null;
            case "setCertificationInfo":
                // Each call overwrites all three values, and a missing or wrongly typed argument
                // resets its value to false or 0. The first argument is not read.
                Certified = args.Length > 1 && args[1] is true;
                Age = args.Length > 2 && args[2] is int a ? a : 0;
                GameTime = args.Length > 3 && args[3] is int t ? t : 0;
                return null;
            case "getGametimelenth":
                return GameTime;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: CertifiactionAPI." + method);
        }
    }
}
