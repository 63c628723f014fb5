namespace HushDash.Engine.Hosting;

/// <summary>
/// No window, sound or GPU: a fixed time step and fingers pressed by code. Deterministic for a given seed.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ScriptedInput _fingers;
    public float FixedDelta { get; set; }
    public IRenderer? Renderer { get; set; }

    public HeadlessHost(float fixedDelta = 1f / 60f, int width = 540, int height = 960)
        : this(new ScriptedInput(), fixedDelta, width, height) { }

    private HeadlessHost(ScriptedInput fingers, float fixedDelta, int width, int height) : base(fingers, width: width, height: height)
    {
        _fingers = fingers;
        this.FixedDelta = fixedDelta;
    }

    public ScriptedInput Fingers => _fingers;

    /// <summary>Runs one frame (and draws it when a renderer is set).</summary>
    public void Frame()
    {
        Step(FixedDelta);
        if (Renderer != null) Draw(Renderer);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxFrames"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFor(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FixedDelta);
        Frames(n);
    }
}

/// <summary>Fingers and navigation keys pressed and released by code.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly Dictionary<int, FingerKind> _kinds = new();
    private readonly List<NavigationInput> _navigation = new();
    private float _scroll;

    public void Press(int id, Vector2 position, FingerKind kind = FingerKind.Pointer)
    {
        _down[id] = position;
        _kinds[id] = kind;
    }

    public void Move(int id, Vector2 position) { if (_down.ContainsKey(id)) _down[id] = position; }
    public void Release(int id) => _down.Remove(id);
    public void ReleaseAll() => _down.Clear();
    public void Scroll(float notches) => _scroll += notches;
    public bool IsDown(int id) => _down.ContainsKey(id);
    /// <summary>A navigation press that the next frame receives.</summary>
    public void Navigate(NavigationInput input) => _navigation.Add(input);

    public void Poll(List<FingerSample> down)
    {
        foreach (var (id, p) in _down) down.Add(new FingerSample(id, p, _kinds[id]));
    }

    public void PollNavigation(List<NavigationInput> pressed)
    {
        pressed.AddRange(_navigation);
        _navigation.Clear();
    }

    public float ScrollDelta
    {
        get
        {
            float s = _scroll;
            _scroll = 0;
            return s;
        }
    }
}
