using System.Globalization;
using System.Text;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The platform SDK facade: start-up and the ready event, the game's callback interface, the user
/// id, gift codes, server rewards, mail and the player parameters. Platform work is forwarded to
/// the implementation <see cref="VSDKControl"/> picks; answers become calls on the game's interface.
/// </summary>
public sealed partial class VTavorin
{
    public const string NetworkAlert = "网络异常，请检查你的网络！";
    public const string NetworkError = "网络异常";
    public const string InvalidOperation = "无效的操作！";

    /// <summary>Preference key of the user id the simulated side issues (the key the hub used before, so ids already shown stay).</summary>
    public const string UidKey = "HubUid";

    /// <summary>Largest count one reward may grant; larger ones are refused as malformed.</summary>
    public const int MaxRewardCount = 1_000_000;

    /// <summary>Largest number of levels one reward may unlock.</summary>
    public const int MaxRewardLevels = 10_000;

    /// <summary>Largest total one answer may grant of one item, however many elements carry it.</summary>
    public const int MaxRewardTotal = MaxRewardCount;

    /// <summary>Answer keys naming the reward's order id; the first one present is the order (see <see cref="AnswerIdentity"/>).</summary>
    public static readonly string[] RewardIdKeys = { "order", "orderId" };

    // Paid answers while no save is loaded (the SDK used without a game); otherwise the save's own.
    private readonly PaidAnswers unsaved = new();
    private Action? onInit;
    private Action? onGotPackageData;
    private Action<int>? mMailCountEvent;
    private bool isHaveInternet;

    /// <summary>The facade of the bound game.</summary>
    public static VTavorin Instance => GameSession.Current.Get<Facade>().Sdk;

    /// <summary>The application id; 100100 picks the mainland platform, anything else the overseas one.</summary>
    public int appId { get; set; }

    public string chanelId { get; private set; } = string.Empty;

    /// <summary>The user id the editor platform answers with.</summary>
    public string testUidOnPC { get; set; } = Tav_Editor.TestUserId;

    public VSDKInf? SdkInf { get; private set; }

    public bool IsInitialised { get; private set; }

    public bool IsAlreadyGotPacksData { get; private set; }

    /// <summary>Whether the platform can be reached; true once a (simulated) Android side is installed; in the editor <see cref="testInternetPC"/>.</summary>
    public bool IsHaveInternet
    {
        get => VSDKControl.IsEditor ? testInternetPC : isHaveInternet;
        set => isHaveInternet = value;
    }

    /// <summary>The day's best score of the rank module.</summary>
    public int HighestScore => VRank.highestScore;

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

    /// <summary>Raised when the parameter set has arrived; a listener added afterwards runs at once.</summary>
    public event Action OnGotPackageListData
    {
        add
        {
            onGotPackageData += value;
            if (IsAlreadyGotPacksData)
            {
                value();
            }
        }

        remove => onGotPackageData -= value;
    }

    public static void RegisterSDKInf(VSDKInf inf)
    {
        NqLog.Info("RegisterSDKInf");
        Instance.SdkInf = inf;
    }

    /// <summary>The launch: the item store, the platform's start, the ready event and the parameter set request.</summary>
    public void Initialise()
    {
        if (IsInitialised)
        {
            return;
        }

        VBaseData.appId = appId;
        if (!VItemManager.Instance.Loaded)
        {
            VItemManager.Instance.LoadConfig();
        }

        NqLog.Info("当前VSDK平台为: GP");
        NqLog.Info("initAPI: " + appId.ToString(CultureInfo.InvariantCulture));
        AttachReceivers(JavaBridge.Current.Router);
        try
        {
            var tav = VSDKControl.getTav();
            tav.doInitTav();
            chanelId = tav.getChannelID();
        }
        catch (JavaException e)
        {
            Log.Warning("initAPI failed: " + e.Message);
        }

        NqLog.Info("Init End");
        IsInitialised = true;
        Action? listeners = onInit;
        onInit = null;
        listeners?.Invoke();
        VSDKManager.Instance?.Initialize();
        SetGameChannel();
        VRank.Initialize();
        VLogSender.Initialize();
        VSDKControl.getTav().getPackageListData(onGotPackageListData);
        LoginFor307();
    }

    /// <summary>The parameter set: kept whole, its "param" object copied into the dynamic data.</summary>
    public void onGotPackageListData(string data)
    {
        NqLog.Info("onGotPackageListData: " + (data?.Length ?? 0) + " chars");
        var map = SdkJson.ParseObject(data);
        if (map != null && map.ContainsKey("status") && SdkJson.Status(map) > 0)
        {
            VBaseData.serverControlData = data!;
            if (SdkJson.OptJson(map, "param") is { } param)
            {
                if (VSDKControl.IsEditor && testParamKey.Length > 0)
                {
                    param[testParamKey] = testParamValue;
                }

                foreach (var (key, value) in param)
                {
                    if (key.Length > 0 && key != "mobileCnf")
                    {
                        VBaseData.serverDynamicData[key] = value as string ?? SdkJson.Write(value);
                    }
                }
            }

            if (map.ContainsKey("appLog"))
            {
                VPlayerUtils.Save("appLog", SdkJson.OptInt(map, "appLog", -1));
            }

            if (map.TryGetValue("channelIcon", out var icon) && SdkJson.OptInt(map, "channelIcon", int.MinValue) is int ci && ci != int.MinValue && icon != null)
            {
                VBaseData.isOpenChannelIcon = ci > 0;
            }
        }

        IsAlreadyGotPacksData = true;
        onGotPackageData?.Invoke();
    }

    /// <summary>The platform user id.</summary>
    public string UID => VSDKControl.getTav().getUID();

    public string NickName => VSDKControl.getTav().GetNickName();

    /// <summary>Redeems a gift code; on this platform the rewards arrive as a server reward and the callback is not called.</summary>
    public void GetCDKeyData(string cdKey, Action<bool, string> callback)
    {
        isCDKeyByGame = false;
        NqLog.Info("GetCDKeyData= " + MaskCode(cdKey));
        if (!IsHaveInternet)
        {
            SdkInf?.ShowAlertTip(NetworkAlert);
            callback(false, NetworkError);
            return;
        }

        VSDKControl.getTav().GetCDKeyData(cdKey, kept.Keep(CDKeyAnswer, text => onGotCDKeyData(text, callback)));
    }

    /// <summary>The receiver method a platform answers gift codes on; each answer goes to its own request.</summary>
    public const string CDKeyAnswer = "OnGotCDKeyData";

    /// <summary>A platform's direct gift-code answer (platforms that answer through the request).</summary>
    public void onGotCDKeyData(string data, Action<bool, string> cb)
    {
        var map = SdkJson.ParseObject(data);
        if (map == null || SdkJson.OptString(map, "status", string.Empty) != "1")
        {
            cb(false, data);
            return;
        }

        map["from"] = "cdkey";
        giveUserReward(SdkJson.Write(map));
        cb(true, data);
    }

    /// <summary>Grants a server reward answer once: a repeated delivery of the same answer grants nothing.</summary>
    public void giveUserReward(string? data)
    {
        VLog.d("giveUserReward: " + (data?.Length ?? 0) + " chars");
        if (string.IsNullOrEmpty(data))
        {
            SdkInf?.ShowAlertTip(Localise(InvalidOperation));
            return;
        }

        var map = SdkJson.ParseObject(data);
        if (map == null)
        {
            VLog.e("解析出来的数据 = ");
            return;
        }

        if (SdkJson.OptString(map, "status", string.Empty) == "0")
        {
            SdkInf?.ShowAlertTip(Localise(InvalidOperation));
            return;
        }

        if (map.ContainsKey("data"))
        {
            if (SdkJson.OptList(map, "data") is not { } list)
            {
                VLog.d("data value null?");
                return;
            }

            if (SdkInf == null)
            {
                // Nothing can be granted yet; the answer is not marked paid, so a later delivery still pays.
                VLog.w("giveUserReward: no game interface registered; nothing granted");
                return;
            }

            // One reading of the elements serves both the paid-twice guard and the grant.
            var reading = new RewardReading(list);
            if (AnswerIdentity(map, reading) is { } identity)
            {
                ulong key = PaidAnswers.KeyOf(identity);
                var paid = Paid;
                if (paid.Contains(key))
                {
                    Log.Warning("giveUserReward: this reward was already paid; nothing granted");
                    return;
                }

                paid.Add(key);
            }

            Grant(reading, true, SdkInf);

            // The reward and its paid mark reach the disk together, before anything else can happen.
            RewardSave.Now();
        }

        SdkInf?.OnGotServerItemReward(data);
    }

    /// <summary>
    /// What makes two reward answers the same reward: the fields the reader takes, as read. Its
    /// order id (the first of <see cref="RewardIdKeys"/> present, a number or a trimmed text) and
    /// what it grants (each item's capped total, each upgrade's, each level opening), so other keys,
    /// the spelling of the status, refused elements and element order do not count. Answers with
    /// different order ids are different rewards; an answer without one is known by its grants alone.
    /// Null for an answer that grants nothing: there is nothing to pay twice.
    /// </summary>
    private static string? AnswerIdentity(Dictionary<string, object?> map, RewardReading reading)
    {
        string order = string.Empty;
        foreach (string idKey in RewardIdKeys)
        {
            if (map.TryGetValue(idKey, out var id) && Canonical(id) is { Length: > 0 } text && text != "null" && text != "\"\"")
            {
                order = text;
                break;
            }
        }

        string grants = reading.Grants();
        return grants.Length == 0 ? null : "order:" + order + ";grants:" + grants;
    }

    private static string Canonical(object? value) => value switch
    {
        null => "null",
        string s => long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n.ToString(CultureInfo.InvariantCulture) : SdkJson.Write(s.Trim()),
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d == Math.Floor(d) && Math.Abs(d) < 9e15 ? ((long)d).ToString(CultureInfo.InvariantCulture) : d.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Dictionary<string, object?> m => "{" + string.Join(",", m.OrderBy(static p => p.Key, StringComparer.Ordinal).Select(static p => Canonical(p.Key) + ":" + Canonical(p.Value))) + "}",
        List<object?> list => "[" + string.Join(",", list.Select(Canonical)) + "]",
        _ => SdkJson.Write(value),
    };

    /// <summary>The paid-answer memory: the loaded save's, or the facade's own while there is none.</summary>
    private PaidAnswers Paid => UserUtil.player is { } player ? player.GetPaidAnswers() : unsaved;

    public void AddItem(string data) => giveUserReward(data);

    public void addUserItem(string data) => giveUserReward(data);

    /// <summary>
    /// Reads "type_item_count" rewards; with <paramref name="giveReward"/> grants them and shows one
    /// tip. Counts outside 1..cap, item ids the server-item sheet lacks and unknown kinds are
    /// refused and logged. The elements of one item are added up and granted once, the total
    /// stopping at its cap, so many small elements cannot add up to more than one large one.
    /// </summary>
    public List<VRewardItem>? ParseReward(List<object?>? datas, bool giveReward)
    {
        var inf = SdkInf;
        if (datas == null || inf == null)
        {
            return null;
        }

        return Grant(new RewardReading(datas), giveReward, inf);
    }

    // The rewards of one reading; with giveReward grants them and shows one tip.
    private List<VRewardItem> Grant(RewardReading reading, bool giveReward, VSDKInf inf)
    {
        var result = new List<VRewardItem>();
        var tip = new StringBuilder();
        var adds = reading.Adds;
        var upgrades = reading.Upgrades;
        if (giveReward)
        {
            reading.LogCaps();
        }

        foreach (var g in reading.Parsed)
        {
            if (g == null)
            {
                Log.Error("reward element skipped: not type_item_count");
                continue;
            }

            var r = new VRewardItem { itemId = g.itemId, count = g.count };
            if (g.typeId is 1 or 2 or 3)
            {
                r.type = (VRewardType)(g.typeId - 1);
            }

            result.Add(r);
            if (!giveReward)
            {
                continue;
            }

            int total;
            switch (g.typeId)
            {
                case 1:
                    if (g.count < 1 || g.count > MaxRewardCount || !ServerItemCFG.TryGetItem(g.itemId, out _))
                    {
                        Log.Error("reward refused: item " + Inv(g.itemId) + " count " + Inv(g.count));
                        break;
                    }

                    // The item's whole total goes at its first element; the later ones are in it.
                    if (!adds.TakeFirst(g.itemId, out total))
                    {
                        break;
                    }

                    if (VItemManager.Instance.GetItem(g.itemId) is { } item)
                    {
                        tip.Append(Format("SdkRewardGot", "恭喜你获得{0}x{1}", ItemName(item), Inv(total))).Append('\n');
                        VItemManager.Instance.DealChangeItem(g.itemId, total, null);
                    }

                    inf.ChangeItemCount(g.itemId, total, true);
                    break;
                case 2:
                    if (g.count < 1 || g.count > MaxRewardLevels)
                    {
                        Log.Error("upgrade refused: item " + Inv(g.itemId) + " levels " + Inv(g.count));
                        break;
                    }

                    if (!upgrades.TakeFirst(g.itemId, out total))
                    {
                        break;
                    }

                    if (VItemManager.Instance.GetItem(g.itemId) is { } up)
                    {
                        tip.Append(Format("SdkRewardUpgraded", "恭喜你升级{0} x {1}级", ItemName(up), Inv(total))).Append('\n');
                        VItemManager.Instance.UpgradeItem(g.itemId, total);
                    }

                    inf.UpgradeItem(g.itemId, total, true);
                    break;
                case 3:
                    int count = Math.Clamp(g.count, 0, MaxRewardLevels);
                    int highest = inf.GetGameLevel(true);
                    switch (g.itemId)
                    {
                        case -1:
                            inf.OpenLevel(-1, VOpenLevelType.All);
                            tip.Append(Format("SdkRewardAllLevels", "恭喜你解锁所有关卡")).Append('\n');
                            break;
                        case 0:
                            inf.OpenLevel(count, VOpenLevelType.Beyond);
                            tip.Append(Format("SdkRewardLevels", "恭喜你解锁了{0}关卡", Inv(count))).Append('\n');
                            break;
                        case 1 when highest < count:
                            inf.OpenLevel(count, VOpenLevelType.UpTo);
                            tip.Append(Format("SdkRewardLevels", "恭喜你解锁了{0}关卡", Inv(count - highest))).Append('\n');
                            break;
                    }

                    break;
                default:
                    Log.Error("reward of unknown kind " + Inv(g.typeId) + " refused");
                    break;
            }
        }

        if (giveReward)
        {
            inf.ShowAlertTip(tip.ToString());
        }

        return result;
    }

    public void ParseReward(List<object?>? datas) => ParseReward(datas, true);

    public void SetMailCountListener(Action<int>? listener)
    {
        mMailCountEvent = listener;
        GetNeverReadMailNum();
    }

    public void GetNeverReadMailNum()
    {
        int n = GetUnReadMailNum();
        mMailCountEvent?.Invoke(n);
    }

    public int GetUnReadMailNum() => VSDKControl.getTav().GetUnReadMailNum();

    public void ShowMailDialog(string linkType)
    {
        SetParamJson();
        VSDKControl.getTav().ShowMailDialog(linkType);
    }

    public void SetParamJson()
    {
        NqLog.Info("SetParamJson: " + (SdkInf == null ? "none" : SdkInf.GetType().Name));
        VSDKControl.getTav().SetParamJson(HighestScore, 0, 0, SdkInf?.GetGameLevel(true) ?? 0, SdkInf?.getPackageData() ?? string.Empty);
    }

    /// <summary>A gift code for logs: its first two characters.</summary>
    public static string MaskCode(string? code) =>
        string.IsNullOrEmpty(code) ? string.Empty : code.Length <= 2 ? code[..1] + "*" : code[..2] + new string('*', Math.Min(code.Length - 2, 8));

    /// <summary>The player's-language form of an SDK tip text (the overseas SDK's own texts included).</summary>
    public static string Localise(string text) => text switch
    {
        InvalidOperation => Format("SdkInvalidOperation", InvalidOperation),
        SDKCallbackInf.InvalidCode => Format("SdkInvalidCode", SDKCallbackInf.InvalidCode),
        _ => text,
    };

    private static string ItemName(VItem item)
    {
        if (ServerItemCFG.TryGetItem(item.itemId, out _) && ServerItemCFG.CreateServerItem(item.itemId, 1) is { } game)
        {
            string name = LoaderImgAndModelUtil.GetItemName(game, TextColorType.None);
            if (name.Length > 0)
            {
                return name;
            }
        }

        return item.name;
    }

    private static string Format(string key, string fallback, params string[] args)
    {
        string text = LanguageCFG.Translate(key);
        if (string.IsNullOrEmpty(text) || text == key)
        {
            text = fallback;
        }

        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    // One answer's elements, each parsed once, with what they add up to: the items' and the upgrades'
    // capped totals and the level openings.
    private sealed class RewardReading
    {
        public readonly List<GRewardItem?> Parsed;
        public readonly Totals Adds = new(MaxRewardTotal);
        public readonly Totals Upgrades = new(MaxRewardLevels);
        private readonly List<string> levels = new();
        private readonly List<string> caps = new();

        public RewardReading(List<object?> elements)
        {
            Parsed = elements.Select(static e => GRewardItem.Parse(e)).ToList();
            foreach (var g in Parsed)
            {
                if (g?.typeId == 1 && g.count >= 1 && g.count <= MaxRewardCount && ServerItemCFG.TryGetItem(g.itemId, out _))
                {
                    Note(Adds.Add(g.itemId, g.count), "reward", g.itemId, MaxRewardTotal);
                }
                else if (g?.typeId == 2 && g.count >= 1 && g.count <= MaxRewardLevels)
                {
                    Note(Upgrades.Add(g.itemId, g.count), "upgrade", g.itemId, MaxRewardLevels);
                }
                else if (g?.typeId == 3 && g.itemId is -1 or 0 or 1)
                {
                    levels.Add("3_" + Inv(g.itemId) + "_" + (g.itemId == -1 ? "0" : Inv(Math.Clamp(g.count, 0, MaxRewardLevels))));
                }
            }

            levels.Sort(StringComparer.Ordinal);
        }

        private void Note(bool capped, string what, int itemId, int cap)
        {
            if (capped)
            {
                caps.Add(what + " of item " + Inv(itemId) + ": the answer's total is capped at " + Inv(cap));
            }
        }

        // Logged when granting, so an answer the paid-twice guard turns away logs no caps.
        public void LogCaps() => caps.ForEach(static c => Log.Error(c));

        // What the answer grants, in a fixed order: item and upgrade totals by item id, then level openings.
        public string Grants() => string.Join(",", Adds.Sorted("1_").Concat(Upgrades.Sorted("2_")).Concat(levels));
    }

    // The per-item totals of one answer, each stopping at its cap.
    private sealed class Totals
    {
        private readonly int cap;
        private readonly Dictionary<int, int> byItem = new();
        private readonly HashSet<int> taken = new();

        public Totals(int cap)
        {
            this.cap = cap;
        }

        /// <summary>The item's total the first time it is asked for; false after.</summary>
        public bool TakeFirst(int itemId, out int total) => byItem.TryGetValue(itemId, out total) & taken.Add(itemId);

        /// <summary>Adds to the item's total; true when this addition is the one that reaches past the cap.</summary>
        public bool Add(int itemId, int count)
        {
            byItem.TryGetValue(itemId, out int total);
            long sum = (long)total + count;
            byItem[itemId] = (int)Math.Min(sum, cap);
            return sum > cap && total < cap;
        }

        public IEnumerable<string> Sorted(string prefix) =>
            byItem.OrderBy(static t => t.Key).Select(t => prefix + Inv(t.Key) + "_" + Inv(t.Value));
    }

    // One game's facade.
    private sealed class Facade
    {
        public VTavorin Sdk = new();
    }
}
