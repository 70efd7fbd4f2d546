/*
 * Sends name checks to an ISensitivity service and turns its text answers into a bool or a list of
 * reviewed items. Each request registers a named answer object, passes that name to the service,
 * and gets its callback run when text arrives under the name. If there is no service, or it
 * refuses the request, the callback runs at once with false or an empty list. The service is held
 * in a Slot fetched from the current GameSession.
 */
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Asks whether names carry banned words; only the editor has a service, so elsewhere every request fails at once.</summary>
public static class SensitivityAPI
{
    private static ISensitivity? Impl
    {
        get
        {
            var s = GameSession.Current.Get<Slot>();
            // A null result is not remembered as an answer, so outside the editor IsEditor is
            // tested again on each access.
            return s.Impl ??= VSDKControl.IsEditor ? new SensitivityEditor() : null;
        }
    }

    public static void modifyNickName(string nickname, Action<bool> callback) =>
        Ask("modifyNickName", callback, (impl, name) => impl.modifyNickName(nickname, name));

    /// <summary>
    /// Uses the general modifyName request with type 2 (AllianceName) and adds the alliance id as
    /// an extra value.
    /// </summary>
    public static void modifyAllianceName(string name, string allianceId, Action<bool> callback) =>
        Ask("modifyAllianceName", callback, (impl, n) => impl.modifyName((int)SensitivityCheckType.AllianceName, name, new Dictionary<string, string> { ["alliance_id"] = allianceId }, n));

    public static void notifyAccepted(string content, Action<bool> callback) =>
        Ask("notifyAccepted", callback, (impl, name) => impl.notifyAccepted(content, name));

    public static void getSensitivityResult(Action<List<SensitivityCheckResultItem>> callback)
    {
        var impl = Impl;
        if (impl == null)
        {
            callback(new List<SensitivityCheckResultItem>());
            return;
        }

        var cb = VSDK_StringCallback.createCallback("getSensitivityResult", text => callback(ParseResults(text)));
        if (!impl.getSensitivityResult(cb.Name))
        {
            // No answer will come for a refused request, so its answer object is taken off the
            // router before the callback gets the empty list.
            JavaBridge.Current.Router.Remove(cb.Name);
            callback(new List<SensitivityCheckResultItem>());
        }
    }

    /// <summary>The reviewed items of an answer; elements that do not read are skipped.</summary>
    public static List<SensitivityCheckResultItem> ParseResults(string? text)
    {
        var list = new List<SensitivityCheckResultItem>();
        var map = SdkJson.ParseObject(text);
        // Only an object with status 1 and a "data" list is read; anything else gives an empty
        // list, never null.
        if (map == null || SdkJson.Status(map) != 1 || SdkJson.OptList(map, "data") is not { } data)
        {
            return list;
        }

        foreach (var element in data)
        {
            // Both texts must be present as keys and both numbers must read. The numbers are cast
            // to their enums without a range check, so a value such as 7 passes through unnamed.
            if (element is not Dictionary<string, object?> e || !e.ContainsKey("content") || !e.ContainsKey("msg")
                || !TryInt(e, "is_sensitivity", out int sensitivity) || !TryInt(e, "type", out int type))
            {
                continue;
            }

            list.Add(new SensitivityCheckResultItem
            {
                content = SdkJson.OptString(e, "content", string.Empty),
                is_sensitivity = (SensitivityCheckResult)sensitivity,
                msg = SdkJson.OptString(e, "msg", string.Empty),
                type = (SensitivityCheckType)type,
            });
        }

        return list;
    }

    private static bool TryInt(Dictionary<string, object?> e, string key, out int value)
    {
        // int.MinValue marks a number that did not read, so that value itself counts as unreadable
        // too.
        value = SdkJson.OptInt(e, key, int.MinValue);
        return e.ContainsKey(key) && value != int.MinValue;
    }

    /// <summary>
    /// Shared path of the three yes/no requests. The answer object is created before sending
    /// because the service needs its name; send returns whether the request was accepted, not the
    /// verdict, which ITav.IsSuccess later reads from the answer text.
    /// </summary>
    private static void Ask(string tag, Action<bool> callback, Func<ISensitivity, string, bool> send)
    {
        var impl = Impl;
        if (impl == null)
        {
            callback(false);
            return;
        }

        var cb = VSDK_StringCallback.createCallback(tag, text => callback(ITav.IsSuccess(text)));
        if (!send(impl, cb.Name))
        {
            JavaBridge.Current.Router.Remove(cb.Name);
            callback(false);
        }
    }

    // One game's service.
    private sealed class Slot
    {
        public ISensitivity? Impl;
    }
}
