/*
 * Passes sign-in and invitation news to the current session's listeners, with the same pattern as
 * GameDelegate: events store handlers in S, and the Raise methods call them and return whether any
 * existed. Its Handlers class is a separate private type, so the two sets of subscribers do not
 * mix.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The rooms service's sign-in and invitation events of the running game.</summary>
public static class GlobalDelegate
{
    public static event Action<string, string, PlayGameUserInfo?>? OnGetPlayerIdDelegate { add => S.OnGetPlayerId += value; remove => S.OnGetPlayerId -= value; }

    public static event Action<string, string>? OnInvitationReceivedDelegate { add => S.OnInvitationReceived += value; remove => S.OnInvitationReceived -= value; }

    public static event Action<string>? OnInvitationRemovedDelegate { add => S.OnInvitationRemoved += value; remove => S.OnInvitationRemoved -= value; }

    /// <summary>
    /// The full data may be null and is handed on unchecked, so a subscriber must test it and can
    /// fall back on the id and name.
    /// </summary>
    internal static bool RaiseOnGetPlayerId(string playerId, string playerName, PlayGameUserInfo? fullData)
    {
        var h = S.OnGetPlayerId;
        h?.Invoke(playerId, playerName, fullData);
        return h != null;
    }

    internal static bool RaiseOnInvitationReceived(string invitorId, string invitorName)
    {
        var h = S.OnInvitationReceived;
        h?.Invoke(invitorId, invitorName);
        return h != null;
    }

    /// <summary>
    /// Carries just a player id, without the name that the received event gives.
    /// </summary>
    internal static bool RaiseOnInvitationRemoved(string playerId)
    {
        var h = S.OnInvitationRemoved;
        h?.Invoke(playerId);
        return h != null;
    }

    private static Handlers S => GameSession.Current.Get<Handlers>();

    // One game's subscribers.
    private sealed class Handlers
    {
        public Action<string, string, PlayGameUserInfo?>? OnGetPlayerId;
        public Action<string, string>? OnInvitationReceived;
        public Action<string>? OnInvitationRemoved;
    }
}
