using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>One elixir cell of the raising page, alive from one list refresh to the next.</summary>
public sealed class DrugCellState
{
    public DrugCellState(UiButton cell, PetElixirRow elixir, int index)
    {
        this.cell = cell;
        this.elixir = elixir;
        this.index = index;
    }

    public readonly UiButton cell;
    public readonly PetElixirRow elixir;
    public readonly int index;

    /// <summary>The owned count shown; a copy the direct use decrements and the advert path re-reads.</summary>
    public int count;

    /// <summary>A hold has used at least one elixir since the last advert answer.</summary>
    public bool isOnPreessing;

    /// <summary>The cell was built with elixirs owned; lets the tap that ends a hold on the last one pass silently once.</summary>
    public bool isZeroReleased;

    /// <summary>The repeat of a hold, registered while the cell is held.</summary>
    public Action<object?>? repeat;

    /// <summary>Trails flown per use: 1, 3, 5, 7 for the first four cells and on by two for any further one.</summary>
    public static int TrailCount(int index) => Math.Min(15, (2 * Math.Max(0, index)) + 1);

    /// <summary>The cell backgrounds come in four; further cells keep the last.</summary>
    public static int BgIndex(int index) => Math.Clamp(index + 1, 1, 4);
}
