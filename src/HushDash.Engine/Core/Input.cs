namespace HushDash.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>The fingers of this frame, with their phases. Positions are frame pixels, origin bottom left.</summary>
public static class Input
{
    private static readonly List<FingerSample> _down = new(8);
    private static readonly List<Touch> _touches = new(8);
    private static readonly List<Touch> _previous = new(8);

    public static int touchCount => _touches.Count;
    public static Touch GetTouch(int index) => _touches[index];
    public static float mouseScrollDelta { get; private set; }

    /// <summary>Frame step 3: turns the devices' fingers into touches with phases.</summary>
    internal static void Update(IInputSource? source)
    {
        _previous.Clear();
        foreach (var t in _touches)
            if (t.phase != TouchPhase.Ended) _previous.Add(t);
        _touches.Clear();
        _down.Clear();
        source?.Poll(_down);
        mouseScrollDelta = source?.ScrollDelta ?? 0;

        foreach (var f in _down)
        {
            int prev = IndexOf(_previous, f.id);
            if (prev < 0)
            {
                _touches.Add(new Touch(f.id, f.position, Vector2.Zero, TouchPhase.Began));
            }
            else
            {
                var delta = f.position - _previous[prev].position;
                _touches.Add(new Touch(f.id, f.position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        foreach (var p in _previous)
            if (IndexOfSample(_down, p.fingerId) < 0)
                _touches.Add(new Touch(p.fingerId, p.position, Vector2.Zero, TouchPhase.Ended));
    }

    private static int IndexOf(List<Touch> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].fingerId == id) return i;
        return -1;
    }

    private static int IndexOfSample(List<FingerSample> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].id == id) return i;
        return -1;
    }

    internal static void Reset()
    {
        _touches.Clear();
        _previous.Clear();
        _down.Clear();
        mouseScrollDelta = 0;
    }
}
