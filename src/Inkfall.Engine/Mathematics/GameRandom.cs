namespace Inkfall.Engine.Mathematics;

/// <summary>
/// A small seeded generator (xoshiro128**) so a run with the same seed is the same run on every machine.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix32 spreads the seed over the four words.
        uint x = unchecked((uint)seed);
        s0 = Mix(ref x); s1 = Mix(ref x); s2 = Mix(ref x); s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint Mix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotateLeft(s1 * 5, 7) * 9;
            uint t = s1 << 9;
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
            s2 ^= t;
            s3 = RotateLeft(s3, 11);
            return result;
        }
    }

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>
    /// An integer between <paramref name="a"/> (included) and <paramref name="b"/> (excluded), in either
    /// order; equal bounds give <paramref name="a"/>.
    /// </summary>
    public int Range(int a, int b)
    {
        if (a == b) return a;
        long span = Math.Abs((long)b - a);
        long offset = (long)(NextUInt() % (ulong)span);
        return a < b ? (int)(a + offset) : (int)(a - offset);
    }

    /// <summary>A float between the bounds, both included, in either order.</summary>
    public float Range(float a, float b)
    {
        float t = (NextUInt() >> 8) * (1f / 16777215f);
        return a + (b - a) * t;
    }
}
