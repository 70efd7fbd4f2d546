/*
 * Checks the seeded random generator for repeatability, range limits and rough evenness. Every
 * generator gets a fixed seed, so each test draws the same numbers on every run and can't fail by
 * chance.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Runtime;

public class GameRandomTests
{
    [Fact]
    public void SameSeedSameSequenceAndSeedsDiffer()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 16).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 16).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 16).Select(_ => c.NextUInt()));
        // Seed 0 must work like any other and give a first value other than zero.
        Assert.NotEqual(0u, new GameRandom(0).NextUInt() | new GameRandom(0).NextUInt());
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(0, 1)]
    public void IntRangeStaysInsideAndReachesBothEnds(int min, int max)
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20000; i++)
        {
            int v = r.Range(min, max);
            // The maximum is exclusive, so the largest value allowed is max - 1.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // Only a small range can be covered fully by 20000 draws: -5 to 5 must show 10 different
        // values. The difference is taken as long because int.MaxValue - int.MinValue overflows an
        // int.
        if ((long)max - min <= 16)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 3)]
    public void EmptyIntRangeGivesTheMinimum(int min, int max) => Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void FloatsStayInTheirRanges()
    {
        var r = new GameRandom(3);
        for (int i = 0; i < 10000; i++)
        {
            Assert.InRange(r.Value, 0f, 1f);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
            double d = r.NextDouble();
            Assert.True(d >= 0 && d < 1);
            Assert.InRange(r.Next(10), 0, 9);
        }

        // An empty range gives 0 and doesn't throw.
        Assert.Equal(0, r.Next(0));
    }

    [Fact]
    public void SmallRangeIsRoughlyUniform()
    {
        var r = new GameRandom(11);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++)
        {
            counts[r.Next(6)]++;
        }

        // The even share is 60000 / 6 = 10000, with 6 percent allowed either way.
        Assert.All(counts, n => Assert.InRange(n, 9400, 10600));
    }
}
