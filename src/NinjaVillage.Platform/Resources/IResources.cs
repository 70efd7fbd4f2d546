namespace NinjaVillage.Platform.Resources;

/// <summary>
/// Shipped game data by relative path ("ExcelData/Room.txt", "UI/Main.layout"), as the game
/// would read packaged resources. Paths use '/'.
/// </summary>
public interface IResources
{
    bool Exists(string path);

    /// <summary>UTF-8 text of a resource, or null (with a logged error) when missing or refused.</summary>
    string? LoadText(string path);

    /// <summary>Raw bytes of a resource, or null (with a logged error) when missing or refused.</summary>
    byte[]? LoadBytes(string path);

    /// <summary>
    /// The first <paramref name="count"/> bytes of a resource (all of it when shorter), or null as
    /// <see cref="LoadBytes"/> gives: for readers that need only a file's header.
    /// </summary>
    byte[]? LoadHead(string path, int count)
    {
        var all = LoadBytes(path);
        return all == null || all.Length <= count ? all : all[..count];
    }

    /// <summary>Relative paths of the text resources directly under a folder, in ordinal order.</summary>
    IReadOnlyList<string> ListText(string folder);

    /// <summary>
    /// A stable name of the data read, the same for every instance over the same data (games loaded
    /// from equal keys share their definitions); null when instances cannot be told apart, never shared.
    /// </summary>
    string? ShareKey => null;
}
