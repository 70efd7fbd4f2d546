using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>One row of a rank table.</summary>
public sealed class VRankUser
{
    public string nickName = "--";
    public string userId = string.Empty;
    public string score = "0";
    public int rank;
    public bool mySelf;

    /// <summary>Logs the row; the nickname and id are the player's, so only their lengths are written.</summary>
    public void LogShow() => VLog.d("nickName:" + nickName.Length + " chars userId:" + userId.Length + " chars rank:" + rank.ToString(CultureInfo.InvariantCulture) + " score:" + score);
}
