/*
 * Every nonzero value carries a mantissa of exactly 20 digits, because Parse and the arithmetic
 * end in Normalize and the constructor is private. Zero is the default value, with mantissa and
 * exponent both 0. Sums and products are computed exactly on BigInteger and rounded once at the
 * end. CompareTo and ToScientific rely on the fixed digit count, so a new operation must normalize
 * its result too.
 */
using System.Globalization;
using System.Numerics;

namespace NinjaVillage.Bench.Numbers;

/// <summary>
/// Reference point for the benchmarks: the straightforward way to build the same number, a BigInteger mantissa
/// rounded to 20 digits (halves to even) and a long exponent. value = Mantissa * 10^Exponent.
/// </summary>
public readonly struct BigIntegerFloat : IComparable<BigIntegerFloat>
{
    private const int Precision = 20;
    /// <summary>
    /// Holds 10^0 to 10^63. Addition needs at most a 61-digit intermediate and multiplication 40,
    /// so their lookups stay inside the table.
    /// </summary>
    private static readonly BigInteger[] Pow10 = Enumerable.Range(0, 64).Select(i => BigInteger.Pow(10, i)).ToArray();

    public BigInteger Mantissa { get; }

    public long Exponent { get; }

    private BigIntegerFloat(BigInteger mantissa, long exponent)
    {
        Mantissa = mantissa;
        Exponent = exponent;
    }

    /// <summary>
    /// Log10 returns a double that can land just beside a whole number near a power of ten, so the
    /// estimate is corrected by one either way. If 1000 gave 2.9999999999999996, n would be 3 and
    /// the comparison with 10^3 would raise it to 4. The argument must be positive.
    /// </summary>
    private static int DigitCount(BigInteger abs)
    {
        var n = (int)Math.Floor(BigInteger.Log10(abs)) + 1;
        if (n < Pow10.Length && abs >= Pow10[n])
        {
            n++;
        }
        else if (n > 0 && abs < Pow10[n - 1])
        {
            n--;
        }

        return n;
    }

    /// <summary>
    /// The fairer count: the digits follow from the bit length (log10 2 as 1233 / 4096) and one
    /// comparison with a power of ten, instead of a logarithm of the whole value.
    /// </summary>
    private static int DigitCountFromBits(BigInteger abs)
    {
        var bits = (long)abs.GetBitLength();
        // The estimate is the digit count or one less. Both 9 and 12 have 4 bits, giving t = 1;
        // only 12 reaches 10^1, so it counts 2 digits.
        var t = (int)((bits * 1233) >> 12);
        return t < Pow10.Length && abs >= Pow10[t] ? t + 1 : t;
    }

    private static BigIntegerFloat Normalize(BigInteger m, long exp, bool countFromBits = false)
    {
        // Zero has no logarithm and cannot be scaled up to 20 digits.
        if (m.IsZero)
        {
            return default;
        }

        var abs = BigInteger.Abs(m);
        var n = countFromBits ? DigitCountFromBits(abs) : DigitCount(abs);
        if (n > Precision)
        {
            var k = n - Precision;
            var q = BigInteger.DivRem(abs, Pow10[k], out var r);
            var twice = r * 2;
            // Rounding works on the absolute value, so both signs round alike. An exact half goes
            // to the even neighbour: a dropped 5 leaves a final 2 alone but turns a final 3 into
            // 4.
            if (twice > Pow10[k] || (twice == Pow10[k] && !q.IsEven))
            {
                q += 1;
            }

            // Rounding up twenty nines gives 10^20, which has 21 digits. Storing 10^19 and raising
            // the exponent by one more keeps the value and the digit count.
            if (q == Pow10[Precision])
            {
                q = Pow10[Precision - 1];
                k++;
            }

            abs = q;
            exp += k;
        }
        else if (n < Precision)
        {
            abs *= Pow10[Precision - n];
            exp -= Precision - n;
        }

        return new BigIntegerFloat(m.Sign < 0 ? -abs : abs, exp);
    }

    public static BigIntegerFloat Parse(string text)
    {
        var e = text.IndexOfAny(['E', 'e']);
        var mantissaText = e < 0 ? text : text[..e];
        long exp = e < 0 ? 0 : long.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var point = mantissaText.IndexOf('.');
        if (point >= 0)
        {
            // Each digit after the point lowers the exponent by one: 1.25E+3 becomes 125 with
            // exponent 3 - 2 = 1.
            exp -= mantissaText.Length - point - 1;
            mantissaText = mantissaText.Remove(point, 1);
        }

        return Normalize(BigInteger.Parse(mantissaText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), exp);
    }

    public static BigIntegerFloat operator +(BigIntegerFloat a, BigIntegerFloat b) => Add(a, b, false);

    /// <summary>The sum with the digits counted from the bit length (the fairer baseline).</summary>
    public static BigIntegerFloat AddCountingBits(BigIntegerFloat a, BigIntegerFloat b) => Add(a, b, true);

    private static BigIntegerFloat Add(BigIntegerFloat a, BigIntegerFloat b, bool countFromBits)
    {
        // Zero must leave before the alignment because its exponent is 0. In 0 + 1E-100 it would
        // count as the larger operand, and the distance check below would return it.
        if (a.Mantissa.IsZero)
        {
            return b;
        }

        if (b.Mantissa.IsZero)
        {
            return a;
        }

        if (a.Exponent < b.Exponent)
        {
            (a, b) = (b, a);
        }

        var d = a.Exponent - b.Exponent;
        // Beyond 40 places the smaller operand is under 1E-21 of the larger one's last digit, too
        // little to change the rounded sum. The limit also bounds the index into Pow10.
        if (d > 2 * Precision)
        {
            return a;
        }

        return Normalize((a.Mantissa * Pow10[d]) + b.Mantissa, b.Exponent, countFromBits);
    }

    public static BigIntegerFloat operator *(BigIntegerFloat a, BigIntegerFloat b) =>
        Normalize(a.Mantissa * b.Mantissa, a.Exponent + b.Exponent);

    /// <summary>The product with the digits counted from the bit length (the fairer baseline).</summary>
    public static BigIntegerFloat MultiplyCountingBits(BigIntegerFloat a, BigIntegerFloat b) =>
        Normalize(a.Mantissa * b.Mantissa, a.Exponent + b.Exponent, true);

    public int CompareTo(BigIntegerFloat other)
    {
        if (Mantissa.Sign != other.Mantissa.Sign)
        {
            return Mantissa.Sign.CompareTo(other.Mantissa.Sign);
        }

        if (Mantissa.IsZero || Exponent == other.Exponent)
        {
            return Mantissa.CompareTo(other.Mantissa);
        }

        // With equal mantissa lengths the larger exponent means the larger magnitude. For
        // negatives the order flips: -2E+5 is above -3E+6.
        var magnitude = Exponent.CompareTo(other.Exponent);
        return Mantissa.Sign > 0 ? magnitude : -magnitude;
    }

    public string ToScientific(int digitsAfterPoint)
    {
        if (Mantissa.IsZero)
        {
            return "0." + new string('0', digitsAfterPoint) + "E+000";
        }

        var abs = BigInteger.Abs(Mantissa);
        // Drops all but the leading digits: 8 after the point keeps 9 and gives k = 11. More than
        // 19 would make the index negative.
        var k = Precision - (digitsAfterPoint + 1);
        var q = BigInteger.DivRem(abs, Pow10[k], out var r);
        var exp = Exponent + Precision - 1;
        // Halves round away from zero here, unlike in Normalize. With 8 digits, 9.999999996
        // carries to 10^9, so it is written as 1.00000000 with the exponent raised by one.
        if (r * 2 >= Pow10[k])
        {
            q += 1;
            if (q == Pow10[digitsAfterPoint + 1])
            {
                q = Pow10[digitsAfterPoint];
                exp++;
            }
        }

        var digits = q.ToString(CultureInfo.InvariantCulture);
        var sign = Mantissa.Sign < 0 ? "-" : "";
        var expText = Math.Abs(exp).ToString("000", CultureInfo.InvariantCulture);
        return $"{sign}{digits[0]}.{digits[1..]}E{(exp < 0 ? '-' : '+')}{expText}";
    }
}
