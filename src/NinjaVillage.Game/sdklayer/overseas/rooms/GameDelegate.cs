/*
 * Links the rooms service to the game's listeners through static events whose subscribers are kept
 * per game session. Subscribing and raising both go through S, which looks up the Handlers of the
 * current session, so a listener hears just the events raised while its own session is current.
 * Each Raise method calls the subscribers in turn and tells its caller whether there were any.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The rooms service's room events of the running game.</summary>
public static class GameDelegate
{
    /// <summary>
    /// The accessors write to the session current at that moment. Unsubscribing after a session
    /// change therefore works on the new session's list and leaves the old entry where it was.
    /// </summary>
    public static event Action? OnNoLoginDelegate { add => S.OnNoLogin += value; remove => S.OnNoLogin -= value; }

    public static event Action? OnInRoomErrorDelegate { add => S.OnInRoomError += value; remove => S.OnInRoomError -= value; }

    public static event Action<string>? OnRoomCreatedDelegate { add => S.OnRoomCreated += value; remove => S.OnRoomCreated -= value; }

    public static event Action<string, List<string>>? OnPeerJoinedDelegate { add => S.OnPeerJoined += value; remove => S.OnPeerJoined -= value; }

    public static event Action<string>? OnRoomConnectingDelegate { add => S.OnRoomConnecting += value; remove => S.OnRoomConnecting -= value; }

    public static event Action<string>? OnConnectedToRoomDelegate { add => S.OnConnectedToRoom += value; remove => S.OnConnectedToRoom -= value; }

    public static event Action<string, List<string>>? OnPeersConnectedDelegate { add => S.OnPeersConnected += value; remove => S.OnPeersConnected -= value; }

    public static event Action<string>? OnRoomConnectedDelegate { add => S.OnRoomConnected += value; remove => S.OnRoomConnected -= value; }

    public static event Action? OnGameStartDelegate { add => S.OnGameStart += value; remove => S.OnGameStart -= value; }

    public static event Action<string>? OnLeftRoomDelegate { add => S.OnLeftRoom += value; remove => S.OnLeftRoom -= value; }

    public static event Action<string>? OnDisconnectedFromRoomDelegate { add => S.OnDisconnectedFromRoom += value; remove => S.OnDisconnectedFromRoom -= value; }

    public static event Action<string, List<string>>? OnPeerLeftDelegate { add => S.OnPeerLeft += value; remove => S.OnPeerLeft -= value; }

    public static event Action<string, List<string>>? OnPeersDisconnectedDelegate { add => S.OnPeersDisconnected += value; remove => S.OnPeersDisconnected -= value; }

    public static event Action<string>? OnJoinedRoomDelegate { add => S.OnJoinedRoom += value; remove => S.OnJoinedRoom -= value; }

    public static event Action<string>? OnErrorDelegate { add => S.OnError += value; remove => S.OnError -= value; }

    public static event Action<string, string, string>? OnMessageDelegate { add => S.OnMessage += value; remove => S.OnMessage -= value; }

    /// <summary>
    /// True means that someone was subscribed, not that the event was dealt with successfully. With
    /// no subscriber nothing is called and the result is false.
    /// </summary>
    internal static bool RaiseOnNoLogin()
    {
        // The local copy fixes the subscriber list for this raise: if the sole handler removes
        // itself while running, the field becomes null but the result is still true.
        var h = S.OnNoLogin;
        // Subscribers run synchronously in the order they were added; an exception from one skips
        // the rest and goes up to the caller, so no result is returned.
        h?.Invoke();
        return h != null;
    }

    internal static bool RaiseOnInRoomError()
    {
        var h = S.OnInRoomError;
        h?.Invoke();
        return h != null;
    }

    internal static bool RaiseOnRoomCreated(string roomId)
    {
        var h = S.OnRoomCreated;
        h?.Invoke(roomId);
        return h != null;
    }

    /// <summary>
    /// Every subscriber gets the same list object, so a change made by one is seen by those after
    /// it and by the caller.
    /// </summary>
    internal static bool RaiseOnPeerJoined(string roomId, List<string> peerIds)
    {
        var h = S.OnPeerJoined;
        h?.Invoke(roomId, peerIds);
        return h != null;
    }

    internal static bool RaiseOnRoomConnecting(string roomId)
    {
        var h = S.OnRoomConnecting;
        h?.Invoke(roomId);
        return h != null;
    }

    internal static bool RaiseOnConnectedToRoom(string roomId)
    {
        var h = S.OnConnectedToRoom;
        h?.Invoke(roomId);
        return h != null;
    }

    /// <summary>
    /// The peer list is shared between subscribers here too; a listener that wants to keep it
    /// unchanged should take its own copy.
    /// </summary>
    internal static bool RaiseOnPeersConnected(string roomId, List<string> peerIds)
    {
        var h = S.OnPeersConnected;
        h?.Invoke(roomId, peerIds);
        return h != null;
    }

    internal static bool RaiseOnRoomConnected(string roomId)
    {
        var h = S.OnRoomConnected;
        h?.Invoke(roomId);
        return h != null;
    }

    internal static bool RaiseOnGameStart()
    {
        var h = S.OnGameStart;
        h?.Invoke();
        return h != null;
    }

    internal static bool RaiseOnLeftRoom(string roomId)
    {
        var h = S.OnLeftRoom;
        h?.Invoke(roomId);
        return h != null;
    }

    internal static bool RaiseOnDisconnectedFromRoom(string roomId)
    {
        var h = S.OnDisconnectedFromRoom;
        h?.Invoke(roomId);
        return h != null;
    }

    internal static bool RaiseOnPeerLeft(string roomId, List<string> peerIds)
    {
        var h = S.OnPeerLeft;
        h?.Invoke(roomId, peerIds);
        return h != null;
    }

    internal static bool RaiseOnPeersDisconnected(string roomId, List<string> peerIds)
    {
        var h = S.OnPeersDisconnected;
        h?.Invoke(roomId, peerIds);
        return h != null;
    }

    internal static bool RaiseOnJoinedRoom(string roomId)
    {
        var h = S.OnJoinedRoom;
        h?.Invoke(roomId);
        return h != null;
    }

    /// <summary>
    /// The message is passed on as received, and raising this event does not raise OnInRoomError,
    /// which has its own subscribers.
    /// </summary>
    internal static bool RaiseOnError(string message)
    {
        var h = S.OnError;
        h?.Invoke(message);
        return h != null;
    }

    /// <summary>
    /// Three strings in a row let a swap compile unnoticed: the order is player id, player name,
    /// then message text.
    /// </summary>
    internal static bool RaiseOnMessage(string playerId, string playerName, string message)
    {
        var h = S.OnMessage;
        h?.Invoke(playerId, playerName, message);
        return h != null;
    }

    /// <summary>
    /// Looked up on each access and not cached, since a stored reference would keep serving an
    /// earlier session after a new one became current.
    /// </summary>
    private static Handlers S => GameSession.Current.Get<Handlers>();

    // One game's subscribers.
    private sealed class Handlers
    {
        /// <summary>
        /// Each field is null until its first subscriber and becomes null again when the last one
        /// is removed, which is what the Raise methods test. A new event needs a field here, an
        /// event with both accessors and a Raise method.
        /// </summary>
        public Action? OnNoLogin;
        public Action? OnInRoomError;
        public Action<string>? OnRoomCreated;
        public Action<string, List<string>>? OnPeerJoined;
        public Action<string>? OnRoomConnecting;
        public Action<string>? OnConnectedToRoom;
        public Action<string, List<string>>? OnPeersConnected;
        public Action<string>? OnRoomConnected;
        public Action? OnGameStart;
        public Action<string>? OnLeftRoom;
        public Action<string>? OnDisconnectedFromRoom;
        public Action<string, List<string>>? OnPeerLeft;
        public Action<string, List<string>>? OnPeersDisconnected;
        public Action<string>? OnJoinedRoom;
        public Action<string>? OnError;
        public Action<string, string, string>? OnMessage;
    }
}
