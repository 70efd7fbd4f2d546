namespace NinjaVillage.Game.SdkLayer;

/// <summary>One configuration-file replacement: a file name, its replacement, and whether it is on.</summary>
public sealed class VReplaceCfgItem
{
    public string oriFileName = string.Empty;
    public string replacedFileName = string.Empty;
    public bool enable;
}
