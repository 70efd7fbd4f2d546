namespace NinjaVillage.Platform.Numbers;

/// <summary>
/// Arbitrary-magnitude decimal floating-point number used for every sum of money.
/// Immutable value type. Placeholder surface: the implementation lands with the number layer.
/// </summary>
public readonly struct BigFloat : IEquatable<BigFloat>, IComparable<BigFloat>, IComparable
{
    public static BigFloat Zero => default;

    public static BigFloat One => throw new NotImplementedException();

    public int Sign => throw new NotImplementedException();

    public bool IsZero => throw new NotImplementedException();

    /// <summary>Decimal exponent of the leading digit (the exponent of the scientific form).</summary>
    public long Exponent10 => throw new NotImplementedException();

    public static BigFloat Parse(string text) => throw new NotImplementedException();

    public static bool TryParse(ReadOnlySpan<char> text, out BigFloat value) => throw new NotImplementedException();

    public static BigFloat FromDouble(double value) => throw new NotImplementedException();

    public static BigFloat Pow10(long exponent) => throw new NotImplementedException();

    public static implicit operator BigFloat(long value) => throw new NotImplementedException();

    public static explicit operator BigFloat(double value) => FromDouble(value);

    public static BigFloat operator +(BigFloat a, BigFloat b) => throw new NotImplementedException();

    public static BigFloat operator -(BigFloat a, BigFloat b) => throw new NotImplementedException();

    public static BigFloat operator -(BigFloat a) => throw new NotImplementedException();

    public static BigFloat operator *(BigFloat a, BigFloat b) => throw new NotImplementedException();

    public static BigFloat operator /(BigFloat a, BigFloat b) => throw new NotImplementedException();

    public static bool operator <(BigFloat a, BigFloat b) => a.CompareTo(b) < 0;

    public static bool operator >(BigFloat a, BigFloat b) => a.CompareTo(b) > 0;

    public static bool operator <=(BigFloat a, BigFloat b) => a.CompareTo(b) <= 0;

    public static bool operator >=(BigFloat a, BigFloat b) => a.CompareTo(b) >= 0;

    public static bool operator ==(BigFloat a, BigFloat b) => a.Equals(b);

    public static bool operator !=(BigFloat a, BigFloat b) => !a.Equals(b);

    public static BigFloat Max(BigFloat a, BigFloat b) => a >= b ? a : b;

    public static BigFloat Min(BigFloat a, BigFloat b) => a <= b ? a : b;

    public BigFloat Abs() => throw new NotImplementedException();

    /// <summary>Raises to an integer power (negative powers divide).</summary>
    public BigFloat Pow(int exponent) => throw new NotImplementedException();

    /// <summary>Logarithm to a base in double precision.</summary>
    public double Log(double newBase) => throw new NotImplementedException();

    public double Log10() => throw new NotImplementedException();

    public BigFloat Floor() => throw new NotImplementedException();

    public BigFloat Ceiling() => throw new NotImplementedException();

    public BigFloat Truncate() => throw new NotImplementedException();

    /// <summary>Rounds to a whole number, halves away from zero.</summary>
    public BigFloat Round() => throw new NotImplementedException();

    public double ToDouble() => throw new NotImplementedException();

    /// <summary>Saturates at long.MinValue / long.MaxValue.</summary>
    public long ToInt64() => throw new NotImplementedException();

    /// <summary>"d.dddE+xxx" with the given number of digits after the point, at least three exponent digits.</summary>
    public string ToScientific(int digitsAfterPoint) => throw new NotImplementedException();

    /// <summary>Allocation-free form of <see cref="ToScientific"/>.</summary>
    public bool TryFormatScientific(Span<char> destination, int digitsAfterPoint, out int charsWritten) => throw new NotImplementedException();

    /// <summary>"E8", "E15" ... give the scientific form; null, "" or "G" the general form that parses back exactly.</summary>
    public string ToString(string? format) => throw new NotImplementedException();

    public override string ToString() => ToString(null);

    public int CompareTo(BigFloat other) => throw new NotImplementedException();

    public int CompareTo(object? obj) => obj is BigFloat b ? CompareTo(b) : 1;

    public bool Equals(BigFloat other) => throw new NotImplementedException();

    public override bool Equals(object? obj) => obj is BigFloat b && Equals(b);

    public override int GetHashCode() => throw new NotImplementedException();
}
