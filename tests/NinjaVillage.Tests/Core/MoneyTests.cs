/*
 * Checks how amounts are written as money text and how sheet values become amounts. The text tests
 * first call UseLanguage with the two rows of unit words, Chinese column before English, because
 * the current language decides both the words and how many digits each unit spans. The parsing and
 * power tests watch the caches of BigFloatUtil through their counts. The last test compares both
 * formatters with CutFromScientific, a plain step-by-step version, over many random amounts.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Core;

public sealed class MoneyTests : CoreTestBase
{
    /// <summary>
    /// With 26 letters the two-letter units run from aa to zz, 676 in all. At three digits each,
    /// starting from 1E+15, zz falls on 1E+2040 and aaa follows at 1E+2043.
    /// </summary>
    private const string Letters = "a,b,c,d,e,f,g,h,i,j,k,l,m,n,o,p,q,r,s,t,u,v,w,x,y,z";

    /// <summary>
    /// Six digits are shown and the rest is cut, not rounded: 123456789 gives 123.456 M. Below 1
    /// the text has five decimals.
    /// </summary>
    [Theory]
    [InlineData("0", "0.00000")]
    [InlineData("7", "7.00000")]
    [InlineData("50", "50.0000")]
    [InlineData("999.5", "999.500")]
    [InlineData("1000", "1.00000 K")]
    [InlineData("1250", "1.25000 K")]
    [InlineData("12345", "12.3450 K")]
    [InlineData("123456", "123.456 K")]
    [InlineData("123456789", "123.456 M")]
    [InlineData("1234567", "1.23456 M")]
    [InlineData("1E+12", "1.00000 T")]
    [InlineData("1E+15", "1.00000 aa")]
    [InlineData("1E+16", "10.0000 aa")]
    [InlineData("1E+18", "1.00000 ab")]
    [InlineData("1E+90", "1.00000 az")]
    [InlineData("1E+93", "1.00000 ba")]
    [InlineData("1E+2040", "1.00000 zz")]
    [InlineData("1E+2043", "1.00000 aaa")]
    [InlineData("0.5", "0.50000")]
    [InlineData("-1250", "-1.25000 K")]
    public void Money_text_with_four_first_words(string amount, string text)
    {
        UseLanguage(LanguageType.英语, "MoneyUnit1\t万,亿,兆\tK,M,B,T", "MoneyUnit2\ta\t" + Letters);
        // The first words together span twelve digits: four words give 3 each, three give 4, two
        // give 6 and one gives 12.
        Assert.Equal(3, BigFloatUtil.GetMoneySpacing());
        Assert.Equal(text, BigFloatUtil.ToMoney(BigFloat.Parse(amount)));
    }

    [Theory]
    [InlineData("1000", "1000.00")]
    [InlineData("12345", "1.23450 万")]
    [InlineData("99999999", "9999.99 万")]
    [InlineData("1E+12", "1.00000 兆")]
    [InlineData("1E+16", "1.00000 aa")]
    [InlineData("1.23456789E+19", "1234.56 aa")]
    public void Money_text_with_three_first_words(string amount, string text)
    {
        // The full-width commas in this row must split the words just as plain ones do.
        UseLanguage(LanguageType.简体, "MoneyUnit1\t万，亿，兆\tK,M,B,T", "MoneyUnit2\t" + Letters + "\ta");
        Assert.Equal(4, BigFloatUtil.GetMoneySpacing());
        Assert.Equal(text, BigFloatUtil.ToMoney(BigFloat.Parse(amount)));
    }

    [Fact]
    public void Unit_words_follow_a_change_of_language()
    {
        UseLanguage(LanguageType.简体, "MoneyUnit1\t万,亿,兆\tK,M,B,T", "MoneyUnit2\ta\t" + Letters);
        Assert.Equal("1.23450 万", BigFloatUtil.ToMoney(12345));
        // Nothing is reloaded here. The switch alone must change both the words and the spacing,
        // from 4 digits to 3.
        LanguageCFG.SetLanguage(LanguageType.英语);
        Assert.Equal("12.3450 K", BigFloatUtil.ToMoney(12345));
    }

    [Fact]
    public void Money_values_give_fixed_amounts_and_minutes_of_income()
    {
        BigFloatUtil.IncomePerSecond = () => 7;
        Assert.Equal(BigFloat.Parse("1500000"), BigFloatUtil.Parse(new MoneyVO(1.5f, 2)));
        Assert.Equal(BigFloat.Parse("2.5"), BigFloatUtil.Parse(new MoneyVO(2.5f, 0)));
        // A num of 0 makes the unit a number of minutes: 30 x 60 seconds x 7 = 12600.
        Assert.Equal(BigFloat.Parse("12600"), BigFloatUtil.Parse(new MoneyVO(0, 30)));
        // Otherwise the unit is a power of a thousand whatever the language: 2 x 1000^3.
        Assert.Equal(BigFloat.Parse("2E+9"), BigFloatUtil.Parse(new MoneyVO(2, 3)));
    }

    /// <summary>
    /// The exponents must add up: 3e20 with unit 100 is 3E+20 x 1E+300 = 3E+320. The number part
    /// keeps seven digits, so 12345678 becomes 1.234568E+7 before the unit is applied.
    /// </summary>
    [Theory]
    [InlineData(1e7f, 2, "1E+13")]
    [InlineData(12345678f, 1, "1.234568E+10")]
    [InlineData(3e20f, 100, "3E+320")]
    [InlineData(-2.5e8f, 1, "-2.5E+11")]
    public void A_number_part_with_an_exponent_of_its_own_still_makes_the_amount(float num, int unit, string expected)
    {
        using var log = new LogCapture();
        Assert.Equal(BigFloat.Parse(expected), BigFloatUtil.Parse(new MoneyVO(num, unit)));
        // Parse logs a text it cannot read and returns zero, so an empty log shows that the number
        // was really read.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Parse_cache_returns_the_same_amount_until_cleared()
    {
        BigFloat a = BigFloatUtil.Parse("1.5E+6");
        Assert.Equal(1, BigFloatUtil.ParseCacheCount);
        Assert.Equal(a, BigFloatUtil.Parse("1.5E+6"));
        Assert.Equal(1, BigFloatUtil.ParseCacheCount);
        BigFloatUtil.ClearCache();
        Assert.Equal(0, BigFloatUtil.ParseCacheCount);
        Assert.Equal(a, BigFloatUtil.Parse("1.5E+6"));
    }

    [Fact]
    public void Powers_are_cached_by_base_text_and_exponent_and_rounded_to_sixteen_digits()
    {
        BigFloat p = BigFloatUtil.Pow(1.15f, 3);
        // The float must go through its short decimal form: 1.15 cubed is exactly 1.520875, which
        // the float's binary value would miss.
        Assert.Equal(BigFloat.Parse("1.520875"), p);
        Assert.Equal(1, BigFloatUtil.PowCacheCount);
        // Cleared so that the text form is worked out anew and not read from the cache.
        BigFloatUtil.ClearCache();
        Assert.Equal(p, BigFloatUtil.Pow("1.150000E+000", 3));
        Assert.Equal(1, BigFloatUtil.PowCacheCount);
        Assert.Equal(BigFloat.Parse("3.333333333333333E-001"), BigFloatUtil.Pow("3", -1));
    }

    [Fact]
    public void A_text_that_is_no_number_is_logged_and_gives_zero()
    {
        using var log = new LogCapture();
        Assert.Equal(BigFloat.Zero, BigFloatUtil.Parse("12abc"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Money_text_is_written_without_words_before_the_language_table_exists()
    {
        // No language was set up, so the text keeps its exponent; the digits are still cut to six.
        Assert.Equal("1.23456E+006", BigFloatUtil.ToMoney(BigFloat.Parse("1234567")));
    }

    /// <summary>
    /// Spacing 0 is the case with no language table, so it matches no branch below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(12)]
    public void Money_text_is_the_one_cut_from_the_nine_digit_scientific_text(int spacing)
    {
        // Two and one first words: whole parts of six digits and of more than nine.
        if (spacing == 6)
        {
            UseLanguage(LanguageType.英语, "MoneyUnit1\t万,亿\tM,T", "MoneyUnit2\ta\t" + Letters);
        }
        else if (spacing == 12)
        {
            UseLanguage(LanguageType.英语, "MoneyUnit1\t兆\tT", "MoneyUnit2\ta\tx,y");
        }
        else if (spacing == 3)
        {
            UseLanguage(LanguageType.英语, "MoneyUnit1\t万,亿,兆\tK,M,B,T", "MoneyUnit2\ta\t" + Letters);
        }
        else if (spacing == 4)
        {
            UseLanguage(LanguageType.简体, "MoneyUnit1\t万,亿,兆\tK,M,B,T", "MoneyUnit2\t" + Letters + "\ta");
        }

        Assert.Equal(spacing, BigFloatUtil.GetMoneySpacing());
        // A fixed seed makes a failure come back with the same amounts.
        var random = new Random(49);
        // Taken once outside the loop, because stack memory is not given back before the method
        // returns.
        Span<char> span = stackalloc char[64];
        for (int i = 0; i < 20_000; i++)
        {
            // Runs of nines round up into a new digit; exponents reach past both word lists.
            var digits = new char[20];
            int nines = random.Next(4) == 0 ? random.Next(6, 12) : 0;
            for (int d = 0; d < digits.Length; d++)
            {
                // The first digit is never 0, so the exponent drawn below is the amount's true
                // one.
                digits[d] = d < nines ? '9' : (char)('0' + random.Next(d == 0 ? 1 : 0, 10));
            }

            long exponent = random.Next(3) switch { 0 => random.Next(-15, 40), 1 => random.Next(-15, 4000), _ => random.NextInt64(-999_999, 999_999_999_999_999) };
            string sign = random.Next(8) == 0 ? "-" : string.Empty;
            var value = BigFloat.Parse(sign + digits[0] + "." + new string(digits, 1, 19) + "E" + exponent.ToString(System.Globalization.CultureInfo.InvariantCulture));
            string expected = CutFromScientific(value, spacing);
            Assert.Equal(expected, BigFloatUtil.ToMoney(value));
            Assert.Equal(expected, span[..BigFloatUtil.FormatMoney(value, span)].ToString());
        }

        // The loop cannot produce zero, so it is checked separately.
        Assert.Equal(CutFromScientific(BigFloat.Zero, spacing), BigFloatUtil.ToMoney(BigFloat.Zero));
    }

    /// <summary>The money text as it was first written: cut from the scientific text with nine significant digits.</summary>
    private static string CutFromScientific(BigFloat value, int spacing)
    {
        var sb = new System.Text.StringBuilder();
        // The sign goes first, so that the positions in the scientific text below start at a
        // digit.
        if (value.Sign < 0)
        {
            sb.Append('-');
            value = value.Abs();
        }

        string sci = value.ToScientific(8);
        int ePos = sci.IndexOf('E', StringComparison.Ordinal);
        long e = long.Parse(sci[(ePos + 1)..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture);
        // Skips the point at position 1 and leaves nine digits in a row.
        string digits = sci[0] + sci.Substring(2, 8);
        if (e < 0)
        {
            sb.Append("0.");
            for (int i = 1; i <= 5; i++)
            {
                // For decimal i this is i + e. With e = -3 it runs -2, -1, 0, so two zeros come
                // before the first digit.
                long j = i - 1 + e + 1;
                sb.Append(j >= 0 && j < 9 ? digits[(int)j] : '0');
            }

            return sb.ToString();
        }

        if (spacing == 0)
        {
            return sb.Append(sci[..7]).Append(sci[ePos..]).ToString();
        }

        long u = e / spacing;
        // Counts the digits before the point: e = 4 with spacing 3 gives u = 1 and whole = 2, as
        // in 12.3450 K.
        int whole = 1 + (int)(e - (u * spacing));
        for (int i = 0; i < whole; i++)
        {
            // With spacing 12 the whole part can have twelve digits, but only nine are known, so
            // zeros fill the rest.
            sb.Append(i < 9 ? digits[i] : '0');
        }

        if (whole < 6)
        {
            sb.Append('.').Append(digits, whole, 6 - whole);
        }

        // The unit text brings its own leading blank and is empty for u = 0.
        return sb.Append(BigFloatUtil.GetMoneyUnit(u)).ToString();
    }
}
