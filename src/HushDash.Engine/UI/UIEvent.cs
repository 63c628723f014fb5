namespace HushDash.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners added or removed while it runs
/// take effect from the next call.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = new Action[2];
    private bool _invoking;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        // Delegates made from the same method and target are equal, so a method group removes its own listener.
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // A listener that invokes this event again gets a copy of its own rather than the shared one.
        Action[] calls = _invoking ? new Action[n] : _snapshot.Length >= n ? _snapshot : _snapshot = new Action[n * 2];
        _listeners.CopyTo(calls);
        bool outer = !_invoking;
        _invoking = true;
        try
        {
            for (int i = 0; i < n; i++) calls[i]();
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(calls, 0, n);
            }
        }
    }
}
