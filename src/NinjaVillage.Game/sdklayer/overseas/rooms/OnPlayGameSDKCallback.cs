/*
 * Turns the named messages of the rooms service into C# calls. Create takes a name, registers one
 * router handler per message under it and returns the receiver, whose Name the caller then sends
 * to the Java side as the address for answers. A message arrives at its handler as a text, is
 * parsed by SDKMessage, raised as a static event and then handed to the listener. Room messages go
 * to GameDelegate and mListener; sign-in and invitations go to GlobalDelegate and mGlobalListener.
 * The handlers read the listener when a message arrives, so it can be set after Create, but must
 * be set before the request is sent.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A room receiver: it stays for the run, since a room sends many messages, and passes each to the events and its listeners.</summary>
public sealed class OnPlayGameSDKCallback
{
    private OnPlayGameSDKCallback(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Null is allowed: the static events are still raised and only the direct call is left out.
    /// </summary>
    public OnPlayGameListener? mListener { get; set; }

    public OnPlayGameGlobalListener? mGlobalListener { get; set; }

    // The room messages by what they carry: nothing, the message's data (a room id or a text), or a
    // room id and its peers. Each is raised as the rooms event, then handed to the listener.
    private static readonly (string Method, Action<OnPlayGameSDKCallback> Handle)[] Plain =
    {
        ("OnNoLogin", static cb => { GameDelegate.RaiseOnNoLogin(); cb.mListener?.OnNoLogin(); }),
        ("OnInRoomError", static cb => { GameDelegate.RaiseOnInRoomError(); cb.mListener?.OnInRoomError(); }),
        ("OnGameStart", static cb => { GameDelegate.RaiseOnGameStart(); cb.mListener?.OnGameStart(); }),
    };

    /// <summary>
    /// The text is the message's "data" member, or empty when the message is unreadable.
    /// OnInvitationRemoved is the one entry here that goes to the global event and listener.
    /// </summary>
    private static readonly (string Method, Action<OnPlayGameSDKCallback, string> Handle)[] WithData =
    {
        ("OnRoomCreated", static (cb, id) => { GameDelegate.RaiseOnRoomCreated(id); cb.mListener?.OnRoomCreated(id); }),
        ("OnRoomConnecting", static (cb, id) => { GameDelegate.RaiseOnRoomConnecting(id); cb.mListener?.OnRoomConnecting(id); }),
        ("OnConnectedToRoom", static (cb, id) => { GameDelegate.RaiseOnConnectedToRoom(id); cb.mListener?.OnConnectedToRoom(id); }),
        ("OnRoomConnected", static (cb, id) => { GameDelegate.RaiseOnRoomConnected(id); cb.mListener?.OnRoomConnected(id); }),
        ("OnLeftRoom", static (cb, id) => { GameDelegate.RaiseOnLeftRoom(id); cb.mListener?.OnLeftRoom(id); }),
        ("OnDisconnectedFromRoom", static (cb, id) => { GameDelegate.RaiseOnDisconnectedFromRoom(id); cb.mListener?.OnDisconnectedFromRoom(id); }),
        ("OnJoinedRoom", static (cb, id) => { GameDelegate.RaiseOnJoinedRoom(id); cb.mListener?.OnJoinedRoom(id); }),
        ("OnError", static (cb, text) => { GameDelegate.RaiseOnError(text); cb.mListener?.OnError(text); }),
        ("OnInvitationRemoved", static (cb, id) => { GlobalDelegate.RaiseOnInvitationRemoved(id); cb.mGlobalListener?.OnInvitationRemoved(id); }),
    };

    /// <summary>
    /// The first text is the room id from "data"; the list comes from "ids" and can be empty, but
    /// is not null.
    /// </summary>
    private static readonly (string Method, Action<OnPlayGameSDKCallback, string, List<string>> Handle)[] WithPeers =
    {
        ("OnPeerJoined", static (cb, room, ids) => { GameDelegate.RaiseOnPeerJoined(room, ids); cb.mListener?.OnPeerJoined(room, ids); }),
        ("OnPeersConnected", static (cb, room, ids) => { GameDelegate.RaiseOnPeersConnected(room, ids); cb.mListener?.OnPeersConnected(room, ids); }),
        ("OnPeerLeft", static (cb, room, ids) => { GameDelegate.RaiseOnPeerLeft(room, ids); cb.mListener?.OnPeerLeft(room, ids); }),
        ("OnPeersDisconnected", static (cb, room, ids) => { GameDelegate.RaiseOnPeersDisconnected(room, ids); cb.mListener?.OnPeersDisconnected(room, ids); }),
    };

    public static OnPlayGameSDKCallback Create(string prefix)
    {
        var router = JavaBridge.Current.Router;
        string name = AnswerNames.Next(prefix);
        var cb = new OnPlayGameSDKCallback(name);
        foreach (var (method, handle) in Plain)
        {
            // The handler captures its own copy of handle in each turn of the loop, so a message
            // name stays tied to its own entry. The message's text is ignored here.
            router.Register(name, method, _ => handle(cb));
        }

        foreach (var (method, handle) in WithData)
        {
            router.Register(name, method, d => handle(cb, SDKMessage.Parse(d).data));
        }

        foreach (var (method, handle) in WithPeers)
        {
            router.Register(name, method, d =>
            {
                var m = SDKMessage.Parse(d);
                handle(cb, m.data, Ids(m));
            });
        }

        router.Register(name, "OnMessage", d =>
        {
            // The message's text is in "data", while the sender's id and name are extra members;
            // either is empty when missing.
            var m = SDKMessage.Parse(d);
            string id = m.tryGet("id", string.Empty);
            string who = m.tryGet("name", string.Empty);
            GameDelegate.RaiseOnMessage(id, who, m.data);
            cb.mListener?.OnMessage(id, who, m.data);
        });
        router.Register(name, "OnGetPlayerId", d =>
        {
            // Two parses are needed, since "data" is itself a JSON object:
            // {"data":"{\"playerId\":\"p1\"}"} gives the id p1. If the inner text is unreadable,
            // info is null and the listener is still called, with empty id and name.
            var info = PlayGameUserInfo.Parse(SDKMessage.Parse(d).data);
            string id = info?.playerId ?? string.Empty;
            string who = info?.displayName ?? string.Empty;
            GlobalDelegate.RaiseOnGetPlayerId(id, who, info);
            cb.mGlobalListener?.OnGetPlayerId(id, who, info);
        });
        router.Register(name, "OnInvitationReceived", d =>
        {
            var m = SDKMessage.Parse(d);
            string id = m.tryGet("id", string.Empty);
            // Here "data" carries the invitor's name, not a room id.
            GlobalDelegate.RaiseOnInvitationReceived(id, m.data);
            cb.mGlobalListener?.OnInvitationReceived(id, m.data);
        });
        return cb;
    }

    /// <summary>The peers of an answer: its "ids" member, a JSON array in a text; anything else gives none.</summary>
    private static List<string> Ids(SDKMessage m)
    {
        var list = new List<string>();
        // The text "[\"a\",7]" gives the peers a and 7. An "ids" member sent as a real array works
        // as well, because SDKMessage.Parse writes it back to text first.
        if (SdkJson.Parse(m.tryGet("ids", string.Empty)) is List<object?> ids)
        {
            foreach (var id in ids)
            {
                list.Add(id as string ?? SdkJson.Write(id));
            }
        }

        return list;
    }
}
