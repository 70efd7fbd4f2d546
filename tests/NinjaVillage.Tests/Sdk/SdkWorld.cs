using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;

namespace NinjaVillage.Tests.Sdk;

/// <summary>
/// A game's services over the simulated Java side, headless, with every Java call recorded and the
/// SDK's tips collected: what the SDK tests start from.
/// </summary>
public sealed class SdkWorld : IDisposable
{
    public SdkWorld()
    {
        World = new ServicesWorld();
        Frames = new EngineHarness();
        GameResources.Current = new Core.RepoData();
        ServicesSetup.Install(null, World.Prefs, headless: true);
        DefaultSDKInfImpl.ShowTip = Tips.Add;
        Bridge.Recording = true;
    }

    public ServicesWorld World { get; }

    public EngineHarness Frames { get; }

    public List<string> Tips { get; } = new();

    public static JavaBridge Bridge => JavaBridge.Current;

    /// <summary>The facade started with the game's interface registered and the network up.</summary>
    public static void StartFacade()
    {
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        VTavorin.Instance.IsHaveInternet = true;
    }

    public void Dispose() => World.Dispose();
}
