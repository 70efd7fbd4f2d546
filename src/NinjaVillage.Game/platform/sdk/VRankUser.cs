/*
 * Holds one rank row, with "--" and "0" shown until filled, and can log it; the log line leaves
 * out mySelf.
 */
using System.Globalization;

namespace NinjaVillage.Game.Platform;

/// <summary>One row of a rank table.</summary>
public sealed class VRankUser
{
    public string nickName = "--";
    public string userId = string.Empty;
    public string score = "0";
    public int rank;
    public bool mySelf;

    public void LogShow() => VLog.d("nickName:" + nickName + " userId:" + userId + " rank:" + rank.ToString(CultureInfo.InvariantCulture) + " score:" + score);
}
