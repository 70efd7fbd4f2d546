using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The player's numbers the analytics events report, kept by records core does not know: each feature
/// fills its part once per game when it registers. A part left empty is logged and reads 0.
/// </summary>
public sealed class AnalyticsSources
{
    /// <summary>A room's level; 0 for a locked room or before the records exist.</summary>
    public Func<int, int>? RoomLevel;

    /// <summary>The hero's attack of an element.</summary>
    public Func<int, long>? HeroAttack;

    /// <summary>The total attack of a room's active pet.</summary>
    public Func<int, long>? PetAttack;

    /// <summary>The rewarded videos the player has watched.</summary>
    public Func<int>? AdCount;

    /// <summary>The refine level of the piece worn at an equipment place; 0 when none.</summary>
    public Func<int, int>? EquipRefine;

    /// <summary>A treasure's level; 0 when not owned.</summary>
    public Func<int, int>? TreasureLevel;

    /// <summary>Hands an event (its key and its line) to the upload: the SDK layer's log uploader.</summary>
    public Action<string, string>? Upload;

    /// <summary>The sources of <paramref name="session"/>, for its features to fill.</summary>
    public static AnalyticsSources Of(GameSession session) => session.Get<AnalyticsSources>();
}
