using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The SDK manager on the scene object "SDKManager": it holds the account hooks and resets the game channel at launch.</summary>
public sealed class VSDKManager : Component
{
    public const string ObjectName = "SDKManager";

    public VSDKInstance? sdkInstance = new();

    /// <summary>Set on the scene object; only logged.</summary>
    public string scriptDefineSymbol = string.Empty;

    public bool lowDevice;

    /// <summary>The cached manager, else the one on the scene object "SDKManager" when it exists.</summary>
    public static VSDKManager? Instance
    {
        get
        {
            var slot = GameSession.Current.Get<Slot>();
            if (slot.Manager is { IsDestroyed: false } m)
            {
                return m;
            }

            slot.Manager = Engine.Current?.FindObject(ObjectName)?.GetComponent<VSDKManager>();
            return slot.Manager;
        }
    }

    public override void Awake()
    {
        Engine.DontDestroyOnLoad(gameObject);
        GameSession.Current.Get<Slot>().Manager = this;
    }

    public void Initialize()
    {
        Log.Error("scriptDefineSymbol===" + scriptDefineSymbol);
        sdkInstance ??= new VSDKInstance();
        VBaseData.gameChannel = 0;
    }

    public static string GetChannelSymbol(int channel) => string.Empty;

    // One game's manager.
    private sealed class Slot
    {
        public VSDKManager? Manager;
    }
}
