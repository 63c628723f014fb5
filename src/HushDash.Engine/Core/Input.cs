namespace HushDash.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase,
    FingerKind kind = FingerKind.Pointer);

/// <summary>
/// The fingers of this frame, with their phases, and the navigation presses since the last one. Positions
/// are frame pixels, origin bottom left.
/// </summary>
public static class Input
{
    internal sealed class State
    {
        internal readonly List<FingerSample> _down = new(8);
        internal readonly List<Touch> _touches = new(8);
        internal readonly List<Touch> _previous = new(8);
        internal readonly List<NavigationInput> _navigation = new(4);
        internal readonly List<int> _claimed = new(4);
        internal float mouseScrollDelta;
    }

    private static State S => EngineContext.Current.input;

    private static List<FingerSample> _down => S._down;
    private static List<Touch> _touches => S._touches;
    private static List<Touch> _previous => S._previous;
    private static List<NavigationInput> _navigation => S._navigation;

    // Fingers held by a platform overlay (a full-screen ad): the game does not see them until they lift.
    private static List<int> _claimed => S._claimed;

    public static int touchCount => _claimed.Count == 0 ? _touches.Count : _touches.Count - ClaimedDownCount();
    public static Touch GetTouch(int index) => _claimed.Count == 0 ? _touches[index] : _touches[VisibleIndex(index)];

    /// <summary>Every finger of this frame, claimed or not (for the overlays that claim them).</summary>
    internal static int rawTouchCount => _touches.Count;
    internal static Touch GetRawTouch(int index) => _touches[index];

    /// <summary>Hides a finger from the game until it has lifted.</summary>
    internal static void Claim(int fingerId)
    {
        if (!_claimed.Contains(fingerId)) _claimed.Add(fingerId);
    }

    internal static bool IsClaimed(int fingerId) => _claimed.Contains(fingerId);

    private static int ClaimedDownCount()
    {
        int n = 0;
        for (int i = 0; i < _touches.Count; i++) if (_claimed.Contains(_touches[i].fingerId)) n++;
        return n;
    }

    private static int VisibleIndex(int index)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_claimed.Contains(_touches[i].fingerId)) continue;
            if (index-- == 0) return i;
        }
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    public static float mouseScrollDelta { get => S.mouseScrollDelta; private set => S.mouseScrollDelta = value; }

    /// <summary>The navigation presses (arrows, submit, cancel) since the last frame, in order.</summary>
    public static int navigationCount => _navigation.Count;
    public static NavigationInput GetNavigation(int index) => _navigation[index];

    /// <summary>Takes the first press of <paramref name="kind"/> out of this frame's, for an overlay that answers it.</summary>
    internal static bool TakeNavigation(NavigationInput kind)
    {
        int i = _navigation.IndexOf(kind);
        if (i < 0) return false;
        _navigation.RemoveAt(i);
        return true;
    }

    /// <summary>Frame step 3: turns the devices' fingers into touches with phases.</summary>
    internal static void Update(IInputSource? source)
    {
        _previous.Clear();
        foreach (var t in _touches)
        {
            if (t.phase != TouchPhase.Ended) _previous.Add(t);
            else _claimed.Remove(t.fingerId);
        }
        _touches.Clear();
        _down.Clear();
        source?.Poll(_down);
        mouseScrollDelta = source?.ScrollDelta ?? 0;
        _navigation.Clear();
        source?.PollNavigation(_navigation);

        foreach (var f in _down)
        {
            int prev = IndexOf(_previous, f.id);
            if (prev < 0)
            {
                _touches.Add(new Touch(f.id, f.position, Vector2.Zero, TouchPhase.Began, f.kind));
            }
            else
            {
                var delta = f.position - _previous[prev].position;
                _touches.Add(new Touch(f.id, f.position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, f.kind));
            }
        }
        foreach (var p in _previous)
            if (IndexOfSample(_down, p.fingerId) < 0)
                _touches.Add(new Touch(p.fingerId, p.position, Vector2.Zero, TouchPhase.Ended, p.kind));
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
}
