using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// A car that drives along the road while the runner stays inside its trigger, and stops, its animation
/// frozen, when the runner leaves it or when the map stops every moving object. Touched, it also honks: its
/// body wobbles, its headlights flash and stay on while it drives, and the horn's strokes pop up. These are
/// only looks; where the car is and when it moves do not depend on them.
/// </summary>
public class MovableMapObject : MapObject
{
    internal SkeletonAnimation? _animator;
    internal Transform? _transform;
    internal float _speed;
    internal bool _isMoving;
    /// <summary>What wobbles when the car honks (its drawing, not the object that drives).</summary>
    internal Transform? _body;
    internal SpriteRenderer? _beam;
    internal SpriteRenderer? _horn;
    // Seconds since the honk began, or below 0 when the car is not honking.
    private float _honk = -1f;
    // How the template left the car, for a car put away and used again further on.
    private Vector3 _restPosition;
    private float _restTimeScale;

    public bool isMoving => _isMoving;
    public bool isHonking => _honk >= 0;

    /// <summary>How long the honk lasts.</summary>
    public const float HonkTime = 0.6f;
    private const float BeamOn = 0.8f;

    /// <summary>Stops the car where it is.</summary>
    public void Stop()
    {
        _isMoving = false;
        SetAnimationSpeed(0);
        EndHonk();
    }

    protected override void Awake()
    {
        _transform ??= transform;
        _restPosition = _transform.localPosition;
        _restTimeScale = _animator?.timeScale ?? 0f;
    }

    protected internal override void Recycle()
    {
        base.Recycle();
        _isMoving = false;
        EndHonk();
        if (_transform != null) _transform.localPosition = _restPosition;
        if (_animator == null) return;
        _animator.timeScale = _restTimeScale;
        var state = _animator.AnimationState;
        state.ClearTracks();
        _animator.Skeleton.SetToSetupPose();
        if (!string.IsNullOrEmpty(_animator.initialAnimation)) state.SetAnimation(0, _animator.initialAnimation, _animator.loop);
        _animator.Pose();
    }

    protected override void Update()
    {
        if (_honk >= 0) Honk(Time.deltaTime);
        if (!_isMoving || _transform == null) return;
        _transform.Translate(Time.deltaTime * _speed, 0, 0);
    }

    protected override void HandleAfterTrigger()
    {
        GameSound.Play(Sounds.vehicle);
        _isMoving = true;
        SetAnimationSpeed(1);
        _honk = 0;
        Honk(0);
    }

    protected override void HandleExit()
    {
        GameSound.StopIfPlaying(Sounds.vehicle);
        _isMoving = false;
        SetAnimationSpeed(0);
        EndHonk();
    }

    /// <summary>
    /// The honk at <paramref name="dt"/> seconds further on: a squash and stretch that dies away, two flashes
    /// of the headlights before they settle, and the horn's strokes growing and fading.
    /// </summary>
    private void Honk(float dt)
    {
        _honk += dt;
        if (_honk >= HonkTime)
        {
            EndHonk();
            return;
        }
        float t = _honk / HonkTime, fade = 1f - t;
        float wobble = MathF.Sin(_honk * 38f) * 0.07f * fade;
        if (_body != null) _body.localScale = new Vector3(1f - wobble * 0.6f, 1f + wobble, 1f);
        if (_beam != null) _beam.color = Color.white.WithAlpha(t < 0.5f ? (MathF.Sin(t * 4f * MathF.PI) > 0 ? 1f : 0.15f) : BeamOn);
        if (_horn != null)
        {
            _horn.color = Color.white.WithAlpha(fade);
            float grow = 1.1f + 0.6f * t;
            _horn.transform.localScale = new Vector3(grow, grow, 1f);
        }
    }

    /// <summary>The honk over: the body at rest, the headlights on while the car drives and off when it stands.</summary>
    private void EndHonk()
    {
        _honk = -1f;
        if (_body != null) _body.localScale = Vector3.One;
        if (_beam != null) _beam.color = Color.white.WithAlpha(_isMoving ? BeamOn : 0f);
        if (_horn != null) _horn.color = Color.white.WithAlpha(0f);
    }

    private void SetAnimationSpeed(float scale)
    {
        if (_animator != null) _animator.timeScale = scale;
    }
}
