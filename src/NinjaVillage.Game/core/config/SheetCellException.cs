namespace NinjaVillage.Game.Core;

/// <summary>A cell of a configuration row that is missing or does not parse.</summary>
public sealed class SheetCellException : FormatException
{
    public SheetCellException(int column, string reason)
        : base(reason)
    {
        Column = column;
    }

    /// <summary>0-based field index of the offending cell.</summary>
    public int Column { get; }

    /// <summary>
    /// The row's id is not its position in a sheet looked up by position. After an earlier row of
    /// the sheet was refused every later row fails so; the loader reports the first refusal only.
    /// </summary>
    public bool Position { get; init; }
}
