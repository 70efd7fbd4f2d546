/*
 * Subscribes to the room messages that the Java bridge routes to one receiver name, and fans each
 * out to two audiences. A handler takes what it needs from the message text, raises the matching
 * static event on GameDelegate or GlobalDelegate, then calls the listener held by this object.
 * Room messages go to mListener; the player id and the invitations go to mGlobalListener. Create
 * does all the wiring, and the handlers share the one instance it returns.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.Platform;

/// <summary>A room receiver: it stays for the run, since a room sends many messages, and passes each to the events and its listeners.</summary>
public sealed class OnPlayGameSDKCallback
{
    /// <summary>
    /// Private, so an instance comes only from Create and has its handlers registered under its own
    /// name.
    /// </summary>
    private OnPlayGameSDKCallback(string name)
    {
        Name = name;
    }

    /// <summary>
    /// The key the handlers are registered under; a message has to be addressed to it to reach this
    /// object.
    /// </summary>
    public string Name { get; }

    /// <summary>
    /// Handlers read this when a message arrives, so it can be set or swapped after Create. While
    /// it is null only the GameDelegate event is raised.
    /// </summary>
    public OnPlayGameListener? mListener { get; set; }

    /// <summary>
    /// Used by just the last three handlers, with the same late lookup and null rule as mListener.
    /// </summary>
    public OnPlayGameGlobalListener? mGlobalListener { get; set; }

    /// <summary>
    /// Takes a name from AnswerNames for the prefix, then registers one handler per message under
    /// it.
    /// </summary>
    public static OnPlayGameSDKCallback Create(string prefix)
    {
        var router = JavaBridge.Current.Router;
        string name = AnswerNames.Next(prefix);
        // Must exist before the registrations, since the lambdas capture it to find the current
        // listeners.
        var cb = new OnPlayGameSDKCallback(name);
        router.Register(name, "OnNoLogin", d =>
        {
            // The payload is ignored here, as in OnInRoomError and OnGameStart: the message name
            // says it all.
            GameDelegate.RaiseOnNoLogin();
            cb.mListener?.OnNoLogin();
        });
        router.Register(name, "OnInRoomError", d =>
        {
            GameDelegate.RaiseOnInRoomError();
            cb.mListener?.OnInRoomError();
        });
        router.Register(name, "OnRoomCreated", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnRoomCreated(roomId);
            cb.mListener?.OnRoomCreated(roomId);
        });
        router.Register(name, "OnPeerJoined", d =>
        {
            var m = SDKMessage.Parse(d);
            // The list is built once and the same instance goes to the event and then the
            // listener, so a change made by an event subscriber is seen by the listener.
            var ids = Ids(m);
            GameDelegate.RaiseOnPeerJoined(m.data, ids);
            cb.mListener?.OnPeerJoined(m.data, ids);
        });
        router.Register(name, "OnRoomConnecting", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnRoomConnecting(roomId);
            cb.mListener?.OnRoomConnecting(roomId);
        });
        router.Register(name, "OnConnectedToRoom", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnConnectedToRoom(roomId);
            cb.mListener?.OnConnectedToRoom(roomId);
        });
        router.Register(name, "OnPeersConnected", d =>
        {
            var m = SDKMessage.Parse(d);
            var ids = Ids(m);
            GameDelegate.RaiseOnPeersConnected(m.data, ids);
            cb.mListener?.OnPeersConnected(m.data, ids);
        });
        router.Register(name, "OnRoomConnected", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnRoomConnected(roomId);
            cb.mListener?.OnRoomConnected(roomId);
        });
        router.Register(name, "OnGameStart", d =>
        {
            GameDelegate.RaiseOnGameStart();
            cb.mListener?.OnGameStart();
        });
        router.Register(name, "OnLeftRoom", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnLeftRoom(roomId);
            cb.mListener?.OnLeftRoom(roomId);
        });
        router.Register(name, "OnDisconnectedFromRoom", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnDisconnectedFromRoom(roomId);
            cb.mListener?.OnDisconnectedFromRoom(roomId);
        });
        router.Register(name, "OnPeerLeft", d =>
        {
            var m = SDKMessage.Parse(d);
            var ids = Ids(m);
            GameDelegate.RaiseOnPeerLeft(m.data, ids);
            cb.mListener?.OnPeerLeft(m.data, ids);
        });
        router.Register(name, "OnPeersDisconnected", d =>
        {
            var m = SDKMessage.Parse(d);
            var ids = Ids(m);
            GameDelegate.RaiseOnPeersDisconnected(m.data, ids);
            cb.mListener?.OnPeersDisconnected(m.data, ids);
        });
        router.Register(name, "OnJoinedRoom", d =>
        {
            string roomId = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnJoinedRoom(roomId);
            cb.mListener?.OnJoinedRoom(roomId);
        });
        router.Register(name, "OnError", d =>
        {
            // Here the data member holds the error text, not a room id.
            string message = SDKMessage.Parse(d).data;
            GameDelegate.RaiseOnError(message);
            cb.mListener?.OnError(message);
        });
        router.Register(name, "OnMessage", d =>
        {
            var m = SDKMessage.Parse(d);
            // The sender's id and name are members beside the data, asked for with an empty text
            // as fallback.
            string id = m.tryGet("id", string.Empty);
            string who = m.tryGet("name", string.Empty);
            GameDelegate.RaiseOnMessage(id, who, m.data);
            cb.mListener?.OnMessage(id, who, m.data);
        });
        router.Register(name, "OnGetPlayerId", d =>
        {
            var m = SDKMessage.Parse(d);
            // The data member is itself a text to parse, into the user info. When that yields
            // null, the id and name become empty texts and the null info is still passed on, so
            // receivers must accept it.
            var info = PlayGameUserInfo.Parse(m.data);
            string id = info?.playerId ?? string.Empty;
            string who = info?.displayName ?? string.Empty;
            GlobalDelegate.RaiseOnGetPlayerId(id, who, info);
            cb.mGlobalListener?.OnGetPlayerId(id, who, info);
        });
        router.Register(name, "OnInvitationReceived", d =>
        {
            var m = SDKMessage.Parse(d);
            // The invitation id is a separate member here and the data is passed on beside it,
            // while OnInvitationRemoved carries the id as the data itself.
            string id = m.tryGet("id", string.Empty);
            GlobalDelegate.RaiseOnInvitationReceived(id, m.data);
            cb.mGlobalListener?.OnInvitationReceived(id, m.data);
        });
        router.Register(name, "OnInvitationRemoved", d =>
        {
            string id = SDKMessage.Parse(d).data;
            GlobalDelegate.RaiseOnInvitationRemoved(id);
            cb.mGlobalListener?.OnInvitationRemoved(id);
        });
        return cb;
    }

    /// <summary>The peers of an answer: its "ids" member, a JSON array in a text; anything else gives none.</summary>
    private static List<string> Ids(SDKMessage m)
    {
        // Stays empty, never null, when the member does not parse to a list.
        var list = new List<string>();
        if (SdkJson.Parse(m.tryGet("ids", string.Empty)) is List<object?> ids)
        {
            foreach (var id in ids)
            {
                // Texts are kept as they are; another element, such as the number 7, is turned
                // back into JSON text so that the list keeps one entry per element.
                list.Add(id as string ?? SdkJson.Write(id));
            }
        }

        return list;
    }
}
