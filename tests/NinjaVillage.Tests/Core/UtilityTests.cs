/*
 * Checks the general helpers: clock and duration text, hit rolls, typed reads from JSON
 * dictionaries, ids, re-parenting of UI objects, the singleton base and the developer switches.
 * Most tests pass inputs straight in and compare results. Where a helper depends on static state,
 * such as the random source, the language table or GodUtil's flags, the test sets that state
 * first.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Core;

public sealed class UtilityTests : CoreTestBase
{
    /// <summary>
    /// Hours appear only from 3600 seconds up and do not wrap at a day: 25 * 3600 + 60 gives
    /// "25:01:00". Just below zero the sign lands on the seconds, so -5 gives "00:-05", while -61,
    /// a full minute below zero, gives empty text.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3600, "01:00:00")]
    [InlineData(25 * 3600 + 60, "25:01:00")]
    [InlineData(24 * 3600 + 5 * 60 + 3, "24:05:03")]
    [InlineData(100 * 3600, "100:00:00")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:-05")]
    [InlineData(-61, "")]
    public void FormatTimeSpan_writes_clock_text(int seconds, string text) =>
        Assert.Equal(text, ExtensionUtil.FormatTimeSpan(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Rounding comes before the split into minutes, so 59.5 becomes 60 and shows as "01:00", not
    /// "00:60". 58.5 lies midway too but goes to the even 58.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(58.5f, "00:58")]
    [InlineData(0.4f, "00:00")]
    public void FormatTime_rounds_halves_to_even(float seconds, string text) =>
        Assert.Equal(text, ExtensionUtil.FormatTime(seconds));

    /// <summary>
    /// Once a larger unit is shown, the smaller ones down to minutes stay even at zero: 2 * 86400 +
    /// 5 * 60 gives "2d0h5min".
    /// </summary>
    [Theory]
    [InlineData(45, "45s")]
    [InlineData(3 * 3600 + 10, "3h0min")]
    [InlineData(2 * 86400 + 5 * 60, "2d0h5min")]
    [InlineData(90, "1min")]
    public void DayTimeSpan_drops_seconds_once_there_are_minutes(int seconds, string text)
    {
        // The unit names come from the language table, so it must be loaded before formatting.
        UseLanguage(LanguageType.英语, "Day\t天\td", "Hour\t小时\th", "Minute\t分钟\tmin", "Second\t秒\ts");
        Assert.Equal(text, ExtensionUtil.DayTimeSpan(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// A roll hits when the draw is at most the rate, so 5000 against 5001 misses. Rate 0 still
    /// hits on a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(10000, 10000, true)]
    [InlineData(5000, 5001, false)]
    public void Hit_rolls_compare_the_rate_with_a_draw_from_0_to_10000(long rate, int draw, bool hit)
    {
        int askedMax = 0;
        // Replaces the static random source with a fixed draw and notes the upper bound requested.
        // That bound is 10001 because it is exclusive, which keeps 10000 a possible draw.
        ExtensionUtil.RandomRange = (min, max) =>
        {
            askedMax = max;
            return draw;
        };
        Assert.Equal(hit, ExtensionUtil.IsCritical(rate));
        Assert.Equal(hit, ExtensionUtil.IsPenetrate(rate));
        Assert.Equal(hit, ExtensionUtil.IsWithstand(rate));
        Assert.Equal(10001, askedMax);
    }

    /// <summary>
    /// The line through (0, 1) and (4, 9) has slope 2, so at 2 the value is 1 + 2 * 2 = 5.
    /// </summary>
    [Fact]
    public void Linear_value_follows_the_line_through_two_points() =>
        Assert.Equal(5f, ExtensionUtil.GetLinearValue(2, 0, 1, 4, 9));

    [Fact]
    public void Json_getters_convert_and_fail_with_the_key()
    {
        var dict = new Dictionary<string, object?> { ["n"] = 5L, ["s"] = "12", ["arr"] = new List<object>(), ["num"] = 3.0, ["bad"] = true };
        Assert.Equal(5, NQUtil.GetOrDefault(dict, "n", 0));
        Assert.Equal(12, NQUtil.GetOrDefault(dict, "s", 0));
        Assert.Equal(7, NQUtil.GetOrDefault(dict, "absent", 7));
        // An empty list is accepted as an empty dictionary, while another type, such as the number
        // below, throws.
        Assert.Empty(NQUtil.GetDictionary(dict, "arr")!);
        Assert.Throws<InvalidCastException>(() => NQUtil.GetDictionary(dict, "num"));
        Assert.Equal(12L, NQUtil.GetOrParseLongOrThrow(dict, "s"));
        var e = Assert.Throws<ArgumentException>(() => NQUtil.GetOrParseLongOrThrow(dict, "bad"));
        // The message starts with the key, so a failure tells which field was bad.
        Assert.StartsWith("Expected argument bad", e.Message, StringComparison.Ordinal);
        Assert.Matches("^[0-9a-f]{32}$", NQUtil.GeneratePsuedoGuid());
        // Five distinct values out of five draws means that none repeats.
        Assert.Equal(5, NQUtil.GetRandom(5, 0, 5).Distinct().Count());
    }

    [Fact]
    public void Json_typed_lists_big_numbers_and_nullable_getters()
    {
        var row = new Dictionary<string, object?> { ["a"] = 1L };
        var dict = new Dictionary<string, object?>
        {
            ["whole"] = 5L, ["text"] = "2.5", ["none"] = null, ["rows"] = new List<object?> { row }, ["mixed"] = new List<object?> { row, 3L },
            ["flag"] = true, ["u"] = 7L,
        };
        // Whole numbers and numeric text both convert. A key holding null gives the default, just
        // as an absent key does.
        Assert.Equal(BigFloatUtil.Parse("5"), NQUtil.GetOrDefault(dict, "whole", BigFloat.Zero));
        Assert.Equal(BigFloatUtil.Parse("2.5"), NQUtil.GetOrDefault(dict, "text", BigFloat.Zero));
        Assert.Equal(BigFloat.One, NQUtil.GetOrDefault(dict, "none", BigFloat.One));
        Assert.Equal(BigFloat.One, NQUtil.GetOrDefault(dict, "absent", BigFloat.One));
        Assert.Same(row, Assert.Single(NQUtil.GetList(dict, "rows")!));
        Assert.Null(NQUtil.GetList(dict, "absent"));
        // One element that is not a dictionary fails the whole list; it is not skipped.
        Assert.Throws<InvalidCastException>(() => NQUtil.GetList(dict, "mixed"));
        Assert.Throws<InvalidCastException>(() => NQUtil.GetList(dict, "text"));
        Assert.Equal((true, 7u, 2.5, (float?)null), (NQUtil.GetNullableBoolean(dict, "flag"), NQUtil.GetNullableUInt32(dict, "u"), NQUtil.GetNullableDouble(dict, "text"), NQUtil.GetNullableSingle(dict, "absent")));
        Assert.Equal(7u, NQUtil.GetOrDefault(dict, "u", 0u));
    }

    /// <summary>
    /// Each byte's two hex digits are swapped: d4 1d 8c d9 becomes "4dd1c89d", so the result
    /// differs from an ordinary MD5 string. Version numbers come from the last space-separated
    /// word, split at its dots.
    /// </summary>
    [Fact]
    public void Hash_ids_write_each_byte_low_half_first_and_version_numbers_split_the_last_word()
    {
        // MD5 of the empty text is d41d8cd98f00b204e9800998ecf8427e.
        Assert.Equal("4dd1c89df8002b409e089089ce8f24e7", NQUtil.HashGuid(string.Empty));
        Assert.Matches("^[0-9a-f]{32}$", NQUtil.GenerateDeviceAndTimeHashGuid());
        Assert.Equal(new[] { "13", "1", "2" }, NQUtil.VersionNumbers("Android OS 13.1.2"));
        Assert.Empty(NQUtil.VersionNumbers("  "));
        Assert.Empty(NQUtil.VersionNumbers(null));
    }

    [Fact]
    public void Re_parenting_with_reset_puts_the_object_at_the_parents_origin_unscaled_and_unrotated()
    {
        var parent = new NinjaVillage.Platform.Ui.UiComponent();
        var child = new NinjaVillage.Platform.Ui.UiImage();
        // Values away from the defaults, so that the reset has something to undo.
        child.SetXY(40, 50);
        child.SetScale(2, 3);
        child.Rotation = 30;
        ExtensionUtil.SetParentWithReset(child, parent);
        Assert.Same(parent, child.Parent);
        Assert.Equal((0f, 0f, 1f, 1f, 0f), (child.X, child.Y, child.ScaleX, child.ScaleY, child.Rotation));
        ExtensionUtil.SetLocalX(child, 12);
        ExtensionUtil.SetLocalY(child, 7);
        Assert.Equal((12f, 7f), (child.X, child.Y));
    }

    [Fact]
    public void Singleton_destroy_runs_OnDestroy_once_and_the_next_use_makes_a_new_one()
    {
        var first = Probe.Inst;
        Assert.Same(first, Probe.Inst);
        Probe.Destroy();
        // Read through the kept reference, since Probe.Inst would create a fresh instance with a
        // count of 0.
        Assert.Equal(1, first.Destroyed);
        Assert.NotSame(first, Probe.Inst);
        // Leaves no static instance behind for later code.
        Probe.Destroy();
    }

    [Fact]
    public void Developer_switches_apply_only_with_the_developer_setting()
    {
        var none = new TextResources();
        var (isGod, _) = GodUtil.ReadDeveloperSetting(none, _ => null);
        Assert.False(isGod);
        Assert.False(GodUtil.IsGod);

        // Mixes both line endings with a comment, an unknown name and a switch without a value.
        // The unknown name does no harm, and immuneDamage without a value counts as on.
        var withFile = new TextResources().Add(GodUtil.SwitchFilePath, "# test\r\nopenMap\t1\nlimitlessCoin\t0\nbogus\t1\nimmuneDamage");
        var (on, record) = GodUtil.ReadDeveloperSetting(withFile, _ => null);
        Assert.True(on);
        // Reading only returns the record; the switches change when it is passed to SetData.
        GodUtil.SetData(record);
        Assert.True(GodUtil.IsGod && GodUtil.OpenMap && GodUtil.ImmuneDamage);
        Assert.False(GodUtil.LimitlessCoin);

        // Clears the switches set from the file, which would otherwise remain on and spoil the
        // environment case.
        GodUtil.Reset();
        // The environment variable alone turns on developer mode but brings no individual
        // switches, hence the empty record.
        var (envOn, empty) = GodUtil.ReadDeveloperSetting(none, name => name == GodUtil.EnvironmentVariable ? "1" : null);
        Assert.True(envOn);
        GodUtil.SetData(empty);
        Assert.True(GodUtil.IsGod);
        Assert.False(GodUtil.OpenMap || GodUtil.LimitlessMoney || GodUtil.TestMulTen);
    }

    private sealed class Probe : Singleton<Probe>
    {
        public int Destroyed { get; private set; }

        public override void OnDestroy() => Destroyed++;
    }
}
