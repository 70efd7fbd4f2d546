namespace NinjaVillage.Game.Battle;

/// <summary>What the game may ask of the <see cref="UserRuin"/> record: each scene's tower progress and the fights at its floors.</summary>
public interface IUserRuin
{
    /// <summary>The last cleared floor of a scene's tower (0 for none, or for a scene without a tower).</summary>
    int GetChildId(int scene);

    /// <summary>
    /// The outcome of a fight at a floor (result window, sweep): accepted only for the next floor of a
    /// reached scene; a win clears it and grants its items (twice after the advert), a loss grants the
    /// floor's consolation once. False, and nothing changes, when refused.
    /// </summary>
    bool KillChild(int scene, int childId, bool isSuc, bool isAd);

    /// <summary>The advert's second share of a floor <see cref="KillChild"/> cleared already: its items once more; false when the floor is not cleared.</summary>
    bool KillChildAdShare(int scene, int childId);

    /// <summary>Whether <see cref="KillChild"/> would accept a fight at this floor now (nothing changes).</summary>
    bool CanKillChild(int scene, int childId);

    /// <summary>Whether every floor of a scene's tower is cleared (false for a scene without floors).</summary>
    bool IsCleared(int scene);

    /// <summary>The floor a scene's tower offers next: its last cleared floor + 1, at most its floor count.</summary>
    int GetCurrentFloor(int scene);
}
