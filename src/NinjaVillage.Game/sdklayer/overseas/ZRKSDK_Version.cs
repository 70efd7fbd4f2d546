namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas SDK's version record; nothing reads it at run time.</summary>
public static class ZRKSDK_Version
{
    public const int version = 72;
    public const string channel = "GP";
    public const string desc = "所有平台广告入口， GP的所有功能集合";
}
