/*
 * Turns messages that the Java side sends to a named receiver into calls of OnResultEvt. Create
 * makes the name and registers one handler per message with the bridge's router; the handlers go
 * through Raise or, where the message carries a number, RaisePair. Both log first, then pass on a
 * success flag, an advert type, a result code and a value. OnResultEvt is set after Create
 * returns, and a message that arrives while it is null is only logged.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>An advert result receiver: the Java side's result messages become one result event.</summary>
public sealed class EngAdResultCallback
{
    private EngAdResultCallback(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Action<bool, PushType, AdPlayResultCode, float>? OnResultEvt { get; set; }

    /// <summary>Registers a receiver under a unique name made from the prefix.</summary>
    public static EngAdResultCallback Create(string prefix)
    {
        var router = JavaBridge.Current.Router;
        var r = new EngAdResultCallback(AnswerNames.Next(prefix));
        router.Register(r.Name, "OnSuccess", d => r.Raise("OnSuccess", true, d, AdPlayResultCode.成功));
        // A VIP skip counts as success and is logged as "OnSuccess"; only the result code tells it
        // apart.
        router.Register(r.Name, "OnVIPSkip", d => r.Raise("OnSuccess", true, d, AdPlayResultCode.VIP跳过));
        router.Register(r.Name, "OnFail", d => r.Raise("OnFail", false, d, AdPlayResultCode.未知));
        router.Register(r.Name, "OnSkip", d => r.Raise("OnSkip", false, d, AdPlayResultCode.跳过));
        router.Register(r.Name, "OnNoData", d => r.Raise("OnNoData", false, d, AdPlayResultCode.无数据));
        router.Register(r.Name, "OnPlaying", d => r.Raise("OnPlaying", false, d, AdPlayResultCode.其他广告播放中));
        router.Register(r.Name, "OnLimit", d => r.Raise("OnLimit", false, d, AdPlayResultCode.上限));
        router.Register(r.Name, "OnCD", d => r.RaisePair("OnCD:", false, d, AdPlayResultCode.CD));
        router.Register(r.Name, "OnZRKWallReward", d => r.RaisePair("OnZRKWallReward:", true, d, AdPlayResultCode.成功));
        return r;
    }

    public override string ToString() => "[EngAdResultCallback]";

    private void Raise(string log, bool ok, string data, AdPlayResultCode code)
    {
        VLog.e(log);
        OnResultEvt?.Invoke(ok, Type(data), code, 0f);
    }

    private void RaisePair(string log, bool ok, string data, AdPlayResultCode code)
    {
        VLog.e(log + data);
        string[] parts = (data ?? string.Empty).Split('_');
        // Data "2_30" gives type 2 and value 30. A missing second part, or one that is no number,
        // gives 0.
        float value = parts.Length > 1 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
        OnResultEvt?.Invoke(ok, Type(parts[0]), code, value);
    }

    private static PushType Type(string? text)
    {
        // Only the text before the first underscore counts. Null, empty or non-integer text falls
        // back to PushType.AD.
        string head = (text ?? string.Empty).Split('_')[0];
        return int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? (PushType)t : PushType.AD;
    }
}
