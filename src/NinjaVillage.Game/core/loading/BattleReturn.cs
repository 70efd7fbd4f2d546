namespace NinjaVillage.Game.Core;

/// <summary>
/// What the hub loading reopens after the battle just left: whether the battle's kind goes back to
/// pages of its own (the hub's bar then stays closed) and how it opens them, handed the loading's
/// view opener. The default is the plain hub.
/// </summary>
public readonly record struct BattleReturn(bool OwnPages, Action<Action<string>>? Reopen);
