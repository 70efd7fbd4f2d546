using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The facade's scene values, the application-id families and the gift code the game deals with itself.</summary>
public sealed partial class VTavorin
{
    /// <summary>Carried from the scene; the facade does not read it.</summary>
    public bool forceCheckGG { get; set; }

    /// <summary>Editor only: one extra server parameter added to every parameter set received.</summary>
    public string testParamKey { get; set; } = string.Empty;

    public string testParamValue { get; set; } = string.Empty;

    /// <summary>Editor only: the answer of <see cref="IsHaveInternet"/>.</summary>
    public bool testInternetPC { get; set; } = true;

    /// <summary>The offline build of the 307 family.</summary>
    public bool Is307Offline => appId == 307;

    /// <summary>The two online builds of the 307 family.</summary>
    public bool Is307Online => appId is 120014 or 50011;

    /// <summary>Whether the pending gift code is handed to the game undealt.</summary>
    public bool isCDKeyByGame { get; private set; }

    /// <summary>
    /// Redeems a gift code and hands the parsed rewards to the caller without granting them:
    /// (true, rewards) for an answer whose "status" is 1 and whose "data" is a list, else (false, null).
    /// </summary>
    public void GetCDKeyDataAndDealByGame(string cdKey, Action<bool, List<VRewardItem>?> callback)
    {
        isCDKeyByGame = true;
        NqLog.Info("GetCDKeyDataAndDealByGame= " + MaskCode(cdKey));
        if (!IsHaveInternet)
        {
            callback(false, null);
            return;
        }

        VSDKControl.getTav().GetCDKeyData(cdKey, kept.Keep(CDKeyAnswer, text => callback.Invoke(ParseDealtByGame(text, out var list), list)));
    }

    private bool ParseDealtByGame(string? text, out List<VRewardItem>? list)
    {
        list = null;
        var map = SdkJson.ParseObject(text);
        if (map == null || SdkJson.OptInt(map, "status", 0) != 1 || SdkJson.OptList(map, "data") is not { } data)
        {
            return false;
        }

        list = ParseReward(data, false) ?? new List<VRewardItem>();
        return true;
    }

    // Step 5 of the launch: the offline 307 build logs in at once; the answer is only logged.
    private void LoginFor307()
    {
        if (!Is307Offline || VSDKControl.IsEditor)
        {
            return;
        }

        VSDKControl.getTav().doInit(0, static account => Log.Error(account != null ? "登录成功" : "登录失败"));
    }

    // The channel the operator tests name; otherwise the channel is kept.
    private static void SetGameChannel()
    {
        if (VChannelID.IsCMMM)
        {
            VBaseData.gameChannel = 7;
        }
        else if (VChannelID.IsCM)
        {
            VBaseData.gameChannel = 5;
        }
        else if (VChannelID.IsCU)
        {
            VBaseData.gameChannel = 9;
        }
        else if (VChannelID.IsCT)
        {
            VBaseData.gameChannel = 10;
        }
    }
}
