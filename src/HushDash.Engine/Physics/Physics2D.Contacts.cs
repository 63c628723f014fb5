namespace HushDash.Engine.Physics;

// Trigger contacts. Each step finds the overlapping pairs (at least one trigger, layers that collide,
// different objects) with a sweep along x, then compares them with the previous step's pairs:
// pairs that ended raise exit, then pairs that began raise enter. A collider that stopped being live
// has left the sweep, so its pairs end on the next step. Nothing here allocates once the buffers
// have grown to the scene's size.
public static partial class Physics2D
{
    internal sealed partial class State
    {
        internal Collider2D[] _sweep = new Collider2D[64];
        internal int _sweepCount;
        internal bool _sweepDirty;
        internal List<ContactPair> _contacts = new(ContactCapacity);
        internal List<ContactPair> _nextContacts = new(ContactCapacity);
        internal HashSet<long> _contactKeys = new(ContactCapacity);
        internal HashSet<long> _nextKeys = new(ContactCapacity);
        internal readonly List<ContactPair> _exits = new(ContactCapacity);
        internal readonly List<ContactPair> _enters = new(ContactCapacity);
        internal Component[] _receivers = new Component[8];
    }

    internal readonly record struct ContactPair(Collider2D a, Collider2D b)
    {
        public long key => Key(a, b);
    }

    private static ref Collider2D[] _sweep => ref S._sweep;
    private static ref int _sweepCount => ref S._sweepCount;
    private static ref bool _sweepDirty => ref S._sweepDirty;

    // Sized past the most pairs a road makes touch at once, so a crowded stretch grows none of them.
    private const int ContactCapacity = 128;
    private static ref List<ContactPair> _contacts => ref S._contacts;
    private static ref List<ContactPair> _nextContacts => ref S._nextContacts;
    private static ref HashSet<long> _contactKeys => ref S._contactKeys;
    private static ref HashSet<long> _nextKeys => ref S._nextKeys;
    private static List<ContactPair> _exits => S._exits;
    private static List<ContactPair> _enters => S._enters;
    private static ref Component[] _receivers => ref S._receivers;

    /// <summary>Number of touching pairs as of the last step.</summary>
    internal static int contactCount => _contacts.Count;

    private static long Key(Collider2D a, Collider2D b) =>
        a._id < b._id ? ((long)a._id << 32) | (uint)b._id : ((long)b._id << 32) | (uint)a._id;

    /// <summary>Frame step 2: raises trigger exit and enter between colliders that stopped or started overlapping.</summary>
    internal static void UpdateContacts()
    {
        RefreshSweep();
        FindPairs();

        _exits.Clear();
        _enters.Clear();
        for (int i = 0; i < _contacts.Count; i++)
            if (!_nextKeys.Contains(_contacts[i].key)) _exits.Add(_contacts[i]);
        for (int i = 0; i < _nextContacts.Count; i++)
            if (!_contactKeys.Contains(_nextContacts[i].key)) _enters.Add(_nextContacts[i]);

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        (_contactKeys, _nextKeys) = (_nextKeys, _contactKeys);

        // Callbacks may enable, disable or destroy anything; what they change is seen on the next step.
        for (int i = 0; i < _exits.Count; i++)
        {
            var p = _exits[i];
            Send(p.a, p.b, enter: false);
            Send(p.b, p.a, enter: false);
        }
        for (int i = 0; i < _enters.Count; i++)
        {
            var p = _enters[i];
            Send(p.a, p.b, enter: true);
            Send(p.b, p.a, enter: true);
        }
        _exits.Clear();
        _enters.Clear();
    }

    private static void RefreshSweep()
    {
        if (_sweepDirty)
        {
            if (_sweep.Length < _live.Count) _sweep = new Collider2D[Math.Max(_live.Count, _sweep.Length * 2)];
            Array.Clear(_sweep, 0, _sweepCount);
            _live.CopyTo(_sweep);
            _sweepCount = _live.Count;
            _sweepDirty = false;
        }
        for (int i = 0; i < _sweepCount; i++) _sweep[i]._shape = _sweep[i].WorldShape();

        // Insertion sort on the left edge: the order barely changes between frames.
        for (int i = 1; i < _sweepCount; i++)
        {
            var c = _sweep[i];
            float key = c._shape.minX;
            int j = i - 1;
            while (j >= 0 && _sweep[j]._shape.minX > key)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = c;
        }
    }

    private static void FindPairs()
    {
        // Taken from the engine once, not at every step of the loop.
        var _sweep = S._sweep;
        int _sweepCount = S._sweepCount;
        var _collisionMatrix = S._collisionMatrix;
        var _nextKeys = S._nextKeys;
        var _nextContacts = S._nextContacts;
        _nextContacts.Clear();
        _nextKeys.Clear();
        for (int i = 0; i < _sweepCount; i++)
        {
            var a = _sweep[i];
            float maxX = a._shape.maxX;
            int layerA = a.gameObject.layer;
            var goA = a.gameObject;
            for (int j = i + 1; j < _sweepCount; j++)
            {
                var b = _sweep[j];
                if (b._shape.minX > maxX) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (b._shape.minY > a._shape.maxY || b._shape.maxY < a._shape.minY) continue;
                if (ReferenceEquals(b.gameObject, goA)) continue;
                if (!ValidLayer(layerA) || (_collisionMatrix[layerA] & LayerBit(b.gameObject.layer)) == 0) continue;
                if (!a._shape.Overlaps(b._shape)) continue;
                var pair = a._id < b._id ? new ContactPair(a, b) : new ContactPair(b, a);
                if (_nextKeys.Add(pair.key)) _nextContacts.Add(pair);
            }
        }
    }

    /// <summary>Calls the trigger callback on every live component of <paramref name="self"/>'s object.</summary>
    private static void Send(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.gameObject;
        if (go.IsDestroyed) return;
        var list = go._components;
        int n = list.Count;
        if (_receivers.Length < n) _receivers = new Component[Math.Max(n, _receivers.Length * 2)];
        list.CopyTo(_receivers);
        for (int i = 0; i < n; i++)
        {
            var c = _receivers[i];
            _receivers[i] = null!;
            if (!c._enabledCalled) continue;
            if (enter) c.OnTriggerEnter2D(other);
            else c.OnTriggerExit2D(other);
        }
    }
}
