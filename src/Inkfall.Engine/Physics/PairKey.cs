namespace Inkfall.Engine.Physics;

/// <summary>An unordered pair of colliders by their ids, lower id first.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public PairKey(int a, int b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public int Low { get; }
    public int High { get; }

    public bool Equals(PairKey other) => Low == other.Low && High == other.High;
    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(Low, High);
}
