namespace NinjaVillage.Game.Core;

/// <summary>
/// The few facts of the player's progress the save itself acts on: whether loading may complete,
/// whether there is a game to save yet, and what a long absence pays. The economy supplies it.
/// </summary>
public interface ISaveProgress
{
    /// <summary>The clock was found set back; records after the player's no longer complete their load.</summary>
    bool IsCheat { get; }

    /// <summary>The level of room <paramref name="roomId"/>.</summary>
    int GetRoomLevel(int roomId);

    /// <summary>Pays the income of <paramref name="seconds"/> spent away.</summary>
    void PayAwayIncome(int seconds);

    /// <summary>Hands <paramref name="seconds"/> spent away to the offline reward of the reloaded hub.</summary>
    void SetOfflineSecond(int seconds);
}
