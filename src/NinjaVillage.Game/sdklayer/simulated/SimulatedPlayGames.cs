/*
 * Plays the part of a multiplayer rooms service by answering bridge calls with scripted callbacks.
 * Sign-in calls name their callback object in an argument, while the room calls store theirs in
 * room, which doLeaveRoom uses later. Invoke returns null in each handled case, so results arrive
 * only through the bridge's answers.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The simulated rooms service: a silent sign-in that finds nobody, a manual one that signs in a
/// made-up player, and quick games that fill at once with one made-up peer and start. Messages
/// are counted, never sent anywhere.
/// </summary>
public sealed class SimulatedPlayGames : IJavaClass
{
    public const string PlayerId = "p-0001";

    /// <summary>
    /// Name of the callback object from the latest room request, null until the first one. Leaving
    /// does not clear it.
    /// </summary>
    private string? room;

    public int MessagesSent { get; private set; }

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        switch (method)
        {
            case "doInit":
                // Status 0 with empty data reports that nobody is signed in; the manual sign-in
                // answers 1 with the player id.
                bridge.Answer(Arg(args, 2), VSDK_StringCallback.Method, "{\"status\":0,\"data\":\"\"}", 1);
                return null;
            case "doPlayGamesSignManual":
                bridge.Answer(Arg(args, 0), VSDK_StringCallback.Method, "{\"status\":1,\"data\":\"" + PlayerId + "\"}", 1);
                return null;
            case "doPlayGamesLogout":
                bridge.Answer(Arg(args, 0), VSDK_StringCallback.Method, "{\"status\":1,\"data\":\"\"}", 1);
                return null;
            case "doQuickGame":
            case "doInvite":
            case "doAcceptInvites":
                // The callback object is the last argument, whatever the number before it. With no
                // arguments the index is -1, which Arg turns into an empty string.
                room = Arg(args, args.Length - 1);
                bridge.Answer(room, "OnRoomCreated", "{\"status\":1,\"data\":\"room1\"}", 1);
                // The ids field is a string that itself holds a JSON array, hence the double
                // escaping; a reader has to parse it a second time.
                bridge.Answer(room, "OnPeerJoined", "{\"status\":1,\"data\":\"room1\",\"ids\":\"[\\\"peer1\\\"]\"}", 2);
                bridge.Answer(room, "OnRoomConnected", "{\"status\":1,\"data\":\"room1\"}", 3);
                // The rising delays of 1 to 4 keep the order: created, peer joined, connected,
                // started.
                bridge.Answer(room, "OnGameStart", string.Empty, 4);
                return null;
            case "doSeeInvites":
                return null;
            case "doLeaveRoom":
                // Without an earlier room request there is no callback object to tell, so the call
                // does nothing.
                if (room != null)
                {
                    bridge.Answer(room, "OnLeftRoom", "{\"status\":1,\"data\":\"room1\"}", 1);
                }

                return null;
            case "sendMessageToPlayer":
            case "sendMessageToRoom":
                MessagesSent++;
                return null;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: PlayGameAPI." + method);
        }
    }

    private static string Arg(object?[] args, int i) => i >= 0 && i < args.Length && args[i] is string s ? s : string.Empty;
}
