namespace HushDash.Engine.Animation;

/// <summary>
/// A small state machine for objects that are not skeletons: named states, each a transform clip and/or
/// an update callback; <see cref="Play"/> jumps to a state, triggers move along the authored transitions
/// on the next update. States are added by the template that builds the object.
/// </summary>
public sealed class Animator : Component
{
    private sealed class Binding
    {
        public required GameObject target;
        // False until a clip first moves the target: only then is its look read and later put back.
        public bool bound;
        public Vector3 position;
        public float rotation;
        public Vector3 scale;
        public float alpha;
        public bool active;
    }

    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly Dictionary<string, string> _anyState = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, Binding?> _bindings = new();
    // The dictionary makes its value view on first use; taken here, a first play mid-level allocates nothing.
    private readonly Dictionary<string, Binding?>.ValueCollection _bindingValues;
    private readonly HashSet<string> _reported = new();
    private AnimatorState? _current;
    private bool _finished;

    /// <summary>Speed of the state's time (0 freezes it).</summary>
    public float speed = 1f;
    public bool useUnscaledTime;
    /// <summary>State entered when the animator is first enabled, if nothing was played before.</summary>
    public string? defaultState;

    /// <summary>Raised when a non-looping state reaches its end, with the state's name.</summary>
    public event Action<string>? StateFinished;

    public AnimatorState? currentState => _current;
    public string? currentStateName => _current?.name;
    /// <summary>Seconds since the current state was entered.</summary>
    public float stateTime { get; private set; }
    /// <summary>Progress through the current state: 0..1 (wrapping when it loops).</summary>
    public float normalizedTime { get; private set; }

    public Animator() => _bindingValues = _bindings.Values;

    public AnimatorState AddState(string name, float duration = 1f, bool loop = false)
    {
        var s = new AnimatorState(name, duration, loop);
        _states[name] = s;
        return s;
    }

    public AnimatorState AddState(string name, TransformClip clip, bool loop = false)
    {
        var s = AddState(name, clip.duration, loop);
        s.clip = clip;
        return s;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>A transition from every state when the trigger is set.</summary>
    public Animator AnyState(string trigger, string state)
    {
        _anyState[trigger] = state;
        return this;
    }

    public bool IsInState(string name) => _current?.name == name;

    /// <summary>Enters the state from <paramref name="normalizedStart"/> (even the current one again). An unknown state logs once and keeps the current one.</summary>
    public void Play(string state, float normalizedStart = 0f)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            if (_reported.Add(state)) Log.Warning($"{this}: no animator state \"{state}\"; keeping {_current?.name ?? "none"}.");
            return;
        }
        Enter(s, normalizedStart);
    }

    public void SetTrigger(string trigger) => _triggers.Add(trigger);
    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);
    public bool GetTrigger(string trigger) => _triggers.Contains(trigger);

    protected internal override void OnEnable()
    {
        if (_current == null && defaultState != null && _states.ContainsKey(defaultState)) Play(defaultState);
    }

    protected internal override void Update()
    {
        if (_current == null && defaultState != null) Play(defaultState);
        if (_current == null) return;
        TakeTransition();
        var s = _current;
        if (s == null) return;
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        stateTime += dt;
        Sample(s);
        if (!s.loop && !_finished && stateTime >= s.duration)
        {
            _finished = true;
            StateFinished?.Invoke(s.name);
            if (_current == s && s.next != null) Play(s.next);
        }
    }

    private void TakeTransition()
    {
        if (_triggers.Count == 0 || _current == null) return;
        foreach (var (trigger, target) in _current._onTrigger)
        {
            if (!_triggers.Remove(trigger)) continue;
            Play(target);
            return;
        }
        foreach (var (trigger, target) in _anyState)
        {
            if (!_triggers.Remove(trigger)) continue;
            Play(target);
            return;
        }
    }

    private void Enter(AnimatorState s, float normalizedStart)
    {
        var previous = _current;
        previous?.onExit?.Invoke();
        _current = s;
        _finished = false;
        stateTime = Mathf.Clamp01(normalizedStart) * s.duration;
        // Whatever the previous clip moved goes back to where it was, unless this clip keys it.
        foreach (var b in _bindingValues) if (b != null && b.bound) Restore(b);
        s.onEnter?.Invoke();
        Sample(s);
    }

    private void Sample(AnimatorState s)
    {
        float d = s.duration;
        float t = d <= 0 ? 1f : s.loop ? (stateTime % d) / d : Mathf.Clamp01(stateTime / d);
        normalizedTime = t;
        if (s.clip != null)
        {
            float clipTime = d <= 0 ? s.clip.duration : t * d;
            var tracks = s.clip.tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                var b = Bind(track.target);
                if (b == null) continue;
                ApplyTrack(b, track, clipTime);
            }
        }
        s.onUpdate?.Invoke(t);
    }

    private static void ApplyTrack(Binding b, TransformClip.Track track, float time)
    {
        var v = TransformClip.Sample(track, time);
        var tr = b.target.transform;
        switch (track.property)
        {
            case TransformClip.Property.Move:
                tr.localPosition = b.position + new Vector3(v.X, v.Y, 0);
                break;
            case TransformClip.Property.Rotate:
                var e = tr.localEulerAngles;
                tr.localEulerAngles = new Vector3(0, e.Y, b.rotation + v.X);
                break;
            case TransformClip.Property.Scale:
                tr.localScale = new Vector3(b.scale.X * v.X, b.scale.Y * v.Y, b.scale.Z);
                break;
            case TransformClip.Property.Fade:
                TransformClip.SetAlpha(b.target, v.X);
                break;
            case TransformClip.Property.Show:
                b.target.SetActive(v.X >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// The targets of every state's clip are looked up once the object is built, so the first play of a
    /// state in the middle of a level neither searches the hierarchy nor allocates. What a target looks
    /// like is still read only when a clip first moves it.
    /// </summary>
    protected internal override void Start()
    {
        foreach (var s in _states.Values)
        {
            if (s.clip == null) continue;
            var tracks = s.clip.tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                string path = tracks[i].target;
                if (_bindings.ContainsKey(path)) continue;
                var t = Find(path);
                // A missing target is reported when a clip first asks for it.
                if (t != null) _bindings[path] = new Binding { target = t.gameObject };
            }
        }
    }

    private Binding? Bind(string path)
    {
        if (!_bindings.TryGetValue(path, out var b))
        {
            var t = Find(path);
            if (t == null)
            {
                Log.Warning($"{this}: animator target \"{path}\" not found.");
                _bindings[path] = null;
                return null;
            }
            b = new Binding { target = t.gameObject };
            _bindings[path] = b;
        }
        if (b == null || b.bound) return b;
        var tr = b.target.transform;
        b.position = tr.localPosition;
        b.rotation = tr.localEulerAngles.Z;
        b.scale = tr.localScale;
        b.alpha = TransformClip.GetAlpha(b.target);
        b.active = b.target.activeSelf;
        b.bound = true;
        return b;
    }

    private Transform? Find(string path)
    {
        Transform? t = transform;
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    private static void Restore(Binding b)
    {
        var tr = b.target.transform;
        tr.localPosition = b.position;
        var e = tr.localEulerAngles;
        tr.localEulerAngles = new Vector3(0, e.Y, b.rotation);
        tr.localScale = b.scale;
        TransformClip.SetAlpha(b.target, b.alpha);
        b.target.SetActive(b.active);
    }
}
