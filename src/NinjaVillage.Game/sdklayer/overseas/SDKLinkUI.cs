/*
 * Routes messages sent to a second fixed receiver name. Item messages go to the user wrapper's
 * receiver, and rank answers go to whichever callback User_GP stored here before asking Java.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The long-lived receiver "SDKLinkUI": item messages forwarded to "JavaCallback11", mail counts and rank answers.</summary>
public sealed class SDKLinkUI
{
    /// <summary>
    /// One slot: a newer upload replaces the waiting callback, and an answer does not clear it.
    /// </summary>
    public Action<string>? uploadRankCB { get; set; }

    public Action<string>? getRanksDataCB { get; set; }

    public static SDKLinkUI Create(MessageRouter router)
    {
        var link = new SDKLinkUI();
        const string n = JavaClasses.SDKLinkUI;
        router.Register(n, "giveUserReward", d => ZRKSDK.user.callback?.giveUserReward(d));
        router.Register(n, "AddItem", d => ZRKSDK.user.callback?.giveUserReward(d));
        router.Register(n, "reduceUserItems", d => ZRKSDK.user.callback?.reduceUserItems(d));
        // The payload is ignored; the count is read afresh from the user module.
        router.Register(n, "getNeverReadMailNum", _ => ZRKSDK.mInf?.OnMailCountChanged(ZRKSDK.user.getNeverReadMailNum()));
        router.Register(n, "OnUploadRankScoreResultReceiver", d => link.uploadRankCB?.Invoke(d));
        router.Register(n, "OnGetRankDataResultReceiver", d => link.getRanksDataCB?.Invoke(d));
        router.Register(n, "RefuseStoragePermission", _ => ZRKSDK.RefuseStoragePermission());
        return link;
    }
}
