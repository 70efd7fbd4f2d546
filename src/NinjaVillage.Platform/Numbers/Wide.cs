using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace NinjaVillage.Platform.Numbers;

/// <summary>
/// 128-bit helpers for the decimal mantissa. Division by powers of ten is the hot spot of
/// add and multiply, so it uses precomputed reciprocals (2-by-1 division with a pre-inverse)
/// instead of the general-purpose UInt128 division.
/// </summary>
internal static class Wide
{
    /// <summary>10^0 .. 10^38.</summary>
    internal static readonly UInt128[] Pow10 = BuildPow10();

    static Wide()
    {
        BuildPairTables();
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

    /// <summary>Number of decimal digits of x (0 for 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int DigitCount(UInt128 x)
    {
        var bits = 128 - (int)UInt128.LeadingZeroCount(x);
        var t = (bits * 1233) >> 12;
        return x >= Pow10[t] ? t + 1 : t;
    }

    /// <summary>
    /// The 128-bit product of two words. The out-parameter form of the runtime's helper goes through memory;
    /// the high-half instruction and a plain multiply stay in registers once inlined.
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

    /// <summary>(u1:u0) / d for a normalised d and u1 &lt; d (Möller and Granlund, 2011).</summary>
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

    /// <summary>x / 10^k and its remainder, for k in 0..19.</summary>
    internal static UInt128 DivRemSmall(UInt128 x, int k, out ulong rem)
    {
        var hi = (ulong)(x >> 64);
        var lo = (ulong)x;
        ref readonly var divisor = ref MantissaDivisors[k];
        var dn = divisor.Normalized;
        var v = divisor.Reciprocal;
        var s = divisor.Shift;
        ulong n2, n1, n0;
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

    /// <summary>What dividing a mantissa by 10^k takes, together so that one table read fetches all of it.</summary>
    internal readonly struct MantissaDivisor(ulong value, ulong normalized, ulong reciprocal, int shift)
    {
        /// <summary>10^k.</summary>
        public readonly ulong Value = value;

        /// <summary>Half of 10^k.</summary>
        public readonly ulong Half = value / 2;

        public readonly ulong Normalized = normalized;
        public readonly ulong Reciprocal = reciprocal;
        public readonly int Shift = shift;
    }

    /// <summary>Divisors 10^k for k in 0..19, normalised so their top bit is set, with their reciprocals.</summary>
    internal static readonly MantissaDivisor[] MantissaDivisors = BuildMantissaDivisors();

    private static MantissaDivisor[] BuildMantissaDivisors()
    {
        var table = new MantissaDivisor[20];
        for (var k = 0; k < table.Length; k++)
        {
            var d = (ulong)Pow10[k];
            var s = BitOperations.LeadingZeroCount(d);
            table[k] = new MantissaDivisor(d, d << s, (ulong)(UInt128.MaxValue / (d << s)), s);
        }

        return table;
    }

    /// <summary>
    /// A mantissa (hi:lo) below 10^20 divided by 10^k, k in 1..19, and its remainder: one 2-by-1 step suffices,
    /// as the shifted high word stays below the normalised divisor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong DivMantissa(ulong hi, ulong lo, in MantissaDivisor divisor, out ulong rem)
    {
        var s = divisor.Shift;
        var n1 = (hi << s) | ((lo >> 1) >> (63 - s));
        var q = Div2By1(n1, lo << s, divisor.Normalized, divisor.Reciprocal, out var r);
        rem = r >> s;
        return q;
    }

    /// <summary>How a remainder compares with half its divisor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int HalfClass(ulong rem, ulong half) => rem < half ? BelowHalf : rem == half ? Half : AboveHalf;

    /// <summary>x / 10^k and its remainder, for k in 0..38.</summary>
    internal static UInt128 DivRem(UInt128 x, int k, out UInt128 rem)
    {
        if (k <= 19)
        {
            var q = DivRemSmall(x, k, out var r);
            rem = r;
            return q;
        }

        var q19 = DivRemSmall(x, 19, out var r1);
        var q2 = DivRemSmall(q19, k - 19, out var r2);
        rem = ((UInt128)r2 * (ulong)Pow10[19]) + r1;
        return q2;
    }

    // Per k in 1..27: 5^k normalised for the 2-by-1 division, its shift and reciprocal. 10^k = 2^k * 5^k, so a
    // division by 10^k is a shift by k and a division by 5^k, which fits one 64-bit word for every k used.
    private static readonly ulong[] Pow5 = new ulong[28];
    private static readonly ulong[] Pow5Norm = new ulong[28];
    private static readonly int[] Pow5Shift = new int[28];
    private static readonly ulong[] Pow5Reciprocal = new ulong[28];

    /// <summary>10^k as (high, low) words for k in 0..38.</summary>
    internal static readonly ulong[] Pow10Hi = new ulong[39];
    internal static readonly ulong[] Pow10Lo = new ulong[39];

    private static void BuildPairTables()
    {
        ulong f = 1;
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

    /// <summary>Number of decimal digits of (hi:lo), 0 for 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int DigitCount(ulong hi, ulong lo)
    {
        var bits = hi != 0 ? 128 - BitOperations.LeadingZeroCount(hi) : 64 - BitOperations.LeadingZeroCount(lo);
        var t = (bits * 1233) >> 12;
        var ph = Pow10Hi[t];
        return hi > ph || (hi == ph && lo >= Pow10Lo[t]) ? t + 1 : t;
    }

    /// <summary>Rounding class of a dropped remainder against half the divisor.</summary>
    internal const int BelowHalf = -1;
    internal const int Half = 0;
    internal const int AboveHalf = 1;

    /// <summary>
    /// (p2:p1:p0) / 10^k for k in 1..27, when the quotient of the shift by k still fits 128 bits:
    /// the quotient and how the remainder compares with half of 10^k.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int DivPow10(ulong p2, ulong p1, ulong p0, int k, out ulong qHi, out ulong qLo) =>
        DivPow10(p2, p1, p0, k, Pow5Shift[k], Pow5Norm[k], Pow5Reciprocal[k], Pow5[k], out qHi, out qLo);

    // floor(2^191 / 10^20) and floor(2^191 / 10^19) as (high, low) words: with them a product's 39 or 40 digits
    // come down to 20 by multiplying instead of dividing.
    private const ulong Inverse20Hi = 0x179ca10c9242235dUL;
    private const ulong Inverse20Lo = 0x511e976394d79eb0UL;
    private const ulong Inverse19Hi = 0xec1e4a7db69561a5UL;
    private const ulong Inverse19Lo = 0x2b31e9e3d06c32e5UL;

    // 10^39 / 2^5 as (high, low) words: a product's top 128 bits reach it exactly when it has 40 digits.
    private const ulong Top39Hi = 0x178287f49c4a1d66UL;
    private const ulong Top39Lo = 0x22fb2ab400000000UL;

    // How far below the true fraction (in units of 2^-64) the estimated one may lie, with room to spare: under
    // 320 units, from the dropped low bits of the product, of the inverse and of the partial products.
    private const ulong FractionSlack = 1UL << 10;

    /// <summary>
    /// A product's 39 or 40 digits (p2:p1:p0, 10^38 &lt;= p &lt; 10^40) divided by 10^19 or 10^20, whichever
    /// leaves 20 digits, rounded half to even; true when it had 40. The result may be 10^20 after rounding up.
    /// </summary>
    /// <remarks>
    /// The quotient is estimated from the product's top 128 bits t = p / 2^5 as t * floor(2^191 / 10^k) / 2^186:
    /// three word products whose lowest column is dropped, where dividing took two dependent division steps. The
    /// estimate never exceeds the exact quotient and lies less than <see cref="FractionSlack"/> units of its 64-bit
    /// fraction below it. So a fraction above one half rounds up (also when the estimate fell just below the next
    /// whole number, whose exact remainder is then tiny) and one below one half less the slack rounds down; only a
    /// fraction just under one half, where an exact tie may hide, takes the exact division, and there the whole
    /// part is right.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool DivProduct(ulong p2, ulong p1, ulong p0, out ulong qHi, out ulong qLo)
    {
        var t1 = (p2 << 59) | (p1 >> 5);
        var t0 = (p1 << 59) | (p0 >> 5);
        var forty = t1 > Top39Hi || (t1 == Top39Hi && t0 >= Top39Lo);
        var c1 = forty ? Inverse20Hi : Inverse19Hi;
        var c0 = forty ? Inverse20Lo : Inverse19Lo;

        // (r3:r2) are the top two words of t * c, without the carries out of the column below.
        var r3 = Mul(t1, c1, out var r2);
        r3 += Add(ref r2, MulHigh(t0, c1));
        r3 += Add(ref r2, MulHigh(t1, c0));
        var q0 = (r2 >> 58) | (r3 << 6);
        var q1 = r3 >> 58;
        var fraction = r2 << 6;

        const ulong half = 1UL << 63;
        if (fraction > half || (fraction >= half - FractionSlack && RoundsUpNearHalf(p2, p1, p0, forty)))
        {
            q1 += Add(ref q0, 1);
        }

        qHi = q1;
        qLo = q0;
        return forty;
    }

    /// <summary>Whether a quotient whose estimated fraction lies just under one half rounds up, by the exact division.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool RoundsUpNearHalf(ulong p2, ulong p1, ulong p0, bool forty)
    {
        var cls = forty
            ? DivPow10(p2, p1, p0, 20, 17, 0xad78ebc5ac620000UL, 0x79ca10c9242235d5UL, 95_367_431_640_625UL, out _, out var qLo)
            : DivPow10(p2, p1, p0, 19, 19, 0x8ac7230489e80000UL, 0xd83c94fb6d2ac34aUL, 19_073_486_328_125UL, out _, out qLo);
        return cls > 0 || (cls == 0 && (qLo & 1) != 0);
    }

    /// <summary>The high word of a word product.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong MulHigh(ulong a, ulong b) =>
        Bmi2.X64.IsSupported ? Bmi2.X64.MultiplyNoFlags(a, b) : Math.BigMul(a, b, out _);

    /// <summary>Adds b to a and returns the carry out (0 or 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Add(ref ulong a, ulong b)
    {
        a += b;
        return a < b ? 1UL : 0UL;
    }

    // s, fn, v and f are 5^k's normalising shift, normalised value, reciprocal and value.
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

        // remainder = r5 * 2^k + low; half = 5^k * 2^(k-1).
        var t = (r5 << 1) + (low >> (k - 1));
        if (t != f)
        {
            return t < f ? BelowHalf : AboveHalf;
        }

        return (low & ((1UL << (k - 1)) - 1)) == 0 ? Half : AboveHalf;
    }

    /// <summary>
    /// (hi:lo) / 10 with the rounding class of the dropped digit: the common case of a sum one digit too long.
    /// Uses 2^64 = 5 * 0x3333333333333333 + 1, so only divisions by the constant 5 remain.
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

    /// <summary>Full product (p2:p1:p0) of two values below 2^67 given as (hi:lo) words.</summary>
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
