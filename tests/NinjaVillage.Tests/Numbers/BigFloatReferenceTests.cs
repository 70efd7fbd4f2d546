using System.Globalization;
using CsCheck;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Numbers;

/// <summary>
/// The faster add, subtract and multiply give the same values, bit for bit, as the frozen previous arithmetic.
/// </summary>
public class BigFloatReferenceTests
{
    private const long MaxExponent = BigFloat.MaxExponent;

    // Twenty-digit mantissas shaped to hit the rounding paths: random, trailing zeros (exact results and ties
    // when shifted or multiplied), a 5 then zeros (ties), runs of nines (carries to 10^20) and 10^19 plus a little
    // (cancellations and products at the low end).
    private static readonly Gen<string> Mantissa =
        Gen.Select(Gen.Int[0, 5], Gen.ULong, Gen.Int[0, 19]).Select((pick, bits, cut) =>
        {
            var random = (1_000_000_000_000_000_000UL + (bits % 9_000_000_000_000_000_000UL)).ToString(CultureInfo.InvariantCulture)
                + (bits % 10).ToString(CultureInfo.InvariantCulture);
            return pick switch
            {
                0 => random,
                1 => random[..(20 - cut)].PadRight(20, '0'),
                2 => (random[..Math.Max(1, 19 - cut)] + "5").PadRight(20, '0'),
                3 => new string('9', 20 - cut) + random[..cut],
                4 => "1" + new string('0', cut) + random[(cut + 1)..],
                _ => random[..1].PadRight(20 - cut, '0') + random[..cut],
            };
        });

    // Leading-digit exponents over the whole range, now and then at its ends, where results saturate or vanish.
    private static readonly Gen<long> Exponent =
        Gen.OneOf(
            Gen.Long[-60, 60],
            Gen.Long[-MaxExponent, MaxExponent],
            Gen.Long[MaxExponent - 40, MaxExponent],
            Gen.Long[-MaxExponent, -MaxExponent + 40]);

    private static readonly Gen<BigFloat> Number =
        Gen.Select(Gen.Int[0, 40], Mantissa, Exponent).Select((sign, mantissa, exponent) =>
            sign == 0
                ? BigFloat.Zero
                : BigFloat.Parse($"{(sign % 2 == 0 ? "-" : "")}{mantissa[0]}.{mantissa[1..]}E{exponent.ToString(CultureInfo.InvariantCulture)}"));

    // The second operand near the first (overlapping digits, carries and cancellations) or anywhere.
    private static readonly Gen<(BigFloat A, BigFloat B)> Pair =
        Gen.Select(Number, Number, Gen.Int[-45, 45], Gen.Int[0, 3]).Select((a, b, delta, pick) =>
        {
            if (pick == 0 || a.IsZero || b.IsZero)
            {
                return (a, b);
            }

            var exponent = Math.Clamp(a.Exponent10 + delta, -MaxExponent, MaxExponent);
            var text = b.ToString("E19");
            var e = text.IndexOf('E', StringComparison.Ordinal);
            return (a, BigFloat.Parse($"{text[..e]}E{exponent.ToString(CultureInfo.InvariantCulture)}"));
        });

    [Fact]
    public void Add_subtract_and_multiply_match_the_previous_arithmetic()
    {
        Pair.Sample(pair =>
        {
            var (a, b) = pair;
            var ra = ReferenceBigFloat.From(a);
            var rb = ReferenceBigFloat.From(b);
            Same(ra + rb, a + b, a, "+", b);
            Same(ra - rb, a - b, a, "-", b);
            Same(rb - ra, b - a, b, "-", a);
            Same(ra * rb, a * b, a, "*", b);
        }, iter: 300_000);
    }

    [Theory]
    // Exact ties of a product at either length, either parity of the kept digit, and just off them.
    [InlineData("1.0000000000000000001", "5")]
    [InlineData("1.0000000000000000003", "5")]
    [InlineData("3.0000000000000000001", "5")]
    [InlineData("1.0000000000000000001", "0.5")]
    [InlineData("2.5", "1.0000000000000000003")]
    [InlineData("9.9999999999999999999", "9.9999999999999999999")]
    [InlineData("9.9999999999999999995", "1.0000000000000000001")]
    [InlineData("3.1622776601683793320", "3.1622776601683793320")]
    [InlineData("1.0000000000000000005", "9.9999999999999999995")]
    [InlineData("1E+999999999999999999", "10")]
    [InlineData("1E-999999999999999999", "0.1")]
    public void Products_at_ties_and_ends_match_the_previous_arithmetic(string a, string b)
    {
        foreach (var (x, y) in new[] { (a, b), ($"-{a}", b), (b, a) })
        {
            var fx = BigFloat.Parse(x);
            var fy = BigFloat.Parse(y);
            Same(ReferenceBigFloat.From(fx) * ReferenceBigFloat.From(fy), fx * fy, fx, "*", fy);
        }
    }

    private static void Same(ReferenceBigFloat expected, BigFloat actual, BigFloat a, string op, BigFloat b)
    {
        var reference = expected.ToBigFloat();
        if (reference != actual)
        {
            Assert.Fail($"{a.ToString("E19")} {op} {b.ToString("E19")}: {actual.ToString("E19")}, previously {reference.ToString("E19")}");
        }
    }
}
