using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game;

/// <summary>What the game may ask of the player record; the rest arrives with the economy.</summary>
public interface IUserPlayer
{
    string GetPlayerName();

    void SetPlayerName(string nameStr);

    int GetAdCount();

    void AddAdCount();

    /// <summary>Income per second of all rooms together.</summary>
    BigFloat GetGrowMoney();

    BigFloat GetOwnMoney();

    int GetOfflineSecond();

    BigFloat GetOfflineMoney();

    /// <summary>True once loading found the saved last date not earlier than the game clock.</summary>
    bool IsCheat();
}
