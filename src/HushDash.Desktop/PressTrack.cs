namespace HushDash.Desktop;

/// <summary>
/// One button or key as the game sees it, a frame at a time. Every change of the device is queued and each frame
/// takes the next one, so a press and release between two frames still make one frame down and the next up, and a
/// release and press while held make one frame up: the game only ever sees whole frames.
/// </summary>
public sealed class PressTrack
{
    // A backlog this long only builds up from a flood of taps inside one frame; beyond it taps are merged.
    private const int Capacity = 16;

    private readonly Vector2[] _at = new Vector2[Capacity];
    private int _head;
    private int _count;
    private bool _fresh;
    private Vector2 _position;

    /// <summary>Whether it is down this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Changes queued for the coming frames.</summary>
    public int Pending => _count;

    /// <summary>The state after every change queued so far.</summary>
    private bool Latest => Down ^ ((_count & 1) == 1);

    public void Press(Vector2 at)
    {
        if (!Latest) Push(at);
    }

    public void Release(Vector2 at)
    {
        if (Latest) Push(at);
    }

    /// <summary>Follows a state read from the device: a change is queued only where it differs from what is known.</summary>
    public void Set(bool down, Vector2 at)
    {
        if (down != Latest) Push(at);
    }

    private void Push(Vector2 at)
    {
        if (_count == Capacity)
        {
            // The new change undoes the last queued one: dropping both keeps the state every change leads to.
            _count--;
            return;
        }
        _at[(_head + _count) % Capacity] = at;
        _count++;
    }

    /// <summary>Moves to the next frame: takes the next queued change, if any.</summary>
    public void Step()
    {
        _fresh = _count > 0;
        if (!_fresh) return;
        Down = !Down;
        _position = _at[_head];
        _head = (_head + 1) % Capacity;
        _count--;
    }

    /// <summary>Where it is this frame: where it went down on the frame it did, else <paramref name="live"/>.</summary>
    public Vector2 Position(Vector2 live) => _fresh ? _position : live;

    public void Clear()
    {
        _head = _count = 0;
        _fresh = false;
        Down = false;
    }
}
