/*
 * Pins the behaviour of BigFloat, a decimal number with 20 kept digits and a very wide exponent:
 * parsing, formatting, arithmetic, ordering, logarithms, rounding and conversions. Tables fix the
 * edge cases, and generated samples cover the space between them. Arithmetic samples are checked
 * against the nested Exact class, which redoes each operation in BigInteger and returns the
 * rounded result as E19 text, to be compared with BigFloat's own. The oracle reads its operands
 * through E19 text too, so the formatting tests support the arithmetic ones. Most values are built
 * by parsing, so a parsing fault will show in many tests at once.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Numbers;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other; the last test here
/// measures allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public class BigFloatTests
{
    private static BigFloat P(string text) => BigFloat.Parse(text);

    // ------------------------------------------------------------ parsing

    [Theory]
    [InlineData("123.45", "123.45")]
    [InlineData("-7", "-7")]
    [InlineData("1000000", "1000000")]
    [InlineData("1.5E+6", "1500000")]
    [InlineData("1.520875E+000", "1.520875")]
    [InlineData("2e-3", "0.002")]
    [InlineData("  42\t", "42")]
    [InlineData("+.5", "0.5")]
    [InlineData("5.", "5")]
    [InlineData("000123.4500", "123.45")]
    [InlineData("0.000001", "0.000001")]
    [InlineData("1e-7", "1E-7")]
    [InlineData("1E+100000", "1E+100000")]
    [InlineData("-3.25E-100000", "-3.25E-100000")]
    [InlineData("12345678901234567890", "12345678901234567890")]
    // Beyond 20 digits: round half to even, with everything past the rounding digit breaking ties.
    [InlineData("123456789012345678901", "123456789012345678900")]
    [InlineData("123456789012345678906", "123456789012345678910")]
    [InlineData("100000000000000000005", "100000000000000000000")]
    [InlineData("100000000000000000015", "100000000000000000020")]
    [InlineData("1000000000000000000050001", "1.0000000000000000001E+24")]
    [InlineData("0.999999999999999999995", "1")]
    [InlineData("99999999999999999999.5", "100000000000000000000")]
    public void Parse_reads_plain_and_scientific_text_exactly(string text, string general)
    {
        // Comparing general text also pins where plain notation ends: 0.000001 stays plain, 1e-7
        // becomes 1E-7. In 1000000000000000000050001 the first 20 digits are kept and 50001 is
        // dropped; that is more than half of 100000, so the last kept digit goes from 0 to 1.
        Assert.Equal(general, P(text).ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("abc")]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("1..2")]
    [InlineData("1.2.3")]
    [InlineData("1e")]
    [InlineData("1e+")]
    [InlineData("e5")]
    [InlineData("--1")]
    [InlineData("1,5")]
    [InlineData("1 2")]
    [InlineData("0x10")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1E+1000000000000000000")]
    [InlineData("1E+99999999999999999999999")]
    public void Bad_text_is_refused(string text)
    {
        // A refusal must also leave zero in the out value, and Parse must throw for the same text.
        // An exponent of 10^18 is refused as too large, whereas the equally large negative one in
        // the zero test below is read as zero.
        Assert.False(BigFloat.TryParse(text, out var value));
        Assert.Equal(BigFloat.Zero, value);
        Assert.Throws<FormatException>(() => BigFloat.Parse(text));
    }

    [Fact]
    public void Parse_does_not_depend_on_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma and groups with dots, so any step that used the
            // current culture would misread or misprint "1.5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.5", P("1.5").ToString());
            Assert.Equal("1.50000000E+000", P("1.5").ToString("E8"));
            Assert.Equal(1.5, P("1.5").ToDouble());
        }
        finally
        {
            // Restored even when an assertion fails, since later tests may run on the same thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("0.000")]
    [InlineData("0E+999")]
    [InlineData("-0.0e-10")]
    [InlineData("1E-1000000000000000000")]
    public void Every_zero_form_is_the_one_zero(string text)
    {
        // Zero has no sign and no exponent of its own: every spelling, the negation of zero and a
        // full cancellation must compare and hash alike, or dictionary lookups would tell zeros
        // apart.
        var z = P(text);
        Assert.True(z.IsZero);
        Assert.Equal(0, z.Sign);
        Assert.Equal(BigFloat.Zero, z);
        Assert.Equal(BigFloat.Zero.GetHashCode(), z.GetHashCode());
        Assert.Equal("0", z.ToString());
        Assert.Equal("0.00000000E+000", z.ToString("E8"));
        Assert.Equal(BigFloat.Zero, -z);
        Assert.Equal(BigFloat.Zero, P("5") - P("5"));
    }

    [Theory]
    [InlineData("1.5", "1.50", "15E-1", "0.0000015E+6")]
    [InlineData("-1000", "-1E3", "-1000.000", "-0.001E+6")]
    public void Equal_values_have_one_representation(string a, string b, string c, string d)
    {
        // Trailing zeros and shifted exponents must vanish on parsing: 15E-1 and 0.0000015E+6 are
        // both 1.5. Equality and hash codes depend on that.
        var values = new[] { P(a), P(b), P(c), P(d) };
        foreach (var v in values)
        {
            Assert.Equal(values[0], v);
            Assert.Equal(0, values[0].CompareTo(v));
            Assert.Equal(values[0].GetHashCode(), v.GetHashCode());
        }
    }

    // ------------------------------------------------------------ scientific text

    [Theory]
    [InlineData("0", 8, "0.00000000E+000")]
    [InlineData("1234567", 8, "1.23456700E+006")]
    [InlineData("123456789", 8, "1.23456789E+008")]
    [InlineData("999.5", 8, "9.99500000E+002")]
    [InlineData("1E+12", 8, "1.00000000E+012")]
    [InlineData("1.15", 15, "1.150000000000000E+000")]
    [InlineData("1.520875", 15, "1.520875000000000E+000")]
    [InlineData("2e-3", 8, "2.00000000E-003")]
    [InlineData("-42", 8, "-4.20000000E+001")]
    [InlineData("1E+400", 8, "1.00000000E+400")]
    [InlineData("1.5E+1234", 3, "1.500E+1234")]
    [InlineData("7E-100000", 2, "7.00E-100000")]
    // Last digit half away from zero, as .NET's "E" does for decimals.
    [InlineData("1.234567885", 8, "1.23456789E+000")]
    [InlineData("1.2345678849999", 8, "1.23456788E+000")]
    [InlineData("-1.234567885", 8, "-1.23456789E+000")]
    [InlineData("2.5", 0, "3E+000")]
    [InlineData("-2.5", 0, "-3E+000")]
    [InlineData("9.999999995", 8, "1.00000000E+001")]
    [InlineData("9.9999999999999999999E+999", 15, "1.000000000000000E+1000")]
    // More digits than kept: zeros.
    [InlineData("1.2345678901234567891", 24, "1.234567890123456789100000E+000")]
    public void Scientific_text(string text, int digits, string expected)
    {
        // All three ways to scientific text must agree. Rounding can carry through every digit:
        // 9.9999999999999999999E+999 at 15 digits becomes 1.000000000000000E+1000, which raises
        // the exponent and makes it one character longer. The longest text in the table has 31
        // characters, so 64 are enough.
        var v = P(text);
        Assert.Equal(expected, v.ToScientific(digits));
        Assert.Equal(expected, v.ToString("E" + digits.ToString(CultureInfo.InvariantCulture)));
        Span<char> buffer = stackalloc char[64];
        Assert.True(v.TryFormatScientific(buffer, digits, out var written));
        Assert.Equal(expected, buffer[..written].ToString());
    }

    [Theory]
    [InlineData(1.5, "E8", "1.50000000E+000")]
    [InlineData(1.5, "e3", "1.500e+000")]
    [InlineData(1.5, "E", "1.500000E+000")]
    public void Scientific_text_agrees_with_dotnet_decimal_format(double value, string format, string expected)
    {
        // The letter's case is carried into the text, and a bare "E" means six digits. The .NET
        // side goes through decimal so that both sides round a decimal value.
        Assert.Equal(expected, BigFloat.FromDouble(value).ToString(format));
        Assert.Equal(expected, ((decimal)value).ToString(format, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Scientific_text_reports_a_short_buffer_and_rejects_unknown_formats()
    {
        // With 8 digits the text is -1.50000000E+1234: sign, digit, point, 8 digits and the 6
        // characters of the exponent make 17. A buffer of 16 must fail and report nothing written,
        // and one of 17 must just do. By the same count 100 digits give 109 characters and 2000
        // give 2009.
        var v = P("-1.5E+1234");
        Span<char> buffer = stackalloc char[16];
        Assert.False(v.TryFormatScientific(buffer, 8, out var written));
        Assert.Equal(0, written);
        Assert.True(v.TryFormatScientific(stackalloc char[17], 8, out written));
        Assert.Equal(17, written);
        Assert.Throws<FormatException>(() => v.ToString("F2"));
        Assert.Throws<FormatException>(() => v.ToString("Ex"));
        Assert.Equal(109, v.ToString("E100").Length);
        Assert.Equal(2009, v.ToScientific(2000).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => v.ToScientific(-1));
    }

    // ------------------------------------------------------------ general form and round trips

    private static readonly Gen<string> NumberText =
        Gen.Select(Gen.Int[1, 20], Gen.ULong, Gen.ULong, Gen.Long[-120, 120], Gen.Int[0, 9])
            .Select((digits, a, b, exp, pick) =>
            {
                // Two 64-bit values are joined into one 128-bit number, then cut to at most the
                // chosen count of digits. Leading zeros or a zero mantissa can come out, so zero
                // is sampled too.
                var mantissa = ((new BigInteger(a) << 64) + b) % BigInteger.Pow(10, digits);
                // Now and then an exponent far outside double's range.
                var e = pick switch
                {
                    0 => exp * 1_000_000_000_000L,
                    1 => exp * 1000,
                    _ => exp,
                };
                // The sign is the low bit of a, so a zero mantissa can also carry a minus.
                var sign = (a & 1) == 0 ? "" : "-";
                return $"{sign}{mantissa.ToString(CultureInfo.InvariantCulture)}E{e.ToString(CultureInfo.InvariantCulture)}";
            });

    [Fact]
    public void General_text_parses_back_to_the_same_value()
    {
        NumberText.Sample(text =>
        {
            var v = P(text);
            var general = v.ToString();
            // Three texts are held to one value: the general form must parse back, "G" must match
            // it, and E19 must lose nothing because one digit before the point and 19 after make
            // up all 20.
            Assert.Equal(v, P(general));
            Assert.Equal(general, v.ToString("G"));
            Assert.Equal(v, P(v.ToString("E19")));
        }, iter: 5000);
    }

    [Fact]
    public void E15_text_is_within_half_a_unit_of_its_last_digit()
    {
        NumberText.Sample(text =>
        {
            var v = P(text);
            var back = P(v.ToString("E15"));
            // Zero has no leading digit to measure a unit from, so it is only required to stay
            // zero.
            if (v.IsZero)
            {
                Assert.True(back.IsZero);
                return;
            }

            // One unit of the last printed digit: a value with Exponent10 of 6 has its 15th
            // decimal at 1E-9. The bound includes equality because an exact tie moves the text by
            // just half a unit. The difference is at most 5000 steps of the 20th digit, so
            // BigFloat's own subtraction does not round it.
            var unit = BigFloat.Pow10(v.Exponent10 - 15);
            Assert.True((back - v).Abs() <= unit * P("0.5"), $"{text} -> {v.ToString("E15")}");
            // Text that is already rounded must not move when it is formatted again.
            Assert.Equal(v.ToString("E15"), back.ToString("E15"));
        }, iter: 5000);
    }

    // ------------------------------------------------------------ arithmetic against an exact oracle

    /// <summary>Exact decimal reference: the correctly rounded 20-digit result as E19 text.</summary>
    private static class Exact
    {
        /// <summary>
        /// Splits a value into a whole mantissa and a power of ten, so that v = Mantissa * 10^Exp.
        /// </summary>
        public static (BigInteger Mantissa, long Exp) Of(BigFloat v)
        {
            // E19 text holds all 20 digits exactly.
            var t = v.ToString("E19");
            var e = t.IndexOf('E');
            // Taking out the point multiplies by 10^19, hence the 19 taken from the exponent: 1.5
            // becomes 15000000000000000000 with exponent -19. A minus sign stays at the front and
            // makes the mantissa negative.
            var digits = t[..e].Replace(".", "");
            var exp = long.Parse(t[(e + 1)..], CultureInfo.InvariantCulture) - 19;
            return (BigInteger.Parse(digits, CultureInfo.InvariantCulture), exp);
        }

        /// <summary>
        /// Gives num / den * 10^exp, rounded half to even at 20 digits. Everything before the
        /// rounding is whole-number work, so the result is rounded only once. The caller must not
        /// pass a zero denominator.
        /// </summary>
        public static string Rounded(BigInteger num, BigInteger den, long exp)
        {
            // Zero could never be scaled up to 20 digits, so the loop below would not end.
            if (num.IsZero)
            {
                return "0.0000000000000000000E+000";
            }

            var sign = num.Sign * den.Sign < 0 ? "-" : "";
            num = BigInteger.Abs(num);
            den = BigInteger.Abs(den);
            var lower = BigInteger.Pow(10, 19);
            var upper = lower * 10;

            // Scale so that 10^19 <= num * 10^s / den < 10^20.
            var s = 19 - (num.ToString(CultureInfo.InvariantCulture).Length - den.ToString(CultureInfo.InvariantCulture).Length);
            BigInteger q, r, d;
            // The start value of s comes from digit counts alone and can miss by one. For 1 / 3 it
            // is 19, which gives a quotient of only 19 digits; the next round uses 20 and gets
            // 33333333333333333333.
            while (true)
            {
                // A negative s enlarges the denominator instead of cutting digits off the
                // numerator, so the remainder stays exact. A 40-digit product over 1 starts with s
                // = -20 and is divided by 10^20.
                var n = s >= 0 ? num * BigInteger.Pow(10, s) : num;
                d = s >= 0 ? den : den * BigInteger.Pow(10, -s);
                q = BigInteger.DivRem(n, d, out r);
                if (q < lower)
                {
                    s++;
                }
                else if (q >= upper)
                {
                    s--;
                }
                else
                {
                    break;
                }
            }

            // Compares the remainder with half the divisor without fractions. On an exact tie only
            // an odd quotient goes up, which leaves the last digit even.
            var twice = 2 * r;
            if (twice > d || (twice == d && !q.IsEven))
            {
                q++;
                // Twenty nines rounded up make 10^20, one digit too many. The mantissa goes back
                // to 10^19, and the smaller s raises the exponent by one.
                if (q == upper)
                {
                    q = lower;
                    s--;
                }
            }

            // The value is q * 10^(exp - s), and q's leading digit stands 19 places above its
            // last. For 1 / 3 with exp 0 and s 20 this gives -1, so the text ends in E-001.
            var e10 = exp - s + 19;
            var text = q.ToString(CultureInfo.InvariantCulture);
            var expText = Math.Abs(e10).ToString("000", CultureInfo.InvariantCulture);
            return $"{sign}{text[0]}.{text[1..]}E{(e10 < 0 ? '-' : '+')}{expText}";
        }

        /// <summary>
        /// Computes a + bSign * b, so -1 subtracts. Both mantissas are brought to the smaller
        /// exponent before adding: for 100 and 5 the exponents are -17 and -19, so the first
        /// mantissa is multiplied by 100. The exponent gap sets the size of the integers and has to
        /// fit an int, so this is only for operands of moderate exponents.
        /// </summary>
        public static string Sum(BigFloat a, BigFloat b, int bSign)
        {
            var (ma, ea) = Of(a);
            var (mb, eb) = Of(b);
            var e = Math.Min(ea, eb);
            var n = (ma * BigInteger.Pow(10, (int)(ea - e))) + (bSign * mb * BigInteger.Pow(10, (int)(eb - e)));
            return Rounded(n, 1, e);
        }

        /// <summary>
        /// The whole product, up to 40 digits, is built first and rounded once; the exponents just
        /// add.
        /// </summary>
        public static string Product(BigFloat a, BigFloat b)
        {
            var (ma, ea) = Of(a);
            var (mb, eb) = Of(b);
            return Rounded(ma * mb, 1, ea + eb);
        }

        /// <summary>
        /// The mantissas go in as a fraction, so the division happens inside Rounded where the
        /// remainder is known. The second operand must not be zero.
        /// </summary>
        public static string Quotient(BigFloat a, BigFloat b)
        {
            var (ma, ea) = Of(a);
            var (mb, eb) = Of(b);
            return Rounded(ma, mb, ea - eb);
        }
    }

    // Moderate exponents keep the oracle's integers small. Short mantissas make ties at far digits common;
    // full mantissas with nearby exponents make the sums and ties one digit past the kept ones common.
    private static readonly Gen<BigFloat> Operand =
        Gen.Select(
                Gen.OneOf(Gen.Int[1, 20], Gen.Const(20)),
                Gen.ULong,
                Gen.ULong,
                Gen.OneOf(Gen.Long[-45, 45], Gen.Long[-1, 1]))
            .Select((digits, a, b, exp) =>
            {
                // Between 1 and 20 digits are kept, with 20 favoured by the generator. A mantissa
                // of zero is possible, which is why the division test has to look for it.
                var mantissa = ((new BigInteger(a) << 64) + b) % BigInteger.Pow(10, digits);
                var sign = (a & 1) == 0 ? "" : "-";
                return P($"{sign}{mantissa.ToString(CultureInfo.InvariantCulture)}E{exp.ToString(CultureInfo.InvariantCulture)}");
            });

    [Fact]
    public void Add_and_subtract_round_the_exact_result()
    {
        Gen.Select(Operand, Operand).Sample((a, b) =>
        {
            Assert.Equal(Exact.Sum(a, b, 1), (a + b).ToString("E19"));
            Assert.Equal(Exact.Sum(a, b, -1), (a - b).ToString("E19"));
            // The oracle confirms one order of the operands; this carries the result over to the
            // other.
            Assert.Equal(a + b, b + a);
        }, iter: 20000);
    }

    // Full mantissas one to nineteen digits apart, their dropped digits often exactly half, just past half or
    // zero, and leading digits that carry into a 21st digit or cancel into a 19th.
    private static readonly Gen<(BigFloat A, BigFloat B)> NearPair =
        Gen.Select(Gen.Int[1, 19], Gen.ULong, Gen.ULong, Gen.Int[0, 5], Gen.Int[0, 3], Gen.Long[-30, 30])
            .Select((shift, u, w, tail, lead, exp) =>
            {
                var lower = BigInteger.Pow(10, 19);
                var leads = new[] { "99999999999", "10000000000", "50000000000", "" };
                // The chosen lead comes first and random digits fill the rest; a short random part
                // is padded with 7s before the cut to 20 characters. Leading nines invite a carry,
                // and a leading 1 followed by zeros invites a cancellation.
                var x = BigInteger.Parse(
                    (leads[lead] + ((new BigInteger(u) << 64) + w).ToString(CultureInfo.InvariantCulture)).PadRight(20, '7')[..20],
                    CultureInfo.InvariantCulture);
                // The second number will sit shift digits lower than the first, so this is the
                // size of the part that hangs below the first one's last digit.
                var unit = BigInteger.Pow(10, shift);
                // Keeps y at exactly 20 digits by drawing head from 10^(19 - shift) up to, but not
                // including, 10^(20 - shift). With a shift of 3 that is a 17-digit head, followed
                // by 3 dropped digits.
                var head = (new BigInteger(w) % (BigInteger.Pow(10, 20 - shift) - (lower / unit))) + (lower / unit);
                // Chooses what lies below the first number's last digit: nothing, exactly half,
                // one step to either side of half, or random digits. With a shift of 1 the fixed
                // choices are 0, 5, 6 and 4.
                var dropped = tail switch
                {
                    0 => BigInteger.Zero,
                    1 => unit / 2,
                    2 => (unit / 2) + 1,
                    3 => (unit / 2) - 1,
                    _ => new BigInteger(u) % unit,
                };
                var y = (head * unit) + dropped;
                var e = exp.ToString(CultureInfo.InvariantCulture);
                // Lowering the exponent by shift puts the last digit of head in the same decimal
                // place as the last digit of x.
                var f = (exp - shift).ToString(CultureInfo.InvariantCulture);
                var sign = (u & 1) == 0 ? "" : "-";
                return (P($"{x.ToString(CultureInfo.InvariantCulture)}E{e}"), P($"{sign}{y.ToString(CultureInfo.InvariantCulture)}E{f}"));
            });

    [Fact]
    public void Add_and_subtract_of_nearby_full_mantissas_round_the_exact_result()
    {
        NearPair.Sample(pair =>
        {
            var (a, b) = pair;
            Assert.Equal(Exact.Sum(a, b, 1), (a + b).ToString("E19"));
            Assert.Equal(Exact.Sum(a, b, -1), (a - b).ToString("E19"));
            // Puts the operand with the lower exponent first, so subtraction is tested with the
            // alignment reversed.
            Assert.Equal(Exact.Sum(b, a, -1), (b - a).ToString("E19"));
        }, iter: 30000);
    }

    [Fact]
    public void Multiply_and_divide_round_the_exact_result()
    {
        Gen.Select(Operand, Operand).Sample((a, b) =>
        {
            Assert.Equal(Exact.Product(a, b), (a * b).ToString("E19"));
            // A zero divisor has no exact quotient to compare with; BigFloat's answer for it is
            // fixed in the overflow test.
            if (!b.IsZero)
            {
                Assert.Equal(Exact.Quotient(a, b), (a / b).ToString("E19"));
            }
        }, iter: 20000);
    }

    [Fact]
    public void Products_of_full_mantissas_round_the_exact_result()
    {
        // Every product of two 20-digit mantissas has 39 or 40 digits: the whole range of the product's division.
        var full = Gen.Select(Gen.ULong, Gen.ULong, Gen.Int[0, 2]).Select((a, b, pick) =>
        {
            // The remainder by 9 * 10^19 is added to 10^19, so each mantissa lies from 10^19 to
            // 10^20 - 1 and has 20 digits.
            var lower = BigInteger.Pow(10, 19);
            var m = lower + (((new BigInteger(a) << 64) + b) % (9 * lower));
            // Near the ends of the range too, where the quotient's estimate is tightest.
            m = pick switch { 0 => (10 * lower) - 1 - (m % 1000), 1 => lower + (m % 1000), _ => m };
            return P(m.ToString(CultureInfo.InvariantCulture));
        });
        Gen.Select(full, full).Sample((a, b) => Assert.Equal(Exact.Product(a, b), (a * b).ToString("E19")), iter: 50000);
    }

    /// <summary>
    /// The size of half a step depends on the side of 1 the exact result falls on. From 1 upwards
    /// the 20th digit is worth 1E-19, so adding 5E-20 is a tie and goes to the even 1. Below 1 it
    /// is worth 1E-20, so taking away 5E-21 is a tie, again going to 1, while the slightly larger
    /// 5.0000000000000000001E-21 gives 0.99999999999999999999.
    /// </summary>
    [Theory]
    // Ties and near-ties at the 20th digit, where guard digits and sticky bits matter.
    [InlineData("1", "5E-20", "1")]
    [InlineData("1", "5.000000000000000001E-20", "1.0000000000000000001")]
    [InlineData("1.0000000000000000001", "5E-20", "1.0000000000000000002")]
    [InlineData("1", "-5E-21", "1")]
    [InlineData("1", "-5.0000000000000000001E-21", "0.99999999999999999999")]
    [InlineData("1", "-4.9999999999999999999E-21", "1")]
    [InlineData("1E+20", "-1", "99999999999999999999")]
    [InlineData("1E+20", "1", "100000000000000000000")]
    [InlineData("1E+19", "1", "10000000000000000001")]
    [InlineData("1E+400", "1", "1E+400")]
    [InlineData("1E+400", "-1", "1E+400")]
    [InlineData("-1E+400", "1E+400", "0")]
    [InlineData("99999999999999999999", "1", "100000000000000000000")]
    public void Add_edge_cases(string a, string b, string expected)
    {
        // Each row also runs with the operands swapped and with both signs turned, so rounding may
        // depend neither on order nor on sign.
        Assert.Equal(P(expected), P(a) + P(b));
        Assert.Equal(P(expected), P(b) + P(a));
        Assert.Equal(-P(expected), -P(a) - P(b));
    }

    [Fact]
    public void Pow_is_exact_when_the_result_fits_the_kept_digits()
    {
        // These results fit in 20 digits, so no rounding error is allowed: 2^64 fills all 20, and
        // a power of ten changes only its exponent however often it is multiplied. An exponent of
        // zero gives one even for base zero, and a negative one gives the reciprocal, as in 2^-4 =
        // 0.0625.
        var cube = P("1.15").Pow(3);
        Assert.Equal(P("1.520875"), cube);
        Assert.Equal("1.520875000000000E+000", cube.ToString("E15"));
        Assert.Equal(P("18446744073709551616"), ((BigFloat)2).Pow(64));
        Assert.Equal(P("0.0625"), ((BigFloat)2).Pow(-4));
        Assert.Equal(P("-0.008"), P("-0.2").Pow(3));
        Assert.Equal(BigFloat.One, P("123.4").Pow(0));
        Assert.Equal(BigFloat.One, BigFloat.Zero.Pow(0));
        Assert.Equal(BigFloat.Pow10(-300), BigFloat.Pow10(100).Pow(-3));
        Assert.Equal(BigFloat.Pow10(1_000_000), ((BigFloat)10).Pow(1_000_000));
    }

    [Fact]
    public void Pow_of_a_large_exponent_stays_close()
    {
        // 1.15^1000 = 4.98701131527631519...E+60: rounding at each squaring stays far below the 16th digit.
        Assert.Equal("4.987011315276315E+060", P("1.15").Pow(1000).ToString("E15"));
    }

    // ------------------------------------------------------------ magnitudes past double

    [Fact]
    public void Exponents_far_past_double_work()
    {
        var e400 = P("1E+400");
        var e800 = e400 * e400;
        Assert.Equal(P("1E+800"), e800);
        Assert.Equal(800, e800.Exponent10);
        Assert.Equal(e400, e800 / e400);
        Assert.True(e800 > e400);
        Assert.True(e400 > BigFloat.FromDouble(double.MaxValue));
        Assert.True(-e800 < -e400);
        Assert.True(P("1E-400") > BigFloat.Zero);
        Assert.True(P("1E-400") < P("1E-399"));
        Assert.Equal(P("2E+9999"), P("1E+9999") + P("1E+9999"));
        Assert.Equal(P("1E+200000"), P("1E+100000") * P("1E+100000"));
        Assert.Equal(100000.0, P("1E+100000").Log10());
        // Values outside the target type do not throw: a double becomes an infinity or, for tiny
        // values, zero, and a long stops at its own end.
        Assert.Equal(double.PositiveInfinity, e400.ToDouble());
        Assert.Equal(double.NegativeInfinity, (-e400).ToDouble());
        Assert.Equal(0.0, P("1E-400").ToDouble());
        Assert.Equal(long.MaxValue, e400.ToInt64());
        Assert.Equal(long.MinValue, (-e400).ToInt64());
    }

    [Fact]
    public void Ordering_is_total_over_signs_and_magnitudes()
    {
        // Listed in ascending order, so positions tell the expected comparison.
        // 1.00000000000000000001E0 has 21 digits and rounds to 1, so it equals its neighbour; that
        // is why the expected sign below checks for equality before using the indexes.
        var sorted = new[]
        {
            "-1E+800", "-1E+400", "-123456789", "-1.5", "-1E-400", "0", "1E-400", "0.001", "1", "1.00000000000000000001E0",
            "1.0000000000000000001", "2", "1E+308", "1E+309", "1E+800",
        }.Select(P).ToArray();
        for (var i = 0; i < sorted.Length; i++)
        {
            for (var j = 0; j < sorted.Length; j++)
            {
                var expected = sorted[i] == sorted[j] ? 0 : Math.Sign(i - j);
                Assert.Equal(expected, Math.Sign(sorted[i].CompareTo(sorted[j])));
            }
        }

        Assert.Equal(P("-1.5"), BigFloat.Min(P("-1.5"), P("1")));
        Assert.Equal(P("1E+800"), BigFloat.Max(P("1E+400"), P("1E+800")));
    }

    [Fact]
    public void Overflow_saturates_and_division_by_zero_gives_zero_with_error_lines()
    {
        var errors = new List<string>();
        // Keeps only error lines that mention BigFloat, so unrelated log output cannot satisfy the
        // count at the end.
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains("BigFloat", StringComparison.Ordinal))
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        Log.AddThreadSink(Sink);
        try
        {
            Assert.Equal(BigFloat.MaxValue, BigFloat.MaxValue * 10);
            // MinValue is the negative end of the range, not the smallest positive number.
            Assert.Equal(BigFloat.MinValue, BigFloat.MaxValue * -10);
            // Cubing triples the exponent to 1.5 * 10^18, beyond the range. Too large stops at
            // MaxValue, while the mirrored small case vanishes to zero.
            Assert.Equal(BigFloat.MaxValue, P("1E+500000000000000000").Pow(3));
            Assert.Equal(BigFloat.Zero, P("1E-500000000000000000").Pow(3));
            Assert.Equal(BigFloat.Zero, P("5") / BigFloat.Zero);
            Assert.Equal(BigFloat.Zero, BigFloat.FromDouble(double.NaN));
            Assert.Equal(BigFloat.MaxValue, BigFloat.FromDouble(double.PositiveInfinity));
        }
        finally
        {
            // Unhooked even when an assertion fails, so the sink does not outlive the test.
            Log.RemoveThreadSink(Sink);
        }

        // Seven operations run above and at least six lines are asked for, so the test does not
        // settle that each of them logs exactly once.
        Assert.True(errors.Count >= 6);
    }

    // ------------------------------------------------------------ logarithms

    [Theory]
    [InlineData("1E+300", 10.0, 300.0)]
    [InlineData("1000", 10.0, 3.0)]
    [InlineData("1", 10.0, 0.0)]
    [InlineData("0.001", 10.0, -3.0)]
    [InlineData("1E+9999", 10.0, 9999.0)]
    [InlineData("1E-100000", 10.0, -100000.0)]
    [InlineData("100", 100.0, 1.0)]
    public void Log_of_exact_powers_is_whole(string text, double newBase, double expected)
    {
        // Compared without a tolerance: an answer such as 2.9999999999999996 for 1000 would fail,
        // and a caller taking its floor would get 2 instead of 3.
        Assert.Equal(expected, P(text).Log(newBase));
    }

    [Theory]
    [InlineData("2", 2.0)]
    [InlineData("1.15", 1.15)]
    [InlineData("123456.789", 7.5)]
    [InlineData("0.0025", 3.0)]
    public void Log_matches_double_within_rounding(string text, double newBase)
    {
        var expected = Math.Log(double.Parse(text, CultureInfo.InvariantCulture), newBase);
        // Here the true logarithm is not a short number, so agreement to 12 decimals is enough.
        Assert.Equal(expected, P(text).Log(newBase), 12);
    }

    [Fact]
    public void Log_of_zero_and_negatives_follow_math()
    {
        // Neither input throws: zero gives negative infinity and a negative number gives NaN.
        Assert.Equal(double.NegativeInfinity, BigFloat.Zero.Log10());
        Assert.True(double.IsNaN(P("-5").Log10()));
        // Large magnitudes keep their fraction: log10(2E+1000) = 1000.30103...
        Assert.Equal(1000 + Math.Log10(2), P("2E+1000").Log10(), 9);
        // 1E+500 does not fit in a double, so the expected value is worked out from its exponent.
        // The quotient is about 8237.5, far enough from a whole number that a difference in the
        // last bits cannot change the floor.
        Assert.Equal(
            Math.Floor(P("1E+500").Log(1.15)),
            Math.Floor(500 / Math.Log10(1.15)));
    }

    // ------------------------------------------------------------ whole numbers

    [Theory]
    //           value           floor      ceiling    truncate   round
    [InlineData("2.5", "2", "3", "2", "3")]
    [InlineData("-2.5", "-3", "-2", "-2", "-3")]
    [InlineData("2.4999999999999999999", "2", "3", "2", "2")]
    [InlineData("0.4", "0", "1", "0", "0")]
    [InlineData("-0.4", "-1", "0", "0", "0")]
    [InlineData("0.5", "0", "1", "0", "1")]
    [InlineData("-0.5", "-1", "0", "0", "-1")]
    [InlineData("0.05", "0", "1", "0", "0")]
    [InlineData("1E-400", "0", "1", "0", "0")]
    [InlineData("7", "7", "7", "7", "7")]
    [InlineData("-7", "-7", "-7", "-7", "-7")]
    [InlineData("123456789.987654321", "123456789", "123456790", "123456789", "123456790")]
    [InlineData("9.9999999999999999999", "9", "10", "9", "10")]
    [InlineData("-9.9999999999999999999", "-10", "-9", "-9", "-10")]
    [InlineData("1234567890123456789.5", "1234567890123456789", "1234567890123456790", "1234567890123456789", "1234567890123456790")]
    [InlineData("1.5E+30", "1.5E+30", "1.5E+30", "1.5E+30", "1.5E+30")]
    [InlineData("0", "0", "0", "0", "0")]
    public void Whole_number_rounding(string value, string floor, string ceiling, string truncate, string round)
    {
        // Floor goes down and Truncate goes towards zero, so they part on negatives: -2.5 gives -3
        // and -2. Round takes halves away from zero, unlike the half-to-even rule for digits past
        // the 20th. The last kept digit of 1.5E+30 stands at 10^11, so it has no fraction to
        // remove and comes back unchanged.
        var v = P(value);
        Assert.Equal(P(floor), v.Floor());
        Assert.Equal(P(ceiling), v.Ceiling());
        Assert.Equal(P(truncate), v.Truncate());
        Assert.Equal(P(round), v.Round());
    }

    // ------------------------------------------------------------ conversions

    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(1.15, "1.15")]
    [InlineData(-2.5, "-2.5")]
    [InlineData(1e300, "1E+300")]
    [InlineData(5e-324, "5E-324")]
    [InlineData(123456.789, "123456.789")]
    [InlineData(0.0, "0")]
    public void FromDouble_takes_the_shortest_round_trip_text(double value, string expected)
    {
        // The double nearest 0.1 is not exactly 0.1, and its full binary expansion would bring in
        // stray digits. The shortest text that reads back as the same double avoids them, and the
        // second assertion proves the way back.
        Assert.Equal(P(expected), BigFloat.FromDouble(value));
        Assert.Equal(value, BigFloat.FromDouble(value).ToDouble());
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(-1L)]
    [InlineData(1234567890123L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Long_values_convert_exactly_both_ways(long value)
    {
        // A long has at most 19 digits, so nothing is rounded. long.MinValue is the case to watch,
        // because its magnitude does not fit in a positive long.
        BigFloat v = value;
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), v.ToString());
        Assert.Equal(value, v.ToInt64());
        Assert.Equal(Math.Sign(value), v.Sign);
    }

    [Theory]
    [InlineData("9223372036854775807.9", long.MaxValue)]
    [InlineData("9223372036854775808", long.MaxValue)]
    [InlineData("-9223372036854775808.5", long.MinValue)]
    [InlineData("-9223372036854775809", long.MinValue)]
    [InlineData("-12.9", -12L)]
    [InlineData("0.99", 0L)]
    [InlineData("1E+30", long.MaxValue)]
    public void ToInt64_truncates_and_saturates(string text, long expected)
    {
        // The fraction is dropped towards zero, so -12.9 gives -12. 9223372036854775807.9 has 20
        // digits, so it is held exactly and truncates to long.MaxValue, while one whole step
        // further is stopped at the limit.
        Assert.Equal(expected, P(text).ToInt64());
    }

    [Fact]
    public void Doubles_round_trip_through_BigFloat()
    {
        // NaN and the infinities are left out because FromDouble turns them into ordinary values
        // that cannot convert back.
        Gen.Double.Where(double.IsFinite).Sample(d =>
        {
            var v = BigFloat.FromDouble(d);
            // Negative zero is expected as plain 0.0, since BigFloat has a single zero.
            Assert.Equal(d == 0 ? 0.0 : d, v.ToDouble());
            Assert.Equal(Math.Sign(d), v.Sign);
        }, iter: 5000);
        Assert.Equal(-1.5e-300, P("-1.5E-300").ToDouble());
        Assert.Equal(double.MaxValue, P("1.7976931348623157E+308").ToDouble());
        Assert.Equal(double.PositiveInfinity, P("1.8E+308").ToDouble());
    }

    [Fact]
    public void Add_multiply_compare_and_format_allocate_nothing()
    {
        var a = P("1.2345E+300");
        var b = P("6.789E+299");
        Span<char> buffer = stackalloc char[32];
        var sum = BigFloat.Zero;
        var cmp = 0;
        // The first pass is a warm-up whose allocations, such as those of first-time
        // initialisation, are not judged; only the second must show none.
        for (var pass = 0; pass < 2; pass++)
        {
            // The counter covers this thread only, so work on other threads does not disturb the
            // measurement.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                sum = (a + b) * b - a / b;
                cmp += a.CompareTo(b) + (a == b ? 1 : 0);
                a.TryFormatScientific(buffer, 8, out _);
                // The outcome of the parse is ignored; the call is here for what it allocates.
                _ = BigFloat.TryParse(buffer, out _);
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pass == 1)
            {
                Assert.Equal(0, allocated);
            }
        }

        // Using the results also checks the loop: a is greater than b, so each round adds 1 from
        // CompareTo and 0 from the equality, and two passes of 100 make 200.
        Assert.True(sum > BigFloat.Zero);
        Assert.Equal(200, cmp);
    }
}
