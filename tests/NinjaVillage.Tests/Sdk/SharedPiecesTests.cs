/*
 * Checks helpers shared by the SDK layer: the two text scramblers, the guarded JSON parse with its
 * typed getters, the loggers and the editor hook. xUnit builds a new instance for each test case,
 * so the constructor starts a session and puts an in-memory preference store in place before a
 * test body runs. The tests then call static members directly and read log output through a
 * LogCapture opened inside the test.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Storage;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

public sealed class SharedPiecesTests
{
    public SharedPiecesTests()
    {
        TestSession.Begin();
        ServicePrefs.Store = new MemoryPreferences();
    }

    /// <summary>
    /// The length is the UTF-8 byte count × 8 / 6, rounded up, with no padding: "abcd" is 32 bits,
    /// so 6 characters, and the three Chinese characters make 9 bytes, so 12.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 2)]
    [InlineData("ab", 3)]
    [InlineData("abc", 4)]
    [InlineData("abcd", 6)]
    [InlineData("忍者村", 12)]
    [InlineData("é", 3)]
    [InlineData("{\"status\":1,\"data\":[\"1_5_10\"]}", 40)]
    public void Both_scramblings_have_base64_lengths_and_round_trip(string text, int length)
    {
        foreach (var (enc, dec, lo) in new (Func<string, string>, Func<string, string>, char)[]
        {
            (MD5Code.Encode, MD5Code.Decode, (char)MD5Code.Offset),
            (VMD5Code.Encode, VMD5Code.Decode, (char)VMD5Code.Offset),
        })
        {
            string e = enc(text);
            Assert.Equal(length, e.Length);
            Assert.All(e, c => Assert.InRange(c, lo, (char)(lo + 63)));
            Assert.Equal(text, dec(e));
        }
    }

    [Fact]
    public void Scrambling_matches_base64_bit_grouping()
    {
        const string b64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        string plain = "Many hands make light work.";
        string expected = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(plain)).TrimEnd('=');
        // Subtracting Offset turns a scrambled character back into its 6-bit value, which indexes
        // the standard alphabet; padding is trimmed from the expected text because the scrambler
        // emits none.
        string actual = new(MD5Code.Encode(plain).Select(c => b64[c - MD5Code.Offset]).ToArray());
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Typed_getters_give_defaults_for_wrong_kinds()
    {
        // A string holding a whole number converts, while a fraction, a boolean, an empty string
        // and null fall back to the default passed in.
        var map = SdkJson.ParseObject("{\"t\":\"12\",\"d\":12.5,\"b\":true,\"n\":7,\"o\":{\"a\":1},\"e\":\"\",\"z\":null}");
        Assert.Equal(12, map.optInt("t", -1));
        Assert.Equal(-1, map.optInt("d", -1));
        Assert.Equal(-1, map.optInt("b", -1));
        Assert.Equal(-1, map.optInt("e", -1));
        Assert.Equal(-1, map.optInt("z", -1));
        Assert.Equal(7, map.optInt("n", -1));
        Assert.Equal("7", map.optString("n", "x"));
        Assert.Equal("{\"a\":1}", map.optString("o", "x"));
        Assert.Equal("x", map.optString("missing", "x"));
        Assert.NotNull(map.optJson("o"));
        Assert.Null(map.optJson("n"));
        Assert.Equal(3, ((Dictionary<string, object?>?)null).optInt("a", 3));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("nonsense")]
    [InlineData("{\"a\":1,}")]
    public void The_guarded_parse_never_throws(string? text) => Assert.Null(SdkJson.Parse(text));

    [Fact]
    public void The_guarded_parse_refuses_deep_and_huge_texts()
    {
        Assert.Null(SdkJson.Parse(new string('[', 100) + new string(']', 100)));
        // The two quotes bring the text to MaxLength + 2, just over the limit, although it is
        // valid JSON.
        Assert.Null(SdkJson.Parse("\"" + new string('a', SdkJson.MaxLength) + "\""));
        Assert.NotNull(SdkJson.Parse(new string('[', 10) + new string(']', 10)));
    }

    [Fact]
    public void The_logger_line_form_and_switch()
    {
        // A tick is 100 ns, so 1234500 ticks are 0.12345 s, printed as five digits after the
        // seconds.
        Assert.Equal(
            "[net][2024/03/07 12:00:01.12345] [frame: 120] hello",
            NqLog.Line("net", "hello", new DateTime(2024, 3, 7, 12, 0, 1).AddTicks(1234500), 120));
        using var logs = new LogCapture();
        NqLog.Info("off in a player's game");
        Assert.Empty(logs.Infos);
        GodUtil.IsGod = true;
        Assert.True(NqLog.Enabled);
        // An explicit false wins even while IsGod is still true.
        NqLog.Enabled = false;
        NqLog.Info("x");
        Assert.Empty(logs.Infos);
        NqLog.Enabled = true;
        NqLog.Info("y");
        Assert.Single(logs.Infos);
    }

    [Fact]
    public void Print_levels_silence_lines()
    {
        using var logs = new LogCapture();
        VLog.SetPrintLogTypes(PrintLogLevel.Error);
        VLog.w("w");
        VLog.e("e");
        Assert.Empty(logs.Warnings);
        Assert.Single(logs.Errors);
    }

    [Fact]
    public void The_editor_hook_answers_false_and_never_calls_back()
    {
        bool called = false;
        Assert.False(TestHelper.invoke("getDataConfigs", UPlatType.GP.ToString(), new Dictionary<string, string>(), _ => called = true));
        Assert.False(called);
    }
}
