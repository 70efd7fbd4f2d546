using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Logger = NinjaVillage.Platform.Runtime.Log;

namespace NinjaVillage.Platform.Numbers;

/// <summary>
/// Arbitrary-magnitude decimal floating-point number used for every sum of money.
/// Immutable value type: a sign, a decimal mantissa of <see cref="Precision"/> significant digits and a
/// 64-bit decimal exponent, so magnitudes far beyond the range of double (1E+100000 and more) work.
/// </summary>
/// <remarks>
/// <para>Values are normalised (the mantissa always has exactly <see cref="Precision"/> digits, zero has one
/// form), so equality, hashing and ordering agree.</para>
/// <para>Arithmetic is exact to the kept digits: parsing, add, subtract, multiply and divide round the exact
/// result to <see cref="Precision"/> digits, halves to even. Scientific text ("E8", "E15") rounds its last
/// digit half away from zero, as .NET's "E" format does for decimals, so 1.5 written with no digits after the
/// point is "2E+000".</para>
/// <para>Results beyond ±(10 - ulp) × 10^<see cref="MaxExponent"/> saturate to that bound (an error line is
/// logged); results below 10^<see cref="MinExponent"/> become zero. Division by zero logs an error and
/// gives zero. Every text conversion is culture-invariant.</para>
/// </remarks>
public readonly struct BigFloat : IEquatable<BigFloat>, IComparable<BigFloat>, IComparable, ISpanFormattable
{
    /// <summary>Significant decimal digits kept by every value.</summary>
    public const int Precision = 20;

    /// <summary>Largest exponent of the leading digit.</summary>
    public const long MaxExponent = 999_999_999_999_999_999L;

    /// <summary>Smallest exponent of the leading digit of a non-zero value.</summary>
    public const long MinExponent = -MaxExponent;

    // Mantissa bounds: 10^19 <= mantissa < 10^20.
    private const ulong MinMantissaLo = 10_000_000_000_000_000_000UL;
    private static readonly UInt128 MinMantissa = MinMantissaLo;
    private static readonly UInt128 MantissaLimit = (UInt128)MinMantissaLo * 10;
    private const ulong LimitHi = 0x5UL;
    private const ulong LimitLo = 0x6bc75e2d63100000UL;

    // Digits dropped to keep the nine a money text is cut from, and 5 to that power.
    private const int MoneyCut = Precision - 9;
    private const ulong Pow5OfMoneyCut = 48_828_125UL;

    // Value = _sign * (_hi:_lo) * 10^(_exp - 19); _exp is the exponent of the leading digit.
    private readonly ulong _lo;
    private readonly uint _hi;
    private readonly int _sign;
    private readonly long _exp;

    private BigFloat(int sign, ulong hi, ulong lo, long exponent10)
    {
        _sign = sign;
        _hi = (uint)hi;
        _lo = lo;
        _exp = exponent10;
    }

    private BigFloat(int sign, UInt128 mantissa, long exponent10)
    {
        _sign = sign;
        _hi = (uint)(ulong)(mantissa >> 64);
        _lo = (ulong)mantissa;
        _exp = exponent10;
    }

    public static BigFloat Zero => default;

    public static BigFloat One { get; } = new(1, MinMantissa, 0);

    /// <summary>The largest finite value; results that overflow saturate to it.</summary>
    public static BigFloat MaxValue { get; } = new(1, MantissaLimit - 1, MaxExponent);

    public static BigFloat MinValue { get; } = new(-1, MantissaLimit - 1, MaxExponent);

    public int Sign => _sign;

    public bool IsZero => _sign == 0;

    public bool IsNegative => _sign < 0;

    /// <summary>Decimal exponent of the leading digit (the exponent of the scientific form).</summary>
    public long Exponent10 => _exp;

    private UInt128 Mantissa => new(_hi, _lo);

    // ---------------------------------------------------------------- construction and rounding

    /// <summary>
    /// Rounds sign * (m + f) * 10^exp to the kept digits, halves to even, where f is a fraction in [0, 1)
    /// that is non-zero exactly when <paramref name="sticky"/> is set. Callers pass sticky only when m has more
    /// than <see cref="Precision"/> digits, so f only breaks ties.
    /// </summary>
    private static BigFloat Round(int sign, UInt128 m, long exp, bool sticky) =>
        Round(sign, (ulong)(m >> 64), (ulong)m, exp, sticky);

    // The hot paths work on 64-bit words: UInt128 operators are not all inlined.
    private static BigFloat Round(int sign, ulong hi, ulong lo, long exp, bool sticky)
    {
        var n = Wide.DigitCount(hi, lo);
        if (n > Precision)
        {
            var k = n - Precision;
            ulong qh, ql;
            var cls = k == 1 ? Wide.Div10(hi, lo, out qh, out ql) : Wide.DivPow10(0, hi, lo, k, out qh, out ql);
            if (cls > 0 || (cls == 0 && (sticky || (ql & 1) != 0)))
            {
                k += RoundUp(ref qh, ref ql);
            }

            return Make(sign, qh, ql, exp + k + (Precision - 1));
        }

        if (n < Precision)
        {
            if (n == 0)
            {
                return Zero;
            }

            var k = Precision - n;
            var m = new UInt128(hi, lo) * Wide.Pow10[k];
            return Make(sign, (ulong)(m >> 64), (ulong)m, exp - k + (Precision - 1));
        }

        return Make(sign, hi, lo, exp + (Precision - 1));
    }

    /// <summary>
    /// Adds one unit in the last place to a rounded mantissa and returns how far the exponent moves: 1 when the
    /// carry reaches 10^20 (the mantissa becomes 10^19), else 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int RoundUp(ref ulong qh, ref ulong ql)
    {
        ql++;
        if (ql == 0)
        {
            qh++;
        }

        if (ql == LimitLo && qh == LimitHi)
        {
            qh = 0;
            ql = MinMantissaLo;
            return 1;
        }

        return 0;
    }

    private static BigFloat Make(int sign, UInt128 mantissa, long exponent10) =>
        Make(sign, (ulong)(mantissa >> 64), (ulong)mantissa, exponent10);

    /// <summary>Applies the exponent range to a normalised mantissa.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigFloat Make(int sign, ulong hi, ulong lo, long exponent10)
    {
        if ((ulong)(exponent10 + MaxExponent) > 2 * (ulong)MaxExponent)
        {
            return OutOfRange(sign, exponent10);
        }

        return new BigFloat(sign, hi, lo, exponent10);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigFloat OutOfRange(int sign, long exponent10)
    {
        if (exponent10 < 0)
        {
            return Zero;
        }

        Logger.Error($"BigFloat overflow: exponent {exponent10.ToString(CultureInfo.InvariantCulture)} saturated");
        return sign < 0 ? MinValue : MaxValue;
    }

    /// <summary>10^exponent, exactly.</summary>
    public static BigFloat Pow10(long exponent)
    {
        if (exponent > MaxExponent || exponent < MinExponent)
        {
            return Make(1, MinMantissa, exponent);
        }

        return new BigFloat(1, MinMantissa, exponent);
    }

    public static implicit operator BigFloat(long value)
    {
        if (value == 0)
        {
            return Zero;
        }

        var sign = value < 0 ? -1 : 1;
        var magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        return Round(sign, magnitude, 0, false);
    }

    public static explicit operator BigFloat(double value) => FromDouble(value);

    public static explicit operator double(BigFloat value) => value.ToDouble();

    /// <summary>
    /// The value of the shortest decimal text that round-trips the double (its "R" text), so 0.1 gives
    /// exactly 0.1. NaN gives zero and infinities the saturated bounds, each with an error line.
    /// </summary>
    public static BigFloat FromDouble(double value)
    {
        if (double.IsNaN(value))
        {
            Logger.Error("BigFloat.FromDouble: NaN taken as 0");
            return Zero;
        }

        if (double.IsInfinity(value))
        {
            Logger.Error("BigFloat.FromDouble: infinity saturated");
            return value > 0 ? MaxValue : MinValue;
        }

        Span<char> buffer = stackalloc char[32];
        value.TryFormat(buffer, out var written, "R", CultureInfo.InvariantCulture);
        // The round-trip text of a finite double always reads; anything else is zero.
        return TryParse(buffer[..written], out var result) ? result : default;
    }

    // ---------------------------------------------------------------- parsing

    /// <summary>Parses plain or scientific decimal text; throws <see cref="FormatException"/> on bad text.</summary>
    public static BigFloat Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Parse(text.AsSpan());
    }

    public static BigFloat Parse(ReadOnlySpan<char> text)
    {
        if (!TryParse(text, out var value))
        {
            throw new FormatException($"Not a number: \"{text.ToString()}\"");
        }

        return value;
    }

    public static bool TryParse(string? text, out BigFloat value)
    {
        if (text is null)
        {
            value = Zero;
            return false;
        }

        return TryParse(text.AsSpan(), out value);
    }

    /// <summary>
    /// Parses [sign] digits [. digits] [(E|e) [sign] digits], surrounding white space allowed, at least one
    /// mantissa digit. The value is rounded to the kept digits, halves to even, with no binary step.
    /// Returns false on bad text and on an exponent beyond <see cref="MaxExponent"/>; a value below
    /// <see cref="MinExponent"/> parses as zero.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out BigFloat value)
    {
        value = Zero;
        text = text.Trim();
        var i = 0;
        var sign = 1;
        if (i < text.Length && (text[i] == '+' || text[i] == '-'))
        {
            sign = text[i] == '-' ? -1 : 1;
            i++;
        }

        UInt128 m = 0;
        var kept = 0;
        long scale = 0;
        var roundDigit = -1;
        var sticky = false;
        var anyDigit = false;
        var afterPoint = false;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '.')
            {
                if (afterPoint)
                {
                    return false;
                }

                afterPoint = true;
                continue;
            }

            var digit = c - '0';
            if ((uint)digit > 9)
            {
                break;
            }

            anyDigit = true;
            if (kept == 0 && digit == 0)
            {
                if (afterPoint)
                {
                    scale--;
                }

                continue;
            }

            if (kept < Precision)
            {
                m = (m * 10) + (uint)digit;
                kept++;
                if (afterPoint)
                {
                    scale--;
                }
            }
            else
            {
                if (!afterPoint)
                {
                    scale++;
                }

                if (roundDigit < 0)
                {
                    roundDigit = digit;
                }
                else if (digit != 0)
                {
                    sticky = true;
                }
            }
        }

        if (!anyDigit)
        {
            return false;
        }

        long exponent = 0;
        if (i < text.Length)
        {
            if (text[i] != 'E' && text[i] != 'e')
            {
                return false;
            }

            i++;
            var expSign = 1;
            if (i < text.Length && (text[i] == '+' || text[i] == '-'))
            {
                expSign = text[i] == '-' ? -1 : 1;
                i++;
            }

            if (i == text.Length)
            {
                return false;
            }

            for (; i < text.Length; i++)
            {
                var digit = text[i] - '0';
                if ((uint)digit > 9)
                {
                    return false;
                }

                // Saturate far beyond the representable range; the range check below decides.
                if (exponent < 4_000_000_000_000_000_000L)
                {
                    exponent = (exponent * 10) + digit;
                }
            }

            exponent *= expSign;
        }

        if (m == UInt128.Zero)
        {
            return true;
        }

        if (roundDigit > 5 || (roundDigit == 5 && (sticky || (m & 1) != 0)))
        {
            m++;
        }

        // Leading-digit exponent: decide the range here so a huge text is refused rather than saturated.
        var e10 = exponent + scale + (Wide.DigitCount(m) - 1);
        if (e10 > MaxExponent)
        {
            return false;
        }

        if (e10 < MinExponent)
        {
            return true;
        }

        value = Round(sign, m, exponent + scale, false);
        return true;
    }

    // ---------------------------------------------------------------- arithmetic

    public static BigFloat operator +(BigFloat a, BigFloat b) => AddCore(a, b._sign, b);

    public static BigFloat operator -(BigFloat a, BigFloat b) => AddCore(a, -b._sign, b);

    public static BigFloat operator -(BigFloat a) => new(-a._sign, a.Mantissa, a._exp);

    private static BigFloat AddCore(BigFloat a, int bSign, BigFloat b)
    {
        if (bSign == 0)
        {
            return a;
        }

        if (a._sign == 0)
        {
            return new BigFloat(bSign, b._hi, b._lo, b._exp);
        }

        // Order by magnitude: x is the larger.
        int xSign;
        ulong xh, xl, yh, yl;
        long xe, ye;
        if (a._exp > b._exp || (a._exp == b._exp && (a._hi > b._hi || (a._hi == b._hi && a._lo >= b._lo))))
        {
            xSign = a._sign;
            xh = a._hi;
            xl = a._lo;
            xe = a._exp;
            yh = b._hi;
            yl = b._lo;
            ye = b._exp;
        }
        else
        {
            xSign = bSign;
            xh = b._hi;
            xl = b._lo;
            xe = b._exp;
            yh = a._hi;
            yl = a._lo;
            ye = a._exp;
        }

        var subtract = a._sign != bSign;
        var d = xe - ye;
        if (d > 2 * Precision)
        {
            // y is below half a unit of x's last digit even after a one-digit cancellation.
            return new BigFloat(xSign, xh, xl, xe);
        }

        var shift = (int)d;
        // A difference one digit apart may cancel the leading digit; the wide form handles it directly.
        if ((uint)(shift - 1) < 19 && !(subtract && shift == 1))
        {
            // Shrinking y to x's last digit takes one word division, where widening x took a product and a
            // wider division; only a subtraction that cancels x's leading digit needs y's lower digits.
            ref readonly var divisor = ref Wide.MantissaDivisors[shift];
            var q = Wide.DivMantissa(yh, yl, in divisor, out var r);
            ulong mh, ml;
            int cls;
            var e10 = xe;
            if (!subtract)
            {
                ml = xl + q;
                mh = xh + (ml < xl ? 1UL : 0UL);
                if (mh > LimitHi || (mh == LimitHi && ml >= LimitLo))
                {
                    cls = Wide.Div10(mh, ml, out mh, out ml);
                    if (cls == Wide.Half && r != 0)
                    {
                        cls = Wide.AboveHalf;
                    }

                    e10++;
                }
                else
                {
                    cls = Wide.HalfClass(r, divisor.Half);
                }
            }
            else
            {
                // x - (q + r / 10^s) = (x - q - 1) + (10^s - r) / 10^s when r is not zero.
                var t = r != 0 ? q + 1 : q;
                ml = xl - t;
                mh = xh - (xl < t ? 1UL : 0UL);
                if (mh == 0 && ml < MinMantissaLo)
                {
                    return AddWidened(xSign, xh, xl, xe, yh, yl, ye, subtract);
                }

                if (r == 0)
                {
                    return Make(xSign, mh, ml, e10);
                }

                cls = Wide.HalfClass(divisor.Value - r, divisor.Half);
            }

            if (cls > 0 || (cls == 0 && (ml & 1) != 0))
            {
                e10 += RoundUp(ref mh, ref ml);
            }

            return Make(xSign, mh, ml, e10);
        }

        return AddWidened(xSign, xh, xl, xe, yh, yl, ye, subtract);
    }

    /// <summary>
    /// The sum of x and y (|x| &gt;= |y|, exponents at most 40 apart) with y's digits kept in full: for operands
    /// with the same exponent, a subtraction that may cancel x's leading digit, and y far below x. Out of line, so
    /// the common case above keeps a small frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigFloat AddWidened(int xSign, ulong xh, ulong xl, long xe, ulong yh, ulong yl, long ye, bool subtract)
    {
        var shift = (int)(xe - ye);
        ulong sh, sl;
        bool sticky;
        long exp;
        if (shift <= 18)
        {
            // Exact: 10^20 * 10^18 still fits in 128 bits.
            if (shift != 0)
            {
                var p = Wide.Pow10Lo[shift];
                var h = Wide.Mul(xl, p, out xl);
                xh = h + (xh * p);
            }

            sticky = false;
            exp = ye - (Precision - 1);
        }
        else
        {
            // Keep 18 guard digits of y; what falls below them only breaks ties.
            var yq = Wide.DivRem(new UInt128(yh, yl), shift - 18, out var yr);
            sticky = yr != UInt128.Zero;
            yh = (ulong)(yq >> 64);
            yl = (ulong)yq;
            var p = Wide.Pow10Lo[18];
            var h = Wide.Mul(xl, p, out xl);
            xh = h + (xh * p);
            exp = xe - (Precision - 1) - 18;
        }

        if (subtract)
        {
            sl = xl - yl;
            sh = xh - yh - (xl < yl ? 1UL : 0UL);
            if (sticky)
            {
                // The exact difference lies just below the truncated one.
                if (sl == 0)
                {
                    sh--;
                }

                sl--;
            }
        }
        else
        {
            sl = xl + yl;
            sh = xh + yh + (sl < xl ? 1UL : 0UL);
            if (shift <= 18)
            {
                // An exact sum has 20 + shift or 21 + shift digits: one comparison instead of a digit count.
                var t = Precision + shift;
                var th = Wide.Pow10Hi[t];
                var k = sh > th || (sh == th && sl >= Wide.Pow10Lo[t]) ? shift + 1 : shift;
                if (k == 0)
                {
                    return Make(xSign, sh, sl, xe);
                }

                ulong qh, ql;
                var cls = k == 1 ? Wide.Div10(sh, sl, out qh, out ql) : Wide.DivPow10(0, sh, sl, k, out qh, out ql);
                var e10 = xe + (k - shift);
                if (cls > 0 || (cls == 0 && (ql & 1) != 0))
                {
                    e10 += RoundUp(ref qh, ref ql);
                }

                return Make(xSign, qh, ql, e10);
            }
        }

        return Round(xSign, sh, sl, exp, sticky);
    }

    public static BigFloat operator *(BigFloat a, BigFloat b)
    {
        var sign = a._sign * b._sign;
        if (sign == 0)
        {
            return Zero;
        }

        // The product of two 20-digit mantissas has 39 or 40 digits: drop 19 or 20 of them, rounding.
        Wide.Multiply(a._hi, a._lo, b._hi, b._lo, out var p2, out var p1, out var p0);
        var forty = Wide.DivProduct(p2, p1, p0, out var qh, out var ql);
        var exp = a._exp + b._exp + (forty ? 1 : 0);
        if (ql == LimitLo && qh == LimitHi)
        {
            // Rounded up to 10^20.
            ql = MinMantissaLo;
            qh = 0;
            exp++;
        }

        return Make(sign, qh, ql, exp);
    }

    public static BigFloat operator /(BigFloat a, BigFloat b)
    {
        if (b._sign == 0)
        {
            Logger.Error("BigFloat division by zero; the result is 0");
            return Zero;
        }

        if (a._sign == 0)
        {
            return Zero;
        }

        // Long division in two 18-digit steps gives 36 or 37 quotient digits; the rest breaks ties.
        var am = a.Mantissa;
        var bm = b.Mantissa;
        var p18 = Wide.Pow10[18];
        var n1 = am * p18;
        var q1 = UInt128.DivRem(n1, bm);
        var n2 = q1.Remainder * p18;
        var q2 = UInt128.DivRem(n2, bm);
        var q = (q1.Quotient * p18) + q2.Quotient;
        return Round(a._sign * b._sign, q, a._exp - b._exp - 36, q2.Remainder != UInt128.Zero);
    }

    public static bool operator <(BigFloat a, BigFloat b) => a.CompareTo(b) < 0;

    public static bool operator >(BigFloat a, BigFloat b) => a.CompareTo(b) > 0;

    public static bool operator <=(BigFloat a, BigFloat b) => a.CompareTo(b) <= 0;

    public static bool operator >=(BigFloat a, BigFloat b) => a.CompareTo(b) >= 0;

    public static bool operator ==(BigFloat a, BigFloat b) => a.Equals(b);

    public static bool operator !=(BigFloat a, BigFloat b) => !a.Equals(b);

    public static BigFloat Max(BigFloat a, BigFloat b) => a >= b ? a : b;

    public static BigFloat Min(BigFloat a, BigFloat b) => a <= b ? a : b;

    public BigFloat Abs() => _sign < 0 ? -this : this;

    /// <summary>
    /// Raises to an integer power (negative powers divide) by repeated squaring, each step rounded to the kept
    /// digits; results that fit the kept digits (1.15^3 = 1.520875) are exact. x^0 is 1, also for 0.
    /// </summary>
    public BigFloat Pow(int exponent)
    {
        if (exponent == 0)
        {
            return One;
        }

        if (_sign == 0)
        {
            if (exponent < 0)
            {
                Logger.Error("BigFloat: zero raised to a negative power; the result is 0");
            }

            return Zero;
        }

        var n = exponent < 0 ? -(long)exponent : exponent;
        var result = One;
        var factor = this;
        while (true)
        {
            if ((n & 1) != 0)
            {
                result *= factor;
            }

            n >>= 1;
            if (n == 0)
            {
                break;
            }

            factor *= factor;
        }

        return exponent < 0 ? One / result : result;
    }

    /// <summary>
    /// Logarithm to a base in double precision: log10(mantissa) + exponent over log10(base). Exact powers of
    /// the base that double represents exactly give whole numbers (1000 to base 10 is 3). Zero gives
    /// -Infinity and a negative value NaN, as <see cref="Math.Log(double, double)"/> does.
    /// </summary>
    public double Log(double newBase) => Log10() / Math.Log10(newBase);

    public double Log10()
    {
        if (_sign == 0)
        {
            return double.NegativeInfinity;
        }

        if (_sign < 0)
        {
            return double.NaN;
        }

        // 10^19 is exact in double, so an exact power of ten gives a fraction of exactly 0.
        var fraction = Math.Log10((double)Mantissa / 1e19);
        return _exp + fraction;
    }

    /// <summary>Largest whole number not above the value.</summary>
    public BigFloat Floor() => ToWhole(_sign < 0 ? RoundMode.AwayFromZero : RoundMode.TowardZero);

    /// <summary>Smallest whole number not below the value.</summary>
    public BigFloat Ceiling() => ToWhole(_sign > 0 ? RoundMode.AwayFromZero : RoundMode.TowardZero);

    /// <summary>Drops the fraction (rounds toward zero).</summary>
    public BigFloat Truncate() => ToWhole(RoundMode.TowardZero);

    /// <summary>Rounds to a whole number, halves away from zero.</summary>
    public BigFloat Round() => ToWhole(RoundMode.HalfAwayFromZero);

    private enum RoundMode
    {
        TowardZero,
        AwayFromZero,
        HalfAwayFromZero,
    }

    private BigFloat ToWhole(RoundMode mode)
    {
        if (_sign == 0 || _exp >= Precision - 1)
        {
            return this;
        }

        if (_exp < 0)
        {
            // |x| < 1.
            var up = mode switch
            {
                RoundMode.AwayFromZero => true,
                RoundMode.HalfAwayFromZero => _exp == -1 && Mantissa >= MinMantissa * 5,
                _ => false,
            };
            return up ? new BigFloat(_sign, MinMantissa, 0) : Zero;
        }

        var k = (int)(Precision - 1 - _exp);
        var q = Wide.DivRemSmall(Mantissa, k, out var r);
        var roundUp = mode switch
        {
            RoundMode.AwayFromZero => r != 0,
            RoundMode.HalfAwayFromZero => r >= (ulong)Wide.Pow10[k] >> 1,
            _ => false,
        };
        if (roundUp)
        {
            q++;
        }

        return Round(_sign, q, 0, false);
    }

    // ---------------------------------------------------------------- conversions

    /// <summary>Nearest double; saturates to ±Infinity beyond double's range and to ±0 below it.</summary>
    public double ToDouble()
    {
        if (_sign == 0)
        {
            return 0.0;
        }

        if (_exp > 400)
        {
            return _sign > 0 ? double.PositiveInfinity : double.NegativeInfinity;
        }

        if (_exp < -400)
        {
            return _sign > 0 ? 0.0 : -0.0;
        }

        // All 20 digits through the correctly rounded decimal parser: one rounding only.
        Span<char> buffer = stackalloc char[48];
        TryFormatScientific(buffer, Precision - 1, out var written);
        return double.Parse(buffer[..written], NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>Whole part toward zero; saturates at long.MinValue / long.MaxValue.</summary>
    public long ToInt64()
    {
        if (_sign == 0 || _exp < 0)
        {
            return 0;
        }

        if (_exp > 18)
        {
            return _sign > 0 ? long.MaxValue : long.MinValue;
        }

        var whole = Wide.DivRemSmall(Mantissa, (int)(Precision - 1 - _exp), out _);
        if (_sign > 0)
        {
            return whole > long.MaxValue ? long.MaxValue : (long)whole;
        }

        return whole >= (UInt128)long.MaxValue + 1 ? long.MinValue : -(long)whole;
    }

    // ---------------------------------------------------------------- text

    /// <summary>
    /// The leading <paramref name="significant"/> digits of the magnitude (1 to 19) as one integer, the
    /// last rounded half away from zero as the scientific text rounds it, and the exponent of the first
    /// digit (one more when the rounding carries into a new digit). Zero gives 0 with exponent 0.
    /// </summary>
    public ulong LeadingDigits(int significant, out long exponent10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(significant, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(significant, Precision - 1);
        if (_sign == 0)
        {
            exponent10 = 0;
            return 0;
        }

        exponent10 = _exp;
        var k = Precision - significant;
        if (k == MoneyCut)
        {
            return MoneyDigits(ref exponent10);
        }

        var digits = (ulong)Wide.DivRemSmall(Mantissa, k, out var r);
        if (r >= (ulong)Wide.Pow10[k] >> 1)
        {
            digits++;
            if (digits == (ulong)Wide.Pow10[significant])
            {
                digits = (ulong)Wide.Pow10[significant - 1];
                exponent10++;
            }
        }

        return digits;
    }

    // The nine digits of the money text, by constants: 10^11 = 2^11 * 5^11, and the mantissa (under
    // 2^67) shifted by 11 fits one word, so the division is a multiply by the compiler's reciprocal.
    private ulong MoneyDigits(ref long exponent10)
    {
        var shifted = (_lo >> MoneyCut) | ((ulong)_hi << (64 - MoneyCut));
        var digits = shifted / Pow5OfMoneyCut;
        var r = ((shifted - (digits * Pow5OfMoneyCut)) << MoneyCut) | (_lo & ((1UL << MoneyCut) - 1));
        if (r >= 50_000_000_000UL)
        {
            digits++;
            if (digits == 1_000_000_000UL)
            {
                digits = 100_000_000UL;
                exponent10++;
            }
        }

        return digits;
    }

    /// <summary>"d.dddE+xxx" with the given number of digits after the point, at least three exponent digits.</summary>
    public string ToScientific(int digitsAfterPoint)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digitsAfterPoint);
        var size = digitsAfterPoint + 32;
        Span<char> buffer = size <= 256 ? stackalloc char[size] : new char[size];
        TryFormatScientific(buffer, digitsAfterPoint, out var written);
        return new string(buffer[..written]);
    }

    /// <summary>
    /// Allocation-free form of <see cref="ToScientific"/>. The last digit is rounded half away from zero.
    /// Returns false (writing nothing) when the destination is too short.
    /// </summary>
    public bool TryFormatScientific(Span<char> destination, int digitsAfterPoint, out int charsWritten) =>
        TryFormatScientific(destination, digitsAfterPoint, 'E', out charsWritten);

    private bool TryFormatScientific(Span<char> destination, int digitsAfterPoint, char expChar, out int charsWritten)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digitsAfterPoint);
        charsWritten = 0;

        var significant = digitsAfterPoint + 1;
        UInt128 digits;
        long exp;
        int digitCount;
        if (_sign == 0)
        {
            digits = 0;
            exp = 0;
            digitCount = 1;
        }
        else if (significant >= Precision)
        {
            digits = Mantissa;
            exp = _exp;
            digitCount = Precision;
        }
        else
        {
            var k = Precision - significant;
            digits = Wide.DivRemSmall(Mantissa, k, out var r);
            exp = _exp;
            if (r >= (ulong)Wide.Pow10[k] >> 1)
            {
                digits++;
                if (digits == Wide.Pow10[significant])
                {
                    digits = Wide.Pow10[significant - 1];
                    exp++;
                }
            }

            digitCount = significant;
        }

        Span<char> expText = stackalloc char[20];
        var expAbs = exp < 0 ? (ulong)(-exp) : (ulong)exp;
        var expLen = 0;
        do
        {
            expText[expLen++] = (char)('0' + (int)(expAbs % 10));
            expAbs /= 10;
        }
        while (expAbs != 0);

        var expWidth = Math.Max(3, expLen);
        var length = (_sign < 0 ? 1 : 0) + 1 + (digitsAfterPoint > 0 ? 1 + digitsAfterPoint : 0) + 2 + expWidth;
        if (destination.Length < length)
        {
            return false;
        }

        var pos = 0;
        if (_sign < 0)
        {
            destination[pos++] = '-';
        }

        Span<char> digitText = stackalloc char[Precision];
        WriteDigits(digits, digitText[..digitCount]);
        destination[pos++] = digitText[0];
        if (digitsAfterPoint > 0)
        {
            destination[pos++] = '.';
            digitText[1..digitCount].CopyTo(destination[pos..]);
            pos += digitCount - 1;
            var pad = significant - digitCount;
            destination.Slice(pos, pad).Fill('0');
            pos += pad;
        }

        destination[pos++] = expChar;
        destination[pos++] = exp < 0 ? '-' : '+';
        for (var z = expLen; z < expWidth; z++)
        {
            destination[pos++] = '0';
        }

        for (var j = expLen - 1; j >= 0; j--)
        {
            destination[pos++] = expText[j];
        }

        charsWritten = pos;
        return true;
    }

    /// <summary>Writes exactly destination.Length digits of value (which must fit).</summary>
    private static void WriteDigits(UInt128 value, Span<char> destination)
    {
        // Two ten-digit halves so the digit loop runs on 64-bit integers.
        var hi = (ulong)Wide.DivRemSmall(value, 10, out var lo);
        for (int j = destination.Length - 1, c = 0; j >= 0; j--, c++)
        {
            if (c < 10)
            {
                destination[j] = (char)('0' + (int)(lo % 10));
                lo /= 10;
            }
            else
            {
                destination[j] = (char)('0' + (int)(hi % 10));
                hi /= 10;
            }
        }
    }

    /// <summary>
    /// General text that parses back to exactly this value: plain decimal for moderate magnitudes
    /// ("1000000", "-0.25"), otherwise scientific with every significant digit ("1.5E+400").
    /// </summary>
    public bool TryFormatGeneral(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        if (_sign == 0)
        {
            if (destination.Length < 1)
            {
                return false;
            }

            destination[0] = '0';
            charsWritten = 1;
            return true;
        }

        // Significant digits without trailing zeros.
        Span<char> all = stackalloc char[Precision];
        WriteDigits(Mantissa, all);
        var count = Precision;
        while (count > 1 && all[count - 1] == '0')
        {
            count--;
        }

        ReadOnlySpan<char> sig = all[..count];
        var pos = 0;
        Span<char> tmp = stackalloc char[64];
        if (_sign < 0)
        {
            tmp[pos++] = '-';
        }

        if (_exp >= 0 && _exp < 21)
        {
            // Whole part then the fraction, if any.
            var wholeDigits = (int)_exp + 1;
            for (var j = 0; j < wholeDigits; j++)
            {
                tmp[pos++] = j < count ? sig[j] : '0';
            }

            if (count > wholeDigits)
            {
                tmp[pos++] = '.';
                for (var j = wholeDigits; j < count; j++)
                {
                    tmp[pos++] = sig[j];
                }
            }
        }
        else if (_exp < 0 && _exp >= -6)
        {
            tmp[pos++] = '0';
            tmp[pos++] = '.';
            for (var j = -1; j > _exp; j--)
            {
                tmp[pos++] = '0';
            }

            sig.CopyTo(tmp[pos..]);
            pos += count;
        }
        else
        {
            tmp[pos++] = sig[0];
            if (count > 1)
            {
                tmp[pos++] = '.';
                sig[1..].CopyTo(tmp[pos..]);
                pos += count - 1;
            }

            tmp[pos++] = 'E';
            tmp[pos++] = _exp < 0 ? '-' : '+';
            _exp.TryFormat(tmp[pos..], out var expLen, default, CultureInfo.InvariantCulture);
            if (_exp < 0)
            {
                // TryFormat wrote its own minus sign; drop it.
                tmp.Slice(pos + 1, expLen - 1).CopyTo(tmp[pos..]);
                expLen--;
            }

            pos += expLen;
        }

        if (destination.Length < pos)
        {
            return false;
        }

        tmp[..pos].CopyTo(destination);
        charsWritten = pos;
        return true;
    }

    /// <summary>"E8", "E15" ... (or "e8") give the scientific form; null, "" or "G" the general form that parses back exactly.</summary>
    public string ToString(string? format)
    {
        Span<char> buffer = stackalloc char[64];
        if (TryFormat(buffer, out var written, format, null))
        {
            return new string(buffer[..written]);
        }

        // Only very long scientific forms get here.
        ParseFormat(format, out var digits, out var expChar);
        var big = new char[digits + 32];
        TryFormatScientific(big, digits, expChar, out written);
        return new string(big, 0, written);
    }

    public override string ToString() => ToString(null);

    /// <summary>The provider is ignored: number text is always culture-invariant.</summary>
    public string ToString(string? format, IFormatProvider? formatProvider) => ToString(format);

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        if (format.IsEmpty || format is "G" || format is "g")
        {
            return TryFormatGeneral(destination, out charsWritten);
        }

        ParseFormat(format, out var digits, out var expChar);
        return TryFormatScientific(destination, digits, expChar, out charsWritten);
    }

    private static void ParseFormat(ReadOnlySpan<char> format, out int digits, out char expChar)
    {
        if (format.IsEmpty || format is "G" || format is "g")
        {
            digits = Precision - 1;
            expChar = 'E';
            return;
        }

        expChar = format[0];
        if (expChar != 'E' && expChar != 'e')
        {
            throw new FormatException($"Unsupported number format \"{format.ToString()}\"");
        }

        if (format.Length == 1)
        {
            // As .NET's "E": six digits after the point.
            digits = 6;
            return;
        }

        if (!int.TryParse(format[1..], NumberStyles.None, CultureInfo.InvariantCulture, out digits) || digits > 999)
        {
            throw new FormatException($"Unsupported number format \"{format.ToString()}\"");
        }
    }

    // ---------------------------------------------------------------- ordering and equality

    public int CompareTo(BigFloat other)
    {
        if (_sign != other._sign)
        {
            return _sign < other._sign ? -1 : 1;
        }

        if (_sign == 0)
        {
            return 0;
        }

        int magnitude;
        if (_exp != other._exp)
        {
            magnitude = _exp < other._exp ? -1 : 1;
        }
        else if (_hi != other._hi)
        {
            magnitude = _hi < other._hi ? -1 : 1;
        }
        else if (_lo != other._lo)
        {
            magnitude = _lo < other._lo ? -1 : 1;
        }
        else
        {
            return 0;
        }

        return _sign > 0 ? magnitude : -magnitude;
    }

    public int CompareTo(object? obj) => obj is BigFloat b ? CompareTo(b) : 1;

    public bool Equals(BigFloat other) =>
        _sign == other._sign && _exp == other._exp && _lo == other._lo && _hi == other._hi;

    public override bool Equals(object? obj) => obj is BigFloat b && Equals(b);

    public override int GetHashCode() => HashCode.Combine(_sign, _exp, _lo, _hi);
}
