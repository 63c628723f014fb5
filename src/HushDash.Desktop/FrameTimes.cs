namespace HushDash.Desktop;

/// <summary>
/// The last N frame times in milliseconds, with percentiles over them. The store grows by doubling up to N as
/// times come in (a profile may keep an hour's frames, a short run touches only what it fills); once it is
/// full, recording allocates nothing.
/// </summary>
public sealed class FrameTimes
{
    private const int FirstSize = 1024;

    private double[] _ring;
    private double[] _sorted = [];
    private int _next;
    private bool _sortedValid;

    public FrameTimes(int capacity = 600)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
        _ring = new double[Math.Min(capacity, FirstSize)];
    }

    public int Capacity { get; }
    /// <summary>How many times are held (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }
    /// <summary>Every time ever added, including those the ring has dropped.</summary>
    public long Total { get; private set; }

    public void Add(double ms)
    {
        // Until the store has grown to its capacity it has never wrapped, so growing keeps the order.
        if (_next == _ring.Length && _ring.Length < Capacity) Array.Resize(ref _ring, (int)Math.Min(Capacity, 2L * _ring.Length));
        _ring[_next] = ms;
        if (++_next == Capacity) _next = 0;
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
            if (_sorted.Length < Count) _sorted = new double[_ring.Length];
            Array.Copy(_ring, _sorted, Count);
            Array.Sort(_sorted, 0, Count);
            _sortedValid = true;
        }
        p = Math.Clamp(p, 0, 100);
        int rank = (int)Math.Ceiling(p / 100.0 * Count);
        return _sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
