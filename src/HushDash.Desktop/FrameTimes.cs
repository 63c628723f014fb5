namespace HushDash.Desktop;

/// <summary>The last N frame times in milliseconds, with percentiles over them. Recording allocates nothing.</summary>
public sealed class FrameTimes
{
    private readonly double[] _ring;
    private readonly double[] _sorted;
    private int _next;
    private bool _sortedValid;

    public FrameTimes(int capacity = 600)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _ring = new double[capacity];
        _sorted = new double[capacity];
    }

    public int Capacity => _ring.Length;
    /// <summary>How many times are held (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }
    /// <summary>Every time ever added, including those the ring has dropped.</summary>
    public long Total { get; private set; }

    public void Add(double ms)
    {
        _ring[_next] = ms;
        _next = (_next + 1) % _ring.Length;
        if (Count < _ring.Length) Count++;
        Total++;
        _sortedValid = false;
    }

    public void Clear()
    {
        _next = 0;
        Count = 0;
        Total = 0;
        _sortedValid = false;
    }

    /// <summary>The most recent time, or 0 when empty.</summary>
    public double Last => Count == 0 ? 0 : _ring[(_next - 1 + _ring.Length) % _ring.Length];

    public double Mean
    {
        get
        {
            if (Count == 0) return 0;
            double sum = 0;
            for (int i = 0; i < Count; i++) sum += _ring[i];
            return sum / Count;
        }
    }

    public double Max => Percentile(100);
    public double Min => Percentile(0);

    /// <summary>The <paramref name="p"/>-th percentile (0..100) by nearest rank, or 0 when empty.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        if (!_sortedValid)
        {
            Array.Copy(_ring, _sorted, Count);
            Array.Sort(_sorted, 0, Count);
            _sortedValid = true;
        }
        p = Math.Clamp(p, 0, 100);
        int rank = (int)Math.Ceiling(p / 100.0 * Count);
        return _sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
