/*
 * Adds, subtracts and multiplies decimal floats, rounding each inexact result to 20 digits, ties
 * to even. A test brings its operands in with From, applies the operators, and takes the result
 * back with ToBigFloat. Both + and - run through AddCore, which tries a one-word division first
 * and falls back to 128-bit arithmetic when that would lose digits; * builds a three-word product
 * and divides it once. The Words divisions return a truncated quotient and a class telling how the
 * dropped part compares with half, from which the caller decides on RoundUp before Make checks the
 * exponent.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Numbers;

/// <summary>
/// A frozen copy of the number type's add, subtract and multiply as they stood before their speed-up, kept to
/// check that faster code gives the same value bit for bit. It works on the same fields (sign, a 20-digit
/// mantissa as two words, the leading digit's exponent) and converts through the exact "E19" text.
/// Do not change it to follow the number type.
/// </summary>
internal readonly struct ReferenceBigFloat
{
    private const int Precision = 20;
    private const long MaxExponent = 999_999_999_999_999_999L;
    /// <summary>
    /// A non-zero mantissa stays in the range from 10^19 up to, but not including, 10^20. This is
    /// the lower bound; LimitHi and LimitLo together are 10^20.
    /// </summary>
    private const ulong MinMantissaLo = 10_000_000_000_000_000_000UL;
    private const ulong LimitHi = 0x5UL;
    private const ulong LimitLo = 0x6bc75e2d63100000UL;
    /// <summary>
    /// 10^39 as three words, the point where a product of two mantissas gains its fortieth digit.
    /// </summary>
    private const ulong E39Hi = 0x2UL;
    private const ulong E39Mid = 0xf050fe938943acc4UL;
    private const ulong E39Lo = 0x5f65568000000000UL;

    /// <summary>
    /// The value is _sign * mantissa * 10^(_exp - 19), with the mantissa split over _hi and _lo. As
    /// the mantissa is below 10^20, _hi is at most 5 and fits a uint. Zero has every field at 0,
    /// including _exp, so the operators must catch it by its sign before they compare exponents.
    /// </summary>
    private readonly ulong _lo;
    private readonly uint _hi;
    private readonly int _sign;
    private readonly long _exp;

    private ReferenceBigFloat(int sign, ulong hi, ulong lo, long exponent10)
    {
        _sign = sign;
        _hi = (uint)hi;
        _lo = lo;
        _exp = exponent10;
    }

    private static ReferenceBigFloat Zero => default;

    private static ReferenceBigFloat MaxValue { get; } = new(1, 0x5UL, 0x6bc75e2d630fffffUL, MaxExponent);

    private static ReferenceBigFloat MinValue { get; } = new(-1, 0x5UL, 0x6bc75e2d630fffffUL, MaxExponent);

    /// <summary>The same value, read from its exact "E19" text.</summary>
    public static ReferenceBigFloat From(BigFloat value)
    {
        if (value.IsZero)
        {
            return Zero;
        }

        var text = value.ToString("E19");
        var e = text.IndexOf('E', StringComparison.Ordinal);
        // Dropping the sign and the point leaves the mantissa itself: 1.5 with exponent 3 gives
        // the digits 15000000000000000000 and _exp 3.
        var digits = text[..e].Replace("-", "", StringComparison.Ordinal).Replace(".", "", StringComparison.Ordinal);
        var m = UInt128.Parse(digits, CultureInfo.InvariantCulture);
        var exp = long.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return new ReferenceBigFloat(value.Sign, (ulong)(m >> 64), (ulong)m, exp);
    }

    /// <summary>The same value as the number type, through the exact "E19" text.</summary>
    public BigFloat ToBigFloat()
    {
        if (_sign == 0)
        {
            return BigFloat.Zero;
        }

        var m = new UInt128(_hi, _lo);
        var sign = _sign < 0 ? "-" : "";
        var digits = m.ToString(CultureInfo.InvariantCulture);
        return BigFloat.Parse($"{sign}{digits[0]}.{digits[1..]}E{_exp.ToString(CultureInfo.InvariantCulture)}");
    }

    public static ReferenceBigFloat operator +(ReferenceBigFloat a, ReferenceBigFloat b) => AddCore(a, b._sign, b);

    public static ReferenceBigFloat operator -(ReferenceBigFloat a, ReferenceBigFloat b) => AddCore(a, -b._sign, b);

    /// <summary>
    /// Normalizes the integer hi:lo, whose last digit is worth 10^exp, to 20 digits. The sticky
    /// flag says a non-zero part below that digit was dropped, so an apparent tie is really above
    /// half. With n digits, k = n - 20 are cut; a 23-digit input loses 3 and its exponent becomes
    /// exp + 3 + 19.
    /// </summary>
    private static ReferenceBigFloat Round(int sign, ulong hi, ulong lo, long exp, bool sticky)
    {
        var n = Words.DigitCount(hi, lo);
        if (n > Precision)
        {
            var k = n - Precision;
            ulong qh, ql;
            var cls = k == 1 ? Words.Div10(hi, lo, out qh, out ql) : Words.DivPow10(0, hi, lo, k, out qh, out ql);
            if (cls > 0 || (cls == 0 && (sticky || (ql & 1) != 0)))
            {
                k += RoundUp(ref qh, ref ql);
            }

            return Make(sign, qh, ql, exp + k + (Precision - 1));
        }

        if (n < Precision)
        {
            // No digits at all means the operands cancelled exactly.
            if (n == 0)
            {
                return Zero;
            }

            // Cancellation left too few digits, so zeros are appended. This is exact, because a
            // sticky remainder only arises after x was scaled by 10^18, which leaves far more than
            // 20 digits.
            var k = Precision - n;
            var m = new UInt128(hi, lo) * Words.Pow10[k];
            return Make(sign, (ulong)(m >> 64), (ulong)m, exp - k + (Precision - 1));
        }

        return Make(sign, hi, lo, exp + (Precision - 1));
    }

    /// <summary>
    /// Adds one to the quotient and returns what the caller must add to the exponent. Only
    /// 99999999999999999999 reaches 10^20; it is reset to 10^19 and returns 1.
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

    /// <summary>
    /// Checks both exponent limits in one comparison: an exponent below -MaxExponent makes the sum
    /// negative, which turns into a huge unsigned number. The mantissa must already be normalized
    /// and rounded.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ReferenceBigFloat Make(int sign, ulong hi, ulong lo, long exponent10)
    {
        if ((ulong)(exponent10 + MaxExponent) > 2 * (ulong)MaxExponent)
        {
            return OutOfRange(sign, exponent10);
        }

        return new ReferenceBigFloat(sign, hi, lo, exponent10);
    }

    /// <summary>
    /// Underflow becomes zero, while overflow saturates at the largest magnitude of the same sign.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ReferenceBigFloat OutOfRange(int sign, long exponent10)
    {
        if (exponent10 < 0)
        {
            return Zero;
        }

        return sign < 0 ? MinValue : MaxValue;
    }

    /// <summary>
    /// Adds b, taken with the sign bSign instead of its own, so that subtraction only has to pass
    /// the opposite sign.
    /// </summary>
    private static ReferenceBigFloat AddCore(ReferenceBigFloat a, int bSign, ReferenceBigFloat b)
    {
        if (bSign == 0)
        {
            return a;
        }

        if (a._sign == 0)
        {
            return new ReferenceBigFloat(bSign, b._hi, b._lo, b._exp);
        }

        int xSign;
        ulong xh, xl, yh, yl;
        long xe, ye;
        // Makes x the operand of larger magnitude, so the differences below cannot go negative and
        // the result takes the sign of x. Comparing exponents first is valid because both
        // mantissas have exactly 20 digits.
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
        // Beyond 40 places y is far less than half a unit in the last digit of x, so x is already
        // the rounded result. The check also keeps d small enough for the int cast and the power
        // tables.
        if (d > 2 * Precision)
        {
            return new ReferenceBigFloat(xSign, xh, xl, xe);
        }

        var shift = (int)d;
        // Takes shifts 1 to 19; a shift of 0 wraps to a huge uint and fails. Subtraction at shift
        // 1 is left out because it can cancel many digits, while from shift 2 on at most one
        // leading digit is lost.
        if ((uint)(shift - 1) < 19 && !(subtract && shift == 1))
        {
            var q = Words.DivMantissa(yh, yl, shift, out var r);
            ulong mh, ml;
            int cls;
            var e10 = xe;
            if (!subtract)
            {
                ml = xl + q;
                mh = xh + (ml < xl ? 1UL : 0UL);
                if (mh > LimitHi || (mh == LimitHi && ml >= LimitLo))
                {
                    cls = Words.Div10(mh, ml, out mh, out ml);
                    // The dropped digit is 5, but a remainder from the first division lies below
                    // it, so this is no tie.
                    if (cls == Words.Half && r != 0)
                    {
                        cls = Words.AboveHalf;
                    }

                    e10++;
                }
                else
                {
                    cls = Words.HalfClass(r, Words.HalfPow10[shift]);
                }
            }
            else
            {
                // With a remainder, one extra unit is taken off so that the result is truncated
                // and the part left over is positive. For 7 - 2.30, q is 2 and r is 30 of 100: t
                // becomes 3, the result 4, and 70 of 100 remains to be rounded.
                var t = r != 0 ? q + 1 : q;
                ml = xl - t;
                mh = xh - (xl < t ? 1UL : 0UL);
                // Only 19 digits are left, so the twentieth must come from digits already divided
                // away. The jump starts again from x and y, which this path has not changed.
                if (mh == 0 && ml < MinMantissaLo)
                {
                    goto Widened;
                }

                if (r == 0)
                {
                    return Make(xSign, mh, ml, e10);
                }

                cls = Words.HalfClass(Words.Pow10Lo[shift] - r, Words.HalfPow10[shift]);
            }

            if (cls > 0 || (cls == 0 && (ml & 1) != 0))
            {
                e10 += RoundUp(ref mh, ref ml);
            }

            return Make(xSign, mh, ml, e10);
        }

    Widened:
        ulong sh, sl;
        bool sticky;
        long exp;
        // Up to shift 18, x * 10^shift stays below 10^38 and fits 128 bits, so both operands can
        // be expressed exactly in units of the last digit of y.
        if (shift <= 18)
        {
            if (shift != 0)
            {
                var p = Words.Pow10Lo[shift];
                var h = Words.Mul(xl, p, out xl);
                xh = h + (xh * p);
            }

            sticky = false;
            exp = ye - (Precision - 1);
        }
        else
        {
            // Scaling x fully would overflow, so x takes only 18 places and y is cut by the rest.
            // What y loses survives as the sticky flag.
            var yq = Words.DivRem(new UInt128(yh, yl), shift - 18, out var yr);
            sticky = yr != UInt128.Zero;
            yh = (ulong)(yq >> 64);
            yl = (ulong)yq;
            var p = Words.Pow10Lo[18];
            var h = Words.Mul(xl, p, out xl);
            xh = h + (xh * p);
            exp = xe - (Precision - 1) - 18;
        }

        if (subtract)
        {
            sl = xl - yl;
            sh = xh - yh - (xl < yl ? 1UL : 0UL);
            // The true difference lies just below sh:sl, because y was truncated. Borrowing one
            // more unit, through sh when sl is 0, gives the truncated value with a positive rest,
            // which is what Round expects along with sticky.
            if (sticky)
            {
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
                var t = Precision + shift;
                var th = Words.Pow10Hi[t];
                // The sum has 20 + shift or 21 + shift digits, so one comparison with 10^(20 +
                // shift) tells how many to cut. At shift 0, 6 * 10^19 + 7 * 10^19 passes 10^20, so
                // k is 1 and the exponent rises by one.
                var k = sh > th || (sh == th && sl >= Words.Pow10Lo[t]) ? shift + 1 : shift;
                if (k == 0)
                {
                    return Make(xSign, sh, sl, xe);
                }

                ulong qh, ql;
                var cls = k == 1 ? Words.Div10(sh, sl, out qh, out ql) : Words.DivPow10(0, sh, sl, k, out qh, out ql);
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

    public static ReferenceBigFloat operator *(ReferenceBigFloat a, ReferenceBigFloat b)
    {
        var sign = a._sign * b._sign;
        if (sign == 0)
        {
            return Zero;
        }

        Words.Multiply(a._hi, a._lo, b._hi, b._lo, out var p2, out var p1, out var p0);
        // Two 20-digit mantissas give a product of 39 or 40 digits. For 2 * 3 the product is 6 *
        // 10^38, divided by 10^19; for 5 * 4 it is 2 * 10^39, divided by 10^20 with the exponent
        // raised by one.
        var forty = p2 > E39Hi || (p2 == E39Hi && (p1 > E39Mid || (p1 == E39Mid && p0 >= E39Lo)));
        var cls = Words.DivProduct(p2, p1, p0, forty, out var qh, out var ql);
        var exp = a._exp + b._exp + (forty ? 1 : 0);
        if (cls > 0 || (cls == 0 && (ql & 1) != 0))
        {
            exp += RoundUp(ref qh, ref ql);
        }

        return Make(sign, qh, ql, exp);
    }

    /// <summary>The word helpers the arithmetic above called, as they stood.</summary>
    private static class Words
    {
        /// <summary>
        /// The classes are ordered around zero, so callers can test cls &gt; 0 for above half and
        /// cls == 0 for a tie.
        /// </summary>
        internal const int BelowHalf = -1;
        internal const int Half = 0;
        internal const int AboveHalf = 1;

        /// <summary>
        /// Holds 10^0 to 10^38, the last power of ten that fits 128 bits. The field initializers
        /// run before the static constructor, which reads this table to fill the others.
        /// </summary>
        internal static readonly UInt128[] Pow10 = BuildPow10();
        /// <summary>
        /// Entry k is half of 10^k, for k from 1 to 19; entry 0 stays 0 and is no usable half.
        /// </summary>
        internal static readonly ulong[] HalfPow10 = BuildHalves();
        internal static readonly ulong[] Pow10Hi = new ulong[39];
        internal static readonly ulong[] Pow10Lo = new ulong[39];

        private static readonly ulong[] NormDivisor = new ulong[20];
        private static readonly int[] NormShift = new int[20];
        private static readonly ulong[] Reciprocal = new ulong[20];
        private static readonly ulong[] Pow5 = new ulong[28];
        private static readonly ulong[] Pow5Norm = new ulong[28];
        private static readonly int[] Pow5Shift = new int[28];
        private static readonly ulong[] Pow5Reciprocal = new ulong[28];

        static Words()
        {
            for (var k = 0; k < 20; k++)
            {
                var d = (ulong)Pow10[k];
                // Shifting the divisor until its top bit is set is what Div2By1 requires. The full
                // reciprocal lies between 2^64 and 2^65, so the cast drops a leading 1 that
                // Div2By1 adds back.
                var s = BitOperations.LeadingZeroCount(d);
                var dn = d << s;
                NormDivisor[k] = dn;
                NormShift[k] = s;
                Reciprocal[k] = (ulong)(UInt128.MaxValue / dn);
            }

            ulong f = 1;
            // Starts at 1, so the entries for k = 0 stay zero and must not be used as divisors.
            // 5^27 is the largest power of five that fits a word.
            for (var k = 1; k < Pow5.Length; k++)
            {
                f *= 5;
                var s = BitOperations.LeadingZeroCount(f);
                Pow5[k] = f;
                Pow5Shift[k] = s;
                Pow5Norm[k] = f << s;
                Pow5Reciprocal[k] = (ulong)(UInt128.MaxValue / (f << s));
            }

            for (var k = 0; k < Pow10Hi.Length; k++)
            {
                Pow10Hi[k] = (ulong)(Pow10[k] >> 64);
                Pow10Lo[k] = (ulong)Pow10[k];
            }
        }

        private static UInt128[] BuildPow10()
        {
            var p = new UInt128[39];
            p[0] = 1;
            for (var i = 1; i < p.Length; i++)
            {
                p[i] = p[i - 1] * 10;
            }

            return p;
        }

        private static ulong[] BuildHalves()
        {
            var h = new ulong[20];
            ulong p = 5;
            for (var k = 1; k < h.Length; k++)
            {
                h[k] = p;
                p *= 10;
            }

            return h;
        }

        /// <summary>
        /// Returns the high word of the 128-bit product and puts the low word in lo. Callers may
        /// pass the same variable as operand and as lo, since the operands are copied first.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static ulong Mul(ulong a, ulong b, out ulong lo)
        {
            if (Bmi2.X64.IsSupported)
            {
                lo = a * b;
                return Bmi2.X64.MultiplyNoFlags(a, b);
            }

            return Math.BigMul(a, b, out lo);
        }

        /// <summary>
        /// Divides u1:u0 by d using the precomputed reciprocal v instead of a hardware division. It
        /// needs the top bit of d set and u1 &lt; d, or the quotient would not fit one word. The
        /// estimate can be slightly off, and the two corrections below settle it and the remainder.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static ulong Div2By1(ulong u1, ulong u0, ulong d, ulong v, out ulong r)
        {
            var q1 = Mul(v, u1, out var q0);
            var sum0 = q0 + u0;
            q1 += u1 + 1 + (sum0 < q0 ? 1UL : 0UL);
            q0 = sum0;
            var rr = u0 - (q1 * d);
            if (rr > q0)
            {
                q1--;
                rr += d;
            }

            if (rr >= d)
            {
                q1++;
                rr -= d;
            }

            r = rr;
            return q1;
        }

        private static UInt128 DivRemSmall(UInt128 x, int k, out ulong rem)
        {
            var hi = (ulong)(x >> 64);
            var lo = (ulong)x;
            var dn = NormDivisor[k];
            var v = Reciprocal[k];
            var s = NormShift[k];
            ulong n2, n1, n0;
            // 10^19 already has its top bit set, so its shift is 0. It needs its own branch
            // because C# masks shift counts, and hi >> 64 would give hi rather than 0.
            if (s == 0)
            {
                n2 = 0;
                n1 = hi;
                n0 = lo;
            }
            else
            {
                n2 = hi >> (64 - s);
                n1 = (hi << s) | (lo >> (64 - s));
                n0 = lo << s;
            }

            var q1 = Div2By1(n2, n1, dn, v, out var r);
            var q0 = Div2By1(r, n0, dn, v, out r);
            rem = r >> s;
            return new UInt128(q1, q0);
        }

        /// <summary>
        /// Divides a mantissa by 10^k for k from 1 to 19. The quotient is then below 10^19 and fits
        /// one word, so a single division step is enough.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static ulong DivMantissa(ulong hi, ulong lo, int k, out ulong rem)
        {
            var s = NormShift[k];
            // Shifting in two steps gives 0 when s is 0, which a single shift by 64 would not.
            var n1 = (hi << s) | ((lo >> 1) >> (63 - s));
            var q = Div2By1(n1, lo << s, NormDivisor[k], Reciprocal[k], out var r);
            rem = r >> s;
            return q;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static int HalfClass(ulong rem, ulong half) => rem < half ? BelowHalf : rem == half ? Half : AboveHalf;

        internal static UInt128 DivRem(UInt128 x, int k, out UInt128 rem)
        {
            if (k <= 19)
            {
                var q = DivRemSmall(x, k, out var r);
                rem = r;
                return q;
            }

            // The table of word divisors ends at 10^19, so larger powers are divided out in two
            // steps. The second remainder counts units of 10^19, hence the scaling before r1 is
            // added.
            var q19 = DivRemSmall(x, 19, out var r1);
            var q2 = DivRemSmall(q19, k - 19, out var r2);
            rem = ((UInt128)r2 * (ulong)Pow10[19]) + r1;
            return q2;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static int DigitCount(ulong hi, ulong lo)
        {
            var bits = hi != 0 ? 128 - BitOperations.LeadingZeroCount(hi) : 64 - BitOperations.LeadingZeroCount(lo);
            // 1233 / 4096 approximates log10(2), which turns the bit length into a digit count
            // that may be one short; the table comparison settles it. Both 10^20 - 1 and 10^20
            // have 67 bits and give t = 20, but only the second reaches 10^20 and counts 21. Zero
            // gives 0.
            var t = (bits * 1233) >> 12;
            var ph = Pow10Hi[t];
            return hi > ph || (hi == ph && lo >= Pow10Lo[t]) ? t + 1 : t;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static int DivPow10(ulong p2, ulong p1, ulong p0, int k, out ulong qHi, out ulong qLo) =>
            DivPow10(p2, p1, p0, k, Pow5Shift[k], Pow5Norm[k], Pow5Reciprocal[k], Pow5[k], out qHi, out qLo);

        /// <summary>
        /// Passes the divisor values for 5^20 or 5^19 as literals, which spares the table reads on
        /// the multiplication path.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static int DivProduct(ulong p2, ulong p1, ulong p0, bool forty, out ulong qHi, out ulong qLo) =>
            forty
                ? DivPow10(p2, p1, p0, 20, 17, 0xad78ebc5ac620000UL, 0x79ca10c9242235d5UL, 95_367_431_640_625UL, out qHi, out qLo)
                : DivPow10(p2, p1, p0, 19, 19, 0x8ac7230489e80000UL, 0xd83c94fb6d2ac34aUL, 19_073_486_328_125UL, out qHi, out qLo);

        /// <summary>
        /// Divides by 10^k as a shift by k bits and a division by 5^k. It needs k from 1 to 27,
        /// since k = 0 would break the shifts, and p2 below 2^k, so that the shifted value fits two
        /// words.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static int DivPow10(ulong p2, ulong p1, ulong p0, int k, int s, ulong fn, ulong v, ulong f, out ulong qHi, out ulong qLo)
        {
            var low = p0 & ((1UL << k) - 1);
            var a0 = (p0 >> k) | (p1 << (64 - k));
            var a1 = (p1 >> k) | (p2 << (64 - k));

            var n2 = a1 >> (64 - s);
            var n1 = (a1 << s) | (a0 >> (64 - s));
            var n0 = a0 << s;
            qHi = Div2By1(n2, n1, fn, v, out var r);
            qLo = Div2By1(r, n0, fn, v, out r);
            var r5 = r >> s;

            // Compares the whole remainder, r5 * 2^k + low, with half of 10^k after dividing both
            // by 2^(k-1). For 350 / 100, low is 2, r5 is 12 and t is 25, equal to 5^2, so the bits
            // left in low decide: none set, a tie. For 351 one is set, so it is above half.
            var t = (r5 << 1) + (low >> (k - 1));
            if (t != f)
            {
                return t < f ? BelowHalf : AboveHalf;
            }

            return (low & ((1UL << (k - 1)) - 1)) == 0 ? Half : AboveHalf;
        }

        /// <summary>
        /// Divides by ten by halving, then dividing each word by 5. As 2^64 = 5 * fifth + 1, each
        /// unit of rh adds fifth to the low quotient and 1 to the remainder. For 25, bit is 1, l is
        /// 12, q2 and r2 are 2, and the digit is 2 * 2 + 1 = 5, a tie.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static int Div10(ulong hi, ulong lo, out ulong qHi, out ulong qLo)
        {
            const ulong fifth = 0x3333333333333333UL;
            var bit = lo & 1;
            var h = hi >> 1;
            var l = (lo >> 1) | (hi << 63);
            qHi = h / 5;
            var rh = h - (qHi * 5);
            var q2 = l / 5;
            var r2 = l - (q2 * 5);
            var t = rh + r2;
            var carry = t >= 5 ? 1UL : 0UL;
            qLo = (rh * fifth) + q2 + carry;
            var digit = (2 * (t - (carry * 5))) + bit;
            return digit == 5 ? Half : digit > 5 ? AboveHalf : BelowHalf;
        }

        /// <summary>
        /// Schoolbook product kept to three words. The high words are at most 5, so a1 * b1 is at
        /// most 25 and nothing reaches a fourth word. A sum smaller than what was just added has
        /// wrapped, and carries into limb2.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static void Multiply(ulong a1, ulong a0, ulong b1, ulong b0, out ulong p2, out ulong p1, out ulong p0)
        {
            var h00 = Mul(a0, b0, out p0);
            var h01 = Mul(a0, b1, out var l01);
            var h10 = Mul(a1, b0, out var l10);
            var limb2 = h01 + h10 + (a1 * b1);
            var limb1 = h00 + l01;
            if (limb1 < l01)
            {
                limb2++;
            }

            limb1 += l10;
            if (limb1 < l10)
            {
                limb2++;
            }

            p2 = limb2;
            p1 = limb1;
        }
    }
}
