/*
 * Answers the game's Java-style SDK calls in process, with Invoke as the single entry that picks a
 * case by method name. Plain queries return their value at once; requests return null and post
 * JSON through the bridge, to a receiver method whose name the caller passed among the arguments.
 * The user id, parameters and code redemption come from static methods of SimulatedReded, so both
 * SDK families share that state. Upload and Download work on folders under Folder, and a download
 * needs a key that an earlier upload handed out.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The simulated mainland SDK class: the user id, the parameter set and gift codes shared with
/// the overseas simulation, the mailbox, and a cloud archive kept in a folder beside the
/// preference file (uploads stored by key, downloads copied into the SDK's download folder).
/// Answers go to the facade's receiver methods by name. Flags: "archiveNotify" = "fail" makes
/// the server refuse a restore notice.
/// </summary>
public sealed class SimulatedSdkApi : IJavaClass
{
    public const string CloudFolder = "sim_cloud";
    public const string NotifyFlag = "archiveNotify";

    /// <summary>
    /// Names that return null and post no answer. They are looked up before the rule for names
    /// ending in T, so addRankDataT stays silent instead of getting a failure answer.
    /// </summary>
    private static readonly string[] Quiet =
    {
        "showKefu", "getAdPage", "setPlayerData", "showWebPage", "doRestart", "addRankDataT", "goToMarket",
        "getGameParam", "jumpUserprivacyPage", "jumpUserServerPage", "launchGameCenter", "jumpPraise", "submitComments",
        "setPlayerScore", "setPlayerLevel", "setPlayerDropCount",
    };

    private readonly string prefsPath;
    /// <summary>
    /// Starts at zero with each instance; it numbers the upload keys and is the count
    /// getArchiveStatusT reports.
    /// </summary>
    private int uploads;

    /// <param name="prefsPath">The preference file the platform reports (its folder holds the cloud and download folders).</param>
    public SimulatedSdkApi(string prefsPath, SimulatedMailbox mailbox)
    {
        this.prefsPath = prefsPath;
        Mailbox = mailbox;
    }

    public SimulatedMailbox Mailbox { get; }

    /// <summary>
    /// While this is null, getMailPage does nothing.
    /// </summary>
    public Action? ShowMail { get; set; }

    /// <summary>The preference file's folder; empty when the run keeps its preferences in memory.</summary>
    public string Folder => prefsPath.Length == 0 ? string.Empty : Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? string.Empty;

    /// <summary>
    /// The receiver name sits at a different argument index per method, so each case must read its
    /// own. The last number given to Answer is the delay in frames.
    /// </summary>
    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        const string link = ITav.CALLBACK_NAME;
        switch (method)
        {
            case "initAPIT": return null;
            case "getUid": return SimulatedReded.Uid();
            case "getNickNameT": return "Ninja";
            case "getChannelId": return "1001";
            case "getAccount": return SdkJson.Write(new Dictionary<string, object?> { ["uid"] = SimulatedReded.Uid(), ["nickname"] = "Ninja", ["userType"] = 2 });
            case "getPacksListT":
                bridge.Answer(link, Arg(args, 0), SimulatedReded.PackageList(), SimulatedReded.ParamFrames);
                return null;
            case "getCDKeyT":
                // The code is redeemed and marked used during this call; only the answer waits two
                // frames.
                bridge.Answer(link, Arg(args, 1), SimulatedReded.Redeem(Arg(args, 0)), 2);
                return null;
            case "updateUserT":
                bridge.Answer(link, Arg(args, 2), "{\"status\":1}", 1);
                return null;
            case "getNeverReadMailNum": return Mailbox.Unread;
            case "getMailPage":
                ShowMail?.Invoke();
                return null;
            case "getAllMailListT":
                bridge.Answer(link, Arg(args, 0), MailList(), 1);
                return null;
            case "delMailT":
                bridge.Answer(link, Arg(args, 1), "{\"status\":1}", 1);
                return null;
            // Empty when preferences are in memory, the same condition under which Upload and
            // Download answer status 0.
            case "getGameArchivePath": return prefsPath;
            case "uploadGameArchiveFileT":
                bridge.Answer(link, Arg(args, 2), Upload(Arg(args, 0)), 2);
                return null;
            case "downloadGameArchiveFileT":
                bridge.Answer(link, Arg(args, 1), Download(Arg(args, 0)), 2);
                return null;
            case "notifyGameArchiveFileT":
                // Only the exact flag value "fail" refuses; any other value, or none, accepts.
                bridge.Answer(link, Arg(args, 1), bridge.Scenarios.Flag(NotifyFlag) == "fail" ? "{\"status\":0}" : "{\"status\":1}", 1);
                return null;
            case "getArchiveStatusT":
                bridge.Answer(link, Arg(args, 1), SdkJson.Write(new Dictionary<string, object?> { ["status"] = 1, ["count"] = uploads }), 1);
                return null;
            case "getActivityPage":
            case "isInstall":
            case "isinstallDY":
            case "isinstallQQ":
            case "isinstallWX":
            case "isFormGameCenter":
                return false;
            case "getBasicWebParams":
            case "getEncryptionData":
            case "getAndroidID":
                return string.Empty;
            default:
                if (Array.IndexOf(Quiet, method) >= 0)
                {
                    return null;
                }

                // Requests this simulation has no server for answer as a failed request would.
                if (method.EndsWith('T') && args.Length > 0 && args[^1] is string receiver && receiver.Length > 0)
                {
                    // For example, an unlisted name ending in T whose last argument is "onDone"
                    // gets status 0 on onDone one frame later. Without a non-empty string in last
                    // place the call throws instead.
                    bridge.Answer(link, receiver, "{\"status\":0}", 1);
                    return null;
                }

                throw new JavaException("java.lang.NoSuchMethodError: SdkAPI." + method);
        }
    }

    /// <summary>Stores an upload under a new key.</summary>
    private string Upload(string path)
    {
        if (Folder.Length == 0)
        {
            return "{\"status\":0}";
        }

        // File and path errors become a status 0 answer, so the caller's receiver still hears
        // back; other exceptions pass through.
        try
        {
            string cloud = Path.Combine(Folder, CloudFolder);
            Directory.CreateDirectory(cloud);
            // The first upload of a run gives "k1_" plus the clock ticks. The counter separates
            // uploads within one tick, and the ticks separate runs, since the counter restarts.
            string key = "k" + (++uploads).ToString(CultureInfo.InvariantCulture) + "_" + TimeUtil.GetTime().Ticks.ToString(CultureInfo.InvariantCulture);
            File.Copy(path, Path.Combine(cloud, key), true);
            return SdkJson.Write(new Dictionary<string, object?> { ["status"] = 1, ["key"] = key });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Simulated cloud upload: " + e.Message);
            return "{\"status\":0}";
        }
    }

    /// <summary>Copies a stored archive into the download folder.</summary>
    private string Download(string key)
    {
        // Path.Combine returns the key alone when the key is rooted, so source must not be used
        // before the name check below has passed.
        string source = Folder.Length == 0 ? string.Empty : Path.Combine(Folder, CloudFolder, key);
        if (source.Length == 0 || !VPathConfig.IsPlainName(key) || !File.Exists(source))
        {
            return "{\"status\":0,\"msg\":\"no archive\"}";
        }

        string folder = Path.Combine(Folder, VTavorin.DownloadFolder);
        Directory.CreateDirectory(folder);
        string target = Path.Combine(folder, key);
        // The stored archive stays in the cloud folder, so the same key can be downloaded again,
        // overwriting the earlier copy.
        File.Copy(source, target, true);
        return SdkJson.Write(new Dictionary<string, object?> { ["status"] = 1, ["path"] = target, ["key"] = key });
    }

    private string MailList() => SdkJson.Write(new Dictionary<string, object?>
    {
        ["status"] = 1,
        ["data"] = SimulatedMailbox.Letters.Select(l => (object?)new Dictionary<string, object?>
        {
            ["id"] = l.Id,
            ["title"] = l.Title,
            ["read"] = Mailbox.IsRead(l.Id) ? 1 : 0,
        }).ToList(),
    });

    /// <summary>
    /// A missing or non-string argument becomes an empty string, so callers never index past the
    /// array.
    /// </summary>
    private static string Arg(object?[] args, int i) => i < args.Length && args[i] is string s ? s : string.Empty;
}
