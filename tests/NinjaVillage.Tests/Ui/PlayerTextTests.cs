/*
 * Checks the wording of percentages and translated texts, using a one-row language table in place
 * of the full one. A log sink on the test's own thread catches errors that the returned text would
 * not show.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Ui;

/// <summary>Texts as a player reads them: percentages to two decimals, a text with placeholders read without arguments.</summary>
public sealed class PlayerTextTests : CoreTestBase
{
    [Theory]
    [InlineData(0.15f, "15")]
    [InlineData(0.025f, "2.5")]
    [InlineData(0.0333333f, "3.33")]
    [InlineData(1.2f, "120")]
    [InlineData(0f, "0")]
    public void A_fraction_reads_as_the_percentage_a_player_expects(float fraction, string expected)
    {
        Assert.Equal(expected, ValueTexts.Percent(fraction));
    }

    [Fact]
    public void A_text_with_placeholders_read_without_arguments_comes_back_as_it_stands_and_logs_nothing()
    {
        // The row holds the key, the Chinese text and the English text, parted by tabs; English is
        // the language chosen.
        UseLanguage(LanguageType.英语, "SdkRewardGot\t恭喜你获得{0}x{1}\tYou got {0} x{1}");
        var errors = new List<string>();
        void Sink(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        }

        Log.AddThreadSink(Sink);
        try
        {
            Assert.Equal("You got {0} x{1}", LanguageCFG.Translate("SdkRewardGot"));
            Assert.Equal("You got Gold x5", LanguageCFG.Translate("SdkRewardGot", "Gold", 5));
        }
        finally
        {
            // Removed even when an assertion fails, so the sink does not stay on the thread for
            // later tests.
            Log.RemoveThreadSink(Sink);
        }

        Assert.Empty(errors);
    }
}
