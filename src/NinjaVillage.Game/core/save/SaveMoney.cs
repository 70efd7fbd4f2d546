using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The one place where saved money meets text. Single amounts are written as "E15" text, amounts
/// inside arrays in the number type's general form; both are read back by the same parser.
/// </summary>
internal static class SaveMoney
{
    public const string SingleFormat = "E15";

    public static string FormatSingle(BigFloat value) => value.ToString(SingleFormat);

    /// <summary>The general form. The number type formats without culture; this stays invariant on any machine.</summary>
    public static string FormatGeneral(BigFloat value) => value.ToString(null);

    /// <summary>Parses saved money text; a text that is not a number breaks the stream.</summary>
    public static BigFloat Parse(string text)
    {
        if (!BigFloat.TryParse(text.AsSpan().Trim(), out var value))
        {
            throw new InvalidDataException("money text is not a number: \"" + Shorten(text) + "\"");
        }

        return value;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
