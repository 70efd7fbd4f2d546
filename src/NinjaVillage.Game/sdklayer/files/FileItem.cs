namespace NinjaVillage.Game.SdkLayer;

/// <summary>One file of an SDK archive: its name, size, where it was unpacked and whether it is the preference archive.</summary>
public sealed class FileItem
{
    public string fileName = string.Empty;
    public long size;
    public string path = string.Empty;
    public bool isArchive;
}
