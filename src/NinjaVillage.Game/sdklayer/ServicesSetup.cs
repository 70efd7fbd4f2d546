using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Connects the shared services to the host in one call: preferences, the data folder (analytics
/// log, enemy dump), the advert side (answered at once when headless, the drawn advert window on the
/// desktop), the gift-code operation, the platform flags, the server parameters step and the SDK start.
/// </summary>
public static class ServicesSetup
{
    public static void Install(string? dataFolder, IPreferences? preferences, bool headless)
    {
        if (preferences != null)
        {
            ServicePrefs.Store = preferences;
        }

        FileInfoUtil.DataFolder = dataFolder;
        if (dataFolder != null)
        {
            VPathConfig.PATH_DIR_EXTERN = dataFolder;
        }

        LogUploader.Current = dataFolder != null ? new FileLogUploader(dataFolder) : null;
        SimulatedAndroid.Install(LogUploader.Current, online: !headless);
        SimulatedAndroid.Reded!.ShowMail = static () => MailboxWindow.Show();
        SimulatedAndroid.SdkApi!.ShowMail = static () => MailboxWindow.Show();
        ViewRegistry.Add<MailboxWindow>();
        ExchangeInput.RedeemCode ??= static (code, done) => VTavorin.Instance.GetCDKeyData(code, (ok, text) => done(ok, text));
        ZRKSDK.Advert = headless
            ? new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.成功 }
            : new SimulatedAdvertSide { OpenWindow = AdvertWindow.Open, Immediate = false };

        LoadingHooks.InitPlatform = static (system, country) => PlatformUtil.InitPlatform((PlatformSystem)system, (PlatformCountry)country);
        LoadingHooks.SetShowAdCount = static show => PlatformUtil.ShowAdCount = show;
        LoadingHooks.InitGameCenter = static () => new GameCenter().Init();
    }

    /// <summary>What the loading view does when it is built: the senders, and the SDK interface once the SDK is up.</summary>
    public static void OnLoadingViewBuilt()
    {
        SendGameLogUtil.Init();
        GuideTeachUtil.SendTeach = static lineId => SendGameLogUtil.Teach.SendTeachDic(lineId);
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
    }
}
