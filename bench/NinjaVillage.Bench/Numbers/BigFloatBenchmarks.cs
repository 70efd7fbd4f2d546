/*
 * Setup runs once for each Magnitude and parses the same two decimal texts into all three number
 * types, so the methods of one category start from equal inputs. Each category has its own
 * baseline, the BigIntegerFloat version, against which its ratios are computed. Every benchmark
 * returns its result, which keeps the JIT from dropping the measured work as dead code.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Bench.Numbers;

/// <summary>
/// BigFloat against a BigInteger-mantissa baseline of the same precision and against double, per operation,
/// with full 20-digit operands near 1E+6 and 1E+300. The Ratio column is relative to the baseline.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigFloatBenchmarks
{
    private BigFloat _a;
    private BigFloat _b;
    private BigIntegerFloat _ia;
    private BigIntegerFloat _ib;
    private double _da;
    private double _db;
    private string _text = "";

    [Params(6, 300)]
    public int Magnitude { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var e = Magnitude.ToString(CultureInfo.InvariantCulture);
        // The second operand sits one power of ten lower, so an addition has to align and round
        // instead of returning early. With Magnitude 6 the BigIntegerFloat exponents are -13 and
        // -14, and the aligned sum has 21 digits, one more than is kept.
        var f = (Magnitude - 1).ToString(CultureInfo.InvariantCulture);
        _text = "1.2345678901234567891E+" + e;
        var other = "9.8765432109876543211E+" + f;
        _a = BigFloat.Parse(_text);
        _b = BigFloat.Parse(other);
        _ia = BigIntegerFloat.Parse(_text);
        _ib = BigIntegerFloat.Parse(other);
        // A double keeps only about 17 of the 20 digits. Both operands fit its range, which ends
        // near 1.8E+308.
        _da = double.Parse(_text, CultureInfo.InvariantCulture);
        _db = double.Parse(other, CultureInfo.InvariantCulture);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Add")]
    public BigIntegerFloat Add_BigInteger() => _ia + _ib;

    /// <summary>
    /// Differs from the baseline only in how Normalize counts the digits of the exact sum.
    /// </summary>
    [Benchmark, BenchmarkCategory("Add")]
    public BigIntegerFloat Add_BigIntegerCountingBits() => BigIntegerFloat.AddCountingBits(_ia, _ib);

    [Benchmark, BenchmarkCategory("Add")]
    public BigFloat Add_BigFloat() => _a + _b;

    [Benchmark, BenchmarkCategory("Add")]
    public double Add_Double() => _da + _db;

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public BigIntegerFloat Multiply_BigInteger() => _ia * _ib;

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigIntegerFloat Multiply_BigIntegerCountingBits() => BigIntegerFloat.MultiplyCountingBits(_ia, _ib);

    [Benchmark, BenchmarkCategory("Multiply")]
    public BigFloat Multiply_BigFloat() => _a * _b;

    [Benchmark, BenchmarkCategory("Multiply")]
    public double Multiply_Double() => _da * _db;

    /// <summary>
    /// The operands' exponents differ, so this baseline is decided without comparing the mantissas.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Compare")]
    public int Compare_BigInteger() => _ia.CompareTo(_ib);

    [Benchmark, BenchmarkCategory("Compare")]
    public int Compare_BigFloat() => _a.CompareTo(_b);

    [Benchmark, BenchmarkCategory("Compare")]
    public int Compare_Double() => _da.CompareTo(_db);

    [Benchmark(Baseline = true), BenchmarkCategory("Parse")]
    public BigIntegerFloat Parse_BigInteger() => BigIntegerFloat.Parse(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public BigFloat Parse_BigFloat() => BigFloat.Parse(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public double Parse_Double() => double.Parse(_text, CultureInfo.InvariantCulture);

    [Benchmark(Baseline = true), BenchmarkCategory("E8")]
    public string E8_BigInteger() => _ia.ToScientific(8);

    [Benchmark, BenchmarkCategory("E8")]
    public string E8_BigFloat() => _a.ToString("E8");

    [Benchmark, BenchmarkCategory("E8")]
    public int E8_BigFloat_Span()
    {
        // The buffer lives on the stack, so it adds nothing to the allocation column. A text such
        // as 1.23456789E+300 takes 15 of the 32 characters.
        Span<char> buffer = stackalloc char[32];
        _a.TryFormatScientific(buffer, 8, out var written);
        return written;
    }

    [Benchmark, BenchmarkCategory("E8")]
    public string E8_Double() => _da.ToString("E8", CultureInfo.InvariantCulture);
}
