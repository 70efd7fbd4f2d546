using System.Numerics;
using System.Runtime.CompilerServices;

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

    // Per exponent k in 0..19: the divisor 10^k shifted so its top bit is set, the shift, and its reciprocal.
    private static readonly ulong[] NormDivisor = new ulong[20];
    private static readonly int[] NormShift = new int[20];
    private static readonly ulong[] Reciprocal = new ulong[20];

    static Wide()
    {
        for (var k = 0; k < 20; k++)
        {
            var d = (ulong)Pow10[k];
            var s = BitOperations.LeadingZeroCount(d);
            var dn = d << s;
            NormDivisor[k] = dn;
            NormShift[k] = s;
            Reciprocal[k] = (ulong)(UInt128.MaxValue / dn);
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

    /// <summary>Number of decimal digits of x (0 for 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int DigitCount(UInt128 x)
    {
        var bits = 128 - (int)UInt128.LeadingZeroCount(x);
        var t = (bits * 1233) >> 12;
        return x >= Pow10[t] ? t + 1 : t;
    }

    /// <summary>(u1:u0) / d for a normalised d and u1 &lt; d (Möller and Granlund, 2011).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Div2By1(ulong u1, ulong u0, ulong d, ulong v, out ulong r)
    {
        var q1 = Math.BigMul(v, u1, out var q0);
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
        var dn = NormDivisor[k];
        var v = Reciprocal[k];
        var s = NormShift[k];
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

    /// <summary>
    /// Full product of two mantissas below 2^67, divided by 10^19: the quotient and the remainder.
    /// </summary>
    internal static UInt128 MulDiv19(UInt128 a, UInt128 b, out ulong rem)
    {
        var a0 = (ulong)a;
        var a1 = (ulong)(a >> 64);
        var b0 = (ulong)b;
        var b1 = (ulong)(b >> 64);

        var h00 = Math.BigMul(a0, b0, out var l00);
        var h01 = Math.BigMul(a0, b1, out var l01);
        var h10 = Math.BigMul(a1, b0, out var l10);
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

        // 10^19 already has its top bit set, so no normalisation shift is needed; limb2 is far below it.
        var d = NormDivisor[19];
        var v = Reciprocal[19];
        var q1 = Div2By1(limb2, limb1, d, v, out var r);
        var q0 = Div2By1(r, l00, d, v, out r);
        rem = r;
        return new UInt128(q1, q0);
    }
}
