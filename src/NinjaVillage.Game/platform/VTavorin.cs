using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>The facade of the platform SDK: the game's callback interface, the start event and gift codes.</summary>
public sealed class VTavorin
{
    public const string NetworkAlert = "网络异常，请检查你的网络！";
    public const string NetworkError = "网络异常";

    /// <summary>Preference key of the user id the stand-in issued (the key the hub used before, so ids already shown stay).</summary>
    public const string UidKey = "HubUid";

    private Action? onInit;

    /// <summary>The facade of the bound game.</summary>
    public static VTavorin Instance
    {
        get => GameSession.Current.Get<Facade>().Sdk;
        private set => GameSession.Current.Get<Facade>().Sdk = value;
    }

    public VSDKInf? SdkInf { get; private set; }

    public bool IsInitialised { get; private set; }

    /// <summary>Raised when the SDK has initialised; a listener added afterwards runs at once.</summary>
    public event Action OnInit
    {
        add
        {
            if (IsInitialised)
            {
                value();
            }
            else
            {
                onInit += value;
            }
        }

        remove => onInit -= value;
    }

    public static void RegisterSDKInf(VSDKInf inf)
    {
        Instance.SdkInf = inf;
        Log.Info("VTavorin: game interface registered");
    }

    /// <summary>The stand-in SDK initialises when the game asks (there is nothing to connect to).</summary>
    public void Initialise()
    {
        if (IsInitialised)
        {
            return;
        }

        IsInitialised = true;
        Action? listeners = onInit;
        onInit = null;
        listeners?.Invoke();
    }

    /// <summary>Gift codes need the network, which the desktop build never uses: the alert and a failed answer.</summary>
    public void GetCDKeyData(string cdKey, Action<bool, string> callback)
    {
        SdkInf?.ShowAlertTip(NetworkAlert);
        callback(false, NetworkError);
    }

    /// <summary>
    /// The platform user id. The desktop stand-in issues one eight-digit id per install on first
    /// ask and stores it in the preferences, so it never changes between runs.
    /// </summary>
    public string UID
    {
        get
        {
            var prefs = ServicePrefs.Store;
            int id = prefs.GetInt(UidKey, 0);
            if (id < 10000000)
            {
                id = ExtensionUtil.RandomRange(10000000, 100000000);
                prefs.SetInt(UidKey, id);
                prefs.Save();
            }

            return id.ToString(CultureInfo.InvariantCulture);
        }
    }

    // One game's facade.
    private sealed class Facade
    {
        public VTavorin Sdk = new();
    }
}
