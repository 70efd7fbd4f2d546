using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// What the ruin tower hands the farm care window for its sweep: the runs left today, the floors on
/// offer with their rewards, and how to grant them (doubled or not) and store the runs left.
/// </summary>
public sealed record TowerSweep(Func<int> RunsLeft, Action<int> SaveRuns, Func<IReadOnlyList<IReadOnlyList<IItem>>> Floors, Action<bool> Grant);
