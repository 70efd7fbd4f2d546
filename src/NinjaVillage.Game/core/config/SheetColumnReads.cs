using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The highest column the row class read of the row being loaded, so a row longer than its class
/// reads is reported instead of silently losing the extra cells. Kept in the bound game.
/// </summary>
public sealed class SheetColumnReads
{
    /// <summary>0-based highest column read since <see cref="Reset"/>; -1 when none.</summary>
    public int Highest { get; private set; } = -1;

    public void Reset() => Highest = -1;

    /// <summary>Notes a read of a column in the bound game, when one is bound.</summary>
    public static void Note(int column)
    {
        if (GameSession.CurrentOrNull is { } game)
        {
            SheetColumnReads reads = game.Get<SheetColumnReads>();
            if (column > reads.Highest)
            {
                reads.Highest = column;
            }
        }
    }
}
