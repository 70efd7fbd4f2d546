/*
 * Holds one animation state: its timing, its key tracks by part name and its events, both in time
 * order.
 */
namespace NinjaVillage.Game.Ui;

public sealed class ModelStateDef
{
    public required string Name { get; init; }

    public float Length { get; init; }

    public bool Loop { get; init; }

    public string? Next { get; init; }

    public Dictionary<string, List<ModelKey>> Tracks { get; init; } = new(StringComparer.Ordinal);

    public List<ModelEventDef> Events { get; init; } = new();
}
