/*
 * Checks both directions of the JSON code: a line built field by field with JsonLine is parsed
 * back through SdkJson, and a parsed text is written out again.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Tests.Platform;

public sealed class JsonWriterTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("quote \" and backslash \\")]
    [InlineData("line\nbreak\ttab\r")]
    [InlineData("bell \u0007 and nul \0")]
    [InlineData("忍者村")]
    public void An_event_line_reads_back_as_written_in_field_order_with_chinese_kept(string text)
    {
        // long.MinValue has no positive counterpart in a long, so it catches a writer that negates
        // a number before printing its digits.
        string line = new JsonLine().Add("id", 7).Add("name", text).Add("big", long.MinValue).ToString();

        var map = SdkJson.ParseObject(line);
        Assert.NotNull(map);
        Assert.Equal(new[] { "id", "name", "big" }, map!.Keys);
        Assert.Equal(7L, map["id"]);
        Assert.Equal(text, map["name"]);
        Assert.Equal(long.MinValue, map["big"]);
        // Parsing would accept spaces too, so the raw prefix pins the compact layout.
        Assert.StartsWith("{\"id\":7,\"name\":\"", line, StringComparison.Ordinal);
        if (text == "忍者村")
        {
            // An escaped form would parse to the same text; only the raw line shows the characters
            // were kept.
            Assert.Contains(text, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_parsed_value_is_written_back_to_the_same_value()
    {
        const string text = "{\"a\":[1,2.5,\"x\",true,null],\"b\":{\"c\":\"d\"}}";
        Assert.Equal(text, SdkJson.Write(SdkJson.Parse(text)));
    }
}
