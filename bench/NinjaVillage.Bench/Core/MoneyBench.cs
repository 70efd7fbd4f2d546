using System.Numerics;
using BenchmarkDotNet.Attributes;
using NinjaVillage.Bench.Numbers;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Bench.Core;

/// <summary>
/// Money text of large amounts: time per call and one string per call; the span form without a
/// string; the same text cut from a plain BigInteger mantissa of the same precision; and, with one
/// cut of the benchmark's own, the digits read as before (the "E8" text parsed back) against the
/// digits read from the number.
/// </summary>
[MemoryDiagnoser]
public class MoneyBench
{
    private const string Letters = "a,b,c,d,e,f,g,h,i,j,k,l,m,n,o,p,q,r,s,t,u,v,w,x,y,z";
    private static readonly string[] First = { "K", "M", "B", "T" };
    private static readonly string[] Second = Letters.Split(',');
    private static readonly BigInteger Pow10Cut = BigInteger.Pow(10, 11);
    private readonly char[] _span = new char[64];
    private BigFloat _large;
    private BigFloat _huge;
    private BigIntegerFloat _largeRef;
    private BigIntegerFloat _hugeRef;

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        const string letters = Letters;
        var loader = new ConfDataLoader(new NoResources());
        loader.CreateExcelCSV("Language", "MoneyUnit1\t万,亿,兆\tK,M,B,T\r\nMoneyUnit2\t" + letters + "\t" + letters);
        LanguageCFG.SetLanguage(LanguageType.英语);
        _large = BigFloat.Parse("1.23456789E+47");
        _huge = BigFloat.Parse("9.87654321E+4321");
        _largeRef = BigIntegerFloat.Parse("1.23456789E+47");
        _hugeRef = BigIntegerFloat.Parse("9.87654321E+4321");
        foreach (var (value, reference) in new[] { (_large, _largeRef), (_huge, _hugeRef) })
        {
            string game = BigFloatUtil.ToMoney(value);
            if (game != ReferenceMoney(reference) || game != PreviousMoney(value) || game != DigitsMoney(value))
            {
                throw new InvalidOperationException($"the game writes {game}, the baseline {ReferenceMoney(reference)}, the previous form {PreviousMoney(value)}, the digits form {DigitsMoney(value)}");
            }
        }
    }

    [Benchmark]
    public string ToMoneyLarge() => BigFloatUtil.ToMoney(_large);

    [Benchmark]
    public string ToMoneyHuge() => BigFloatUtil.ToMoney(_huge);

    [Benchmark]
    public int FormatMoneyLarge() => BigFloatUtil.FormatMoney(_large, _span);

    [Benchmark]
    public int FormatMoneyHuge() => BigFloatUtil.FormatMoney(_huge, _span);

    [Benchmark]
    public string ToMoneyLarge_BigIntegerBaseline() => ReferenceMoney(_largeRef);

    [Benchmark]
    public string ToMoneyHuge_BigIntegerBaseline() => ReferenceMoney(_hugeRef);

    [Benchmark]
    public string ToMoneyLarge_PreviousForm() => PreviousMoney(_large);

    [Benchmark]
    public string ToMoneyHuge_PreviousForm() => PreviousMoney(_huge);

    [Benchmark]
    public string ToMoneyLarge_DigitsForm() => DigitsMoney(_large);

    [Benchmark]
    public string ToMoneyHuge_DigitsForm() => DigitsMoney(_huge);

    /// <summary>The same cut as the previous form, the digits and exponent read from the number as the game now does.</summary>
    private static string DigitsMoney(BigFloat value)
    {
        ulong lead = value.LeadingDigits(9, out long e);
        Span<char> digits = stackalloc char[9];
        for (int i = 8; i >= 0; i--)
        {
            ulong q = lead / 10;
            digits[i] = (char)('0' + (int)(lead - (q * 10)));
            lead = q;
        }

        return Cut(digits, e, value.Sign < 0);
    }

    /// <summary>The money text as the game wrote it before: the "E8" text written out, its exponent parsed back.</summary>
    private static string PreviousMoney(BigFloat value)
    {
        Span<char> sci = stackalloc char[48];
        value.TryFormatScientific(sci, 8, out int n);
        int ePos = sci[..n].IndexOf('E');
        long e = long.Parse(sci[(ePos + 1)..n], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture);
        Span<char> digits = stackalloc char[9];
        digits[0] = sci[0];
        sci.Slice(2, 8).CopyTo(digits[1..]);
        return Cut(digits, e, value.Sign < 0);
    }

    /// <summary>The English money text (three digits a word) from a BigInteger mantissa of 20 digits, one string.</summary>
    private static string ReferenceMoney(BigIntegerFloat value)
    {
        var q = BigInteger.DivRem(BigInteger.Abs(value.Mantissa), Pow10Cut, out var r);
        long e = value.Exponent + 19;
        if (r * 2 >= Pow10Cut)
        {
            q += 1;
            if (q == 1_000_000_000)
            {
                q = 100_000_000;
                e++;
            }
        }

        Span<char> digits = stackalloc char[9];
        ((ulong)q).TryFormat(digits, out _, "000000000", System.Globalization.CultureInfo.InvariantCulture);
        return Cut(digits, e, value.Mantissa.Sign < 0);
    }

    // Six digits cut from nine, then the unit words (positive amounts of 1,000 and more).
    private static string Cut(ReadOnlySpan<char> digits, long e, bool negative)
    {
        Span<char> text = stackalloc char[64];
        int n = 0;
        if (negative)
        {
            text[n++] = '-';
        }

        long u = e / 3;
        int whole = 1 + (int)(e - (u * 3));
        digits[..whole].CopyTo(text[n..]);
        n += whole;
        text[n++] = '.';
        digits[whole..6].CopyTo(text[n..]);
        n += 6 - whole;
        text[n++] = ' ';
        if (u <= First.Length)
        {
            First[u - 1].CopyTo(text[n..]);
            n += First[u - 1].Length;
        }
        else
        {
            Span<int> word = stackalloc int[64];
            int count = 0;
            for (long m = u - First.Length + Second.Length; m > 0; m /= Second.Length)
            {
                m--;
                word[count++] = (int)(m % Second.Length);
            }

            for (int i = count - 1; i >= 0; i--)
            {
                Second[word[i]].CopyTo(text[n..]);
                n += Second[word[i]].Length;
            }
        }

        return new string(text[..n]);
    }

    private sealed class NoResources : NinjaVillage.Platform.Resources.IResources
    {
        public bool Exists(string path) => false;

        public string? LoadText(string path) => null;

        public byte[]? LoadBytes(string path) => null;

        public IReadOnlyList<string> ListText(string folder) => Array.Empty<string>();
    }
}
