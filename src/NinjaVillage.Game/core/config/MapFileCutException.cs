namespace NinjaVillage.Game.Core;

/// <summary>
/// A map file that ends before the map it describes is whole: rows its tables expect are missing
/// from its end (a file cut short). The loader names the file and its last row and skips the map.
/// </summary>
public sealed class MapFileCutException : FormatException
{
    public MapFileCutException(string reason)
        : base(reason)
    {
    }
}
