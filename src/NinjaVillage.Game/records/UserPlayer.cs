using System.Globalization;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game;

/// <summary>
/// Saved record, root tag 1: the player's purse and clock facts. Holds what the save system needs
/// (money, income, the last save time and the clock-set-back flag); the economy fills in the rest.
/// </summary>
public class UserPlayer : UserDataBase, IUserPlayer
{
    /// <summary>Number of coin kinds; coin type t is at index t-1.</summary>
    public const int COIN_COUNT = 5;

    public string playerName;
    public DateTime lastDate;
    public BigFloat ownMoney;
    public BigFloat growMoney;
    public int[] coins = new int[COIN_COUNT];
    public BigFloat offlineMoney;
    public int offlineSecond;
    public int offlineAdCount;
    public ushort adCount;

    /// <summary>The device clock stood at or before the last save time when the save was loaded. Never cleared.</summary>
    public bool isCheat;

    public UserPlayer(SaveCtrl ctrl)
        : base(ctrl)
    {
        playerName = string.Format(CultureInfo.InvariantCulture, "NAME_{0}", Random.Shared.Next(10000, 100000));
        lastDate = TimeUtil.GetTime();
    }

    public override void OnLoad(byte dt, SaveReader reader)
    {
        switch (dt)
        {
            case 1:
                reader.Read(out playerName);
                break;
            case 2:
                reader.Read(out lastDate);
                break;
            case 3:
                reader.Read(out ownMoney);
                break;
            case 4:
                int[]? read = coins;
                reader.Read(ref read, CountType.BYTE);
                break;
            case 5:
                reader.Read(out growMoney);
                break;
            case 6:
                reader.Read(out adCount);
                break;
            default:
                UnknownTag(dt);
                break;
        }
    }

    public override void OnLoadComplete()
    {
        CheckCheat();
        InitOffLine();
    }

    public override void OnSave(SaveWriter writer)
    {
        lastDate = TimeUtil.GetTime();
        writer.Write(1, playerName);
        writer.Write(2, lastDate);
        writer.Write(3, ownMoney);
        writer.Write(4, coins, CountType.BYTE);
        writer.Write(5, growMoney);
        writer.Write(6, adCount);
    }

    public string GetPlayerName() => playerName;

    public void SetPlayerName(string nameStr) => playerName = nameStr;

    public int GetAdCount() => adCount;

    public void AddAdCount() => adCount = unchecked((ushort)(adCount + 1));

    public BigFloat GetGrowMoney() => growMoney;

    public BigFloat GetOwnMoney() => ownMoney;

    public int GetOfflineSecond() => offlineSecond;

    public BigFloat GetOfflineMoney() => offlineMoney;

    public bool IsCheat() => isCheat;

    public void AddOwnMoney(BigFloat value) => ownMoney += value;

    public void UseOwnMoney(BigFloat value) => ownMoney -= value;

    /// <summary>Prepares the offline reward for <paramref name="second"/> seconds away.</summary>
    public void SetOfflineSecond(int second)
    {
        // The start and end limits of the "Constant" sheet join when the economy fills this record.
        if (second <= 0)
        {
            return;
        }

        offlineSecond = second;
        offlineAdCount = 0;
        offlineMoney = growMoney * SaveMoney.FromInt(second);
    }

    private void CheckCheat()
    {
        if (TimeUtil.GetTime() <= lastDate)
        {
            isCheat = true;
        }
    }

    private void InitOffLine()
    {
        DateTime now = TimeUtil.GetTime();
        if (lastDate > now)
        {
            return;
        }

        SetOfflineSecond((int)Math.Min(int.MaxValue, (long)(now - lastDate).TotalSeconds));
    }
}
