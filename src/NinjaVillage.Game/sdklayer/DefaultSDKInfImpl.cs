using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The game's answers to the SDK: tips, item data and changes, progress and map unlocks.</summary>
public sealed class DefaultSDKInfImpl : VSDKInf
{
    public const string AlreadyChanged = "基础表已经处理完成了，不需要同步基础表";
    public const string ServerReward = "获取到服务器的奖励信息:";

    /// <summary>Shows a tip; the tip layer by default.</summary>
    public static Action<string> ShowTip
    {
        get => GameSession.Current.Get<Hooks>().ShowTip;
        set => GameSession.Current.Get<Hooks>().ShowTip = value;
    }

    public void ShowAlertTip(string? tip)
    {
        foreach (string line in (tip ?? string.Empty).Split('\n'))
        {
            if (line.Length > 0)
            {
                ShowTip(line);
            }
        }
    }

    public string getPackageData() => VItemManager.Instance.GetItemDataString();

    /// <summary>
    /// Grants a server item once the SDK's own data changed. A count of 0 or less grants nothing:
    /// the peer cannot take items away this way. The answer says whether anything was granted.
    /// </summary>
    public bool ChangeItemCount(int itemId, int count, bool isBasicDataAlreadyChanged)
    {
        if (!isBasicDataAlreadyChanged)
        {
            return false;
        }

        if (count <= 0)
        {
            Log.Error("ChangeItemCount: count " + Inv.S(count) + " of item " + Inv.S(itemId) + " ignored");
            return false;
        }

        // An id the server item sheet lacks grants nothing (its default row would turn the count into money).
        if (!ServerItemCFG.TryGetItem(itemId, out _))
        {
            Log.Error("ChangeItemCount: server item " + Inv.S(itemId) + " is not in the sheet; nothing granted");
            return false;
        }

        return UserUtil.player?.ServerAddItem(itemId, count) != null;
    }

    public void UpgradeItem(int itemId, int changeLevel, bool isBasicDataAlreadyChanged)
    {
        if (isBasicDataAlreadyChanged)
        {
            Log.Error(AlreadyChanged);
        }

        VItemManager.Instance.SynchronizeItem(itemId, 1, 1);
    }

    public int GetGameLevel(bool isMaxLevel)
    {
        int scene;
        int area;
        if (isMaxLevel)
        {
            MapProgress.GetLast(out scene, out area);
        }
        else
        {
            UserUtil.map.GetRoleMap(out scene, out area, out _, out _);
        }

        return scene <= 0 || area <= 0 ? -1 : ServiceTables.MapIndexGetId(scene, area);
    }

    public void OpenLevel(int levelCount, VOpenLevelType type) => UserUtil.map.ServerOpenLevel(levelCount, (int)type);

    public void OnGotServerItemReward(string? serverData) => Log.Info(ServerReward + serverData);

    /// <summary>Passes the item id and changed count of every SDK item change to the callback.</summary>
    public static void RegisterItemCountChanged(Action<int, int, LogData?> callback) =>
        VGameEventDispatcher.addListener(VItemCountChangeEvent.Tag, (_, evt) =>
        {
            if (evt is VItemCountChangeEvent e)
            {
                callback(e.itemId, e.nums, null);
            }
        });

    // The tip hook of one game.
    private sealed class Hooks
    {
        public Action<string> ShowTip = static text => TipLayer.Tip(text);
    }
}
