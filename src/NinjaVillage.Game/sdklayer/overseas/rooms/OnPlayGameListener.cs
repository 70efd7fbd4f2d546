/*
 * Receives the course of a room for a caller: OnPlayGameSDKCallback calls these methods through
 * its mListener, after raising the GameDelegate event of the same message, and hands over an empty
 * text or list where the message held no readable one.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>A caller's room listener.</summary>
public interface OnPlayGameListener
{
    void OnNoLogin();

    void OnInRoomError();

    void OnRoomCreated(string roomId);

    void OnPeerJoined(string roomId, List<string> peerIds);

    void OnRoomConnecting(string roomId);

    void OnConnectedToRoom(string roomId);

    void OnPeersConnected(string roomId, List<string> peerIds);

    void OnRoomConnected(string roomId);

    void OnGameStart();

    void OnLeftRoom(string roomId);

    void OnDisconnectedFromRoom(string roomId);

    void OnPeerLeft(string roomId, List<string> peerIds);

    void OnPeersDisconnected(string roomId, List<string> peerIds);

    void OnJoinedRoom(string roomId);

    void OnError(string message);

    void OnMessage(string playerId, string playerName, string message);
}
