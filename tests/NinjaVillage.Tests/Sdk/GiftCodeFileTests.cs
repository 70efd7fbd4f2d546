/*
 * Feeds gift-code text to SimulatedReded.ReadCodes through an in-memory resource and checks both
 * what it keeps and what it logs; a tab parts each code from its reward, and lines may end with or
 * without a carriage return.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The simulated server's gift-code file: good lines read, malformed ones left out with one log line.</summary>
public sealed class GiftCodeFileTests : IDisposable
{
    private readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("GOOD\t1_1001_5\r\nWELCOME\t1_1003_20\r\n", 0)]
    [InlineData("# comment\nGOOD\t1_1001_5\nNOTAB 1_1001_5\n\t1_1001_5\nBAD\t1_x_5\nGOOD\t1_1001_9\nTHREE\t1_1001_5\textra\nEMPTY\t\n", 6)]
    public void Malformed_lines_are_left_out_and_named_in_one_log_line(string file, int badLines)
    {
        GameResources.Current = new Core.TextResources().Add(SimulatedReded.CodesPath, file);
        using var log = new LogCapture();
        var codes = SimulatedReded.ReadCodes();
        Assert.Equal(new[] { "1_1001_5" }, codes["GOOD"]);
        if (badLines == 0)
        {
            Assert.Empty(log.Errors);
            return;
        }

        string line = Assert.Single(log.Errors);
        Assert.Contains(SimulatedReded.CodesPath, line, StringComparison.Ordinal);
        Assert.Contains(badLines + " malformed", line, StringComparison.Ordinal);
        Assert.Contains("line 3, 4, 5, 6, 7, 8", line, StringComparison.Ordinal);
        Assert.Single(codes);
    }
}
