namespace HushDash.Engine.Platform;

/// <summary>Messages shown one after another for a fixed time each (toasts, notification banners). No allocation once made.</summary>
internal sealed class TimedQueue<T>(int capacity, float showSeconds) where T : class
{
    private readonly T?[] _items = new T?[capacity];
    private int _head, _count;

    public float showSeconds { get; } = showSeconds;
    /// <summary>Seconds the current item has been shown.</summary>
    public float shown { get; private set; }
    public T? current => _count > 0 ? _items[_head] : null;
    public int count => _count;

    /// <summary>Adds an item; false when the queue is full (the item is dropped).</summary>
    public bool Enqueue(T item)
    {
        if (_count == _items.Length) return false;
        _items[(_head + _count) % _items.Length] = item;
        if (_count++ == 0) shown = 0;
        return true;
    }

    /// <summary>Moves time on; returns false once nothing is left to show.</summary>
    public bool Advance(float dt)
    {
        if (_count == 0) return false;
        shown += dt;
        if (shown < showSeconds) return true;
        _items[_head] = null;
        _head = (_head + 1) % _items.Length;
        shown = 0;
        return --_count > 0;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _head = _count = 0;
        shown = 0;
    }
}
