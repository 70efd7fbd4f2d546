namespace NinjaVillage.Game.SdkLayer;

/// <summary>The scrambling of the platform SDK's preference keys and values and its in-memory counts.</summary>
public static class VMD5Code
{
    /// <summary>Group values 0..63 become ':'..'y'.</summary>
    public const int Offset = 58;

    public static string Encode(string? source) => SdkScramble.Encode(source, Offset);

    public static string Decode(string? source) => SdkScramble.Decode(source, Offset);
}
