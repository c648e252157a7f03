namespace Hoptail.Engine;

/// <summary>Two broad-phase proxies near each other, lower id first; sorts by the higher id, then the lower.</summary>
internal readonly struct ProxyPair : IComparable<ProxyPair>, IEquatable<ProxyPair>
{
    public readonly int Low;
    public readonly int High;

    public ProxyPair(int low, int high)
    {
        Low = low;
        High = high;
    }

    public int CompareTo(ProxyPair other) => High != other.High ? High.CompareTo(other.High) : Low.CompareTo(other.Low);

    public bool Equals(ProxyPair other) => Low == other.Low && High == other.High;

    public override bool Equals(object obj) => obj is ProxyPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Low, High);
}
