namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// Seedable random numbers (xoshiro128**): the same seed gives the same sequence on every
/// machine and runtime, so a test or a replay can fix the draws. Not for secrets.
/// </summary>
public sealed class GameRandom
{
    private static readonly GameRandom Fallback = new(System.Random.Shared.Next());

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>
    /// The bound game's source: its frame loop's, or its own while it has no loop; a process-wide
    /// one only outside any game (tools).
    /// </summary>
    public static GameRandom Shared
    {
        get
        {
            var session = GameSession.CurrentOrNull;
            return session == null ? Fallback : session.Engine?.Random ?? session.Get<OwnSource>().Random;
        }
    }

    public void Reseed(int seed)
    {
        // splitmix64 spreads any seed (0 included) over the whole state, never all zero.
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>Uniform in 0 to 1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform 32 bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Any 32-bit integer, negative ones included.</summary>
    public int NextInt() => unchecked((int)NextUInt());

    /// <summary>Uniform in 0 (included) to 1 (excluded).</summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    /// <summary>Uniform in 0 to <paramref name="maxExclusive"/> - 1; 0 when the bound is 0 or less.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)Below((uint)maxExclusive);

    /// <summary>Uniform in min (included) to max (excluded); min when max is not above it.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>Uniform between min and max, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Unbiased draw in 0 to bound - 1 (bound above 0), by rejection.</summary>
    private uint Below(uint bound)
    {
        uint threshold = unchecked(0u - bound) % bound;
        while (true)
        {
            ulong m = (ulong)NextUInt() * bound;
            if ((uint)m >= threshold)
            {
                return (uint)(m >> 32);
            }
        }
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private sealed class OwnSource
    {
        public readonly GameRandom Random = new(System.Random.Shared.Next());
    }
}
