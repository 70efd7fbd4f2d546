namespace NinjaVillage.Game.SdkLayer;

/// <summary>One resource of a version answer.</summary>
public sealed class VResModelItem
{
    public string name = string.Empty;
    public string version = string.Empty;
    public string url = string.Empty;
}
