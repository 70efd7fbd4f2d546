namespace NinjaVillage.Game.SdkLayer;

/// <summary>Kinds of SDK files, each with its sub-folder and extension.</summary>
public enum ConfigType
{
    NONE = 0,
    XML = 1,
    PREFAB = 2,
    TEXT = 3,
    IMAGE = 4,
}
