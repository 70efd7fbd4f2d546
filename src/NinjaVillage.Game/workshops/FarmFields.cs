namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The two marks the farm screen adds to the record's field states: the field offered for
/// reclaiming (the lowest locked one) and the field marked as the next place to plant. The plant
/// mark stays on its field while that is empty, else moves to the lowest empty field.
/// </summary>
public sealed class FarmFields
{
    /// <summary>0-based index of the field offered for reclaiming, −1 while none is locked.</summary>
    public int Reclaimable { get; private set; } = -1;

    /// <summary>0-based index of the field marked for planting, −1 while none is empty.</summary>
    public int Marked { get; private set; } = -1;

    /// <summary>The shown states from the record's (locked, empty, growing, ripe), one per field.</summary>
    public void Derive(ReadOnlySpan<FarmState> held, Span<FarmState> shown)
    {
        Reclaimable = -1;
        for (int i = 0; i < held.Length; i++)
        {
            shown[i] = held[i];
            if (held[i] == FarmState.未开垦 && Reclaimable == -1)
            {
                Reclaimable = i;
                shown[i] = FarmState.可开垦;
            }
        }

        if (Marked < 0 || Marked >= held.Length || shown[Marked] != FarmState.未种植)
        {
            Marked = -1;
            for (int i = 0; i < held.Length && Marked < 0; i++)
            {
                Marked = shown[i] == FarmState.未种植 ? i : -1;
            }
        }

        if (Marked >= 0)
        {
            shown[Marked] = FarmState.可种植;
        }
    }

    /// <summary>
    /// After field <paramref name="landId"/> (1-based) was planted and the states derived again: the
    /// field the seed list moves to, 0 when none is left to plant. Planting the marked field follows
    /// the mark to its new field; planting another looks upward from it, then from field 1.
    /// </summary>
    public int NextToPlant(ReadOnlySpan<FarmState> shown, int landId, bool plantedMarked)
    {
        if (plantedMarked)
        {
            return Marked + 1;
        }

        for (int i = landId - 1; i < shown.Length; i++)
        {
            if (shown[i] is FarmState.未种植 or FarmState.可种植)
            {
                return i + 1;
            }
        }

        for (int i = 0; i < landId - 1 && i < shown.Length; i++)
        {
            if (shown[i] is FarmState.未种植 or FarmState.可种植)
            {
                return i + 1;
            }
        }

        return 0;
    }
}
