using System.Buffers;
using System.Globalization;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Money amounts: made from money values, texts and floats through a parse cache and a power
/// cache, and written as short money text (six significant digits, cut, with unit words).
/// </summary>
// The money text is written on the stack: its buffers need no zeroing first.
[System.Runtime.CompilerServices.SkipLocalsInit]
public static class BigFloatUtil
{
    /// <summary>Significant digits of a money text.</summary>
    public const int CHAR_COUNT = 6;

    /// <summary>
    /// The player's income per second, for money counted in minutes of income. The player record
    /// installs it; until then such money is zero.
    /// </summary>
    public static Func<BigFloat>? IncomePerSecond
    {
        get => S.IncomePerSecond;
        set => S.IncomePerSecond = value;
    }

    /// <summary>Brings the static state into being (the first loading calls it once).</summary>
    public static void Init()
    {
    }

    /// <summary>Empties the parse cache (every scene switch); the power cache stays for the run.</summary>
    public static void ClearCache() => S.parseDic.Clear();

    internal static int ParseCacheCount => S.parseDic.Count;

    internal static int PowCacheCount
    {
        get
        {
            int count = 0;
            foreach (Dictionary<int, BigFloat> powers in S.powDic.Values)
            {
                count += powers.Count;
            }

            return count;
        }
    }

    /// <summary>The amount of a money value: a fixed amount, or minutes of the current income.</summary>
    public static BigFloat Parse(MoneyVO money)
    {
        if (money.moneyType == MoneyType.分钟收益)
        {
            BigFloat income = S.IncomePerSecond?.Invoke() ?? BigFloat.Zero;
            return income * Pow(money.unit * 60f, 1);
        }

        if (money.unit == 0)
        {
            return Parse(money.num);
        }

        // Built from the scientific form of num with the unit folded into its exponent, so a num
        // that needs an exponent of its own (10^7 and up) still makes one valid number.
        // Looked up by the text on the stack: a cost read every second makes no string once cached.
        Span<char> key = stackalloc char[SCALED_KEY_LENGTH];
        ReadOnlySpan<char> text = ScaledText(money.num, 3L * money.unit, key);
        var s = S;
        return s.parseSpan.TryGetValue(text, out BigFloat cached) ? cached : Parse(s, text.ToString());
    }

    /// <summary>The amount of a decimal text (scientific or plain), through the parse cache.</summary>
    public static BigFloat Parse(string key) => Parse(S, key);

    private static BigFloat Parse(Caches s, string key)
    {
        if (s.parseDic.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!BigFloat.TryParse(key, out var value))
        {
            Log.Error("Money text '" + key + "' is not a number; zero used");
            return BigFloat.Zero;
        }

        s.parseDic[key] = value;
        return value;
    }

    /// <summary>The amount of a float, by its scientific form with seven significant digits.</summary>
    public static BigFloat Parse(float value)
    {
        Span<char> key = stackalloc char[FLOAT_KEY_LENGTH];
        ReadOnlySpan<char> text = FloatKey(value, key);
        var s = S;
        return s.parseSpan.TryGetValue(text, out BigFloat cached) ? cached : Parse(s, text.ToString());
    }

    public static BigFloat Pow(float baseNum, int exponent)
    {
        Span<char> key = stackalloc char[FLOAT_KEY_LENGTH];
        ReadOnlySpan<char> text = FloatKey(baseNum, key);
        var s = S;
        if (s.powSpan.TryGetValue(text, out Dictionary<int, BigFloat>? powers) && powers.TryGetValue(exponent, out BigFloat cached))
        {
            return cached;
        }

        return Pow(s, text.ToString(), exponent);
    }

    /// <summary>A power of a base text, cached for the run as its text with sixteen significant digits.</summary>
    public static BigFloat Pow(string baseKey, int exponent) => Pow(S, baseKey, exponent);

    private static BigFloat Pow(Caches s, string baseKey, int exponent)
    {
        if (!s.powDic.TryGetValue(baseKey, out Dictionary<int, BigFloat>? powers))
        {
            powers = new Dictionary<int, BigFloat>();
            s.powDic[baseKey] = powers;
        }

        if (!powers.TryGetValue(exponent, out BigFloat value))
        {
            // Rounded through its sixteen-digit text, written on the stack: a new exponent (MAX
            // re-pricing meets one as the money grows) costs no strings and no parse-cache entry.
            Span<char> text = stackalloc char[48];
            Parse(s, baseKey).Pow(exponent).TryFormatScientific(text, 15, out int n);
            value = BigFloat.Parse(text[..n]);
            powers[exponent] = value;
        }

        return value;
    }

    /// <summary>Room for the scientific text of any float with seven significant digits.</summary>
    private const int FLOAT_KEY_LENGTH = 32;

    /// <summary>The scientific text of a float with seven significant digits, as float.ToString("E6") writes it.</summary>
    private static ReadOnlySpan<char> FloatKey(float value, Span<char> buffer)
    {
        value.TryFormat(buffer, out int n, "E6", CultureInfo.InvariantCulture);
        return buffer[..n];
    }

    /// <summary>Digits per unit step: 12 over the number of words in the first list.</summary>
    public static int GetMoneySpacing() => MoneySpacing(InitMoneyUnit());

    private static int MoneySpacing(Caches s)
    {
        int a = s.moneyUnit1?.Length ?? 0;
        return a == 0 ? 0 : 12 / a;
    }

    /// <summary>The money text of an amount, for example "123.456 K". One string per call.</summary>
    public static string ToMoney(BigFloat bigFloat)
    {
        Caches s = InitMoneyUnit();
        Span<char> text = stackalloc char[ShortTextLength];
        int n = TryWriteShort(s, text, bigFloat);
        return n >= 0 ? new string(text[..n]) : ToMoneySlow(s, bigFloat);
    }

    private static string ToMoneySlow(Caches s, BigFloat bigFloat)
    {
        var w = new TextWriter(stackalloc char[128]);
        try
        {
            WriteMoney(s, ref w, bigFloat);
            return w.ToString();
        }
        finally
        {
            w.Dispose();
        }
    }

    /// <summary>
    /// The money text of an amount written into <paramref name="destination"/> (cut to its length;
    /// 64 characters always hold it): the form for fields that take characters, without a string.
    /// </summary>
    public static int FormatMoney(BigFloat bigFloat, Span<char> destination)
    {
        Caches s = InitMoneyUnit();
        Span<char> text = stackalloc char[ShortTextLength];
        int n = TryWriteShort(s, text, bigFloat);
        if (n >= 0)
        {
            n = Math.Min(n, destination.Length);
            text[..n].CopyTo(destination);
            return n;
        }

        var w = new TextWriter(stackalloc char[128]);
        try
        {
            WriteMoney(s, ref w, bigFloat);
            var written = w.Written;
            n = Math.Min(written.Length, destination.Length);
            written[..n].CopyTo(destination);
            return n;
        }
        finally
        {
            w.Dispose();
        }
    }

    /// <summary>Room for the common money text: sign, six digits, point and a cached unit text.</summary>
    private const int ShortTextLength = 64;

    /// <summary>Unit numbers whose unit text is kept once made (exponents up to about 12,000).</summary>
    private const int UnitCacheLimit = 4096;

    /// <summary>
    /// The common money text (an amount of 1 and more with words, its whole part of six digits at
    /// most) straight from the nine digits: the six shown ones are the nine cut by three, and the
    /// unit text is made once per unit number. -1 where it takes the general writer.
    /// </summary>
    private static int TryWriteShort(Caches s, Span<char> text, BigFloat value)
    {
        ulong lead = value.LeadingDigits(MoneyDigits, out long e);
        int spacing = MoneySpacing(s);
        if (e < 0 || spacing == 0)
        {
            return -1;
        }

        // The two spacings of the shipped languages by constants; any other by a division.
        long u = spacing == 3 ? e / 3 : spacing == 4 ? e >> 2 : e / spacing;
        int whole = 1 + (int)(e - (u * spacing));
        string unit = string.Empty;
        if (whole > CHAR_COUNT || (u > 0 && (u >= UnitCacheLimit || (unit = UnitText(s, (int)u)).Length > ShortTextLength - 8)))
        {
            return -1;
        }

        int n = 0;
        if (value.Sign < 0)
        {
            text[n++] = '-';
        }

        // Six digits, last first; the point after the whole part unless that takes all six.
        uint six = (uint)(lead / 1000);
        int point = whole < CHAR_COUNT ? 1 : 0;
        for (int i = CHAR_COUNT - 1; i >= 0; i--)
        {
            uint q = six / 10;
            text[n + i + (i >= whole ? point : 0)] = (char)('0' + (int)(six - (q * 10)));
            six = q;
        }

        if (point != 0)
        {
            text[n + whole] = '.';
        }

        n += CHAR_COUNT + point;
        unit.CopyTo(text[n..]);
        return n + unit.Length;
    }

    /// <summary>" " and the unit words of unit number u (1 and more), made on first use for the current words.</summary>
    private static string UnitText(Caches s, int u)
    {
        string?[] texts = s.unitTexts;
        if (u >= texts.Length)
        {
            Array.Resize(ref s.unitTexts, Math.Min(UnitCacheLimit, Math.Max(u + 1, texts.Length * 2)));
            texts = s.unitTexts;
        }

        return texts[u] ??= GetMoneyUnit(s, u);
    }

    /// <summary>Appends " " and the unit words of a unit number (nothing for 0).</summary>
    public static string GetMoneyUnit(long unitNum) => GetMoneyUnit(InitMoneyUnit(), unitNum);

    private static string GetMoneyUnit(Caches s, long unitNum)
    {
        var w = new TextWriter(stackalloc char[64]);
        try
        {
            WriteUnit(s, ref w, unitNum);
            return w.ToString();
        }
        finally
        {
            w.Dispose();
        }
    }

    private static void WriteMoney(Caches s, ref TextWriter w, BigFloat value)
    {
        if (value.Sign < 0)
        {
            w.Append('-');
            value = value.Abs();
        }

        // The nine significant digits, d.dddddddd rounded as the scientific text rounds them, and
        // the exponent, read from the number itself rather than written out and parsed back.
        ulong lead = value.LeadingDigits(MoneyDigits, out long e);
        Span<char> digits = stackalloc char[MoneyDigits];
        for (int i = MoneyDigits - 1; i >= 0; i--)
        {
            ulong q = lead / 10;
            digits[i] = (char)('0' + (int)(lead - (q * 10)));
            lead = q;
        }

        if (e < 0)
        {
            // Below 1: a plain fraction with five places, cut.
            w.Append("0.");
            for (int i = 1; i <= CHAR_COUNT - 1; i++)
            {
                long j = i - 1 + e + 1;
                w.Append(j >= 0 && j < 9 ? digits[(int)j] : '0');
            }

            return;
        }

        int spacing = MoneySpacing(s);
        if (spacing == 0)
        {
            // No unit words (the language table is missing): scientific digits, cut.
            w.Append(digits[0]);
            w.Append('.');
            w.Append(digits.Slice(1, CHAR_COUNT - 1));
            WriteExponent(ref w, e);
            return;
        }

        long u = e / spacing;
        int d = (int)(e - (u * spacing));
        int whole = 1 + d;
        for (int i = 0; i < whole; i++)
        {
            w.Append(i < 9 ? digits[i] : '0');
        }

        int frac = CHAR_COUNT - whole;
        if (frac > 0)
        {
            w.Append('.');
            for (int i = whole; i < whole + frac; i++)
            {
                w.Append(digits[i]);
            }
        }

        WriteUnit(s, ref w, u);
    }

    /// <summary>Significant digits a money text is cut from (rounded at the last).</summary>
    private const int MoneyDigits = 9;

    /// <summary>"E+ddd": the sign and at least three digits, as the scientific text writes them.</summary>
    private static void WriteExponent(ref TextWriter w, long e)
    {
        w.Append('E');
        w.Append(e < 0 ? '-' : '+');
        ulong magnitude = e < 0 ? (ulong)-(e + 1) + 1 : (ulong)e;
        Span<char> text = stackalloc char[20];
        magnitude.TryFormat(text, out int n, "000", CultureInfo.InvariantCulture);
        w.Append(text[..n]);
    }

    private static void WriteUnit(Caches s, ref TextWriter w, long u)
    {
        if (u <= 0)
        {
            return;
        }

        string[] first = s.moneyUnit1 ?? Array.Empty<string>();
        string[] second = s.moneyUnit2;
        int a = first.Length;
        int b = second.Length;
        if (u <= a)
        {
            w.Append(' ');
            w.Append(first[u - 1]);
            return;
        }

        if (b == 0)
        {
            return;
        }

        // Past the first list: u − A + B written in bijective base B, most significant first.
        w.Append(' ');
        long m = u - a + b;
        Span<int> word = stackalloc int[64];
        int count = 0;
        while (m > 0)
        {
            m--;
            word[count++] = (int)(m % b);
            m /= b;
        }

        for (int i = count - 1; i >= 0; i--)
        {
            w.Append(second[word[i]]);
        }
    }

    /// <summary>Loads the unit words of the current language (again after a change of language).</summary>
    private static Caches InitMoneyUnit()
    {
        GameSession session = GameSession.Current;
        Caches s = session.Get<Caches>();
        LanguageType current = LanguageCFG.GetLanguage(session);
        if (s.moneyUnit1 != null && s.languageType == current)
        {
            return s;
        }

        string[] first = SplitWords(LanguageCFG.Translate("MoneyUnit1"));
        string[] second = SplitWords(LanguageCFG.Translate("MoneyUnit2"));
        if (!LanguageCFG.HasData())
        {
            // Not loaded yet: use no words now and look again next time.
            s.moneyUnit1 = null;
            s.moneyUnit2 = Array.Empty<string>();
            return s;
        }

        s.moneyUnit1 = first;
        s.moneyUnit2 = second;
        s.languageType = current;
        Array.Clear(s.unitTexts);
        return s;
    }

    private static string[] SplitWords(string text) =>
        text.Split(new[] { ',', '\uFF0C' }, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Room for a float's "E6" form with any 64-bit exponent.</summary>
    private const int SCALED_KEY_LENGTH = 48;

    /// <summary>Scientific text of a float (seven significant digits) with its exponent raised by a power of ten.</summary>
    private static ReadOnlySpan<char> ScaledText(float num, long addExponent, Span<char> dest)
    {
        num.TryFormat(dest, out int written, "E6", CultureInfo.InvariantCulture);
        int ePos = dest[..written].IndexOf('E');
        if (ePos < 0)
        {
            return dest[..written];
        }

        long e = long.Parse(dest[(ePos + 1)..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) + addExponent;
        int at = ePos + 1;
        dest[at++] = e < 0 ? '-' : '+';
        ulong magnitude = e < 0 ? (ulong)-(e + 1) + 1 : (ulong)e;
        magnitude.TryFormat(dest[at..], out int digits, "000", CultureInfo.InvariantCulture);
        return dest[..(at + digits)];
    }

    internal static void ResetForTests()
    {
        var s = S;
        s.parseDic.Clear();
        s.powDic.Clear();
        s.moneyUnit1 = null;
        s.moneyUnit2 = Array.Empty<string>();
        Array.Clear(s.unitTexts);
    }

    private static Caches S => GameSession.Current.Get<Caches>();

    // One game's parse and power caches and the unit words of its language.
    private sealed class Caches
    {
        public readonly Dictionary<string, BigFloat> parseDic;

        // Span lookups let the float overloads find a cached entry without making the key text.
        public readonly Dictionary<string, BigFloat>.AlternateLookup<ReadOnlySpan<char>> parseSpan;

        /// <summary>Powers per base text and exponent, as the parse of their sixteen-digit text.</summary>
        public readonly Dictionary<string, Dictionary<int, BigFloat>> powDic;
        public readonly Dictionary<string, Dictionary<int, BigFloat>>.AlternateLookup<ReadOnlySpan<char>> powSpan;
        public string[]? moneyUnit1;
        public string[] moneyUnit2 = Array.Empty<string>();

        /// <summary>The unit texts of the current words by unit number, made on first use (null until then).</summary>
        public string?[] unitTexts = new string?[64];
        public LanguageType languageType;
        public Func<BigFloat>? IncomePerSecond;

        public Caches()
        {
            parseDic = new Dictionary<string, BigFloat>(StringComparer.Ordinal);
            parseSpan = parseDic.GetAlternateLookup<ReadOnlySpan<char>>();
            powDic = new Dictionary<string, Dictionary<int, BigFloat>>(StringComparer.Ordinal);
            powSpan = powDic.GetAlternateLookup<ReadOnlySpan<char>>();
        }
    }

    /// <summary>A char buffer on the stack that moves to a rented array if it outgrows it.</summary>
    private ref struct TextWriter
    {
        private Span<char> _buf;
        private char[]? _rented;
        private int _len;

        public TextWriter(Span<char> initial)
        {
            _buf = initial;
            _rented = null;
            _len = 0;
        }

        public void Append(char c)
        {
            if (_len == _buf.Length)
            {
                Grow(1);
            }

            _buf[_len++] = c;
        }

        public void Append(scoped ReadOnlySpan<char> s)
        {
            if (_len + s.Length > _buf.Length)
            {
                Grow(s.Length);
            }

            s.CopyTo(_buf[_len..]);
            _len += s.Length;
        }

        public override string ToString() => new string(_buf[.._len]);

        public readonly ReadOnlySpan<char> Written => _buf[.._len];

        public void Dispose()
        {
            if (_rented != null)
            {
                ArrayPool<char>.Shared.Return(_rented);
                _rented = null;
            }
        }

        private void Grow(int more)
        {
            char[] next = ArrayPool<char>.Shared.Rent(Math.Max(_buf.Length * 2, _len + more));
            _buf[.._len].CopyTo(next);
            if (_rented != null)
            {
                ArrayPool<char>.Shared.Return(_rented);
            }

            _rented = next;
            _buf = next;
        }
    }
}
