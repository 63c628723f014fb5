using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Engine.Tweening;

/// <summary>
/// The storage of one tween, owned and reused by <see cref="TweenManager"/>; callers only ever see it through
/// a <see cref="Tween"/> handle, which checks <see cref="Generation"/> before every use.
/// </summary>
internal sealed class TweenState
{
    /// <summary>Bumped each time the state is handed back for reuse, which voids every handle issued before.</summary>
    internal int Generation;
    // The tweens of the engine that issued this storage: a handle kept from another host's engine is void.
    internal TweenManager.State? _manager;
    // In the manager's running or added list; a state is reused only once it is in neither.
    internal bool _listed;
    // Kept from reuse after it ends, so its owner can still put the value back (see TweenAnimation).
    internal bool _held;

    internal TweenKind _kind;
    internal object? _subject;
    private object? _target;
    private object? _owner;
    private object? _id;

    internal Func<float>? _getter;
    internal Action<float>? _setter;
    internal Action? _call;
    private Action? _onStart, _onUpdate, _onComplete;

    // Start and end of the animated value; colours use all four lanes, vectors three, numbers one.
    // Punch keeps its punch vector in _to, shake its strength.
    internal Vector4 _from, _to;

    private float _duration;
    private float _delay, _delayElapsed, _loopTime;
    private int _loops, _loopIndex;
    private LoopType _loopType;
    private Ease _ease;

    private bool _realtime, _snapping, _relative, _paused;
    private bool _started, _captured, _killed = true, _completing;
    // Bumped by every kill or restart, so that a tick in progress notices a callback changed the tween.
    private int _version;

    internal int _vibrato;
    internal float _elasticity, _randomness;
    internal bool _fadeOut;
    private int _shakeLoop, _shakeSegment;
    private float _shakeAngle;
    private Vector2 _shakeFrom, _shakeTo;

    /// <summary>Makes this state a fresh tween with every setting at its default.</summary>
    internal void Init(TweenKind kind, object? subject, float duration)
    {
        _kind = kind;
        _subject = subject;
        _target = subject;
        _id = null;
        _owner = null;
        _getter = null;
        _setter = null;
        _call = _onStart = _onUpdate = _onComplete = null;
        _from = _to = Vector4.Zero;
        _duration = duration > 0f ? duration : 0f;
        _delay = _delayElapsed = _loopTime = 0f;
        _loops = 1;
        _loopIndex = 0;
        _loopType = LoopType.Restart;
        _ease = Ease.OutQuad;
        _realtime = _snapping = _relative = _paused = false;
        _started = _captured = _killed = _completing = false;
        _vibrato = 10;
        _elasticity = 1f;
        _randomness = 90f;
        _fadeOut = true;
        _shakeLoop = _shakeSegment = -1;
        _shakeAngle = 0f;
        _shakeFrom = _shakeTo = Vector2.Zero;
    }

    /// <summary>Drops every reference a pooled state would otherwise keep alive; the state reads as ended.</summary>
    internal void Clear()
    {
        _killed = true;
        _version++;
        _held = false;
        _subject = _target = _id = _owner = null;
        _getter = null;
        _setter = null;
        _call = _onStart = _onUpdate = _onComplete = null;
    }

    // ---- configuration -------------------------------------------------------------------------

    internal void SetDelay(float seconds) => _delay = seconds > 0f ? seconds : 0f;

    internal void SetLoops(int loops, LoopType loopType)
    {
        _loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
        _loopType = loopType;
    }

    internal void SetEase(Ease ease) => _ease = ease;
    internal void SetUpdate(bool realtime) => _realtime = realtime;
    internal void SetTarget(object? target) => _target = target;
    internal void SetId(object? id) => _id = id;
    internal void SetOwner(object? owner) => _owner = owner;
    internal void SetSnapping(bool snapping) => _snapping = snapping;
    internal void SetRelative(bool relative) => _relative = relative;
    internal void OnStart(Action? callback) => _onStart = callback;
    internal void OnUpdate(Action? callback) => _onUpdate = callback;
    internal void OnComplete(Action? callback) => _onComplete = callback;

    // ---- state ---------------------------------------------------------------------------------

    internal bool IsActive => !_killed;
    internal bool IsPaused => _paused;
    internal bool IsRealtime => _realtime;
    internal object? Target => _target;
    internal object? Id => _id;
    internal float Duration => _duration;
    internal float Elapsed => _loopIndex * _duration + _loopTime;

    internal void Pause() => _paused = true;
    internal void Play() => _paused = false;

    internal void Kill(bool complete = false)
    {
        if (_killed) return;
        if (!complete || !SubjectAlive())
        {
            Retire();
            return;
        }
        CompleteNow();
    }

    internal void Restart(bool includeDelay)
    {
        if (_killed) return;
        _version++;
        Rewind();
        _loopIndex = 0;
        _loopTime = 0f;
        _started = false;
        _completing = false;
        _delayElapsed = includeDelay ? 0f : _delay;
        _paused = false;
    }

    /// <summary>Sets the animated value back to the start read when the tween first started, if it did.</summary>
    internal void Rewind()
    {
        if (!_captured || !SubjectAlive()) return;
        _loopIndex = 0;
        _shakeLoop = -1;
        Apply(0f, final: true);
    }

    internal bool Matches(object key) => Equals(_target, key) || (_id != null && Equals(_id, key));

    // ---- running -------------------------------------------------------------------------------

    /// <summary>One tick of <paramref name="dt"/> seconds; called by <see cref="TweenManager"/> only.</summary>
    internal void Advance(float dt)
    {
        if (!SubjectAlive())
        {
            Retire();
            return;
        }
        int v = _version;
        if (!_started)
        {
            if (_delayElapsed < _delay)
            {
                _delayElapsed += dt;
                if (_delayElapsed < _delay) return;
                dt = _delayElapsed - _delay;
            }
            Begin();
            if (v != _version) return;
        }

        if (_duration <= 0f)
        {
            if (_loops > 0)
            {
                CompleteNow();
                return;
            }
            Apply(1f, final: false);
            Invoke(_onUpdate);
            return;
        }

        _loopTime += dt;
        if (_loopTime >= _duration)
        {
            int passed = (int)(_loopTime / _duration);
            if (_loops > 0 && _loopIndex + passed >= _loops)
            {
                CompleteNow();
                return;
            }
            _loopIndex += passed;
            _loopTime -= passed * _duration;
            if (_loopTime < 0f) _loopTime = 0f;
            // Only the parity matters to an endless loop; keep the count from overflowing.
            if (_loopIndex > 1 << 30) _loopIndex &= 1;
        }
        Apply(_loopTime / _duration, final: false);
        Invoke(_onUpdate);
    }

    private void Begin()
    {
        _started = true;
        if (!_captured)
        {
            Capture();
            _captured = true;
        }
        Invoke(_onStart);
    }

    private void CompleteNow()
    {
        // A Kill(true) from inside the callbacks of this very completion has nothing left to do.
        if (_completing) return;
        _completing = true;
        int v = _version;
        if (!_started)
        {
            Begin();
            if (v != _version || _killed) return;
        }
        if (_loops > 0) _loopIndex = _loops - 1;
        Apply(1f, final: true);
        Invoke(_onUpdate);
        if (v != _version || _killed) return;
        Retire();
        Invoke(_call);
        Invoke(_onComplete);
    }

    private void Retire()
    {
        if (_killed) return;
        _killed = true;
        _version++;
        TweenManager.Retired();
    }

    private void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // Like a failed coroutine: said once, and the tween ends rather than failing every frame.
            Log.Error($"tween callback failed: {e}");
            Retire();
        }
    }

    private bool SubjectAlive() => !IsDead(_subject) && !IsDead(_target) && !IsDead(_owner);

    private static bool IsDead(object? o) => o switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Scene s => !s.isLoaded,
        _ => false,
    };

    // ---- values --------------------------------------------------------------------------------

    private static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    private static Vector4 V4(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    private static Vector4 V4(Color c) => new(c.r, c.g, c.b, c.a);

    private void Capture()
    {
        switch (_kind)
        {
            case TweenKind.Delay:
            case TweenKind.FloatFromTo:
                return;
            case TweenKind.FloatTo: _from.X = _getter!(); break;
            case TweenKind.Move: _from = V4(Tr.position); break;
            case TweenKind.MoveX: _from.X = Tr.position.X; break;
            case TweenKind.MoveY: _from.X = Tr.position.Y; break;
            case TweenKind.LocalMove: _from = V4(Tr.localPosition); break;
            case TweenKind.LocalMoveX: _from.X = Tr.localPosition.X; break;
            case TweenKind.LocalMoveY: _from.X = Tr.localPosition.Y; break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
            case TweenKind.ShakeScale:
                _from = V4(Tr.localScale); break;
            case TweenKind.RotateZ: _from.X = Tr.localEulerAngles.Z; break;
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition:
                _from = _subject is RectTransform rt ? V4(rt.anchoredPosition) : V4(Tr.localPosition); break;
            case TweenKind.AnchorPos: _from = V4(Rt.anchoredPosition); break;
            case TweenKind.AnchorPosX: _from.X = Rt.anchoredPosition.X; break;
            case TweenKind.AnchorPosY: _from.X = Rt.anchoredPosition.Y; break;
            case TweenKind.SizeDelta: _from = V4(Rt.sizeDelta); break;
            case TweenKind.GroupAlpha: _from.X = ((CanvasGroup)_subject!).alpha; break;
            case TweenKind.ImageAlpha: _from.X = ((Image)_subject!).color.a; break;
            case TweenKind.ImageFill: _from.X = ((Image)_subject!).fillAmount; break;
            case TweenKind.ImageColor: _from = V4(((Image)_subject!).color); break;
            case TweenKind.LabelAlpha: _from.X = ((Label)_subject!).color.a; break;
            case TweenKind.LabelColor: _from = V4(((Label)_subject!).color); break;
            case TweenKind.SpriteAlpha: _from.X = ((SpriteRenderer)_subject!).color.a; break;
            case TweenKind.SpriteColor: _from = V4(((SpriteRenderer)_subject!).color); break;
            case TweenKind.OrthoSize: _from.X = ((Camera)_subject!).orthographicSize; break;
        }
        if (_relative && !IsPunchOrShake) _to += _from;
    }

    private bool IsPunchOrShake => _kind is TweenKind.PunchScale or TweenKind.PunchPosition
        or TweenKind.ShakePosition or TweenKind.ShakeScale;

    private Transform Tr => (Transform)_subject!;
    private RectTransform Rt => (RectTransform)_subject!;

    /// <summary>
    /// Sets the value at <paramref name="t"/> (0..1) through the loop under way. Punch and shake follow their
    /// own decaying curves on forward time and ignore the ease; <paramref name="final"/> puts them at rest.
    /// </summary>
    private void Apply(float t, bool final)
    {
        bool backward = _loopType == LoopType.Yoyo && (_loopIndex & 1) == 1;
        float e = Easing.Evaluate(_ease, backward ? 1f - t : t);
        Vector4 v = _from + (_to - _from) * e;
        float x = Snap(v.X);
        switch (_kind)
        {
            case TweenKind.Delay: return;
            case TweenKind.FloatTo:
            case TweenKind.FloatFromTo:
                _setter!(x); return;
            case TweenKind.Move: Tr.position = Snap3(v); return;
            case TweenKind.MoveX: { var p = Tr.position; p.X = x; Tr.position = p; return; }
            case TweenKind.MoveY: { var p = Tr.position; p.Y = x; Tr.position = p; return; }
            case TweenKind.LocalMove: Tr.localPosition = Snap3(v); return;
            case TweenKind.LocalMoveX: { var p = Tr.localPosition; p.X = x; Tr.localPosition = p; return; }
            case TweenKind.LocalMoveY: { var p = Tr.localPosition; p.Y = x; Tr.localPosition = p; return; }
            case TweenKind.Scale: Tr.localScale = Snap3(v); return;
            case TweenKind.RotateZ: { var r = Tr.localEulerAngles; r.Z = x; Tr.localEulerAngles = r; return; }
            case TweenKind.PunchScale:
                Tr.localScale = Snap3(_from + _to * (final ? 0f : Punch(t)));
                return;
            case TweenKind.PunchPosition:
                SetShakenPosition(_from + _to * (final ? 0f : Punch(t)));
                return;
            case TweenKind.ShakePosition:
                SetShakenPosition(_from + ShakeOffset(t, final));
                return;
            case TweenKind.ShakeScale:
                Tr.localScale = Snap3(_from + ShakeOffset(t, final));
                return;
            case TweenKind.AnchorPos: Rt.anchoredPosition = new Vector2(x, Snap(v.Y)); return;
            case TweenKind.AnchorPosX: { var rt = Rt; rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y); return; }
            case TweenKind.AnchorPosY: { var rt = Rt; rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, x); return; }
            case TweenKind.SizeDelta: Rt.sizeDelta = new Vector2(x, Snap(v.Y)); return;
            case TweenKind.GroupAlpha: ((CanvasGroup)_subject!).alpha = Mathf.Clamp01(v.X); return;
            case TweenKind.ImageAlpha: { var img = (Image)_subject!; img.color = img.color.WithAlpha(Mathf.Clamp01(v.X)); return; }
            case TweenKind.ImageFill: ((Image)_subject!).fillAmount = Mathf.Clamp01(v.X); return;
            case TweenKind.ImageColor: ((Image)_subject!).color = ToColor(v); return;
            case TweenKind.LabelAlpha: { var l = (Label)_subject!; l.color = l.color.WithAlpha(Mathf.Clamp01(v.X)); return; }
            case TweenKind.LabelColor: ((Label)_subject!).color = ToColor(v); return;
            case TweenKind.SpriteAlpha: { var s = (SpriteRenderer)_subject!; s.color = s.color.WithAlpha(Mathf.Clamp01(v.X)); return; }
            case TweenKind.SpriteColor: ((SpriteRenderer)_subject!).color = ToColor(v); return;
            case TweenKind.OrthoSize: ((Camera)_subject!).orthographicSize = x; return;
        }
    }

    private float Snap(float f) => _snapping ? MathF.Round(f) : f;
    private Vector3 Snap3(Vector4 v) => new(Snap(v.X), Snap(v.Y), Snap(v.Z));

    private static Color ToColor(Vector4 v) =>
        new(Mathf.Clamp01(v.X), Mathf.Clamp01(v.Y), Mathf.Clamp01(v.Z), Mathf.Clamp01(v.W));

    // UI layout places a rect by its anchored position, so a punch or shake of a rect moves that.
    private void SetShakenPosition(Vector4 v)
    {
        if (_subject is RectTransform rt) rt.anchoredPosition = new Vector2(Snap(v.X), Snap(v.Y));
        else Tr.localPosition = Snap3(v);
    }

    /// <summary>Swings per second, with at least <paramref name="minimum"/> over the whole tween.</summary>
    private int Swings(int minimum)
    {
        int n = Mathf.RoundToInt(_vibrato * _duration);
        return n < minimum ? minimum : n;
    }

    /// <summary>
    /// Half-sine swings of shrinking height: out by the full punch, back by <c>elasticity</c> of the next
    /// height, out again, and so on, resting at 0 at both ends.
    /// </summary>
    private float Punch(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int lobes = Swings(2);
        float x = t * lobes;
        int k = (int)x;
        if (k >= lobes) return 0f;
        float height = (float)(lobes - k) / lobes;
        float s = MathF.Sin(MathF.PI * (x - k)) * height;
        return (k & 1) == 0 ? s : -s * Mathf.Clamp01(_elasticity);
    }

    /// <summary>
    /// Straight moves between random offsets drawn from <see cref="GameRandom"/>: each new direction turns
    /// about half a turn from the last, give or take <c>randomness</c> degrees; heights shrink when fading out;
    /// the last move returns to 0.
    /// </summary>
    private Vector4 ShakeOffset(float t, bool final)
    {
        if (final || t >= 1f) return Vector4.Zero;
        int segments = Swings(4);
        if (_shakeLoop != _loopIndex)
        {
            _shakeLoop = _loopIndex;
            _shakeSegment = -1;
            _shakeTo = Vector2.Zero;
        }
        float x = (t < 0f ? 0f : t) * segments;
        int seg = (int)x;
        if (seg > segments - 1) seg = segments - 1;
        while (_shakeSegment < seg)
        {
            _shakeSegment++;
            _shakeFrom = _shakeTo;
            _shakeTo = _shakeSegment == segments - 1 ? Vector2.Zero : NextShake(_shakeSegment, segments);
        }
        Vector2 o = Vector2.Lerp(_shakeFrom, _shakeTo, x - seg);
        return new Vector4(o.X, o.Y, 0f, 0f);
    }

    private Vector2 NextShake(int segment, int segments)
    {
        float spread = Mathf.Clamp(_randomness, 0f, 180f);
        _shakeAngle = segment == 0
            ? GameRandom.Range(0f, 360f)
            : _shakeAngle + 180f + GameRandom.Range(-spread, spread);
        float height = _fadeOut ? 1f - (float)segment / segments : 1f;
        float rad = _shakeAngle * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(rad) * _to.X, MathF.Sin(rad) * _to.Y) * height;
    }
}
