namespace NinjaVillage.Game;

/// <summary>How a rewarded video ended, as the advert side reports it.</summary>
public enum AdPlayResultCode
{
    成功 = 0,
    VIP跳过 = 1,
    CD = 2,
    上限 = 3,
    其他广告播放中 = 4,
    无数据 = 5,
    跳过 = 6,
    未知 = 7,
}

public enum PushType
{
    AD = 0,
    Video = 1,
    ZRKWall = 3,
}

/// <summary>Server-driven map unlock: 0 up to a count (when not yet reached), 1 a count beyond the current map, 2 all maps.</summary>
public enum VOpenLevelType
{
    UpTo = 0,
    Beyond = 1,
    All = 2,
}

/// <summary>Log data the SDK attaches to item events; the game passes none.</summary>
public sealed class LogData
{
    public string? text;
}

/// <summary>Fired when an SDK item's count changes.</summary>
public sealed class VItemCountChangeEvent
{
    public const string Tag = "VItemCountChangeEvent";

    public int itemId;
    public bool isConsume;
    public int nums;
    public LogData? mLogData;
}

/// <summary>One reward item of a gift-code answer.</summary>
public sealed class GRewardItem
{
    public int itemId;
    public int count;
}

/// <summary>The game's side of the SDK: the SDK calls it for tips, item data and changes, progress and map unlocks.</summary>
public interface VSDKInf
{
    void ShowAlertTip(string? tip);

    string getPackageData();

    bool ChangeItemCount(int itemId, int count, bool isBasicDataAlreadyChanged);

    void UpgradeItem(int itemId, int changeLevel, bool isBasicDataAlreadyChanged);

    int GetGameLevel(bool isMaxLevel);

    void OpenLevel(int levelCount, VOpenLevelType type);

    void OnGotServerItemReward(string? serverData);
}
