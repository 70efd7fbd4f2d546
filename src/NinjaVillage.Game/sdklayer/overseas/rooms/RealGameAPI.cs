/*
 * Sends room requests and messages to the Java side through PlayGameAPI.Call. Requests that start
 * or join a room go through Room, which makes a receiver for the answers and passes its name as
 * the last argument. Leaving and sending messages take no receiver; what follows from them arrives
 * at the one made for the room.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>Rooms: quick games, invitations, leaving, and messages to a player or the room.</summary>
public static class RealGameAPI
{
    public static void startQuickGame(int minOtherPlayer, int maxOtherPlayer, OnPlayGameListener? listener) =>
        Room("GoogleGame_Quickgame_Result_", listener, name => PlayGameAPI.Call("doQuickGame", minOtherPlayer, maxOtherPlayer, name));

    public static void startInvite(int minOtherPlayer, int maxOtherPlayer, OnPlayGameListener? listener) =>
        Room("GoogleGame_Invite_Result_", listener, name => PlayGameAPI.Call("doInvite", minOtherPlayer, maxOtherPlayer, name));

    public static void startSeeInvites(OnPlayGameListener? listener) =>
        Room("GoogleGame_SeeInvite_Result_", listener, name => PlayGameAPI.Call("doSeeInvites", name));

    public static void startAcceptInvites(string invitorId, OnPlayGameListener? listener) =>
        Room("GoogleGame_AcceptInvite_Result_", listener, name => PlayGameAPI.Call("doAcceptInvites", invitorId, name));

    public static void startLeaveRoom() => PlayGameAPI.Call("doLeaveRoom");

    public static void sendMessageToPlayer(string playerId, string message) => PlayGameAPI.Call("sendMessageToPlayer", playerId, message);

    /// <summary>
    /// A byte[] is not an object[], so the params list of Call carries it as one argument instead
    /// of spreading its bytes.
    /// </summary>
    public static void sendMessageToPlayer(string playerId, byte[] messages) => PlayGameAPI.Call("sendMessageToPlayer", playerId, messages);

    public static void sendMessageToPlayer(string playerId, byte message) => sendMessageToPlayer(playerId, new[] { message });

    public static void sendMessageToRoom(string message) => PlayGameAPI.Call("sendMessageToRoom", message);

    public static void sendMessageToRoom(byte[] messages) => PlayGameAPI.Call("sendMessageToRoom", messages);

    public static void sendMessageToRoom(byte message) => sendMessageToRoom(new[] { message });

    /// <summary>
    /// Availability is checked before the receiver is made, so a request that cannot be sent leaves
    /// no handlers in the router; the listener then hears nothing. The listener is set before the
    /// call, so an answer that comes during it is not lost.
    /// </summary>
    private static void Room(string prefix, OnPlayGameListener? listener, Action<string> call)
    {
        if (!PlayGameAPI.Available)
        {
            return;
        }

        var cb = OnPlayGameSDKCallback.Create(prefix);
        cb.mListener = listener;
        call(cb.Name);
    }
}
