/*
 * Sends login, binding and account requests to the session's account service and turns the JSON
 * answers into typed results. The public requests go through PlatLogin or ServerLogin, which
 * register a one-text receiver, pass its name to the service and parse the text that comes back
 * under that name. If there is no service, or it reports the request as not sent, the callback is
 * called directly with code 0 and no result. The two parsers keep no state and can be used on
 * their own.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Platform and game-server logins, guest binding and account switching. Only the editor has an
/// account service; elsewhere every request answers at once as not available.
/// </summary>
public static class AccountAPI
{
    public const string NotImpl = "not impl";
    public const string EmptyAnswer = "服务器获取数据失败";
    public const string BadAnswer = "服务器数据解析失败";

    /// <summary>
    /// Made on first use and kept in the current game session, so a new session gets its own.
    /// Outside the editor the slot stays null and the check runs again on each read.
    /// </summary>
    private static IAccount? Impl
    {
        get
        {
            var s = GameSession.Current.Get<Slot>();
            return s.Impl ??= VSDKControl.IsEditor ? new AccountEditor() : null;
        }
    }

    public static void doGameLogin(Action<int, string, GamePlatLoginResult?> callback) => PlatLogin(false, callback);

    public static void doGuestGameLogin(Action<int, string, GamePlatLoginResult?> callback) => PlatLogin(true, callback);

    public static void doGameServerLogin(string serverId, string guid, Action<int, string, GameServerLoginResult?> callback) =>
        ServerLogin("doGameServerLogin", callback, (impl, name) => impl.doGameServerLogin(serverId, guid, name));

    /// <summary>
    /// Shares the receiver tag of the normal server login; the two differ only in the service
    /// method they call.
    /// </summary>
    public static void doGuestGameServerLogin(string serverId, string guid, Action<int, string, GameServerLoginResult?> callback) =>
        ServerLogin("doGameServerLogin", callback, (impl, name) => impl.doGuestGameServerLogin(serverId, guid, name));

    public static void doBindUserAccount(string serverId, string guid, Action<int, string, GameServerLoginResult?> callback) =>
        ServerLogin("doBindUserAccount", callback, (impl, name) => impl.doBindUserAccount(serverId, guid, name));

    public static void switchAccount(string accountName, string pwd)
    {
        if (VSDKControl.IsEditor)
        {
            TestHelper.invoke("VPCEditor", "VSDK_Account", "switchAccount", new object[] { accountName, pwd });
        }
    }

    public static bool checkHasGuestUIDInLocal() => Impl?.checkHasGuestUIDInLocal() ?? false;

    public static void test()
    {
    }

    /// <summary>
    /// The receiver must exist before the request goes out, because the service is given its name.
    /// </summary>
    private static void PlatLogin(bool guest, Action<int, string, GamePlatLoginResult?> callback)
    {
        var impl = Impl;
        if (impl == null)
        {
            callback(0, NotImpl, null);
            return;
        }

        var cb = VSDK_StringCallback.createCallback("doGameLogin", text =>
        {
            // Method.Name is only logged; a lambda shows up under its generated name.
            VLog.d("call game: " + callback.Method.Name);
            var (code, msg, result) = ParsePlatLogin(text);
            callback(code, msg, result);
        });
        bool sent = guest ? impl.doGuestGameLogin(cb.Name) : impl.doGameLogin(cb.Name);
        if (!sent)
        {
            // No answer will come for an unsent request, so its receiver is taken out of the
            // router before the caller is told.
            JavaBridge.Current.Router.Remove(cb.Name);
            callback(0, NotImpl, null);
        }
    }

    /// <summary>
    /// Works like PlatLogin, but reports an unavailable service with an empty message instead of
    /// NotImpl.
    /// </summary>
    private static void ServerLogin(string tag, Action<int, string, GameServerLoginResult?> callback, Func<IAccount, string, bool> send)
    {
        var impl = Impl;
        if (impl == null)
        {
            callback(0, string.Empty, null);
            return;
        }

        var cb = VSDK_StringCallback.createCallback(tag, text =>
        {
            var (code, msg, result) = ParseServerLogin(text);
            callback(code, msg, result);
        });
        if (!send(impl, cb.Name))
        {
            JavaBridge.Current.Router.Remove(cb.Name);
            callback(0, string.Empty, null);
        }
    }

    /// <summary>A platform-login answer: code, message and the result (none for empty or unreadable answers).</summary>
    public static (int Code, string Msg, GamePlatLoginResult? Result) ParsePlatLogin(string? text)
    {
        // Codes -1 and -2 are set here, for an empty and an unreadable answer; other codes are the
        // answer's own status, or 0 when it has none.
        if (string.IsNullOrEmpty(text))
        {
            return (-1, EmptyAnswer, null);
        }

        if (SdkJson.ParseObject(text) is not { } map)
        {
            return (-2, BadAnswer, null);
        }

        int code = SdkJson.OptInt(map, "status", 0);
        string msg = SdkJson.OptString(map, "msg", "0");
        var result = new GamePlatLoginResult { status = code };
        // With status 1001 the uid is the part of the message after the first colon: "uid: 42" has
        // it at index 3, and the rest, trimmed, is "42". Without a colon black_uid stays empty and
        // the answer is still returned.
        if (code == 1001)
        {
            int colon = msg.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                result.black_uid = msg[(colon + 1)..].Trim();
            }
            else
            {
                VLog.e("black uid missing: " + msg);
            }
        }

        // A readable answer without "data" still gives a result, with its status and empty
        // collections, so callers must look at the code and not only for null.
        if (SdkJson.OptJson(map, "data") is not { } data)
        {
            return (code, msg, result);
        }

        if (SdkJson.OptJson(data, "map") is { } accounts)
        {
            foreach (var (k, v) in accounts)
            {
                result.userAccountMap[k] = v as string ?? SdkJson.Write(v);
            }
        }

        if (SdkJson.OptList(data, "servers") is { } servers)
        {
            foreach (var s in servers)
            {
                // An entry that is no object is kept as a default server with id 0, so the list
                // has as many entries as the answer.
                result.servers.Add(Server(s as Dictionary<string, object?>));
            }
        }

        // A missing last server comes back from Server with id 0, so the check for a positive id
        // leaves lastLoginServer null in that case.
        var last = Server(SdkJson.OptJson(data, "last_login_server"));
        if (last.id > 0)
        {
            result.lastLoginServer = last;
        }

        return (code, msg, result);
    }

    /// <summary>A server-login or binding answer: code, message and the user (none without "data"."user").</summary>
    public static (int Code, string Msg, GameServerLoginResult? Result) ParseServerLogin(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return (-1, EmptyAnswer, null);
        }

        if (SdkJson.ParseObject(text) is not { } map)
        {
            return (-2, BadAnswer, null);
        }

        int code = SdkJson.OptInt(map, "status", 0);
        string msg = SdkJson.OptString(map, "msg", "0");
        // The code and message survive even when the user is missing, so a refused login still
        // tells its reason.
        if (SdkJson.OptJson(SdkJson.OptJson(map, "data"), "user") is not { } user)
        {
            return (code, msg, null);
        }

        // "guest_bind" is read from the top level of the answer, not from the user. The times come
        // as texts: "1700" gives 1700, and an unreadable one gives 0.
        var result = new GameServerLoginResult
        {
            uid = SdkJson.OptString(user, "uid", string.Empty),
            nickname = SdkJson.OptString(user, "nickname", string.Empty),
            regTime = Long(SdkJson.OptString(user, "regTime", "0")),
            serverTime = Long(SdkJson.OptString(user, "time", "0")),
            isGuestBindMode = SdkJson.OptInt(map, "guest_bind", 0) == 1,
        };
        // Without an archive archiveTime stays empty; an archive without a time gives "0", so the
        // two cases can be told apart.
        if (SdkJson.OptJson(user, "archive") is { } archive)
        {
            result.archiveTime = SdkJson.OptString(archive, "time", "0");
        }

        return (code, msg, result);
    }

    /// <summary>
    /// Null gives an item with id 0, which ParsePlatLogin relies on for a missing last server.
    /// </summary>
    private static GameServeritem Server(Dictionary<string, object?>? s) => s == null
        ? new GameServeritem()
        : new GameServeritem { id = SdkJson.OptInt(s, "id", 0), name = SdkJson.OptString(s, "name", string.Empty), status = SdkJson.OptInt(s, "status", 0) };

    private static long Long(string text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    // One game's account service.
    private sealed class Slot
    {
        public IAccount? Impl;
    }
}
