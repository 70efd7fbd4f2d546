namespace NinjaVillage.Game.SdkLayer;

/// <summary>The scrambling of the remote-parameter cache (despite its name, reversible and keyless).</summary>
public static class MD5Code
{
    /// <summary>Group values 0..63 become '0'..'o'.</summary>
    public const int Offset = 48;

    public static string Encode(string? text) => SdkScramble.Encode(text, Offset);

    public static string Decode(string? text) => SdkScramble.Decode(text, Offset);
}
